/*
 * Presses and releases a UIEffectButton directly and checks its scale, the scale of a badge that
 * follows it, the callbacks and the click sound. The constructor sets up the sound objects and
 * registers the click clip, and Button returns a configured, active button with its badge. The
 * tests then mix PointerDown and PointerUp with engine steps that let the scale animations run,
 * and count clicks from the engine's play log.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectButtonTests
{
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    public UIEffectButtonTests()
    {
        // No settings: the volumes read as a new player's, so the click is heard.
        SoundSettingsLink.Settings.Set(null);
        SoundObjects.Build();
        // A tenth of a second of sine wave serves as the click. It is registered under the sound
        // folder's path before a test can press a button, and the clip's own name is what Clicks
        // looks for in the log.
        var samples = new float[ClipSynth.SampleRate / 10];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.1f);
        _engine.Assets.RegisterAudioClip(SoundManager.AudioClipFolder + "ui_click", new AudioClip("ui_click", samples, ClipSynth.SampleRate));
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    private int Clicks()
    {
        var n = 0;
        foreach (var record in _engine.Audio.PlayLog)
            if (record.ClipName == "ui_click") n++;
        return n;
    }

    private (UIEffectButton button, GameObject badge) Button(ButtonAnimationType type)
    {
        var rect = UIObject.Create("Battle", _canvas.Transform, active: false);
        // The badge hangs from the canvas and not from the button, so its scaling has to come
        // through goEffectFollows.
        var badge = UIObject.Create("Stars", _canvas.Transform).GameObject;
        var button = rect.GameObject.AddComponent<UIEffectButton>();
        button.buttonAnimationType = type;
        button.goEffectFollows.Add(badge);
        // Activated last, once the animation type and the follower list are set.
        rect.GameObject.SetActive(true);
        return (button, badge);
    }

    [Fact]
    public void A_scale_button_shrinks_with_a_click_and_springs_back_to_1_after_its_release()
    {
        var (button, badge) = Button(ButtonAnimationType.SCALE);
        button.PointerDown();
        Assert.Equal(1, Clicks());
        Steps(7);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
        Assert.True(badge.Transform.LocalScale.X < 0.99f);

        button.PointerUp();
        // The release puts the scale back to 1 at once, before any step. The spring then has to
        // overshoot past 1.03 before it settles, which max records.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        var max = 0f;
        for (var i = 0; i < 20; i++)
        {
            _engine.Step();
            max = MathF.Max(max, button.Transform.LocalScale.X);
        }
        Assert.True(max > 1.03f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_back_button_ends_each_press_and_each_release_shrunk_until_it_is_activated_again()
    {
        var (button, badge) = Button(ButtonAnimationType.BACK);
        button.PointerDown();
        Steps(15);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
        button.PointerUp();
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
        Steps(15);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
        Assert.Equal(0.9f, badge.Transform.LocalScale.X, 4);
        // After a press and a release the list still holds one entry for the one badge, so entries
        // do not pile up.
        Assert.Single(button.SequenceFllowDowns);

        // The badge stays active throughout, yet activating the button again must reset the
        // badge's scale along with its own.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void A_release_during_the_shrink_does_not_stop_it_and_the_button_ends_at_1()
    {
        var (button, _) = Button(ButtonAnimationType.SCALE);
        button.PointerDown();
        // Two steps end inside the shrink, which is still running after the release and finishes
        // within the next six.
        Steps(2);
        button.PointerUp();
        Assert.True(button.sequenceDown!.IsRunning);
        Steps(6);
        Assert.False(button.sequenceDown.IsRunning);
        Steps(30);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Either the NONE type or a false activeEffect is enough to suppress the scaling. The sound
    /// and the callbacks depend on neither, and a full press and release gives one click, not two.
    /// </summary>
    [Theory]
    [InlineData(ButtonAnimationType.NONE, true)]
    [InlineData(ButtonAnimationType.SCALE, false)]
    public void A_button_without_scale_feedback_still_clicks_and_calls_back(ButtonAnimationType type, bool effectOn)
    {
        var (button, _) = Button(type);
        button.activeEffect = effectOn;
        var calls = new List<string>();
        button.actonPointerDown = () => calls.Add("down");
        button.actonPointerUp = () => calls.Add("up");
        button.PointerDown();
        Steps(10);
        button.PointerUp();
        Steps(10);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(new[] { "down", "up" }, calls);
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void An_inactive_button_keeps_its_scale_but_still_clicks()
    {
        var (button, _) = Button(ButtonAnimationType.SCALE);
        // Half size differs from both 1 and 0.9, so a reset or a shrink would show up in the final
        // check.
        button.Transform.LocalScale = new Vector3(0.5f);
        button.GameObject.SetActive(false);
        button.PointerDown();
        button.PointerUp();
        Steps(10);
        Assert.Equal(new Vector3(0.5f), button.Transform.LocalScale);
        Assert.Equal(1, Clicks());
    }
}
