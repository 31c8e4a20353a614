/*
 * Checks how a SkeletonGraphic builds its parts from bones, plays animations on them and reports
 * completions and mistakes. The constructor makes a view with a skeleton but leaves it
 * uninitialised; Ready initialises it and starts recording completions with their frame number,
 * and a test then sets an animation and counts steps of 1/60 s. Expected values combine the setup
 * pose in Figure with the keys of its animations, so a change there reaches many tests.
 */
using System.Numerics;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.Animation2D;

public class SkeletonGraphicTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _reports = new();
    private readonly List<string> _completions = new();
    private readonly SkeletonGraphic _view;

    public SkeletonGraphicTests()
    {
        // Collects the engine's diagnostic lines, which is where the view reports bad requests and
        // failing listeners.
        _engine.Diagnostics += (line, _) => _reports.Add(line);
        var canvas = UIObject.CreateCanvas("Canvas");
        _view = UIObject.Create("Banner", canvas.Transform).GameObject.AddComponent<SkeletonGraphic>();
        _view.SkeletonData = Figure();
    }

    /// <summary>A pole with a flag hung from its top; "wave" runs 1 s, "rise" 0.5 s, "blink" has no length.</summary>
    private static SkeletonData Figure()
    {
        var data = new SkeletonData();
        data.AddBone("pole", null, "Skeleton/pole", new Vector2(10f, 100f), new Vector2(0f, -50f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("flag", "pole", "Skeleton/flag", new Vector2(60f, 40f), new Vector2(0f, 100f), rotation: 10f,
            color: new Color(1f, 0.5f, 0.5f), pivot: new Vector2(0f, 1f));
        data.AddBone("mark", "flag", "", new Vector2(1f, 1f), new Vector2(30f, -20f));
        // Keys act on top of the setup pose: the turn is added, so wave takes the flag from 10 to
        // 100 degrees, and the tint is multiplied, so green stays at 0.5 × 1.
        data.CreateAnimation("wave")
            .Rotate("flag", (0f, 0f), (1f, 90f))
            .Move("pole", (0f, Vector2.Zero), (0.5f, new Vector2(20f, 0f)), (1f, Vector2.Zero))
            .Tint("flag", (0f, Color.White), (1f, new Color(0f, 1f, 1f, 0f)));
        data.CreateAnimation("rise").ScaleBy("pole", (0f, Vector2.One), (0.5f, new Vector2(2f, 3f)));
        data.CreateAnimation("blink").Tint("flag", (0f, Color.Black));
        return data;
    }

    private SkeletonAnimationState Ready()
    {
        _view.Initialize(false);
        // Ready's listener is added first, so it has recorded a completion before listeners that a
        // test adds can throw or switch the animation.
        _view.AnimationState!.Complete += e => _completions.Add($"{e.Animation.Name}@{_engine.Clock.FrameCount}");
        return _view.AnimationState!;
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    /// <summary>
    /// Local turn in degrees, with the flag's setup rotation of 10 included.
    /// </summary>
    private float FlagTurn => _view.FindPart("flag")!.LocalEulerAngles.Z;

    [Fact]
    public void A_view_is_not_ready_until_it_is_initialised_with_a_skeleton()
    {
        var empty = UIObject.Create("Empty").GameObject.AddComponent<SkeletonGraphic>();
        empty.Initialize(false);
        Assert.False(empty.IsValid);
        Assert.Null(empty.AnimationState);
        Assert.False(_view.IsValid);
        Assert.Empty(_view.Parts);

        _view.Initialize(false);
        Assert.True(_view.IsValid);
        var state = _view.AnimationState;
        var flag = _view.FindPart("flag");

        // False keeps a ready view as it is; true builds a new state and new parts.
        _view.Initialize(false);
        Assert.Same(state, _view.AnimationState);
        Assert.Same(flag, _view.FindPart("flag"));

        _view.Initialize(true);
        Assert.NotSame(state, _view.AnimationState);
        Assert.NotSame(flag, _view.FindPart("flag"));
        // The old part is hidden at once and is destroyed by the end of the next step.
        Assert.False(flag!.GameObject.ActiveInHierarchy);
        _engine.Step();
        Assert.True(flag.IsDestroyed);
        Assert.Equal(3, _view.Parts.Count);
    }

    [Fact]
    public void Parts_hang_from_their_parent_bones_in_setup_pose_with_sprites_from_the_registry()
    {
        Ready();
        var pole = _view.FindPart("pole")!;
        var flag = _view.FindPart("flag")!;
        var mark = _view.FindPart("mark")!;

        Assert.Same(_view.Transform, pole.Parent);
        Assert.Same(pole, flag.Parent);
        Assert.Same(flag, mark.Parent);
        // A part is anchored at its parent's pivot: the flag at the pole's (0.5, 0), the mark at
        // the flag's (0, 1). Bone positions are therefore offsets from the parent's pivot.
        Assert.Equal(new Vector2(0.5f, 0f), flag.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), mark.AnchorMin);
        Assert.Equal(new Vector2(0f, 100f), flag.AnchoredPosition);
        Assert.Equal(new Vector2(60f, 40f), flag.Size);
        Assert.Equal(10f, FlagTurn, 3);

        var image = flag.GameObject.GetComponent<Image>()!;
        Assert.Same(_engine.Assets.Sprites.Get("Skeleton/flag"), image.Sprite);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), image.Color);
        Assert.False(image.RaycastTarget);
        Assert.Null(mark.GameObject.GetComponent<Image>());
    }

    /// <summary>
    /// Step 15 is 0.25 s into wave: the flag is at 10 + 90 × 0.25 = 32.5, the pole halfway to its
    /// 20 at 0.5 s, and red at 0.75. Step 200 lies past the 1 s end and keeps the values of step
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 0f, 1f)]
    [InlineData(15, 32.5f, 10f, 0.75f)]
    [InlineData(30, 55f, 20f, 0.5f)]
    [InlineData(45, 77.5f, 10f, 0.25f)]
    [InlineData(60, 100f, 0f, 0f)]
    [InlineData(200, 100f, 0f, 0f)]
    public void Keys_are_interpolated_linearly_and_a_once_play_holds_its_last_pose(int steps, float flagTurn, float poleX, float red)
    {
        Ready().SetAnimation(0, "wave", false);
        Steps(steps);

        Assert.Equal(flagTurn, FlagTurn, 2);
        Assert.Equal(poleX, _view.FindPart("pole")!.AnchoredPosition.X, 3);
        var colour = _view.FindPart("flag")!.GameObject.GetComponent<Image>()!.Color;
        Assert.Equal(red, colour.R, 3);
        Assert.Equal(0.5f, colour.G, 3);
        Assert.Equal(red, colour.A, 3);
    }

    [Fact]
    public void A_once_play_gives_one_completion_notice_when_it_reaches_its_end()
    {
        var state = Ready();
        var start = _engine.Clock.FrameCount;
        var entry = state.SetAnimation(0, "wave", false)!;

        Steps(59);
        Assert.Empty(_completions);
        Assert.False(entry.IsComplete);
        Steps(1);
        // The frame count already includes the step that is running, so the 60th step reports
        // start + 60.
        Assert.Equal(new[] { $"wave@{start + 60}" }, _completions);
        Steps(120);
        Assert.Single(_completions);
        Assert.True(entry.IsComplete);
        Assert.Equal(1f, entry.AnimationTime);

        // Playing the same animation again makes a new entry, which gives its own notice.
        state.SetAnimation(0, "wave", false);
        Steps(60);
        Assert.Equal(2, _completions.Count);
    }

    [Fact]
    public void A_looping_play_wraps_and_gives_a_notice_at_the_end_of_every_pass()
    {
        var state = Ready();
        var start = _engine.Clock.FrameCount;
        var entry = state.SetAnimation(0, "wave", true)!;

        Steps(90);
        // 90 steps are one and a half passes, so the flag is half way: 10 + 45.
        Assert.Equal(55f, FlagTurn, 2);
        Steps(90);
        Assert.Equal(new[] { $"wave@{start + 60}", $"wave@{start + 120}", $"wave@{start + 180}" }, _completions);
        Assert.Equal(3, entry.CompletedCycles);
        // At exactly three passes the pose has wrapped to the first key, 10, and not to the last,
        // 100.
        Assert.Equal(10f, FlagTurn, 2);
    }

    [Fact]
    public void An_animation_without_length_completes_on_its_first_step_once_even_when_looping()
    {
        Ready().SetAnimation(0, "blink", true);
        // SetAnimation applies the first pose itself, so the flag is black before any step.
        Assert.Equal(Color.Black, _view.FindPart("flag")!.GameObject.GetComponent<Image>()!.Color);
        Steps(5);
        Assert.Single(_completions);
    }

    [Fact]
    public void Switching_animation_starts_the_new_one_at_once_from_the_setup_pose_and_silences_the_old()
    {
        var state = Ready();
        state.SetAnimation(0, "wave", false);
        Steps(30);

        var rise = state.SetAnimation(0, "rise", false)!;
        Assert.Same(rise, state.GetCurrent(0));
        // Wave had the flag at 55 and the pole 20 to the right; rise has no keys for either, so
        // both show the setup pose again.
        Assert.Equal(10f, FlagTurn, 3);
        Assert.Equal(0f, _view.FindPart("pole")!.AnchoredPosition.X, 3);
        Steps(15);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), _view.FindPart("pole")!.LocalScale);
        Steps(60);
        // Rise lasts 30 of the 75 steps since the switch, hence 45 frames ago. Wave would have
        // ended in that time but, once replaced, gives no notice.
        Assert.Equal(new[] { $"rise@{_engine.Clock.FrameCount - 45}" }, _completions);
    }

    [Fact]
    public void An_entry_played_once_can_hand_over_to_a_loop_from_its_completion_notice()
    {
        var state = Ready();
        state.Complete += e =>
        {
            if (e.Animation.Name == "rise") state.SetAnimation(0, "wave", true);
        };
        state.SetAnimation(0, "rise", false);
        Steps(30);

        var current = state.GetCurrent(0)!;
        Assert.Equal("wave", current.Animation.Name);
        Assert.True(current.Loop);
        // The animation set inside the notice starts at 0 and takes no time from the step that
        // ended rise, so wave needs 60 full steps.
        Assert.Equal(0f, current.TrackTime);
        Assert.Equal(Vector3.One, _view.FindPart("pole")!.LocalScale);
        Steps(60);
        Assert.Equal(new[] { "rise", "wave" }, _completions.Select(c => c[..c.IndexOf('@')]));
    }

    [Theory]
    [InlineData(0, "march", "no animation \"march\"")]
    [InlineData(1, "rise", "only track 0")]
    public void An_unknown_animation_or_track_is_reported_and_the_current_play_goes_on(int track, string name, string said)
    {
        var state = Ready();
        var wave = state.SetAnimation(0, "wave", false);
        Steps(30);

        // A refused request returns null, adds a diagnostic line and leaves the current entry
        // playing to its end.
        Assert.Null(state.SetAnimation(track, name, true));
        Assert.Contains(_reports, r => r.StartsWith("[Skeleton] Banner") && r.Contains(said));
        Assert.Same(wave, state.GetCurrent(0));
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(55f, FlagTurn, 2);
        Steps(30);
        Assert.Single(_completions);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_hear_the_notice()
    {
        var state = Ready();
        // The thrower stands between two good listeners; both must hear the notice.
        state.Complete += _ => throw new InvalidOperationException("torn banner");
        var later = 0;
        state.Complete += _ => later++;
        state.SetAnimation(0, "rise", false);
        Steps(30);

        Assert.Single(_completions);
        Assert.Equal(1, later);
        Assert.Contains(_reports, r => r.Contains("[Skeleton] completion listener of Banner"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 55f)]
    public void At_time_scale_0_only_a_view_on_unscaled_time_plays_on(bool unscaled, float turned)
    {
        _view.UnscaledTime = unscaled;
        Ready().SetAnimation(0, "wave", false);
        _engine.Clock.TimeScale = 0f;
        Steps(30);

        // Steps still count 1/60 s of unscaled time at scale 0, so 30 of them bring wave to 55
        // degrees; the scaled view stays at its setup 10.
        Assert.Equal(unscaled ? turned : 10f, FlagTurn, 2);
    }

    [Fact]
    public void An_inactive_view_stands_still_and_resumes_where_it_stood()
    {
        var entry = Ready().SetAnimation(0, "wave", false)!;
        Steps(15);
        _view.GameObject.SetActive(false);
        Steps(100);
        // The 100 inactive steps add nothing to the track time, so 15 + 45 steps make up the 1 s.
        Assert.Equal(15f / 60f, entry.TrackTime, 4);
        Assert.Empty(_completions);

        _view.GameObject.SetActive(true);
        Steps(45);
        Assert.Single(_completions);
    }
}
