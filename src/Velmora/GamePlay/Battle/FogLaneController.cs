using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The fog over one lane: a sprite whose width is the fog's length along x, reaching from the Enemy spawn toward
/// the player's side up to just ahead of the player's front on that lane (eased, every second step), and hiding
/// the Enemy units inside it unless they have a foe within reach.
/// </summary>
public sealed class FogLaneController : Behaviour
{
    /// <summary>How close the width must come to its goal before it stops moving.</summary>
    public const float SettleDistance = 0.1f;

    /// <summary>How fast the width eases toward its goal, per second.</summary>
    public const float Approach = 3f;

    /// <summary>How far inside the fog's edge a unit is still hidden.</summary>
    public const float EdgeAllowance = 0.5f;

    /// <summary>The lane it covers.</summary>
    public LaneType laneType;

    /// <summary>The fog sprite; its width is the fog's length along x.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The Enemy spawn point of the lane.</summary>
    public Vector3 enemySpawnPosition;

    /// <summary>The largest fog width: twice the Enemy spawn's x.</summary>
    public float maxOffset;

    /// <summary>The width the fog is moving toward.</summary>
    public float sizePrev;

    private readonly List<DynamicUnit> _enemies = new();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var field = BattleFieldSettings.Instance;
        if (field == null)
        {
            Log.Error("[Battle] The fog finds no battlefield settings");
            return;
        }
        enemySpawnPosition = field.GetSpawnPoint(TeamType.Enemy, laneType);
        maxOffset = 2f * enemySpawnPosition.X;
        sizePrev = spriteRenderer != null ? spriteRenderer.Width : 0f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Engine.Clock.FrameCount % 2 != 0 || spriteRenderer == null) return;
        var manager = UnitManager.Instance;
        if (manager == null) return;
        var edge = manager.GetMaxFogPosition(laneType, 0f);
        sizePrev = Math.Clamp(enemySpawnPosition.X - edge.X, 0f, Math.Max(0f, maxOffset));
        var width = spriteRenderer.Width;
        if (MathF.Abs(width - sizePrev) > SettleDistance)
        {
            width += (sizePrev - width) * Engine.Clock.DeltaTime * Approach;
            spriteRenderer.Width = width;
        }
        manager.FillUnits(_enemies, Vector3.Zero, UnitManager.FieldHalfWidth, TeamType.Enemy, laneType);
        foreach (var unit in _enemies)
        {
            if (unit.IsDead) continue;
            unit.IsVisible = MathF.Abs(unit.Position.X - enemySpawnPosition.X) > width - EdgeAllowance || unit.IsValidDistanceAttack();
        }
    }
}
