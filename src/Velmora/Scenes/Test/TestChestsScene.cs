using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/Chests": the menu hub (no stage) with its four chest slots in every state
/// (a waiting silver chest, a golden chest two hours from the end of its unlock, a ready great chest, an empty
/// slot), a claimable free chest, a victory chest at 5/8 and, over it, the info popup of the unlocking golden chest. It builds the run-wide objects it misses.
/// </summary>
public static class TestChestsScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/Chests";

    /// <summary>Seconds left of the unlocking chest, and the fixture's gems.</summary>
    public const long UnlockLeft = 2 * 3600 + 14 * 60;

    /// <summary>The fixture's gems, and the victory chest's points.</summary>
    public const int Gems = 340, VictoryPoints = 5;

    /// <summary>Builds the run-wide objects, the fixture, the stack and the hub, then opens the info popup.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        TestMenuHubScene.Apply(save);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        MenuHubBuilder.Build(null, showEveryControl: true);
        menu.ShowPanel(PanelType.PopupChestInfo, 1, false);
    }

    /// <summary>Puts the four slot states into <paramref name="save"/>.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var part = save.ChestRoamingData;
        part.SlotChests = new List<SlotChestUserData>();
        for (var i = 0; i < ConfigConstants.LimitChest; i++) part.SlotChests.Add(new SlotChestUserData());
        part.AddChest(ChestType.silver_chest);
        part.AddChest(ChestType.golden_chest);
        part.AddChest(ChestType.great_chest);
        var unlocking = part.SlotChests[1];
        unlocking.ActiveChest();
        unlocking.timeCanOpen = SaveTime.Now + UnlockLeft;
        var ready = part.SlotChests[2];
        ready.ActiveChest();
        ready.timeCanOpen = SaveTime.Now;
        ready.Refresh();
        part.VictoryChests.pointVictoryChests = VictoryPoints;
        part.TimeOpenNextFreeChest = 0;
        save.CurrencyRoammingData.Gem = Gems;
    }
}
