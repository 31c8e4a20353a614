/*
 * Presses the buttons of the battle test panel and reads the effects back from live units, a
 * castle and the engine clock. The constructor spawns the fighters and runs the field for one
 * second, so a test begins with units that can take effects. A test then invokes a button's
 * OnClick, steps the engine where the effect is read a frame later, and compares with values it
 * noted before the press. Expectations for speed and damage are worked out from each unit's own
 * stats, so they follow the card data.
 */
using Velmora.Data.Local;
using Velmora.Dev;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.Dev;

/// <summary>The battle test panel over a real field: two units a side and both castles, the engine stepped.</summary>
public sealed class TestManagerTests
{
    private readonly CombatTestField _f = new();
    private readonly TestManager _panel;
    private readonly List<DynamicUnit> _units = new();
    private readonly Castle _castle;

    public TestManagerTests()
    {
        _panel = TestManagerBuilder.Build();
        _castle = _f.SpawnCastle(CastleType.TrojanHorse, TeamType.Ally);
        _units.Add(_f.Spawn(CardType.Warrior, TeamType.Ally, -12f, LaneType.TOP));
        _units.Add(_f.Spawn(CardType.Warrior, TeamType.Ally, -12f, LaneType.BOT));
        _units.Add(_f.Spawn(CardType.Warrior, TeamType.Enemy, 12f, LaneType.TOP));
        _units.Add(_f.Spawn(CardType.Archers, TeamType.Enemy, 12f, LaneType.BOT));
        _f.Host.RunSeconds(1.0); // past the entrance, whose guard refuses every effect
    }

    [Theory]
    [InlineData("stun", StatusType.Stun)]
    [InlineData("silence", StatusType.Silent)]
    [InlineData("bind", StatusType.Binding)]
    [InlineData("knockout", StatusType.Knockout)]
    public void An_effect_button_puts_its_status_on_every_unit_of_both_sides_and_never_on_a_castle(string button, StatusType status)
    {
        (button switch
        {
            "stun" => _panel.btnStun,
            "silence" => _panel.btnSilent,
            "bind" => _panel.btnBind,
            _ => _panel.btnKnockout,
        })!.OnClick.Invoke();
        // The statuses are read one engine step after the press, whereas the damage test reads
        // health with no step between.
        _f.Engine.Step();

        Assert.All(_units, u => Assert.True(u.IsStatus(status), u.GameObject.Name + " of " + u.TeamType));
        Assert.False(_castle.IsStatus(status));
    }

    [Fact]
    public void The_slow_button_takes_forty_percent_of_the_move_speed_for_three_seconds_and_gives_it_back()
    {
        // Noted before the press, because the slowed speed and the restored speed are both judged
        // against it.
        var speeds = _units.Select(u => u.MoveSpeed).ToArray();
        _panel.btnSlow!.OnClick.Invoke();
        _f.Engine.Step();
        // Forty percent off leaves a factor of 0.6, so a unit moving at 2 drops to 1.2.
        for (var i = 0; i < _units.Count; i++) Assert.Equal(speeds[i] * 0.6f, _units[i].MoveSpeed, 3);

        // Four seconds at sixty steps each, one second more than the slow lasts, so the end of the
        // effect falls well inside the loop.
        for (var i = 0; i < 4 * 60; i++) _f.Engine.Step();
        for (var i = 0; i < _units.Count; i++) Assert.Equal(speeds[i], _units[i].MoveSpeed, 3);
    }

    [Fact]
    public void The_damage_button_hits_each_unit_for_a_quarter_of_its_maximum_health_through_its_armour_and_leaves_the_castle()
    {
        var castleHealth = _castle.Health;
        // Armour is subtracted from the quarter share and the hit never falls below 1: with 400
        // maximum health and 20 armour the loss is 100 - 20 = 80, with 150 armour it is 1. This
        // must be worked out before the press changes Health.
        var expected = _units.Select(u => u.Health - MathF.Max(u.MaxHealth * TestManager.DamageShare - u.Armor, 1f)).ToArray();
        _panel.btnDamage!.OnClick.Invoke();

        for (var i = 0; i < _units.Count; i++) Assert.Equal(expected[i], _units[i].Health, 2);
        Assert.Equal(castleHealth, _castle.Health);
    }

    [Fact]
    public void The_speed_button_cycles_one_three_five_one_and_leaving_the_scene_puts_the_scale_back()
    {
        var scales = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            _panel.btnSpeed!.OnClick.Invoke();
            scales.Add(_f.Engine.Clock.TimeScale);
        }
        Assert.Equal(new[] { 3f, 5f, 1f }, scales);

        // The third press ended at 1, so a fourth brings the scale to 3; otherwise the reset on
        // hiding the panel would show no change.
        _panel.btnSpeed!.OnClick.Invoke();
        _panel.GameObject.SetActive(false);
        Assert.Equal(1f, _f.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_toggle_group_and_stat_sheet_start_hidden_and_open_from_their_buttons()
    {
        Assert.False(_panel.buttonTest!.GameObject.ActiveSelf);
        Assert.False(_panel.groub!.ActiveSelf);
        var sheet = TestStatCanvas.Instance!.content!;
        Assert.False(sheet.ActiveSelf);

        _panel.buttonTest.OnClick.Invoke();
        _panel.btnShowStats!.OnClick.Invoke();

        Assert.True(_panel.groub.ActiveSelf);
        Assert.True(sheet.ActiveSelf);
    }

    [Fact]
    public void The_automatic_mode_counts_down_only_while_its_mark_is_active_and_draws_its_next_wait_within_ten_seconds()
    {
        _panel.groub!.SetActive(true);
        for (var i = 0; i < 30; i++) _f.Engine.Step();
        // Half a second with the group open but the automatic mode off leaves the counter at zero.
        Assert.Equal(0f, _panel.timeCurrent);

        _panel.btnAutoAdd!.OnClick.Invoke();
        _f.Engine.Step();
        var drawn = _panel.timeCurrent;
        Assert.InRange(drawn, 0f, TestManager.AutoMaxSeconds);
        _f.Engine.Step();
        // One step takes a sixtieth of a second off the wait. A draw of one second or less is left
        // out of this check.
        if (drawn > 1f) Assert.Equal(drawn - 1f / 60f, _panel.timeCurrent, 3);

        // The second press switches the mode off, and the counter then keeps its value instead of
        // running on or returning to zero.
        _panel.btnAutoAdd.OnClick.Invoke();
        var held = _panel.timeCurrent;
        for (var i = 0; i < 30; i++) _f.Engine.Step();
        Assert.Equal(held, _panel.timeCurrent);
    }
}
