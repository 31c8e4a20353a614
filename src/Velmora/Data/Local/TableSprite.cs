using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>Turns a table's sprite path into the sprite and back; an empty path is no sprite.</summary>
internal static class TableSprite
{
    public static Sprite? Load(string? path) =>
        string.IsNullOrEmpty(path) ? null : Engine.Engine.Current?.Assets.LoadSprite(path);

    public static string PathOf(Sprite? sprite) => sprite?.Name ?? "";
}
