using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Keeps a look in its unit's team colours: each tinted renderer has a shared material per side, and the ring
/// or banner sprites take the side's colour. The unit's <see cref="IUnit.TeamType"/> is read on activation and
/// every late update (a compare, no allocation), so a unit handed out again by the pool to the other side, a
/// side change in the fight, or a material list put back by the spawn flash from an earlier life, is
/// recoloured before the frame is drawn. A look with no unit above it wears the player's colours.
/// </summary>
internal sealed class TeamTint : Behaviour
{
    public MeshRenderer[] Tinted = Array.Empty<MeshRenderer>();
    public Material[] AllyMaterials = Array.Empty<Material>(), EnemyMaterials = Array.Empty<Material>();
    public SpriteRenderer[] Sprites = Array.Empty<SpriteRenderer>();
    public float SpriteAlpha = 0.9f;

    private IUnit? _unit;
    private TeamType _team = (TeamType)(-1);

    /// <summary>The team whose colours the look wears now.</summary>
    public TeamType ShownTeam => _team;

    /// <inheritdoc />
    protected override void OnCreated() => _unit = GetComponentInParent<IUnit>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _unit ??= GetComponentInParent<IUnit>();
        Show();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Show();

    /// <summary>Puts the unit's team colours on the look when they are not on it already.</summary>
    public void Show()
    {
        var team = _unit?.TeamType ?? TeamType.Ally;
        if (team == _team && (Tinted.Length == 0 || !ReferenceEquals(Tinted[0].Material, MaterialsOf(Other(team))[0]))) return;
        _team = team;
        var materials = MaterialsOf(team);
        for (var i = 0; i < Tinted.Length; i++) Tinted[i].Material = materials[i];
        var color = LookPalette.Main(team).WithAlpha(SpriteAlpha);
        for (var i = 0; i < Sprites.Length; i++) Sprites[i].Color = color;
    }

    private static TeamType Other(TeamType team) => team == TeamType.Enemy ? TeamType.Ally : TeamType.Enemy;

    private Material[] MaterialsOf(TeamType team) => team == TeamType.Enemy ? EnemyMaterials : AllyMaterials;
}
