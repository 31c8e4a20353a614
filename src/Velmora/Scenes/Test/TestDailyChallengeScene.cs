using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scenes of the daily challenge, each the menu hub of "Test/MenuHub" with one screen open over it:
/// "Test/DailyChallenge" the daily-challenge screen on the fourth day of a week whose first two days were won and
/// claimed and whose third was missed, and "Test/BlackShop" the black shop with two daily points, so some rows can be
/// bought and the dearer ones wear their grey cover. When the run plays itself (headless, or with the host's
/// <c>--autoplay</c>), "Test/DailyChallenge" plays today's challenge from the screen (<see cref="TestDailyChallengeRun"/>);
/// "Test/DailyQuest" is the same screen that never plays itself.
/// </summary>
public static class TestDailyChallengeScene
{
    /// <summary>The names the scenes are registered and opened under.</summary>
    public const string Name = "Test/DailyChallenge", BlackShopName = "Test/BlackShop", ScreenName = "Test/DailyQuest";

    /// <summary>The scripted run's object.</summary>
    public const string RunName = "TestDailyChallengeRun";

    /// <summary>Today's index in the fixture's week, and the daily points of the black shop's fixture.</summary>
    public const int Today = 3, BlackShopPoints = 2;

    /// <summary>The fixture's week, in day order.</summary>
    public static readonly IReadOnlyList<DailyQuestType> Week = new[]
    {
        DailyQuestType.mana_4_12, DailyQuestType.suongMu, DailyQuestType.bangLua, DailyQuestType.demToi_ChopSet,
        DailyQuestType.x2TocDoHoiMana, DailyQuestType.randomTangSucManh, DailyQuestType.doiViTriNgauNhien,
    };

    /// <summary>Builds the hub with the daily-challenge screen open; a run that plays itself plays today's challenge.</summary>
    public static void Build(Scene scene) => BuildWith(scene, PanelType.PanelDailyQuest, 0);

    /// <summary>Builds the hub with the daily-challenge screen open, to be looked at only, even in a run that plays itself.</summary>
    public static void BuildScreen(Scene scene) => BuildWith(scene, PanelType.PanelDailyQuest, 0, scripted: false);

    /// <summary>Builds the hub with the black shop open.</summary>
    public static void BuildBlackShop(Scene scene) => BuildWith(scene, PanelType.PopupBlackShop, BlackShopPoints);

    private static void BuildWith(Scene scene, PanelType screen, int dailyPoints, bool scripted = true)
    {
        TestMenuHubScene.Build(scene);
        var save = BaseRoamingData.Instance;
        ApplyWeek(save.DailyQuestRoamingData);
        // Through the setter, so the hub's currency bar shows it too.
        if (screen == PanelType.PopupBlackShop) save.CurrencyRoammingData.DailyPoint = dailyPoints;
        save.SaveData(false);
        new GameObject("Daily Driver").AddComponent(new Driver { screen = screen });
        if (screen != PanelType.PanelDailyQuest || !scripted || !TestOptions.Autoplay) return;
        // A scripted run plays today's challenge from the screen and ends itself.
        var engine = Engine.Engine.Current!;
        if (engine.FindFirst<TestDailyChallengeRun>() == null) TestRunObjects.Kept(RunName).AddComponent<TestDailyChallengeRun>();
        engine.EndsRunItself = true;
    }

    /// <summary>Puts the fixture's week into <paramref name="quests"/>: today is day <see cref="Today"/>, days 1 and 2 won and claimed, day 3 missed.</summary>
    public static void ApplyWeek(DailyQuestRoamingData quests)
    {
        quests.timeReset = SaveTime.EndOfTodayPlusDays(DailyQuestRoamingData.DaysPerSchedule - Today);
        quests.Days.Clear();
        for (var i = 0; i < Week.Count; i++)
            quests.Days.Add(new DailyQuestDayUserData(Week[i]) { isComplete = i < 2, isReceived = i < 2 });
    }

    private sealed class Driver : Behaviour
    {
        public PanelType screen;

        protected override void OnStarted() => MenuManager.Instance?.ShowPanel(screen, null, true);
    }
}
