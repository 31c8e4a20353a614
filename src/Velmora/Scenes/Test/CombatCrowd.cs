using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The crowded variant of the combat test scene, "Test/CombatCrowd": once the castles stand, it puts
/// <see cref="UnitsPerSide"/> units a side on the field at once (melee and ranged in turn, spread over the
/// three lanes in rows near the middle), so the window's frame rate and the logic step can be measured with
/// a full field. The benchmark crowds its fields the same way.
/// </summary>
public sealed class CombatCrowd : Behaviour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Test/CombatCrowd";

    /// <summary>Units put on the field for each side.</summary>
    public const int UnitsPerSide = 100;

    /// <summary>Steps the scene runs before the crowd comes on, so the castles have spawned.</summary>
    public const int SettleSteps = 30;

    // Rows of twelve, 0.8 apart along the lane from 2 units off the middle line; three rows across a lane.
    private const int RowLength = 12;
    private const float FirstRowX = 2f, RowSpacing = 0.8f, FileSpacing = 0.45f;

    private int _steps;
    private bool _done;

    /// <summary>Builds the combat test scene and adds the crowd to it.</summary>
    public static void Build(Scene scene)
    {
        TestCombatScene.Build(scene);
        new GameObject("Crowd").AddComponent<CombatCrowd>();
    }

    /// <summary>Puts <paramref name="perSide"/> units a side on the field through the unit manager.</summary>
    public static void Spawn(CombatFightDriver driver, int perSide)
    {
        var manager = UnitManager.Instance;
        if (manager == null || driver.MeleeCards.Count == 0 || driver.RangedCards.Count == 0) return;
        LaneType[] lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };
        TeamType[] teams = { TeamType.Ally, TeamType.Enemy };
        foreach (var team in teams)
        {
            var side = team == TeamType.Ally ? -1f : 1f;
            for (var n = 0; n < perSide; n++)
            {
                var cards = n % 2 == 0 ? driver.MeleeCards : driver.RangedCards;
                var card = cards[n / 2 % cards.Count];
                var lane = lanes[n % 3];
                var row = n / 3;
                var point = new Vector3(side * (FirstRowX + row % RowLength * RowSpacing), 0f,
                    CombatField.LaneZ(lane) + (row / RowLength - 1) * FileSpacing);
                manager.SpawnUnit(team, lane, new UnitUserData((int)card, 1), point, 1f, false, false);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_done || ++_steps < SettleSteps) return;
        _done = true;
        var driver = Engine.FindFirst<CombatFightDriver>();
        if (driver != null) Spawn(driver, UnitsPerSide);
    }
}
