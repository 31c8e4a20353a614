using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/BattlePass": the menu hub of "Test/MenuHub" with the battle-pass screen open
/// over it at 850 points: tiers 1 to 7 claimed on both tracks, tier 8's free reward claimed, tier 9 reached and not
/// claimed and being worked on (its points marker halfway), the later tiers locked; the list scrolls toward the
/// player's tier.
/// </summary>
public static class TestBattlePassScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/BattlePass";

    /// <summary>The fixture's pass points.</summary>
    public const int Points = 850;

    /// <summary>The tiers claimed on both tracks, and the one claimed on the free track only.</summary>
    public const int ClaimedTiers = 7;

    /// <summary>Builds the hub scene with the fixture's pass and the driver that opens the screen.</summary>
    public static void Build(Scene scene)
    {
        TestMenuHubScene.Build(scene);
        var save = BaseRoamingData.Instance;
        var pass = save.BattlePassRoamingData;
        pass.RefreshData();
        pass.Point = Points;
        for (var i = 0; i < ClaimedTiers; i++)
        {
            pass.SetReceiveFree(i);
            pass.SetReceivePremium(i);
        }
        pass.SetReceiveFree(ClaimedTiers);
        // The hint is the tutorial's; this scene shows the screen itself.
        save.TutorialRoammingData.StepClickBattlePass = true;
        new GameObject("Battle Pass Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Behaviour
    {
        protected override void OnStarted() => MenuManager.Instance?.ShowPanel(PanelType.PanelBattlePass, null, true);
    }
}
