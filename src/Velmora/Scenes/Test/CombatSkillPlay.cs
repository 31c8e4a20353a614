using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The skills' side of the combat test's fight, on the fight driver's object. It stands in for both players'
/// cards (<see cref="BattleCardHooks"/>: a hand and an opponent of <see cref="HandCount"/> cards each, with the
/// card-cost bonuses the spells change); from the second wave it plays one magic-book card a wave for each side,
/// all seventeen in turn, on a random lane between the side's spawn line and the middle; and every
/// <see cref="CastleCastInterval"/> seconds each castle fires its next ready active skill, the two in turn, as the
/// castle-skill buttons do but without energy. It counts every cast begun on the field (<see cref="Casts"/>).
/// </summary>
public sealed class CombatSkillPlay : Behaviour, IBattleHand, IBattleOpponent
{
    /// <summary>The cards each side holds, as the hand and the opponent count them.</summary>
    public const int HandCount = 6;

    /// <summary>Seconds of game time between two castle casts of one side.</summary>
    public const float CastleCastInterval = 10f;

    /// <summary>The level the castles stand at, so both of a god's active skills are unlocked.</summary>
    public const int CastleLevel = 2;

    /// <summary>The magic-book cards, in the order the waves play them.</summary>
    public static readonly CardType[] Books =
    {
        CardType.Arrows, CardType.Blizzard, CardType.Bomb, CardType.Fortify, CardType.Gust_Wind, CardType.Inferno,
        CardType.Lightning, CardType.Lyre, CardType.Meteor, CardType.NatureHeal, CardType.Protection, CardType.Rage,
        CardType.Poison, CardType.Mana_Ritual, CardType.Resurrection, CardType.StoneStatue, CardType.Spiked_Statue,
    };

    // The enemy starts its turn of books half-way round, so the two sides seldom cast the same spell at once.
    private const int EnemyBookOffset = 8;

    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    private Action<IUnit>? _onSpawn;
    private Action<DynamicUnit, ISkillActive, Vector3>? _onSkill;
    private Action? _castCastles;
    private int _bookTurn;
    private int _castleTurn;

    /// <summary>Casts begun on the field since the fight began (every unit's and castle's skills, books included).</summary>
    public int Casts { get; private set; }

    /// <summary>Stops counting (the summary is written).</summary>
    public bool Counting { get; set; } = true;

    /// <inheritdoc />
    public int ManaCardBonus { get; set; }

    /// <inheritdoc />
    public int CountCardActive => HandCount;

    /// <inheritdoc />
    public event Action<CardType, Vector3>? onUseCard;

    /// <summary>The opponent's card-cost bonus (the hand's is <see cref="ManaCardBonus"/>).</summary>
    public int OpponentManaCardBonus { get; set; }

    int IBattleOpponent.ManaCardBonus { get => OpponentManaCardBonus; set => OpponentManaCardBonus = value; }

    int IBattleOpponent.TotalCard => HandCount;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _onSpawn ??= HandleOnUnitSpawn;
        _onSkill ??= HandleOnSkill;
        BattleEventManager.OnUnitSpawn += _onSpawn;
        BattleCardHooks.Hand.Provide(this, this);
        BattleCardHooks.Opponent.Provide(this, this);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => BattleEventManager.OnUnitSpawn -= _onSpawn;

    /// <summary>Starts the castles' casts: the first one <see cref="CastleCastInterval"/> seconds from now.</summary>
    public void StartCastleCasts()
    {
        _castCastles ??= CastCastles;
        InvokeUtility.InvokeRepeating(this, _castCastles, CastleCastInterval, CastleCastInterval);
    }

    /// <summary>Plays this wave's magic-book card for each side.</summary>
    public void PlayBooks()
    {
        var settings = BattleFieldSettings.Instance;
        var manager = UnitManager.Instance;
        if (settings == null || manager == null) return;
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
        {
            var card = Books[(_bookTurn + (team == TeamType.Enemy ? EnemyBookOffset : 0)) % Books.Length];
            var lane = Lanes[MathUtility.Random(0, Lanes.Length)];
            var spawn = settings.GetSpawnPoint(team, lane);
            var point = spawn with { X = MathUtility.Random(MathF.Min(spawn.X, 0f), MathF.Max(spawn.X, 0f)) };
            var level = MathUtility.Random(0, CombatFightDriver.MaxLevel + 1);
            // The player's drop tells the hand's listeners first, as the battle does; a ritual of the last turn ends with it.
            if (team == TeamType.Ally) onUseCard?.Invoke(card, point);
            manager.SpawnUnit(team, lane, new UnitUserData((int)card, level), point, 1f, false, false);
        }
        _bookTurn++;
    }

    // Each castle fires the active skill of this turn when it is ready, the way its skill button fires it.
    private void CastCastles()
    {
        var manager = UnitManager.Instance;
        if (manager == null) return;
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
        {
            if (manager.FindCastle(team) is not Castle { IsValidAttack: true } castle || castle.SkillsActive.Count == 0) continue;
            var skill = castle.GetSkillActiveReady(_castleTurn % castle.SkillsActive.Count);
            if (skill == null || skill.SkillItemData?.IsUnlock(CastleLevel) != true) continue;
            castle.ReadyToAttack = true;
            castle.CancelAttack(true);
            castle.DoSkill(skill, skill.CalculateSkillPosition(), false);
        }
        _castleTurn++;
    }

    /// <summary>The castle record the fight spawns a castle of <paramref name="type"/> with.</summary>
    public static CastleUserData CastleRecord(CastleType type) => new((int)type) { Level = CastleLevel };

    private void HandleOnUnitSpawn(IUnit unit)
    {
        // A unit's own events are cleared when it leaves the field, so each life is heard afresh.
        if (unit is DynamicUnit dynamic) dynamic.OnSkill += _onSkill;
    }

    private void HandleOnSkill(DynamicUnit caster, ISkillActive skill, Vector3 point)
    {
        if (Counting) Casts++;
    }
}
