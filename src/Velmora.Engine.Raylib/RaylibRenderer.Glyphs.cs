using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // The gap raylib's text measuring adds between lines, in pixels (its default line spacing).
    private const float TextLineGap = 2f;

    /// <summary>
    /// Draws <paramref name="text"/> as raylib's own text drawing lays it out (its top left at
    /// <paramref name="position"/>, <paramref name="size"/> pixels tall, turned by <paramref name="rotation"/>
    /// degrees about that corner), but with each glyph's quad only as large as the glyph's atlas rectangle grown by
    /// <paramref name="pad"/> texels, and sampled <paramref name="shift"/> texels to the right in the atlas. With no
    /// pad and no shift that is the glyph itself; with the outline's reach and half the texture's width it is the
    /// glyph's outline (<see cref="RaylibFonts.OutlineTexels"/>). Tight quads cover a fraction of the pixels of
    /// raylib's padded ones, and both passes of an outlined text share one texture and so one draw call.
    /// </summary>
    private unsafe void DrawGlyphs(Font font, ReadOnlySpan<char> text, Vector2 position, float size, RColor color, float rotation, float shift, int pad)
    {
        if (text.IsEmpty || font.Texture.Id == 0 || font.BaseSize <= 0) return;
        var scale = size / font.BaseSize;
        var (sin, cos) = MathF.SinCos(rotation * MathX.Deg2Rad);
        var right = new Vector2(cos, sin);
        var down = new Vector2(-sin, cos);
        var width = (float)font.Texture.Width;
        var height = (float)font.Texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var x = 0f;
        var y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                y += size + TextLineGap;
                x = 0f;
                continue;
            }
            var index = GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t' && rec.Width > 0f && rec.Height > 0f)
            {
                var left = x + (glyph.OffsetX - pad) * scale;
                var top = y + (glyph.OffsetY - pad) * scale;
                var w = (rec.Width + 2f * pad) * scale;
                var h = (rec.Height + 2f * pad) * scale;
                var u0 = (rec.X - pad + shift) / width;
                var v0 = (rec.Y - pad) / height;
                var u1 = (rec.X + rec.Width + pad + shift) / width;
                var v1 = (rec.Y + rec.Height + pad) / height;
                var corner = position + right * left + down * top;
                // Counter-clockwise on the screen, as raylib's own quads are.
                Corner(corner, u0, v0);
                Corner(corner + down * h, u0, v1);
                Corner(corner + down * h + right * w, u1, v1);
                Corner(corner + right * w, u1, v0);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
