using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/MenuHub": the menu hub alone (no stage behind it) over a fixture save that
/// lights its badges: 420 cups, two victory-chest stars, a full piggy bank counting down its buy window,
/// campaign energy, cards and a god ready to upgrade and not yet seen, a check-in day to claim, free store
/// coins and today's challenge open. Every shortcut shows, whether its screen exists yet or not. It builds what
/// the start-up gives the whole run when it is missing (event bus, save, save scheduler, sound, loading
/// overlay, toasts), as the test battle does.
/// </summary>
public static class TestMenuHubScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/MenuHub";

    /// <summary>The fixture's cups, stars, campaign energy, and the piggy's buy window left in seconds.</summary>
    public const int Cups = 420, Stars = 2, CampaignEnergy = 3;

    /// <summary>Seconds left of the full piggy's buy window.</summary>
    public const long PiggyWindowLeft = 5 * 3600 + 12 * 60;

    /// <summary>The fixture's coins and gems.</summary>
    public const int Coins = 12500, Gems = 340, DailyPoints = 45;

    /// <summary>Builds the run-wide objects, the fixture, the stack and the hub; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        ScreenTemplates.BuildStack();
        MenuHubBuilder.Build(null, showEveryControl: true);
    }

    /// <summary>Puts the fixture's values into <paramref name="save"/>.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var now = SaveTime.Now;
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        var progression = save.ProgressionRoamingData;
        if (progression.GetAllCup() < Cups) progression.AddCup(Cups - progression.GetAllCup());
        // The rank-up above asks for the rating prompt, which would cover the hub.
        GameData.Instance.CanShowVoteGame0 = GameData.Instance.CanShowVoteGame1 = false;
        save.ChestRoamingData.totalStar = Stars;
        var piggy = save.StoreRoammingData.Piggy;
        piggy.progression = StorePiggyUserData.Full;
        piggy.TimeCanBuy = now + PiggyWindowLeft;
        save.StoreRoammingData.DailyDeal.TimeCoinFree = 0;
        save.CampaignRoamingData.GetChapter(0).TotalEnergy = CampaignEnergy;
        save.SevenDayReward.NextTimeReceiveSeconds = 0;
        save.DailyQuestRoamingData.GetCurrentDay().isComplete = false;

        var currency = save.CurrencyRoammingData;
        currency.coin = Coins;
        currency.gem = Gems;
        currency.dailyPoint = DailyPoints;
        var units = save.UnitRoamingData;
        foreach (var card in new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf })
        {
            var record = units.GetUnit((int)card);
            record.isUnlocked = true;
            record.numberCard = 40;
        }
        units.GetUnit((int)CardType.Mage).isUnlocked = true;
        var god = units.GetCastleData((int)CastleType.Athena);
        god.isUnlocked = true;
        god.isNewCard = false;
        god.numberCard = 20;
        units.GetDeckSelected().CastleSelected = (int)CastleType.Athena;
        save.SaveData(false);
    }
}
