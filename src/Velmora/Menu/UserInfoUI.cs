using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;

namespace Velmora;

/// <summary>
/// A player's badge: trophy-rank icon, name (in the free or the premium style), total cups and country flag.
/// With <see cref="IsYour"/> (the default) it shows the local player and keeps itself up to date: 0.2 s after it
/// is activated it redraws from the save, and while active it hears the cup total and name changes on the bus.
/// The battle's info bars set <see cref="IsYour"/> false and fill it for either side with <see cref="SetData"/>.
/// </summary>
public sealed class UserInfoUI : Behaviour
{
    /// <summary>How long after activation the badge redraws itself (the save and the profile are ready by then).</summary>
    public const float RefreshDelay = 0.2f;

    /// <summary>The badge shows the local player and refreshes itself (a scene value).</summary>
    public bool IsYour = true;

    /// <summary>The rank, the name in the free and in the premium style, and the cups.</summary>
    public Text? textRank, textNameFree, textNamePremium, textPoint;

    /// <summary>The trophy-rank icon and the country flag.</summary>
    public Image? imageIcon, imageIconCountry;

    private Action? refreshCall;
    private Action<Component, object?>? onPointChange, onNameChange;
    private EventDispatcher? bus;

    /// <summary>The trophy-road table.</summary>
    public static ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The save's settings part (the player's name).</summary>
    public static SettingRoammingData UserData => BaseRoamingData.Instance.SettingRoammingData;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        refreshCall ??= Refresh;
        InvokeUtility.Invoke(this, refreshCall, RefreshDelay);
        onPointChange ??= (_, _) => RefreshPoint();
        onNameChange ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RegisterListener(EventID.ChangeProgressPoint, onPointChange);
        bus.RegisterListener(EventID.ChangeUserName, onNameChange);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (refreshCall != null) InvokeUtility.CancelInvoke(this, refreshCall);
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.ChangeProgressPoint, onPointChange);
            bus.RemoveListener(EventID.ChangeUserName, onNameChange);
        }
        bus = null;
    }

    /// <summary>
    /// Redraws the local player's badge from the save (nothing when the badge shows someone else): the icon of the
    /// current trophy rank, the name (the custom one once the player has edited it), the total cups, the premium
    /// or free style from the player's battle profile, and the profile's flag.
    /// </summary>
    public void Refresh()
    {
        if (!IsYour) return;
        var save = BaseRoamingData.Instance;
        if (imageIcon != null)
        {
            var rank = save.ProgressionRoamingData.GetCurrentRank();
            imageIcon.Sprite = Engine.Assets.LoadSprite(PathConstants.GetRankIcon((RankType)rank));
        }
        var settings = save.SettingRoammingData;
        var name = (settings.IsEditedName ? settings.UserNameCustome : settings.UserName) ?? "";
        SetName(name);
        RefreshPoint();
        var profile = ServerManager.Instance.PlayerData;
        SetPremium(profile.IsPremiumUser);
        if (imageIconCountry != null) imageIconCountry.Sprite = profile.IconCountry;
    }

    /// <summary>Fills the badge for any player: rank, name, cups, premium style and flag.</summary>
    public void SetData(int rank, string name, int point, bool isPremium, Sprite? iconCountry)
    {
        if (textRank != null) textRank.Value = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetName(name);
        if (textPoint != null) textPoint.Value = point.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetPremium(isPremium);
        if (imageIconCountry != null) imageIconCountry.Sprite = iconCountry;
    }

    private void RefreshPoint()
    {
        if (IsYour && textPoint != null)
            textPoint.Value = BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Names are drawn as typed: a colour tag in a player's name is part of the name, not markup.
    private void SetName(string name)
    {
        if (textNameFree != null)
        {
            textNameFree.RichText = false;
            textNameFree.Value = name;
        }
        if (textNamePremium != null)
        {
            textNamePremium.RichText = false;
            textNamePremium.Value = name;
        }
    }

    private void SetPremium(bool isPremium)
    {
        textNamePremium?.GameObject.SetActive(isPremium);
        textNameFree?.GameObject.SetActive(!isPremium);
    }
}
