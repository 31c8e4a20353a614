using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>
/// A small battlefield for the dynamic-unit tests: an engine, a unit manager, the unit, effect and
/// projectile pools, and unit templates built here. A unit model is a root with a <see cref="BaseUnit"/>
/// and a <see cref="HeroAnimation"/> whose clip rows give every attack clip a "Hit" event, over a child
/// "Model" with the animator and a "Head_M" bone at <see cref="HeadHeight"/>.
/// </summary>
internal sealed class UnitRig
{
    /// <summary>Height of the head bone above a model's origin.</summary>
    public const float HeadHeight = 1.5f;

    /// <summary>Length of every attack clip; its "Hit" event sits at half of it.</summary>
    public const float AttackClipLength = 0.6f;

    public readonly Engine.Engine Engine;
    public readonly UnitManager Manager;
    public readonly UnitPool Units;
    public readonly EffectPool Effects;
    public readonly BulletPool Bullets;
    public readonly List<string> Errors = new();

    public UnitRig(ulong seed = 7)
    {
        Engine = new Engine.Engine(seed);
        Log.Output = (level, text) =>
        {
            if (level == LogLevel.Error) Errors.Add(text);
        };
        var battle = new GameObject("Battle");
        Manager = battle.AddComponent<UnitManager>();
        Units = new GameObject("UnitPool", battle.Transform).AddComponent<UnitPool>();
        Units.path = "Units/";
        Effects = new GameObject("EffectPool", battle.Transform).AddComponent<EffectPool>();
        Effects.path = "Effects/";
        Bullets = new GameObject("BulletPool", battle.Transform).AddComponent<BulletPool>();
        Bullets.path = "Bullets/";
    }

    /// <summary>Registers the unit template of <paramref name="card"/>: animated or not, melee or shooting <paramref name="bullet"/>.</summary>
    public void RegisterUnit(CardType card, bool animated = true, string? bullet = null, Action<GameObject>? extra = null) =>
        Engine.Assets.RegisterTemplate("Units/" + card, go =>
        {
            var unit = go.AddComponent<BaseUnit>();
            if (animated) AddModel(go);
            extra?.Invoke(go);
            if (bullet != null) unit.bullet = TemplatePrototypes.Get<IBullet>("Bullets/" + bullet);
            unit.SetReference();
        });

    /// <summary>Registers a castle template under its castle type.</summary>
    public void RegisterCastle(CastleType castle) =>
        Engine.Assets.RegisterTemplate("Units/" + castle, go => go.AddComponent<Castle>().SetReference());

    /// <summary>Registers a straight-arrow template.</summary>
    public void RegisterArrow(string name, float speed = 10f) =>
        Engine.Assets.RegisterTemplate("Bullets/" + name, go => go.AddComponent<ArrowBullet>().speed = speed);

    /// <summary>Registers a plain effect template that returns to its pool at once.</summary>
    public void RegisterEffect(string name) =>
        Engine.Assets.RegisterTemplate("Effects/" + name, go => go.AddComponent<BaseEffect>().delayPushToPool = 0f);

    private static void AddModel(GameObject root)
    {
        var animation = root.AddComponent<HeroAnimation>();
        var model = new GameObject("Model", root.Transform);
        model.AddComponent<Animator>();
        model.AddComponent<MeshRenderer>().Material = new Material("Skin", Color.White);
        new GameObject("Head_M", model.Transform).Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        animation.animations.Add(Row(AnimationType.idle, new AnimationClip("idle", 1f, loop: true)));
        animation.animations.Add(Row(AnimationType.run, new AnimationClip("run", 1f, loop: true)));
        foreach (var type in new[] { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 })
            animation.animations.Add(Row(type, new AnimationClip(type.ToString(), AttackClipLength, false,
                new AnimationEvent(AttackClipLength / 2f, "Hit"))));
        animation.animations.Add(Row(AnimationType.skill0, new AnimationClip("skill0", 1f)));
        animation.animations.Add(Row(AnimationType.dead, new AnimationClip("dead", 1f)));
    }

    private static AnimationStateData Row(AnimationType type, AnimationClip clip) => new() { AnimationType = type, Clip = clip };

    /// <summary>Data of <paramref name="card"/> at level 0 with the given stats (every other stat 0; health 100, attack speed 1, move speed 1, reach 1 unless given).</summary>
    public static CalculateUnitData Data(CardType card, params (StatType type, float value)[] stats) =>
        DataOf(new UnitUserData((int)card, 0), stats);

    /// <summary>Data of a castle with the given stats.</summary>
    public static CalculateUnitData CastleData(CastleType castle, params (StatType type, float value)[] stats) =>
        DataOf(new CastleUserData((int)castle), stats);

    private static CalculateUnitData DataOf(UnitUserData record, (StatType type, float value)[] stats)
    {
        var values = new Dictionary<StatType, float>
        {
            [StatType.Health] = 100f, [StatType.AttackSpeed] = 1f, [StatType.MoveSpeed] = 1f, [StatType.DetectRange] = 1f,
        };
        foreach (var (type, value) in stats) values[type] = value;
        var design = new UnitData { unitName = record.UnitName };
        for (var i = 0; i <= (int)StatType.LaneAffect; i++)
            design.BaseStatsData.Stats.Add(new StatItemData(values.GetValueOrDefault((StatType)i), (StatType)i, false));
        return new CalculateUnitData(design, record);
    }

    /// <summary>Spawns a unit through the manager on the MID lane at <paramref name="x"/>, its brain switched off.</summary>
    public T Spawn<T>(CalculateUnitData data, TeamType team, float x, LaneType lane = LaneType.MID, bool isUI = false) where T : DynamicUnit
    {
        var unit = (T)Manager.SpawnUnit(team, lane, data, new Vector3(x, 0f, 0f), GamePlayUtility.GetQuaternion(team), 1f, isUI, false)!;
        if (unit.unitAI != null) unit.unitAI.CanAI = false;
        return unit;
    }

    /// <summary>A unit of <paramref name="card"/> spawned with the given stats.</summary>
    public BaseUnit Spawn(CardType card, TeamType team, float x, params (StatType type, float value)[] stats) =>
        Spawn<BaseUnit>(Data(card, stats), team, x);

    /// <summary>A castle spawned on lane ALL.</summary>
    public Castle SpawnCastle(CastleType castle, TeamType team, float x, params (StatType type, float value)[] stats) =>
        Spawn<Castle>(CastleData(castle, stats), team, x, LaneType.ALL);

    /// <summary>Runs <paramref name="frames"/> steps.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> steps; the steps taken.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Engine.Step();
        }
        return done() ? maxFrames : -1;
    }
}
