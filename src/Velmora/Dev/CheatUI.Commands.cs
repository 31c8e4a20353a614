using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Meta.BattlePass;
using Velmora.Meta.DailyChallenge;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Dev;

// The developer commands, one per button of the list. "In a battle" means a battle driver lives in the scene.
public sealed partial class CheatUI
{
    /// <summary>Cups added by <see cref="AddCup"/>.</summary>
    public const int CheatCups = 30;

    /// <summary>What <see cref="AddCurrency"/> grants.</summary>
    public const int CheatDailyPoints = 9999, CheatGems = 99999, CheatCoins = 999999;

    /// <summary>Copies of every card and castle that <see cref="UnlockAll"/> grants.</summary>
    public const int CheatCopies = 9999;

    /// <summary>Battle-pass points of <see cref="AddPoint"/>, and campaign energy of <see cref="AddCampaignPoint"/>.</summary>
    public const int CheatPassPoints = 30, CheatCampaignEnergy = 50;

    /// <summary>Castle-skill energy that <see cref="AddMana"/> sets.</summary>
    public const float CheatMana = 8f;

    /// <summary>Health that <see cref="HealthCastle"/> adds to each standing castle.</summary>
    public const float CheatCastleHealth = 100000f;

    /// <summary>The time-scale step of <see cref="TimeScaleChange"/> and the scale above which it goes back to 1.</summary>
    public const float TimeScaleStep = 10f, TimeScaleCeiling = 13f;

    /// <summary>The leaderboard test entry's name and points.</summary>
    public const string LeaderBoardTestName = "cheat_test";
    public const int LeaderBoardTestPoint = 13;

    private static BaseRoamingData Save => BaseRoamingData.Instance;

    /// <summary>Adds 30 cups, then requests a save.</summary>
    public void AddCup()
    {
        Save.ProgressionRoamingData.AddCup(CheatCups);
        Save.SaveData(true);
    }

    /// <summary>
    /// The developer reset: a new save document, written, the screens told, the game entered afresh (with the
    /// bootstrap), the tutorial overlay's first button usable again and the new document's parts made.
    /// </summary>
    public void CleanData()
    {
        var before = Save;
        before.ClearData();
        // The reset removes the file and starts afresh only when a file was written; a run that had not saved
        // yet must not keep its document either.
        if (ReferenceEquals(Save, before)) BaseRoamingData.SetInstance(BaseRoamingData.CreatePlayerData());
        if (EventDispatcher.Instance is { } bus)
        {
            bus.PostEvent(bus, EventID.RefreshMainMenu);
            bus.PostEvent(bus, EventID.RefreshStore);
            bus.PostEvent(bus, EventID.CoinChange);
            bus.PostEvent(bus, EventID.GemChange);
        }
        Save.SaveData(true);
        GameSetup.Instance?.Reload();
        // The quest lines read the old document; each rebuild drops the old quests' subscriptions first.
        if (AchivementManager.IsValidInstance && AchivementManager.Instance is { } achievements)
        {
            achievements.InitQuest();
            achievements.InitGodQuest();
            achievements.InitAllyQuest();
        }
        UITutorial.Instance?.CleanData();
        Save.RefreshData();
    }

    /// <summary>Every quest brought to its end: 999 more on each free quest, 1 more on each god and ally quest.</summary>
    public void CompleteAchievement()
    {
        if (AchivementManager.IsValidInstance) AchivementManager.Instance?.CompleteAllAchievement();
    }

    /// <summary>Grants 9999 daily points, 99999 gems and 999999 coins, saved, and shows them in the reward message.</summary>
    public void AddCurrency()
    {
        var items = new List<BaseItem>
        {
            new(CheatDailyPoints, ItemType.DailyPoint),
            new(CheatGems, ItemType.Gem),
            new(CheatCoins, ItemType.Coin),
        };
        DataUtility.AddData(items, source, true);
        new PopupMessageData().SetDataReward(items, "", null).Show();
    }

    /// <summary>A silver chest into the first empty slot (none when all are full), a save request and the slots redrawn.</summary>
    public void AddChest()
    {
        Save.ChestRoamingData.AddChest(ChestType.silver_chest);
        Save.SaveData(true);
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshGroubChest);
    }

    /// <summary>
    /// 9999 of every card and castle already in the collection, 99999 gems and 999999 coins in one saved grant; the
    /// hub redrawn and, with the bootstrap, the menu loaded afresh.
    /// </summary>
    public void UnlockAll()
    {
        var units = Save.UnitRoamingData;
        var items = new List<BaseItem?>();
        foreach (var unit in units.Units) items.Add(new BaseItem(unit.unitType, CheatCopies, ItemType.Card));
        foreach (var castle in units.Castles) items.Add(new BaseItem(castle.unitType, CheatCopies, ItemType.Castle));
        items.Add(new BaseItem(CheatGems, ItemType.Gem));
        items.Add(new BaseItem(CheatCoins, ItemType.Coin));
        DataUtility.AddData(items, source, true);
        units.SaveData(true);
        Engine.FindFirst<PanelMainMenu>()?.Refresh();
        if (GameSetup.Instance != null) Engine.Scenes.LoadSceneAsync(GameSetup.MenuSceneName);
    }

    /// <summary>One card of a type drawn from the collection, saved, shown in the reward message.</summary>
    public void AddCard()
    {
        var list = Save.UnitRoamingData.Units;
        if (list.Count == 0) return;
        GrantOne(new BaseItem(list[MathUtility.Random(0, list.Count)].unitType, 1, ItemType.Card));
    }

    /// <summary>One castle of a type drawn from the collection, saved, shown in the reward message.</summary>
    public void AddCastle()
    {
        var list = Save.UnitRoamingData.Castles;
        if (list.Count == 0) return;
        GrantOne(new BaseItem(list[MathUtility.Random(0, list.Count)].unitType, 1, ItemType.Castle));
    }

    private void GrantOne(BaseItem item)
    {
        DataUtility.AddData(item, source, true);
        Save.UnitRoamingData.SaveData(true);
        new PopupMessageData().SetDataReward(new List<BaseItem> { item }, "", null).Show();
    }

    /// <summary>Loads the current scene again through the loading panel.</summary>
    public void PlayGame()
    {
        var name = Engine.Scenes.ActiveScene?.Name;
        if (string.IsNullOrEmpty(name)) return;
        if (PanelLoading.Instance is { } loading) loading.LoadScene(name, null);
        else Engine.Scenes.LoadSceneAsync(name);
    }

    /// <summary>In a battle the driver's victory; elsewhere the victory popup with the total cups. Then the list closes.</summary>
    public void ShowPopupVictory() => ShowResult(BattleResultType.Win, PanelType.PopupVictory);

    /// <summary>In a battle the driver's defeat; elsewhere the defeat popup. Then the list closes.</summary>
    public void ShowPopupDefeat() => ShowResult(BattleResultType.Lose, PanelType.PopupDefeat);

    /// <summary>In a battle the driver's draw; elsewhere the draw popup. Then the list closes.</summary>
    public void PopupDraw() => ShowResult(BattleResultType.Draw, PanelType.PopupDraw);

    private void ShowResult(BattleResultType result, PanelType popup)
    {
        if (BattleManager.Instance is { } battle) battle.OnComplete(result);
        else if (result == BattleResultType.Win)
        {
            MenuManager.Instance?.ShowPanel(popup, Save.ProgressionRoamingData.GetAllCup(), true);
            if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshGroubChest);
        }
        else MenuManager.Instance?.ShowPanel(popup, null, true);
        contentGo?.SetActive(false);
    }

    /// <summary>With a battle HUD: the player's castle-skill energy becomes 8.</summary>
    public void AddMana()
    {
        if (BattleUI.Instance is { } hud) hud.ManaAlly = CheatMana;
    }

    /// <summary>Each side's standing castle gains 100000 maximum health and 100000 health.</summary>
    public void HealthCastle()
    {
        if (UnitManager.Instance is not { } manager) return;
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
        {
            if (manager.FindCastle(team) is not { } castle) continue;
            castle.MaxHealth += CheatCastleHealth;
            castle.Health += CheatCastleHealth;
        }
    }

    /// <summary>The time scale 10 up; past 13 back to 1 (1, 11, 1).</summary>
    public void TimeScaleChange()
    {
        var scale = Engine.Clock.TimeScale + TimeScaleStep;
        SetTimeScale(scale > TimeScaleCeiling ? 1f : scale);
    }

    /// <summary>Sets the time scale through the bootstrap when it lives (which posts the change), else on the clock.</summary>
    internal void SetTimeScale(float scale)
    {
        if (GameSetup.Instance is { } setup) setup.TimeScale = scale;
        else Engine.Clock.TimeScale = scale;
    }

    /// <summary>Every tutorial step marked done, with the finish rewards.</summary>
    public void SkipTutorial() => UITutorial.Instance?.SkipTutorial(true);

    /// <summary>30 battle-pass points; the pass screen redrawn when open; the hub told.</summary>
    public void AddPoint()
    {
        Save.BattlePassRoamingData.AddPoint(CheatPassPoints);
        Engine.FindFirst<PanelBattlePass>()?.Refresh();
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshMainMenu);
    }

    /// <summary>The daily challenges move on a day and the check-in's next day can be claimed at once.</summary>
    public void NewDay()
    {
        Save.DailyQuestRoamingData.CheatNewDay();
        Save.SevenDayReward.NextTimeReceiveSeconds = 0;
        Engine.FindFirst<PanelDailyQuest>()?.Refresh();
    }

    /// <summary>Every remaining stage of the current campaign chapter cleared.</summary>
    public void NextChapter()
    {
        var chapter = Save.CampaignRoamingData.GetCurrentChapter();
        while (chapter.StageUnlock < ConfigConstants.LimitNumberStage) chapter.UnlockCurrentStage();
    }

    /// <summary>One more stage of the current campaign chapter cleared.</summary>
    public void NextStage() => Save.CampaignRoamingData.GetCurrentChapter().UnlockCurrentStage();

    /// <summary>The current chapter's chest energy 50 up (no save request).</summary>
    public void AddCampaignPoint() => Save.CampaignRoamingData.GetCurrentChapter().TotalEnergy += CheatCampaignEnergy;

    /// <summary>Sends a test leaderboard entry; the reply is logged at error level.</summary>
    public void UpdateScore()
    {
        var entry = new LeaderBoardItem { name = LeaderBoardTestName, point = LeaderBoardTestPoint };
        LeaderBoardService.Instance.UpdateScore(true, entry,
            (code, item) => Log.Error("code: " + code + ", name: " + item?.name));
    }

    /// <summary>Asks for the win ranking; the reply is ignored.</summary>
    public void GetRankWin() => LeaderBoardService.Instance.GetRanking(true, LeaderBoardType.Win, null);

    /// <summary>Asks for the points ranking; the reply is ignored.</summary>
    public void GetRankPoint() => LeaderBoardService.Instance.GetRanking(true, LeaderBoardType.Point, null);
}
