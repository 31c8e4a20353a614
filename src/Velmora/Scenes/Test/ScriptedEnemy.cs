using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes;

/// <summary>
/// The test battle's stand-in opponent: it plays the unit cards of the player's selected deck for the Enemy
/// through <see cref="BattleManager.DoUseCard"/> at a lane's spawn point, at the player's pace of card mana.
/// Its own mana refills as the player's does (0.02 / refill time × time scale a step, the refill time starting at
/// the driver's <see cref="BattleManager.TimeStartIncreaseMana"/> and shortening with each card gained) toward a
/// ceiling that starts at <see cref="BattleManager.StartMaxMana"/> and rises by one with each card the HUD's
/// next-card timer sends (<see cref="BattleUI.onGetCard"/>), up to <see cref="BattleManager.MaxMana"/>. It waits a
/// drawn pause after each play, draws the next card among those the ceiling allows and a lane, and plays it as
/// soon as its mana covers the card's cost, which it then spends. It acts only while the driver is playing and
/// play has started. Every draw goes through <see cref="MathUtility"/>, so one seed plays one battle.
/// </summary>
public sealed class ScriptedEnemy : Behaviour
{
    /// <summary>Mana a step at a refill time of 1 s and time scale 1, as the player's bar counts it.</summary>
    public const float RefillPerStep = 0.02f;

    /// <summary>A refill time at or below this reads as <see cref="RefillFallback"/>, as the player's does.</summary>
    public const float RefillFloor = 0.1f, RefillFallback = 0.5f;

    /// <summary>Seconds of game time between two plays, drawn from this range.</summary>
    public const float PauseMin = 1.5f, PauseMax = 4f;

    private readonly List<CardType> _cards = new();
    private readonly List<CardType> _allowed = new();
    private Action<CardType>? _onGetCard;
    private BattleUI? _hud;
    private bool _begun;
    private float _mana;
    private int _ceiling;
    private float _refillTime;
    private float _pause;
    private CardType _next = CardType.None;
    private LaneType _lane;

    /// <summary>The cards it can play: the unit cards of the player's selected deck, in slot order.</summary>
    public IReadOnlyList<CardType> Cards => _cards;

    /// <summary>Its current card mana.</summary>
    public float Mana => _mana;

    /// <summary>Its card-mana ceiling.</summary>
    public int Ceiling => _ceiling;

    /// <summary>The cards it has played, in order.</summary>
    public int Played { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        foreach (var type in BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().GetHeroSelectedExitNull())
        {
            var card = (CardType)type;
            if (card != CardType.None && GamePlayUtility.IsUnitCard(card) && AllDataLocal.Instance.GetOrCreateUnit(card) != null)
                _cards.Add(card);
        }
        var driver = BattleManager.Instance;
        _ceiling = driver?.StartMaxMana ?? 0;
        _refillTime = driver?.TimeStartIncreaseMana ?? RefillFallback;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _hud = BattleUI.Instance;
        if (_hud == null) return;
        _onGetCard ??= HandleOnGetCard;
        _hud.onGetCard += _onGetCard;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_hud != null && _onGetCard != null) _hud.onGetCard -= _onGetCard;
        _hud = null;
    }

    // A card gained: the ceiling rises by one up to the driver's top, and the refill quickens toward its floor.
    private void HandleOnGetCard(CardType card)
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        if (_ceiling < driver.MaxMana) _ceiling++;
        _refillTime = MathF.Max(RefillTime - driver.TimeDeincreaseMana, driver.TimeMinIncreaseMana);
    }

    private float RefillTime => _refillTime <= RefillFloor ? RefillFallback : _refillTime;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var driver = BattleManager.Instance;
        if (driver == null || !driver.IsPlaying || !driver.Started || _cards.Count == 0) return;
        if (!_begun)
        {
            _begun = true;
            _mana = driver.StartMana;
            _pause = MathUtility.Random(PauseMin, PauseMax);
        }
        _mana = MathF.Min(_mana + RefillPerStep / RefillTime * Engine.Clock.TimeScale, _ceiling);
        if (_pause > 0f)
        {
            _pause -= Engine.Clock.DeltaTime;
            return;
        }
        if (_next == CardType.None && !DrawNext()) return;
        var cost = CostOf(_next);
        if (_mana < cost) return;
        driver.DoUseCard(_next, TeamType.Enemy, driver.GetSpawnPosition(TeamType.Enemy, _lane));
        _mana -= cost;
        Played++;
        _next = CardType.None;
        _pause = MathUtility.Random(PauseMin, PauseMax);
    }

    // The next card among those the ceiling allows, and its lane; none when the ceiling allows no card yet.
    private bool DrawNext()
    {
        _allowed.Clear();
        foreach (var card in _cards)
            if (CostOf(card) <= _ceiling) _allowed.Add(card);
        if (_allowed.Count == 0) return false;
        _next = _allowed[MathUtility.Random(0, _allowed.Count)];
        _lane = (LaneType)MathUtility.Random((int)LaneType.TOP, (int)LaneType.BOT + 1);
        return true;
    }

    private static int CostOf(CardType card) => AllDataLocal.Instance.GetOrCreateUnit(card)?.Mana ?? 0;
}
