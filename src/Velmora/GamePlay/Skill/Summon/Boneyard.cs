using System.Collections;
using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Rises with one more of its kind for each other card in the player's hand (the opponent: for each of its
/// cards), spread around the unit one after another. Without a hand or an opponent to count, no copies.
/// </summary>
public class Boneyard : ISkillPassive
{
    /// <summary>How far a copy may stand from the unit, along x and along z.</summary>
    public const float SpreadX = 0.3f, SpreadZ = 0.3f;

    /// <summary>The longest pause between two copies.</summary>
    public const float MaxDelay = 0.3f;

    /// <summary>Ready: starts spawning the copies on the unit (a deactivated unit stops).</summary>
    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null || unit.IsUI) return;
        StartSequence(SpawnCopies(unit));
    }

    /// <summary>How many copies the unit's side calls for: the hand's shown cards but this one, or the opponent's card count.</summary>
    public static int CountCopies(TeamType team)
    {
        if (team == TeamType.Enemy) return BattleCardHooks.Opponent.Value?.TotalCard ?? 0;
        var hand = BattleCardHooks.Hand.Value;
        return hand != null ? hand.CountCardActive - 1 : 0;
    }

    private IEnumerator SpawnCopies(DynamicUnit owner)
    {
        var count = CountCopies(owner.TeamType);
        var data = owner.UnitData;
        if (count <= 0 || data == null) yield break;
        var record = new UnitUserData((int)data.CardType, data.Level) { CanSkill = false };
        var position = owner.Position;
        var basePoint = new Vector3(position.X, position.Y, owner.GetSpawnPosition(owner.LaneType).Z);
        var share = 1f / count;
        var team = owner.TeamType;
        var lane = owner.LaneType;
        for (var i = 0; i < count; i++)
        {
            var point = GamePlayUtility.RandomPosition(basePoint, SpreadZ, SpreadX);
            UnitManager.Instance?.SpawnUnit(team, lane, record, point, share, false, false);
            yield return WaitUtils.Wait(MathUtility.Random(0f, MaxDelay));
        }
    }
}
