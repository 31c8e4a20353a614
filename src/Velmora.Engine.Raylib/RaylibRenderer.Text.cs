using System.Numerics;
using Velmora.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>The distance from one line to the next as a multiple of the font size (before <see cref="Text.LineSpacing"/>).</summary>
    public const float LineFactor = 1.2f;

    /// <summary>World texts smaller than this many pixels are not drawn; larger than <see cref="MaxWorldTextPixels"/> are drawn at that size.</summary>
    public const float MinWorldTextPixels = 4f;

    /// <summary>The largest size a world text is drawn at, in pixels.</summary>
    public const float MaxWorldTextPixels = 96f;

    private readonly List<DepthEntry> _worldTexts = new();
    private Piece[] _pieces = new Piece[64];
    private Line[] _lines = new Line[16];
    private int _pieceCount;
    private int _lineCount;

    private void DrawUiText(Text text)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var rt = text.RectTransform;
        var frame = ScreenFrame.Of(rt, rt.Rect);
        var size = text.FontSize * UiScale(text);
        if (size < 1f) return;
        var lineHeight = size * LineFactor * text.LineSpacing;
        var wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
        Layout(runs, wrap ? Math.Max(frame.Width, 1f) : float.PositiveInfinity, size);

        var shown = _lineCount;
        if (text.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            // A line fits whole when its glyphs (one font size tall) end inside the rectangle.
            shown = 0;
            while (shown < _lineCount && shown * lineHeight + size <= frame.Height + 0.5f) shown++;
        }
        if (shown == 0) return;
        var block = (shown - 1) * lineHeight + size;
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var top = row switch { 0 => 0f, 1 => (frame.Height - block) * 0.5f, _ => frame.Height - block };
        var grey = text.Material == UIMaterial.Grey;
        var rotation = frame.RotationDegrees;
        var down = -frame.Uy;
        var topLeft = frame.ToScreen(new Vector2(0f, frame.Height));
        for (var k = 0; k < shown; k++)
        {
            var line = _lines[k];
            var left = column switch { 0 => 0f, 1 => (frame.Width - line.Width) * 0.5f, _ => frame.Width - line.Width };
            var y = top + k * lineHeight;
            for (var p = line.First; p < line.First + line.Count; p++)
            {
                var piece = _pieces[p];
                if (piece.IsSpace) continue;
                var run = runs[piece.Run];
                var color = Ui(text.GetDrawColor(run.Color), grey);
                if (color.A == 0) continue;
                var at = frame.Snap(topLeft + frame.Ux * (left + piece.X) + down * y);
                var span = run.Text.AsSpan(piece.Start, piece.Length);
                DrawSpan(span, at, size, color, rotation);
                if (text.Bold) DrawSpan(span, at + frame.Ux, size, color, rotation);
            }
        }
    }

    /// <summary>
    /// Breaks the runs into lines no wider than <paramref name="maxWidth"/>: at line breaks, and before a word
    /// that would pass the width (a word wider than a whole line is cut between characters). Spaces at the end of
    /// a line do not count toward its width, and those that open a wrapped line are dropped.
    /// </summary>
    private void Layout(IReadOnlyList<TextRun> runs, float maxWidth, float size)
    {
        _pieceCount = 0;
        _lineCount = 0;
        var x = 0f;
        var width = 0f;
        var first = 0;
        var wrapped = false;
        var space = MeasureSpan(" ", size).X;
        for (var r = 0; r < runs.Count; r++)
        {
            var s = runs[r].Text;
            var i = 0;
            while (i < s.Length)
            {
                var ch = s[i];
                if (ch == '\n')
                {
                    EndLine(ref first, ref x, ref width);
                    wrapped = false;
                    i++;
                    continue;
                }
                if (ch == '\r')
                {
                    i++;
                    continue;
                }
                var j = i + 1;
                if (ch == ' ')
                {
                    while (j < s.Length && s[j] == ' ') j++;
                    if (!(wrapped && x == 0f))
                    {
                        AddPiece(r, i, j - i, x, isSpace: true);
                        x += space * (j - i);
                    }
                    i = j;
                    continue;
                }
                while (j < s.Length && s[j] != ' ' && s[j] != '\n' && s[j] != '\r') j++;
                var word = MeasureSpan(s.AsSpan(i, j - i), size).X;
                if (x > 0f && x + word > maxWidth + 0.5f)
                {
                    EndLine(ref first, ref x, ref width);
                    wrapped = true;
                }
                if (x == 0f && word > maxWidth + 0.5f)
                {
                    // Cut a word longer than a line between characters, at least one per line.
                    var k = i;
                    while (k < j)
                    {
                        var length = FitCharacters(s, k, j, maxWidth, size, out var piece);
                        AddPiece(r, k, length, 0f, isSpace: false);
                        k += length;
                        if (k < j)
                        {
                            width = piece;
                            EndLine(ref first, ref x, ref width);
                            wrapped = true;
                        }
                        else x = width = piece;
                    }
                }
                else
                {
                    AddPiece(r, i, j - i, x, isSpace: false);
                    x += word;
                    width = x;
                }
                i = j;
            }
        }
        EndLine(ref first, ref x, ref width);
    }

    private int FitCharacters(string s, int from, int end, float maxWidth, float size, out float width)
    {
        var length = char.IsHighSurrogate(s[from]) && from + 1 < end ? 2 : 1;
        width = MeasureSpan(s.AsSpan(from, length), size).X;
        while (from + length < end)
        {
            var step = char.IsHighSurrogate(s[from + length]) && from + length + 1 < end ? 2 : 1;
            var wider = MeasureSpan(s.AsSpan(from, length + step), size).X;
            if (wider > maxWidth + 0.5f) break;
            length += step;
            width = wider;
        }
        return length;
    }

    private void AddPiece(int run, int start, int length, float x, bool isSpace)
    {
        if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieces.Length * 2);
        _pieces[_pieceCount++] = new Piece(run, start, length, x, isSpace);
    }

    private void EndLine(ref int first, ref float x, ref float width)
    {
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line(first, _pieceCount - first, width);
        first = _pieceCount;
        x = 0f;
        width = 0f;
    }

    /// <summary>
    /// World texts, projected through the camera: centred on their object's screen point, sized from
    /// <see cref="WorldText.Size"/> at its distance (within <see cref="MinWorldTextPixels"/> and
    /// <see cref="MaxWorldTextPixels"/>), lower sorting orders first, then far to near. A text that does not
    /// face the camera is turned as its object's right axis appears on the screen.
    /// </summary>
    private void DrawWorldTexts(Engine engine)
    {
        var texts = engine.Rendering.WorldTexts;
        if (texts.Count == 0) return;
        var camera = ChooseCamera(engine.Rendering);
        if (camera == null) return;
        var eye = camera.Transform.Position;
        _worldTexts.Clear();
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Visible || t.Text.Length == 0 || t.Color.A <= InvisibleAlpha || !camera.Sees(t.GameObject.Layer)) continue;
            _worldTexts.Add(new DepthEntry(t.SortingOrder, Vector3.DistanceSquared(eye, t.Transform.Position), t));
        }
        _worldTexts.Sort(BackToFront);
        var scale = new ScreenScale(camera, camera.PixelHeight);
        for (var i = 0; i < _worldTexts.Count; i++)
        {
            var t = (WorldText)_worldTexts[i].Item;
            var position = t.Transform.Position;
            var screen = camera.WorldToScreenPoint(position);
            if (screen.Z <= camera.Near) continue;
            var size = t.Size * MathF.Abs(t.Transform.LossyScale.Y) * scale.PixelsPerUnit(position);
            if (size < MinWorldTextPixels) continue;
            size = Math.Min(size, MaxWorldTextPixels);
            var rotation = 0f;
            var axis = Vector2.UnitX;
            if (!t.Billboard)
            {
                var along = camera.WorldToScreenPoint(position + t.Transform.Right);
                var d = new Vector2(along.X - screen.X, along.Y - screen.Y);
                if (along.Z > camera.Near && d.LengthSquared() > 1e-6f)
                {
                    axis = Vector2.Normalize(d);
                    rotation = MathF.Atan2(axis.Y, axis.X) * MathX.Rad2Deg;
                }
            }
            var width = MeasureSpan(t.Text, size).X;
            var normal = new Vector2(-axis.Y, axis.X);
            var at = new Vector2(screen.X, screen.Y) - axis * (width * 0.5f) - normal * (size * 0.5f);
            if (rotation == 0f) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            var color = ToRaylib(t.Color);
            var reach = Fonts.OutlineTexels(size);
            if (reach > 0)
            {
                // The outline and then the glyphs, from the two halves of one texture.
                var font = Fonts.For(size);
                if (t.Outline) DrawGlyphs(font, t.Text, at, size, ToRaylib(t.OutlineColor with { A = t.OutlineColor.A * t.Color.A }), rotation, font.Texture.Width * 0.5f, reach);
                DrawGlyphs(font, t.Text, at, size, color, rotation, 0f, 0);
                continue;
            }
            if (t.Outline)
            {
                var outline = ToRaylib(t.OutlineColor with { A = t.OutlineColor.A * t.Color.A });
                var o = Math.Max(1f, MathF.Round(size / 16f));
                for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) DrawSpan(t.Text, at + new Vector2(dx * o, dy * o), size, outline, rotation);
            }
            DrawSpan(t.Text, at, size, color, rotation);
        }
        _worldTexts.Clear();
    }

    private readonly record struct Piece(int Run, int Start, int Length, float X, bool IsSpace);

    private readonly record struct Line(int First, int Count, float Width);
}
