using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Reads a drawn frame back from its render texture and writes it as a PNG: flipped upright (render textures
/// are stored bottom row first), without alpha (blending leaves it below opaque here and there), and scaled to a
/// requested size when one is asked for. Call between frames while the window is open.
/// </summary>
internal static class FrameCapture
{
    /// <summary>
    /// Writes <paramref name="texture"/> to <paramref name="path"/> (its folder is made), scaled to
    /// <paramref name="width"/> × <paramref name="height"/> where those are above 0 (an axis of 0 keeps the
    /// texture's size). False when the file could not be written.
    /// </summary>
    public static bool Save(Texture2D texture, string path, int width = 0, int height = 0)
    {
        if (texture.Id == 0) return false;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = LoadImageFromTexture(texture);
        try
        {
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var w = width > 0 ? width : image.Width;
            var h = height > 0 ? height : image.Height;
            if (w != image.Width || h != image.Height) ImageResize(ref image, w, h);
            return ExportImage(image, full);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
