namespace Velmora.Engine;

/// <summary>How a material's colour meets what is behind it.</summary>
public enum RenderMode
{
    /// <summary>Solid: alpha is ignored.</summary>
    Opaque,
    /// <summary>Blended by alpha, highlights included, so alpha 0 hides the surface (fading units in and out).</summary>
    Fade,
    /// <summary>Blended by alpha like glass; the renderer may treat it as <see cref="Fade"/>.</summary>
    Transparent,
}
