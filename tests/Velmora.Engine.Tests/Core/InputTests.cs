/*
 * Checks how raw input set between steps becomes state for a step. The setters on Input record
 * changes and Engine.Step publishes them, so a test sets input, steps and then reads. Down and up
 * flags last for one step, while the held flag lasts until a release has been stepped. Typed text
 * and scroll are cleared by the following step.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class InputTests
{
    private readonly Engine _engine = new();

    [Fact]
    public void A_held_pointer_goes_down_and_up_for_exactly_one_step_each()
    {
        _engine.Input.SetPointerPosition(new Vector2(10, 20));
        _engine.Input.SetPointerDown(true);
        _engine.Step();
        Assert.True(_engine.Input.PointerWentDown);
        Assert.True(_engine.Input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), _engine.Input.PointerPosition);
        _engine.Step();
        Assert.False(_engine.Input.PointerWentDown);
        Assert.True(_engine.Input.PointerHeld);
        _engine.Input.SetPointerDown(false);
        _engine.Step();
        Assert.True(_engine.Input.PointerWentUp);
        Assert.False(_engine.Input.PointerHeld);
        _engine.Step();
        Assert.False(_engine.Input.PointerWentUp);
    }

    [Fact]
    public void A_tap_between_two_steps_still_counts_as_down_then_up()
    {
        _engine.Input.SetPointerDown(true);
        _engine.Input.SetPointerDown(false);
        // Both changes are waiting when this step runs. It takes the press and leaves the release
        // to the next step, so a tap shorter than a frame is not lost.
        _engine.Step();
        Assert.True(_engine.Input.PointerWentDown);
        _engine.Step();
        Assert.True(_engine.Input.PointerWentUp);
    }

    [Fact]
    public void Escape_is_a_key_like_any_other_with_its_own_down_and_up_steps()
    {
        _engine.Input.SetKey(Key.Escape, true);
        _engine.Input.SetKey(Key.Escape, false);
        _engine.Step();
        Assert.True(_engine.Input.WentDown(Key.Escape));
        // The release was set before this step too, yet must not show until the next one.
        Assert.False(_engine.Input.WentUp(Key.Escape));
        _engine.Step();
        Assert.True(_engine.Input.WentUp(Key.Escape));
        Assert.False(_engine.Input.IsHeld(Key.Escape));
    }

    [Fact]
    public void Typed_text_and_wheel_movement_belong_to_the_next_step_only()
    {
        _engine.Input.AddText("ab");
        _engine.Input.AddScroll(1.5f);
        _engine.Step();
        Assert.Equal("ab", _engine.Input.TypedText);
        Assert.Equal(1.5f, _engine.Input.ScrollDelta);
        _engine.Step();
        Assert.Equal("", _engine.Input.TypedText);
        Assert.Equal(0f, _engine.Input.ScrollDelta);
    }
}
