namespace Velmora.Engine.Animation2D;

/// <summary>What a <see cref="SkeletonTimeline"/> drives on its bone, always relative to the bone's setup pose.</summary>
public enum SkeletonProperty
{
    /// <summary>An offset (x, y) added to the setup position, in the parent's units.</summary>
    Position = 0,

    /// <summary>Degrees (x) added to the setup z rotation, counter-clockwise.</summary>
    Rotation = 1,

    /// <summary>Factors (x, y) multiplied into the setup scale.</summary>
    Scale = 2,

    /// <summary>A colour (r, g, b, a) multiplied into the setup colour of the bone's sprite.</summary>
    Color = 3,
}
