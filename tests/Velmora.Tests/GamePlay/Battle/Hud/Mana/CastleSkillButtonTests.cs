/*
 * Checks the castle-skill row from set-up to cast: which buttons show or are locked, what a press
 * costs, and what the overlays display. The castle type and level are fixed before the battle's
 * first step, since the row is built from them. Tests then set the ally's energy on the hub and
 * press either through the button's click or straight through HandleClickSkill. A successful cast
 * shows in the energy, the skill's ready state, the cast count and the cooldown overlay, so a
 * refused one is proved by those staying put.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle.Hud.Mana;

/// <summary>The player's castle-skill buttons on a battle with the castle-skill row.</summary>
public sealed class CastleSkillButtonTests : IDisposable
{
    private HudBattle? _battle;

    public void Dispose() => _battle?.Dispose();

    /// <summary>
    /// The level is written in the tune callback, once the field exists and before the first step.
    /// It goes to the shared roaming data under the given castle type, so it has to match the
    /// castle the battle uses.
    /// </summary>
    private HudBattle Battle(CastleType castle, int level = 0, ITutorialOverlay? overlay = null) =>
        _battle = new HudBattle(castle, _ => BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)castle).level = level, overlay);

    private static UICastleSkillItem Button(HudBattle battle, int index) => battle.Skills.items[index];

    [Theory]
    [InlineData(CastleType.Medusa_Boss, 1)]
    [InlineData(CastleType.Hermes, 2)]
    public void A_castle_shows_one_button_per_active_skill_and_hides_the_rest(CastleType castle, int shown)
    {
        var battle = Battle(castle);

        // The row holds more buttons than a castle may have skills, so those from index shown
        // onwards must be switched off, not merely left empty.
        for (var i = 0; i < battle.Skills.items.Count; i++)
            Assert.Equal(i < shown, Button(battle, i).GameObject.ActiveSelf);
        var first = battle.Castle(TeamType.Ally).SkillsActive[0];
        Assert.Equal(first.Energy.ToString(), Button(battle, 0).textEnergy!.Value);
        Assert.Same(first.SkillItemData, Button(battle, 0).LocalData);
    }

    /// <summary>
    /// The readings are taken half a second away from the ticks. After 1.5 s one second has been
    /// counted off; after cooldown - 0.5 s the text still reads 1 with the overlay up; one second
    /// later it reads 0 and the overlay is gone.
    /// </summary>
    [Fact]
    public void A_press_with_enough_energy_casts_pays_counts_down_and_is_posted()
    {
        var battle = Battle(CastleType.Hermes);
        var posted = 0;
        EventDispatcher.Instance!.RegisterListener(EventID.use_god_skill, (_, _) => posted++);
        battle.Hud.ManaAlly = 8f;
        var skill = battle.Castle(TeamType.Ally).SkillsActive[0];

        Button(battle, 0).buttonSkill!.OnClick.Invoke();

        Assert.Equal(8f - skill.Energy, battle.Hud.manaAlly);
        Assert.False(skill.IsReady);
        Assert.Equal(1, battle.Skills.CastCount);
        Assert.Equal(1, posted);
        var item = Button(battle, 0);
        var cooldown = (int)item.LocalData!.GetValue(ParseDataKeyConstants.cooldown, item.Level);
        Assert.True(item.imageCooldown!.GameObject.ActiveSelf);
        Assert.Equal(cooldown.ToString(), item.textTimeCooldown!.Value);
        battle.Run(1.5f);
        Assert.Equal((cooldown - 1).ToString(), item.textTimeCooldown.Value);
        battle.Run(cooldown - 2f);
        Assert.Equal("1", item.textTimeCooldown.Value);
        Assert.True(item.imageCooldown.GameObject.ActiveSelf);
        battle.Run(1f);
        Assert.Equal("0", item.textTimeCooldown.Value);
        Assert.False(item.imageCooldown.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each case breaks one condition: 2 energy is too little for a ready skill, and 8 is enough
    /// for a skill that is not ready.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(8f, false)]
    public void A_press_with_too_little_energy_or_on_a_skill_not_ready_does_nothing(float energy, bool ready)
    {
        var battle = Battle(CastleType.Hermes);
        var castle = battle.Castle(TeamType.Ally);
        var skill = castle.SkillsActive[0];
        skill.SetReady(ready);
        var enemy = battle.Field.Spawn(CardType.Warrior, TeamType.Enemy, 0f);
        // The target is set so that an early release would show: these refusals must come before
        // the castle lets go of it.
        castle.Target = enemy;
        battle.Hud.ManaAlly = energy;

        battle.Skills.HandleClickSkill(0);

        Assert.Equal(energy, battle.Hud.manaAlly);
        Assert.Same(enemy, castle.Target);
        Assert.NotEqual(StateType.Skill, castle.StateType);
        Assert.Equal(0, battle.Skills.CastCount);
        Assert.False(Button(battle, 0).imageCooldown!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Energy and readiness are both in order here, so the press reaches the castle, which cancels
    /// its attack and drops its target before the stun makes it refuse. Payment and countdown
    /// depend on the cast succeeding, so neither happens.
    /// </summary>
    [Fact]
    public void A_cast_the_castle_refuses_costs_nothing_and_starts_no_countdown_but_the_castle_has_dropped_its_target()
    {
        var battle = Battle(CastleType.Hermes);
        var castle = battle.Castle(TeamType.Ally);
        castle.Target = battle.Field.Spawn(CardType.Warrior, TeamType.Enemy, 0f);
        castle.SetStatus(StatusType.Stun, true);
        var cancelled = 0;
        castle.OnCancelAttack += _ => cancelled++;
        battle.Hud.ManaAlly = 8f;

        battle.Skills.HandleClickSkill(0);

        Assert.Equal(8f, battle.Hud.manaAlly);
        Assert.Null(castle.Target);
        Assert.Equal(1, cancelled);
        Assert.Equal(0, battle.Skills.CastCount);
        Assert.False(Button(battle, 0).imageCooldown!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Eight_energy_fires_a_five_then_leaves_three_for_a_three_at_once()
    {
        // Level 1 is used so that the second button can be pressed as well; the locked-button test
        // shows one at level 0.
        var battle = Battle(CastleType.Hades, level: 1);
        var castle = battle.Castle(TeamType.Ally);
        Assert.Equal(5, castle.SkillsActive[0].Energy);
        Rebind(castle.SkillsActive[1], energy: 3);
        // The row is set up again after the cost changes, so its buttons work with the new data.
        battle.Skills.Init();
        battle.Hud.ManaAlly = 8f;

        battle.Skills.HandleClickSkill(0);
        Assert.Equal(3f, battle.Hud.manaAlly);
        // With 3 energy left, the second skill lacks nothing and its overlay is empty, while the
        // first lacks 2 of 5, a fill of 0.4.
        Assert.Equal(0f, Button(battle, 1).imagePoint!.FillAmount);
        Assert.Equal(1f - 3f / 5f, Button(battle, 0).imagePoint!.FillAmount, 4);

        // No step is run between the two presses, so the second skill must not wait for the first
        // to finish.
        battle.Skills.HandleClickSkill(1);
        Assert.Equal(0f, battle.Hud.manaAlly);
        Assert.Equal(2, battle.Skills.CastCount);
    }

    // The same row with another energy cost, so the shared table stays as it is.
    private static void Rebind(ISkillActive skill, int energy)
    {
        var row = skill.SkillItemData!;
        var copy = new SkillItemData
        {
            id = row.id, stats = row.stats, nameKey = row.nameKey, descriptionKey = row.descriptionKey,
            spriteSkill = row.spriteSkill, levelUnlock = row.levelUnlock, Energy = energy,
        };
        // The level is passed on unchanged, so the skill differs from its table row by the cost
        // alone.
        skill.SetData(copy, skill.Level);
        skill.Init();
    }

    /// <summary>
    /// Two barriers are checked. The locked button has no click listener, so invoking its click
    /// does nothing, and HandleClickSkill refuses index 1 by itself even with enough energy.
    /// </summary>
    [Fact]
    public void A_locked_button_is_never_fired_not_even_through_its_click()
    {
        var battle = Battle(CastleType.Hermes, level: 0);
        var item = Button(battle, 1);
        battle.Hud.ManaAlly = 8f;

        Assert.False(item.isUnlock);
        Assert.True(item.objectLock!.ActiveSelf);
        Assert.Equal(0, item.buttonSkill!.OnClick.ListenerCount);
        item.buttonSkill.OnClick.Invoke();
        battle.Skills.HandleClickSkill(1);

        Assert.Equal(8f, battle.Hud.manaAlly);
        Assert.Equal(0, battle.Skills.CastCount);
        Assert.True(battle.Castle(TeamType.Ally).SkillsActive[1].IsReady);
    }

    /// <summary>
    /// The castle and level are the same in both cases; the presence of a tutorial overlay makes
    /// the difference. The lock picture and the click listener must change together, or a button
    /// would look usable without responding.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_the_first_tutorial_battle_every_button_is_unlocked_whatever_the_castle_level(bool tutorial, bool unlocked)
    {
        var battle = Battle(CastleType.Achilles, level: 0, overlay: tutorial ? new StandInOverlay() : null);

        Assert.Equal(CastleType.Achilles, Button(battle, 1).CastleType);
        Assert.Equal(unlocked, Button(battle, 1).isUnlock);
        Assert.Equal(!unlocked, Button(battle, 1).objectLock!.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, Button(battle, 1).buttonSkill!.OnClick.ListenerCount);
    }

    /// <summary>
    /// The fill is (cost - energy) / cost, held at zero once the cost is covered: a cost of 5 with
    /// 1 energy would give 0.8. The locked button keeps the fill it had at set-up.
    /// </summary>
    [Fact]
    public void The_energy_overlay_shows_the_share_of_the_cost_still_missing()
    {
        var battle = Battle(CastleType.Hermes, level: 0);
        var cost = battle.Castle(TeamType.Ally).SkillsActive[0].Energy;
        var locked = Button(battle, 1).imagePoint!.FillAmount;

        battle.Hud.ManaAlly = 0f;
        Assert.Equal(1f, Button(battle, 0).imagePoint!.FillAmount);
        battle.Hud.ManaAlly = 1f;
        Assert.Equal((cost - 1f) / cost, Button(battle, 0).imagePoint!.FillAmount, 4);
        battle.Hud.ManaAlly = 8f;
        Assert.Equal(0f, Button(battle, 0).imagePoint!.FillAmount);
        Assert.Equal(locked, Button(battle, 1).imagePoint!.FillAmount);
    }

    /// <summary>
    /// Setting or clearing OnWater does not update the mark, though water counts as blocking when
    /// the mark is tested. Refresh and Stun are passed as false purely to trigger that test: the
    /// first finds the water and shows the mark, the second finds it gone and hides the mark.
    /// Silent both triggers the test and blocks.
    /// </summary>
    [Fact]
    public void The_block_mark_ignores_water_alone_and_is_tested_anew_at_the_next_refresh_or_control_status()
    {
        var battle = Battle(CastleType.Hermes, level: 0);
        var castle = battle.Castle(TeamType.Ally);
        var block = Button(battle, 0).imageBlock!.GameObject;

        castle.SetStatus(StatusType.OnWater, true);
        Assert.False(block.ActiveSelf);
        castle.SetStatus(StatusType.Refresh, false);
        Assert.True(block.ActiveSelf);
        Assert.False(Button(battle, 1).imageBlock!.GameObject.ActiveSelf);

        castle.SetStatus(StatusType.OnWater, false);
        Assert.True(block.ActiveSelf);
        castle.SetStatus(StatusType.Stun, false);
        Assert.False(block.ActiveSelf);

        castle.SetStatus(StatusType.Silent, true);
        Assert.True(block.ActiveSelf);
    }
}
