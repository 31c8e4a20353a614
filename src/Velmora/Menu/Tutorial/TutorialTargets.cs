using System.Numerics;
using Velmora.Engine;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// Where the menu screens tell the tutorial which of their controls a step points at. A screen registers each
/// of its targets while it is active: the control's screen point (a UI control's world position is its screen
/// point; a 3D stand's goes through the stage camera) and the press that the tutorial makes for the player. An
/// entry counts only while its owner lives and is active, so a screen that closes takes its targets with it
/// without unregistering. Main thread only.
/// </summary>
public static class TutorialTargets
{
    /// <summary>One registered target.</summary>
    /// <param name="Owner">The component whose life the entry follows.</param>
    /// <param name="ScreenPoint">The target's point on the screen (reference pixels of the overlay canvas), read when the step is placed.</param>
    /// <param name="Press">What a tap on the step does to the target; none when the step only points at it.</param>
    public sealed record Entry(Component Owner, Func<Vector2> ScreenPoint, Action? Press);

    private static readonly HostScoped<Dictionary<TutorialTarget, Entry>> Slot = new(() => new Dictionary<TutorialTarget, Entry>());

    /// <summary>Registers (or replaces) the target <paramref name="target"/> for as long as <paramref name="owner"/> is active.</summary>
    public static void Register(TutorialTarget target, Component owner, Func<Vector2> screenPoint, Action? press = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(screenPoint);
        Slot.Value[target] = new Entry(owner, screenPoint, press);
    }

    /// <summary>Removes <paramref name="target"/> when <paramref name="owner"/> still holds it.</summary>
    public static void Unregister(TutorialTarget target, Component owner)
    {
        if (Slot.Value.TryGetValue(target, out var entry) && ReferenceEquals(entry.Owner, owner)) Slot.Value.Remove(target);
    }

    /// <summary>The live entry of <paramref name="target"/>, or none while nothing active holds it.</summary>
    public static Entry? Get(TutorialTarget target) =>
        Slot.Value.TryGetValue(target, out var entry) && IsLive(entry.Owner) ? entry : null;

    /// <summary>True while an active owner holds <paramref name="target"/>.</summary>
    public static bool Has(TutorialTarget target) => Get(target) != null;

    private static bool IsLive(Component owner) =>
        !owner.IsDestroyed && owner.GameObject is { ActiveInHierarchy: true } && owner is not Behaviour { Enabled: false };
}
