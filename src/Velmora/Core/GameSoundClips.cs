using Velmora.Engine;
using static Velmora.ToneBuffer;

namespace Velmora;

/// <summary>
/// The game's own clips, made in code: the two music loops of the menu and the battle, the victory and
/// defeat themes, and one user-interface sound for every <see cref="UISoundType"/> ("ui_" + the kind in
/// lower case). Everything is built from clean tones with soft edges, so nothing clicks or rasps; music
/// peaks at <see cref="MusicPeak"/>, effects at <see cref="EffectPeak"/>. The clips are made once per
/// process (they never change) and registered into each engine's assets at "AudioClips/" + name, where the
/// sound manager loads them; any other name is still synthesised by the engine.
/// </summary>
public static class GameSoundClips
{
    /// <summary>The menu's music.</summary>
    public const string MusicHome = "music_home";

    /// <summary>The battle's music.</summary>
    public const string MusicBattle = "music_battle";

    /// <summary>The theme after a won battle (played as music).</summary>
    public const string Victory = "victory";

    /// <summary>The theme after a lost battle (played as music).</summary>
    public const string Defeat = "defeat";

    /// <summary>The loudest sample of a music clip.</summary>
    public const float MusicPeak = 0.7f;

    /// <summary>The loudest sample of an effect.</summary>
    public const float EffectPeak = 0.8f;

    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(MakeAll);

    /// <summary>The names played as music.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = new[] { MusicHome, MusicBattle, Victory, Defeat };

    /// <summary>The user-interface effect of each kind, in the kinds' order: "ui_click", "ui_open", …</summary>
    public static IReadOnlyList<string> EffectNames { get; } = MakeEffectNames();

    /// <summary>The clip made for <paramref name="name"/>, or null when the game makes none of that name.</summary>
    public static AudioClip? Get(string name) => Clips.Value.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>Registers every clip at "AudioClips/" + its name in <paramref name="assets"/> (replacing what was there).</summary>
    public static void Register(AssetLibrary assets)
    {
        foreach (var (name, clip) in Clips.Value) assets.RegisterAudioClip(SoundManager.AudioClipFolder + name, clip);
    }

    /// <summary>The effect name of <paramref name="type"/>, as the sound manager falls back to it.</summary>
    public static string EffectName(UISoundType type) => "ui_" + type.ToString().ToLowerInvariant();

    private static string[] MakeEffectNames()
    {
        var names = new List<string>();
        foreach (var type in Enum.GetValues<UISoundType>())
            if (type != UISoundType.None) names.Add(EffectName(type));
        return names.ToArray();
    }

    private static Dictionary<string, AudioClip> MakeAll()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            [MusicHome] = HomeMusic(),
            [MusicBattle] = BattleMusic(),
            [Victory] = VictoryTheme(),
            [Defeat] = DefeatTheme(),
        };
        foreach (var type in Enum.GetValues<UISoundType>())
        {
            if (type == UISoundType.None) continue;
            var name = EffectName(type);
            clips[name] = Effect(type).ToClip(name, EffectPeak);
        }
        return clips;
    }

    // ---- Music -------------------------------------------------------------------------------------

    // A calm loop in F major, 88 beats a minute, eight bars of four: soft pads, a plucked bass on beats
    // one and three, a faint bell arpeggio and a triangle melody.
    private static AudioClip HomeMusic()
    {
        const float bpm = 88f;
        var beat = 60f / bpm;
        var b = new ToneBuffer(32 * beat, loop: true);
        // (first beat, beats, bass note, chord notes)
        var chords = new (float At, float Beats, int Bass, int[] Notes)[]
        {
            (0, 4, 53, new[] { 65, 69, 72 }), (4, 4, 50, new[] { 62, 65, 69 }),
            (8, 4, 46, new[] { 58, 62, 65 }), (12, 4, 48, new[] { 60, 64, 67 }),
            (16, 4, 53, new[] { 65, 69, 72 }), (20, 4, 50, new[] { 62, 65, 69 }),
            (24, 2, 46, new[] { 58, 62, 65 }), (26, 2, 48, new[] { 60, 64, 67 }),
            (28, 4, 53, new[] { 65, 69, 72 }),
        };
        foreach (var (at, beats, bass, notes) in chords)
        {
            foreach (var n in notes)
                b.Note(at * beat, (beats + 0.4f) * beat, Midi(n), 0.07f, Voice.Warm, attack: 0.35f, release: 0.5f);
            for (var k = 0f; k < beats; k += 2f)
                b.Note((at + k) * beat, 1.8f * beat, Midi(bass), 0.22f, Voice.Triangle, attack: 0.02f, release: 0.2f, decay: 1.2f);
            for (var k = 0; k < beats * 2; k++)
            {
                var n = notes[k % 4 == 3 ? 1 : k % 4] + 12;
                b.Note((at + k * 0.5f) * beat, 0.6f * beat, Midi(n), 0.035f, Voice.Bell, attack: 0.005f, release: 0.1f, decay: 4f);
            }
        }
        // (bar, beat in bar, note, beats)
        var melody = new (int Bar, float Beat, int Note, float Beats)[]
        {
            (0, 0, 72, 1), (0, 1, 77, 1), (0, 2, 81, 1.5f), (0, 3.5f, 79, 0.5f),
            (1, 0, 77, 1), (1, 1, 74, 1), (1, 2, 77, 1), (1, 3, 81, 1),
            (2, 0, 82, 2), (2, 2, 81, 1), (2, 3, 79, 1),
            (3, 0, 76, 1), (3, 1, 79, 1), (3, 2, 84, 2),
            (4, 0, 81, 1), (4, 1, 84, 1), (4, 2, 81, 1), (4, 3, 77, 1),
            (5, 0, 81, 1.5f), (5, 1.5f, 79, 0.5f), (5, 2, 77, 1), (5, 3, 74, 1),
            (6, 0, 74, 1), (6, 1, 77, 1), (6, 2, 76, 1), (6, 3, 79, 1),
            (7, 0, 77, 3),
        };
        foreach (var (bar, at, note, beats) in melody)
            b.Note((bar * 4 + at) * beat, beats * 0.95f * beat, Midi(note), 0.16f, Voice.Triangle, attack: 0.03f, release: 0.12f, decay: 0.6f);
        return b.ToClip(MusicHome, MusicPeak);
    }

    // A driving loop in A minor, 116 beats a minute: a soft tonal kick on one and three, an eighth-note
    // bass, light pads and a heroic melody; the last bar turns to E major to lead back to the top.
    private static AudioClip BattleMusic()
    {
        const float bpm = 116f;
        var beat = 60f / bpm;
        var b = new ToneBuffer(32 * beat, loop: true);
        var chords = new (int Bass, int[] Notes)[]
        {
            (45, new[] { 57, 60, 64 }), (41, new[] { 53, 57, 60 }), (48, new[] { 60, 64, 67 }), (43, new[] { 55, 59, 62 }),
            (45, new[] { 57, 60, 64 }), (41, new[] { 53, 57, 60 }), (43, new[] { 55, 59, 62 }), (40, new[] { 52, 56, 59 }),
        };
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4f;
            var (bass, notes) = chords[bar];
            foreach (var n in notes)
                b.Note(at * beat, 4.2f * beat, Midi(n), 0.05f, Voice.Warm, attack: 0.08f, release: 0.25f);
            for (var k = 0; k < 8; k++)
                b.Note((at + k * 0.5f) * beat, 0.45f * beat, Midi(bass + (k % 2 == 1 ? 12 : 0)), 0.2f, Voice.Triangle, attack: 0.005f, release: 0.05f, decay: 3f);
            b.Glide(at * beat, 0.18f, 110f, 45f, 0.5f, attack: 0.003f, release: 0.05f);
            b.Glide((at + 2) * beat, 0.18f, 110f, 45f, 0.45f, attack: 0.003f, release: 0.05f);
        }
        var melody = new (int Bar, float Beat, int Note, float Beats)[]
        {
            (0, 0, 69, 0.5f), (0, 0.5f, 72, 0.5f), (0, 1, 76, 1), (0, 2, 74, 0.5f), (0, 2.5f, 72, 0.5f), (0, 3, 76, 1),
            (1, 0, 77, 1.5f), (1, 1.5f, 76, 0.5f), (1, 2, 74, 1), (1, 3, 72, 1),
            (2, 0, 76, 0.5f), (2, 0.5f, 79, 0.5f), (2, 1, 79, 1), (2, 2, 76, 1), (2, 3, 72, 1),
            (3, 0, 74, 1), (3, 1, 71, 1), (3, 2, 74, 1), (3, 3, 79, 1),
            (4, 0, 81, 1), (4, 1, 76, 0.5f), (4, 1.5f, 81, 0.5f), (4, 2, 84, 1), (4, 3, 83, 1),
            (5, 0, 81, 1.5f), (5, 1.5f, 79, 0.5f), (5, 2, 77, 1), (5, 3, 76, 1),
            (6, 0, 74, 0.5f), (6, 0.5f, 76, 0.5f), (6, 1, 77, 1), (6, 2, 79, 1), (6, 3, 71, 1),
            (7, 0, 76, 1), (7, 1, 74, 0.5f), (7, 1.5f, 71, 0.5f), (7, 2, 68, 2),
        };
        foreach (var (bar, at, note, beats) in melody)
        {
            var start = (bar * 4 + at) * beat;
            b.Note(start, beats * 0.9f * beat, Midi(note), 0.17f, Voice.Triangle, attack: 0.01f, release: 0.08f, decay: 0.8f);
            b.Note(start, beats * 0.9f * beat, Midi(note + 12), 0.03f, Voice.Bell, attack: 0.005f, release: 0.08f, decay: 3f);
        }
        return b.ToClip(MusicBattle, MusicPeak);
    }

    // A C-major fanfare: a rising call, the tonic held, a IV–V–I cadence under a bell sparkle, then a
    // breath of silence so the theme can repeat as the result screen's music.
    private static AudioClip VictoryTheme()
    {
        var b = new ToneBuffer(7.5f, loop: true);
        int[] call = { 67, 72, 76, 79 };
        for (var i = 0; i < call.Length; i++)
        {
            b.Note(i * 0.14f, 0.16f, Midi(call[i]), 0.22f, Voice.Triangle, attack: 0.006f, release: 0.05f);
            b.Note(i * 0.14f, 0.3f, Midi(call[i] + 12), 0.06f, Voice.Bell, attack: 0.004f, release: 0.1f, decay: 5f);
        }
        Chord(b, 0.56f, 1.6f, 0.08f, 60, 64, 67);
        b.Note(0.56f, 1.3f, Midi(84), 0.24f, Voice.Triangle, attack: 0.01f, release: 0.3f, decay: 0.8f);
        b.Note(0.56f, 1.5f, Midi(48), 0.2f, Voice.Triangle, attack: 0.01f, release: 0.3f, decay: 1f);

        Chord(b, 2.1f, 0.85f, 0.08f, 65, 69, 72);
        b.Note(2.1f, 0.35f, Midi(81), 0.22f, Voice.Triangle, attack: 0.008f, release: 0.08f);
        b.Note(2.45f, 0.4f, Midi(84), 0.22f, Voice.Triangle, attack: 0.008f, release: 0.1f);
        b.Note(2.1f, 0.8f, Midi(53), 0.18f, Voice.Triangle, attack: 0.01f, release: 0.15f, decay: 1.5f);

        Chord(b, 2.9f, 0.85f, 0.08f, 67, 71, 74);
        b.Note(2.9f, 0.35f, Midi(83), 0.22f, Voice.Triangle, attack: 0.008f, release: 0.08f);
        b.Note(3.25f, 0.4f, Midi(86), 0.22f, Voice.Triangle, attack: 0.008f, release: 0.1f);
        b.Note(2.9f, 0.8f, Midi(55), 0.18f, Voice.Triangle, attack: 0.01f, release: 0.15f, decay: 1.5f);

        Chord(b, 3.7f, 2.6f, 0.08f, 60, 64, 67, 72);
        b.Note(3.7f, 2.2f, Midi(88), 0.22f, Voice.Triangle, attack: 0.01f, release: 0.6f, decay: 0.7f);
        b.Note(3.7f, 2.2f, Midi(84), 0.1f, Voice.Triangle, attack: 0.01f, release: 0.6f, decay: 0.7f);
        b.Note(3.7f, 2.2f, Midi(48), 0.2f, Voice.Triangle, attack: 0.01f, release: 0.5f, decay: 0.9f);
        int[] sparkle = { 84, 88, 91, 96 };
        for (var i = 0; i < sparkle.Length; i++)
            b.Note(3.78f + i * 0.08f, 0.8f, Midi(sparkle[i]), 0.05f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 4f);
        return b.ToClip(Victory, MusicPeak);
    }

    // A slow D-minor lament: a falling line over Dm, A, Gm and A7, coming to rest on D, then silence.
    private static AudioClip DefeatTheme()
    {
        var b = new ToneBuffer(8f, loop: true);
        var line = new (float At, float Length, int Note)[]
        {
            (0f, 0.7f, 69), (0.7f, 0.7f, 65), (1.4f, 0.7f, 62), (2.1f, 1.1f, 61),
            (3.3f, 0.6f, 70), (3.9f, 0.6f, 69), (4.5f, 0.6f, 67), (5.1f, 0.5f, 64), (5.6f, 1.8f, 62),
        };
        foreach (var (at, length, note) in line)
            b.Note(at, length, Midi(note), 0.2f, Voice.Triangle, attack: 0.04f, release: 0.25f, decay: 0.4f);
        Chord(b, 0f, 2.3f, 0.07f, 50, 53, 57);
        Chord(b, 2.1f, 1.4f, 0.07f, 45, 49, 52);
        Chord(b, 3.3f, 1.4f, 0.07f, 55, 58, 62);
        Chord(b, 4.5f, 1.3f, 0.07f, 45, 49, 52, 55);
        Chord(b, 5.6f, 1.9f, 0.07f, 50, 53, 57, 62);
        var bass = new (float At, float Length, int Note)[] { (0f, 2.1f, 50), (2.1f, 1.2f, 45), (3.3f, 1.2f, 43), (4.5f, 1.1f, 45), (5.6f, 1.9f, 38) };
        foreach (var (at, length, note) in bass)
            b.Note(at, length, Midi(note), 0.16f, Voice.Triangle, attack: 0.05f, release: 0.4f, decay: 0.5f);
        return b.ToClip(Defeat, MusicPeak);
    }

    private static void Chord(ToneBuffer b, float at, float length, float gain, params int[] notes)
    {
        foreach (var n in notes)
            b.Note(at, length, Midi(n), gain, Voice.Warm, attack: 0.25f, release: Math.Min(0.8f, length * 0.45f));
    }

    // ---- User-interface effects ----------------------------------------------------------------------

    private static ToneBuffer Effect(UISoundType type)
    {
        switch (type)
        {
            case UISoundType.Click:
            {
                // A short, round tick.
                var b = new ToneBuffer(0.07f, loop: false);
                b.Note(0f, 0.06f, 1400f, 1f, Voice.Sine, attack: 0.0015f, release: 0.02f, decay: 45f);
                b.Note(0f, 0.04f, 2800f, 0.3f, Voice.Sine, attack: 0.001f, release: 0.015f, decay: 80f);
                return b;
            }
            case UISoundType.Open:
            {
                // A rising fourth: something opens.
                var b = new ToneBuffer(0.25f, loop: false);
                b.Note(0f, 0.11f, Midi(79), 0.8f, Voice.Warm, attack: 0.004f, release: 0.04f, decay: 8f);
                b.Note(0.07f, 0.17f, Midi(84), 1f, Voice.Warm, attack: 0.004f, release: 0.08f, decay: 10f);
                return b;
            }
            case UISoundType.Back:
            {
                // The same fourth falling: something closes.
                var b = new ToneBuffer(0.23f, loop: false);
                b.Note(0f, 0.1f, Midi(84), 0.8f, Voice.Warm, attack: 0.004f, release: 0.04f, decay: 8f);
                b.Note(0.065f, 0.16f, Midi(79), 0.9f, Voice.Warm, attack: 0.004f, release: 0.08f, decay: 10f);
                return b;
            }
            case UISoundType.UpgradeCard:
            {
                // A bright rising arpeggio that lands on a high third.
                var b = new ToneBuffer(0.95f, loop: false);
                int[] notes = { 72, 76, 79, 84 };
                for (var i = 0; i < notes.Length; i++)
                    b.Note(i * 0.08f, 0.6f, Midi(notes[i]), 0.6f, Voice.Bell, attack: 0.003f, release: 0.15f, decay: 5f);
                b.Note(0.32f, 0.6f, Midi(88), 0.5f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 4f);
                b.Note(0.4f, 0.55f, Midi(91), 0.35f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 4f);
                return b;
            }
            case UISoundType.OpenChest:
            {
                // A soft low thump as the lid gives, then a chord that blooms with a sparkle on top.
                var b = new ToneBuffer(1.1f, loop: false);
                b.Glide(0f, 0.2f, 180f, 70f, 0.7f, attack: 0.003f, release: 0.06f);
                foreach (var n in new[] { 72, 76, 79 })
                    b.Note(0.06f, 0.9f, Midi(n), 0.35f, Voice.Bell, attack: 0.01f, release: 0.3f, decay: 3.5f);
                b.Note(0.22f, 0.6f, Midi(91), 0.25f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 6f);
                b.Note(0.3f, 0.6f, Midi(96), 0.18f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 6f);
                return b;
            }
            case UISoundType.OpenNewCard:
            {
                // A sweeping A-major arpeggio over two octaves, held by a warm glow.
                var b = new ToneBuffer(1.35f, loop: false);
                int[] notes = { 69, 73, 76, 81, 85, 88, 93 };
                for (var i = 0; i < notes.Length; i++)
                    b.Note(i * 0.055f, 0.7f, Midi(notes[i]), 0.4f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 4.5f);
                b.Note(0.4f, 0.95f, Midi(81), 0.18f, Voice.Warm, attack: 0.1f, release: 0.4f);
                b.Note(0.4f, 0.95f, Midi(88), 0.14f, Voice.Warm, attack: 0.1f, release: 0.4f);
                return b;
            }
            case UISoundType.ReceiveCoin:
            {
                // The two-note coin: a short B, then a ringing E above it.
                var b = new ToneBuffer(0.36f, loop: false);
                b.Note(0f, 0.085f, Midi(83), 0.7f, Voice.Bell, attack: 0.002f, release: 0.02f, decay: 6f);
                b.Note(0.075f, 0.285f, Midi(88), 0.9f, Voice.Bell, attack: 0.002f, release: 0.1f, decay: 9f);
                return b;
            }
            case UISoundType.ReceiveGem:
            {
                // A glassy chime climbing an E-major chord.
                var b = new ToneBuffer(0.76f, loop: false);
                var notes = new (float At, int Note, float Gain)[] { (0f, 88, 0.6f), (0.07f, 92, 0.55f), (0.14f, 95, 0.5f), (0.21f, 100, 0.3f) };
                foreach (var (at, note, gain) in notes)
                    b.Note(at, 0.55f, Midi(note), gain, Voice.Bell, attack: 0.002f, release: 0.2f, decay: 5f);
                return b;
            }
            case UISoundType.Emoji:
            {
                // A bubbly pop: a quick upward slide and a small bright note.
                var b = new ToneBuffer(0.28f, loop: false);
                b.Glide(0f, 0.1f, 520f, 1040f, 0.6f, attack: 0.004f, release: 0.03f);
                b.Note(0.08f, 0.2f, Midi(88), 0.5f, Voice.Sine, attack: 0.003f, release: 0.08f, decay: 12f);
                return b;
            }
            case UISoundType.Victory:
            {
                // A short winning call: a quick major arpeggio up to a ringing top note.
                var b = new ToneBuffer(0.86f, loop: false);
                int[] notes = { 72, 76, 79 };
                for (var i = 0; i < notes.Length; i++)
                    b.Note(i * 0.09f, 0.14f, Midi(notes[i]), 0.6f, Voice.Triangle, attack: 0.004f, release: 0.04f);
                b.Note(0.27f, 0.58f, Midi(84), 0.75f, Voice.Triangle, attack: 0.004f, release: 0.2f, decay: 2.5f);
                b.Note(0.27f, 0.58f, Midi(84), 0.25f, Voice.Bell, attack: 0.003f, release: 0.2f, decay: 4f);
                return b;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "No user-interface sound is made for this kind.");
        }
    }
}
