/*
 * Checks which name the hub's user badge shows, by writing the settings, building the hub and
 * reading both text fields once the badge has refreshed.
 */
namespace Velmora.Tests.Menu.Hub;

public sealed class HubBadgeNameTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An edited name is shown even when empty, with no fallback to the stored one.
    /// </summary>
    [Theory]
    [InlineData(true, "Ariadne", "Ariadne")]
    [InlineData(true, "", "")]
    [InlineData(false, "Ariadne", "Hero")]
    public void The_hub_badge_shows_the_custom_name_exactly_when_the_name_was_edited(bool edited, string custom, string shown)
    {
        var settings = _f.Data.SettingRoammingData;
        settings.UserName = "Hero";
        settings.UserNameCustome = custom;
        settings.IsEditedName = edited;
        _f.Build();
        // The badge fills its texts after a delay, so reading them any earlier would miss the
        // name.
        _f.StepSeconds(UserInfoUI.RefreshDelay + 0.05);
        var badge = _f.Engine.FindObject("UserInfo")!.GetComponent<UserInfoUI>()!;
        Assert.Equal(shown, badge.textNameFree!.Value);
        Assert.Equal(shown, badge.textNamePremium!.Value);
    }
}
