/*
 * Checks that a camera shake displaces the camera for a limited game time and then returns it
 * exactly to where it stood. The tests start a shake, advance the engine by steps or headless
 * frames, and compare the position with the rest position. The engine must be created before the
 * camera, because the camera helper does not receive one.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class CameraShakeTests
{
    private static readonly Vector3 Rest = new(0f, 16f, -16f);

    private static CameraShake ShakenCamera()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = Rest;
        go.AddComponent<Camera>();
        return go.AddComponent<CameraShake>();
    }

    [Fact]
    public void A_shake_moves_the_camera_and_ends_exactly_at_the_base_with_its_callback()
    {
        var engine = new Engine(seed: 3);
        var shake = ShakenCamera();
        var completed = 0;
        // At 60 steps a second, 0.3 seconds is 18 steps: at most 17 in the loop and one after it.
        shake.Shake(0.3f, new Vector3(0f, 0.4f, 0f), 10, () => completed++);
        var farthest = 0f;
        for (var i = 0; i < 17 && shake.IsShaking; i++)
        {
            engine.Step();
            var offset = shake.Transform.Position - Rest;
            // The strength is zero on x and z, so those axes must not move at all.
            Assert.Equal(0f, offset.X);
            Assert.Equal(0f, offset.Z);
            Assert.InRange(offset.Y, -0.4f, 0.4f);
            farthest = Math.Max(farthest, MathF.Abs(offset.Y));
        }
        engine.Step();
        // Without this check a camera that never moved would pass.
        Assert.True(farthest > 0.1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, shake.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_shake_draws_only_from_the_presentation_stream()
    {
        var shaken = new Engine(seed: 9);
        ShakenCamera().Shake(0.5f, new Vector3(0.3f, 0.3f, 0.3f));
        new HeadlessHost(shaken).RunFrames(40);
        // These draws are taken and stored before the second engine exists, so both runs are read
        // at the same point, after 40 frames.
        var gameplayAfterShake = new[] { shaken.Random.NextUInt(), shaken.Random.NextUInt() };
        var presentationAfterShake = shaken.PresentationRandom.NextUInt();

        var calm = new Engine(seed: 9);
        // Same components, but no shake is started. Equal gameplay draws then show that shaking
        // took none from that stream, while the presentation draws must differ.
        ShakenCamera();
        new HeadlessHost(calm).RunFrames(40);
        Assert.Equal(new[] { calm.Random.NextUInt(), calm.Random.NextUInt() }, gameplayAfterShake);
        Assert.NotEqual(calm.PresentationRandom.NextUInt(), presentationAfterShake);
    }

    [Fact]
    public void A_shake_started_during_another_still_ends_at_the_first_base()
    {
        var engine = new Engine(seed: 4);
        var shake = ShakenCamera();
        shake.Shake(0.3f, new Vector3(0f, 0.4f, 0f));
        new HeadlessHost(engine).RunFrames(5);
        // The second shake has to start while the camera is displaced; otherwise taking the
        // current position as its base would go unnoticed.
        Assert.NotEqual(Rest, shake.Transform.Position);
        shake.Shake(0.3f, new Vector3(0f, 0.4f, 0f));
        new HeadlessHost(engine).RunFrames(25);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, shake.Transform.Position);
    }

    [Fact]
    public void A_shake_runs_on_game_time_and_stopping_or_deactivating_puts_the_camera_back()
    {
        var engine = new Engine(seed: 5);
        var shake = ShakenCamera();
        shake.Shake(0.3f, new Vector3(0f, 0.4f, 0f));
        engine.Step();
        engine.Step();
        var held = shake.Transform.Position;
        engine.Clock.TimeScale = 0f;
        // With time scale zero the frames still run but game time stands still, so the shake
        // neither moves nor expires.
        new HeadlessHost(engine).RunFrames(60);
        Assert.True(shake.IsShaking);
        Assert.Equal(held, shake.Transform.Position);

        // Takes effect at once: the asserts follow with no step between, and time is still
        // stopped.
        shake.GameObject.SetActive(false);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, shake.Transform.Position);
    }
}
