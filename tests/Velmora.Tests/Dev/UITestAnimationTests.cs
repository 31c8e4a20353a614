/*
 * Drives the animation preview through its drop-downs and buttons and inspects the unit it shows.
 * A test sets a drop-down's Value to the number of an enum member, presses the matching button and
 * reads the result from the preview's unit field. That field holds one shown unit at a time, card
 * or castle, and each new showing replaces it. The constructor steps the engine once after
 * building, so the lists are filled before a test reads them.
 */
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Dev;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.Dev;

/// <summary>The animation preview over the battle's templates and pools, the engine stepped.</summary>
public sealed class UITestAnimationTests
{
    private readonly CombatTestField _f = new();
    private readonly UITestAnimation _preview;

    public UITestAnimationTests()
    {
        _preview = UITestAnimationBuilder.Build();
        _f.Engine.Step();
    }

    [Fact]
    public void The_drop_downs_list_every_card_castle_and_animation_without_none_in_value_order()
    {
        Assert.Equal(DataUtility.EnumToListString<CardType>(true), _preview.dropdownUnit!.Options.Select(o => o.Text));
        Assert.Equal(DataUtility.EnumToListString<CastleType>(true), _preview.dropdownCastle!.Options.Select(o => o.Text));
        Assert.Equal(DataUtility.EnumToListString<AnimationType>(true), _preview.dropdownAnimation!.Options.Select(o => o.Text));
        Assert.DoesNotContain(_preview.dropdownAnimation.Options, o => o.Text.Equals("none", StringComparison.OrdinalIgnoreCase));
        // The option at a member's number must carry that member's name, because the other tests
        // select by casting the enum value to an index. Leaving out none must not shift the
        // entries.
        Assert.Equal(nameof(CardType.Warrior), _preview.dropdownUnit.Options[(int)CardType.Warrior].Text);
    }

    [Fact]
    public void A_shown_card_stands_large_still_and_turned_to_the_camera_and_the_next_one_puts_it_away()
    {
        _preview.dropdownUnit!.Value = (int)CardType.Archers;
        _preview.buttonInit!.OnClick.Invoke();
        // Kept aside because the next press replaces the preview's unit, and the old one still has
        // to be checked.
        var first = _preview.unit!;
        _f.Engine.Step();

        Assert.Equal(UITestAnimation.PreviewPosition, first.Transform.Position);
        Assert.Equal(new Vector3(UITestAnimation.UnitScale), first.Transform.LocalScale);
        // The unit's local Z axis, turned by its rotation, must point along negative Z, which a
        // half turn about the vertical axis gives.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, first.Transform.Rotation).Z, 3);
        Assert.False(first.GetComponent<AINormal>()!.Enabled);

        _preview.dropdownUnit.Value = (int)CardType.Warrior;
        _preview.buttonInit.OnClick.Invoke();

        // No engine step lies between the press and these checks, so the swap has to happen within
        // the click itself.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.NotSame(first, _preview.unit);
        Assert.True(_preview.unit!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_shown_castle_has_every_brain_of_it_and_its_archers_off_and_an_animation_plays_on_the_preview()
    {
        _preview.dropdownCastle!.Value = (int)CastleType.Hermes;
        _preview.buttonInitCastle!.OnClick.Invoke();
        var castle = Assert.IsAssignableFrom<Castle>(_preview.unit);
        Assert.Equal(new Vector3(UITestAnimation.CastleScale), castle.Transform.LocalScale);
        var brains = castle.GameObject.GetComponentsInChildren<IAI>(true);
        // Assert.All passes on an empty list, so the brains must first be shown to exist.
        Assert.NotEmpty(brains);
        Assert.All(brains, b => Assert.False(b.Enabled));

        // A card takes the castle's place first, so the animation is asked of a Warrior.
        _preview.dropdownUnit!.Value = (int)CardType.Warrior;
        _preview.buttonInit!.OnClick.Invoke();
        _preview.dropdownAnimation!.Value = (int)AnimationType.victory;
        _preview.buttonSetAnim!.OnClick.Invoke();
        _f.Engine.Step();
        Assert.Equal(AnimationType.victory, _preview.unit!.AnimationType);
    }
}
