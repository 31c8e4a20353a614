/*
 * Tests how a popup opened through the menu stack animates, closes and cleans up after itself. The
 * constructor stops the game clock, so a scale that still moves must be running on real time. A
 * test registers a screen with an animation type, opens it with ShowPanel, steps frames and reads
 * ContentScale; closing goes through CloseTopPanel or the popup's own Hide. Registration has to
 * come before ShowPanel, and the popup can be fetched only once it has been shown.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class BasePopupTests
{
    private const PanelType Screen = PanelType.PopupCampaignStage;
    private const float Step = GameClock.StepDuration;
    private readonly StackFixture _f = new();

    public BasePopupTests()
    {
        _f.Engine.Clock.TimeScale = 0f;
        _f.Engine.Step();
    }

    /// <summary>
    /// Looks the popup up afresh on each read, so it works only after the screen has been shown.
    /// </summary>
    private float ContentScale => _f.Popup(Screen).content!.Transform.LocalScale.X;

    [Fact]
    public void The_scale_show_plays_on_real_time_while_the_game_is_paused_each_frame_showing_the_previous_frames_time()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE);
        var t0 = _f.Engine.Clock.RealtimeSinceStartup;
        _f.Menu.ShowPanel(Screen, null, true);
        Assert.Equal(0f, ContentScale);

        _f.Steps(7);
        // Frame 7 writes the time measured in frame 6.
        var elapsed = (float)(_f.Engine.Clock.RealtimeSinceStartup - Step - t0);
        // The curve reaches 1.1 in 0.2 s. At sixty steps a second, six measured frames are 0.1 s,
        // so x is 0.5, OutCirc gives 0.866 and the scale is about 0.953.
        Assert.Equal(1.1f * EaseUI.OutCirc(elapsed / 0.2f), ContentScale, 4);
        Assert.InRange(ContentScale, 0.5f, 1.09f);

        var peak = 0f;
        // Tracks the highest scale over the remaining frames, because the overshoot towards 1.1 is
        // gone by the time the content rests at exactly 1.
        for (var i = 0; i < 25; i++)
        {
            _f.Engine.Step();
            peak = MathF.Max(peak, ContentScale);
        }
        Assert.InRange(peak, 1.05f, 1.1f);
        Assert.Equal(1f, ContentScale);
        Assert.Equal(0d, _f.Engine.Clock.Time);
    }

    [Fact]
    public void The_scale_hide_ends_on_real_time_with_the_content_at_zero_and_the_next_show_starts_from_zero()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(Screen, null, true);
        _f.Steps(30);
        var popup = _f.Popup(Screen);
        var closes = 0;
        // Added with += so that the handler which showing the popup has already attached stays in
        // place.
        popup.CbOnClose += () => closes++;

        _f.Menu.CloseTopPanel(false, null, false, true);
        Assert.Equal(1f, ContentScale);
        // The hide swells above full size before it shrinks, so three frames in the scale is over
        // 1 and the popup is still active.
        _f.Steps(3);
        Assert.True(ContentScale > 1f);
        Assert.True(popup.GameObject.ActiveSelf);
        _f.Steps(10);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, closes);
        Assert.Equal(0f, ContentScale);
        _f.Menu.ShowPanel(Screen, null, true);
        Assert.Equal(0f, ContentScale);
    }

    /// <summary>
    /// A speed of zero leaves no time to animate, so no frame is stepped here: the end scale, the
    /// deactivation and the emptied stack must all be in place when the calls return. The hidden
    /// scales match the ends of the timed hides.
    /// </summary>
    [Theory]
    [InlineData(PanelAnimationType.SCALE, 0f)]
    [InlineData(PanelAnimationType.SCALE_FAST, 0.7f)]
    public void At_speed_zero_show_and_hide_complete_inside_their_calls(PanelAnimationType type, float hidden)
    {
        _f.Screen(Screen, type, speed: 0f);
        _f.Menu.ShowPanel(Screen, null, true);
        Assert.Equal(1f, ContentScale);

        _f.Menu.CloseTopPanel(false, null, false, true);
        Assert.Equal(hidden, ContentScale);
        Assert.False(_f.Menu.GetPanel(Screen)!.ActiveSelf);
        Assert.Empty(_f.Menu.MenuPopupStack);
    }

    [Fact]
    public void The_fast_pop_starts_at_its_own_scale_and_ends_its_hide_at_seven_tenths()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE_FAST);
        _f.Menu.ShowPanel(Screen, null, true);
        Assert.Equal(0.91f, ContentScale);
        _f.Steps(40);
        Assert.Equal(1f, ContentScale);

        _f.Menu.CloseTopPanel(false, null, false, true);
        _f.Steps(15);
        Assert.False(_f.Menu.GetPanel(Screen)!.ActiveSelf);
        Assert.Equal(0.7f, ContentScale);
        // The content rests at 0.7 after the hide, so reading 0.91 here shows that a new show sets
        // its own start scale and does not continue from the old one.
        _f.Menu.ShowPanel(Screen, null, true);
        Assert.Equal(0.91f, ContentScale);
    }

    [Fact]
    public void A_screen_deactivated_during_its_show_keeps_its_scale_and_never_calls_back()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(Screen, null, true);
        var popup = _f.Popup(Screen);
        var calls = 0;
        // Starts the show again with a counting callback, which gives the test something to
        // observe if the animation were to finish.
        popup.ShowAnim(() => calls++);
        _f.Steps(5);
        var held = ContentScale;

        popup.GameObject.SetActive(false);
        _f.Steps(40);
        // Reactivating must not resume the interrupted animation: the scale has to equal the held
        // value exactly, and the callback count stays at zero.
        popup.GameObject.SetActive(true);
        _f.Steps(40);

        Assert.Equal(0, calls);
        Assert.Equal(held, ContentScale);
    }

    [Fact]
    public void Inactive_content_is_not_scaled_but_the_animation_still_calls_back_on_time()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(Screen, null, true);
        _f.Steps(30);
        var popup = _f.Popup(Screen);
        popup.content!.SetActive(false);
        // Half size is a marker that the show would overwrite if it touched inactive content.
        popup.content.Transform.LocalScale = new Vector3(0.5f);
        var calls = 0;

        popup.ShowAnim(() => calls++);
        // Ten frames are about 0.17 s, too early for the callback; twelve more bring it to about
        // 0.37 s, by when it must have run once.
        _f.Steps(10);
        Assert.Equal(0, calls);
        _f.Steps(12);

        Assert.Equal(1, calls);
        Assert.Equal(0.5f, ContentScale);
    }

    [Fact]
    public void Deactivation_cancels_delayed_calls_runs_CbOnDeactivate_and_drops_the_back_key_hook()
    {
        _f.Screen(Screen);
        _f.Menu.ShowPanel(Screen, null, true);
        var popup = _f.Popup(Screen);
        // Showing the popup hooks the back key handler into CbOnClose, and it is recognised here
        // by method name.
        Assert.Contains(popup.CbOnClose!.GetInvocationList(), d => d.Method.Name == nameof(BasePopup.HandleOnBackKey));
        var late = 0;
        var deactivated = 0;
        popup.Invoke(() => late++, 0.5f);
        popup.CbOnDeactivate = () => deactivated++;
        // Game time has to run again, or the delayed call might stay silent merely because the
        // clock is stopped. The sixty frames below last about a second, well past its 0.5 s delay.
        _f.Engine.Clock.TimeScale = 1f;

        _f.Menu.CloseTopPanel(true, null, false, true);
        _f.Steps(60);

        Assert.Equal(0, late);
        Assert.Equal(1, deactivated);
        Assert.Null(popup.CbOnClose);
        _f.Menu.ShowPanel(Screen, null, true);
        // One handler after reopening shows that the hook is attached anew without piling up
        // across showings.
        Assert.Single(popup.CbOnClose!.GetInvocationList());
    }

    [Fact]
    public void Activation_fires_the_animators_idle_trigger()
    {
        var controller = new AnimatorController("Screen");
        controller.AddParameter("idle", AnimatorParameterType.Trigger);
        // Filled by the template's build callback, which gives the test access to the animator
        // inside the screen.
        Animator? animator = null;
        Velmora.Scenes.ScreenTemplates.Add(_f.Engine.Assets, Screen, root =>
        {
            animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            Velmora.Scenes.ScreenTemplates.StandardScreen(root, "Animated", UIKit.DialogSize, _ => new JournalScreen { animator = animator });
        });

        _f.Menu.ShowPanel(Screen, null, true);

        // No frame is stepped after ShowPanel, so activation itself must have set the trigger.
        Assert.True(animator!.GetBool("idle"));
    }

    [Fact]
    public void Hide_closes_the_screen_with_its_animation_and_runs_CbOnClose_once_at_the_end()
    {
        _f.Screen(Screen, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(Screen, null, true);
        var popup = _f.Popup(Screen);
        var closes = 0;
        popup.CbOnClose += () => closes++;

        popup.Hide();
        // Hide only starts the animation here; the close callback waits for its end.
        Assert.Equal(0, closes);
        _f.Steps(20);

        Assert.Equal(1, closes);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(_f.Menu.MenuPopupStack);
    }
}
