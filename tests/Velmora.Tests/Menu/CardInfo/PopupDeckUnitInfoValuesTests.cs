/*
 * Checks what the card info draws: stat texts with their green gains, the button's colours, the
 * count-up after a level-up, the unlock line, the layout and the upgrade burst. Expected numbers
 * are not written down but read from the card's own calculation data through two helpers, one
 * giving truncated values and one giving raw ones. Tests on animation press the button and then
 * step engine time to chosen moments, so they depend on the popup's timing constants and on the
 * short wait between the end of the count-up and the redraw.
 */
using Velmora.Data.Local;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Deck;
using Velmora.Scenes;

namespace Velmora.Tests.Menu.CardInfo;

/// <summary>What the card info shows: values, green next-level gains and their count-up, the button's look, the unlock line.</summary>
public sealed class PopupDeckUnitInfoValuesTests : IDisposable
{
    /// <summary>
    /// Holds the opening colour tag and the plus sign only; whoever uses it must append the gain
    /// and the closing tag.
    /// </summary>
    private const string Green = "<color=#10A85A> + ";
    private readonly CardInfoFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string WithGain(int value, int gain) => value + Green + gain + "</color>";

    /// <summary>
    /// Truncates each stat to a whole number, which is the form the count-up shows. Don't derive a
    /// gain from these values; RawStats below is for that.
    /// </summary>
    private (int Damage, int Health) Stats(CardType card, int level)
    {
        var calc = _f.Units.GetUnit((int)card).GetCalculateData();
        return ((int)calc.GetStat(level, StatType.Damage)!.Value, (int)calc.GetStat(level, StatType.Health)!.Value);
    }

    /// <summary>
    /// Keeps the fractions, because the shown gain is the truncated difference and not the
    /// difference of truncated values. Going from 10.6 to 12.4 the gain is 1 (from 1.8), while 12 -
    /// 10 would give 2.
    /// </summary>
    private (float Damage, float Health) RawStats(CardType card, int level)
    {
        var calc = _f.Units.GetUnit((int)card).GetCalculateData();
        return (calc.GetStat(level, StatType.Damage)!.Value, calc.GetStat(level, StatType.Health)!.Value);
    }

    /// <summary>
    /// The blue button needs copies, coins and a level below the maximum. The gains look at the
    /// copies alone, so they appear when coins are short and even at the maximum level, but not
    /// when a copy is missing.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool, bool> Looks => new()
    {
        // case, level, copies, coins, blue button, green gains, max marker
        { "can pay", 0, 6, 100, true, true, false },
        { "copies short", 0, 1, 100, false, false, false },
        { "coins short", 0, 6, 4, false, true, false },
        { "at the maximum with copies to spare", 11, 5000, 100000, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_button_is_blue_with_the_upgrade_colour_only_when_the_level_up_can_be_paid_and_owned_copies_bring_the_green_gains(
        string situation, int level, int copies, int coins, bool blue, bool gains, bool max)
    {
        _f.Card(CardType.Archers, level, copies);
        _f.Coins = coins;
        var popup = _f.Open(CardType.Archers);

        Assert.Equal(blue, popup.CanUpgrade);
        Assert.Equal(max, popup.buttonLevelMax!.ActiveSelf);
        Assert.Equal(!max, popup.ButtonLevelUp!.GameObject.ActiveSelf);
        // At the maximum the button is hidden, so its sprite and text colours carry no meaning and
        // are left unchecked.
        if (!max)
        {
            Assert.Same(blue ? popup.spriteButtonBlue : popup.spriteButtonGray, ((Image)popup.ButtonLevelUp.TargetGraphic!).Sprite);
            Assert.Equal(blue ? popup.colorTextUpgrade : popup.colorTextNormal, popup.textLevelUp!.Color);
            Assert.Equal(blue ? popup.colorTextUpgrade : popup.colorTextNormal, popup.textPriceLevelUp!.Color);
        }
        var (damage, health) = RawStats(CardType.Archers, level);
        // This also asks for the stats one level above the maximum in the last row, so the
        // calculation data must answer for level 12.
        var (nextDamage, nextHealth) = RawStats(CardType.Archers, level + 1);
        var attack = ((int)damage).ToString() + (gains ? Green + (int)(nextDamage - damage) + "</color>" : "");
        var hp = ((int)health).ToString() + (gains ? Green + (int)(nextHealth - health) + "</color>" : "");
        Assert.Equal(attack, popup.textAttack!.Value);
        Assert.Equal(hp, popup.textHelath!.Value);
        Assert.True(popup.textAttack.RichText, situation);
        // The price is shown whether or not it can be paid: 5 coins at level 0 in each of the
        // first three rows.
        if (level == 0) Assert.Equal("5", popup.textPriceLevelUp!.Value);
    }

    [Fact]
    public void After_a_level_up_the_stats_swell_and_count_up_over_the_count_up_time_then_the_popup_redraws_with_the_next_gains()
    {
        _f.Card(CardType.Archers, 0, 10);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);
        var before = Stats(CardType.Archers, 0);
        var after = Stats(CardType.Archers, 1);
        // Guards the range check below: if health grew by only a few points, two frames could
        // finish the count and the test would say nothing about a count in progress.
        Assert.True(after.Health > before.Health + 10, "the content's health must grow for this test");

        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.Engine.Step();
        _f.Engine.Step();
        var health = int.Parse(popup.textHelath!.Value);
        // The upper bound is one below the final value, which proves the number is still on its
        // way after two frames.
        Assert.InRange(health, before.Health, after.Health - 1);
        Assert.Equal(1.1f, popup.textHelath.Transform.LocalScale.X, 3);

        // Once the count-up time is over the text is the bare new value at normal size; the gains
        // stay away until the redraw a moment later.
        _f.StepSeconds(PopupDeckUnitInfo.DefaultCountUpSeconds);
        Assert.Equal(after.Health.ToString(), popup.textHelath.Value);
        Assert.Equal(1f, popup.textHelath.Transform.LocalScale.X, 3);

        _f.StepSeconds(0.15);
        var (next, _) = RawStats(CardType.Archers, 2);
        // The level-up took 2 of the 10 copies, and the redraw must use level 1 as its base and
        // level 2 for the gain.
        var (now, _) = RawStats(CardType.Archers, 1);
        // Level 1 to 2 needs 4 copies and 8 are left: the redraw shows the next gains again.
        Assert.Equal(WithGain((int)now, (int)(next - now)), popup.textAttack!.Value);
        Assert.Equal("8/4", popup.unitLevelUI!.textProgress!.Value);
    }

    [Fact]
    public void The_card_shows_its_name_kind_description_with_its_values_and_a_locked_card_its_unlock_rank()
    {
        _f.Card(CardType.Archers, 0, 6);
        var popup = _f.Open(CardType.Archers);
        Assert.Equal("Archers", popup.textName!.Value);
        Assert.Equal("RANGED", popup.textType!.Value);
        Assert.Matches(@"^Every \d+ s, shoots the weakest enemy of its lane for \d+ damage\.$", popup.textContent!.Value);
        Assert.False(popup.textUnlock!.GameObject.ActiveSelf);
        Assert.True(popup.goInfoUnit!.ActiveSelf);
        Assert.False(popup.uiGroubInfoMagicBook!.GameObject.ActiveSelf);
        // The first card's popup is closed and the engine stepped so that the locked card gets an
        // opening of its own.
        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.Engine.Step();

        var locked = _f.Units.GetUnit((int)CardType.Reaper);
        locked.isUnlocked = false;
        popup = _f.Open(CardType.Reaper);
        // Ranks count from 0, so the text shows rank + 1. When a rank has several castles the last
        // one in its list gives the name, in capitals.
        var rank = PopupDeckUnitInfo.ProgressionData!.GetRankUnlockCard(CardType.Reaper);
        var castle = PopupDeckUnitInfo.ProgressionData.GetCastleType(rank)[^1].ToString().ToUpperInvariant();
        Assert.True(popup.textUnlock!.GameObject.ActiveSelf);
        Assert.Equal("UNLOCKS AT RANK " + (rank + 1) + " (" + castle + ")", popup.textUnlock.Value);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Opening_a_card_marks_it_seen()
    {
        var record = _f.Card(CardType.Archers, 0, 6);
        // The flag works against its name: opening the card sets it to true, so true stands for a
        // card already seen.
        record.isNewCard = false;
        _f.Open(CardType.Archers);
        Assert.True(record.isNewCard);
    }

    [Fact]
    public void The_screen_lays_the_card_left_and_the_values_right_inside_the_dialog()
    {
        _f.Card(CardType.Archers, 0, 6);
        var popup = _f.Open(CardType.Archers);
        // The rectangles are read after a further engine step, so that the layout has settled.
        _f.Engine.Step();
        var dialog = ((RectTransform)popup.content!.Transform).GetScreenRect();
        var card = ((RectTransform)popup.baseItemUI!.Transform).GetScreenRect();
        var button = ((RectTransform)popup.ButtonLevelUp!.Transform).GetScreenRect();
        // The parent of each value text is its row, and it is the row that has to fit in the
        // dialog and keep its distance.
        var attack = ((RectTransform)popup.textAttack!.Transform.Parent!).GetScreenRect();
        var speed = ((RectTransform)popup.textSpeed!.Transform.Parent!).GetScreenRect();
        foreach (var part in new[] { card, button, attack, speed })
            Assert.True(dialog.Contains(part.Min) && dialog.Contains(part.Max), part.ToString());
        Assert.True(card.XMax < attack.X && button.XMax < attack.X);
        // The hidden area-damage row leaves no gap: range and speed follow health row by row.
        Assert.False(popup.textAreaDamage!.Transform.Parent!.GameObject.ActiveSelf);
        var health = ((RectTransform)popup.textHelath!.Transform.Parent!).GetScreenRect();
        var range = ((RectTransform)popup.textRange!.Transform.Parent!).GetScreenRect();
        // Equal steps from attack to health, health to range and range to speed show that the
        // hidden row takes no space. The last argument compares to one decimal place.
        Assert.Equal(range.Y - health.Y, health.Y - attack.Y, 1);
        Assert.Equal(speed.Y - range.Y, range.Y - health.Y, 1);
    }

    [Fact]
    public void A_press_plays_the_upgrade_burst_over_the_card_in_place_of_its_glow_and_the_glow_comes_back_at_its_end()
    {
        _f.Card(CardType.Archers, 0, 10);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);
        var view = popup.upgradeAnimation!;
        Assert.False(view.GameObject.ActiveSelf);
        Assert.True(popup.goBackground!.ActiveSelf);

        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.StepSeconds(0.25);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.False(popup.goBackground.ActiveSelf);
        Assert.False(popup.CanShowEffect);
        // An active view could still be transparent, so at least one part must be more than half
        // opaque at this moment.
        Assert.True(view.Parts.Any(p => p.GameObject.GetComponent<Image>()!.Color.A > 0.5f), "the burst is not seen");

        // Together with the 0.25 s already stepped this goes past the end of the burst, where the
        // view hides itself and the glow and CanShowEffect return.
        _f.StepSeconds(PopupUnitInfoBuilder.UpgradeSeconds);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.True(popup.goBackground.ActiveSelf);
        Assert.True(popup.CanShowEffect);
    }

    [Fact]
    public void A_popup_closed_in_the_middle_of_a_count_up_opens_again_with_its_numbers_at_their_own_size()
    {
        _f.Card(CardType.Archers, 0, 10);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);
        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.Engine.Step();
        // Makes sure the close really falls inside the swelling; without it the size checks after
        // the reopening would prove nothing.
        Assert.Equal(1.1f, popup.textAttack!.Transform.LocalScale.X, 3);

        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.Engine.Step();
        popup = _f.Open(CardType.Archers);

        foreach (var text in new[] { popup.textAttack!, popup.textHelath!, popup.textRange!, popup.textSpeed! })
            Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        // The level was stored by the press itself, so closing early neither undoes it nor applies
        // it twice.
        Assert.Equal(1, _f.Units.GetUnit((int)CardType.Archers).Level);
    }
}
