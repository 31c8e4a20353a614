using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>
/// The opponent's taunts: at random moments after the start and right after the result it posts an emoji on the
/// bus (<see cref="EventID.ShowEnemyEmoji"/>). The HUD runs its own taunt bubbles and does not hear these posts.
/// It sits on the opponent's object, which switches it on at its start-up (players above rank 2 only).
/// </summary>
public sealed class AIBattleEmoji : Behaviour
{
    /// <summary>Battle seconds under which a result counts as fast.</summary>
    public const float FastBattle = 90f;

    /// <summary>The early taunt.</summary>
    public List<EmojiType> EmojiTypes_0 = new() { EmojiType.emoji_2, EmojiType.emoji_5, EmojiType.emoji_6 };
    /// <summary>The taunt when ahead in units.</summary>
    public List<EmojiType> EmojiTypes_1 = new() { EmojiType.emoji_2, EmojiType.emoji_5, EmojiType.emoji_7 };
    /// <summary>The player won fast.</summary>
    public List<EmojiType> EmojiTypesWin_0 = new() { EmojiType.emoji_1, EmojiType.emoji_2, EmojiType.emoji_6, EmojiType.emoji_7 };
    /// <summary>The player won while the opponent's castle was nearly down.</summary>
    public List<EmojiType> EmojiTypesWin_1 = new() { EmojiType.emoji_6, EmojiType.emoji_7 };
    /// <summary>The player lost fast.</summary>
    public List<EmojiType> EmojiTypesLose = new() { EmojiType.emoji_3, EmojiType.emoji_4 };
    /// <summary>Taunts allowed in this battle.</summary>
    public bool CanAI;

    private Action<Component, object?>? victory, defeat;
    private EventDispatcher? bus;

    /// <summary>Taunts this object has posted; read by tests.</summary>
    public int Posted { get; private set; }

    /// <summary>The same switch as the opponent's start-up, in one call.</summary>
    public void Init(bool canAI, int rank)
    {
        CanAI = canAI && rank > 2;
        if (CanAI) InitEmoj_0_1();
    }

    /// <summary>Arms the start taunts: an early one in 40 % of battles, one when far ahead in units in 30 %.</summary>
    public void InitEmoj_0_1()
    {
        if (MathUtility.Random(0, 100) < 40) InvokeUtility.Invoke(this, ShowEmojiEarly, MathUtility.Random(1, 10));
        if (MathUtility.Random(0, 100) < 30) InvokeUtility.Invoke(this, ShowEmojiAhead, MathUtility.Random(60, 120));
    }

    /// <summary>The early taunt.</summary>
    public void ShowEmojiEarly() => ShowEmoji(Pick(EmojiTypes_0));

    /// <summary>The taunt when ahead: only with more than 5 live units and more than twice the player's.</summary>
    public void ShowEmojiAhead()
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        var own = driver.UnitAI.Count;
        if (own > 5 && own > 2 * driver.UnitPlayer.Count) ShowEmoji(Pick(EmojiTypes_1));
    }

    private static EmojiType Pick(List<EmojiType> list) => list.Count == 0 ? EmojiType.none : list[MathUtility.Random(0, list.Count)];

    /// <summary>Posts <see cref="EventID.ShowEnemyEmoji"/> with the emoji.</summary>
    public void ShowEmoji(EmojiType emoji)
    {
        Posted++;
        this.PostEvent(EventID.ShowEnemyEmoji, emoji);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        victory ??= HandleVictory;
        defeat ??= HandleDefeat;
        bus.RegisterListener(EventID.Victory, victory);
        bus.RegisterListener(EventID.Defeat, defeat);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus != null && EngineObject.IsLive(bus))
        {
            bus.RemoveListener(EventID.Victory, victory);
            bus.RemoveListener(EventID.Defeat, defeat);
        }
        bus = null;
    }

    /// <summary>The player won: a fast win or a near thing may draw a taunt.</summary>
    public void HandleVictory(Component sender, object? param)
    {
        if (!CanAI) return;
        var roll = MathUtility.Random(0, 100);
        var castle = UnitManager.Instance?.FindCastle(TeamType.Enemy);
        if (castle == null) return;
        if (roll < 50)
        {
            if ((BattleManager.Instance?.timeBattle ?? float.MaxValue) < FastBattle) ShowEmoji(Pick(EmojiTypesWin_0));
        }
        else if (roll < 70)
        {
            if (castle.Health < 0.2f * castle.BaseHealth) ShowEmoji(Pick(EmojiTypesWin_1));
        }
    }

    /// <summary>The player lost: a fast defeat may draw a taunt.</summary>
    public void HandleDefeat(Component sender, object? param)
    {
        if (!CanAI) return;
        if (MathUtility.Random(0, 100) < 50 && (BattleManager.Instance?.timeBattle ?? float.MaxValue) < FastBattle)
            ShowEmoji(Pick(EmojiTypesLose));
    }
}
