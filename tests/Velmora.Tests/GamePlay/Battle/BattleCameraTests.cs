/*
 * Checks how the battle camera fits its field of view to the screen's shape and how its shake
 * returns to rest. Build assembles a main camera with its shake component, and the view is read
 * straight afterwards, so the resolution has to be set before Build is called. The shake test
 * advances the headless host frame by frame and compares local positions with initPosition.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleCameraTests
{
    private readonly Engine.Engine engine = new(7);
    private readonly HeadlessHost host;

    public BattleCameraTests() => host = new HeadlessHost(engine);

    private BattleCamera Build(float initSize, float ownFov = 60f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0f, 20f, -10f);
        go.AddComponent<Camera>().FieldOfView = ownFov;
        go.AddComponent<CameraShake>();
        // initSize is set in the initialiser, before the component joins the object, because the
        // view is already fitted when Build returns.
        return go.AddComponent(new BattleCamera { initSize = initSize });
    }

    /// <summary>
    /// Below an aspect of 1.7777 the view is multiplied by 1.7777 and divided by the aspect: 1024
    /// by 768 gives 60 * 1.7777 / 1.3333 = 80, and a square screen gives 40 * 1.7777 = 71.108. At
    /// 1280 by 720 or wider the reference stays.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 38.6f, 38.6f)]
    [InlineData(2560, 1080, 38.6f, 38.6f)]
    [InlineData(1024, 768, 60f, 80f)]
    [InlineData(720, 720, 40f, 71.108f)]
    public void The_view_keeps_its_reference_size_on_a_wide_screen_and_widens_in_proportion_on_a_narrower_one(int width, int height, float initSize, float expected)
    {
        engine.Screen.SetResolution(width, height, false);

        var camera = Build(initSize);

        Assert.Equal(expected, camera._camera!.FieldOfView, 2);
        Assert.Equal(initSize, camera.initSize);
    }

    [Fact]
    public void Without_a_reference_size_the_camera_takes_its_own_view_as_the_reference()
    {
        engine.Screen.SetResolution(1024, 768, false);

        var camera = Build(0f, ownFov: 30f);

        Assert.Equal(30f, camera.initSize);
        Assert.Equal(30f * 1.7777f * 768f / 1024f, camera._camera!.FieldOfView, 3);
    }

    [Fact]
    public void A_shake_swings_the_camera_up_and_down_and_a_second_one_during_it_still_ends_where_the_camera_stood()
    {
        var camera = Build(38.6f);
        var rest = camera.initPosition;
        host.Step();

        camera.Shake();
        var moved = false;
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            // Gathered over six frames, since the swing may pass through the rest position on any
            // one of them.
            moved |= camera.Transform.LocalPosition != rest;
            Assert.Equal(rest.X, camera.Transform.LocalPosition.X, 4);
            Assert.Equal(rest.Z, camera.Transform.LocalPosition.Z, 4);
        }
        Assert.True(moved);

        BattleCamera.Instance!.Shake();
        // The second shake starts while the camera is displaced. Had it taken that place as its
        // rest, the camera would end off its mark.
        Assert.NotEqual(rest, camera.Transform.LocalPosition);
        host.RunSeconds(BattleCamera.StandardDuration + 0.05);

        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.False(camera.GetComponent<CameraShake>()!.IsShaking);
    }
}
