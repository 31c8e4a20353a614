/*
 * Checks the hub's trophy-road widget, the trophy-road screen and the tutorial steps that lead to
 * it. The widget's state follows from the Trojan Horse progression record, so a test first writes
 * cups and claimed reward indices there, then calls Widget() to build the hub and let it settle.
 * Claims go through the widget, the screen or a tutorial tap, and the results are read from the
 * save data, the visible objects and the chest openings that the constructor's hook collects in
 * _openings. xUnit makes a new instance for each test, so each starts with its own fixture.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.Meta.Progression;
using Velmora.Scenes;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta.Progression;

/// <summary>The hub's trophy-road widget and the trophy-road tutorial steps, on the real hub over the real save and the shipped tables.</summary>
public sealed class TrophyRoadWidgetTests : IDisposable
{
    private const int PopSteps = 30;

    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();

    /// <summary>
    /// Puts a recorder behind the chest-opening hook, so an opening adds its data to _openings
    /// instead of showing a popup. The hook wants an owner component, which the Holder on a fresh
    /// object supplies.
    /// </summary>
    public TrophyRoadWidgetTests() =>
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), _openings.Add);

    public void Dispose() => _f.Dispose();

    private BaseRoamingData Data => _f.Data;

    private ProgressionUserData Total => Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse);

    /// <summary>
    /// Set cups and claimed rewards before calling this, as the hub is built from the save as it
    /// then stands. The steps afterwards let the widget's opening animation run.
    /// </summary>
    private ProgressionUI Widget()
    {
        var hub = _f.Build();
        _f.Steps(PopSteps);
        return hub.progressionUI!;
    }

    /// <summary>
    /// A marker is lit when its first child is active. The marker itself may be active and unlit,
    /// so the two states are checked apart.
    /// </summary>
    private static bool Lit(GameObject marker) => marker.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void The_bar_runs_between_the_ranked_nodes_around_the_cups_and_lights_the_nodes_reached()
    {
        Total.Cup = 555;
        var widget = Widget();
        // The ranked nodes of the shipped road around 555 cups: Hermes' (150) and Achilles' (800).
        Assert.Equal((4, 13), (widget.indexNodeStart, widget.indexNodeEnd));
        // 555 cups lie 555 - 150 = 405 into a span of 800 - 150 = 650, which fills about 0.623 of
        // the bar.
        Assert.Equal(405f / 650f, widget.imageProcessbar!.FillAmount, 3);
        Assert.True(widget.goNodes.All(n => n.ActiveSelf));
        // Counted from start index 4, six lit markers reach index 9, which is also the reward the
        // bubble offers next.
        Assert.Equal(new[] { true, true, true, true, true, true, false, false, false }, widget.goNodes.Select(Lit));
        Assert.Equal(10 - 1, widget.ShownIndex);
        Assert.True(widget.goNoti!.ActiveSelf);
        Assert.True(TutorialTargets.Has(TutorialTarget.RewardBubble));
    }

    [Fact]
    public void Cups_at_the_last_node_fill_the_bar_and_light_every_marker()
    {
        var last = BaseData.Instance.ProgressionData!.ProgressionGod[0].progressionItems[^1].Point;
        Total.Cup = last;
        var widget = Widget();
        Assert.Equal(1f, widget.imageProcessbar!.FillAmount);
        // Inactive markers are left out, because the final stretch of the road may need fewer
        // markers than the widget holds.
        Assert.True(widget.goNodes.Where(n => n.ActiveSelf).All(Lit));
        Assert.True(Lit(widget.goNodeLast!));
    }

    [Fact]
    public void A_claim_from_the_hub_pays_the_coins_at_once_saves_and_moves_the_bubble_to_the_next_reward()
    {
        Total.Cup = 555;
        // With 555 cups the reached nodes are 0 to 9, so this leaves 0 and 5 unclaimed. The bubble
        // offers the higher index first: 5, then 0, then -1 for nothing left.
        Total.Reward.AddRange(new[] { 1, 2, 3, 4, 6, 7, 8, 9 });
        var coins = Data.CurrencyRoammingData.Coin;
        var widget = Widget();
        Assert.Equal(5, widget.ShownIndex);
        Assert.True(widget.canClickButtonEffect && widget.effect!.ActiveSelf);

        widget.HandleClaimReward();

        Assert.Equal(coins + 200, Data.CurrencyRoammingData.Coin);
        Assert.Equal(1, Total.Reward.Count(i => i == 5));
        Assert.Equal(0, widget.ShownIndex);
        Assert.True(widget.canClickButtonEffect && widget.effect!.ActiveSelf);
        // The second claim takes index 0 for another 100 coins. The third finds nothing to claim,
        // so the total stays 300 above the start.
        widget.HandleClaimReward();
        widget.HandleClaimReward();
        Assert.Equal(coins + 300, Data.CurrencyRoammingData.Coin);
        // Claims are appended in the order made, so 5 and then 0 follow the eight indices set up
        // above.
        Assert.Equal(new[] { 1, 2, 3, 4, 6, 7, 8, 9, 5, 0 }, Total.Reward);
        Assert.Equal(-1, widget.ShownIndex);
        Assert.False(widget.popupReward!.ActiveSelf || widget.goNoti!.ActiveSelf);
        // The test never asks for a save, so finding the new balance on disk shows that claiming
        // writes the file itself.
        var saved = File.ReadAllText(Path.Combine(_f.Save.DataDir, BaseRoamingData.FileName));
        Assert.Contains((coins + 300).ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
    }

    [Fact]
    public void Once_the_reward_has_flown_in_the_hub_no_longer_claims_it()
    {
        Total.Cup = 555;
        var widget = Widget();
        // Runs past the delay and the scaling of the effect, with half a second to spare. From
        // then on the bubble still shows, but a claim from the hub does nothing.
        _f.StepSeconds(widget.timeDelayEffect + widget.timeScaleEffect + 0.5);
        Assert.False(widget.effect!.ActiveSelf);
        Assert.True(widget.popupReward!.ActiveSelf);
        widget.HandleClaimReward();
        Assert.Empty(Total.Reward);
        // A redraw must not start the effect again, or the reward would become claimable from the
        // hub a second time.
        widget.Refresh();
        Assert.False(widget.effect.ActiveSelf);
    }

    [Fact]
    public void A_god_claimed_from_the_hub_stays_claimed_when_the_offer_is_put_off_and_the_tab_still_offers_him()
    {
        // 150 cups just reach Hermes' node at index 4, and with 0 to 3 claimed it is the only
        // reward on offer.
        Total.Cup = 150;
        Total.Reward.AddRange(new[] { 0, 1, 2, 3 });
        var widget = Widget();
        Assert.Equal(4, widget.ShownIndex);
        widget.HandleClaimReward();
        _f.Steps(PopSteps);
        var popup = _f.Menu.GetPanel(PanelType.PopupUnlockGod)!.GetComponent<PopupUnlockGod>()!;
        Assert.Equal(CastleType.Hermes, popup.Data!.castleType);
        popup.HandleLater();
        _f.Steps(PopSteps);
        // Claiming the node and unlocking the god are separate records: putting the offer off
        // keeps index 4 claimed and leaves the castle locked.
        Assert.Contains(4, Total.Reward);
        Assert.False(Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);

        _f.Menu.ShowPanel(PanelType.PanelProgression, null, false);
        _f.Steps(PopSteps);
        var screen = _f.Menu.GetPanel(PanelType.PanelProgression)!.GetComponent<PanelProgression>()!;
        screen.slotCastileUIs[1].HandleSelect();
        _f.Steps(PopSteps);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupUnlockGod)!.ActiveSelf);
    }

    [Fact]
    public void The_trophy_road_step_leads_from_the_rank_area_to_the_hermes_node_and_its_tap_claims_him()
    {
        var tutorial = UITutorialBuilder.Build();
        var steps = Data.TutorialRoammingData;
        // Marks the earlier steps as done and only the progression step as open. With 200 cups,
        // past the 150 of Hermes' node, the tutorial then moves to step 9.
        steps.StepFirstBattle = steps.StepOpenChest = steps.StepClickCard = true;
        steps.StepClickProgression = false;
        Total.Cup = 200;
        Widget();
        _f.StepSeconds(2);
        Assert.Equal(9, tutorial.IndexStep);
        Assert.True(tutorial.StepsTut[9].GameObject.ActiveSelf);

        tutorial.HandleClickStep(9);
        _f.Steps(PopSteps);
        var screen = _f.Menu.GetPanel(PanelType.PanelProgression)!.GetComponent<PanelProgression>()!;
        Assert.True(screen.GameObject.ActiveSelf);
        // The screen refuses input while it scrolls to the node, with goCanClick active for as
        // long as canClick is false.
        Assert.False(screen.canClick);
        Assert.True(screen.goCanClick!.ActiveSelf);

        // Step 10 appears only after the scroll and a further delay, so both are waited out before
        // its position is compared.
        _f.StepSeconds(PanelProgression.ScrollSeconds + PanelProgression.TutorialDelay + 0.2);
        Assert.Equal(10, tutorial.IndexStep);
        var view = (RectTransform)tutorial.StepsTut[10].Transform;
        var hermes = screen.scrollRect!.GetRowView(4)!.GameObject.GetComponent<ProgressionItemUI>()!;
        var target = ((RectTransform)hermes.itemUI!.Transform).GetScreenRect().Center;
        Assert.Equal(target.X, view.GetScreenRect().Center.X, 1);
        Assert.Equal(target.Y, view.GetScreenRect().Center.Y, 1);

        // This one tap finishes the step, claims index 4, opens Hermes' reward and gives the
        // screen its input back.
        tutorial.HandleClickStep(10);
        Assert.True(steps.StepClickProgression);
        Assert.Contains(4, Total.Reward);
        var opening = Assert.Single(_openings);
        Assert.Equal((int)CastleType.Hermes, opening.Items[0].id);
        Assert.True(screen.canClick);
        Assert.False(screen.goCanClick.ActiveSelf);
    }
}
