/*
 * Tests the widgets that draw an item: the basic cell, the unit level bar, the tier cell, the
 * locked icon preview and the god icon. The constructor builds one cell on the fixture's canvas
 * and installs upgrade tables in the save, and tests add the card or castle data they need before
 * calling SetData. SetData reads ownership, level and grade from that save at the time of the
 * call, so a changed record shows only after another call. Several tests reuse one cell for
 * different item types, because leftovers from the previous item are a main risk.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class ItemWidgetTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly BaseItemUI _cell;

    public ItemWidgetTests()
    {
        _cell = ItemWidgetKit.CreateBaseItemUI(_f.Canvas.Transform);
        // The Epic row supplies the 20 copies that the level bar tests expect as the first
        // requirement.
        _f.Save.UseUpgrades(new[] { CollectionContent.Row(GradeType.Epic, 20, 40, 80) }, new[] { CollectionContent.Row(GradeType.Legend, 2, 4) });
    }

    /// <summary>
    /// The test runner calls this after each test, which releases the fixture along with the save
    /// overrides made through it.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read through the fixture on each access, so tests change the same records the widgets look
    /// up.
    /// </summary>
    private UnitRoamingData Units => _f.Save.Data.UnitRoamingData;

    /// <summary>
    /// Installs a unit table for one card. The cost is stored as mana plus 0.7, so a test expecting
    /// "4" from 4.7 also proves that the badge drops the fraction; rounding would show 5.
    /// </summary>
    private void UseCard(CardType card, GradeType grade, int mana) =>
        _f.Save.Use(PathConstants.GetUnitData(card), new UnitTable
        {
            unitData = new UnitData
            {
                unitName = card.ToString(),
                grade = grade,
                statsData = new StatsData { stats = new List<StatItemData> { new(mana + 0.7f, StatType.Cost, false) } },
            },
        });

    /// <summary>
    /// Reads the object's own active flag, not that of its parents, and throws if the graphic was
    /// never wired up.
    /// </summary>
    private static bool Shown(Graphic? graphic) => graphic!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_empty_card_shows_mana_zero_no_border_and_is_grey_unless_kept_in_colour(bool showColorDefault, bool grey)
    {
        // Id -1 stands for no card. The count is compared at the end because merely displaying it
        // must not add a unit record to the save.
        var before = Units.Units.Count;
        _cell.SetData(new BaseItem(-1, 1, ItemType.Card), 3, showColorDefault, true, false);
        Assert.Equal("0", _cell.TextMana!.Value);
        Assert.False(Shown(_cell.imageBoder));
        Assert.True(Shown(_cell.imageIcon) && Shown(_cell.imageMana));
        Assert.Equal(grey, _cell.imageIcon!.UseGreyMaterial);
        Assert.Equal((3, showColorDefault), (_cell.Index, _cell.IsShowColorDefault));
        Assert.Equal(before, Units.Units.Count);
    }

    [Fact]
    public void A_card_shows_its_icon_mana_and_grade_border_and_turns_grey_until_unlocked()
    {
        UseCard(CardType.Golem, GradeType.Epic, 4);
        var golem = CollectionContent.Card(CardType.Golem);
        // The card is still locked and colour is not forced, so the icon is grey; the fourth
        // argument is false, which hides the mana badge.
        _cell.SetData(golem, 0, false, false, false);
        Assert.Equal(PathConstants.GetIcon(golem), _cell.imageIcon!.Sprite!.Name);
        Assert.Equal("4", _cell.TextMana!.Value);
        Assert.False(Shown(_cell.imageMana));
        Assert.True(Shown(_cell.imageBoder));
        Assert.Same(_cell.spriteBoderTim, _cell.imageBoder!.Sprite);
        Assert.Equal(UIKit.GradeColor(GradeType.Epic), _cell.imageBoder.Sprite!.Outline);
        Assert.True(_cell.imageIcon.UseGreyMaterial);

        Units.UnlockUnit((int)CardType.Golem);
        // Switched on beforehand to prove that SetData turns the yellow mana mark off again.
        _cell.SetActiveManaYellow(true);
        _cell.SetData(golem, 0, false, true, false);
        Assert.False(_cell.imageIcon.UseGreyMaterial);
        Assert.True(Shown(_cell.imageMana));
        Assert.False(_cell.goManaYellow!.ActiveSelf);
    }

    [Theory]
    [InlineData(CardType.Mana_Ritual)]
    [InlineData(CardType.Thanatos)]
    public void Special_cards_show_no_grade_border(CardType card)
    {
        // Legend is a grade that would otherwise call for a border, so its absence comes from the
        // card being special. The mana is still drawn.
        UseCard(card, GradeType.Legend, 2);
        _cell.SetData(CollectionContent.Card(card), 0, true, true, false);
        Assert.False(Shown(_cell.imageBoder));
        Assert.Equal("2", _cell.TextMana!.Value);
    }

    [Fact]
    public void A_cell_reused_for_a_card_after_coins_keeps_the_coin_quantity()
    {
        UseCard(CardType.Golem, GradeType.Epic, 4);
        _cell.SetData(new BaseItem(0, 250, ItemType.Coin), 0, false, true, false);
        Assert.True(Shown(_cell.imageIconCoin));
        Assert.Equal("250", _cell.textQuantity!.Value);
        // This card has a quantity of 7, yet the text still reads 250: drawing a card hides the
        // coin icon but does not write the quantity.
        _cell.SetData(CollectionContent.Card(CardType.Golem, 7), 0, false, true, false);
        Assert.False(Shown(_cell.imageIconCoin));
        Assert.Equal("250", _cell.textQuantity.Value);
    }

    [Fact]
    public void A_god_turns_grey_until_unlocked_shows_its_grade_border_and_no_mana()
    {
        _f.Save.UseCastle(CastleType.Hermes, GradeType.Legend);
        var hermes = CollectionContent.Castle(CastleType.Hermes);
        _cell.SetData(hermes, 0, false, true, false);
        Assert.True(_cell.imageIcon!.UseGreyMaterial);
        Assert.Same(_cell.spriteBoderVang, _cell.imageBoder!.Sprite);
        Assert.False(Shown(_cell.imageMana));
        // Changes the record directly; the cell does not watch it, so SetData has to be called
        // again to clear the grey.
        Units.GetCastleData((int)CastleType.Hermes).isUnlocked = true;
        _cell.SetData(hermes, 0, false, true, false);
        Assert.False(_cell.imageIcon.UseGreyMaterial);
    }

    [Fact]
    public void Chests_gems_and_group_cards_show_their_own_icons_and_the_name_follows_the_quantity_when_asked()
    {
        var chest = new BaseItem((int)ChestType.golden_chest, 3, ItemType.Chest);
        _cell.SetData(chest, 0, false, true, true);
        Assert.True(Shown(_cell.imageIconChest));
        Assert.Equal(PathConstants.GetIcon(chest), _cell.imageIconChest!.Sprite!.Name);
        // The last argument of SetData adds the name after the number; with false the text is the
        // number alone, as for the gems next.
        Assert.Equal("3 Golden Chest", _cell.textQuantity!.Value);
        var text = _cell.textQuantity;

        _cell.SetData(new BaseItem(0, 40, ItemType.Gem), 0, false, true, false);
        Assert.True(Shown(_cell.imageIconGem));
        Assert.False(Shown(_cell.imageIconChest));
        Assert.Equal("40", text.Value);

        _cell.SetData(new BaseItem(0, 500, ItemType.Coin), 0, false, true, true);
        Assert.Equal("500 Coins", text.Value);
        // The longer text has to fit its box. Going back to a bare number must then give the body
        // font size, so no size chosen for a name carries over.
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width);
        _cell.SetData(new BaseItem(0, 40, ItemType.Gem), 0, false, true, false);
        Assert.Equal(UIKit.BodySize, text.FontSize);

        var group = new BaseItem((int)GradeType.Rare, 5, ItemType.GroubCard);
        _cell.SetData(group, 0, false, true, false);
        Assert.Equal(PathConstants.GetGradeIcon(GradeType.Rare), _cell.imageIconGroubCard!.Sprite!.Name);
        // The group card has a quantity of 5, but the text keeps the 40 from the gems, as it does
        // for single cards.
        Assert.Equal("40", text.Value);
    }

    [Fact]
    public void Alpha_reaches_the_icons_badge_and_border_but_not_the_quantity()
    {
        _cell.SetData(new BaseItem(0, 40, ItemType.Gem), 0, false, true, false);
        // Remembered before the fade, since the quantity must keep exactly this colour while the
        // icons, mana text and border take the new alpha.
        var quantityColor = _cell.textQuantity!.Color;
        _cell.SetAlpha(0.25f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), _cell.imageIconGem!.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), _cell.imageBoder!.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), _cell.TextMana!.Color);
        Assert.Equal(quantityColor, _cell.textQuantity.Color);
        // Faded back to full, the badge still draws violet: its colour is its sprite's, not a tint white would undo.
        _cell.SetAlpha(1f);
        Assert.Equal(Color.White, _cell.imageMana!.Color);
        Assert.Equal(UIKit.ManaColor, _cell.imageMana.Sprite!.Fill);
        // Greys the badge and border only; the icon's own grey state is decided by SetData and
        // must not change.
        _cell.SetBgBlackWhite(true);
        Assert.True(_cell.imageMana!.UseGreyMaterial && _cell.imageBoder.UseGreyMaterial);
        Assert.False(_cell.imageIcon!.UseGreyMaterial);
    }

    [Fact]
    public void The_level_bar_at_the_cap_shows_only_the_copies_and_a_full_bar()
    {
        UseCard(CardType.Golem, GradeType.Epic, 4);
        var record = Units.GetUnit((int)CardType.Golem);
        // Levels are stored from zero, so 2 is displayed as "3". It is also the last index of the
        // three-entry Epic row, so there is no next requirement and the text is just the 7 copies.
        record.Level = 2;
        record.numberCard = 7;
        var bar = ItemWidgetKit.CreateUnitLevelUI(_f.Canvas.Transform);
        bar.SetData(CollectionContent.Card(CardType.Golem));
        Assert.Equal(("3", "7"), (bar.textLevel!.Value, bar.textProgress!.Value));
        Assert.Equal(1f, bar.imageNormalBar!.FillAmount);
        Assert.True(bar.goNomal!.ActiveSelf);
        Assert.False(bar.goUpgrade!.ActiveSelf);
    }

    /// <summary>
    /// At the lowest level the need is 20. Ten copies fill 10/20 = 0.5 of the bar; 25 would be
    /// 1.25, so the fill is capped at 1 while the text still shows the true count.
    /// </summary>
    [Theory]
    [InlineData(10, "10/20", true, 0.5f)]
    [InlineData(25, "25/20", false, 1f)]
    public void The_level_bar_shows_owned_over_needed_and_the_upgrade_look_once_enough(int owned, string progress, bool normal, float fill)
    {
        UseCard(CardType.Golem, GradeType.Epic, 4);
        Units.GetUnit((int)CardType.Golem).numberCard = owned;
        var bar = ItemWidgetKit.CreateUnitLevelUI(_f.Canvas.Transform);
        bar.SetData(CollectionContent.Card(CardType.Golem));
        Assert.Equal(("1", progress), (bar.textLevel!.Value, bar.textProgress!.Value));
        Assert.Equal(normal, bar.goNomal!.ActiveSelf);
        Assert.Equal(!normal, bar.goUpgrade!.ActiveSelf);
        Assert.Equal(fill, bar.imageNormalBar!.FillAmount);
    }

    [Fact]
    public void The_count_up_climbs_from_the_count_before_and_ends_on_exactly_the_owned_copies()
    {
        UseCard(CardType.Golem, GradeType.Epic, 4);
        var record = Units.GetUnit((int)CardType.Golem);
        record.numberCard = 13;
        var bar = ItemWidgetKit.CreateUnitLevelUI(_f.Canvas.Transform);
        _f.Engine.Step();
        bar.SetData(CollectionContent.Card(CardType.Golem));
        // The record already holds the new total when the count starts. IETextNumber is told that
        // 7 were gained, so it begins at 20 - 7 = 13 and climbs for 0.3 s.
        record.numberCard = 20;
        bar.StartSequence(bar.IETextNumber(7, 0.3f));
        var first = int.Parse(bar.textProgress!.Value.Split('/')[0]);
        Assert.InRange(first, 13, 14);
        // The save already has enough copies, but the upgrade look must wait until the number on
        // screen has caught up.
        Assert.False(bar.goUpgrade!.ActiveSelf);
        // Thirty frames are about 0.5 s, past the 0.3 s count, so the text must have landed
        // exactly on the total.
        _f.Steps(30);
        Assert.Equal("20/20", bar.textProgress.Value);
        Assert.Equal(1f, bar.imageNormalBar!.FillAmount);
        Assert.True(bar.goUpgrade.ActiveSelf);
    }

    [Fact]
    public void Tier_cells_write_plus_quantities_chest_names_and_group_card_grades()
    {
        var tier = ItemWidgetKit.CreateUnlockTierItemUI(_f.Canvas.Transform);
        tier.SetData(0, new BaseItem(0, 3, ItemType.Coin), false);
        Assert.Equal(("+3", ""), (tier.textQuantity!.Value, tier.textQuantity2!.Value));
        Assert.False(tier.goPlus!.ActiveSelf || tier.goBGPremium!.ActiveSelf);
        // The cell inside a tier has no quantity text of its own, so its SetData must cope with
        // null there; the tier writes the amount in its own two texts.
        Assert.Null(tier.baseItemUI!.textQuantity);
        Assert.True(tier.baseItemUI.imageIconCoin!.GameObject.ActiveSelf);

        // A single chest shows only its name: the "+1" is left blank, while two chests below give
        // "+2". The flag turns on the premium background.
        tier.SetData(1, new BaseItem((int)ChestType.golden_chest, 1, ItemType.Chest), true);
        Assert.Equal(("", "GOLDEN CHEST"), (tier.textQuantity.Value, tier.textQuantity2.Value));
        Assert.True(tier.goPlus.ActiveSelf && tier.goBGPremium!.ActiveSelf);

        tier.SetData(2, new BaseItem((int)ChestType.golden_chest, 2, ItemType.Chest), false);
        Assert.Equal(("+2", "GOLDEN CHEST"), (tier.textQuantity.Value, tier.textQuantity2.Value));

        tier.SetData(0, new BaseItem((int)GradeType.Immortal, 10, ItemType.GroubCard), false);
        Assert.Equal(("+10", "10 IMMORTAL CARD"), (tier.textQuantity.Value, tier.textQuantity2.Value));
        // Checks the fit on the last item, whose "10 IMMORTAL CARD" is the longest text written in
        // this test.
        foreach (var text in new[] { tier.textQuantity, tier.textQuantity2 })
            Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width, text.Value);
    }

    [Fact]
    public void The_icon_preview_puts_a_cards_sprite_on_the_frames_first_child_and_shows_one_icon()
    {
        var preview = ItemWidgetKit.CreateBaseItemLockUI(_f.Canvas.Transform);
        var golem = CollectionContent.Card(CardType.Golem);
        preview.SetData(golem);
        Assert.True(preview.imageIconCard!.GameObject.ActiveSelf);
        // imageIconCard is the frame; the picture sits on its first child, so the child order in
        // the prefab matters.
        Assert.Equal(PathConstants.GetIcon(golem), preview.imageIconCard.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!.Name);
        preview.SetData(new BaseItem(0, 5, ItemType.Coin));
        Assert.False(preview.imageIconCard.GameObject.ActiveSelf);
        Assert.True(preview.imageIconCoin!.GameObject.ActiveSelf);
        // This type has no icon to show: the coin icon must still be cleared and the item still
        // stored in Data.
        preview.SetData(new BaseItem(0, 1, ItemType.UnlockTest));
        Assert.False(preview.imageIconCoin.GameObject.ActiveSelf);
        Assert.Equal(ItemType.UnlockTest, preview.Data!.ItemType);
    }

    [Fact]
    public void The_god_icon_shows_the_gods_sprite()
    {
        var god = ItemWidgetKit.CreateCardCastleUI(_f.Canvas.Transform, new(80f, 80f));
        god.SetData(CastleType.Hermes);
        Assert.Equal(CastleType.Hermes, god.Type);
        // The expected name comes from the same path helper the game data uses, so the test does
        // not repeat an icon name by hand.
        Assert.Equal(PathConstants.GetCastleIcon(CastleType.Hermes), god.imageIcon!.Sprite!.Name);
    }
}
