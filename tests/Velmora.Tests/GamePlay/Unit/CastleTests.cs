/*
 * Checks a castle in isolation: it is put on a bare GameObject and its handlers are called
 * directly, without a combat field, manager or pool. One group covers the veto on offered effects
 * and the skill button, another the fall, where a castle may shake the camera and break its model
 * into physics pieces. CastleWithModel supplies the model for the second group, and its order of
 * parts matters to the assertions. Since no spawn code runs, the helpers initialise state and
 * subscribe handlers by hand where a test needs them.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class CastleTests
{
    /// <summary>
    /// The GameObjects below are made without being handed an engine, so this one has to exist
    /// first. The seed 11 is repeated in the random stream test.
    /// </summary>
    private readonly Engine.Engine engine = new(11);

    private static Castle NewCastle()
    {
        var castle = new GameObject("TrojanHorse").AddComponent<Castle>();
        // Statuses are read and set straight after this, and no spawn prepares them here, so the
        // state is initialised by hand.
        castle.unitState.Init();
        return castle;
    }

    /// <summary>
    /// The string serves two purposes. A class name picks that effect class, while the name of an
    /// EffectType goes onto a neutral TestStatusEffect. "StunEffect" therefore tests refusal by
    /// class and "Stun" refusal by kind.
    /// </summary>
    private static DynamicEffect Offer(string kind)
    {
        // Created inactive so that the effect is only offered and does not start to run.
        var go = new GameObject(kind, null, active: false);
        DynamicEffect effect = kind switch
        {
            "StunEffect" => go.AddComponent<StunEffect>(),
            "KnockoutEffect" => go.AddComponent<KnockoutEffect>(),
            "BindEffect" => go.AddComponent<BindEffect>(),
            _ => go.AddComponent<TestStatusEffect>(),
        };
        if (Enum.TryParse<EffectType>(kind, out var type)) effect.effectType = type;
        // Starts out as allowed, so a false value afterwards can only be the castle's veto.
        effect.CanApply = true;
        return effect;
    }

    [Theory]
    [InlineData("Stun", false)]
    [InlineData("Knockout", false)]
    [InlineData("Binding", false)]
    [InlineData("Shield", false)]
    [InlineData("StunEffect", false)]
    [InlineData("KnockoutEffect", false)]
    [InlineData("BindEffect", false)]
    [InlineData("MoveSpeed", true)]
    [InlineData("Burn", true)]
    [InlineData("Silent", true)]
    [InlineData("None", true)]
    public void A_castle_refuses_stun_knockout_and_binding_by_kind_or_class_and_lets_other_effects_through(string kind, bool applies)
    {
        var castle = NewCastle();
        var effect = Offer(kind);

        castle.HandleOnEffectCheck(castle, effect);

        Assert.Equal(applies, effect.CanApply);
    }

    /// <summary>
    /// Binding is refused as an effect, but if the status is set anyway it leaves the button
    /// usable, as AntiEffect does. The castle has no skills at index 0 or 1, so the status alone
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(StatusType.OnWater, false)]
    [InlineData(StatusType.Stun, false)]
    [InlineData(StatusType.Knockout, false)]
    [InlineData(StatusType.Silent, false)]
    [InlineData(StatusType.Binding, true)]
    [InlineData(StatusType.AntiEffect, true)]
    public void A_castle_skill_button_is_blocked_in_water_stunned_knocked_out_or_silenced(StatusType? status, bool usable)
    {
        var castle = NewCastle();
        if (status != null) castle.unitState.SetStatus(status.Value, true);

        Assert.Equal(usable, castle.CanSkillUI(0));
        Assert.Equal(usable, castle.CanSkillUI(1));
    }

    /// <summary>
    /// Builds Model with Keep and an inactive Hidden below it, Roof below Keep, and Banner beside
    /// Model under the castle. The first three entries of `parts` are the ones that should break;
    /// Hidden is inactive and Banner lies outside the model, so the last two should not. Changing
    /// this order breaks the Take(3) and Skip(3) checks.
    /// </summary>
    private static Castle CastleWithModel(out List<MeshRenderer> parts)
    {
        var castle = NewCastle();
        var model = new GameObject("Model", castle.Transform);
        var keep = new GameObject("Keep", model.Transform);
        keep.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var roof = new GameObject("Roof", keep.Transform);
        var hidden = new GameObject("Hidden", model.Transform, active: false);
        var banner = new GameObject("Banner", castle.Transform);
        parts = new List<MeshRenderer>
        {
            model.AddComponent(new MeshRenderer { Mesh = Mesh.Get(MeshKind.Box) }),
            keep.AddComponent(new MeshRenderer { Mesh = Mesh.Get(MeshKind.Cone) }),
            roof.AddComponent(new MeshRenderer { Mesh = Mesh.Get(MeshKind.Capsule) }),
            hidden.AddComponent(new MeshRenderer { Mesh = Mesh.Get(MeshKind.Box) }),
            banner.AddComponent(new MeshRenderer { Mesh = Mesh.Get(MeshKind.Quad) }),
        };
        // Keep already has a body, which tests that breaking reuses it. Its mass of 2 also makes
        // velocity differ from push.
        keep.AddComponent(new Rigidbody { Mass = 2f });
        return castle;
    }

    [Fact]
    public void A_breaking_castle_gives_every_active_part_of_its_model_a_fitted_box_a_body_and_one_push_of_at_most_seven_and_a_half()
    {
        var shake = BattleCameraWithShake();
        var castle = CastleWithModel(out var parts);
        castle.canBreakWhenDead = true;

        castle.HandleOnDead(100f, DamageType.Physic, AttackType.Melee, null, castle);

        Assert.True(shake.IsShaking);
        Assert.True(castle.isBreaked);
        foreach (var part in parts.Take(3))
        {
            var box = part.GameObject.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.Equal((part.Mesh!.BoundsMin + part.Mesh.BoundsMax) / 2f, box!.Center);
            Assert.Equal(part.Mesh.BoundsMax - part.Mesh.BoundsMin, box.Size);
            var body = part.GameObject.GetComponent<Rigidbody>()!;
            // An impulse changes velocity by push divided by mass, so multiplying back recovers
            // the push. For Keep with mass 2, a push of 7 shows up as a velocity of 3.5.
            var push = body.Velocity * body.Mass;
            Assert.True(push != Vector3.Zero);
            Assert.All(new[] { push.X, push.Y, push.Z }, v => Assert.InRange(v, -7.5f, 7.5f));
        }
        // The body Keep had before the fall must still be its only one.
        Assert.Single(parts[1].GameObject.GetComponents<Rigidbody>());
        Assert.All(parts.Skip(3), p => Assert.Null(p.GameObject.GetComponent<Rigidbody>()));
    }

    [Fact]
    public void A_breaking_castle_draws_its_pushes_from_the_presentation_stream_only()
    {
        var castle = CastleWithModel(out _);
        castle.canBreakWhenDead = true;

        castle.HandleOnDead(1f, DamageType.Physic, AttackType.Melee, null, castle);

        var fresh = new RandomStream(11);
        // A new stream with the engine's seed gives the first number of that sequence. Equality
        // means the break took nothing from engine.Random, since even one draw would have moved it
        // on.
        Assert.Equal(fresh.NextUInt(), engine.Random.NextUInt());
    }

    /// <summary>
    /// canBreakWhenDead is left at its default, which must keep the model whole while the camera
    /// still shakes.
    /// </summary>
    [Fact]
    public void A_castle_that_does_not_break_only_shakes_the_camera()
    {
        var shake = BattleCameraWithShake();
        var castle = CastleWithModel(out var parts);

        castle.HandleOnDead(100f, DamageType.Physic, AttackType.Melee, null, castle);

        Assert.True(shake.IsShaking);
        Assert.False(castle.isBreaked);
        Assert.All(parts, p => Assert.Null(p.GameObject.GetComponent<BoxCollider>()));
        // Checked on the model root alone, because Keep carries a body from the start.
        Assert.Null(parts[0].GameObject.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// No camera is created here, so the handler must cope with finding none and still break the
    /// castle.
    /// </summary>
    [Fact]
    public void A_castle_falls_without_a_battle_camera()
    {
        var castle = CastleWithModel(out _);
        castle.canBreakWhenDead = true;

        castle.HandleOnDead(100f, DamageType.Physic, AttackType.Melee, null, castle);

        Assert.True(castle.isBreaked);
    }

    [Fact]
    public void A_castle_that_broke_apart_stays_where_it_fell_while_a_whole_one_sinks()
    {
        var broken = Falling(breaks: true);
        var whole = Falling(breaks: false);
        Assert.True(broken.isBreaked);

        // Seven seconds of steps, long enough for the whole castle to sink and be removed or
        // switched off.
        for (var i = 0; i < 60 * 7; i++) engine.Step();

        Assert.True(EngineObject.IsLive(broken) && broken.GameObject.ActiveSelf);
        Assert.Equal(0f, broken.Transform.Position.Y, 3);
        Assert.False(EngineObject.IsLive(whole) && whole.GameObject.ActiveSelf);

        static Castle Falling(bool breaks)
        {
            var castle = CastleWithModel(out _);
            castle.canBreakWhenDead = breaks;
            castle.unitStats.Init();
            // DoDead reaches the breaking code through this event, so the subscription must
            // precede the call.
            castle.OnDead += castle.HandleOnDead;
            castle.DoDead(100f, DamageType.Physic, AttackType.Melee, null, castle);
            return castle;
        }
    }

    private static CameraShake BattleCameraWithShake()
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var shake = go.AddComponent<CameraShake>();
        go.AddComponent<BattleCamera>();
        return shake;
    }
}
