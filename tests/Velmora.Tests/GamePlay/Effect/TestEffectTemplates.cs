/*
 * Supplies the effect templates that the tests spawn by name, along with the bar sizes and colours
 * they compare against. Register stores a builder for each name in the asset library, and a
 * builder adds the effect component to the game object it is given and sets its fields. The
 * "Effects/" prefix must match the path that the test bed gives its pool, or a spawn by name finds
 * nothing. Status effects share one helper, while the health bar and the mana text also need child
 * objects.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Effect;

/// <summary>Small effect templates for the effect tests, registered under "Effects/".</summary>
public static class TestEffectTemplates
{
    public const string StunA = "StunA";
    /// <summary>
    /// Same component and effect type as StunA under another name, so a test can put two separate
    /// stuns on one unit.
    /// </summary>
    public const string StunB = "StunB";
    public const string StunStack = "StunStack";
    public const string Frozen = "Frozen";
    public const string Silent = "Silent";
    public const string SilentB = "SilentB";
    public const string Anti = "Anti";
    public const string AntiOther = "AntiOther";
    public const string Slow = "Slow";
    public const string DamageBuff = "DamageBuff";
    public const string NoStat = "NoStat";
    public const string Burn = "Burn";
    public const string Immortal = "Immortal";
    public const string Reduce = "Reduce";
    public const string Reverse = "Reverse";
    public const string Knockout = "Knockout";
    public const string Blind = "Blind";
    public const string Spark = "Spark";
    public const string SparkOnHead = "SparkOnHead";
    public const string QuickReturn = "QuickReturn";
    public const string HealthBar = "HealthBar";
    public const string UseMana = "UseMana";
    public const string Skeleton = "Skeleton";
    public const string Boom = "Boom";

    public static readonly Color AllyFill = new(0.2f, 0.8f, 0.3f);
    public static readonly Color EnemyFill = new(0.85f, 0.2f, 0.2f);
    /// <summary>
    /// The expected widths are worked out from this value, so a test of 40% health compares against
    /// 0.4 × 1.2 = 0.48.
    /// </summary>
    public const float BarWidth = 1.2f;
    public const float BarHeight = 0.12f;

    /// <summary>
    /// Must run on the engine's asset library before the first spawn; the test bed calls it in its
    /// constructor.
    /// </summary>
    public static void Register(AssetLibrary assets)
    {
        Status<StunEffect>(assets, StunA, EffectType.Stun);
        Status<StunEffect>(assets, StunB, EffectType.Stun);
        Status<StunEffect>(assets, StunStack, EffectType.Stun, e => e.isStack = true);
        // Frozen is registered with the Stun type, in line with the Stun flag it sets on a unit.
        Status<FrozenEffect>(assets, Frozen, EffectType.Stun);
        Status<SilentEffect>(assets, Silent, EffectType.Silent);
        Status<SilentEffect>(assets, SilentB, EffectType.Silent);
        Status<AntiEffect>(assets, Anti, EffectType.AntiEffect);
        Status<AntiEffect>(assets, AntiOther, EffectType.AntiEffect);
        Status<SlowEffect>(assets, Slow, EffectType.MoveSpeed, e => e.statType = StatType.MoveSpeed);
        Status<StatEffect>(assets, DamageBuff, EffectType.Damage, e => e.statType = StatType.Damage);
        // No statType is set here on purpose of the test that expects such an effect to be
        // refused.
        Status<StatEffect>(assets, NoStat, EffectType.Damage);
        Status<BurnEffect>(assets, Burn, EffectType.Burn);
        Status<ImmortalEffect>(assets, Immortal, EffectType.Shield);
        Status<ReduceDamageEffect>(assets, Reduce, EffectType.Armor);
        Status<ReverseDamageEffect>(assets, Reverse, EffectType.Armor);
        Status<KnockoutEffect>(assets, Knockout, EffectType.Knockout);
        Status<BlindEffect>(assets, Blind, EffectType.Blind);
        assets.RegisterTemplate("Effects/" + Spark, go => go.AddComponent<BaseEffect>());
        assets.RegisterTemplate("Effects/" + SparkOnHead, go => go.AddComponent<BaseEffect>().effectPositionType = EffectPositionType.Top);
        assets.RegisterTemplate("Effects/" + QuickReturn, go => go.AddComponent<BaseEffect>().delayPushToPool = 0f);
        assets.RegisterTemplate("Effects/" + HealthBar, go => BuildHealthBar(assets, go));
        assets.RegisterTemplate("Effects/" + UseMana, go =>
        {
            // The text is a child of the effect's object, so it moves along when the effect rises.
            var text = new GameObject("Text", go.Transform).AddComponent<WorldText>();
            var effect = go.AddComponent<UseManaEffect>();
            effect.mana = text;
            effect.effectDuration = 1f;
        });
        assets.RegisterTemplate("Effects/" + Skeleton, go => go.AddComponent<ChangeSkeletonEffect>());
        assets.RegisterTemplate("Effects/" + Boom, go => go.AddComponent<BaseEffect>().clips.Add(ClipSynth.Create("boom")));
    }

    /// <summary>
    /// Registers a builder for one effect component. The type is set before setUp runs, so setUp
    /// can add to the defaults or replace them.
    /// </summary>
    private static void Status<T>(AssetLibrary assets, string name, EffectType type, Action<T>? setUp = null) where T : DynamicEffect, new() =>
        assets.RegisterTemplate("Effects/" + name, go =>
        {
            var effect = go.AddComponent<T>();
            effect.effectType = type;
            setUp?.Invoke(effect);
        });

    private static void BuildHealthBar(AssetLibrary assets, GameObject go)
    {
        SpriteRenderer Sprite(string name)
        {
            var renderer = new GameObject(name, go.Transform).AddComponent<SpriteRenderer>();
            // A pivot on the left edge at half height keeps the left end in place when the width
            // changes: a fill of 0.48 starting at -0.6 ends at -0.12, where a centred pivot would
            // shrink it from both ends.
            renderer.Pivot = new Vector2(0f, 0.5f);
            renderer.Height = BarHeight;
            return renderer;
        }
        var bar = go.AddComponent<HealthBarEffect>();
        bar.effectType = EffectType.HealthBar;
        bar.effectPositionType = EffectPositionType.UpperTop;
        bar.backGround = Sprite("Back");
        bar.foreGround = Sprite("Fill");
        bar.levelFull = Sprite("LevelFull");
        bar.levelOne = Sprite("LevelOne");
        // Each level text hangs under its badge, so hiding the badge hides its number too. The
        // badges must therefore exist before this line.
        bar.texts.Add(new GameObject("Level", bar.levelFull.Transform).AddComponent<WorldText>());
        bar.texts.Add(new GameObject("Level", bar.levelOne.Transform).AddComponent<WorldText>());
        // Order matters in both lists: ally first, then enemy. The tests read the sprites by the
        // same indexes, 0 and 1.
        bar.colors.Add(AllyFill);
        bar.colors.Add(EnemyFill);
        bar.levelsSprite.Add(assets.LoadSprite("Icon/HealthBar/Ally"));
        bar.levelsSprite.Add(assets.LoadSprite("Icon/HealthBar/Enemy"));
        // The full width that the health share is multiplied by; it must stay equal to the
        // constant the tests use.
        bar.maxWidth = BarWidth;
    }
}
