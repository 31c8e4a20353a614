/*
 * Checks the opening of a battle, from the closing of the loading panel to the single start of
 * play. Closing the panel is an event on the bus; a story battle answers it with sliding banners,
 * then badges, and starts about two seconds later, while other modes start inside the event
 * itself. Without a bus the intro does not wait for the event. The show also needs both skeleton
 * views ready and is retried until they are. The last two tests cover how a castle type is turned
 * into its banner sprite.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Intro;

public sealed class BattleEffectStartTests
{
    /// <summary>
    /// Needs a field built with a bus. The handlers run inside the call, so their effects can be
    /// asserted without another step.
    /// </summary>
    private static void Close(HudIntroField f) => f.Bus!.PostEvent(f.Bus, EventID.CloseLoading);

    [Fact]
    public void A_story_battle_waits_for_the_loading_panel_then_shows_banners_and_badges_and_starts_once_about_two_seconds_later()
    {
        var f = new HudIntroField();
        var servers = ServerManager.Instance;
        // The player's profile is read from the save.
        var save = BaseRoamingData.Instance;
        // The profiles are filled in before the first step. The opponent is premium and the player
        // is not, so their names are expected in different text fields further down.
        save.SettingRoammingData.UserNameCustome = "Ariadne";
        save.SettingRoammingData.IsEditedName = true;
        save.UnitRoamingData.GetDeckSelected().castleSelected = (int)CastleType.Apollo;
        save.ProgressionRoamingData.AddCup(420);
        var cups = save.ProgressionRoamingData.GetAllCup().ToString(System.Globalization.CultureInfo.InvariantCulture);
        servers.EnemyData.Name = "Hector";
        servers.EnemyData.Cup = 515;
        servers.EnemyData.IsPremiumUser = true;
        servers.EnemyData.Castle = new CastleUserData((int)CastleType.Hades);
        var intro = f.Intro;

        // Three seconds exceed the whole intro, so a battle still not started proves that it waits
        // for the event and not for a timer.
        f.StepSeconds(3);
        Assert.False(f.Hud.IsStartBattle);
        Assert.False(intro.AnimationStartAlly!.GameObject.ActiveSelf);
        Assert.False(intro.PosStartAlly!.ActiveSelf);

        Close(f);
        Assert.True(intro.IsShowing);
        Assert.True(intro.background!.GameObject.ActiveInHierarchy);
        Assert.Equal(BattleEffectStart.AnimationName, intro.AnimationStartAlly.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(intro.AnimationStartEnemy!.GameObject.ActiveInHierarchy);
        Assert.Equal(intro.spriteIcons[(int)CastleType.Apollo], intro.AllyIcon!.Sprite);
        Assert.Equal(intro.spriteIcons[(int)CastleType.Hades], intro.EnemyIcon!.Sprite);
        Assert.False(intro.AllyInfo!.GameObject.ActiveSelf);

        // Slid in: the banners stand at their places and the badges show, both at rank 0.
        f.StepSeconds(intro.timeMoveFlagIn + 0.1);
        // The eased move stops a hair short of its end.
        Assert.InRange(Vector3.Distance(intro.PosEndAlly!.Transform.Position, intro.AllyIcon.Transform.Position), 0f, 4f);
        Assert.InRange(Vector3.Distance(intro.PosEndEnemy!.Transform.Position, intro.EnemyIcon.Transform.Position), 0f, 4f);
        Assert.True(intro.AllyInfo.GameObject.ActiveInHierarchy);
        Assert.Equal(("0", "Ariadne", cups), (intro.AllyInfo.textRank!.Value, intro.AllyInfo.textNameFree!.Value, intro.AllyInfo.textPoint!.Value));
        Assert.Equal(("0", "Hector", "515"), (intro.EnemyInfo!.textRank!.Value, intro.EnemyInfo.textNamePremium!.Value, intro.EnemyInfo.textPoint!.Value));
        Assert.True(intro.EnemyInfo.textNamePremium.GameObject.ActiveSelf);
        Assert.False(f.Hud.IsStartBattle);

        // The total counts from the close: the slide, the extra 0.1 s and whatever StepUntilStart
        // still needed.
        var total = intro.timeMoveFlagIn + 0.1 + f.StepUntilStart();
        Assert.InRange(total, 2.25, 2.45);
        Assert.Equal(1, f.Starts);
        Assert.True(f.Driver.Started);
        Assert.False(intro.GameObject.ActiveSelf);
        Assert.False(intro.PosStartAlly.ActiveSelf);
        Assert.False(intro.PosStartEnemy!.ActiveSelf);

        // The overlay may close twice for one load: the battle still begins once.
        Close(f);
        f.StepSeconds(3);
        Assert.Equal(1, f.Starts);
        Assert.DoesNotContain(f.Field.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// These modes skip the show completely. The icons without a sprite and the empty name prove
    /// that it was never prepared, not just hidden quickly.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign)]
    [InlineData(GameMode.DailyChallenge)]
    public void Campaign_and_daily_challenge_battles_start_as_the_loading_panel_closes_with_no_banners_badges_or_backdrop(GameMode mode)
    {
        var f = new HudIntroField(mode);
        f.StepSeconds(1);
        Assert.False(f.Hud.IsStartBattle);

        Close(f);

        Assert.True(f.Hud.IsStartBattle);
        Assert.Equal(1, f.Starts);
        var intro = f.Intro;
        Assert.True(intro.IsEnded);
        Assert.False(intro.GameObject.ActiveSelf);
        Assert.Null(intro.AllyIcon!.Sprite);
        Assert.Null(intro.EnemyIcon!.Sprite);
        Assert.False(intro.PosStartAlly!.ActiveSelf);
        Assert.False(intro.background!.GameObject.ActiveSelf);
        Assert.False(intro.AnimationStartAlly!.GameObject.ActiveSelf);
        Assert.Equal("", intro.AllyInfo!.textNameFree!.Value);
    }

    /// <summary>
    /// With no bus there is no event to wait for. Campaign has started after two steps; the story
    /// battle is showing its banners by then and still needs its two seconds or so. Both end with
    /// exactly one start.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, false)]
    [InlineData(GameMode.Campaign, true)]
    public void Without_an_event_bus_the_intro_goes_on_as_soon_as_the_hud_is_set_up(GameMode mode, bool startsAtOnce)
    {
        var f = new HudIntroField(mode, withBus: false);
        f.Step(2);

        Assert.Equal(startsAtOnce, f.Hud.IsStartBattle);
        Assert.Equal(!startsAtOnce, f.Intro.IsShowing);
        if (!startsAtOnce) Assert.InRange(f.StepUntilStart(), 2.2, 2.45);
        Assert.Equal(1, f.Starts);
    }

    [Fact]
    public void The_show_is_tried_again_every_tenth_of_a_second_until_both_skeleton_views_are_ready()
    {
        // The skeleton data is taken from the built views in the callback, before those views are
        // replaced, so that it can be handed to the late ones below.
        SkeletonData? allyData = null, enemyData = null;
        var f = new HudIntroField(build: (hud, root) =>
        {
            Velmora.Scenes.Screens.Battle.IntroBuilder.Build(hud, root);
            var intro = hud.battleEffectStart!;
            allyData = intro.AnimationStartAlly!.SkeletonData;
            enemyData = intro.AnimationStartEnemy!.SkeletonData;
        });
        var views = new[] { f.Intro.AnimationStartAlly!, f.Intro.AnimationStartEnemy! };
        // Stand-ins for views whose skeleton is not loaded yet.
        var fresh = new SkeletonGraphic[2];
        for (var i = 0; i < 2; i++)
        {
            fresh[i] = UIObject.Create("Late " + i, views[i].Transform.Parent).GameObject.AddComponent<SkeletonGraphic>();
            views[i].GameObject.SetActive(false);
        }
        // The swap comes before the first step and the close, so the intro never works with the
        // views that are already loaded.
        f.Intro.AnimationStartAlly = fresh[0];
        f.Intro.AnimationStartEnemy = fresh[1];
        f.Step(1);
        Close(f);

        // Four seconds would be enough for the whole intro, so it must be held back by the views
        // and not merely be slow.
        f.StepSeconds(4);
        Assert.False(f.Hud.IsStartBattle);
        Assert.False(f.Intro.PosStartAlly!.ActiveSelf);

        fresh[0].SkeletonData = allyData;
        fresh[0].Initialize(false);
        // One ready view is not enough; the banners stay hidden until the second has its skeleton
        // too.
        f.StepSeconds(1);
        Assert.False(f.Intro.PosStartAlly.ActiveSelf);

        fresh[1].SkeletonData = enemyData;
        fresh[1].Initialize(false);
        // Six steps make a tenth of a second, one retry interval. Part of the intro may already
        // have run by then, hence the slightly lower limit of 2.1 s below.
        f.Step(6);
        Assert.True(f.Intro.PosStartAlly.ActiveSelf);
        Assert.True(fresh[1].GameObject.ActiveInHierarchy);
        Assert.InRange(f.StepUntilStart(), 2.1, 2.45);
        Assert.Equal(1, f.Starts);
    }

    /// <summary>
    /// With three sprites the valid indexes are 0 to 2. The value -7 lies below them and gets
    /// sprite 0, while a castle numbered past the end gets sprite 2, so an unexpected castle still
    /// has a banner.
    /// </summary>
    [Theory]
    [InlineData(CastleType.None, 0)]
    [InlineData(CastleType.TrojanHorse, 0)]
    [InlineData(CastleType.Hermes, 1)]
    [InlineData(CastleType.Apollo, 2)]
    [InlineData(CastleType.Hector_Boss, 2)]
    [InlineData((CastleType)(-7), 0)]
    public void A_banner_index_outside_the_list_is_held_to_its_first_or_last_sprite(CastleType castle, int expected)
    {
        var engine = new Engine.Engine(3);
        var sprites = new List<Sprite>();
        for (var i = 0; i < 3; i++) sprites.Add(engine.Assets.LoadSprite("UI/Battle/Banner/test_" + i));
        // The component is handed over with its sprite list already filled, so GetSpriteIcon can
        // be called without building a HUD.
        var intro = new GameObject("Intro").AddComponent(new BattleEffectStart { spriteIcons = sprites });

        Assert.Same(sprites[expected], intro.GetSpriteIcon(castle));
    }

    [Fact]
    public void Every_castle_type_has_its_own_banner_a_shield_with_the_initial()
    {
        var f = new HudIntroField();
        var icons = f.Intro.spriteIcons;

        // There is one banner fewer than there are castle types. Distinct names rule out a shared
        // sprite, and the two glyph checks confirm that the list is in the order of the enum's
        // numbers, which the casts to int rely on.
        Assert.Equal(Enum.GetValues<CastleType>().Length - 1, icons.Count);
        Assert.Equal(icons.Count, icons.Select(s => s.Name).Distinct().Count());
        Assert.All(icons, s => Assert.Equal(SpriteShape.Shield, s.Shape));
        Assert.Equal("H", icons[(int)CastleType.Hades].Glyph);
        Assert.Equal("P", icons[(int)CastleType.Poseidon].Glyph);
    }
}
