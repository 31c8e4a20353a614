using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where the sound manager finds the player's volumes: a function giving the settings part of the current
/// save document (the document is replaced on a cloud restore, so it is asked each time). The save document
/// sets it; until it does (and in tests that do not set it) the volumes read as a new player's, 1, and
/// volume changes reach the sources but are kept nowhere.
/// </summary>
public static class SoundSettingsLink
{
    private static readonly HostScoped<Func<ISoundSettings?>?> Slot = new(() => null);

    /// <summary>The function giving the current settings, or null.</summary>
    public static Func<ISoundSettings?>? Settings
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>The current settings, or null when there are none yet.</summary>
    public static ISoundSettings? Current => Slot.Value?.Invoke();
}
