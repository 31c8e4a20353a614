/*
 * Tests the life of floating texts: rising, fading, removal, reuse and the limit on how many show
 * at once. Each test calls ShowText on one FloatingTextManager and advances frames through the
 * shared HeadlessHost, then looks at the returned label and the Shown list. Labels are reused, so
 * a label kept from an earlier call may later carry another text.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class FloatingTextManagerTests
{
    private readonly Engine.Engine _engine = new(3);
    private readonly HeadlessHost _host;
    private readonly FloatingTextManager _texts;

    public FloatingTextManagerTests()
    {
        _host = new HeadlessHost(_engine);
        _texts = new GameObject("Texts").AddComponent<FloatingTextManager>();
    }

    [Fact]
    public void A_text_rises_and_fades_over_its_life_and_is_gone_after_it()
    {
        var label = _texts.ShowText("-12", new Vector3(2f, 1f, 0f));
        Assert.Equal("-12", label.Text);
        Assert.True(label.Visible);
        var startY = label.Transform.Position.Y;
        Assert.Equal(1f, label.Color.A);

        _host.RunFrames(45); // 0.75 s: in the fading part of 0.9 s
        Assert.Single(_texts.Shown);
        Assert.True(label.Transform.Position.Y > startY + 1f);
        Assert.InRange(label.Color.A, 0.01f, 0.6f);
        Assert.Equal(2f, label.Transform.Position.X, 4);

        _host.RunFrames(10); // past 0.9 s
        Assert.Empty(_texts.Shown);
        Assert.False(label.Visible);
    }

    /// <summary>
    /// The 120 frames would outlast the 0.9 s life twice over, so the text follows scaled time and
    /// not the frame count. Once the scale is back at 1, sixty frames finish it.
    /// </summary>
    [Fact]
    public void A_text_stands_still_while_game_time_is_stopped()
    {
        var label = _texts.ShowText("-3", Vector3.Zero);
        _engine.Clock.TimeScale = 0f;
        _host.RunFrames(120);
        Assert.Single(_texts.Shown);
        Assert.Equal(1f, label.Color.A);
        _engine.Clock.TimeScale = 1f;
        _host.RunFrames(60);
        Assert.Empty(_texts.Shown);
    }

    [Fact]
    public void A_finished_text_is_reused_for_the_next_one()
    {
        var first = _texts.ShowText("-1", Vector3.Zero);
        // One second, past the end of the first text's life, so its label is free again. Reuse
        // must also restore the visibility and full alpha that the fade took away.
        _host.RunFrames(60);
        var second = _texts.ShowText("-2", Vector3.One);
        Assert.Same(first, second);
        Assert.Equal("-2", second.Text);
        Assert.True(second.Visible);
        Assert.Equal(1f, second.Color.A);
    }

    /// <summary>
    /// With a limit of two, the third call takes the label of "a" although its life isn't over.
    /// Shown stays ordered from oldest to newest, so the reused label moves to the end.
    /// </summary>
    [Fact]
    public void Beyond_the_limit_the_oldest_text_is_taken_over()
    {
        _texts.maxTexts = 2;
        var a = _texts.ShowText("a", Vector3.Zero);
        var b = _texts.ShowText("b", Vector3.Zero);
        var c = _texts.ShowText("c", Vector3.Zero);
        Assert.Same(a, c);
        Assert.Equal(new[] { b, c }, _texts.Shown);
        Assert.Equal(new[] { "b", "c" }, _texts.Shown.Select(t => t.Text));
    }

    [Fact]
    public void A_text_over_an_object_follows_it()
    {
        var target = new GameObject("Target");
        var label = _texts.ShowText("7", target.Transform);
        // Moved after the text was shown, so the label has to read the target's position again on
        // later frames. Y isn't compared because the text also rises.
        target.Transform.Position = new Vector3(5f, 0f, 3f);
        _host.RunFrames(6);
        Assert.Equal(5f, label.Transform.Position.X, 4);
        Assert.Equal(3f, label.Transform.Position.Z, 4);
    }

    [Fact]
    public void An_unknown_style_is_logged_and_shown_in_the_default_one()
    {
        var lines = new List<string>();
        // Captures the log, since a missing style is reported there and not thrown; the text still
        // appears, in the default size.
        Log.Output = (_, text) => lines.Add(text);
        var label = _texts.ShowText("x", Vector3.Zero, "crit");
        Assert.Contains("[HUDText] Missing style: crit", lines);
        Assert.Equal(_texts.GetStyle(FloatingTextManager.DefaultStyle)!.Size, label.Size);
        Assert.Single(_texts.Shown);
    }
}
