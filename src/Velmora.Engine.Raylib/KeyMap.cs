/*
 * Translates raylib key codes into the engine's own keys by searching one table from the top.
 */
using Raylib_cs;

namespace Velmora.Engine.Raylib;

/// <summary>The keyboard keys the game reads, as raylib names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Native keys are unique here but engine keys are not: Enter and KpEnter both give Key.Enter,
    /// so a search by engine key must consider both rows.
    /// </summary>
    public static readonly (KeyboardKey Native, Key Key)[] Pairs =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F12, Key.F12),
    };

    /// <summary>
    /// Returns the first match, or Key.None for an unlisted code: F2 is found, F3 gives None.
    /// </summary>
    public static Key Map(int native)
    {
        foreach (var (n, key) in Pairs)
            if ((int)n == native) return key;
        return Key.None;
    }
}
