using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A mono sample buffer that the game's sound recipes write notes into: clean tones of a few partials
/// under soft attack and release curves, and pitch glides. A looping buffer writes a note that runs past
/// its end on from its start, so the loop joins without a seam. Partials above 90 % of the Nyquist
/// frequency are left out, so nothing folds back as a harsh tone.
/// </summary>
internal sealed class ToneBuffer
{
    /// <summary>The sample rate of every game clip.</summary>
    public const int SampleRate = ClipSynth.SampleRate;

    /// <summary>The timbres a note may have.</summary>
    public enum Voice
    {
        /// <summary>A pure sine.</summary>
        Sine,

        /// <summary>A soft triangle: the first four odd harmonics.</summary>
        Triangle,

        /// <summary>A struck bell: a few partials whose upper ones die away faster.</summary>
        Bell,

        /// <summary>A warm organ-like tone: the fundamental with two weak overtones.</summary>
        Warm,
    }

    // (frequency ratio, amplitude, extra decay per second) of each voice.
    private static readonly (double Ratio, float Amp, float Decay)[] SinePartials = { (1, 1f, 0f) };
    private static readonly (double Ratio, float Amp, float Decay)[] TrianglePartials =
        { (1, 1f, 0f), (3, -1f / 9f, 0f), (5, 1f / 25f, 0f), (7, -1f / 49f, 0f) };
    private static readonly (double Ratio, float Amp, float Decay)[] BellPartials =
        { (1, 1f, 0f), (2, 0.5f, 3f), (3, 0.25f, 6f), (4.2, 0.12f, 9f) };
    private static readonly (double Ratio, float Amp, float Decay)[] WarmPartials =
        { (1, 1f, 0f), (2, 0.25f, 0f), (3, 0.08f, 0f) };

    private const double HighestPartial = SampleRate * 0.5 * 0.9;

    private readonly float[] _samples;
    private readonly bool _loop;

    /// <summary>A silent buffer of <paramref name="seconds"/>; a looping one wraps notes past its end to its start.</summary>
    public ToneBuffer(float seconds, bool loop)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _loop = loop;
    }

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Adds a note: <paramref name="length"/> seconds from <paramref name="start"/>, rising over
    /// <paramref name="attack"/>, falling to silence over the last <paramref name="release"/> seconds, and in
    /// between dying away at <paramref name="decay"/> per second (0 holds it).
    /// </summary>
    public void Note(float start, float length, float frequency, float gain, Voice voice,
        float attack = 0.01f, float release = 0.08f, float decay = 0f)
    {
        var partials = voice switch
        {
            Voice.Triangle => TrianglePartials,
            Voice.Bell => BellPartials,
            Voice.Warm => WarmPartials,
            _ => SinePartials,
        };
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = Index(first + i);
            if (index < 0) break;
            var t = i / (double)SampleRate;
            var value = 0.0;
            foreach (var (ratio, amp, extraDecay) in partials)
            {
                var f = frequency * ratio;
                if (f >= HighestPartial) continue;
                var partial = amp * Math.Sin(2.0 * Math.PI * f * t);
                if (extraDecay > 0f) partial *= Math.Exp(-t * extraDecay);
                value += partial;
            }
            _samples[index] += (float)(value * Envelope(t, length, attack, release, decay) * gain);
        }
    }

    /// <summary>Adds a sine whose pitch slides from <paramref name="from"/> to <paramref name="to"/> Hz (evenly in pitch) over the note.</summary>
    public void Glide(float start, float length, float from, float to, float gain, float attack = 0.004f, float release = 0.05f)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = Index(first + i);
            if (index < 0) break;
            var t = i / (double)SampleRate;
            var f = from * Math.Pow(to / (double)from, t / length);
            phase += 2.0 * Math.PI * f / SampleRate;
            _samples[index] += (float)(Math.Sin(phase) * Envelope(t, length, attack, release, 0f) * gain);
        }
    }

    /// <summary>The clip named <paramref name="name"/> over the buffer, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var max = 0f;
        foreach (var v in _samples) max = Math.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= k;
        }
        return new AudioClip(name, _samples, SampleRate);
    }

    private int Index(int i)
    {
        if (i < _samples.Length) return i;
        return _loop ? i % _samples.Length : -1;
    }

    private static double Envelope(double t, float length, float attack, float release, float decay)
    {
        var env = 1.0;
        if (attack > 0f && t < attack) env *= Smooth(t / attack);
        var left = length - t;
        if (release > 0f && left < release) env *= Smooth(Math.Max(0.0, left) / release);
        if (decay > 0f) env *= Math.Exp(-t * decay);
        return env;
    }

    // A quarter sine squared: starts and ends flat, so neither end of a note clicks.
    private static double Smooth(double x)
    {
        var s = Math.Sin(0.5 * Math.PI * Math.Clamp(x, 0.0, 1.0));
        return s * s;
    }
}
