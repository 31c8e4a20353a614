using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its own object on a canvas, in the UI's draw order (over the
/// graphics before it, under those after it) and inside its masks. On an overlay canvas a UI object's world
/// position is its screen point, so the particles' world positions are screen points and their sizes are
/// pixels across; each one is a disc of its colour times <see cref="Graphic.GetDrawColor()"/>.
/// <para>A particle system under a canvas is never drawn by the world cameras; without this graphic it is
/// plain state. Headless both are plain state. It is never a raycast target.</para>
/// </summary>
public sealed class UIParticles : Graphic
{
    /// <summary>Makes the graphic; it lets the pointer through.</summary>
    public UIParticles() => RaycastTarget = false;

    /// <summary>The particle system drawn: the one on this object, or none.</summary>
    public ParticleSystem? System => GameObject.GetComponent<ParticleSystem>();

    /// <summary>The particles' screen points (pixels, top-left origin, y down), sizes and colours as drawn (live ones only); how many were written.</summary>
    public int GetDrawParticles(Span<(Vector2 Point, float Size, Color Color)> into)
    {
        var ps = System;
        if (ps == null) return 0;
        var live = ps.LiveParticles;
        var n = 0;
        for (var i = 0; i < live.Length && n < into.Length; i++)
        {
            var p = live[i];
            var at = ps.WorldPosition(p);
            into[n++] = (RectTransform.WorldToScreenPoint(at), p.Size, GetDrawColor(p.Color * Color));
        }
        return n;
    }
}
