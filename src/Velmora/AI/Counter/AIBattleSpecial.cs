using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.AI;

/// <summary>
/// The counter-deck opponent: instead of a deck it answers the player's units lane by lane. For every player unit
/// on a lane it queues the cards the counter row of the player's castle names for that unit's card, then plays
/// them one at a time onto the same lane with placement rules of its own, for team Enemy through the battle's
/// card entry, with its own card mana. A list built from one moment's board is played out before the board is
/// looked at again.
/// <para>Three self-renewing timers run on the battle driver's object (game time; none is scheduled while that
/// object is inactive, which ends them): the tick every 0.05 s, the mana point, and the pause after a play. It
/// does not ask whether play is over: while the driver's object stays active it keeps ticking and playing.</para>
/// </summary>
[Serializable]
public class AIBattleSpecial : AICalculator
{
    /// <summary>Seconds between two ticks.</summary>
    public const float TickInterval = 0.05f;

    /// <summary>A pause of 0 becomes this at the first play.</summary>
    public const float ShortestRenderPause = 0.1f;

    /// <summary>How far the opponent front must be reached (less this) before a statue or a gust is wanted.</summary>
    public const float ReachMargin = 0.2f;

    /// <summary>When false the tick decides nothing.</summary>
    public bool CanAI = true;
    /// <summary>The play list; its head is the next card to play.</summary>
    public List<CardNeedRender> cardRenderAI9 = new();
    /// <summary>Seconds of pause between two plays.</summary>
    public float timeDelayRenderCard = 0.5f;
    /// <summary>The pause after the last play is over.</summary>
    public bool CanRenderCard;
    /// <summary>Card mana.</summary>
    public int currentMana;
    /// <summary>The mana ceiling.</summary>
    public int maxMana;
    /// <summary>Seconds per mana point.</summary>
    public float timeIncreaseMana;
    /// <summary>Cards it may still play: one more per player draw, one less per play.</summary>
    public int TotalCard = 6;

    /// <summary>Cards played since the object was made.</summary>
    public int Played { get; private set; }

    /// <summary>Magic books among them (a test battle's summary counts them).</summary>
    public int BooksPlayed { get; private set; }

    /// <summary>The counter row of the castle of the player's current rank; none without one.</summary>
    public SpecialRankData? LocalData => BaseData.Instance.AIBattleData?.GetSpecialDataCurrentRank();

    /// <summary>The mana a card costs; no card-mana bonus applies to this opponent.</summary>
    public static int CardMana(CardType card) =>
        card == CardType.None ? 0 : AllDataLocal.Instance.GetOrCreateUnit(card)?.Mana ?? 0;

    /// <summary>
    /// The seconds the mana clock waits: a value of 0.1 or less reads 0.5, as the player's bar does, so the clock
    /// never renews on the step it ran (the floor below it comes from the battle).
    /// </summary>
    public float ManaInterval => timeIncreaseMana <= BattleManaManager.MinValidTimeIncreaseMana
        ? BattleManaManager.DefaultTimeIncreaseMana
        : timeIncreaseMana;

    /// <summary>Draws the rolls of the current castle's counter row.</summary>
    public void SetRandomCaseCounter() => LocalData?.SetRandomCaseCounter();

    /// <summary>Battle start: the ceiling, the mana and its clock from the battle's settings; then the mana timer and the first tick.</summary>
    public void HandleOnStartBattle()
    {
        ReadCastlePositions();
        var battle = BattleManager.Instance;
        if (battle == null) return;
        maxMana = Math.Min(battle.StartMaxMana, battle.MaxMana);
        currentMana = Math.Min(battle.StartMana, maxMana);
        timeIncreaseMana = MathF.Max(battle.TimeStartIncreaseMana, battle.TimeMinIncreaseMana);
        CanRenderCard = true;
        UIExtension.Delay(battle, ManaInterval, IEIncreaseManaSpecial);
        IETickSpecial();
    }

    /// <summary>A card entered the player's hand: one more ceiling point and card, a faster mana clock.</summary>
    public void HandleOnGetCard(CardType cardType)
    {
        TotalCard++;
        var battle = BattleManager.Instance;
        if (battle == null) return;
        maxMana = Math.Min(maxMana + 1, battle.MaxMana);
        timeIncreaseMana = MathF.Max(timeIncreaseMana - battle.TimeDeincreaseMana, battle.TimeMinIncreaseMana);
    }

    /// <summary>The tick: when allowed, refresh both sides' units and build or play; always renew.</summary>
    public void IETickSpecial()
    {
        if (CanAI)
        {
            UnitAlly = GetUnit(TeamType.Ally);
            UnitEnemy = GetUnit(TeamType.Enemy);
            Hermes();
        }
        var battle = BattleManager.Instance;
        if (battle != null) UIExtension.Delay(battle, TickInterval, IETickSpecial);
    }

    /// <summary>One mana point, not above the ceiling; renew with the interval of now.</summary>
    public void IEIncreaseManaSpecial()
    {
        currentMana = Math.Min(currentMana + 1, maxMana);
        var battle = BattleManager.Instance;
        if (battle != null) UIExtension.Delay(battle, ManaInterval, IEIncreaseManaSpecial);
    }

    /// <summary>The pause after a play is over.</summary>
    public void IEDelayRenderCardSpecial()
    {
        var battle = BattleManager.Instance;
        if (battle != null && EngineObject.IsLive(battle) && battle.GameObject.ActiveInHierarchy) CanRenderCard = true;
    }

    /// <summary>Builds the play list when it is empty, else tries to play its head.</summary>
    public void Hermes()
    {
        if (cardRenderAI9.Count == 0) BuildPlayList();
        else PlayHead();
    }

    private void BuildPlayList()
    {
        var lanes = new[]
        {
            new CardRender(CardLaneHemes(LaneType.TOP)),
            new CardRender(CardLaneHemes(LaneType.MID)),
            new CardRender(CardLaneHemes(LaneType.BOT)),
        };
        var totals = new[] { lanes[0].TotalMana, lanes[1].TotalMana, lanes[2].TotalMana };
        for (var i = 0; i < lanes.Length; i++)
            for (var j = i; j < lanes.Length; j++)
            {
                if (totals[j] >= totals[i]) continue;
                (lanes[i], lanes[j]) = (lanes[j], lanes[i]);
                (totals[i], totals[j]) = (totals[j], totals[i]);
            }
        foreach (var lane in lanes) cardRenderAI9.AddRange(lane.Cards);
        // A gust goes first, one copy: it clears the way for what follows.
        for (var i = 0; i < cardRenderAI9.Count; i++)
        {
            var entry = cardRenderAI9[i];
            if (entry.m_cardType != CardType.Gust_Wind || cardRenderAI9.Count <= 1) continue;
            cardRenderAI9[i] = cardRenderAI9[0];
            var gust = entry.Clone();
            gust.m_number = 1;
            cardRenderAI9[0] = gust;
        }
    }

    /// <summary>One lane's answers: the counters of each player unit there (and a gust for a Genie), merged, the Archers rule, less what the opponent already fields.</summary>
    public List<CardNeedRender> CardLaneHemes(LaneType lane)
    {
        var list = new List<CardNeedRender>();
        var row = LocalData;
        foreach (var unit in GetUnit(TeamType.Ally, lane, true))
        {
            var card = CardOf(unit);
            var counters = GetCardCounter(row, card);
            if (counters != null)
                foreach (var counter in counters)
                    if (counter != null) list.Add(new CardNeedRender(counter.cardCounter, counter.number, lane));
            if (card == CardType.Genie
                && (unit.Position.X > GetMaxPositionUnitEnemy(lane)
                    || (unit.StateType == StateType.Attack && !HaveCardTank(TeamType.Enemy, lane))))
                list.Add(new CardNeedRender(CardType.Gust_Wind, 1, lane));
        }
        GopCardSame(list);
        OptimalCardRender(list);
        RemoveCardSame(list);
        return list;
    }

    /// <summary>The counter cards of the case chosen for <paramref name="card"/> in <paramref name="row"/>; none without.</summary>
    public static List<CardCounterData>? GetCardCounter(SpecialRankData? row, CardType card) => row?.GetCardCounters(card);

    /// <summary>Merges entries of one card into the first of them; entries left at 0 are removed.</summary>
    public static void GopCardSame(List<CardNeedRender> list)
    {
        for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
            {
                if (list[j].m_cardType != list[i].m_cardType) continue;
                list[i].m_number += list[j].m_number;
                list[j].m_number = 0;
            }
        list.RemoveAll(e => e.m_number == 0);
    }

    /// <summary>Four or more Archers due: three of them become one Siege Ballista; then merges again.</summary>
    public static void OptimalCardRender(List<CardNeedRender> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry.m_cardType != CardType.Archers || entry.m_number < 4) continue;
            entry.m_number -= 3;
            list.Add(new CardNeedRender(CardType.Siege_Ballista, 1, entry.m_laneType));
        }
        GopCardSame(list);
    }

    /// <summary>Takes off what the opponent already fields on the lane (a statue only while the player reaches past it).</summary>
    public void RemoveCardSame(List<CardNeedRender> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            var own = GetUnit(TeamType.Enemy, entry.m_laneType, true);
            int fielded;
            if (entry.m_cardType == CardType.StoneStatue)
            {
                var reach = GetMaxPositionUnitAllyDetectRange(entry.m_laneType);
                fielded = 0;
                foreach (var unit in own)
                    if (CardOf(unit) == CardType.StoneStatue && unit.Position.X < reach) fielded++;
            }
            else
            {
                fielded = CountUnitAILane(entry.m_cardType, own);
            }
            entry.m_number -= fielded;
            if (entry.m_number <= 0) list.RemoveAt(i);
        }
    }

    private void PlayHead()
    {
        var head = cardRenderAI9[0];
        if (TotalCard < 1 || currentMana < CardMana(head.m_cardType) || !CanRenderCard) return;
        switch (head.m_cardType)
        {
            case CardType.StoneStatue: RenderUnitStoneStatue(head); break;
            case CardType.Genie: RenderUnitGenie(head); break;
            case CardType.Bomb: RenderUnitBomb(head); break;
            case CardType.Gust_Wind: RenderUnitGustWind(head); break;
            default:
                RenderUnit(head);
                break;
        }
    }

    private Vector3 SpawnPoint(LaneType lane, float x)
    {
        var battle = BattleManager.Instance;
        var spawn = battle != null ? battle.GetSpawnPosition(TeamType.Enemy, lane) : Vector3.Zero;
        return spawn with { X = x };
    }

    /// <summary>Plays an entry on the front line (a card that is not melee one step behind it) and counts it down.</summary>
    public void RenderUnit(CardNeedRender entry)
    {
        var x = GetMaxPositionEnemyCanRender(entry.m_laneType);
        if (!IsCardTank(entry.m_cardType)) x += 1f;
        RenderUnit(entry.m_cardType, SpawnPoint(entry.m_laneType, x));
        CountDown(entry);
    }

    /// <summary>Plays <paramref name="card"/> at <paramref name="position"/>: pays a card and its mana, and starts the pause.</summary>
    public void RenderUnit(CardType card, Vector3 position)
    {
        var battle = BattleManager.Instance;
        if (battle == null) return;
        TotalCard--;
        battle.DoUseCard(card, TeamType.Enemy, position);
        Played++;
        if (GamePlayUtility.IsMagicCard(card)) BooksPlayed++;
        currentMana = Math.Min(currentMana - CardMana(card), maxMana);
        CanRenderCard = false;
        if (timeDelayRenderCard == 0f) timeDelayRenderCard = ShortestRenderPause;
        UIExtension.Delay(battle, timeDelayRenderCard, IEDelayRenderCardSpecial);
    }

    private void CountDown(CardNeedRender entry)
    {
        if (entry.m_number > 1) entry.m_number--;
        else cardRenderAI9.Remove(entry);
    }

    /// <summary>The first two entries change places; nothing with one.</summary>
    public void SwapCard()
    {
        if (cardRenderAI9.Count < 2) return;
        (cardRenderAI9[0], cardRenderAI9[1]) = (cardRenderAI9[1], cardRenderAI9[0]);
    }

    /// <summary>A statue only once the player reaches the front or the opponent fights there; else the next entry goes first.</summary>
    public void RenderUnitStoneStatue(CardNeedRender entry)
    {
        var lane = entry.m_laneType;
        if (!CanUserStoneStatue(lane))
        {
            SwapCard();
            return;
        }
        RenderUnit(entry.m_cardType, GetPosistionRenderStoneStatue(lane));
        CountDown(entry);
    }

    /// <summary>A Genie just past the player's strongest ranged unit of the lane, or at the player's castle without one.</summary>
    public void RenderUnitGenie(CardNeedRender entry)
    {
        var ranged = GetUnitRangeMaxDamage(TeamType.Ally, entry.m_laneType);
        var x = ranged != null ? ranged.Position.X + 0.1f : PositionCastleAllyX;
        RenderUnit(entry.m_cardType, SpawnPoint(entry.m_laneType, x));
        CountDown(entry);
    }

    /// <summary>A Bomb onto the first of two or more player Archers on the lane; otherwise the entry is dropped.</summary>
    public void RenderUnitBomb(CardNeedRender entry)
    {
        IUnit? first = null;
        var archers = 0;
        foreach (var unit in GetUnit(TeamType.Ally, entry.m_laneType, true))
        {
            if (CardOf(unit) != CardType.Archers) continue;
            first ??= unit;
            archers++;
        }
        if (archers >= 2 && first != null)
        {
            RenderUnit(entry.m_cardType, first.Position);
            CountDown(entry);
            return;
        }
        cardRenderAI9.Remove(entry);
    }

    /// <summary>A gust just past the player's front when they reach the opponent's front or fight an empty lane; the entry goes either way.</summary>
    public void RenderUnitGustWind(CardNeedRender entry)
    {
        var lane = entry.m_laneType;
        if (GetMaxPositionUnitAllyDetectRange(lane) > GetMaxPositionUnitEnemy(lane) - ReachMargin
            || (HaveAnyUnitAllyAttking(lane) && GetUnit(TeamType.Enemy, lane, true).Count == 0))
        {
            RenderUnit(entry.m_cardType, SpawnPoint(lane, GetMaxPositionUnitAlly(lane) + 0.3f));
            CountDown(entry);
        }
        cardRenderAI9.Remove(entry);
    }
}
