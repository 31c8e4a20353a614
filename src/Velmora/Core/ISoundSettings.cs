namespace Velmora;

/// <summary>
/// The player's two volumes, 0 to 1, as the settings part of the save document keeps them. The sound
/// manager reads them for every play and writes them when the settings screen changes them.
/// </summary>
public interface ISoundSettings
{
    /// <summary>The music volume.</summary>
    float MusicValue { get; set; }

    /// <summary>The sound-effect volume; 0 silences every effect.</summary>
    float SoundValue { get; set; }
}
