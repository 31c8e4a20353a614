/*
 * Checks that the user badge draws a name holding colour tags letter for letter, both in the hub
 * and when filled by hand for a battle. RichText has to be off on the free and the premium label
 * alike, because either of them may be the one on show.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Tests.Menu.Hub;

namespace Velmora.Tests.Online.LeaderBoard;

public sealed class PlayerNameTests : IDisposable
{
    private const string Tagged = "<color=#FF0000>Zeus</color>";
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_hub_badge_draws_a_name_with_colour_tags_as_typed()
    {
        var settings = _f.Data.SettingRoammingData;
        // Set before Build, so that the hub starts with this name.
        settings.UserName = Tagged;
        _f.Build();
        // The badge fills itself only after RefreshDelay; the extra 0.05 seconds steps safely past
        // that moment.
        _f.StepSeconds(UserInfoUI.RefreshDelay + 0.05);

        var badge = _f.Engine.FindObject("UserInfo")!.GetComponent<UserInfoUI>()!;
        foreach (var text in new[] { badge.textNameFree!, badge.textNamePremium! })
        {
            Assert.False(text.RichText);
            Assert.Equal(Tagged, text.VisibleText);
        }
    }

    [Fact]
    public void A_badge_filled_for_either_side_of_a_battle_draws_the_name_as_typed()
    {
        var go = UIObject.Create("Badge").GameObject;
        var free = UIObject.Create("Name", go.Transform).GameObject.AddComponent<Text>();
        var premium = UIObject.Create("Name Premium", go.Transform).GameObject.AddComponent<Text>();
        // Built without the hub and marked as not the player's own, so the name can only come from
        // SetData.
        var badge = go.AddComponent(new UserInfoUI { IsYour = false, textNameFree = free, textNamePremium = premium });
        badge.SetData(3, Tagged, 120, true, null);

        Assert.Equal((false, false), (free.RichText, premium.RichText));
        Assert.Equal(Tagged, premium.VisibleText);
        Assert.True(premium.GameObject.ActiveSelf);
    }
}
