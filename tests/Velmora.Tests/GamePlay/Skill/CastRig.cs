using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Skill;

/// <summary>A skill that counts its triggers and the clip events they came from.</summary>
internal sealed class ProbeSkill : ISkillActive
{
    public readonly List<AnimationEventType> Triggers = new();

    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        Triggers.Add(animationEvent);
    }
}

/// <summary>
/// A field for the cast cycle: a unit manager and pools, and templates of a unit (or a book) with a model whose
/// skill clips are given, carrying probe skills whose rows are given, so a test steps a cast frame by frame.
/// </summary>
internal sealed class CastRig
{
    public const string UnitName = nameof(CardType.Warrior);

    public readonly Engine.Engine Engine;
    public readonly List<string> Errors = new();

    public CastRig(ulong seed = 3)
    {
        Engine = new Engine.Engine(seed);
        Log.Output = (level, text) =>
        {
            // The rig has no effect templates; only what the skills say counts.
            if (level is LogLevel.Error or LogLevel.Exception && text.StartsWith("[Skill]", StringComparison.Ordinal)) Errors.Add(text);
        };
        var battle = new GameObject("Battle");
        battle.AddComponent<UnitManager>();
        new GameObject("UnitPool", battle.Transform).AddComponent<UnitPool>().path = "Units/";
        new GameObject("EffectPool", battle.Transform).AddComponent<EffectPool>().path = "Effects/";
    }

    /// <summary>
    /// Registers the caster: a book or a walking unit with <paramref name="skills"/> probe skills (ids 0, 1, …, the
    /// second casting skill1), and <paramref name="skillClip"/> as its skill0 and skill1 clips (none: no skill clip).
    /// </summary>
    public void Register(AnimationClip? skillClip, int skills = 1, bool book = false, float hideAfter = 0f) =>
        Engine.Assets.RegisterTemplate("Units/" + UnitName, go =>
        {
            DynamicUnit unit = book ? go.AddComponent<MagicBook>() : go.AddComponent<BaseUnit>();
            var animation = go.AddComponent<HeroAnimation>();
            new GameObject("Model", go.Transform).AddComponent<Animator>();
            animation.animations.Add(Row(AnimationType.idle, new AnimationClip("idle", 1f, loop: true)));
            if (skillClip != null)
            {
                animation.animations.Add(Row(AnimationType.skill0, skillClip));
                animation.animations.Add(Row(AnimationType.skill1, skillClip));
            }
            for (var i = 0; i < skills; i++)
                go.AddComponent(new ProbeSkill { id = i, unit = unit, isCooldown = true, type = i == 0 ? AnimationType.skill0 : AnimationType.skill1, TimeHideAfterFinish = hideAfter });
            unit.SetReference();
        });

    /// <summary>
    /// Spawns the caster with rows for ids 0 and 1 of <paramref name="cooldown"/> seconds (none: rows without a
    /// cooldown); its brain is off, so only the test casts.
    /// </summary>
    public DynamicUnit Spawn(float? cooldown = 5f, bool canSkill = true, bool withRows = true)
    {
        var design = new UnitData { unitName = UnitName };
        var values = new Dictionary<StatType, float> { [StatType.Health] = 100f, [StatType.AttackSpeed] = 1f, [StatType.MoveSpeed] = 1f, [StatType.DetectRange] = 2f };
        for (var i = 0; i <= (int)StatType.LaneAffect; i++)
            design.BaseStatsData.Stats.Add(new StatItemData(values.GetValueOrDefault((StatType)i), (StatType)i, false));
        if (withRows)
            for (var id = 0; id < 2; id++)
            {
                var row = new SkillItemData { id = id };
                if (cooldown is float seconds) row.stats!.Add(new StatSkillItemData { key = "cooldown", value = seconds });
                design.SkillsData.Skills.Add(row);
            }
        var record = new UnitUserData((int)CardType.Warrior, 0) { CanSkill = canSkill };
        var data = new CalculateUnitData(design, record);
        var unit = (DynamicUnit)UnitManager.Instance!.SpawnUnit(TeamType.Ally, LaneType.MID, data, Vector3.Zero, GamePlayUtility.GetQuaternion(TeamType.Ally), 1f, false, false)!;
        if (unit.unitAI is AINormal brain) brain.CanAI = false;
        return unit;
    }

    public static ProbeSkill Skill(DynamicUnit unit, int index) => (ProbeSkill)unit.GetSkillActive(index)!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    private static AnimationStateData Row(AnimationType type, AnimationClip clip) => new() { AnimationType = type, Clip = clip };
}
