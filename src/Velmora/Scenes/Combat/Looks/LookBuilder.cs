using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Collects the parts of one look as they are made: plain parts in fixed colours, and parts in the team's
/// colour, each with one shared material per side, which <see cref="Tint"/> hands to a <see cref="TeamTint"/>.
/// Material names start with the look's name, so two looks never share a material by accident of colour.
/// </summary>
internal sealed class LookBuilder
{
    /// <summary>Starts the parts of the look named <paramref name="name"/>.</summary>
    public LookBuilder(string name) => Name = name;

    /// <summary>The look's name.</summary>
    public string Name { get; }

    public readonly List<MeshRenderer> Tinted = new();
    public readonly List<Material> Ally = new(), Enemy = new();
    /// <summary>The figure being built (unit looks only).</summary>
    public UnitLookRecipe Recipe = null!;

    /// <summary>The team tint of the parts made so far, with <paramref name="sprites"/> in the team's colour.</summary>
    public TeamTint Tint(params SpriteRenderer[] sprites) => new()
    {
        Tinted = Tinted.ToArray(), AllyMaterials = Ally.ToArray(), EnemyMaterials = Enemy.ToArray(), Sprites = sprites,
    };

    /// <summary>A part worn in the team's colour, its card colour mixed in by <paramref name="cardShare"/>.</summary>
    public MeshRenderer Team(Transform parent, string part, MeshKind kind, Vector3 position, Vector3 size, Color card, float cardShare,
        Vector3? axis = null, float degrees = 0f)
    {
        var ally = Get(Name + " " + part, Color.Lerp(Main(TeamType.Ally), card, cardShare));
        var enemy = Get(Name + " " + part, Color.Lerp(Main(TeamType.Enemy), card, cardShare));
        var renderer = axis is { } a ? LookParts.Mesh(parent, part, kind, position, size, ally, a, degrees) : LookParts.Mesh(parent, part, kind, position, size, ally);
        Tinted.Add(renderer);
        Ally.Add(ally);
        Enemy.Add(enemy);
        return renderer;
    }

    /// <summary>A part in a fixed colour.</summary>
    public MeshRenderer Plain(Transform parent, string part, MeshKind kind, Vector3 position, Vector3 size, Color color,
        Vector3? axis = null, float degrees = 0f, RenderMode mode = RenderMode.Opaque)
    {
        var material = Get(Name + " " + part, color, mode);
        return axis is { } a ? LookParts.Mesh(parent, part, kind, position, size, material, a, degrees) : LookParts.Mesh(parent, part, kind, position, size, material);
    }
}
