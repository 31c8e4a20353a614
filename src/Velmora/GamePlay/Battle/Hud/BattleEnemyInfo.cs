namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The opponent's info bar: the opponent's castle and energy, and its badge in normal and tutorial battles.</summary>
public sealed class BattleEnemyInfo : BattleInfo
{
    /// <inheritdoc />
    protected override int Health(BattleUI hud) => hud.healthEnemy;

    /// <inheritdoc />
    protected override float Mana(BattleUI hud) => hud.manaEnemy;

    /// <inheritdoc />
    protected override bool ShowsAtInit => true;

    /// <inheritdoc />
    protected override void Join(BattleUI hud, Action<int> health, Action<float> mana, bool join)
    {
        if (join)
        {
            hud.onChangeHealthEnemy += health;
            hud.onChangeManaEnemy += mana;
        }
        else
        {
            hud.onChangeHealthEnemy -= health;
            hud.onChangeManaEnemy -= mana;
        }
    }

    /// <summary>The opponent's profile in a story battle; daily-challenge and campaign opponents have no badge.</summary>
    protected override void SetBadge(UserInfoUI badge)
    {
        var story = BattleManager.Instance is { gameMode: GameMode.StoryMode };
        badge.GameObject.SetActive(story);
        if (!story) return;
        var profile = ServerManager.Instance.EnemyData;
        badge.SetData(0, profile.Name, profile.Cup, profile.IsPremiumUser, profile.IconCountry);
    }
}
