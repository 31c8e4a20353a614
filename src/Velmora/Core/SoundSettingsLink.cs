using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where the sound manager finds the player's volumes: a function giving the settings part of the current
/// save document (the document is replaced on a cloud restore, so it is asked each time). The save document
/// sets it when it is loaded or replaced by a cloud copy, to its settings part
/// (<see cref="Data.User.SettingRoammingData"/>); until it does (and in tests that do not set it) the volumes read
/// as a new player's, 1, and volume changes reach the sources but are kept nowhere.
/// </summary>
public static class SoundSettingsLink
{
    /// <summary>The function giving the current settings, or none.</summary>
    public static readonly Provided<Func<ISoundSettings?>> Settings = new();

    /// <summary>The current settings, or null when there are none yet.</summary>
    public static ISoundSettings? Current => Settings.Value?.Invoke();
}
