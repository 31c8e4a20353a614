using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>
/// A small battlefield for the brain tests: an engine, a unit manager, the unit and effect pools and unit
/// templates built here. Units spawn through the manager with their brains on.
/// </summary>
internal sealed class BrainRig
{
    public const float StartClipLength = 1f;

    public readonly Engine.Engine Engine;
    public readonly UnitManager Manager;

    public BrainRig(ulong seed = 11)
    {
        Engine = new Engine.Engine(seed);
        Log.Output = (_, _) => { };
        var battle = new GameObject("Battle");
        Manager = battle.AddComponent<UnitManager>();
        new GameObject("UnitPool", battle.Transform).AddComponent<UnitPool>().path = "Units/";
        new GameObject("EffectPool", battle.Transform).AddComponent<EffectPool>().path = "Effects/";
        new GameObject("BulletPool", battle.Transform).AddComponent<BulletPool>().path = "Bullets/";
    }

    /// <summary>
    /// Registers the unit template of <paramref name="card"/>: with an animator or not, with a <c>start</c>
    /// clip or not, with a test skill or not, walking straight or through a navigation agent.
    /// </summary>
    public void RegisterUnit(CardType card, bool animated = false, bool startClip = false, bool skill = false, bool nav = false) =>
        Engine.Assets.RegisterTemplate("Units/" + card, go =>
        {
            var unit = go.AddComponent<BaseUnit>();
            if (animated) AddModel(go, startClip);
            if (skill) go.AddComponent<TestSkill>().unit = unit;
            if (nav)
            {
                go.AddComponent<NavAgent>();
                unit.unitMovement = go.AddComponent<HeroNavMovement>();
            }
            unit.SetReference();
        });

    /// <summary>Registers a castle template, with a test skill or not.</summary>
    public void RegisterCastle(CastleType castle, bool skill = false) =>
        Engine.Assets.RegisterTemplate("Units/" + castle, go =>
        {
            var unit = go.AddComponent<Castle>();
            if (skill) go.AddComponent<TestSkill>().unit = unit;
            unit.SetReference();
        });

    private static void AddModel(GameObject root, bool startClip)
    {
        var animation = root.AddComponent<HeroAnimation>();
        var model = new GameObject("Model", root.Transform);
        model.AddComponent<Animator>();
        animation.animations.Add(Row(AnimationType.idle, new AnimationClip("idle", 1f, loop: true)));
        animation.animations.Add(Row(AnimationType.run, new AnimationClip("run", 1f, loop: true)));
        foreach (var type in new[] { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 })
            animation.animations.Add(Row(type, new AnimationClip(type.ToString(), 0.5f, false, new AnimationEvent(0.25f, "Hit"))));
        if (startClip) animation.animations.Add(Row(AnimationType.start, new AnimationClip("start", StartClipLength)));
    }

    private static AnimationStateData Row(AnimationType type, AnimationClip clip) => new() { AnimationType = type, Clip = clip };

    /// <summary>Unit data of <paramref name="card"/>: health 1000, attack speed 1, move speed 1, reach 2, damage 10 unless given.</summary>
    public static CalculateUnitData Data(CardType card, params (StatType type, float value)[] stats) =>
        DataOf(new UnitUserData((int)card, 0), stats);

    private static CalculateUnitData DataOf(UnitUserData record, (StatType type, float value)[] stats)
    {
        var values = new Dictionary<StatType, float>
        {
            [StatType.Health] = 1000f, [StatType.AttackSpeed] = 1f, [StatType.MoveSpeed] = 1f,
            [StatType.DetectRange] = 2f, [StatType.Damage] = 10f,
        };
        foreach (var (type, value) in stats) values[type] = value;
        var design = new UnitData { unitName = record.UnitName };
        // The row the test skill (id 0) binds to: a skill without a row stays off.
        design.SkillsData.Skills.Add(new SkillItemData { id = 0 });
        for (var i = 0; i <= (int)StatType.LaneAffect; i++)
            design.BaseStatsData.Stats.Add(new StatItemData(values.GetValueOrDefault((StatType)i), (StatType)i, false));
        return new CalculateUnitData(design, record);
    }

    /// <summary>Spawns a unit on the MID lane at <paramref name="x"/>; its brain thinks unless <paramref name="thinks"/> is false.</summary>
    public BaseUnit Spawn(CardType card, TeamType team, float x, bool thinks = true, params (StatType type, float value)[] stats)
    {
        var unit = (BaseUnit)Manager.SpawnUnit(team, LaneType.MID, Data(card, stats), new Vector3(x, 0f, 0f),
            GamePlayUtility.GetQuaternion(team), 1f, false, false)!;
        // The spawn rolls the reach by up to a tenth; the tests place units against the data value.
        unit.DetectRange = unit.BaseDetectRange;
        Brain(unit).CanAI = thinks;
        return unit;
    }

    /// <summary>Spawns a castle on lane ALL at <paramref name="x"/>.</summary>
    public Castle SpawnCastle(CastleType castle, TeamType team, float x)
    {
        var data = DataOf(new CastleUserData((int)castle), Array.Empty<(StatType, float)>());
        return (Castle)Manager.SpawnUnit(team, LaneType.ALL, data, new Vector3(x, 0f, 0f), GamePlayUtility.GetQuaternion(team), 1f, false, false)!;
    }

    public static AINormal Brain(DynamicUnit unit) => (AINormal)unit.unitAI!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> steps; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Engine.Step();
        }
        return done();
    }
}

/// <summary>An active skill for the brain tests: cast when ready, it counts the cast and the caster recovers for 0.5 s.</summary>
internal sealed class TestSkill : ISkillActive
{
    public int Casts;
    public bool Castable = true;

    public override bool CanSkill => IsReady && Castable;

    public override void Init()
    {
    }

    public override void CancelSkill()
    {
    }

    public override Vector3 CalculateSkillPosition() => unit != null ? unit.Position : Vector3.Zero;

    public override void PlaySkill(Vector3 position)
    {
        Casts++;
        IsReady = false;
        unit?.InvokeReadyToAttack(0.5f);
    }

    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
    }

    public override List<IUnit> GetSkeletonsUI(Vector3 position) => new();
}
