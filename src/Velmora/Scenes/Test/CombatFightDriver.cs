using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The fight of the combat test scene. When it starts it puts both castles on lane ALL at the castle places of
/// the <see cref="BattleFieldSettings"/> (two gods drawn at random), then sends a wave every
/// <see cref="WaveInterval"/> seconds: for each side and each lane a row of units, melee and ranged in turn, each
/// card and level drawn at random, the rows growing every few waves (a side already holding
/// <see cref="MaxUnitsPerSide"/> units sends none), so the fight goes on until a castle falls.
/// Every draw goes through <see cref="MathUtility"/>, so one seed gives one fight. When a castle falls it writes one
/// line, <c>summary winner=&lt;Ally|Enemy&gt; steps=&lt;n&gt; spawned=&lt;n&gt; died=&lt;n&gt;</c> (steps: logic
/// steps since the scene began; spawned and died: every spawn and death the battle's event hub announced, castles
/// included); after <see cref="TimeLimit"/> seconds of game time without a fallen castle it writes
/// <c>winner=None</c>. <see cref="EndHold"/> seconds later it ends the run (a headless run exits then).
/// With a <see cref="CombatSkillPlay"/> on its object the castles stand at its level, the waves from the second on
/// bring a magic book for each side, the castles fire their skills, and the summary ends with
/// <c> casts=&lt;n&gt;</c>, the casts begun on the field.
/// </summary>
public sealed class CombatFightDriver : Behaviour
{
    /// <summary>Seconds of game time before the first wave, and between two waves.</summary>
    public const float FirstWaveDelay = 1f, WaveInterval = 7f;

    /// <summary>Units in a lane's row at the first wave, the waves after which a row grows by one, and the largest row.</summary>
    public const int FirstRow = 1, GrowEveryWaves = 3, MaxRow = 4;

    /// <summary>
    /// A side with this many units on the field sends no row that wave: copies, summons and recalls can hold a
    /// lane for a long time, and the field must not grow without end while they do.
    /// </summary>
    public const int MaxUnitsPerSide = 60;

    /// <summary>The highest card level drawn (levels count from 0).</summary>
    public const int MaxLevel = 3;

    /// <summary>How far behind each other the units of a row come on, and how far they may stray across their lane.</summary>
    public const float RowSpacing = 0.9f, LaneJitter = 0.4f;

    /// <summary>Seconds of game time after which a fight without a fallen castle is called off (20 minutes).</summary>
    public const float TimeLimit = 1200f;

    /// <summary>Seconds of game time the field stays up after the summary, before the run ends.</summary>
    public const float EndHold = 5f;

    /// <summary>The castles drawn from: the gods (bosses stand in campaign battles only).</summary>
    public static readonly CastleType[] Castles =
    {
        CastleType.TrojanHorse, CastleType.Hermes, CastleType.Apollo, CastleType.Achilles,
        CastleType.Athena, CastleType.Poseidon, CastleType.Hades, CastleType.Heracles,
    };

    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    private readonly List<CardType> _melee = new();
    private readonly List<CardType> _ranged = new();
    private Action<IUnit>? _onSpawn;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? _onDead;
    private long _startFrame;
    private double _startTime;
    private double _nextWave;
    private double _quitAt = double.PositiveInfinity;
    private int _wave;
    private CombatSkillPlay? _skills;

    /// <summary>Where the summary line goes: the console unless a test takes it.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The status line on screen, if the scene has one: the wave under way, then the summary.</summary>
    public Text? Status { get; set; }

    /// <summary>The summary line once the fight is over, else null.</summary>
    public string? Summary { get; private set; }

    /// <summary>The winner once the fight is over: Ally or Enemy, or null for a fight called off (and while it runs).</summary>
    public TeamType? Winner { get; private set; }

    /// <summary>Spawns announced since the fight began, castles included.</summary>
    public int Spawned { get; private set; }

    /// <summary>Deaths announced since the fight began, castles included.</summary>
    public int Died { get; private set; }

    /// <summary>Waves sent so far.</summary>
    public int Waves => _wave;

    /// <summary>The melee and the ranged cards the waves draw from.</summary>
    public IReadOnlyList<CardType> MeleeCards => _melee;

    /// <summary>The ranged cards the waves draw from.</summary>
    public IReadOnlyList<CardType> RangedCards => _ranged;

    /// <summary>The units in a lane's row at wave <paramref name="wave"/> (counting from 0).</summary>
    public static int RowSize(int wave) => Math.Min(FirstRow + wave / GrowEveryWaves, MaxRow);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _skills = GetComponent<CombatSkillPlay>();
        _startFrame = Engine.Clock.FrameCount;
        _startTime = Engine.Clock.Time;
        _onSpawn = HandleOnUnitSpawn;
        _onDead = HandleOnUnitDead;
        foreach (var profile in UnitProfiles.All(Engine.Assets))
        {
            if (!GamePlayUtility.IsUnitCard(profile.Card) || GamePlayUtility.CardExclude(profile.Card)) continue;
            if (profile.Kind == UnitKind.Melee) _melee.Add(profile.Card);
            else if (profile.Kind == UnitKind.Ranged) _ranged.Add(profile.Card);
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        BattleEventManager.OnUnitSpawn += _onSpawn;
        BattleEventManager.OnUnitDead += _onDead;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        BattleEventManager.OnUnitSpawn -= _onSpawn;
        BattleEventManager.OnUnitDead -= _onDead;
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var settings = BattleFieldSettings.Instance;
        var manager = UnitManager.Instance;
        if (settings == null || manager == null)
        {
            Log.Error("[Combat] The scene has no battlefield settings or unit manager");
            return;
        }
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
        {
            var castle = Castles[MathUtility.Random(0, Castles.Length)];
            var record = _skills != null ? CombatSkillPlay.CastleRecord(castle) : new CastleUserData((int)castle);
            manager.SpawnUnit(team, LaneType.ALL, record, settings.GetCastlePosition(team), 1f, false, false);
        }
        _skills?.StartCastleCasts();
        _nextWave = Engine.Clock.Time + FirstWaveDelay;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var now = Engine.Clock.Time;
        if (now >= _quitAt)
        {
            _quitAt = double.PositiveInfinity;
            Engine.Quit();
            return;
        }
        if (Summary != null) return;
        if (now - _startTime >= TimeLimit)
        {
            Finish(null);
            return;
        }
        if (now < _nextWave) return;
        _nextWave += WaveInterval;
        SendWave();
    }

    private void SendWave()
    {
        var settings = BattleFieldSettings.Instance;
        var manager = UnitManager.Instance;
        if (settings == null || manager == null || _melee.Count == 0 || _ranged.Count == 0) return;
        var row = RowSize(_wave);
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
        {
            if (manager.FindUnits<IUnit>(team, LaneType.ALL).Count >= MaxUnitsPerSide) continue;
            var back = team == TeamType.Ally ? -1f : 1f;
            foreach (var lane in Lanes)
            {
                var spawn = settings.GetSpawnPoint(team, lane);
                for (var i = 0; i < row; i++)
                {
                    var cards = i % 2 == 0 ? _melee : _ranged;
                    var card = cards[MathUtility.Random(0, cards.Count)];
                    var level = MathUtility.Random(0, MaxLevel + 1);
                    var jitter = MathUtility.Random(-LaneJitter, LaneJitter);
                    var point = new Vector3(spawn.X + back * i * RowSpacing, spawn.Y, spawn.Z + jitter);
                    manager.SpawnUnit(team, lane, new UnitUserData((int)card, level), point, 1f, false, false);
                }
            }
        }
        if (_wave > 0) _skills?.PlayBooks();
        _wave++;
        if (Status != null) Status.Value = string.Create(CultureInfo.InvariantCulture, $"{TestCombatScene.Name}   wave {_wave}");
    }

    private void HandleOnUnitSpawn(IUnit unit)
    {
        if (Summary == null) Spawned++;
    }

    private void HandleOnUnitDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (Summary != null) return;
        Died++;
        if (victim is Castle castle) Finish(GamePlayUtility.IsReverse(castle.TeamType));
    }

    private void Finish(TeamType? winner)
    {
        Winner = winner;
        var steps = Engine.Clock.FrameCount - _startFrame;
        var casts = "";
        if (_skills != null)
        {
            _skills.Counting = false;
            casts = string.Create(CultureInfo.InvariantCulture, $" casts={_skills.Casts}");
        }
        Summary = string.Create(CultureInfo.InvariantCulture,
            $"summary winner={(winner?.ToString() ?? "None")} steps={steps} spawned={Spawned} died={Died}{casts}");
        Output(Summary);
        if (Status != null) Status.Value = Summary;
        _quitAt = Engine.Clock.Time + EndHold;
    }
}
