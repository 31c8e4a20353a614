namespace Velmora.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform, for the cameras whose
/// mask holds the object's layer. It is drawn (and listed in <see cref="RenderingSystem.MeshRenderers"/>)
/// while it is active and enabled; with no material it is drawn plain white.
/// <para>
/// Materials: <see cref="Material"/> is the material drawn, shared with whoever else holds it.
/// <see cref="MaterialInstance"/> gives this renderer its own copy on first use (copy on write): it copies the
/// current material, draws the copy from then on and returns the same copy until another material is assigned.
/// </para>
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>The shape drawn; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn (shared); assigning one drops this renderer's own copy.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own copy of its material, made on first use from <see cref="Material"/> (a white one
    /// when there is none); changing it changes no other renderer.
    /// </summary>
    public Material MaterialInstance
    {
        get
        {
            if (!_ownsMaterial || _material == null)
            {
                _material = _material == null ? new Material("Default", Color.White) : new Material(_material) { Name = _material.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _material;
        }
    }

    /// <summary>True when <see cref="Material"/> is this renderer's own copy.</summary>
    public bool HasMaterialInstance => _ownsMaterial && _material != null;

    /// <summary>True while the renderer is drawn: enabled and its object active in hierarchy.</summary>
    public bool Visible => IsActiveAndEnabled;

    /// <summary>Kept for the scene's sake; the renderer casts no shadows.</summary>
    public bool CastShadows { get; set; }
}
