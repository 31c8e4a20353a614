/*
 * Loads the test skeleton scene on a headless engine and checks how its objects behave over a run
 * of frames: animation hand-over, image materials, currency bursts, pulse and sparkles. Each test
 * calls Open, then steps frames through the host and looks objects up by name. Open replaces the
 * static log output before it registers and loads the scene, so errors raised while loading are
 * collected as well.
 */
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Scenes;

public class TestSkeletonSceneTests
{
    // The scene on a fresh engine, with every error or exception it logs collected.
    private static (Engine.Engine Engine, HeadlessHost Host, List<string> Errors) Open(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        var errors = new List<string>();
        Log.Output = (level, text) => { if (level is LogLevel.Error or LogLevel.Exception) errors.Add(text); };
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestSkeletonScene.Name);
        return (engine, new HeadlessHost(engine), errors);
    }

    [Fact]
    public void The_entering_bearer_goes_over_to_its_looped_idle_while_the_grey_medal_stays_grey_and_the_shine_sweeps()
    {
        var (engine, host, errors) = Open(7);
        host.RunFrames(1);

        var entering = engine.FindObject("Entering Bearer")!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal(TestSkeletonScene.EntryAnimation, entering.AnimationState!.GetCurrent(0)!.Animation.Name);
        var light = engine.FindObject("Shine")!.Transform;
        // Sampled after one frame and compared 90 frames later; the check proves that the shine
        // moved, not how far or which way.
        var shineX = light.LocalPosition.X;

        host.RunFrames(90);
        // Track 0 is read again, because the entry fetched after the first frame belonged to the
        // entry animation.
        var current = entering.AnimationState.GetCurrent(0)!;
        Assert.Equal(TestSkeletonScene.IdleAnimation, current.Animation.Name);
        Assert.True(current.Loop);
        var looped = engine.FindObject("Looped Bearer")!.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!;
        Assert.True(looped.Loop);
        Assert.Equal(UIMaterial.Grey, engine.FindObject("Grey Medal")!.GetComponent<Image>()!.Material);
        Assert.Equal(UIMaterial.Normal, engine.FindObject("Shining Medal")!.GetComponent<Image>()!.Material);
        Assert.NotEqual(shineX, light.LocalPosition.X);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_scene_throws_coins_then_gems_that_fly_onto_their_counters_and_glow_there()
    {
        var (engine, host, errors) = Open(3);
        host.RunFrames(30);
        var currency = engine.FindObject("Currency Particles")!.GetComponent<ParticalCurrency>()!;
        Assert.True(currency.CanShowEffecr);
        Assert.Equal(TestSkeletonScene.GrantParticles, currency.pfxEarnCoin!.ParticleCount);
        Assert.NotNull(currency.pfxEarnCoin.GameObject.GetComponent<UIParticles>());

        // The glow may last only a few frames, so it is sampled after each one and kept once seen.
        var glowed = false;
        for (var frame = 0; frame < 90; frame++)
        {
            host.RunFrames(1);
            glowed |= currency.pfxCoinGlowDot!.ParticleCount > 0;
        }
        Assert.True(glowed);
        // At frame 120 the coin burst is empty and the gem burst is full, which proves the order:
        // coins first, then gems.
        Assert.Equal(0, currency.pfxEarnCoin.ParticleCount);
        Assert.Equal(TestSkeletonScene.GrantParticles, currency.pfxEarnGem!.ParticleCount);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_pulsing_medal_swells_and_the_plate_shows_at_most_four_sparkles()
    {
        var (engine, host, errors) = Open(7);
        var medal = engine.FindObject("Pulsing Medal")!.Transform;
        var field = engine.FindObject("Sparkle Plate")!.GetComponent<UIEffectBlingGroub>()!;

        var biggest = 0f;
        for (var i = 0; i < 180; i++)
        {
            host.RunFrames(1);
            biggest = MathF.Max(biggest, medal.LocalScale.X);
            var showing = 0;
            foreach (var sparkle in field.animators)
                if (sparkle.GameObject.ActiveInHierarchy) showing++;
            Assert.InRange(showing, 0, 4);
        }
        // The highest scale seen must reach 1.1 and stay within 1.15; the extra 0.0001 leaves room
        // for float rounding.
        Assert.InRange(biggest, 1.1f, 1.1501f);
        // With no sparkles at all the limit of four would hold without testing anything.
        Assert.True(field.animators.Count >= 2);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
