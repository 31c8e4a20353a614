/*
 * Checks the countdown that decides when the opponent may cast a book. SetData finds the card's
 * row in the AI table and arms TimeDelay from the row's bounds, so a test adds its rows first. The
 * caller lowers TimeDelay itself, asks CanUser for a cast point, and calls UserCard after a cast
 * to arm the book again.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.AI.Books.BookField;

namespace Velmora.Tests.AI.Books;

public sealed class MagicBookTimerTests
{
    [Theory]
    [InlineData(7f, 7f, 7f, 7f)]
    [InlineData(9f, 4f, 9f, 9f)]     // crossed bounds: the lower one
    [InlineData(5f, 10f, 5f, 10.01f)]
    public void A_book_is_armed_from_its_rows_bounds_when_given_its_card(float min, float max, float low, float high)
    {
        var field = new BookField();
        field.AddRow(new AIBattleMagicbookDataNew(CardType.Bomb) { timeMinDelay = min, timeMaxDelay = max });
        // The delay is drawn at random, so many books are armed to try the bounds.
        for (var i = 0; i < 40; i++)
        {
            var book = new AIBattleMagicBookNew();
            book.SetData(CardType.Bomb, 4);
            Assert.Equal((CardType.Bomb, 4), (book.cardType, book.levelAI));
            Assert.InRange(book.TimeDelay, low, high);
        }
    }

    [Fact]
    public void The_first_row_of_the_card_is_the_books_row()
    {
        var field = new BookField();
        // Another card's row stands first in the table, so the match has to be by card and not by
        // place.
        field.AddRow(new AIBattleMagicbookDataNew(CardType.Lightning));
        var first = field.AddRow(new AIBattleMagicbookDataNew(CardType.Bomb) { timeMinDelay = 3f, timeMaxDelay = 3f });
        field.AddRow(new AIBattleMagicbookDataNew(CardType.Bomb) { timeMinDelay = 8f, timeMaxDelay = 8f });
        var book = new AIBattleMagicBookNew();
        book.SetData(CardType.Bomb, 0);
        Assert.Same(first, book.LocalData);
        Assert.Equal(3f, book.TimeDelay);
    }

    [Fact]
    public void A_book_without_a_row_is_never_armed_and_never_cast()
    {
        var (_, _) = WithFixture();
        var book = new AIBattleMagicBookNew();
        book.SetData(CardType.Meteor, 8);
        Assert.Null(book.LocalData);
        Assert.Equal(0f, book.TimeDelay);
        // A countdown of -5 would make a book with a row ready, and the fixture offers targets, so
        // only the missing row stops the cast.
        book.TimeDelay = -5f;
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(book.CanUser()));
    }

    [Fact]
    public void A_book_casts_only_once_its_countdown_is_below_zero_and_re_arms_after_the_cast()
    {
        var (field, players) = WithFixture();
        // Condition 8 keeps every candidate, which leaves the countdown as the only thing that can
        // hold the cast back.
        field.AddRow(new AIBattleMagicbookDataNew(CardType.Bomb) { dieuKienSuDungAIDe = Conditions(8), timeMinDelay = 6f, timeMaxDelay = 6f });
        var book = new AIBattleMagicBookNew();
        book.SetData(CardType.Bomb, 0);
        var ticks = 0;
        while (AIBattleMagicbookDataNew.IsPositionNull(book.CanUser()))
        {
            book.TimeDelay -= 0.05f;
            Assert.True(++ticks < 200, "the book never came ready");
        }
        Assert.True(book.TimeDelay < 0f);
        // 6 / 0.05 is 120 ticks to reach about 0; float rounding decides whether the 120th already
        // lands below it.
        Assert.InRange(ticks, 120, 121); // 6 s of 0.05 s ticks, and the one that takes it below 0
        book.TimeDelay = 0f;
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(book.CanUser()), "0 is not below 0");
        book.TimeDelay = -0.01f;
        Assert.Contains(book.CanUser(), players.Select(p => p.Position));
        // CanUser leaves the countdown below zero, so without this call the book would stay ready.
        book.UserCard();
        Assert.Equal(6f, book.TimeDelay);
    }

    [Fact]
    public void A_ready_book_whose_row_names_no_point_is_not_cast()
    {
        var (field, _) = WithFixture();
        // The sturdy, then the hardest hitter of them, then the weak: nobody is all three.
        field.AddRow(new AIBattleMagicbookDataNew(CardType.Bomb) { dieuKienSuDungAIDe = Conditions(9, 3, 0) });
        var book = new AIBattleMagicBookNew();
        book.SetData(CardType.Bomb, 0);
        book.TimeDelay = -1f;
        // Condition 9 keeps the Golem, Orc_Warrior and Genie, 3 keeps the Orc_Warrior with damage
        // 68, and 0 drops it because 850 health is above 260.
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(book.CanUser()));
        // With 50 health everyone is weak enough for condition 0, but now condition 9, at least
        // 500, empties the list at once.
        foreach (var unit in field.Combat.Manager.Units) unit.Health = 50f;
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(book.CanUser()));
    }

    [Fact]
    public void The_row_is_asked_on_every_call_while_the_countdown_still_runs()
    {
        var field = new BookField();
        field.AddRow(new AIBattleMagicbookDataNew { cardType = CardType.Poison, dieuKienSuDungAIDe = new() });
        var book = new AIBattleMagicBookNew();
        book.SetData(CardType.Poison, 1);
        Assert.True(book.TimeDelay > 0f);
        book.CanUser();
        book.CanUser();
        // Exactly two errors for two CanUser calls also shows that SetData does not ask for the
        // list.
        Assert.Equal(2, field.Combat.Errors.Count(e => e == "[AIMagicBookData] not found data cardtype: Poison, level AI: 1"));
    }

    [Fact]
    public void A_seed_replays_the_books_timers_and_targets()
    {
        IEnumerable<(float, System.Numerics.Vector3)> Run()
        {
            var (field, _) = WithFixture(seed: 42);
            field.AddRow(new AIBattleMagicbookDataNew(CardType.Poison));
            var book = new AIBattleMagicBookNew();
            book.SetData(CardType.Poison, 8);
            var result = new List<(float, System.Numerics.Vector3)>();
            for (var i = 0; i < 10; i++)
            {
                // Forces the book ready, so each round records a target and a freshly drawn delay.
                // At level 8 condition 6 leaves the Mage and the Dwarf, tied at x 8, to choose
                // between.
                book.TimeDelay = -1f;
                var point = book.CanUser();
                book.UserCard();
                result.Add((book.TimeDelay, point));
            }
            return result;
        }
        // Each run fills its list before returning, so the two never interleave on the shared game
        // state.
        Assert.Equal(Run(), Run());
    }
}
