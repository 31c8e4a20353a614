using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// While the demon is on the field its side's cards cost "mana" more: the player's through the hand, the
/// computer's through the opponent. The change follows the demon when it changes sides.
/// </summary>
public class Unchained_Demon : ISkillPassive
{
    public int mana;

    /// <summary>What this demon has added to its side's card-cost bonus.</summary>
    public int dataChange;

    /// <summary>The side the change was made on.</summary>
    public TeamType teamType;

    private Action<IUnit>? teamHandler;
    private DynamicUnit? subscribedTo;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        mana = (int)GetValue(ParseDataKeyConstants.mana);
    }

    public override void Init()
    {
        base.Init();
        if (unit == null) return;
        teamHandler ??= HandleOnTeamTypeChange;
        Unsubscribe();
        unit.OnTeamTypeChange += teamHandler;
        subscribedTo = unit;
        Apply();
    }

    protected override void OnDeactivated()
    {
        Unsubscribe();
        TakeBack();
    }

    private void HandleOnTeamTypeChange(IUnit changed)
    {
        TakeBack();
        Apply();
    }

    private void Apply()
    {
        if (unit == null) return;
        dataChange += mana;
        teamType = unit.TeamType;
        AddBonus(teamType, dataChange);
    }

    private void TakeBack()
    {
        AddBonus(teamType, -dataChange);
        dataChange = 0;
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && teamHandler != null) subscribedTo.OnTeamTypeChange -= teamHandler;
        subscribedTo = null;
    }

    private static void AddBonus(TeamType team, int value)
    {
        if (team == TeamType.Ally)
        {
            var hand = BattleCardHooks.Hand.Value;
            if (hand != null) hand.ManaCardBonus = hand.ManaCardBonus + value;
        }
        else if (team == TeamType.Enemy)
        {
            var opponent = BattleCardHooks.Opponent.Value;
            if (opponent != null) opponent.ManaCardBonus += value;
        }
    }
}
