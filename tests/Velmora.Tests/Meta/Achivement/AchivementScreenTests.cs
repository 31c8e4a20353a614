/*
 * Drives the achievements through clicks on the screen, events on the hub's bus and values written
 * into the save. A test first chooses its table and prepares the save, then Start creates the
 * manager and builds the hub, and Open taps the hub button and waits for the list. Cells and
 * CellOf read the rows that are live at that moment, so tests look a cell up again after each
 * claim instead of trusting an earlier reference. Rewards are checked as differences from the
 * currency held before the click.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Achivement;
using Velmora.Quest;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Achivement;

/// <summary>
/// The achievements screen and the hub's button over a real save in a temporary folder: the real hub and stack with
/// the shipped screens and terms, the menu's achievement service, and a small table of our own where a case needs
/// exact ladders (the shipped one otherwise).
/// </summary>
public sealed class AchivementScreenTests : IDisposable
{
    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();
    /// <summary>
    /// Null until Start runs; a test that reads it must call Start first.
    /// </summary>
    private AchivementManager _manager = null!;

    public AchivementScreenTests()
    {
        // Answers the chest-opening hook with a plain list, so a reward that raises it finds a
        // handler without the opening screen being built.
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), _openings.Add);
    }

    public void Dispose() => _f.Dispose();

    private static BaseItem Coins(int n) => new(0, n, ItemType.Coin);

    /// <summary>
    /// The text keys come from one stem: "win_battle" gives "win_battle_title" and
    /// "win_battle_des", which the tests see as "Victor" and "Win story battles (12/5)". Ladder
    /// counts are totals, not steps: with 5, 10 and 20, a count of 12 passes the first two levels.
    /// </summary>
    private static QuestData Row(EventID id, QuestType type, string key, bool ads, params (int Count, BaseItem Reward)[] ladder) => new()
    {
        dailyQuestType = type,
        tagetType = id,
        header = key + "_title",
        description = key + "_des",
        hasAds = ads,
        levels = ladder.Select(l => new QuestLevelData { count = l.Count, itemReward = l.Reward }).ToList(),
    };

    // Story wins on a 5 / 10 / 20 ladder, story battles on one of 1, a god quest on Athena; no ally quests.
    private void UseSmallTable(bool ads = false) => _f.Save.Use(PathConstants.AchivementData, new AchivementTable
    {
        quests = new()
        {
            Row(EventID.win_battle, QuestType.COUNT, "win_battle", ads, (5, Coins(100)), (10, new BaseItem(0, 10, ItemType.Gem)), (20, Coins(300))),
            Row(EventID.play_battle, QuestType.COUNT, "play_battle", false, (1, Coins(50))),
        },
        godQuests = new() { Row(EventID.unlock_athena, QuestType.MAX, "unlock_athena", false, (1, Coins(70))) },
        allyQuests = new(),
    });

    /// <summary>
    /// Call it after UseSmallTable and after any unlocks the test needs, because the manager is
    /// created here and takes its quests from the table and save as they stand.
    /// </summary>
    private void Start(int winCount = 0)
    {
        // Record 0 belongs to the first row of the table, which in the small table is win_battle.
        // It is written before the manager exists, so the quest starts with this count.
        _f.Data.AchivementRoamingData.GetQuest(0).count = winCount;
        _manager = new GameObject("AchivementManager").AddComponent<AchivementManager>();
        _f.Build();
    }

    /// <summary>
    /// The one-second wait covers the short delay before the list first fills. A test that cares
    /// about that moment calls ShowPanel itself.
    /// </summary>
    private PanelAchivement Open()
    {
        _f.Tap(_f.Hub.uiButtonAchivement!.buttonClick!);
        _f.StepSeconds(1.0);
        return _f.Menu.GetPanel(PanelType.PanelAchivement)!.GetComponent<PanelAchivement>()!;
    }

    private static List<UIAchivement> Cells(PanelAchivement panel)
    {
        var cells = new List<UIAchivement>();
        // A row without a live view returns null and is skipped, so the result can be shorter than
        // RowCount.
        for (var i = 0; i < panel.scrollRect!.RowCount; i++)
            if (panel.scrollRect.GetRowView(i) is { } view) cells.Add(view.GameObject.GetComponent<UIAchivement>()!);
        return cells;
    }

    /// <summary>
    /// Throws when the quest has no live cell in the tab now showing, so the right tab must be
    /// open.
    /// </summary>
    private static UIAchivement CellOf(PanelAchivement panel, EventID id) => Cells(panel).Single(c => c.data!.Taget == id);

    private void Post(EventID id, object? param = null) => _f.Bus.PostEvent(_f.Bus, id, param);

    [Fact]
    public void A_ladder_of_5_10_20_at_12_claims_two_levels_in_a_row_then_waits_for_20_with_both_claims_saved()
    {
        UseSmallTable();
        Start(winCount: 12);
        var panel = Open();
        var coins = _f.Data.CurrencyRoammingData.Coin;
        var gems = _f.Data.CurrencyRoammingData.Gem;
        var cell = CellOf(panel, EventID.win_battle);
        Assert.True(cell.buttonClaim!.GameObject.ActiveSelf);
        Assert.Equal("Win story battles (12/5)", cell.textDecription!.Value);

        // Claiming level 0 pays 100 coins and moves the goal from 5 to 10. As 12 also passes 10,
        // the button must stay up for a second claim.
        cell.buttonClaim.OnClick.Invoke();
        Assert.Equal(coins + 100, _f.Data.CurrencyRoammingData.Coin);
        cell = CellOf(panel, EventID.win_battle);
        Assert.True(cell.buttonClaim!.GameObject.ActiveSelf);
        Assert.Equal("Win story battles (12/10)", cell.textDecription!.Value);

        // This claim pays 10 gems, so coins stay at +100. The goal becomes 20, which 12 does not
        // reach, and the button goes.
        cell.buttonClaim.OnClick.Invoke();
        cell = CellOf(panel, EventID.win_battle);
        Assert.False(cell.buttonClaim!.GameObject.ActiveSelf);
        Assert.Equal("Win story battles (12/20)", cell.textDecription!.Value);
        // The cell has five star slots and this ladder three levels, so only the first three are
        // compared.
        Assert.Equal(new[] { true, true, false }, cell.levels.Take(3).Select(s => s.ActiveSelf));
        Assert.Equal(coins + 100, _f.Data.CurrencyRoammingData.Coin);
        Assert.Equal(gems + 10, _f.Data.CurrencyRoammingData.Gem);

        // Both claims are in the saved file already: the grants saved after the levels were marked.
        var saved = SaveFile.Read(_f.Save.DataDir).AchivementRoamingData.GetQuest(0);
        // indexLevel counts from 0, so 2 is the 20-win level still to be reached. Claims do not
        // use up the count, which stays 12.
        Assert.Equal((2, 12), (saved.indexLevel, saved.count));
        Assert.True(saved.GetLevel(0).received && saved.GetLevel(1).received);
    }

    [Fact]
    public void The_last_level_claimed_leaves_the_quest_finished_dimmed_with_every_star_at_the_end_of_its_line()
    {
        UseSmallTable();
        Start(winCount: 20);
        var panel = Open();
        // The cell is looked up on each pass because a claim can move the quest to another row.
        for (var i = 0; i < 3; i++) CellOf(panel, EventID.win_battle).buttonClaim!.OnClick.Invoke();
        // One more press on the finished quest pays nothing.
        var coins = _f.Data.CurrencyRoammingData.Coin;
        // Calls the handler directly, since the claim button is hidden by now.
        CellOf(panel, EventID.win_battle).HandleClickClaim();
        Assert.Equal(coins, _f.Data.CurrencyRoammingData.Coin);

        var cell = CellOf(panel, EventID.win_battle);
        var quest = cell.data!;
        // IndexLevel stops at 2, the last index of three levels, and does not run on to 3.
        // Received is what separates a finished quest from one still waiting on its last level.
        Assert.Equal((2, true), (quest.IndexLevel, quest.Received));
        Assert.False(cell.buttonClaim!.GameObject.ActiveSelf);
        Assert.False(cell.goReward!.ActiveSelf);
        Assert.True(cell.goComplete!.ActiveSelf);
        Assert.Equal(UIAchivement.FinishedAlpha, cell.image!.Color.A, 5);
        Assert.Equal("Win story battles (20/20)", cell.textDecription!.Value);
        // Finished: every slot shows, the extra two as well, each with its star up to the ladder's length.
        Assert.All(cell.levels, s => Assert.True(s.Transform.Parent!.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, true, true, false, false }, cell.levels.Select(s => s.ActiveSelf));
        // The two slots past a three-level ladder draw no empty star either, so nothing looks left to reach.
        Assert.Equal(new[] { true, true, true, false, false }, cell.emptyStars.Select(s => s.ActiveSelf));
        Assert.Equal(EventID.win_battle, panel.Shown[^1].Taget);
        Assert.Equal(PanelAchivement.CellHeight, ((RectTransform)cell.Transform).GetScreenRect().Height, 1);
    }

    [Fact]
    public void A_quest_in_progress_hides_its_extra_star_slots_and_shows_its_progress()
    {
        UseSmallTable();
        Start(winCount: 3);
        var cell = CellOf(Open(), EventID.win_battle);

        // A star and its slot are switched separately: the parent is the slot, shown for each of
        // the three levels, and the star inside stays off until its level is claimed.
        Assert.Equal(new[] { true, true, true, false, false }, cell.levels.Select(s => s.Transform.Parent!.GameObject.ActiveSelf));
        Assert.All(cell.levels, s => Assert.False(s.ActiveSelf));
        Assert.True(cell.goReward!.ActiveSelf);
        Assert.Equal(1f, cell.image!.Color.A);
        Assert.Equal("Victor", cell.textTitle!.Value);
        Assert.Equal("Win story battles (3/5)", cell.textDecription!.Value);
    }

    /// <summary>
    /// Level 0 is worth 100 coins: a plain claim pays 100, a finished advert 2 × 100 = 200, and an
    /// advert that cannot be shown pays 0.
    /// </summary>
    [Theory]
    [InlineData(false, true, 100)]
    [InlineData(true, true, 200)]
    [InlineData(true, false, 0)]
    public void An_advert_quest_pays_once_plainly_twice_after_a_finished_advert_and_nothing_without_one(bool watch, bool advertReady, int paid)
    {
        _f.Save.Setup.IsTest = advertReady;
        _f.Save.Setup.IgnoreWatchAds = advertReady;
        UseSmallTable(ads: true);
        Start(winCount: 5);
        var panel = Open();
        var coins = _f.Data.CurrencyRoammingData.Coin;

        // On a quest with adverts the claim button only opens the popup; coins must not move until
        // a choice is made there.
        CellOf(panel, EventID.win_battle).buttonClaim!.OnClick.Invoke();
        var ads = _f.Menu.GetPanel(PanelType.PopupAds)!.GetComponent<PopupAds>()!;
        Assert.True(ads.GameObject.ActiveSelf);
        Assert.Equal(coins, _f.Data.CurrencyRoammingData.Coin);
        if (watch) ads.OnClickAds();
        else ads.OnClickClaim();
        _f.StepSeconds(1.0);

        Assert.Equal(coins + paid, _f.Data.CurrencyRoammingData.Coin);
        // The level is marked received only when something was paid, so a failed advert leaves the
        // reward claimable.
        Assert.Equal(paid > 0, _manager.Quests.Single(q => q.Taget == EventID.win_battle).userData!.GetLevel(0).received);
        if (!advertReady) Assert.Contains(_f.Toasts, t => t.Length > 0);
    }

    [Fact]
    public void A_max_quest_keeps_the_highest_payload_and_saves_only_when_it_rises()
    {
        // No small table here, so the shipped one applies, and the count may not start at zero;
        // the payloads are therefore relative to it.
        Start();
        var quest = _manager.Quests.Single(q => q.Taget == EventID.card_unlock);
        var before = quest.Count;
        var refreshes = 0;
        quest.onRefresh += () => refreshes++;
        // Saves are counted by their log line, so rewording that message breaks this test.
        var saves = _f.Save.Lines.Count(l => l.Text.Contains("PlayerRoammingData is Saved"));

        // +2 and the first +5 raise the maximum; the second +5 equals it and +3 is lower. That
        // makes two refreshes and two saves from four events.
        foreach (var value in new[] { before + 2, before + 5, before + 5, before + 3 }) Post(EventID.card_unlock, value);

        Assert.Equal(before + 5, quest.Count);
        Assert.Equal(2, refreshes);
        Assert.Equal(saves + 2, _f.Save.Lines.Count(l => l.Text.Contains("PlayerRoammingData is Saved")));
    }

    [Fact]
    public void The_god_and_ally_lines_replay_the_owned_unlocks_once_however_often_they_are_built()
    {
        var units = _f.Data.UnitRoamingData;
        units.GetCastleData((int)CastleType.Athena).isUnlocked = true;
        var progression = BaseData.Instance.ProgressionData!;
        // Picks an epic card from those unlocked at rank index 1, the kind that
        // unlock_epic_rank_hermes counts. First throws if that rank offers none.
        var epic = progression.ranks[1].CardUnlocks.Select(c => units.GetUnit(c.id)).First(u => u.GetLocalData()?.Grade == GradeType.Epic);
        epic.isUnlocked = true;
        Start();
        for (var i = 0; i < 2; i++)
        {
            _manager.InitGodQuest();
            _manager.InitAllyQuest();
        }

        Assert.Equal(1, _manager.GodQuests.Single(q => q.Taget == EventID.unlock_athena).Count);
        Assert.Equal(0, _manager.GodQuests.Single(q => q.Taget == EventID.unlock_hermes).Count);
        Assert.Equal(1, _manager.AllyQuests.Single(q => q.Taget == EventID.unlock_epic_rank_hermes).Count);
        Assert.True(_manager.CanClaimGodQuests() && _manager.CanClaimAllyQuests());
        // Distinct ids equal to the record count means the rebuilds added no second record for a
        // quest.
        Assert.Equal(_f.Data.AchivementRoamingData.GodQuests.Count, _f.Data.AchivementRoamingData.GodQuests.Select(r => r.id).Distinct().Count());
    }

    [Fact]
    public void The_tabs_show_their_badges_and_marks_the_list_fills_a_moment_after_the_first_opening_and_the_tab_stays_chosen()
    {
        UseSmallTable();
        _f.Data.UnitRoamingData.GetCastleData((int)CastleType.Athena).isUnlocked = true;
        Start(winCount: 0);
        // With no wins or battles counted, the unlocked Athena alone lights the hub button: her
        // quest stands at 1 of 1.
        Assert.True(_f.Hub.uiButtonAchivement!.goClaim!.ActiveSelf);

        _f.Menu.ShowPanel(PanelType.PanelAchivement, null, true);
        var panel = _f.Menu.GetPanel(PanelType.PanelAchivement)!.GetComponent<PanelAchivement>()!;
        // Tabs and badges at once, the list a tenth of a second later.
        Assert.Equal((false, true, false), (panel.goClaimFree!.ActiveSelf, panel.goClaimGod!.ActiveSelf, panel.goClaimAlly!.ActiveSelf));
        Assert.Equal(0, panel.scrollRect!.ActiveRowCount);
        // 0.15 s is just past the tenth of a second the list waits; both small-table quests then
        // have rows.
        _f.StepSeconds(0.15);
        Assert.Equal(2, panel.scrollRect.ActiveRowCount);

        panel.buttons[(int)AchivementType.ally].OnClick.Invoke();
        // Read without a time step: changing tabs refills the list at once, and the ally line is
        // empty.
        Assert.Equal(0, panel.scrollRect.RowCount);
        // The second child of each tab button is its chosen mark, and exactly one is on.
        Assert.Equal(new[] { false, false, true }, panel.buttons.Select(b => b.Transform.GetChild(1).GameObject.ActiveSelf));
        panel.buttons[(int)AchivementType.god].OnClick.Invoke();
        var athena = Assert.Single(Cells(panel));
        athena.buttonClaim!.OnClick.Invoke();
        Assert.False(panel.goClaimGod.ActiveSelf);

        panel.buttonClose!.OnClick.Invoke();
        _f.StepSeconds(1.0);
        // The hub button's mark is read after an explicit Refresh. With Athena's reward claimed,
        // nothing is left to light it.
        _f.Hub.Refresh();
        Assert.False(_f.Hub.uiButtonAchivement.goClaim.ActiveSelf);
        _f.Menu.ShowPanel(PanelType.PanelAchivement, null, true);
        Assert.Equal(AchivementType.god, panel.achivementType);
        Assert.Equal(new[] { false, true, false }, panel.buttons.Select(b => b.Transform.GetChild(1).GameObject.ActiveSelf));
        // The claimed Athena quest keeps its row; claiming does not remove a quest from the list.
        Assert.Equal(1, panel.scrollRect.RowCount);
    }

    [Fact]
    public void A_recycled_cell_stops_redrawing_for_the_quest_it_showed_before()
    {
        UseSmallTable();
        _f.Data.UnitRoamingData.GetCastleData((int)CastleType.Athena).isUnlocked = true;
        Start(winCount: 0);
        var panel = Open();
        // Remembers which quest each cell showed, because a recycled cell's data is replaced by
        // the next quest.
        var before = Cells(panel).ToDictionary(c => c, c => c.data!);
        Assert.Equal(2, before.Count);

        panel.buttons[(int)AchivementType.god].OnClick.Invoke();
        var cell = Assert.Single(Cells(panel));
        Assert.True(before.ContainsKey(cell), "the god line's cell is one of the free line's, recycled");
        Assert.NotSame(before[cell], cell.data);
        var earlier = before[cell];

        // onRefresh is null once its last handler has left, hence the empty fallback. A handler's
        // Target is the object it is bound to, so this finds any subscription still held by the
        // cell.
        Assert.DoesNotContain(earlier.onRefresh?.GetInvocationList() ?? Array.Empty<Delegate>(), d => d.Target == cell);
        // Exactly one: with none the cell would miss its new quest's changes, with two it would
        // redraw twice.
        Assert.Single(cell.data!.onRefresh!.GetInvocationList(), d => d.Target == cell);
    }
}
