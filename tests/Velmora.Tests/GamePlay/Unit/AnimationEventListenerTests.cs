/*
 * Checks that named events on an animation clip reach the listener beside the animator and are
 * raised again as typed values. Model builds a fresh object whose single clip carries one event at
 * time zero; the theory steps the engine and compares the whole list heard. The second test covers
 * an event that fires before anyone subscribes.
 */
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class AnimationEventListenerTests
{
    private readonly Engine.Engine _engine = new(seed: 7);

    /// <summary>A model whose one clip fires <paramref name="eventName"/> at its start, with the listener beside the animator.</summary>
    private static AnimationEventListener Model(string eventName)
    {
        var controller = new AnimatorController("events");
        // The clip lasts one second and does not loop, so its event has one chance to fire.
        controller.AddLayer("Base").AddState("play", new AnimationClip("play", 1f, false, new AnimationEvent(0f, eventName) { StringParameter = "R" }));
        var go = new GameObject("Model");
        go.AddComponent<Animator>().Controller = controller;
        return go.AddComponent<AnimationEventListener>();
    }

    /// <summary>
    /// The last two rows expect None: these events are still raised, but without a type of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("Hit", AnimationEventType.Hit)]
    [InlineData("Shoot", AnimationEventType.Shoot)]
    [InlineData("ShootL", AnimationEventType.ShootL)]
    [InlineData("ShootR", AnimationEventType.ShootR)]
    [InlineData("FootL", AnimationEventType.FootL)]
    [InlineData("FootR", AnimationEventType.FootR)]
    [InlineData("FalldownLanding", AnimationEventType.FalldownLanding)]
    [InlineData("Land", AnimationEventType.Land)]
    [InlineData("ActivateCharacterEffect", AnimationEventType.ActivateCharacterEffect)]
    [InlineData("ActivateCharacterEffect2", AnimationEventType.ActivateCharacterEffect2)]
    [InlineData("Peacekeeper", AnimationEventType.Peacekeeper)]
    [InlineData("SendEvent", AnimationEventType.SendEvent)]
    [InlineData("EnableTrail", AnimationEventType.EnableTrail)]
    [InlineData("DisableTrail", AnimationEventType.DisableTrail)]
    [InlineData("WeaponSwitch", AnimationEventType.WeaponSwitch)]
    [InlineData("EnableWeapon", AnimationEventType.EnableWeapon)]
    [InlineData("DisableWeapon", AnimationEventType.DisableWeapon)]
    [InlineData("ActivateEffect", AnimationEventType.None)]
    [InlineData("ActivateAdditionalEffect", AnimationEventType.None)]
    public void Each_clip_event_reaches_the_unit_as_its_event_type_once(string eventName, AnimationEventType expected)
    {
        var listener = Model(eventName);
        var heard = new List<AnimationEventType>();
        // The subscription must come before the first step, because the event sits at the very
        // start of the clip.
        listener.OnTriggerAnimation += heard.Add;
        // Ninety steps run past the end of the clip, so an event raised twice would show up as an
        // extra entry in the list.
        for (var i = 0; i < 90; i++) _engine.Step();
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void An_event_nobody_listens_to_is_simply_not_raised()
    {
        var listener = Model("Hit");
        // Hit fires here without a subscriber, and the step must get through without an exception.
        _engine.Step();
        var heard = new List<AnimationEventType>();
        listener.OnTriggerAnimation += heard.Add;
        listener.Shoot();
        // Shoot alone in the list shows that the earlier Hit was not kept and delivered late.
        Assert.Equal(new[] { AnimationEventType.Shoot }, heard);
    }
}
