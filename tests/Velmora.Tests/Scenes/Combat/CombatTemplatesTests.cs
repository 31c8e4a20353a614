/*
 * Instantiates the registered unit, castle, effect and bullet templates by path and checks their
 * classes, wiring, clips and numbers. The theory data comes from walking the card and castle
 * enums, so a new enum value becomes a test case by itself, while Ranged, Statues and ExpectedKind
 * state independently what each card should be. Instances come from a CombatTestField, which
 * registers the templates in its constructor and captures the log that the error check reads.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.Scenes.Combat;

public sealed class CombatTemplatesTests
{
    /// <summary>
    /// Kept by hand as a second opinion on UnitProfiles. A card listed here is expected to be of
    /// the Ranged kind, to carry a projectile and to have "Shoot" events in its attack clips; a
    /// unit card missing from both lists is expected to be melee.
    /// </summary>
    private static readonly CardType[] Ranged =
    {
        CardType.Angel, CardType.Archers, CardType.Archers_Queen, CardType.Archers_Tribe, CardType.Black_Witch, CardType.Dryad,
        CardType.Genie, CardType.Mage, CardType.Paris, CardType.Phoenix, CardType.Shaman, CardType.Siege_Ballista, CardType.Storm_Elemental,
    };

    /// <summary>
    /// Left out of Fighters and tested first in ExpectedKind.
    /// </summary>
    private static readonly CardType[] Statues = { CardType.StoneStatue, CardType.Spiked_Statue, CardType.PhoenixStoneStatue };

    /// <summary>
    /// xUnit creates the test class anew for each case, so every card or effect gets its own engine
    /// and log, and an error logged by one case cannot fail another.
    /// </summary>
    private readonly CombatTestField _field = new();

    public static TheoryData<CardType> Cards()
    {
        var data = new TheoryData<CardType>();
        foreach (var card in Enum.GetValues<CardType>())
            if (card != CardType.None) data.Add(card);
        return data;
    }

    /// <summary>
    /// Thanatos is let in by name, whatever IsUnitCard says of it, and statues are kept out even if
    /// IsUnitCard accepts them. UnitRecordFightIntegrationTests takes its cases from here too, so a
    /// change to this filter also changes which cards must walk and fight there.
    /// </summary>
    public static TheoryData<CardType> Fighters()
    {
        var data = new TheoryData<CardType>();
        foreach (var card in Enum.GetValues<CardType>())
            if (card != CardType.None && (GamePlayUtility.IsUnitCard(card) || card == CardType.Thanatos) && !Statues.Contains(card)) data.Add(card);
        return data;
    }

    public static TheoryData<CastleType> CastleTypes()
    {
        var data = new TheoryData<CastleType>();
        foreach (var castle in Enum.GetValues<CastleType>())
            if (castle != CastleType.None) data.Add(castle);
        return data;
    }

    /// <summary>
    /// The order of the checks matters: a statue stays a Statue even if it also counts as a magic
    /// card, and Mana_Ritual is a book by name. Whatever is left and not in Ranged falls through to
    /// Melee.
    /// </summary>
    private static UnitKind ExpectedKind(CardType card)
    {
        if (Statues.Contains(card)) return UnitKind.Statue;
        if (GamePlayUtility.IsMagicCard(card) || card == CardType.Mana_Ritual) return UnitKind.MagicBook;
        return Ranged.Contains(card) ? UnitKind.Ranged : UnitKind.Melee;
    }

    /// <summary>
    /// Accepts subclasses, so it serves castles as well as cards; a template without a DynamicUnit
    /// fails here and not later on a null.
    /// </summary>
    private DynamicUnit UnitOf(string path) => Assert.IsAssignableFrom<DynamicUnit>(_field.Instantiate(path).GetComponent<DynamicUnit>());

    [Fact]
    public void Registering_twice_on_one_engine_keeps_the_first_templates()
    {
        // The field's constructor has already registered once, so the call below is the second
        // registration. A template that had been replaced would come back as a different object
        // and fail the reference check.
        var before = _field.Engine.Assets.LoadTemplate("Units/Warrior");

        CombatTemplates.Register(_field.Engine.Assets);

        Assert.Same(before, _field.Engine.Assets.LoadTemplate("Units/Warrior"));
    }

    [Fact]
    public void Every_template_a_record_or_a_rule_names_is_registered_and_builds_without_a_logged_error()
    {
        // Collects the paths first and builds them all in one loop, so that the log can be checked
        // once at the end. Several profiles may share a bullet; a repeated path only means one
        // more instance.
        var paths = new List<string>();
        foreach (var card in Enum.GetValues<CardType>())
            if (card != CardType.None) paths.Add("Units/" + card);
        foreach (var castle in Enum.GetValues<CastleType>())
            if (castle != CastleType.None) paths.Add("Units/" + castle);
        foreach (var name in new[]
                 {
                     "HealingEffect", "BloodEffect", "HealthBarEffect", "LifeStealEffect", "UseManaEffect", "SpawnEffect", "CastleDeadEffect",
                     "StunEffect", "SlowEffect", "BurnEffect", "FrozenEffect", "KnockoutEffect", "SilentEffect", "BindEffect", "AntiEffect",
                     "ImmortalEffect", "ReduceDamageEffect", "ReverseDamageEffect", "BlindEffect", "InvisibleEffect", "ChangeSkeletonEffect",
                     "DamageEffect", "AttackSpeedEffect", "ArmorEffect", "MoveSpeedEffect", "RangeEffect",
                 })
            paths.Add("Effects/" + name);
        paths.Add("Bullets/SphereCollider");
        paths.Add("Bullets/SphereDynamicCollider");
        foreach (var profile in UnitProfiles.All(_field.Engine.Assets))
            if (profile.Bullet != null) paths.Add("Bullets/" + profile.Bullet);
        paths.Add("Bullets/" + UnitProfiles.CastleArrowBullet);

        foreach (var path in paths)
        {
            var instance = _field.Instantiate(path);
            // Takes the part after the slash: for "Units/Warrior" the slash is at index 5, so the
            // slice from 6 gives "Warrior". Instances must keep the bare template name, since
            // other code and tests look templates up by it.
            Assert.Equal(path[(path.IndexOf('/') + 1)..], instance.Name);
        }
        Assert.NotNull(_field.Engine.Assets.LoadController(CombatAnimation.ControllerPath));
        // Has to come after the loop, because an error is logged while a template is being built.
        Assert.Empty(_field.Errors);
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_template_is_of_its_kinds_class_and_only_shooters_carry_a_projectile(CardType card)
    {
        var unit = UnitOf("Units/" + card);
        var kind = ExpectedKind(card);

        Assert.Equal(kind, UnitProfiles.For(card, UnitProfiles.LoadRecord(_field.Engine.Assets, PathConstants.GetUnitData(card))).Kind);
        // IsType demands the exact class, so a statue or a book cannot pass as a plain BaseUnit.
        // Melee and ranged cards share BaseUnit and are told apart only by the bullet check below.
        switch (kind)
        {
            case UnitKind.Statue: Assert.IsType<MagicBookStoneStatue>(unit); break;
            case UnitKind.MagicBook: Assert.IsType<MagicBook>(unit); break;
            default: Assert.IsType<BaseUnit>(unit); break;
        }
        // Checks both directions: a shooter without a projectile fails, and so does a melee card,
        // book or statue that has one.
        Assert.Equal(kind == UnitKind.Ranged, unit.bullet != null);
        if (unit.bullet != null)
        {
            Assert.NotNull(unit.bulletPoint);
            // The projectile's object name doubles as its key under "Bullets/", so renaming the
            // object without renaming the template breaks this link.
            Assert.NotNull(_field.Engine.Assets.LoadTemplate("Bullets/" + unit.bullet.GameObject.Name));
        }
        // Books have no body; everything else has a trigger volume that shots and other bodies meet.
        Assert.Equal(kind != UnitKind.MagicBook, unit.GetComponent<Engine.SphereCollider>() is { IsTrigger: true });
        // The null-conditional turns a missing effect into a name mismatch instead of an
        // exception.
        Assert.Equal("HealingEffect", unit.healingEffect?.GameObject.Name);
        Assert.Equal("BloodEffect", unit.hurtEffect?.GameObject.Name);
        Assert.Equal("HealthBarEffect", unit.healthBarEffect?.GameObject.Name);
        Assert.Equal("LifeStealEffect", unit.lifeStealEffect?.GameObject.Name);
        // These compare references, because each instance must be wired to its own components; a
        // field still pointing into the template would fail.
        Assert.Same(unit.GetComponent<Animator>(), unit.unitAnimation?.animator);
        Assert.Same(unit.GetComponent<AnimationEventListener>(), unit.animationEventListener);
        Assert.Same(unit, Assert.IsType<AINormal>(unit.unitAI).unit);
        Assert.IsType<HeroMovement>(unit.unitMovement);
        // Ape_Pirate is the one card expected to leap with HeroJump. The match is exact, so
        // neither movement class can stand in for the other.
        Assert.IsType(card == CardType.Ape_Pirate ? typeof(HeroJump) : typeof(HeroSkillMovement), unit.unitSkillMovement);
        Assert.NotNull(unit.unitSkill);
        foreach (var bone in new[] { unit.headBone, unit.chestBone, unit.wristLeftBone, unit.wristRightBone, unit.ankleLeftBone, unit.ankleRightBone })
            Assert.NotNull(bone);
        Assert.True(unit.topPosition.Y > unit.midPosition.Y && unit.midPosition.Y > 0f);
    }

    /// <summary>
    /// The clip sets the pace of an attack, so it must fit into the interval of the card's record
    /// at level 0. An attack speed of 0.8, for instance, gives 1 / 0.8 = 1.25 s, which has to hold
    /// the clip plus UnitClips.AttackRecovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fighters_attack_clips_land_their_blow_by_an_event_and_never_slow_the_records_rate(CardType card)
    {
        var unit = UnitOf("Units/" + card);
        var record = UnitProfiles.LoadRecord(_field.Engine.Assets, PathConstants.GetUnitData(card))!;
        var interval = 1f / record.CalculateTotalStats(0).GetStat(StatType.AttackSpeed)!.Value;
        var rows = unit.unitAnimation!.animations;
        var expected = Ranged.Contains(card) ? "Shoot" : "Hit";

        foreach (var type in new[] { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 })
        {
            var row = UnitClips.Find(rows, type)!;
            var events = row.Clip!.Events.Select(e => e.FunctionName).ToArray();
            // Compares the whole array, so exactly one event is allowed: with none the blow would
            // never land, and with a second one the same swing would strike twice.
            Assert.Equal(new[] { expected }, events);
            // The 1e-5 only absorbs float rounding when clip and recovery fill the interval
            // exactly.
            Assert.True(row.Time + UnitClips.AttackRecovery <= interval + 1e-5f, $"{card} {type} lasts {row.Time} s for an attack every {interval} s");
            Assert.False(row.Clip.IsLooping);
        }
        // Looser than for attacks: the skill clip may carry other events as long as one is "Hit".
        Assert.Contains(UnitClips.Find(rows, AnimationType.skill0)!.Clip!.Events, e => e.FunctionName == "Hit");
        foreach (var type in new[] { AnimationType.idle, AnimationType.run, AnimationType.start, AnimationType.hit, AnimationType.knock_down,
                     AnimationType.standup, AnimationType.stun, AnimationType.dead })
            Assert.True(UnitClips.Find(rows, type)?.Time > 0f, $"{card} has no {type} clip");
        // The base controller is shared by reference and only the clips are overridden. The last
        // check ties the "atk" slot to the clip in the unit's rows, so the clip timed above is the
        // one the animator plays.
        var controller = Assert.IsType<AnimatorOverrideController>(unit.GetComponent<Animator>()!.Controller);
        Assert.Same(_field.Engine.Assets.LoadController(CombatAnimation.ControllerPath), controller.RuntimeController);
        Assert.Same(UnitClips.Find(rows, AnimationType.atk)!.Clip, controller["atk"]);
    }

    [Theory]
    [MemberData(nameof(CastleTypes))]
    public void A_castle_template_shoots_from_its_keep_breaks_when_it_falls_and_only_the_trojan_horse_carries_archers(CastleType type)
    {
        var castle = Assert.IsAssignableFrom<Castle>(UnitOf("Units/" + type));

        // Holds both ways: the Achilles castle must be of that class, and no other castle may be.
        Assert.Equal(type == CastleType.Achilles, castle is Achilles);
        Assert.True(castle.canBreakWhenDead);
        Assert.Equal("CastleDeadEffect", castle.deadEffect?.GameObject.Name);
        Assert.Equal(UnitProfiles.CastleArrowBullet, castle.bullet?.GameObject.Name);
        Assert.NotNull(castle.bulletPoint);
        Assert.False(castle.canGetHit);
        Assert.True(castle.GetComponent<Engine.BoxCollider>() is { IsTrigger: true });
        // The castle is instantiated inactive and its archers are expected to be inactive
        // themselves, so without includeInactive the search could miss them and the count of 3
        // would fail.
        var archers = castle.GameObject.GetComponentsInChildren<CastleArcher>(includeInactive: true);
        Assert.Equal(type == CastleType.TrojanHorse ? 3 : 0, archers.Count);
        foreach (var archer in archers)
        {
            Assert.False(archer.GameObject.ActiveSelf);
            Assert.Equal(UnitProfiles.CastleArrowBullet, archer.bullet?.GameObject.Name);
            Assert.Null(archer.GetComponent<Collider>());
        }
        foreach (var skill in new[] { AnimationType.skill0, AnimationType.skill1, AnimationType.skill2 })
            Assert.Contains(UnitClips.Find(castle.unitAnimation!.animations, skill)!.Clip!.Events, e => e.FunctionName == "Hit");
    }

    /// <summary>
    /// The effect kind does not follow from the template's name: FrozenEffect shares MoveSpeed with
    /// SlowEffect, RangeEffect has ArcherQueen, and a few have None. Each row therefore spells out
    /// class, kind and anchor.
    /// </summary>
    [Theory]
    [InlineData("StunEffect", typeof(StunEffect), EffectType.Stun, EffectPositionType.UpperTop)]
    [InlineData("SlowEffect", typeof(SlowEffect), EffectType.MoveSpeed, EffectPositionType.Bot)]
    [InlineData("BurnEffect", typeof(BurnEffect), EffectType.Burn, EffectPositionType.Mid)]
    [InlineData("FrozenEffect", typeof(FrozenEffect), EffectType.MoveSpeed, EffectPositionType.Mid)]
    [InlineData("KnockoutEffect", typeof(KnockoutEffect), EffectType.Knockout, EffectPositionType.UpperTop)]
    [InlineData("SilentEffect", typeof(SilentEffect), EffectType.Silent, EffectPositionType.UpperTop)]
    [InlineData("BindEffect", typeof(BindEffect), EffectType.Binding, EffectPositionType.Bot)]
    [InlineData("AntiEffect", typeof(AntiEffect), EffectType.AntiEffect, EffectPositionType.Mid)]
    [InlineData("ImmortalEffect", typeof(ImmortalEffect), EffectType.None, EffectPositionType.Mid)]
    [InlineData("ReduceDamageEffect", typeof(ReduceDamageEffect), EffectType.Armor, EffectPositionType.Mid)]
    [InlineData("ReverseDamageEffect", typeof(ReverseDamageEffect), EffectType.None, EffectPositionType.Mid)]
    [InlineData("BlindEffect", typeof(BlindEffect), EffectType.Blind, EffectPositionType.Head)]
    [InlineData("InvisibleEffect", typeof(InvisibleEffect), EffectType.None, EffectPositionType.Mid)]
    [InlineData("HealthBarEffect", typeof(HealthBarEffect), EffectType.HealthBar, EffectPositionType.UpperTop)]
    [InlineData("DamageEffect", typeof(StatEffect), EffectType.Damage, EffectPositionType.Mid)]
    [InlineData("AttackSpeedEffect", typeof(StatEffect), EffectType.AttackSpeed, EffectPositionType.Mid)]
    [InlineData("ArmorEffect", typeof(StatEffect), EffectType.Armor, EffectPositionType.Mid)]
    [InlineData("MoveSpeedEffect", typeof(StatEffect), EffectType.MoveSpeed, EffectPositionType.Bot)]
    [InlineData("RangeEffect", typeof(StatEffect), EffectType.ArcherQueen, EffectPositionType.Bot)]
    public void A_status_effect_template_carries_its_class_kind_and_anchor_and_does_not_stack(string name, Type type, EffectType kind, EffectPositionType anchor)
    {
        var effect = Assert.IsAssignableFrom<DynamicEffect>(_field.Instantiate("Effects/" + name).GetComponent<DynamicEffect>());

        // The exact class is checked separately, because the line above also accepts any subclass
        // of DynamicEffect.
        Assert.IsType(type, effect);
        Assert.Equal(kind, effect.effectType);
        Assert.Equal(anchor, effect.effectPositionType);
        Assert.False(effect.isStack);
        Assert.True(effect.effectDuration > 0f);
    }

    /// <summary>
    /// SlowEffect is in this table although it has a class of its own, so it must still be found as
    /// a StatEffect. RangeEffect changes DetectRange even though its effect kind is ArcherQueen.
    /// </summary>
    [Theory]
    [InlineData("SlowEffect", StatType.MoveSpeed)]
    [InlineData("DamageEffect", StatType.Damage)]
    [InlineData("AttackSpeedEffect", StatType.AttackSpeed)]
    [InlineData("ArmorEffect", StatType.Armor)]
    [InlineData("MoveSpeedEffect", StatType.MoveSpeed)]
    [InlineData("RangeEffect", StatType.DetectRange)]
    public void A_stat_effect_template_names_the_stat_it_changes(string name, StatType stat) =>
        Assert.Equal(stat, _field.Instantiate("Effects/" + name).GetComponent<StatEffect>()!.statType);

    [Fact]
    public void The_health_bar_template_has_its_fill_back_badges_and_texts_in_each_sides_colours()
    {
        var bar = _field.Instantiate("Effects/HealthBarEffect").GetComponent<HealthBarEffect>()!;

        Assert.NotNull(bar.foreGround);
        Assert.NotNull(bar.backGround);
        Assert.NotSame(bar.levelFull, bar.levelOne);
        Assert.Equal(2, bar.texts.Count);
        // Colours and badge sprites are indexed by the team's integer value, so the two entries
        // must stay in the enum's order or the sides swap looks.
        Assert.Equal(2, bar.colors.Count);
        Assert.NotEqual(bar.colors[(int)TeamType.Ally], bar.colors[(int)TeamType.Enemy]);
        Assert.NotEqual(bar.levelsSprite[(int)TeamType.Ally], bar.levelsSprite[(int)TeamType.Enemy]);
        // With the pivot at the left edge, a change of width moves only the right end of the fill.
        Assert.Equal(0f, bar.foreGround!.Pivot.X);
        Assert.Equal(0f, bar.delayPushToPool);
        Assert.Equal(ConfigConstants.MaxTimeDuration, bar.effectDuration);
    }

    [Fact]
    public void Arrows_carry_their_impact_and_the_arcing_ones_come_back_to_the_ground()
    {
        var arrow = _field.Instantiate("Bullets/" + UnitProfiles.CurveArrowBullet).GetComponent<CurverArrowBullet>()!;
        var bolt = _field.Instantiate("Bullets/" + UnitProfiles.MagicBoltBullet).GetComponent<ArrowBullet>()!;

        // The curve is read at the start, middle and end of the flight: 0, the peak, then 0 again.
        // An end value above 0 would leave the arrow hanging over its target point.
        Assert.Equal(0f, arrow.animationCurve.Evaluate(0f), 5);
        Assert.Equal(BulletTemplates.ArcPeak, arrow.animationCurve.Evaluate(0.5f), 5);
        Assert.Equal(0f, arrow.animationCurve.Evaluate(1f), 5);
        Assert.Equal("ArrowImpactEffect", arrow.impactEffectTemplate?.GameObject.Name);
        Assert.Equal("MagicImpactEffect", bolt.impactEffectTemplate?.GameObject.Name);
        Assert.True(arrow.GetComponent<Engine.SphereCollider>() is { IsTrigger: true });
        Assert.NotNull(_field.Instantiate("Bullets/SphereCollider").GetComponent<SphereBullet>()!.sphereCollider);
        // Fetched as a SphereBullet but required to be exactly SphereDynamicBullet, so the two
        // sphere templates cannot be swapped unnoticed.
        Assert.IsType<SphereDynamicBullet>(_field.Instantiate("Bullets/SphereDynamicCollider").GetComponent<SphereBullet>());
    }
}
