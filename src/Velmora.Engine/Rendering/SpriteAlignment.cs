namespace Velmora.Engine;

/// <summary>Which way a world sprite faces.</summary>
public enum SpriteAlignment
{
    /// <summary>In the object's local x-y plane, facing its -z, turned with the object.</summary>
    Local,
    /// <summary>Flat on the ground (the object's x-z plane), facing up: lane strips, area marks, fog.</summary>
    Ground,
    /// <summary>Always facing the camera, upright: health bars over units.</summary>
    Billboard,
}
