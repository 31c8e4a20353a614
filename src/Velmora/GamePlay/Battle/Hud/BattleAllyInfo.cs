/*
 * Feeds the ally side's hub values, change events and profile to the shared bar logic in
 * BattleInfo, whose Init joins the events and fills the badge but here draws neither health nor
 * energy.
 */
namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The player's info bar: the player's castle, energy and badge.</summary>
public sealed class BattleAllyInfo : BattleInfo
{
    /// <inheritdoc />
    protected override int Health(BattleUI hud) => hud.healthAlly;

    /// <inheritdoc />
    protected override float Mana(BattleUI hud) => hud.manaAlly;

    /// <inheritdoc />
    protected override bool ShowsAtInit => false;

    /// <inheritdoc />
    protected override void Join(BattleUI hud, Action<int> health, Action<float> mana, bool join)
    {
        if (join)
        {
            hud.onChangeHealthAlly += health;
            hud.onChangeManaAlly += mana;
        }
        else
        {
            // Must mirror the joins above: a handler left behind would run twice per change after
            // Init joins again.
            hud.onChangeHealthAlly -= health;
            hud.onChangeManaAlly -= mana;
        }
    }

    /// <summary>The player's own profile, always.</summary>
    protected override void SetBadge(UserInfoUI badge)
    {
        var profile = ServerManager.Instance.PlayerData;
        badge.SetData(0, profile.Name, profile.Cup, profile.IsPremiumUser, profile.IconCountry);
    }
}
