/*
 * Plays battles through BattleSceneRun and reads the resulting counts from
 * AchivementManager.Instance. Load and Start put up a battle, the driver spawns units or ends the
 * match, and time steps let the consequences arrive before anything is asserted. Counts are looked
 * up by event id across the story, god and ally lines, and the last test also reads them back from
 * the save file.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Quest;
using Velmora.Scenes;
using Velmora.Tests.GamePlay.Battle;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Achivement;

/// <summary>The achievements as real battles count them: the battle scene's own service, the shipped table, a real save in a temporary folder.</summary>
public sealed class AchivementBattleTests
{
    /// <summary>
    /// A hundred times the unit's health plus a million: the added constant keeps the blow huge
    /// even when Health is close to zero.
    /// </summary>
    private static void Kill(IUnit unit) => unit.TakeDamage(unit.Health * 100f + 1e6f, DamageType.Physic, AttackType.Melee, null, unit);

    /// <summary>
    /// Single makes the lookup strict: it throws when no quest, or more than one across the three
    /// lines, targets the event.
    /// </summary>
    private static IQuest QuestOf(EventID id)
    {
        var manager = AchivementManager.Instance!;
        return manager.Quests.Concat(manager.GodQuests).Concat(manager.AllyQuests).Single(q => q.Taget == id);
    }

    private static int CountOf(EventID id) => QuestOf(id).Count;

    [Theory]
    [InlineData(GameMode.StoryMode, TeamType.Enemy, 1, 0)]
    [InlineData(GameMode.StoryMode, TeamType.Ally, 0, 0)]
    [InlineData(GameMode.Campaign, TeamType.Enemy, 0, 1)]
    [InlineData(GameMode.Campaign, TeamType.Ally, 0, 0)]
    [InlineData(GameMode.DailyChallenge, TeamType.Enemy, 0, 0)]
    public void Only_a_dead_enemy_counts_as_a_story_or_campaign_kill(GameMode mode, TeamType team, int storyKills, int stageKills)
    {
        using var run = new BattleSceneRun().Load().Start();
        var unit = run.Driver.DoUseCard(CardType.Warrior, team, run.Driver.GetSpawnPosition(team, LaneType.MID))!;
        run.StepSeconds(2.0);
        // The mode changes after the spawn and just before the kill, so one battle setup serves
        // each row and the count depends on the mode in force when the unit dies.
        run.Driver.gameMode = mode;

        Kill(unit);
        run.StepSeconds(0.2);

        Assert.True(unit.isDead);
        Assert.Equal((storyKills, stageKills), (CountOf(EventID.kill_enemy_battle), CountOf(EventID.kill_enemy_stage)));
    }

    [Fact]
    public void The_first_battle_counts_and_an_event_counts_once_per_quest_after_scene_loads_and_rebuilds()
    {
        using var run = new BattleSceneRun().Load().Start();
        Assert.Equal(1, CountOf(EventID.play_battle));

        // A second battle replaces the first: its service alone hears the new start.
        run.Load().Start();
        Assert.Equal(2, CountOf(EventID.play_battle));

        var manager = AchivementManager.Instance!;
        // A rebuild that kept its earlier subscription would count one event several times. After
        // two rebuilds one win must still read 1, and play_battle must go from 2 to 3.
        for (var i = 0; i < 2; i++)
        {
            manager.InitQuest();
            manager.InitGodQuest();
            manager.InitAllyQuest();
        }
        var bus = EventDispatcher.Instance!;
        bus.PostEvent(bus, EventID.win_battle);
        bus.PostEvent(bus, EventID.play_battle);

        Assert.Equal(1, CountOf(EventID.win_battle));
        Assert.Equal(3, CountOf(EventID.play_battle));
    }

    [Fact]
    public void Win_win_loss_win_counts_three_wins_and_keeps_the_best_streak_of_two_in_the_saved_file()
    {
        using var run = new BattleSceneRun();
        foreach (var result in new[] { BattleResultType.Win, BattleResultType.Win, BattleResultType.Lose, BattleResultType.Win })
        {
            run.Load();
            // The real result popups, which write the battle record.
            ScreenTemplates.Register(run.Engine.Assets);
            run.Start();
            run.Driver.OnComplete(result);
            // Steps a second beyond the completion delay, so the result popup has come up and
            // written the record before the next Load replaces the scene.
            run.StepSeconds(BattleScene.TimeDelayComplete + 1.0);
        }

        var record = BaseRoamingData.Instance.BattleRoammingData;
        // The two streak figures are separate values: after win, win, loss, win the record's
        // MaxComboWin is 1, while the win_combo_battle quest holds 2.
        Assert.Equal((3, 1, 1), (record.TotalWin, record.TotalLose, record.MaxComboWin));
        Assert.Equal(3, CountOf(EventID.win_battle));
        Assert.Equal(2, CountOf(EventID.win_combo_battle));
        Assert.Equal(4, CountOf(EventID.play_battle));

        BaseRoamingData.Instance.SaveDataToText(false);
        var saved = SaveFile.Read(run.DataDir).AchivementRoamingData;
        var table = AchivementManager.Instance!.AchivementData!.quests!;
        // A saved quest is found by its row's position in the table, so the event id is first
        // turned into an index.
        int Saved(EventID id) => saved.GetQuest(table.FindIndex(q => q.tagetType == id)).count;
        Assert.Equal((3, 2, 4), (Saved(EventID.win_battle), Saved(EventID.win_combo_battle), Saved(EventID.play_battle)));
    }
}
