/*
 * Checks the blocks of the card info that replace or extend the plain unit stats: magic-book rows,
 * Mana_Ritual's grade table and a god's two skills. A test first sets the player's record, and the
 * coins or table values where they matter, then opens the popup and compares the texts and active
 * objects of its block. Some tests go on to press the level-up or skill buttons and step the
 * engine, because the count-up and the layout need frames to run. Data changed while the popup is
 * open shows up only after Refresh or SetInfo is called.
 */
using Velmora.Data.Local;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.UI;

namespace Velmora.Tests.Menu.CardInfo;

/// <summary>The card info's magic-book values, Mana_Ritual's level table and a god's castle skills.</summary>
public sealed class InfoBlocksTests : IDisposable
{
    /// <summary>
    /// Opening part of a gain as it follows a value; the tests append the amount and the closing
    /// tag, so 2 with a gain of 1 reads "2", this prefix, then "1&lt;/color&gt;".
    /// </summary>
    private const string Green = "<color=#10A85A> + ";
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory case, so every one
    /// gets its own save and popup, released in Dispose.
    /// </summary>
    private readonly CardInfoFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Names the rows on display. A row is switched through the parent object of its value text, so
    /// the parent's own flag is read; that flag ignores whether the book itself is active, which
    /// the caller checks separately.
    /// </summary>
    private static string[] ShownRows(UIGroubInfoMagicBook book) =>
        new (string Name, Text? Text)[]
            {
                ("damage", book.textAttackMB), ("health", book.textHelathMB), ("range", book.textRangeMB), ("time", book.textTimeMB),
                ("heal", book.textReHealthMB), ("loss", book.textHealthLossMB), ("counter", book.textReturnDamageMB), ("protection", book.textProtectionMB),
            }
            .Where(r => r.Text!.Transform.Parent!.GameObject.ActiveSelf).Select(r => r.Name).ToArray();

    [Theory]
    [InlineData(CardType.Bomb, "damage range")]
    [InlineData(CardType.Lightning, "damage range")]
    [InlineData(CardType.Meteor, "damage range")]
    [InlineData(CardType.Inferno, "damage")]
    [InlineData(CardType.Poison, "damage range time")]
    [InlineData(CardType.Gust_Wind, "range time")]
    [InlineData(CardType.Lyre, "range time")]
    [InlineData(CardType.Blizzard, "time")]
    [InlineData(CardType.Resurrection, "time")]
    [InlineData(CardType.NatureHeal, "range heal")]
    [InlineData(CardType.StoneStatue, "health")]
    [InlineData(CardType.Fortify, "health")]
    [InlineData(CardType.Spiked_Statue, "health loss counter")]
    [InlineData(CardType.Protection, "protection")]
    [InlineData(CardType.Arrows, "")]
    [InlineData(CardType.Rage, "")]
    public void A_magic_book_shows_its_own_rows_in_place_of_unit_stats_and_without_a_level_up_no_gain(CardType card, string rows)
    {
        // With no copies at level 0 no level up is on offer, hence the empty gain list and the
        // texts without colour tags below.
        _f.Card(card, 0, 0);
        var popup = _f.Open(card);
        var book = popup.uiGroubInfoMagicBook!;

        Assert.True(book.GameObject.ActiveSelf);
        Assert.False(popup.goInfoUnit!.ActiveSelf);
        // Sorts the shown rows by where their names stand in the expected string, so the
        // comparison is about which rows show and not their order. An unexpected row still fails,
        // as it makes the array longer.
        Assert.Equal(rows.Split(' ', StringSplitOptions.RemoveEmptyEntries), ShownRows(book).OrderBy(r => rows.IndexOf(r, StringComparison.Ordinal)).ToArray());
        Assert.Empty(book.MagicbookUpgrades);
        foreach (var text in new[] { book.textAttackMB, book.textHelathMB, book.textRangeMB, book.textTimeMB, book.textReHealthMB, book.textReturnDamageMB, book.textProtectionMB })
            Assert.DoesNotContain("<color", text!.Value);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void A_fractional_range_that_does_not_grow_shows_no_gain_while_the_time_always_shows_one_even_of_nothing()
    {
        // Fixed numbers replace the skill's stats in the loaded table. This has to happen before
        // Open, which fills the texts from them.
        var table = BaseData.Instance.GetDataFromResources<UnitTable>(PathConstants.GetUnitData(CardType.Gust_Wind), true)!;
        table.UnitData!.SkillsData.skills![0].stats = new List<StatSkillItemData>
        {
            new() { key = "range", value = 2.5f, canUpgrade = false, isParamsLocalize = true },
            new() { key = "binding_time", value = 1.5f, canUpgrade = false, isParamsLocalize = true },
            new() { key = "upgrade_value", value = 0.1f, canUpgrade = false },
        };
        _f.Card(CardType.Gust_Wind, 0, 10);
        _f.Coins = 100000;
        var popup = _f.Open(CardType.Gust_Wind);
        var book = popup.uiGroubInfoMagicBook!;

        Assert.True(popup.CanUpgrade);
        Assert.Equal("2.5", book.textRangeMB!.Value);
        // The time keeps its gain even when it is nothing, 1.5 + 0, while the range above stays a
        // bare 2.5.
        Assert.Equal("1.5" + Green + "0</color>", book.textTimeMB!.Value);
        // The time is also the one row queued for the count-up, running from 1.5 to 1.5.
        var row = Assert.Single(book.MagicbookUpgrades);
        Assert.Same(book.textTimeMB, row.text);
        Assert.Equal((1.5f, 1.5f), (row.start, row.end));
    }

    [Fact]
    public void A_growing_book_shows_its_damage_gain_and_counts_up_to_the_new_value_after_a_level_up()
    {
        _f.Card(CardType.Bomb, 0, 10);
        _f.Coins = 100000;
        var popup = _f.Open(CardType.Bomb);
        var book = popup.uiGroubInfoMagicBook!;
        var skill = _f.Units.GetUnit((int)CardType.Bomb).GetLocalData()!.SkillsData.skills![0];
        // Both values are cut to whole numbers before subtracting, so the gain matches the figures
        // on screen: 10.6 growing to 12.4 would read 10 + 2.
        int now = (int)skill.GetValueStat("damage", 0), next = (int)skill.GetValueStat("damage", 1);
        // Stops with a clear message if the content's damage no longer grows by a whole point,
        // since the texts expected below depend on that.
        Assert.True(next - now >= 1, "the content's bomb must grow");
        Assert.Equal(now + Green + (next - now) + "</color>", book.textAttackMB!.Value);

        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.StepSeconds(0.1);
        // A tenth of a second after the press the text is still enlarged by the count-up; 0.3
        // seconds later it must have reached the new value.
        Assert.Equal(1.1f, book.textAttackMB.Transform.LocalScale.X, 3);
        _f.StepSeconds(0.3);
        // Compares the start only, because a gain for the following level may stand after the
        // number.
        Assert.StartsWith(next.ToString(), book.textAttackMB.Value);
    }

    [Fact]
    public void Mana_Ritual_shows_its_level_table_one_row_per_grade_and_the_green_one_while_it_can_be_levelled()
    {
        // Four different maxima, set before opening, so that a grade shown in the wrong row is
        // caught. At level 0 each row reads one more than its maximum: 1, 2, 3, 4 become 2, 3, 4,
        // 5.
        var info = BaseData.Instance.CardData!.GetInfoCard(CardType.Mana_Ritual);
        (info.levelMaxCardCommon, info.levelMaxCardRare, info.levelMaxCardEpic, info.levelMaxCardLegend) = (1, 2, 3, 4);
        _f.Card(CardType.Mana_Ritual, 0, 0);
        var popup = _f.Open(CardType.Mana_Ritual);
        var table = popup.uiGroupInfoLevelUnit!;

        Assert.True(table.GameObject.ActiveSelf);
        Assert.False(popup.goInfoUnit!.ActiveSelf);
        Assert.False(popup.uiGroubInfoMagicBook!.GameObject.ActiveSelf);
        Assert.Equal(new[] { "2", "3", "4", "5" }, new[] { table.textCommon!.Value, table.textRare!.Value, table.textEpic!.Value, table.textLegend!.Value });

        // The popup is already open, so the new copies and coins count only once Refresh rebuilds
        // the texts.
        _f.Units.GetUnit((int)CardType.Mana_Ritual).numberCard = 10;
        _f.Coins = 100000;
        popup.Refresh();
        Assert.Equal("2" + Green + "1</color>", table.textCommon.Value);

        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.StepSeconds(0.1);
        Assert.Equal(1.1f, table.textLegend.Transform.LocalScale.X, 3);
        _f.StepSeconds(0.5);
        // The legend row goes from 5 to 6 with the one level gained.
        Assert.StartsWith("6", table.textLegend.Value);
    }

    [Fact]
    public void A_god_shows_its_two_castle_skills_the_one_its_level_has_not_reached_locked_and_grey()
    {
        _f.God(CastleType.Athena, 0, 0);
        var popup = _f.Open(new BaseItem((int)CastleType.Athena, 1, ItemType.Castle));
        var skills = popup.uiSkillGod!;

        Assert.True(skills.GameObject.ActiveSelf);
        // Unlike a magic book or Mana_Ritual, a god keeps the unit stats on screen beside its own
        // block.
        Assert.True(popup.goInfoUnit!.ActiveSelf);
        Assert.False(skills.objectInfo!.ActiveSelf);
        Assert.False(skills.lockSkill0!.ActiveSelf);
        Assert.Equal(UIMaterial.Normal, skills.iconSkill0!.Material);
        Assert.True(skills.lockSkill1!.ActiveSelf);
        Assert.Equal(UIMaterial.Grey, skills.iconSkill1!.Material);
        Assert.Equal(GameLocalize.GetTextFormat("ui/castle_desc_4"), popup.textContent!.Value);

        // A locked skill can still be tapped; its title then names the level that unlocks it.
        skills.buttonSkill1!.OnClick.Invoke();
        Assert.True(skills.objectInfo.ActiveSelf);
        Assert.Equal("MIRROR SHIELD (UNLOCKS AT LEVEL 2)", skills.textTitle!.Value);

        skills.buttonSkill0!.OnClick.Invoke();
        // Titles count levels from one, so the record's level 0 reads LEVEL 1. Tapping the other
        // skill replaces the texts of the panel already open.
        Assert.Equal("AEGIS (LEVEL 1)", skills.textTitle.Value);
        Assert.Equal("Your units take 25% less damage for 6 seconds.\n<color=#10A85A>Next level: 27% less damage</color>", skills.textContent!.Value);
        Assert.Equal(0.5f, skills.imageMana!.FillAmount, 3);
    }

    [Fact]
    public void A_god_at_its_maximum_level_shows_no_next_level_line_and_a_skill_that_does_not_grow_shows_the_upgrade_text_alone()
    {
        var record = _f.God(CastleType.Athena, 0, 0);
        // The maximum is asked of the record itself, so the test holds whatever limit the content
        // sets.
        record.level = record.GetMaxLevel();
        var popup = _f.Open(new BaseItem((int)CastleType.Athena, 1, ItemType.Castle));
        popup.uiSkillGod!.SetInfo(1);
        Assert.DoesNotContain("<color", popup.uiSkillGod.textContent!.Value);

        // Back at level 0 there is a next level again, so the missing growth alone decides the
        // text. SetInfo is called once more to read the changed record and stat.
        record.level = 0;
        foreach (var stat in popup.uiSkillGod.LocalData!.skills![1].stats!)
            if (stat.key == "upgrade_value") stat.value = 0f;
        popup.uiSkillGod.SetInfo(1);
        // With an upgrade value of 0 the line is expected with its {0} left unfilled.
        Assert.EndsWith("\n<color=#10A85A>Next level: {0}% less damage</color>", popup.uiSkillGod.textContent.Value);
    }

    [Fact]
    public void A_tapped_skills_info_panel_opens_just_right_of_that_skill_inside_the_dialog()
    {
        _f.God(CastleType.Athena, 0, 0);
        var popup = _f.Open(new BaseItem((int)CastleType.Athena, 1, ItemType.Castle));
        // The dialog's rectangle is measured once for both skills, so the popup gets a second to
        // come to rest first.
        _f.StepSeconds(1);
        var skills = popup.uiSkillGod!;
        var dialog = ((RectTransform)popup.content!.Transform).GetScreenRect();
        foreach (var button in new[] { skills.buttonSkill0!, skills.buttonSkill1! })
        {
            button.OnClick.Invoke();
            // One frame between the tap and the measuring lets the panel take its new place.
            _f.Engine.Step();
            var from = ((RectTransform)button.Transform).GetScreenRect();
            var panel = ((RectTransform)skills.objectInfo!.Transform).GetScreenRect();
            // The gap runs from the button's right edge to the panel's left edge: for a button
            // ending at 400 the panel must start between 401 and 430.
            Assert.InRange(panel.X - from.XMax, 1f, 30f);
            // Both rectangles are upright, so having the two opposite corners inside the dialog
            // puts the whole panel inside.
            Assert.True(dialog.Contains(panel.Min) && dialog.Contains(panel.Max), panel + " is not inside " + dialog);
            Assert.True(dialog.Contains(from.Min) && dialog.Contains(from.Max), from + " is not inside " + dialog);
        }
    }
}
