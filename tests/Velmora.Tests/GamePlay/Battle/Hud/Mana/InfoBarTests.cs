/*
 * Checks the two info bars that show each castle's health and energy beside a profile badge. Tests
 * write health and energy to the hub, which passes them on to the bar of that side, and then read
 * the bar's text, fills and white flash. Most health tests run once per side through Bar and
 * SetHealth, so both bars are held to the same rules. Steps matter just for the flash, which is
 * timed; numbers and fills change at once.
 */
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle.Hud.Mana;

/// <summary>Both info bars on a battle with them: health number, bar and flash, energy bar and badge.</summary>
public sealed class InfoBarTests : IDisposable
{
    private HudBattle? _battle;

    public void Dispose() => _battle?.Dispose();

    /// <summary>
    /// The mode is set through the tune callback because the badges are decided when the first step
    /// sets up the battle.
    /// </summary>
    private HudBattle Battle(GameMode mode = GameMode.StoryMode) => _battle = new HudBattle(tune: d => d.gameMode = mode);

    private static BattleInfo Bar(HudBattle battle, bool ally) => ally ? battle.Hud.allyInfo! : battle.Hud.enemyInfo!;

    private static void SetHealth(HudBattle battle, bool ally, int health)
    {
        if (ally) battle.Hud.HealthAlly = health;
        else battle.Hud.HealthEnemy = health;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_set_up_each_bar_shows_its_castle_at_full_health_and_no_energy(bool ally)
    {
        var battle = Battle();
        var bar = Bar(battle, ally);
        var castle = battle.Castle(ally ? TeamType.Ally : TeamType.Enemy);

        // Health is cut to a whole number for both the maximum and the text, so the expected
        // values are cast the same way.
        Assert.Equal((int)castle.Health, bar.MaxHealth);
        Assert.Equal(BattleUI.MaxMana, bar.MaxMana);
        Assert.Equal(((int)castle.Health).ToString(), bar.textHealth!.Value);
        Assert.Equal(1f, bar.imageHealthBar!.FillAmount);
        Assert.Equal(0f, bar.imageManaBar!.FillAmount);
        Assert.False(bar.imageHealthWhite!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hub accepts the negative value as it is; the display holds it at zero.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_castle_below_zero_health_shows_zero_and_an_empty_bar(bool ally)
    {
        var battle = Battle();
        var bar = Bar(battle, ally);

        SetHealth(battle, ally, -50);

        Assert.Equal("0", bar.textHealth!.Value);
        Assert.Equal(0f, bar.imageHealthBar!.FillAmount);
    }

    /// <summary>
    /// At sixty steps a second the flash lasts nine steps. The second hit falls after five, so the
    /// flash must still show after eight and be gone after nine; a restarted one would last until
    /// the fourteenth.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_flashes_white_over_the_new_fill_for_fifteen_hundredths_of_a_second_not_restarted_by_a_second_hit(bool ally)
    {
        var battle = Battle();
        var bar = Bar(battle, ally);
        var white = bar.imageHealthWhite!;

        SetHealth(battle, ally, bar.MaxHealth / 2);
        Assert.True(white.GameObject.ActiveSelf);
        // The tolerance covers an odd maximum, whose half is rounded down.
        Assert.Equal(0.5f, bar.imageHealthBar!.FillAmount, 3);
        Assert.Equal(bar.imageHealthBar.FillAmount, white.FillAmount);

        battle.Step(5);
        SetHealth(battle, ally, bar.MaxHealth / 4);
        battle.Step(3);
        Assert.True(white.GameObject.ActiveSelf);
        battle.Step();
        Assert.False(white.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_heal_updates_the_number_and_the_bar_without_a_flash()
    {
        var battle = Battle();
        var bar = Bar(battle, true);
        SetHealth(battle, true, bar.MaxHealth / 4);
        // Ten steps outlast the nine-step flash of the first drop, so a flash seen after the heal
        // could come from nothing but the heal.
        battle.Step(10);

        SetHealth(battle, true, bar.MaxHealth / 2);

        Assert.False(bar.imageHealthWhite!.GameObject.ActiveSelf);
        Assert.Equal((bar.MaxHealth / 2).ToString(), bar.textHealth!.Value);
        Assert.Equal(0.5f, bar.imageHealthBar!.FillAmount, 3);
    }

    /// <summary>
    /// The bar is full at 8 energy: 4 gives 0.5, and 11 would give 1.375 but is held at 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 1f)]
    [InlineData(11f, 1f)]
    public void The_energy_bar_follows_the_energy_and_never_overflows(float energy, float fill)
    {
        var battle = Battle();

        battle.Hud.ManaAlly = energy;
        battle.Hud.ManaEnemy = energy;

        Assert.Equal(fill, battle.Hud.allyInfo!.imageManaBar!.FillAmount);
        Assert.Equal(fill, battle.Hud.enemyInfo!.imageManaBar!.FillAmount);
    }

    /// <summary>
    /// The badge depends on the mode, the bars do not. With a maximum of 1000, 400 health fills
    /// 0.4, and 2 of 8 energy fills 0.25.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, true)]
    [InlineData(GameMode.DailyChallenge, false)]
    [InlineData(GameMode.Campaign, false)]
    public void The_opponent_badge_shows_only_in_a_story_battle_while_its_bars_still_work(GameMode mode, bool shown)
    {
        var battle = Battle(mode);
        var enemy = battle.Hud.enemyInfo!;

        Assert.Equal(shown, enemy.userInfo!.GameObject.ActiveSelf);
        Assert.True(battle.Hud.allyInfo!.userInfo!.GameObject.ActiveSelf);
        Assert.False(enemy.userInfo.IsYour);
        enemy.SetData(1000, BattleUI.MaxMana); // a campaign stage without an opponent castle gives none itself
        battle.Hud.HealthEnemy = 400;
        battle.Hud.ManaEnemy = 2f;
        Assert.Equal("400", enemy.textHealth!.Value);
        Assert.Equal(0.4f, enemy.imageHealthBar!.FillAmount, 4);
        Assert.Equal(0.25f, enemy.imageManaBar!.FillAmount, 4);
    }

    /// <summary>
    /// Both names are read from the free-name text, the one used for a profile that is not premium.
    /// </summary>
    [Fact]
    public void The_player_badge_shows_the_player_profile_and_the_opponent_badge_the_opponent_profile()
    {
        var battle = Battle();
        var player = ServerManager.Instance.PlayerData;
        var opponent = ServerManager.Instance.EnemyData;

        Assert.Equal(player.Name, battle.Hud.allyInfo!.userInfo!.textNameFree!.Value);
        Assert.Equal(player.Cup.ToString(), battle.Hud.allyInfo.userInfo.textPoint!.Value);
        Assert.Equal(opponent.Name, battle.Hud.enemyInfo!.userInfo!.textNameFree!.Value);
        Assert.Equal(opponent.Cup.ToString(), battle.Hud.enemyInfo.userInfo.textPoint!.Value);
    }
}
