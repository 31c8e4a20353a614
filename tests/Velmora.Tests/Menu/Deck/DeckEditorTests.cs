/*
 * Drives the deck editor with simulated drags, presses and releases and checks the deck, the save
 * file, the stands and the dragged card. DeckRun opens the editor over a save and turns cells and
 * stand indexes into screen points, while CardInfoStandIn records the items whose card info was
 * asked for. Most checks need some engine steps first, because stands are drawn over several
 * frames and a lifted card slides back over time. Stand -1 is the god's, and 0 to 7 match the
 * deck's hero slots.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Menu.Deck;
using Velmora.Scenes;

namespace Velmora.Tests.Menu.Deck;

public sealed class DeckEditorTests
{
    /// <summary>
    /// A zero-based slot that DeckRun's default deck leaves free.
    /// </summary>
    private const int EmptySlot = 6;

    [Fact]
    public void Dropping_a_free_hero_on_the_empty_stand_fills_that_slot_writes_the_save_and_redraws_the_collection()
    {
        using var run = new DeckRun();
        var before = run.Refreshes;

        run.Drag((int)CardType.Skeletons, run.StandPoint(EmptySlot));

        Assert.Equal((int)CardType.Skeletons, run.Units.GetDeckSelected().HeroSelected[EmptySlot]);
        // In the file, "06" holds the unit data, "02" in it the decks, and "01" in a deck its hero
        // slots.
        var slots = run.File()["06"]!["02"]![0]!["01"]!.AsArray().Select(n => (int)n!).ToArray();
        Assert.Equal((int)CardType.Skeletons, slots[EmptySlot]);
        // Exactly one redraw of the collection per drop: none would leave the cell stale, and more
        // would be wasted work.
        Assert.Equal(before + 1, run.Refreshes);
        var stand = run.Panel.standPosition!.Positions[EmptySlot];
        Assert.NotNull(run.Panel.GetUnitOnPosition(stand.Transform.Position));
        Assert.Equal((int)CardType.Skeletons, stand.Data!.id);
        Assert.False(run.Pointer.ItemChoose!.GameObject.ActiveSelf);
        Assert.True(run.Cell((int)CardType.Skeletons).CanUseCard);
        Assert.Empty(CardInfoStandIn.Opened);
    }

    [Fact]
    public void While_the_editor_is_open_a_level_up_in_the_card_info_redraws_the_level_bars_on_its_stands_and_once_closed_reaches_nothing()
    {
        using var run = new DeckRun();
        // The stands must be drawn before their level bars can be compared.
        run.StepSeconds(0.5);
        var stand = run.Panel.standPosition!.Positions[0];
        var card = stand.Data!.id;

        // The level is written straight into the record, which redraws nothing by itself, so the
        // "5" (stored 4 plus one) can only come from the hook.
        run.Units.GetUnit(card).level = 4;
        Assert.NotNull(Velmora.Menu.Deck.PopupUnitInfoHooks.RefreshStands.Value);
        Velmora.Menu.Deck.PopupUnitInfoHooks.RefreshStands.Value!();
        Assert.Equal("5", stand.unitLevelUI!.textLevel!.Value);

        // Hiding the panel must clear the hook, or a later level-up would call into a closed
        // editor.
        run.Panel.GameObject.SetActive(false);
        Assert.Null(Velmora.Menu.Deck.PopupUnitInfoHooks.RefreshStands.Value);
    }

    [Fact]
    public void Dropping_a_hero_on_an_occupied_stand_replaces_that_card_which_leaves_the_deck()
    {
        using var run = new DeckRun();

        run.Drag((int)CardType.Pirate, run.StandPoint(0));

        var slots = run.Units.GetDeckSelected().HeroSelected;
        Assert.Equal((int)CardType.Pirate, slots[0]);
        Assert.DoesNotContain((int)CardType.Archers, slots);
    }

    /// <summary>
    /// A god goes to hero stand 2 in the first row, and a hero card to the god's stand in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0, (int)CastleType.Hermes, 2)]
    [InlineData(1, (int)CardType.Skeletons, -1)]
    public void A_card_dropped_on_a_stand_of_another_tab_changes_nothing_in_the_deck_or_the_save(int tab, int id, int stand)
    {
        using var run = new DeckRun(tab, save => save.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked = true);
        var deck = run.Units.GetDeckSelected();
        var slots = deck.HeroSelected.ToArray();
        var god = deck.CastleSelected;
        // The whole file is kept as text, so a change to any saved field would be noticed, not
        // just one to the deck.
        var file = run.File().ToJsonString();

        run.Drag(id, run.StandPoint(stand));
        // A second of engine time lets the card slide back and any late write reach the file.
        run.StepSeconds(1);

        Assert.Equal(slots, deck.HeroSelected);
        Assert.Equal(god, deck.CastleSelected);
        Assert.Equal(file, run.File().ToJsonString());
        Assert.False(run.Pointer.ItemChoose!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dropping_a_free_god_on_the_god_stand_makes_it_the_decks_god_and_saves()
    {
        using var run = new DeckRun(0, save => save.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked = true);

        run.Drag((int)CastleType.Hermes, run.StandPoint(-1));
        run.StepSeconds(0.5);

        Assert.Equal((int)CastleType.Hermes, run.Units.GetDeckSelected().CastleSelected);
        // In a deck's saved form "00" is the god, next to the hero slots under "01".
        Assert.Equal((int)CastleType.Hermes, (int)run.File()["06"]!["02"]![0]!["00"]!);
        Assert.Equal((int)CastleType.Hermes, run.Panel.standPosition!.PositionCastle!.Data!.id);
    }

    [Fact]
    public void A_deck_switch_while_the_stands_are_still_drawn_keeps_both_decks_and_saves_the_index()
    {
        using var run = new DeckRun();
        var first = run.Units.DeckSelecteds[0].HeroSelected.ToArray();
        var second = run.Units.DeckSelecteds[1].HeroSelected.ToArray();
        // Close and reopen so the stands are drawn again, and switch three stands into the drawing.
        run.Run.Stage.ShowPanelMainMenu();
        MenuManagerClose(run);
        run.Run.Stage.ShowPanelDeck(true, true);
        run.Steps(3);
        // A precondition: if the drawing were already over after three steps, the switch would not
        // interrupt anything and the test would pass for nothing.
        Assert.True(run.Panel.IsDrawingStands);

        run.Panel.dropdown!.Value = 1;
        // The old deck's drawing stopped: none of its later cards comes up on the stands the new deck leaves empty.
        var stray = 0;
        // Looks at stands 3 to 7 in each frame, because a late model of the old deck could appear
        // briefly and be gone again before the final check.
        for (var frame = 0; frame < 12; frame++)
        {
            run.Steps(1);
            for (var i = 3; i < 8; i++)
                if (run.Panel.GetUnitOnPosition(run.Panel.standPosition!.Positions[i].Transform.Position) != null) stray++;
        }
        run.StepSeconds(1);

        Assert.Equal(0, stray);
        Assert.Equal(first, run.Units.DeckSelecteds[0].HeroSelected);
        Assert.Equal(second, run.Units.DeckSelecteds[1].HeroSelected);
        Assert.Equal(1, (int)run.File()["06"]!["03"]!);
        var stands = run.Panel.standPosition!.Positions;
        // Model, stand data and deck slot must agree: an empty slot has neither model nor data,
        // and a filled one has both, with the slot's id.
        for (var i = 0; i < stands.Count; i++)
        {
            var model = run.Panel.GetUnitOnPosition(stands[i].Transform.Position);
            Assert.Equal(second[i] != -1, model != null);
            Assert.Equal(second[i] == -1 ? null : second[i], stands[i].Data?.id);
        }
        // Catches models left over away from the stands, which the loop above can't see.
        Assert.Equal(run.Panel.Units.Count, second.Count(s => s != -1));
    }

    [Fact]
    public void An_empty_stand_also_takes_down_a_book_the_other_deck_left_there()
    {
        using var run = new DeckRun(1, save =>
        {
            var decks = save.UnitRoamingData.DeckSelecteds;
            // The two decks differ in slot 4 alone, where deck 1 has the Lightning book and deck 0
            // nothing, so what happens there comes from the switch.
            decks[1].HeroSelected = new List<int> { 2, 3, 1, -1, (int)CardType.Lightning, -1, -1, -1 };
            decks[0].HeroSelected = new List<int> { 2, 3, 1, -1, -1, -1, -1, -1 };
            save.UnitRoamingData.IndexDeckSelected = 1;
        });
        var at = run.Panel.standPosition!.Positions[4].Transform.Position;
        // Shows that the book is really there at first; otherwise its absence after the switch
        // would mean nothing.
        Assert.Contains(MagicbookPool.Instance!.GoMagicbooks, b => b.ActiveSelf && MagicbookPool.Same(b.Transform.Position, at));

        run.Panel.dropdown!.Value = 0;
        run.StepSeconds(1);

        Assert.DoesNotContain(MagicbookPool.Instance!.GoMagicbooks, b => b.ActiveSelf && MagicbookPool.Same(b.Transform.Position, at));
    }

    // Taps at the bound: a squared travel of exactly a tenth of the 720-pixel height is no tap.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(6f, 5f, true)]
    [InlineData(6f, 6f, false)]
    public void A_tap_on_a_filled_stand_opens_its_card_only_when_the_pointer_travelled_less_than_the_bound(float dx, float dy, bool opens)
    {
        using var run = new DeckRun();
        var at = run.StandPoint(0);

        run.Press(at);
        // The bound is 720 / 10 = 72 against the squared travel: 6 and 5 give 36 + 25 = 61, a tap,
        // while 6 and 6 give exactly 72, which is none.
        run.Release(at + new Vector2(dx, dy));

        Assert.Equal(opens ? new[] { (int)CardType.Archers } : Array.Empty<int>(), CardInfoStandIn.Opened.Select(i => i.id));
    }

    // A press on a free card: a vertical move of more than a fifth of the 112-pixel card lifts it; a release
    // within 0.2 s opens its info, a later one over the bare stage slides it back to its cell.
    [Theory]
    [InlineData(22f, 30, false, false)]
    [InlineData(23f, 30, true, false)]
    [InlineData(23f, 6, true, true)]
    [InlineData(0f, 6, false, true)]
    public void Pressing_a_free_card_lifts_it_past_a_fifth_of_its_height_and_opens_or_slides_back_by_the_hold(float up, int holdSteps, bool lifts, bool opens)
    {
        using var run = new DeckRun();
        var cell = run.Cell((int)CardType.Dryad);
        var from = DeckRun.Centre(cell.cardUI!);
        var bare = new Vector2(1180f, 150f);

        run.Press(from);
        // Screen Y grows downwards, so subtracting moves the pointer up. A fifth of 112 is 22.4,
        // which 22 stays under and 23 passes.
        run.Move(from - new Vector2(0f, up));
        var lifted = run.Pointer.ItemChoose!.GameObject.ActiveSelf;
        // Two of the hold's steps are set aside for the press and the move. Six steps stay below
        // the 0.2 s limit and thirty go beyond it.
        run.Steps(holdSteps - 2);
        run.Release(up == 0f ? from : bare);
        // Read right after the release, while a card sliding back is still visible; after the 0.6
        // s below it must be hidden in all cases.
        var sliding = run.Pointer.ItemChoose.GameObject.ActiveSelf;
        run.StepSeconds(0.6);

        Assert.Equal(lifts, lifted);
        Assert.Equal(opens ? new[] { (int)CardType.Dryad } : Array.Empty<int>(), CardInfoStandIn.Opened.Select(i => i.id));
        Assert.Equal(lifts && !opens, sliding);
        Assert.False(run.Pointer.ItemChoose.GameObject.ActiveSelf);
        Assert.Equal(-1, Array.IndexOf(run.Units.GetDeckSelected().HeroSelected.ToArray(), (int)CardType.Dryad));
        // The row of cards must be able to scroll sideways again once the press is over, whether
        // or not a card was lifted.
        Assert.True(cell.GetComponentInParentScroll()!.Horizontal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_of_the_deck_or_a_locked_card_is_not_picked_up_but_a_short_press_opens_its_info(bool locked)
    {
        using var run = new DeckRun();
        var card = locked ? run.Panel.panelMyCard!.panelHeroCard!.Datas.First(r => r.unitType >= 0 && !r.isUnlocked).unitType : (int)CardType.Archers;
        var from = DeckRun.Centre(run.Cell(card).cardUI!);

        run.Press(from);
        // A move of 60 is well past the 22.4 that lifts a free card, so staying down is due to the
        // card's state.
        run.Move(from - new Vector2(0f, 60f));
        Assert.False(run.Pointer.isDrag);
        Assert.False(run.Pointer.ItemChoose!.GameObject.ActiveSelf);
        // Going back to the starting point makes the release count as a short press on the same
        // card.
        run.Move(from);
        run.Release(from);

        Assert.Equal(new[] { card }, CardInfoStandIn.Opened.Select(i => i.id));
    }

    /// <summary>
    /// Closes all panels and steps two frames so the closing is done before the deck is shown again
    /// and its stands are redrawn.
    /// </summary>
    private static void MenuManagerClose(DeckRun run)
    {
        Velmora.UI.MenuManager.Instance!.CloseAllPanel(true, null);
        run.Steps(2);
    }
}

internal static class CellScroll
{
    /// <summary>
    /// Searches upwards from the cell for the scroll view around it and gives null when there is
    /// none.
    /// </summary>
    public static Velmora.Engine.UI.ScrollRect? GetComponentInParentScroll(this CardScrollHeroUI cell) =>
        cell.GameObject.GetComponentInParent<Velmora.Engine.UI.ScrollRect>();
}
