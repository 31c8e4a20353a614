namespace Velmora.Engine;

/// <summary>The keys the game reads. The window host maps its keyboard onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Escape: reaches the game (back / close the top screen); never closes the window.</summary>
    Escape,
    /// <summary>Return / Enter.</summary>
    Enter,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Backspace (text entry).</summary>
    Backspace,
    /// <summary>Delete (text entry).</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Home (text entry).</summary>
    Home,
    /// <summary>End (text entry).</summary>
    End,
    /// <summary>Left shift.</summary>
    LeftShift,
    /// <summary>Left control.</summary>
    LeftControl,
    /// <summary>F1, kept for developer panels.</summary>
    F1,
    /// <summary>F2, kept for developer panels.</summary>
    F2,
    /// <summary>F12, kept for developer panels.</summary>
    F12,
}
