using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/TrophyRoad": the trophy-road screen over a player with 555 cups whose
/// first rank-track nodes are claimed (some reached nodes are left to claim), with Hermes unlocked so his tab is
/// open and the other gods' tabs locked. It builds what the start-up gives the whole run when it is missing, as
/// the hub's test scene does.
/// </summary>
public static class TestTrophyRoadScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/TrophyRoad";

    /// <summary>The fixture's total cups, and Hermes' own.</summary>
    public const int Cups = 555, HermesCups = 120;

    /// <summary>The rank-track nodes the fixture has claimed.</summary>
    public static readonly int[] Claimed = { 0, 1, 2, 3, 4, 6 };

    /// <summary>Builds the run-wide objects, the fixture, the stack and the screen; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        Apply(save);
        ScreenTemplates.Register(Velmora.Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        var canvas = UIObject.CreateCanvas("Backdrop", SortingBands.Stack - 1);
        UIKit.AddImage(UIKit.Stretch("Sea", canvas.Transform), UIKit.PlainSprite, UIKit.HeaderFill);
        menu.ShowPanel(PanelType.PanelProgression, null, false);
    }

    /// <summary>Seeds the fixture into <paramref name="save"/>: the tutorial done, the cups, the claimed nodes and Hermes.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        var road = save.ProgressionRoamingData;
        road.GetProgression(CastleType.TrojanHorse).Cup = Cups;
        road.GetProgression(CastleType.Hermes).Cup = HermesCups;
        var total = road.GetProgression(CastleType.TrojanHorse);
        foreach (var index in Claimed)
            if (!total.IsRewarded(index)) total.AddRewad(index);
        save.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked = true;
    }
}
