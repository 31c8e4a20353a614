/*
 * Tests how the toast manager hands out rows, pops them in, breaks long text and offers itself
 * through ToastHooks. The constructor builds the manager on the fixture's canvas, and Dispose
 * releases the fixture after each test. Tests that need a row to stay busy set the time scale to
 * zero before the first toast, because a row frees itself when its animation ends.
 */
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class NotificationManagerTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly NotificationManager _toasts;

    public NotificationManagerTests() => _toasts = MessageScreens.CreateNotificationManager(_f.Canvas.Transform);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_toast_takes_a_free_row_and_a_new_one_only_while_every_row_is_busy()
    {
        _f.Engine.Clock.TimeScale = 0f;
        _toasts.SetData("first");
        _toasts.SetData("second");
        Assert.Equal(2, _toasts.Items.Count);
        var first = _toasts.Items[0];
        Assert.Equal("first", first.textContent!.Value);
        Assert.Equal("second", _toasts.Items[1].textContent!.Value);

        // An inactive row counts as free, so "third" goes into this row and the count stays at
        // two.
        first.GameObject.SetActive(false);
        _toasts.SetData("third");
        Assert.Equal(2, _toasts.Items.Count);
        Assert.Same(first, _toasts.Items[0]);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal("third", first.textContent!.Value);
        // A reused row must go back to the start marker, or it would appear where its last slide
        // left it.
        Assert.Equal(_toasts.posStart!.LocalPosition, first.Transform.LocalPosition);
    }

    [Fact]
    public void The_pop_in_stands_still_at_time_scale_zero_and_runs_on_when_time_runs_again()
    {
        _f.Engine.Clock.TimeScale = 0f;
        _toasts.SetData("Reward claimed");
        var row = _toasts.Items[0];
        _f.Steps(30);
        Assert.Equal(0f, row.Transform.LocalScale.X);
        Assert.Equal(0f, row.textContent!.Color.A);
        Assert.Equal(0f, row.background!.Color.A);

        _f.Engine.Clock.TimeScale = 1f;
        // A few frames leave the pop-in part way, so the scale lies strictly between 0 and 1 and
        // can be compared with the alpha.
        _f.Steps(6);
        var scale = row.Transform.LocalScale.X;
        Assert.InRange(scale, 0.01f, 0.99f);
        Assert.Equal(scale, row.textContent.Color.A, 4);
        Assert.Equal(scale, row.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_long_toast_is_broken_into_lines_that_fit_its_row()
    {
        _f.Engine.Clock.TimeScale = 0f;
        // Three copies of a 30-character sentence give 90 characters, too long for one line of the
        // row.
        _toasts.SetData(string.Concat(Enumerable.Repeat("No advert is ready right now. ", 3)));
        var text = _toasts.Items[0].textContent!;
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width);
        Assert.True(text.PreferredHeight <= text.RectTransform.Rect.Height);
    }

    [Fact]
    public void While_active_the_toasts_are_the_service_that_due_reminders_show_through()
    {
        var show = ToastHooks.ShowToast.Value;
        Assert.NotNull(show);
        show!("Your chest is ready");
        Assert.Contains(_toasts.Items, row => row.GameObject.ActiveSelf && row.textContent!.Value == "Your chest is ready");

        // The hook follows the manager's active state: it is empty while the manager is off and
        // set again on activation.
        _toasts.GameObject.SetActive(false);
        Assert.Null(ToastHooks.ShowToast.Value);
        _toasts.GameObject.SetActive(true);
        Assert.NotNull(ToastHooks.ShowToast.Value);
    }
}
