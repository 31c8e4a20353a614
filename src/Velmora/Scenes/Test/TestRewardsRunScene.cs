using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Meta.Chest;

namespace Velmora.Scenes;

/// <summary>
/// The headless test scene "Test/Rewards/Run": on the game clock of 2026-03-03 23:59:00 UTC, a player past the
/// tutorial gives itself gems, coins and 150 cups, then <see cref="RewardsRun"/> plays the rewards through the
/// menu hub and its screens: a won battle's star bar, the chest it puts into the first slot, the pass's first
/// tier, the check-in before and after midnight, the store and the trophy road's Hermes node.
/// </summary>
public static class TestRewardsRunScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/Run";

    /// <summary>The game clock the run starts on: a minute before midnight.</summary>
    public static readonly DateTime Start = new(2026, 3, 3, 23, 59, 0, DateTimeKind.Utc);

    /// <summary>What the run gives itself.</summary>
    public const int Gems = 600, Coins = 2000, Cups = 150;

    /// <summary>Builds the run-wide objects, sets the clock and the save, the stack, the opening popup, the hub and the run.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        var clock = SaveTime.Clock;
        clock.Setup(Start, false, (long)clock.TimeSecondsInDay);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        ScreenTemplates.BuildStack();
        PopupOpenChestOpener.Build();
        var hub = MenuHubBuilder.Build(null, showEveryControl: false, scripted: false);
        new GameObject("RewardsRun").AddComponent(new RewardsRun { hub = hub, StartGems = save.CurrencyRoammingData.Gem });
    }

    /// <summary>Puts the run's starting point into <paramref name="save"/>: the tutorial done, the gifts, nobody to fight.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        var progression = save.ProgressionRoamingData;
        if (progression.GetAllCup() < Cups) progression.AddCup(Cups - progression.GetAllCup());
        // The rank-up above asks for the rating prompt, which would cover the hub.
        GameData.Instance.CanShowVoteGame0 = GameData.Instance.CanShowVoteGame1 = false;
        save.CurrencyRoammingData.Gem = Gems;
        save.CurrencyRoammingData.Coin = Coins;
        // The won battle's opponent, as the search would have found one.
        ServerManager.Instance.EnemyData = new EnemyUserData { Cup = Cups };
        save.SaveData(true);
    }
}
