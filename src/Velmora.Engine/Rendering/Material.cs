namespace Velmora.Engine;

/// <summary>
/// How a surface looks: a name, a main colour, a render mode and further colours by property name (the game
/// sets "_EmissionColor" for glows, for instance). The main colour is the property "_Color". Materials are
/// plain mutable objects: one material shared by many renderers changes all of them; a renderer's own copy
/// comes from <see cref="MeshRenderer.MaterialInstance"/>. Named materials are loaded by asset path
/// (<see cref="AssetLibrary.LoadMaterial"/>).
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main colour.</summary>
    public const string ColorProperty = "_Color";

    private Dictionary<string, Color>? _colors;

    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, RenderMode renderMode = RenderMode.Opaque)
    {
        Name = name;
        Color = color;
        RenderMode = renderMode;
    }

    /// <summary>Creates a copy of <paramref name="source"/> with its name, colours and mode.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        RenderMode = source.RenderMode;
        if (source._colors != null) _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour ("_Color"); the renderer tints the surface with it.</summary>
    public Color Color { get; set; }

    /// <summary>How the colour's alpha is used.</summary>
    public RenderMode RenderMode { get; set; }

    /// <summary>Sets the colour property <paramref name="property"/>; "_Color" sets <see cref="Color"/>.</summary>
    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty)
        {
            Color = color;
            return;
        }
        (_colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = color;
    }

    /// <summary>The colour property <paramref name="property"/>; "_Color" is <see cref="Color"/>; an unset one is transparent black.</summary>
    public Color GetColor(string property)
    {
        if (property == ColorProperty) return Color;
        return _colors != null && _colors.TryGetValue(property, out var c) ? c : Color.Clear;
    }

    /// <summary>True when the colour property exists ("_Color" always does).</summary>
    public bool HasColor(string property) => property == ColorProperty || (_colors?.ContainsKey(property) ?? false);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({RenderMode}, #{Color.ToHexRgb()})";
}
