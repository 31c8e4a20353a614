/*
 * Checks when a spell book hides itself after its cast, and that a book taken into use again
 * follows its new cast only. Time passes only through the steps made by Cast and Wait.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class BookLifeTests
{
    [Theory]
    [InlineData(CardType.NatureHeal)]
    [InlineData(CardType.Poison)]
    [InlineData(CardType.Lightning)]
    public void A_spell_book_hides_ten_seconds_after_its_cast(CardType card)
    {
        var field = new CombatTestField();
        var spell = Cast<IMagicBookSkill>(field, card, TeamType.Ally, -5f);
        var book = spell.Unit!;
        // The two waits bracket the hide time by 0.1 seconds, or 6 steps, on each side.
        Wait(field, ISkillActive.BookHideTime - 0.1f);
        Assert.True(book.GameObject.ActiveSelf);
        Wait(field, 0.2f);
        Assert.False(book.GameObject.ActiveSelf);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_reused_book_hides_at_its_own_time_not_at_the_time_of_its_earlier_life()
    {
        var field = new CombatTestField();
        var first = Cast<Lightning>(field, CardType.Lightning, TeamType.Ally, -5f);
        var book = first.Unit!;
        Wait(field, 3f);
        book.Dispose();
        Wait(field, 1f);

        var again = Cast<Lightning>(field, CardType.Lightning, TeamType.Ally, -4f, LaneType.TOP);
        // Unless the same book comes back, the rest of the test would prove nothing about reuse.
        Assert.Same(book, again.Unit);
        // With the 3 and 1 seconds above, this passes the first cast's hide time, while the second
        // cast still has 4 seconds left.
        Wait(field, ISkillActive.BookHideTime - 4f);
        Assert.True(book.GameObject.ActiveSelf, "the earlier life's hide call hid the new book");
        Wait(field, 4f);
        Assert.False(book.GameObject.ActiveSelf);
    }
}
