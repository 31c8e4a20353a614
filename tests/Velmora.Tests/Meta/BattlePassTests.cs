/*
 * Drives the battle pass through the real hub and panel on a temporary save. Each test sets the
 * pass points or the tier table first, opens the panel, then clicks the buttons of single tier
 * cells and reads back the pass data, the currencies and the toasts. Chest rewards do not open a
 * popup here: the constructor routes them into a list, so a test can tell a chest grant from a
 * coin grant by whether the list grew. Points and tables must be in place before the panel opens,
 * as its cells are read right after.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Meta.BattlePass;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta;

/// <summary>The battle pass on a real save and the shipped tier table: the hub's widget, the screen's tiers and milestone, and the claims.</summary>
public sealed class BattlePassTests : IDisposable
{
    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();

    /// <summary>
    /// The recorder is provided before any claim, so each chest a claim opens adds one entry to
    /// _openings.
    /// </summary>
    public BattlePassTests()
    {
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), _openings.Add);
        _f.Data.BattlePassRoamingData.RefreshData();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read anew on each access, so it follows whatever table the save fixture has put in use.
    /// </summary>
    private static BattlePassTable Table => BaseData.Instance.BattlePassData!;

    /// <summary>
    /// Steps 1.5 seconds after showing the panel, so that its opening has run before a test reads
    /// texts, cells or the scroll position.
    /// </summary>
    private PanelBattlePass Open()
    {
        _f.Menu.ShowPanel(PanelType.PanelBattlePass, null, true);
        _f.StepSeconds(1.5);
        return _f.Menu.GetPanel(PanelType.PanelBattlePass)!.GetComponent<PanelBattlePass>()!;
    }

    /// <summary>
    /// Scrolls to the tier before asking for its row view, because the view is looked up by row
    /// index and a missing one would end in a null reference here.
    /// </summary>
    private static BattlePassItemUI Cell(PanelBattlePass panel, int tier)
    {
        panel.scrollRect!.ScrollTo(tier);
        return panel.scrollRect.GetRowView(tier)!.GameObject.GetComponent<BattlePassItemUI>()!;
    }

    [Theory]
    [InlineData(0, "0/100", 0f, "Level 10")]
    [InlineData(250, "50/100", 0.5f, "Level 10")]
    [InlineData(950, "50/100", 0.5f, "Level 10")]
    [InlineData(1000, "0/100", 0f, "Level 20")]
    [InlineData(int.MaxValue, "100/100", 1f, "Level 1")]
    public void The_widget_the_reached_tiers_and_the_milestone_follow_the_pass_points(int points, string widget, float fill, string milestone)
    {
        // The points are read back after being set, because the stored value can differ from the
        // one given: int.MaxValue has to compare equal to the table's maximum at the end.
        var pass = _f.Data.BattlePassRoamingData;
        pass.Point = points;
        points = pass.Point;
        var hub = _f.Build();
        var ui = hub.battlePassUI!;

        Assert.Equal(widget, ui.textPoint!.Value);
        Assert.Equal(fill, ui.imageProgressionBar!.FillAmount, 3);
        // Nothing is claimed yet, so every reached tier has a reward waiting.
        Assert.True(ui.goNoti[0].ActiveSelf);

        // A tier is reached at its index times the points per level. With 250 points tier 2 (200)
        // is active and tier 3 (300) is still locked, while the widget shows the 50 points gained
        // since 200.
        var panel = Open();
        Assert.Equal(milestone, panel.textTier!.Value);
        var count = Table.TierDatas.Count;
        foreach (var tier in new[] { 0, 2, 3, 9, 10, count - 1 })
        {
            var cell = Cell(panel, tier);
            var reached = points >= tier * ConfigConstants.PointBattlePassNextLevel;
            Assert.Equal(reached, cell.NodeActive!.ActiveSelf);
            Assert.Equal(reached, cell.goEffectPremium!.ActiveSelf);
            Assert.Equal(!reached, cell.goIconLockPremium!.ActiveSelf);
            Assert.Equal("Level " + (tier + 1), cell.textTitle!.Value);
        }
        // The last tier's own bar is full only at the table's maximum and empty in the other rows.
        Assert.Equal(points == Table.GetMaxPoint() ? 1f : 0f, Cell(panel, count - 1).imageProgressionBar!.FillAmount, 3);
    }

    [Fact]
    public void Each_reward_is_claimed_once_and_a_locked_tier_claims_nothing()
    {
        var pass = _f.Data.BattlePassRoamingData;
        pass.Point = 0;
        var panel = Open();
        var tier0 = Cell(panel, 0);

        // Four clicks make two grants: the second click on each button must only raise the claimed
        // toast. Premium and free are recorded separately, so claiming one leaves the other open.
        tier0.buttonGetItemPremium!.OnClick.Invoke();
        tier0.buttonGetItemPremium.OnClick.Invoke();
        tier0.buttonGetItemFree!.OnClick.Invoke();
        tier0.buttonGetItemFree.OnClick.Invoke();

        Assert.Equal(2, _openings.Count);
        Assert.True(pass.IsReceivedPremium(0));
        Assert.True(pass.IsReceivedFree(0));
        Assert.True(tier0.goIconRewardedPremium!.ActiveSelf);
        Assert.False(tier0.goEffectPremium!.ActiveSelf);
        Assert.Equal(new[] { GameLocalize.GetText(BattlePassItemUI.TermClaimed), GameLocalize.GetText(BattlePassItemUI.TermClaimed) }, _f.Toasts);

        // Tier 1 is not reached with 0 points, so its click adds a toast but no opening and no
        // received mark. With tier 0 fully claimed nothing is left to collect, which the table
        // reports as -1.
        var tier1 = Cell(panel, 1);
        tier1.buttonGetItemPremium!.OnClick.Invoke();
        Assert.Equal(2, _openings.Count);
        Assert.False(pass.IsReceivedPremium(1));
        Assert.Equal(GameLocalize.GetText(BattlePassItemUI.TermNeedPoint), _f.Toasts[^1]);
        Assert.Equal(-1, Table.GetLastItemCanReward());
    }

    [Fact]
    public void A_coin_reward_is_paid_once_at_once_and_saved()
    {
        // FindIndex gives -1 when no premium reward is coins. The assertion stops the test there,
        // before a negative index could be turned into points.
        var coinTier = Table.TierDatas.FindIndex(t => t.itemRewardPremium?.ItemType == ItemType.Coin);
        Assert.True(coinTier >= 0);
        var pass = _f.Data.BattlePassRoamingData;
        pass.Point = coinTier * ConfigConstants.PointBattlePassNextLevel;
        var coins = _f.Data.CurrencyRoammingData.coin;
        var panel = Open();
        var cell = Cell(panel, coinTier);

        cell.buttonGetItemPremium!.OnClick.Invoke();
        cell.buttonGetItemPremium.OnClick.Invoke();

        // Coins go straight to the balance and not through the chest recorder. The sum holds the
        // quantity once although the button was clicked twice.
        Assert.Empty(_openings);
        Assert.Equal(coins + Table.TierDatas[coinTier].itemRewardPremium!.quantity, _f.Data.CurrencyRoammingData.coin);
        var file = File.ReadAllText(Directory.GetFiles(_f.Save.DataDir, "BaseUserData.json", SearchOption.AllDirectories)[0]);
        Assert.Contains("\"07\"", file);
    }

    [Fact]
    public void The_first_opening_spends_the_tutorial_hint_and_scrolls_to_the_players_tier()
    {
        var pass = _f.Data.BattlePassRoamingData;
        pass.Point = 250;
        // The flag has to start false, or its being true after opening would prove nothing.
        Assert.False(_f.Data.TutorialRoammingData.StepClickBattlePass);
        var panel = Open();
        Assert.True(_f.Data.TutorialRoammingData.StepClickBattlePass);
        Assert.True(panel.IsShowCurrentPoint);
        // 250 points reach tiers 0 to 2, so the expected position is 3 divided by the number of
        // tiers.
        Assert.Equal(3f / Table.TierDatas.Count, panel.scrollRect!.ScrollRect.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void An_empty_free_reward_hides_its_text_and_its_claim_marks_it_claimed_granting_nothing()
    {
        // This table replaces the shipped one before the panel opens. Its free rewards have
        // quantity 0, the empty case under test.
        var table = new BattlePassTable();
        for (var i = 0; i < 3; i++)
            table.TierDatas.Add(new BattlePassTierData { itemRewardPremium = new BaseItem(50, ItemType.Coin), itemRewardFree = new BaseItem(0, ItemType.Gem) });
        _f.Save.Use(PathConstants.BattlePassData, table);
        var gems = _f.Data.CurrencyRoammingData.gem;
        var panel = Open();
        var cell = Cell(panel, 0);
        // The text's parent is what gets hidden, so the check looks there and not at the text
        // itself.
        Assert.False(cell.textQuantityFree!.Transform.Parent!.GameObject.ActiveSelf);

        cell.buttonGetItemFree!.OnClick.Invoke();

        Assert.True(_f.Data.BattlePassRoamingData.IsReceivedFree(0));
        Assert.Equal(gems, _f.Data.CurrencyRoammingData.gem);
        Assert.Empty(_openings);
    }
}
