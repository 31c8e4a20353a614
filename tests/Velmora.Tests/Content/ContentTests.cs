/*
 * Runs ContentValidator over the shipped assets, and over temporary copies that have each been
 * damaged in one known way. The constructor of BrokenContentTests copies the assets, adds the
 * skill texts and writes the unit records, in that order, because the later steps work on the
 * copied files. A case then validates the copy, applies Break and validates again, looking for a
 * problem with the expected file and row. The helpers at the end edit the JSON as nodes and write
 * it back to disk, where the next validation reads it.
 */
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Content;

/// <summary>The content the game ships with keeps every rule its tables rely on.</summary>
public sealed class ShippedContentIntegrationTests
{
    [Fact]
    public void The_shipped_tables_and_unit_records_break_no_rule()
    {
        var engine = FixtureAssets.NewEngine(new List<(LogLevel, string)>());
        engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

        var problems = ContentValidator.Validate(engine);

        // The count comes first and at most 60 problems are listed, which keeps the failure
        // message readable when one bad table causes many.
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(60)));
    }
}

/// <summary>
/// Each case breaks one thing in a copy of the shipped content and expects the validator to name the file and row
/// at fault, where the unbroken copy had nothing to say about that row.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// Both generated skills of each written record use these two keys, and AddTerms puts them into
    /// both language files. Removing one from a single language is therefore enough for the missing
    /// term case.
    /// </summary>
    private const string SkillName = "skill/content_check_strike_name";
    private const string SkillDescription = "skill/content_check_strike_description";
    private const string Warrior = "Data/Unit/Warrior.json";
    private const string AI = "Data/AIBattleData.json";
    private const string Daily = "Data/DailyQuestData.json";

    /// <summary>
    /// The random suffix gives each test instance a folder of its own, so cases cannot see each
    /// other's damage.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-content-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "assets"), _root);
        AddTerms();
        WriteRecords();
    }

    /// <summary>
    /// Each entry holds the label that Break switches on, then the file and row the validator must
    /// name. The named file is where the fault shows, not always the one edited: "missing term"
    /// changes the French texts but is reported at the Warrior skill that uses them. Where a whole
    /// entry is removed, the row names the list, as in "rankWinRate".
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "missing stat", Warrior, "statsData.Health" },
        { "duplicate skill id", Warrior, "skillsData.skills[1]" },
        { "short value list", Warrior, "skillsData.skills[0].damage" },
        { "cost out of range", Warrior, "statsData.Cost" },
        { "missing term", Warrior, "skillsData.skills[0]" },
        { "missing record", "Data/Unit/Golem.json", "unitData" },
        { "descending ranks", "Data/ProgressionData.json", "ranks[2]" },
        { "dangling card in the card table", "Data/CardData.json", "groubCardRanks[0].common[0]" },
        { "dangling card unlocked by a rank", "Data/ProgressionData.json", "ranks[0].CardUnlocks[0]" },
        { "chest type missing at a rank", "Data/ChestData.json", "chestRankDatas[1]" },
        { "band gap", "Data/DailyQuestData.json", "dailyQuests[0].freeLevelAI[1]" },
        { "enemy band too low", "Data/EnemyData.json", "cups[0]" },
        { "short chapter", "Data/CampaignData.json", "chapters[0].stages" },
        { "chapter chest never free", "Data/CampaignData.json", "chapters[2].energyFree" },
        { "tier without reward", "Data/BattlePassData.json", "tierDatas[4].itemRewardFree" },
        { "AI row missing for a rank castle", AI, "rankWinRate" },
        { "AI band gap", AI, "rankWinRate[0].freeLevelAI[3]" },
        { "easy band draws", AI, "rankWinRate[2].freeLevelAI[0]" },
        { "hard band slower than the player", AI, "rankWinRate[3].freeLevelAI[8]" },
        { "hard band at the player's levels", AI, "rankWinRate[4].freeLevelAI[7]" },
        { "gentle top band for a new player", AI, "rankWinRate[0].freeLevelAI[8]" },
        { "daily band without a mana floor", Daily, "dailyQuests[1].freeLevelAI[2]" },
        { "case levels not ending at 100", AI, "ranks[2].levels[2]" },
        { "a level with one case", AI, "ranks[1].levels[0].caseLevel" },
        { "empty mid pool", AI, "ranks[0].levels[1].caseLevel[0].card_range_mid" },
        { "ranged card in a tank pool", AI, "ranks[3].levels[1].caseLevel[0].card_tank_mid[0]" },
        { "card not opened by the rank", AI, "ranks[0].levels[1].caseLevel[1].card_tank_mid[0]" },
        { "zero weight", AI, "ranks[4].levels[0].caseLevel[0].card_range_mid[0]" },
        { "high pool without dear cards", AI, "ranks[3].levels[0].caseLevel[0].card_tank_high" },
        { "placement rule without its card", AI, "ranks[0].levels[0].caseLevel[0].isAISpecialGenie" },
        { "three books", AI, "ranks[5].levels[2].caseLevel[0].card_magicbook" },
        { "book without a usage row", AI, "magicbookNews" },
        { "quick book timer", AI, "magicbookNews[0]" },
        { "book for own troops only", AI, "magicbookNews[1]" },
        { "campaign book without an older row", AI, "magicbook" },
        { "overlapping cup bands", AI, "cups[1]" },
        { "cup band showing another god", AI, "cups[2]" },
        { "counter not opened by the rank", AI, "specialRank[0].cardCounters[0].caseCounters[0]" },
        { "counter row missing for a rank castle", AI, "specialRank" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_copy_is_refused_naming_the_file_and_row_at_fault(string brokenThing, string file, string row)
    {
        var before = Validate();
        // Without this check a problem already present at that row would let the case pass even if
        // Break had no effect.
        Assert.DoesNotContain(before, p => p.File == file && p.Row == row);

        Break(brokenThing);
        var after = Validate();

        // ContentProblem is a record and compares by value, so Except leaves only the problems
        // that the damage added.
        Assert.True(after.Any(p => p.File == file && p.Row == row),
            $"no problem at {file} [{row}] after '{brokenThing}'; new problems:\n" + string.Join("\n", after.Except(before)));
    }

    [Fact]
    public void An_opponent_band_that_keeps_within_the_cup_margin_passes_and_one_cup_more_of_room_fails()
    {
        // With 1000 cups at most, a factor of 0.89 keeps every opponent within 111 cups; 0.888 lets one fall 112 below.
        Edit("Data/EnemyData.json", d => d["cups"] = Band(0.89f));
        // The lowered top stays in force for both halves of the test, since the second edit
        // rewrites only the enemy table.
        SetMainRoadTop(1000);
        Assert.DoesNotContain(Validate(), p => p.File == "Data/EnemyData.json" && p.Row == "cups[0]");

        Edit("Data/EnemyData.json", d => d["cups"] = Band(0.888f));
        var problem = Assert.Single(Validate(), p => p.File == "Data/EnemyData.json" && p.Row == "cups[0]");
        Assert.Contains("more than 111 below", problem.Message);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException stays behind in the temp
        // directory and does not fail the test.
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Each call builds a new engine on the copy, so validating after an edit does not depend on
    /// the asset manager used before it.
    /// </summary>
    private IReadOnlyList<ContentProblem> Validate()
    {
        var engine = FixtureAssets.NewEngine(new List<(LogLevel, string)>());
        engine.Assets.RootFolder = _root;
        return ContentValidator.Validate(engine);
    }

    /// <summary>
    /// Labels must match those in Cases. Most edits index straight into the shipped tables, so
    /// reordering ranks, levels or bands there can move a case onto another row than the one it
    /// expects.
    /// </summary>
    private void Break(string thing)
    {
        switch (thing)
        {
            case "missing stat":
                Edit(Warrior, d => Remove(Stats(d, "statsData"), s => (string?)s["statType"] == nameof(StatType.Health)));
                break;
            case "duplicate skill id":
                // The written record numbers its skills 0 and 1; afterwards both are 0, and the
                // second one is expected to be named.
                Edit(Warrior, d => Skills(d)[1]!["id"] = (int)Skills(d)[0]!["id"]!);
                break;
            case "short value list":
                Edit(Warrior, d =>
                {
                    // Values for all levels sit in one flat list, told apart only by key. Removing
                    // the last "damage" entry leaves that key one value short while "time" stays
                    // complete: with 3 levels, 2 against 3.
                    var stats = Skills(d)[0]!["stats"]!.AsArray();
                    var last = stats.Select((s, i) => (s, i)).Last(x => (string?)x.s!["key"] == "damage").i;
                    stats.RemoveAt(last);
                });
                break;
            case "cost out of range":
                // The written record has a cost of 3, so raising it to 11 is the only change to
                // the stat.
                Edit(Warrior, d => Stats(d, "statsData").First(s => (string?)s!["statType"] == nameof(StatType.Cost))!["value"] = 11);
                break;
            case "missing term":
                Edit("Localization/fr.json", d => d["terms"]!.AsObject().Remove(SkillName));
                break;
            case "missing record":
                // The constructor has already filled in missing records, so the deleted file is
                // not written again before validation.
                File.Delete(Path.Combine(_root, "Data/Unit/Golem.json"));
                break;
            case "descending ranks":
                // One point less than the rank before it is the smallest step that breaks
                // ascending order.
                Edit("Data/ProgressionData.json", d => d["ranks"]![2]!["Point"] = (int)d["ranks"]![1]!["Point"]! - 1);
                break;
            case "dangling card in the card table":
                Edit("Data/CardData.json", d => d["groubCardRanks"]![0]!["common"]![0] = 99);
                break;
            case "dangling card unlocked by a rank":
                Edit("Data/ProgressionData.json", d => d["ranks"]![0]!["CardUnlocks"]![0]!["00"] = 99);
                break;
            case "chest type missing at a rank":
                Edit("Data/ChestData.json", d => Remove(d["chestRankDatas"]![1]!["rewardChestDatas"]!.AsArray(), c => (string?)c["type"] == nameof(ChestType.silver_chest)));
                break;
            case "band gap":
                // The bands 0 to 40 and 45 to 100 leave 40 to 45 uncovered; the fault is expected
                // at the second band, index 1.
                Edit("Data/DailyQuestData.json", d => d["dailyQuests"]![0]!["freeLevelAI"] = new JsonArray(WinRates(0, 40), WinRates(45, 100)));
                break;
            case "enemy band too low":
                // A factor of 0.5 allows an opponent with half the player's cups, for example 500
                // against 1000, far beyond the margin of 111.
                Edit("Data/EnemyData.json", d => d["cups"] = Band(0.5f));
                break;
            case "short chapter":
                // Index 11 is the twelfth stage, so the chapter must have at least twelve for this
                // edit to work.
                Edit("Data/CampaignData.json", d => d["chapters"]![0]!["stages"]!.AsArray().RemoveAt(11));
                break;
            case "chapter chest never free":
                Edit("Data/CampaignData.json", d => d["chapters"]![2]!["energyFree"] = 0);
                break;
            case "tier without reward":
                Edit("Data/BattlePassData.json", d => d["tierDatas"]![4]!["itemRewardFree"] = null);
                break;
            case "AI row missing for a rank castle":
                // The row is gone afterwards, so the problem can only be reported against the list
                // as a whole.
                Edit(AI, d => d["rankWinRate"]!.AsArray().RemoveAt(1));
                break;
            case "AI band gap":
                Edit(AI, d => d["rankWinRate"]![0]!["freeLevelAI"]![3]!["minWinRate"] = 45);
                break;
            case "easy band draws":
                Edit(AI, d => d["rankWinRate"]![2]!["freeLevelAI"]![0]!["isDrawCard"] = true);
                break;
            case "hard band slower than the player":
                Edit(AI, d => d["rankWinRate"]![3]!["freeLevelAI"]![8]!["timeMinIncreaseMana"] = 0.9);
                break;
            case "hard band at the player's levels":
                // An empty list removes the troop levels of this band while its other settings
                // stay as shipped.
                Edit(AI, d => d["rankWinRate"]![4]!["freeLevelAI"]![7]!["levelTroops"] = new JsonArray());
                break;
            case "gentle top band for a new player":
                Edit(AI, d => d["rankWinRate"]![0]!["freeLevelAI"]![8]!["isDrawCard"] = true);
                break;
            case "daily band without a mana floor":
                Edit(Daily, d => d["dailyQuests"]![1]!["freeLevelAI"]![2]!["timeMinIncreaseMana"] = 0);
                break;
            case "case levels not ending at 100":
                Edit(AI, d => d["ranks"]![2]!["levels"]![2]!["winRate"] = 90);
                break;
            case "a level with one case":
                Edit(AI, d => d["ranks"]![1]!["levels"]![0]!["caseLevel"]!.AsArray().RemoveAt(1));
                break;
            case "empty mid pool":
                // The pool stays present but empty, which tests the rule on its content and not on
                // a missing field.
                Edit(AI, d => Case(d, 0, 1, 0)["card_range_mid"] = new JsonArray());
                break;
            case "ranged card in a tank pool":
                Edit(AI, d => Case(d, 3, 1, 0)["card_tank_mid"]![0]!["cardtype"] = "Archers");
                break;
            case "card not opened by the rank":
                Edit(AI, d => Case(d, 0, 1, 1)["card_tank_mid"]![0]!["cardtype"] = "Executioner");
                break;
            case "zero weight":
                Edit(AI, d => Case(d, 4, 0, 0)["card_range_mid"]![0]!["Point"] = 0);
                break;
            case "high pool without dear cards":
                // The whole pool is replaced by a single cheap card, so no dear card is left to
                // satisfy the rule.
                Edit(AI, d => Case(d, 3, 0, 0)["card_tank_high"] = new JsonArray(new JsonObject { ["cardtype"] = "Skeletons", ["Point"] = 5 }));
                break;
            case "placement rule without its card":
                // Only the switch is turned on; no Genie is added to the pools of this case.
                Edit(AI, d => Case(d, 0, 0, 0)["isAISpecialGenie"] = true);
                break;
            case "three books":
                Edit(AI, d => Case(d, 5, 2, 0)["card_magicbook"]!.AsArray().Add(new JsonObject { ["cardtype"] = "Bomb", ["Point"] = 10 }));
                break;
            case "book without a usage row":
                // Only the usage row is removed; any pool that offers the Bomb still does, which
                // leaves the book without its row.
                Edit(AI, d => Remove(d["magicbookNews"]!.AsArray(), b => (string?)b["cardType"] == "Bomb"));
                break;
            case "quick book timer":
                Edit(AI, d => d["magicbookNews"]![0]!["timeMinDelay"] = 5);
                break;
            case "book for own troops only":
                Edit(AI, d => d["magicbookNews"]![1]!["loaiApDung"] = "dong_minh");
                break;
            case "campaign book without an older row":
                Edit(AI, d => d["magicbook"]!.AsArray().RemoveAt(0));
                break;
            case "overlapping cup bands":
                Edit(AI, d => d["cups"]![1]!["minCup"] = 140);
                break;
            case "cup band showing another god":
                Edit(AI, d => d["cups"]![2]!["castleType"] = "Hermes");
                break;
            case "counter not opened by the rank":
                // The replacement is a real card name, so the fault lies in when the card opens
                // and not in an unknown name.
                Edit(AI, d => d["specialRank"]![0]!["cardCounters"]![0]!["caseCounters"]![0]!["cardCouters"]![0]!["cardCounter"] = "Reaper");
                break;
            case "counter row missing for a rank castle":
                Edit(AI, d => d["specialRank"]!.AsArray().RemoveAt(7));
                break;
            default:
                // A label added to Cases without a branch here fails with its name, instead of
                // validating an undamaged copy.
                throw new ArgumentException("no such case: " + thing);
        }
    }

    /// <summary>
    /// Returns the live node inside the table, so assigning to its fields changes the document that
    /// Edit writes back. Case(d, 5, 2, 0) is ranks[5].levels[2].caseLevel[0].
    /// </summary>
    private static JsonNode Case(JsonNode table, int rank, int level, int index) =>
        table["ranks"]![rank]!["levels"]![level]!["caseLevel"]![index]!;

    // ---- the copy ----

    private static void CopyFolder(string from, string to)
    {
        // All folders are created before any file is copied, because File.Copy does not create a
        // missing target directory.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, for which the loop above creates nothing; an
        // existing directory is left as it is.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private void AddTerms()
    {
        // Both languages get the same text, because the record checks need the terms to exist, not
        // to differ. The single {0} fits the one parameter that the generated skills mark for
        // their text.
        foreach (var language in new[] { "en", "fr" })
            Edit($"Localization/{language}.json", d =>
            {
                var terms = d["terms"]!.AsObject();
                terms[SkillName] = "Strike";
                terms[SkillDescription] = "Deals {0} damage.";
            });
    }

    // Warrior is always a record of this test's own, sound by construction, so each unit case breaks one rule only;
    // every other card or castle the copy lacks gets one too, so the baseline names no missing record.
    private void WriteRecords()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data/Unit"));
        var upgrade = Read("Data/UpgradeData.json");
        // Warrior is overwritten even when the copy has one; other names are written only where
        // the file is missing, so shipped records are still validated.
        foreach (var card in Enum.GetValues<CardType>().Where(c => c != CardType.None))
        {
            var name = card.ToString();
            if (card == CardType.Warrior || !File.Exists(UnitFile(name)))
                Write($"Data/Unit/{name}.json", Record(name, Levels(upgrade, "datas")));
        }
        foreach (var castle in Enum.GetValues<CastleType>().Where(c => c != CastleType.None))
            if (!File.Exists(UnitFile(castle.ToString())))
                Write($"Data/Unit/{castle}.json", Record(castle.ToString(), Levels(upgrade, "castleDatas")));
    }

    private string UnitFile(string name) => Path.Combine(_root, "Data/Unit", name + ".json");

    /// <summary>
    /// The number of levels is the number of ItemSpend entries in the common row, so generated
    /// value lists follow the upgrade table. Type may be stored as the name or as the number 0, and
    /// ToString on the node covers both. A table without such a row makes First throw.
    /// </summary>
    private static int Levels(JsonNode upgrade, string field) =>
        upgrade[field]!.AsArray().First(r => r!["Type"]!.ToString() is "Common" or "0")!["ItemSpend"]!.AsArray().Count;

    /// <summary>
    /// Builds a complete unit record whose skill lists hold exactly the given number of values per
    /// key. Stats and skills come from local functions because a JsonNode can have only one parent,
    /// so each place needs new nodes.
    /// </summary>
    private static JsonObject Record(string name, int levels)
    {
        // One entry is made for each StatType except None, so no stat is missing until a case
        // removes it.
        JsonArray StatList(Func<StatType, (float Value, bool Percent)> value) => new(Enum.GetValues<StatType>().Where(t => t != StatType.None)
            .Select(t => (JsonNode)new JsonObject { ["value"] = value(t).Value, ["statType"] = t.ToString(), ["isPercent"] = value(t).Percent }).ToArray());
        JsonObject Skill(int id)
        {
            var stats = new JsonArray();
            // With 3 levels this gives damage 10, 11, 12 followed by time 10, 11, 12. Only damage
            // is marked as a text parameter, matching the single slot in the description.
            foreach (var key in new[] { "damage", "time" })
                for (var level = 0; level < levels; level++)
                    stats.Add(new JsonObject { ["key"] = key, ["value"] = 10 + level, ["isParamsLocalize"] = key == "damage" });
            return new JsonObject { ["id"] = id, ["stats"] = stats, ["nameKey"] = SkillName, ["descriptionKey"] = SkillDescription };
        }
        // Cost starts at 3 and every other stat at 100. Upgrades raise Health alone, by 10 marked
        // as a percentage; the rest get 0 and no percent flag.
        return new JsonObject
        {
            ["unitData"] = new JsonObject
            {
                ["statsData"] = new JsonObject { ["stats"] = StatList(t => (t == StatType.Cost ? 3 : 100, false)) },
                ["upgradeStatsData"] = new JsonObject { ["stats"] = StatList(t => (t == StatType.Health ? 10 : 0, t == StatType.Health)) },
                ["skillsData"] = new JsonObject { ["skills"] = new JsonArray(Skill(0), Skill(1)) },
                ["grade"] = "Common",
                ["unitName"] = name,
                ["unitType"] = "content check",
                ["uiName"] = name,
            },
        };
    }

    // ---- editing ----

    private JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(_root, file)))!;

    private void Write(string file, JsonNode node) => File.WriteAllText(Path.Combine(_root, file), node.ToJsonString());

    /// <summary>
    /// The file is written only after the change has succeeded, so an edit that throws leaves the
    /// copy as it was.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        var node = Read(file);
        change(node);
        Write(file, node);
    }

    /// <summary>
    /// Sets the last node to the given cups and lowers earlier nodes that exceed it, so the road
    /// never descends. With a top of 1000, points 800, 1200 and 1500 become 800, 1000 and 1000.
    /// Only the first entry of progressionGod is changed.
    /// </summary>
    private void SetMainRoadTop(int cups) => Edit("Data/ProgressionData.json", d =>
    {
        var nodes = d["progressionGod"]![0]!["progressionItems"]!.AsArray();
        nodes[^1]!["Point"] = cups;
        for (var i = 0; i < nodes.Count - 1; i++)
            if ((int)nodes[i]!["Point"]! > cups) nodes[i]!["Point"] = cups;
    });

    private static JsonArray Stats(JsonNode record, string field) => record["unitData"]![field]!["stats"]!.AsArray();

    private static JsonArray Skills(JsonNode record) => record["unitData"]!["skillsData"]!["skills"]!.AsArray();

    /// <summary>
    /// Removes the first match only. First throws when nothing matches, so a case whose target has
    /// disappeared from the data fails loudly. The index is found before the removal, because the
    /// array must not change while it is being enumerated.
    /// </summary>
    private static void Remove(JsonArray array, Func<JsonNode, bool> match)
    {
        var index = array.Select((n, i) => (n, i)).First(x => match(x.n!)).i;
        array.RemoveAt(index);
    }

    /// <summary>
    /// Only the two limits are set, since the gap case needs no more than the ends of its bands.
    /// </summary>
    private static JsonObject WinRates(float min, float max) => new() { ["minWinRate"] = min, ["maxWinRate"] = max };

    /// <summary>
    /// One band spans -1 to 10,000,000 cups, so the player's cups fall inside it and minRate alone
    /// decides how far below an opponent may be. The upper factor stays at 1.1.
    /// </summary>
    private static JsonArray Band(float minRate) =>
        new(new JsonObject { ["minCup"] = -1, ["maxCup"] = 10_000_000, ["minRate"] = minRate, ["maxRate"] = 1.1f });
}
