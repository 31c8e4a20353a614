namespace Velmora.Engine.Raylib;

/// <summary>How finely <see cref="ShapePath"/> cuts a shape's curves: the points of a circle, the chords of each rounded corner and of each shield flank.</summary>
internal readonly record struct ShapeDetail(int CircleSegments, int CornerSegments, int CurveSegments)
{
    /// <summary>The finest cut, for shapes drawn large.</summary>
    public static ShapeDetail Full => new(ShapePath.CircleSegments, ShapePath.CornerSegments, ShapePath.ShieldCurveSegments);
}
