/*
 * Loads the achievements table from the assets folder beside the test binaries and checks it
 * against the EventID enum, the rank progression and the two language files. The two event lists
 * at the top define what the god and ally lines must hold, and they also decide which events count
 * as carrying an int. Rows flattens the three quest lists into labelled rows, so that the checks
 * covering the whole table can name the faulty entry. Several tests gather their problems in a
 * list and assert once at the end, which reports all the faults of a run together.
 */
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Quest;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Content;

/// <summary>The shipped achievements table keeps the rules its lines rely on, and every text it names exists in English and French.</summary>
public sealed class AchivementContentTests
{
    private static readonly EventID[] GodEvents =
        { EventID.unlock_hermes, EventID.unlock_achilles, EventID.unlock_hades, EventID.unlock_athena, EventID.unlock_poseidon, EventID.unlock_heracles };

    // The rank index and grade of the card each rank quest wants.
    private static readonly (EventID Event, int Rank, GradeType Grade)[] AllyEvents =
    {
        (EventID.unlock_epic_rank_hermes, 1, GradeType.Epic), (EventID.unlock_epic_rank_achilles, 3, GradeType.Epic),
        (EventID.unlock_epic_rank_hades, 6, GradeType.Epic), (EventID.unlock_legend_rank_athena, 4, GradeType.Legend),
        (EventID.unlock_legend_rank_poseidon, 5, GradeType.Legend), (EventID.unlock_legned_rank_heracles, 7, GradeType.Legend),
    };

    // The events whose posts carry an int: only a MAX quest can read them, and a MAX quest can read nothing else.
    private static bool CarriesInt(EventID id) =>
        id is EventID.win_combo_battle or EventID.card_unlock || Array.IndexOf(GodEvents, id) >= 0 || Array.Exists(AllyEvents, a => a.Event == id);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own engine.
    /// </summary>
    private readonly Engine.Engine Engine = NewEngine();

    private static Engine.Engine NewEngine()
    {
        var engine = FixtureAssets.NewEngine(new List<(LogLevel, string)>());
        engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        return engine;
    }

    /// <summary>
    /// The load call runs at each access, so tests that need several lists take the table into a
    /// local first.
    /// </summary>
    private AchivementTable Table => Engine.Assets.Load<AchivementTable>(PathConstants.AchivementData)!;

    /// <summary>
    /// Labels look like "godQuests[2]", matching the place in the data. A missing list yields no
    /// rows instead of throwing.
    /// </summary>
    private IEnumerable<(string Where, QuestData Row)> Rows()
    {
        var table = Table;
        foreach (var (name, list) in new[] { ("quests", table.quests), ("godQuests", table.godQuests), ("allyQuests", table.allyQuests) })
            for (var i = 0; i < (list?.Count ?? 0); i++) yield return ($"{name}[{i}]", list![i]);
    }

    [Fact]
    public void Every_quest_counter_the_game_posts_has_a_free_quest_and_nothing_listens_to_upgrade_god_or_raw_kills()
    {
        var table = Table;
        // Only the free line is collected here; the god and ally lines have their own test.
        var free = table.quests!.Select(q => q.tagetType).ToList();
        // The quest counters (the lower-case names) but the unlocks, which belong to the god and ally lines.
        var posted = Enum.GetValues<EventID>()
            .Where(id => char.IsLower(id.ToString()[0]) && id != EventID.panelDeckRefreshCardType)
            .Where(id => id is not (EventID.upgrade_god or EventID.kill_enemy) && !CarriesUnlock(id))
            .Distinct().ToList();

        // The two differences together demand equal sets: the first lists posted events without a
        // quest, the second quests whose event is not a counter. Except ignores repeats, so two
        // free quests on one event would pass.
        Assert.Equal(Array.Empty<EventID>(), posted.Except(free).ToArray());
        Assert.Equal(Array.Empty<EventID>(), free.Except(posted).ToArray());
        Assert.DoesNotContain(Rows(), r => r.Row.tagetType is EventID.upgrade_god or EventID.kill_enemy);
    }

    /// <summary>
    /// Narrower than CarriesInt: win_combo_battle and card_unlock carry an int but are no god or
    /// ally unlock, so they still need a free quest.
    /// </summary>
    private static bool CarriesUnlock(EventID id) => Array.IndexOf(GodEvents, id) >= 0 || Array.Exists(AllyEvents, a => a.Event == id);

    [Fact]
    public void The_god_line_holds_the_six_god_unlocks_and_the_ally_line_the_six_rank_unlocks_each_once()
    {
        var table = Table;
        // Comparing sorted sequences instead of sets also catches an event listed twice or left
        // out.
        Assert.Equal(GodEvents.OrderBy(e => e), table.godQuests!.Select(q => q.tagetType).OrderBy(e => e));
        Assert.Equal(AllyEvents.Select(a => a.Event).OrderBy(e => e), table.allyQuests!.Select(q => q.tagetType).OrderBy(e => e));
    }

    [Fact]
    public void Int_payload_events_have_max_quests_and_every_other_event_a_count_quest()
    {
        // The inequality of the two booleans picks rows where just one holds: a MAX quest on an
        // event without an int, or another quest type on an event with one.
        var wrong = Rows().Where(r => (r.Row.dailyQuestType == QuestType.MAX) != CarriesInt(r.Row.tagetType)).Select(r => r.Where + " " + r.Row.tagetType);
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_ladder_climbs_and_pays_a_real_reward()
    {
        var problems = new List<string>();
        foreach (var (where, row) in Rows())
        {
            var levels = row.levels ?? new List<QuestLevelData>();
            if (levels.Count == 0) problems.Add(where + ": no levels");
            if (levels.Count > 5) problems.Add(where + ": more levels than the cell has stars");
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                // The first target must be above zero and each later one strictly above its
                // predecessor, so targets 5, 10, 10 are reported at levels[2].
                if (level.count <= 0 || (i > 0 && level.count <= levels[i - 1].count)) problems.Add($"{where}.levels[{i}]: target {level.count} does not climb");
                var item = level.itemReward;
                // A missing item is reported here and the loop moves on, because the type check
                // below reads the item.
                if (item == null || item.quantity <= 0) { problems.Add($"{where}.levels[{i}]: no reward"); continue; }
                // For gems and coins the id does not matter. For a chest the id is read as a
                // ChestType, which must be defined and be none of the three excluded kinds.
                var valid = item.ItemType switch
                {
                    ItemType.Gem or ItemType.Coin => true,
                    ItemType.Chest => Enum.IsDefined((ChestType)item.id) && (ChestType)item.id is not (ChestType.none or ChestType.free_chest or ChestType.victory_chest),
                    _ => false,
                };
                if (!valid) problems.Add($"{where}.levels[{i}]: reward {item} is no gem, coin or store chest");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_rank_quest_has_a_card_of_its_grade_at_its_rank()
    {
        var ranks = Engine.Assets.Load<ProgressionTable>(PathConstants.ProgressionData)!.ranks!;
        foreach (var (id, rank, grade) in AllyEvents)
        {
            // A rank can open cards in two places, its CardUnlocks list and its optional
            // SpecialCard, so both are gathered before the grade is looked up.
            var cards = ranks[rank].CardUnlocks!.Select(c => c.id).ToList();
            if (ranks[rank].SpecialCard is { } special) cards.Add(special.id);
            // A card without local data yields a null grade, which matches nothing, so it cannot
            // satisfy the quest.
            Assert.True(cards.Any(c => new UnitUserData { unitType = c }.GetLocalData()?.Grade == grade), $"{id}: no {grade} card opens at rank {rank}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void Every_title_and_description_is_translated_and_each_description_takes_the_progress(string language)
    {
        // Terms are a flat object: "achivement/" plus the row's header or description is one whole
        // key, not a path into nested objects.
        var terms = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language + ".json")))!["terms"]!.AsObject();
        var problems = new List<string>();
        foreach (var (where, row) in Rows())
        {
            if (terms["achivement/" + row.header] is null) problems.Add(where + ": no title achivement/" + row.header);
            var description = terms["achivement/" + row.description]?.GetValue<string>();
            // The description must contain {0}, the slot for the progress; a missing text and a
            // text without the slot give the same problem.
            if (description == null || !description.Contains("{0}")) problems.Add(where + ": no description with {0}: achivement/" + row.description);
        }
        Assert.Empty(problems);
    }
}
