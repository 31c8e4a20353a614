/*
 * Tests the battle's emoji panel: the player's emoji buttons with their left bubble, and the
 * opponent's right bubble, which answers to unit counts, battle results and timed rules. A test
 * builds a HudIntroField, steps it once so that the driver sets up the HUD, and cancels the
 * panel's pending invokes so that the timed rules cannot interfere. Rules that depend on chance
 * are made certain by searching for a suitable seed and reseeding the engine's random stream just
 * before the action. Bubble lifetimes are then measured by stepping the engine at 60 steps per
 * second.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Screens.Battle;

namespace Velmora.Tests.GamePlay.Battle.Intro;

public sealed class UIEmojiTests
{
    // The first seed whose gameplay stream passes the test.
    private static ulong SeedWhere(Func<RandomStream, bool> pass)
    {
        // Every seed gets a fresh stream, so the predicate must make its draws in the same order
        // and with the same ranges as the panel does. If the panel's draws change, the predicates
        // must change with them, or the seed found stands for another outcome.
        for (ulong seed = 1; seed < 100_000; seed++)
            if (pass(new RandomStream(seed))) return seed;
        throw new InvalidOperationException("no seed");
    }

    /// <summary>
    /// The bubble has to be active as well as carry one of the listed pictures, so a picture left
    /// in a hidden bubble does not count.
    /// </summary>
    private static bool Shows(UIEmoji panel, IReadOnlyList<EmojiType> among) =>
        panel.goEmojiRight!.ActiveSelf && among.Any(t => panel.imageEmojiRight!.Sprite?.Name == PathConstants.GetIconEmoji(t));

    // The opponent's timed rules are left out of tests of the other rules.
    private static HudIntroField Field(params EmojiType[] unlocked)
    {
        var f = new HudIntroField(unlocked: unlocked);
        f.Step();
        // Cancelling comes after the step, because the HUD is set up on that step and invokes
        // scheduled during it would otherwise survive.
        f.Emoji.CancelInvoke();
        return f;
    }

    [Fact]
    public void With_no_emoji_unlocked_the_chat_button_shows_and_opens_an_empty_group()
    {
        var f = Field();
        var panel = f.Emoji;
        Assert.True(panel.buttonChat!.GameObject.ActiveInHierarchy);
        Assert.False(panel.goGroubEmojis!.ActiveSelf);

        f.Tap(panel.buttonChat);
        Assert.True(panel.goGroubEmojis.ActiveInHierarchy);
        Assert.All(panel.buttonEmojis, b => Assert.False(b.GameObject.ActiveSelf));

        // The same button closes the group again, so a player with nothing to send is not left
        // with it open.
        f.Tap(panel.buttonChat);
        Assert.False(panel.goGroubEmojis.ActiveSelf);
    }

    [Fact]
    public void A_sent_emoji_grows_in_the_left_bubble_and_the_chat_button_returns_once_it_has_shown()
    {
        var f = Field(EmojiType.emoji_2, EmojiType.emoji_5);
        var panel = f.Emoji;
        var shown = panel.buttonEmojis.Select(b => b.GameObject.ActiveSelf).ToArray();
        // A button's index is the emoji's number less one: emoji_2 lights index 1 and emoji_5
        // index 4, which is why index 4 is tapped below.
        Assert.Equal(new[] { false, true, false, false, true, false, false }, shown);
        var face = panel.buttonEmojis[4].Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.Equal(PathConstants.GetIconEmoji(EmojiType.emoji_5), face.Sprite!.Name);
        Assert.Equal(":)", panel.GetSprite(EmojiType.emoji_2)!.Glyph);

        // The group has to be opened first, because a tap goes through the pointer at the button's
        // place on screen and not through a direct call to its handler.
        f.Tap(panel.buttonChat!);
        f.Tap(panel.buttonEmojis[4]);

        Assert.Equal(1, panel.SentCount);
        Assert.True(panel.goEmojiLeft!.ActiveInHierarchy);
        Assert.Equal(PathConstants.GetIconEmoji(EmojiType.emoji_5), panel.imageEmojiLeft!.Sprite!.Name);
        Assert.False(panel.buttonChat!.GameObject.ActiveSelf);
        Assert.False(panel.goGroubEmojis!.ActiveSelf);
        Assert.False(panel.goEmojiRight!.ActiveSelf);

        // The bubble lives for timeEffect plus timeShow. Looking 0.1 s before that moment and 0.1
        // s after it pins the end down without relying on one exact step.
        f.StepSeconds(panel.timeEffect + panel.timeShow - 0.1);
        Assert.True(panel.goEmojiLeft.ActiveSelf);
        Assert.Equal(panel.SizeZoomEffect, panel.goEmojiLeft.Transform.LocalScale.X, 3);
        f.StepSeconds(0.2);
        Assert.False(panel.goEmojiLeft.ActiveSelf);
        Assert.True(panel.buttonChat.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are strict. 7 against 3 passes, since 7 &gt; 5 and 7 &gt; 6; 6 against 3 and
    /// 8 against 4 are exactly double and fail; 5 against 0 fails on the count alone.
    /// </summary>
    [Theory]
    [InlineData(6, 3, false)]
    [InlineData(7, 3, true)]
    [InlineData(6, 2, true)]
    [InlineData(8, 4, false)]
    [InlineData(5, 0, false)]
    public void The_opponent_boasts_only_with_more_than_five_units_and_more_than_twice_the_players(int enemies, int allies, bool boasts)
    {
        var f = Field();
        for (var i = 0; i < enemies; i++) f.Field.Spawn(CardType.Skeletons, TeamType.Enemy, 6f + i * 0.5f, (LaneType)(i % 3));
        for (var i = 0; i < allies; i++) f.Field.Spawn(CardType.Skeletons, TeamType.Ally, -6f - i * 0.5f, (LaneType)(i % 3));
        // Checks the setup first: if the driver had not listed the spawned units, the cases that
        // expect no emoji would pass for the wrong reason.
        Assert.Equal((enemies, allies), (f.Driver.UnitAI.Count, f.Driver.UnitPlayer.Count));

        // Called directly, because Field has cancelled the invokes that were pending.
        f.Emoji.ShowCrowdEmoji();

        Assert.Equal(boasts, Shows(f.Emoji, UIEmoji.EmojiTypes_1));
        // Shows is also false for an active bubble with a picture from another set, so the bubble
        // itself is checked too.
        Assert.Equal(boasts, f.Emoji.goEmojiRight!.ActiveSelf);
    }

    /// <summary>
    /// The limit is exclusive: 89.9 s still counts as quick and 90 s does not, for a victory and a
    /// defeat alike.
    /// </summary>
    [Theory]
    [InlineData(EventID.Victory, 89.9f, true)]
    [InlineData(EventID.Victory, 90f, false)]
    [InlineData(EventID.Defeat, 89.9f, true)]
    [InlineData(EventID.Defeat, 90f, false)]
    public void Only_a_result_before_ninety_seconds_of_battle_draws_a_quick_result_emoji(EventID result, float seconds, bool shows)
    {
        var f = Field();
        f.Driver.timeBattle = seconds;
        // A first draw in the quick band.
        f.Engine.Random.Reseed(SeedWhere(r => r.Range(0, 100) < UIEmoji.WinQuickChance));

        // No step follows the post, so the battle time stays exactly as set and the panel must
        // react while the event is being delivered.
        f.Bus!.PostEvent(f.Driver, result);

        Assert.Equal(shows, Shows(f.Emoji, result == EventID.Victory ? UIEmoji.EmojiTypesWin_0 : UIEmoji.EmojiTypesLose));
        Assert.Equal(shows, f.Emoji.goEmojiRight!.ActiveSelf);
    }

    [Fact]
    public void A_victory_won_by_destroying_the_opponents_castle_draws_no_emoji()
    {
        var f = Field();
        var victories = 0;
        // Counts the victories, so that the missing emoji cannot be explained by a battle that
        // never ended.
        f.Bus!.RegisterListener(EventID.Victory, (_, _) => victories++);
        f.Driver.timeBattle = 10f;
        var castle = f.Field.Manager.FindCastle(TeamType.Enemy)!;
        // At 10 s of battle, and with a first draw inside the quick band, time and chance both
        // favour an emoji; what differs from the quick-result test is that the castle is
        // destroyed.
        f.Engine.Random.Reseed(SeedWhere(r => r.Range(0, 100) < UIEmoji.WinQuickChance));

        castle.TakeDamage(castle.Health * 10f, DamageType.Physic, AttackType.Melee, null, castle);
        // The driver announces the result only after TimeDelayComplete, so the test steps half a
        // second past it.
        f.StepSeconds(f.Driver.TimeDelayComplete + 0.5);

        Assert.Equal(1, victories);
        Assert.Null(f.Field.Manager.FindCastle(TeamType.Enemy));
        Assert.False(f.Emoji.goEmojiRight!.ActiveSelf);
    }

    [Fact]
    public void A_victory_over_a_nearly_fallen_castle_may_draw_a_close_call_emoji()
    {
        var f = Field();
        // 200 s is well past the ninety-second limit, which rules out the quick-result emoji.
        f.Driver.timeBattle = 200f;
        var castle = f.Field.Manager.FindCastle(TeamType.Enemy)!;
        castle.Health = castle.BaseHealth * 0.19f;
        // One roll is split into bands: a value from WinQuickChance up to, but not including,
        // WinCloseChance belongs to the close call.
        f.Engine.Random.Reseed(SeedWhere(r => r.Range(0, 100) is >= UIEmoji.WinQuickChance and < UIEmoji.WinCloseChance));

        f.Bus!.PostEvent(f.Driver, EventID.Victory);

        Assert.True(Shows(f.Emoji, UIEmoji.EmojiTypesWin_1));
    }

    [Fact]
    public void Each_activation_schedules_the_timed_rules_again_and_joins_the_result_notices_once()
    {
        var f = new HudIntroField();
        f.Step();
        var panel = f.Emoji;
        panel.CancelInvoke();
        // An early emoji on the first draw, with the outnumbering check left out.
        var early = SeedWhere(r => r.Range(0, 100) < UIEmoji.EarlyChance && r.Range(1, 10) == 3 && r.Range(0, 100) >= UIEmoji.CrowdChance);

        // The panel rolls again when it is activated, so the reseed has to come before
        // SetActive(true). The middle draw of 3 is the delay in seconds, hence the checks at 2.9 s
        // and 3.1 s.
        f.Engine.Random.Reseed(early);
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        f.StepSeconds(3.1);
        Assert.True(Shows(panel, UIEmoji.EmojiTypes_0));
        f.StepSeconds(panel.timeEffect + panel.timeShow + 0.1);
        Assert.False(panel.goEmojiRight!.ActiveSelf);

        panel.GameObject.SetActive(false);
        f.Engine.Random.Reseed(early);
        panel.GameObject.SetActive(true);
        f.StepSeconds(2.9);
        Assert.False(panel.goEmojiRight.ActiveSelf);
        f.StepSeconds(0.2);
        Assert.True(Shows(panel, UIEmoji.EmojiTypes_0));
        // Drops what is still scheduled and lets the bubble run out, so that neither disturbs the
        // sequence counts below.
        panel.CancelInvoke();
        f.StepSeconds(panel.timeEffect + panel.timeShow + 0.1);

        // Two quick-defeat rolls in a row (with the pick of the first emoji between them) would each grow a
        // bubble: joined once, one grows.
        f.Driver.timeBattle = 30f;
        f.Engine.Random.Reseed(SeedWhere(r =>
        {
            var first = r.Range(0, 100) < UIEmoji.LoseQuickChance;
            // The picked value is not needed; drawing it moves the stream on to where a second
            // listener's roll would be.
            r.Range(0, UIEmoji.EmojiTypesLose.Count);
            return first && r.Range(0, 100) < UIEmoji.LoseQuickChance;
        }));
        // Other sequences may be running, so the count is compared with this starting value. The
        // panel has been switched on again twice by now, and a listener left over from an earlier
        // activation would add another sequence.
        var before = f.Engine.Sequences.RunningCount;
        f.Bus!.PostEvent(f.Driver, EventID.Defeat);
        Assert.Equal(before + 1, f.Engine.Sequences.RunningCount);

        // Hidden, the panel hears no result.
        f.StepSeconds(panel.timeEffect + panel.timeShow + 0.1);
        panel.GameObject.SetActive(false);
        // This seed would pass the quick-defeat roll, so an unchanged count means that the event
        // was not heard, not that the roll failed.
        f.Engine.Random.Reseed(SeedWhere(r => r.Range(0, 100) < UIEmoji.LoseQuickChance));
        before = f.Engine.Sequences.RunningCount;
        f.Bus.PostEvent(f.Driver, EventID.Defeat);
        Assert.Equal(before, f.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void An_emoji_without_a_picture_shows_nothing_and_is_logged_once()
    {
        var f = new HudIntroField(unlocked: new[] { EmojiType.emoji_3, EmojiType.emoji_4 }, build: (hud, root) =>
        {
            EmojiBuilder.Build(hud, root);
            var panel = UIEmoji.Instance!;
            panel.datas.RemoveAll(d => d.Type == EmojiType.emoji_3);
            // Switching the panel off and on makes it activate again with emoji_3's picture
            // already gone from its data.
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
        });
        f.Step();
        var panel = f.Emoji;
        panel.CancelInvoke();

        Assert.False(panel.buttonEmojis[2].GameObject.ActiveSelf);
        Assert.True(panel.buttonEmojis[3].GameObject.ActiveSelf);
        panel.HandleEnemyEmoji(EmojiType.emoji_3);
        // The button is hidden and cannot be tapped, so its handler is called directly with index
        // 2, which is emoji_3.
        panel.HandleOnClickButtonEmoji(2);
        Assert.False(panel.goEmojiRight!.ActiveSelf);
        Assert.False(panel.goEmojiLeft!.ActiveSelf);
        Assert.Equal(0, panel.SentCount);
        // The missing picture is met from both the opponent's side and the player's, yet one error
        // is logged.
        Assert.Single(f.Errors, e => e.StartsWith("[Emoji]"));

        panel.HandleEnemyEmoji(EmojiType.emoji_4);
        Assert.True(Shows(panel, new[] { EmojiType.emoji_4 }));
    }
}
