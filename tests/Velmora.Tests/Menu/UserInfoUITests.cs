/*
 * Builds a UserInfoUI badge over a real save and checks its two modes: the player's own badge,
 * which draws from the save and follows events, and another player's badge, which keeps what
 * SetData gave it. Badge assembles the object tree, then each test steps the fixture's clock,
 * changes the save or posts on the bus, and reads the labels back. The dispatcher is a field next
 * to the fixture, so it exists before a badge is first activated.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Menu;

public sealed class UserInfoUITests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly EventDispatcher _bus = new GameObject("Events").AddComponent<EventDispatcher>();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The root is switched off before the component goes on and switched on last, so the badge
    /// first becomes active with IsYour, its labels and its pictures already set. With active false
    /// it stays hidden.
    /// </summary>
    private static UserInfoUI Badge(bool isYour, bool active = true)
    {
        var root = UIObject.Create("Badge", null);
        root.GameObject.SetActive(false);
        Text Label(string name) => UIObject.Create(name, root).GameObject.AddComponent<Text>();
        Image Picture(string name) => UIObject.Create(name, root).GameObject.AddComponent<Image>();
        var badge = root.GameObject.AddComponent(new UserInfoUI
        {
            IsYour = isYour,
            textRank = Label("Rank"), textNameFree = Label("Free"), textNamePremium = Label("Premium"), textPoint = Label("Cups"),
            imageIcon = Picture("Icon"), imageIconCountry = Picture("Flag"),
        });
        root.GameObject.SetActive(active);
        return badge;
    }

    [Fact]
    public void The_players_badge_draws_the_save_a_moment_after_it_shows_and_follows_cup_and_name_changes()
    {
        var settings = _f.Data.SettingRoammingData;
        settings.UserNameCustome = "Ariadne";
        settings.IsEditedName = true;
        // Ranks at 10, 100 and 300 cups: 120 cups stand at the second rank, rank 1.
        _f.UseProgression(TrophyRoadTables.ThreeRanks(), cups: 120);
        // A non-premium user is shown through textNameFree, so the premium label must be inactive
        // below.
        ServerManager.Instance.PlayerData.IsPremiumUser = false;
        var badge = Badge(isYour: true);

        Assert.Equal("", badge.textPoint!.Value);
        // The extra 0.05 s carries the clock past the delay; before it, the cup label is still
        // empty.
        _f.StepSeconds(UserInfoUI.RefreshDelay + 0.05);
        Assert.Equal(("Ariadne", "120"), (badge.textNameFree!.Value, badge.textPoint.Value));
        Assert.True(badge.textNameFree.GameObject.ActiveSelf);
        Assert.False(badge.textNamePremium!.GameObject.ActiveSelf);
        Assert.Equal(1, _f.Data.ProgressionRoamingData.GetCurrentRank());
        Assert.Equal(PathConstants.GetRankIcon((RankType)1), badge.imageIcon!.Sprite?.Name);

        // 120 + 30 cups gives 150 with no time step between: once shown, the badge redraws on the
        // change itself.
        _f.Data.ProgressionRoamingData.AddCup(30);
        Assert.Equal("150", badge.textPoint.Value);
        settings.IsEditedName = false;
        _bus.PostEvent(_bus, EventID.ChangeUserName);
        // Read from the premium label although the free one is showing: both receive the name.
        Assert.Equal(settings.UserName, badge.textNamePremium.Value);

        // Hidden, it hears nothing more.
        badge.GameObject.SetActive(false);
        _f.Data.ProgressionRoamingData.AddCup(50);
        Assert.Equal("150", badge.textPoint.Value);
    }

    [Fact]
    public void A_badge_of_another_player_shows_what_it_is_given_and_never_redraws_from_the_save()
    {
        var badge = Badge(isYour: false);
        var flag = _f.Engine.Assets.LoadSprite("Icon/Flag/fr");
        badge.SetData(7, "Hector", 2350, true, flag);
        // Waiting, adding cups and posting a name change are what redraw the player's own badge;
        // here all three must leave the given values alone.
        _f.StepSeconds(1);
        _f.Data.ProgressionRoamingData.AddCup(40);
        _bus.PostEvent(_bus, EventID.ChangeUserName);

        Assert.Equal(("7", "Hector", "Hector", "2350"), (badge.textRank!.Value, badge.textNameFree!.Value, badge.textNamePremium!.Value, badge.textPoint!.Value));
        Assert.True(badge.textNamePremium.GameObject.ActiveSelf);
        Assert.False(badge.textNameFree.GameObject.ActiveSelf);
        Assert.Same(flag, badge.imageIconCountry!.Sprite);
    }
}
