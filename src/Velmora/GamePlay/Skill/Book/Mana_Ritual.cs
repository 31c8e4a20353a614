using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A ritual that makes its side's cards cheaper by <see cref="mana"/> from the cast until 0.1 s after the
/// player's next card drop, or until the book hides, whichever comes first. Each book takes back exactly what
/// it applied, so two rituals of one side stack. Without a battle HUD it changes nothing.
/// </summary>
public class Mana_Ritual : IMagicBookSkill
{
    /// <summary>Seconds after the next card drop at which the book goes.</summary>
    public const float EndDelay = 0.1f;

    /// <summary>The cost reduction, "mana" as read, whole.</summary>
    public int mana;

    /// <summary>The reduction currently applied.</summary>
    public int dataChange;

    /// <summary>The side it was applied to.</summary>
    public TeamType teamType = TeamType.Ally;

    /// <summary>Shown at the cast point.</summary>
    public IEffect? effect;

    private Action<CardType, Vector3>? useCardHandler;
    private Action? endCall;
    private IBattleHand? listenedHand;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        mana = (int)GetValue(ParseDataKeyConstants.mana);
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(effect, position);
        var hand = BattleCardHooks.Hand.Value;
        if (hand == null) return;
        dataChange += mana;
        teamType = unit.TeamType;
        if (teamType == TeamType.Enemy)
        {
            var opponent = BattleCardHooks.Opponent.Value;
            if (opponent != null) opponent.ManaCardBonus -= dataChange;
        }
        else
        {
            hand.ManaCardBonus = hand.ManaCardBonus - dataChange;
        }
        useCardHandler ??= HandleOnUseCard;
        StopListening();
        hand.onUseCard += useCardHandler;
        listenedHand = hand;
    }

    /// <summary>The base hook, then the reduction is taken back and the card drops are no longer heard.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        var hand = BattleCardHooks.Hand.Value;
        if (hand != null)
        {
            if (teamType == TeamType.Enemy)
            {
                var opponent = BattleCardHooks.Opponent.Value;
                if (opponent != null) opponent.ManaCardBonus += dataChange;
            }
            else
            {
                hand.ManaCardBonus = hand.ManaCardBonus + dataChange;
            }
        }
        dataChange = 0;
        StopListening();
    }

    private void HandleOnUseCard(CardType card, Vector3 point)
    {
        endCall ??= EndRitual;
        InvokeUtility.Invoke(this, endCall, EndDelay);
    }

    private void EndRitual()
    {
        if (EngineObject.IsLive(unit)) unit!.Dispose();
    }

    private void StopListening()
    {
        if (listenedHand != null && useCardHandler != null) listenedHand.onUseCard -= useCardHandler;
        listenedHand = null;
    }
}
