/*
 * Checks how a health bar effect mirrors its unit in fill width, badges, background, colours and
 * position. The constructor starts one bar on a 100 health unit, and xUnit builds a new instance
 * for each test, so no test sees another's changes. Most tests set a property on the unit and
 * assert straight away without stepping a frame, because the bar is expected to react through the
 * unit's change events. Only following the unit's position needs a frame.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.GamePlay.Effect.TestEffectTemplates;

namespace Velmora.Tests.GamePlay.Effect;

public class HealthBarEffectTests
{
    private readonly EffectTestBed _bed = new();
    private readonly TestUnit _unit;
    private readonly HealthBarEffect _bar;

    /// <summary>
    /// The field initialiser of _bed runs before this body, so the engine and the pool exist by the
    /// time the unit and the bar are created.
    /// </summary>
    public HealthBarEffectTests()
    {
        _unit = TestUnit.Create("Warrior", health: 100f, level: 2, position: new Vector3(-4f, 0f, 0f));
        _bar = _bed.Start<HealthBarEffect>(HealthBar,
            new EffectData(null, _unit, ConfigConstants.MaxTimeDuration, EffectPositionType.UpperTop, Vector3.Zero, 0f));
    }

    private bool Shown(SpriteRenderer? renderer) => renderer!.GameObject.ActiveSelf;

    /// <summary>
    /// The two badge names read the other way round from their use: levelOne is the badge at full
    /// health, and levelFull is the one for a hurt unit.
    /// </summary>
    [Fact]
    public void A_unit_at_full_health_shows_a_full_fill_the_full_badge_and_no_background()
    {
        Assert.True(_bar.canUpdate);
        Assert.Equal(BarWidth, _bar.foreGround!.Width, 4);
        Assert.True(Shown(_bar.levelOne));
        Assert.False(Shown(_bar.levelFull));
        Assert.False(Shown(_bar.backGround));
    }

    [Fact]
    public void A_hurt_unit_shows_its_share_of_the_width_the_background_and_the_hurt_badge()
    {
        // 40 of 100 health gives 0.4 × 1.2 = 0.48 of width.
        _unit.Health = 40f;
        Assert.Equal(0.4f * BarWidth, _bar.foreGround!.Width, 4);
        Assert.True(Shown(_bar.backGround));
        Assert.True(Shown(_bar.levelFull));
        Assert.False(Shown(_bar.levelOne));

        _unit.Health = 100f;
        Assert.Equal(BarWidth, _bar.foreGround.Width, 4);
        Assert.False(Shown(_bar.backGround));
    }

    /// <summary>
    /// The health share is held between 0 and 1: 150 of 100 draws the full 1.2, and -20 draws 0
    /// rather than a negative width. Calling UpdateHealthBar directly leaves the unit's own health
    /// out of the test.
    /// </summary>
    [Theory]
    [InlineData(150f, BarWidth, false)]
    [InlineData(-20f, 0f, true)]
    [InlineData(0f, 0f, true)]
    public void Health_beyond_the_ends_draws_a_full_or_an_empty_bar(float health, float width, bool hurt)
    {
        _bar.UpdateHealthBar(health, 100f);
        Assert.Equal(width, _bar.foreGround!.Width, 4);
        Assert.Equal(hurt, Shown(_bar.backGround));
        Assert.Equal(hurt, Shown(_bar.levelFull));
        Assert.Equal(!hurt, Shown(_bar.levelOne));
    }

    /// <summary>
    /// Visibility gates the badges and the background but not the fill, so health lost while hidden
    /// must already be in the width when the unit shows again.
    /// </summary>
    [Fact]
    public void A_hidden_unit_keeps_its_fill_but_shows_neither_badge_nor_background_until_it_shows_again()
    {
        _unit.Health = 40f;
        _unit.IsVisible = false;
        Assert.Equal(0.4f * BarWidth, _bar.foreGround!.Width, 4);
        Assert.True(Shown(_bar.foreGround));
        Assert.False(Shown(_bar.backGround));
        Assert.False(Shown(_bar.levelFull));
        Assert.False(Shown(_bar.levelOne));

        _unit.IsVisible = true;
        Assert.True(Shown(_bar.backGround));
        Assert.True(Shown(_bar.levelFull));
    }

    /// <summary>
    /// The number drawn is the level plus one, and both badges carry a text, so the two must agree
    /// whichever badge is showing.
    /// </summary>
    [Fact]
    public void A_unit_of_card_level_2_shows_3()
    {
        Assert.Equal(2, _bar.texts.Count);
        Assert.All(_bar.texts, t => Assert.Equal("3", t.Text));
    }

    /// <summary>
    /// Index 0 of levelsSprite is the ally look and index 1 the enemy look. Both badges must change
    /// sprite, including the one that is hidden at the time.
    /// </summary>
    [Fact]
    public void The_bar_takes_its_side_s_looks_and_recolours_at_once_when_the_unit_changes_side()
    {
        var allySprite = _bar.levelsSprite[0];
        var enemySprite = _bar.levelsSprite[1];
        Assert.Equal(AllyFill, _bar.foreGround!.Color);
        Assert.Same(allySprite, _bar.levelOne!.Sprite);

        _unit.TeamType = TeamType.Enemy;
        Assert.Equal(EnemyFill, _bar.foreGround.Color);
        Assert.Same(enemySprite, _bar.levelOne.Sprite);
        Assert.Same(enemySprite, _bar.levelFull!.Sprite);
    }

    /// <summary>
    /// The left edge sits at -0.5 × 1.2 = -0.6, which centres a full bar over the unit.
    /// </summary>
    [Fact]
    public void Fill_and_background_start_at_one_left_edge_and_the_background_is_a_little_wider()
    {
        var back = _bar.backGround!;
        Assert.Equal(-0.5f * BarWidth, back.Transform.LocalPosition.X, 4);
        Assert.Equal(back.Transform.LocalPosition.X, _bar.foreGround!.Transform.LocalPosition.X);
        Assert.Equal(BarWidth + HealthBarEffect.BackgroundMargin, back.Width, 4);
        Assert.Equal(_bar.foreGround!.Height, back.Height);
    }

    [Fact]
    public void The_bar_floats_over_the_head_and_follows_the_unit()
    {
        Assert.Equal(_unit.HeadPosition + new Vector3(0f, 0.2f, 0f), _bar.Transform.Position);
        _unit.Transform.Position = new Vector3(2f, 0f, 1f);
        // The position is refreshed by the frame update, not by an event, so one frame must pass
        // after the move.
        _bed.Frames(1);
        Assert.Equal(_unit.HeadPosition + new Vector3(0f, 0.2f, 0f), _bar.Transform.Position);
    }

    [Fact]
    public void A_unit_spawned_hurt_outside_a_battle_shows_a_full_bar_until_its_health_changes()
    {
        var hurt = TestUnit.Create("Hurt", health: 100f);
        hurt.Health = 30f;
        var bar = _bed.Start<HealthBarEffect>(HealthBar,
            new EffectData(null, hurt, ConfigConstants.MaxTimeDuration, EffectPositionType.UpperTop, Vector3.Zero, 0f));
        Assert.Equal(BarWidth, bar.foreGround!.Width, 4);
        // Writing the same 30 again still counts as a change for the unit, and that is what brings
        // the bar to 0.3 × 1.2 = 0.36.
        hurt.Health = 30f;
        Assert.Equal(0.3f * BarWidth, bar.foreGround.Width, 4);
    }

    [Fact]
    public void A_bar_that_ended_no_longer_listens_to_its_unit()
    {
        _bar.Dispose();
        _unit.Health = 10f;
        _unit.TeamType = TeamType.Enemy;
        Assert.Equal(BarWidth, _bar.foreGround!.Width, 4);
        Assert.Equal(AllyFill, _bar.foreGround.Color);
        // Null here means that no handler is left at all, so this check holds only while the bar
        // is the one subscriber on the unit.
        Assert.Null(_unit.OnStatChange);
        Assert.Null(_unit.OnVisibleChange);
    }

    [Fact]
    public void The_bar_ends_when_its_unit_dies()
    {
        _unit.Kill();
        Assert.True(_bar.isDispose);
        Assert.False(_bar.GameObject.ActiveSelf);
    }
}
