using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/CheckIn": the menu hub of "Test/MenuHub" with the seven-day check-in open over
/// it, two days already received and the third due, so one picture shows received, due and waiting days.
/// </summary>
public static class TestCheckInScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/CheckIn";

    /// <summary>The days already received in the fixture.</summary>
    public const int DaysReceived = 2;

    /// <summary>Builds the hub scene with the fixture's check-in and the driver that opens it.</summary>
    public static void Build(Scene scene)
    {
        TestMenuHubScene.Build(scene);
        var sevenDay = BaseRoamingData.Instance.SevenDayReward;
        sevenDay.DayReceived = DaysReceived;
        sevenDay.NextTimeReceiveSeconds = 0;
        // The hub's own chain would open the same popup; the driver does it.
        sevenDay.FirstShowPopup = true;
        new GameObject("Check-in Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Behaviour
    {
        protected override void OnStarted() => MenuManager.Instance?.ShowPanel(PanelType.PopupSevenDay, null, true);
    }
}
