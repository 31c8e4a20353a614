/*
 * Verifies how a character component drives the animations of a skeleton view in its two modes, a
 * delayed show and random restarts. Hero supplies a small skeleton with two one-second animations,
 * and Character attaches the configured component to an inactive object, so that nothing starts
 * before the test activates it. Track reads the entry playing on track 0, and the tests follow its
 * name, loop flag and identity while they step the engine. Identity matters because restarting the
 * same animation creates a new entry with the same name.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UISkeletonTests
{
    private readonly Engine.Engine _engine = new(seed: 6);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    // A hero whose arm waves for 1 s in "intro" and bobs in "idle".
    private static SkeletonData Hero()
    {
        var data = new SkeletonData();
        data.AddBone("body", null, "", new Vector2(40f, 80f), Vector2.Zero);
        data.AddBone("arm", "body", "", new Vector2(10f, 40f), new Vector2(20f, 30f));
        // The arm ends at 90 degrees after 1 s, which lets a test see that a finished intro holds
        // its last pose.
        data.CreateAnimation("intro").Rotate("arm", (0f, 0f), (1f, 90f));
        data.CreateAnimation("idle").Move("body", (0f, Vector2.Zero), (0.5f, new Vector2(0f, 5f)), (1f, Vector2.Zero));
        return data;
    }

    /// <summary>
    /// The component is built and set up as a plain object and added afterwards, so its fields are
    /// complete before any engine callback can reach it. Without data the view has nothing to play,
    /// which gives the not-ready case.
    /// </summary>
    private UISkeleton Character(UISkeletonType type, Action<UISkeleton> setup, bool withData = true)
    {
        var rt = UIObject.Create("Hero", _canvas.Transform, active: false);
        var view = rt.GameObject.AddComponent<SkeletonGraphic>();
        if (withData) view.SkeletonData = Hero();
        var character = new UISkeleton { skeletonWidget = view, skeletonType = type, nameAnimation = "intro" };
        setup(character);
        rt.GameObject.AddComponent(character);
        return character;
    }

    /// <summary>
    /// Null means either that the view has no animation state yet or that nothing plays on the
    /// track.
    /// </summary>
    private static SkeletonTrackEntry? Track(UISkeleton c) => c.skeletonWidget!.AnimationState?.GetCurrent(0);

    [Theory]
    [InlineData("", "intro", false)]
    [InlineData("idle", "idle", true)]
    public void A_delay_show_character_plays_its_intro_then_shows_its_objects_and_loops_the_second_animation(
        string second, string after, bool loops)
    {
        var badge = UIObject.Create("Badge", _canvas.Transform).GameObject;
        var c = Character(UISkeletonType.delayShow, s =>
        {
            s.nameAnimationSecond = second;
            s.timeDelayShow = 1.5f;
            s.goNeedShow.Add(badge);
        });
        c.GameObject.SetActive(true);
        // The badge was created active, so the component itself hides it when the character is
        // activated.
        Assert.False(badge.ActiveSelf);
        Assert.Equal("intro", Track(c)!.Animation.Name);
        Assert.False(Track(c)!.Loop);

        // The delay of 1.5 s is 90 steps, so the badge is checked at 85 steps and again at 91.
        Steps(85);
        Assert.False(badge.ActiveSelf);
        Steps(6);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(after, Track(c)!.Animation.Name);
        Assert.Equal(loops, Track(c)!.Loop);
        // With no second animation the intro stays on the track. It ended after 1 s, so the arm
        // must still stand at its last angle.
        if (!loops) Assert.Equal(90f, c.skeletonWidget!.FindPart("arm")!.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(4f, 4f)]
    [InlineData(4f, 2f)]
    public void A_show_random_character_restarts_its_animation_after_pauses_drawn_from_its_range(float min, float max)
    {
        var c = Character(UISkeletonType.show_random, s => { s.minRandom = min; s.maxRandom = max; });
        c.GameObject.SetActive(true);
        var entry = Track(c);
        var last = 0;
        var restarts = 0;
        for (var frame = 1; frame <= 60 * 30; frame++)
        {
            _engine.Step();
            // Only a change of entry counts as a restart; the animation's name would stay "intro"
            // throughout.
            if (ReferenceEquals(Track(c), entry)) continue;
            entry = Track(c);
            var pause = (frame - last) / 60f;
            // When the minimum is not below the maximum, the pause is the minimum: a range of 4 to
            // 2 gives 4 s, as 4 to 4 does. Otherwise it lies in the range, with a margin of one or
            // two steps.
            if (min >= max) Assert.Equal(min, pause, 1);
            else Assert.InRange(pause, min - 0.02f, max + 0.03f);
            last = frame;
            restarts++;
        }
        // In 30 s, pauses of 3 to 5 s allow 6 to 10 restarts and pauses of 4 s about 7, so the
        // bounds fit all three cases.
        Assert.InRange(restarts, 5, 10);
    }

    [Fact]
    public void A_character_not_ready_retries_every_tenth_of_a_second_while_active_and_starts_once_ready()
    {
        var c = Character(UISkeletonType.show_random, s => { s.minRandom = s.maxRandom = 2f; }, withData: false);
        c.GameObject.SetActive(true);
        Steps(30);
        Assert.Null(Track(c));
        // A waiting retry is kept in this field while the view cannot play.
        Assert.NotNull(c.sequenceDelayInit);

        c.skeletonWidget!.SkeletonData = Hero();
        c.skeletonWidget.Initialize(false);
        // A tenth of a second is 6 steps, so 7 steps are enough for the next retry to find the
        // data and start the intro.
        Steps(7);
        Assert.Equal("intro", Track(c)!.Animation.Name);

        c.GameObject.SetActive(false);
        var entry = Track(c);
        // Five seconds would hold two restarts at a pause of 2 s, so an unchanged entry shows that
        // deactivation stopped the loop.
        Steps(60 * 5);
        Assert.Same(entry, Track(c));
    }
}
