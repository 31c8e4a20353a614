namespace Velmora.Engine;

/// <summary>
/// Makes the game's sounds in code, deterministically from their names: the same name always gives the same
/// samples, and different names give different sounds. A name that holds "music" or "bgm" (any case) becomes a
/// seamless loop of several seconds (bass, chords and a pentatonic tune at a tempo drawn from the name);
/// any other name becomes a short effect of one of five kinds picked by the name: a tone, a click, a pitch
/// sweep, a noise burst or a chime of a few notes. Samples are mono at <see cref="SampleRate"/>, peaking below 1.
/// </summary>
public static class ClipSynth
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = 22050;

    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    private static readonly int[][] Progressions =
    {
        new[] { 0, 5, 7, 5 },
        new[] { 0, 9, 5, 7 },
        new[] { 0, 7, 9, 5 },
        new[] { 9, 5, 0, 7 },
    };

    private enum EffectKind { Tone, Click, Sweep, Noise, Chime }

    /// <summary>True when <paramref name="name"/> is synthesised as a music loop.</summary>
    public static bool IsMusicName(string name) =>
        name.Contains("music", StringComparison.OrdinalIgnoreCase) || name.Contains("bgm", StringComparison.OrdinalIgnoreCase);

    /// <summary>The clip for <paramref name="name"/> (see the class summary); its name is <paramref name="name"/>.</summary>
    public static AudioClip Create(string name)
    {
        var rng = new RandomStream(StableHash(name), stream: 0xA0D1);
        float[] samples;
        if (IsMusicName(name)) samples = Music(rng);
        else
        {
            samples = (EffectKind)rng.Range(0, 5) switch
            {
                EffectKind.Tone => Tone(rng),
                EffectKind.Click => Click(rng),
                EffectKind.Sweep => Sweep(rng),
                EffectKind.Noise => Noise(rng),
                _ => Chime(rng),
            };
        }
        Normalise(samples, IsMusicName(name) ? 0.7f : 0.9f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A 64-bit FNV-1a hash of the name's UTF-16 code units: the same on every runtime.</summary>
    public static ulong StableHash(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    private static float Semitones(float baseHz, float semitones) => baseHz * MathF.Pow(2f, semitones / 12f);

    private static float[] Tone(RandomStream rng)
    {
        var length = rng.Range(0.12f, 0.35f);
        var freq = Semitones(220f, rng.Range(0, 36));
        var bright = rng.Range(0.1f, 0.5f);
        var s = new float[(int)(length * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var phase = MathF.Tau * freq * t;
            s[i] = (MathF.Sin(phase) + bright * MathF.Sin(2f * phase)) * Envelope(t, length, 0.005f, 5f / length);
        }
        return s;
    }

    private static float[] Click(RandomStream rng)
    {
        var length = rng.Range(0.025f, 0.06f);
        var freq = rng.Range(1500f, 4000f);
        var s = new float[(int)(length * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var noise = rng.Range(-1f, 1f) * 0.3f;
            s[i] = (MathF.Sin(MathF.Tau * freq * t) + noise) * MathF.Exp(-t * 90f);
        }
        return s;
    }

    private static float[] Sweep(RandomStream rng)
    {
        var length = rng.Range(0.15f, 0.5f);
        var f0 = rng.Range(200f, 800f);
        var f1 = Semitones(f0, (rng.Value < 0.5f ? -1f : 1f) * rng.Range(6f, 24f));
        var s = new float[(int)(length * SampleRate)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = f0 + (f1 - f0) * (t / length);
            phase += MathF.Tau * f / SampleRate;
            s[i] = MathF.Sin(phase) * Envelope(t, length, 0.01f, 2f / length);
        }
        return s;
    }

    private static float[] Noise(RandomStream rng)
    {
        var length = rng.Range(0.1f, 0.45f);
        var smooth = rng.Range(0.05f, 0.5f);
        var s = new float[(int)(length * SampleRate)];
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            y += smooth * (rng.Range(-1f, 1f) - y);
            s[i] = y * Envelope(t, length, 0.004f, 4f / length);
        }
        return s;
    }

    private static float[] Chime(RandomStream rng)
    {
        var notes = rng.Range(2, 5);
        var step = rng.Range(0.07f, 0.14f);
        var ring = 0.25f;
        var length = step * (notes - 1) + ring;
        var root = Semitones(440f, rng.Range(0, 12));
        var rising = rng.Value < 0.7f;
        var s = new float[(int)(length * SampleRate)];
        for (var n = 0; n < notes; n++)
        {
            var degree = rising ? n : notes - 1 - n;
            var freq = Semitones(root, Pentatonic[degree % 5] + 12 * (degree / 5));
            var start = (int)(n * step * SampleRate);
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)SampleRate;
                s[i] += MathF.Sin(MathF.Tau * freq * t) * MathF.Exp(-t * 12f) * Math.Min(1f, t / 0.003f);
            }
        }
        return s;
    }

    private static float[] Music(RandomStream rng)
    {
        var bpm = rng.Range(90, 131);
        const int beats = 16;
        var beat = 60f / bpm;
        var total = (int)MathF.Round(beats * beat * SampleRate);
        var s = new float[total];
        var root = Semitones(110f, rng.Range(0, 12));
        var progression = Progressions[rng.Range(0, Progressions.Length)];
        // Notes are written modulo the loop's length, so tails that run past the end ring on at its start.
        for (var b = 0; b < beats; b++)
        {
            var chord = progression[b / 4 % progression.Length];
            AddNote(s, b * beat, beat * 0.9f, Semitones(root, chord), 0.5f, 6f, triangle: false);
            if (b % 4 == 0)
                foreach (var third in new[] { 0, 4, 7 })
                    AddNote(s, b * beat, beat * 4f, Semitones(root * 2f, chord + third), 0.08f, 0.6f, triangle: false);
            for (var half = 0; half < 2; half++)
            {
                if (rng.Value < 0.25f) continue;
                var degree = rng.Range(0, 8);
                var freq = Semitones(root * 4f, chord + Pentatonic[degree % 5] + 12 * (degree / 5));
                AddNote(s, (b + half * 0.5f) * beat, beat * 0.5f, freq, 0.22f, 8f, triangle: true);
            }
        }
        return s;
    }

    private static void AddNote(float[] s, float start, float length, float freq, float gain, float decay, bool triangle)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var phase = freq * t;
            var wave = triangle ? 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f : MathF.Sin(MathF.Tau * phase);
            var env = MathF.Exp(-t * decay) * Math.Min(1f, t / 0.005f) * Math.Min(1f, (length - t) / 0.01f);
            s[(first + i) % s.Length] += wave * env * gain;
        }
    }

    private static float Envelope(float t, float length, float attack, float decay) =>
        Math.Min(1f, t / attack) * MathF.Exp(-t * decay) * Math.Min(1f, (length - t) / 0.005f);

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }
}
