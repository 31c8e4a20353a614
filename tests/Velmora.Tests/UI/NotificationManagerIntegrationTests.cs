using System.Numerics;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>Toasts end to end: the slide is the shared move tween.</summary>
public sealed class NotificationManagerIntegrationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_toast_pops_in_slides_to_the_end_marker_and_frees_its_row_for_the_next_toast()
    {
        var toasts = MessageScreens.CreateNotificationManager(_f.Canvas.Transform);
        toasts.SetData("one");
        var row = toasts.Items[0];
        _f.Steps(20);
        Assert.True(row.GameObject.ActiveSelf);
        _f.Steps(90);
        Assert.False(row.GameObject.ActiveSelf);
        // The slide has no end write: the row stops on its last eased step, a hair before the end marker.
        Assert.True(Vector3.Distance(toasts.posEnd!.Position, row.Transform.Position) < 0.5f, row.Transform.Position.ToString());
        toasts.SetData("two");
        Assert.Single(toasts.Items);
        Assert.Equal("two", row.textContent!.Value);
    }
}
