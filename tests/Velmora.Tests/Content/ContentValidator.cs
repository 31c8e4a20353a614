/*
 * Checks the JSON tables, unit records and localisation files of one asset folder and collects
 * every broken rule as a ContentProblem instead of stopping at the first. Validate builds a fresh
 * instance and calls Run, which loads terms, then unit records, then tables, and passes each table
 * that loaded to its own Check method. Those methods share the loaded records, terms and three
 * kept tables, so loading must be finished before checking starts. A reflection walk then visits
 * the reward and price items of the tables, and both that walk and some table checks add to a
 * shared set of openable chests. The chest check reads that set, so it runs last.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.Content;

/// <summary>
/// Loads every table and every unit record of one asset folder through the game's own loader and lists every
/// rule of the content that they break, each naming the file and the row at fault. The engine handed in must be
/// the current one, with its asset root at the folder to check; nothing is cached between two validations.
/// </summary>
internal sealed class ContentValidator
{
    /// <summary>How far below the player an opponent may sit so that a win still gains cups.</summary>
    public const int MaxCupsBelowPlayer = 111;
    public const int BattlePassTiers = 31;
    public const int TutorialSteps = 13;
    public const int DailyChallenges = 8;
    /// <summary>
    /// Inclusive upper bound of a playable card's mana cost; the lower bound is 1. Cards that
    /// GamePlayUtility.CardExclude names are exempt from it.
    /// </summary>
    public const int MaxCardCost = 10;
    /// <summary>The player's seconds per mana point at its fastest (BattleManager's floor).</summary>
    public const float PlayerSecondsPerMana = 0.5f;
    /// <summary>Below this reach the opponent counts a card as melee.</summary>
    public const float MeleeReach = 1.01f;
    /// <summary>
    /// The exact number of difficulty bands in a castle's row. CheckAI also counts back from it to
    /// find the hard bands: 9 - 3 = 6, so the indices 6, 7 and 8 are hard. Changing it moves that
    /// limit, while the easy bands stay fixed at the indices 0 to 2.
    /// </summary>
    public const int AIBands = 9;
    /// <summary>
    /// Lowest allowed start, in seconds, of a magic book's timer in the magicbookNews rows; exactly
    /// 8 passes.
    /// </summary>
    public const float MinBookTimer = 8f;

    /// <summary>
    /// The grades a card record may carry. CheckUpgrade demands level steps for each of them, and
    /// CheckAI demands a level offset for each in a hard band, so a grade added here also needs
    /// rows in those tables.
    /// </summary>
    private static readonly GradeType[] CardGrades = { GradeType.Common, GradeType.Rare, GradeType.Epic, GradeType.Legend };
    /// <summary>
    /// Castles may have one grade more than cards, Immortal. An Immortal card fails in CheckRecord,
    /// while an Immortal castle passes and needs its own level steps in the castle part of the
    /// upgrade table.
    /// </summary>
    private static readonly GradeType[] CastleGrades = { GradeType.Common, GradeType.Rare, GradeType.Epic, GradeType.Legend, GradeType.Immortal };
    /// <summary>
    /// Chests that count as openable even when no table names them. They seed _openableChests, so
    /// every rank must have contents for these four.
    /// </summary>
    private static readonly ChestType[] GameOwnChests = { ChestType.free_chest, ChestType.victory_chest, ChestType.epic_chest, ChestType.legend_chest };
    /// <summary>
    /// Each language needs a Localization file, and every required term must have a text in all of
    /// them. Adding a code here makes each missing translation a separate problem.
    /// </summary>
    private static readonly string[] Languages = { "en", "fr" };

    /// <summary>
    /// Used for the localisation texts and for the test whether a file exists. Tables and unit
    /// records come through the static BaseData.Instance and AllDataLocal.Instance instead, which
    /// is why this engine has to be the current one: otherwise the two halves could look at
    /// different folders.
    /// </summary>
    private readonly Engine.Engine _engine;
    /// <summary>
    /// Grows in the order the checks run, and Validate hands out this same list.
    /// </summary>
    private readonly List<ContentProblem> _problems = new();
    /// <summary>
    /// One entry for each card type except None. A null value means the record did not load, so a
    /// key being present is no proof of a record; HasCard tests both.
    /// </summary>
    private readonly Dictionary<CardType, UnitData?> _cards = new();
    private readonly Dictionary<CastleType, UnitData?> _castles = new();
    /// <summary>
    /// Language code, then full term such as "ui/title", then its text. The text is null when the
    /// JSON value is not a string, which HasText and RequireTerm treat as missing.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string?>> _terms = new();
    /// <summary>
    /// Language code, then the part of each term after its first slash. It answers whether any
    /// table has a key, for fields that do not say which table they mean. It holds names only, so a
    /// hit says nothing about the text.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _termKeys = new();
    /// <summary>
    /// Every chest a player can come to open. CheckItem, CheckTutorial and the start of CheckChests
    /// add to it; CheckChests then requires contents for each at every rank. A chest added after
    /// that point would go unchecked.
    /// </summary>
    private readonly HashSet<ChestType> _openableChests = new(GameOwnChests);

    /// <summary>
    /// These three tables are fields because other checks consult them: ranks, cards opened per
    /// rank, and level steps per grade. Each stays null when its table does not load, and the
    /// checks that use them have to allow for that.
    /// </summary>
    private ProgressionTable? _progression;
    private CardTable? _cardTable;
    private UpgradeTable? _upgrade;

    private ContentValidator(Engine.Engine engine) => _engine = engine;

    /// <summary>Checks the folder at <paramref name="engine"/>'s asset root; an empty list means the content is sound.</summary>
    public static IReadOnlyList<ContentProblem> Validate(Engine.Engine engine)
    {
        var validator = new ContentValidator(engine);
        validator.Run();
        return validator._problems;
    }

    private void Run()
    {
        // Terms and unit records come first because nearly every later check looks something up in
        // them, through RequireTerm, RequireKey or HasCard.
        foreach (var language in Languages) LoadTerms(language);
        LoadUnits();

        _progression = Table<ProgressionTable>(PathConstants.ProgressionData);
        _cardTable = Table<CardTable>(PathConstants.CardData);
        _upgrade = Table<UpgradeTable>(PathConstants.UpgradeData);
        var chests = Table<ChestTable>(PathConstants.ChestData);
        var unlockGod = Table<UnlockGodTable>(PathConstants.UnlockGodData);
        var store = Table<StoreTable>(PathConstants.StoreData);
        var pass = Table<BattlePassTable>(PathConstants.BattlePassData);
        var campaign = Table<CampaignTable>(PathConstants.CampaignData);
        var tutorial = Table<TutorialTable>(PathConstants.TutorialData);
        var ads = Table<AdsTable>(PathConstants.AdsData);
        var daily = Table<DailyQuestTable>(PathConstants.DailyQuestData);
        var enemy = Table<EnemyTable>(PathConstants.EnemyData);
        var blackShop = Table<BlackShopTable>(PathConstants.BlackShopData);
        var home = Table<HomeTable>(PathConstants.HomeData);
        var ai = Table<AIBattleTable>(PathConstants.AIBattleData);

        // Runs only after _upgrade is set, since the number of values a skill needs is taken from
        // the upgrade table. Called earlier, it would find null there and leave out that
        // comparison without a word.
        CheckUnits();
        if (_progression != null) CheckProgression(_progression);
        if (_cardTable != null) CheckCardTable(_cardTable);
        if (_upgrade != null) CheckUpgrade(_upgrade);
        if (unlockGod != null) CheckUnlockGod(unlockGod);
        if (store != null) CheckStore(store);
        if (pass != null) CheckBattlePass(pass);
        if (campaign != null) CheckCampaign(campaign);
        if (tutorial != null) CheckTutorial(tutorial);
        if (ads != null) CheckAds(ads);
        if (daily != null) CheckDaily(daily);
        if (enemy != null) CheckEnemy(enemy);
        if (blackShop != null) CheckBlackShop(blackShop);
        if (home != null) CheckHome(home);
        if (ai != null) CheckAI(ai, campaign);

        // Every reward, price and reference item of every table names a real thing and has a name on screen.
        var all = new (string Path, object? Table)[]
        {
            (PathConstants.ProgressionData, _progression), (PathConstants.CardData, _cardTable), (PathConstants.UpgradeData, _upgrade),
            (PathConstants.ChestData, chests), (PathConstants.UnlockGodData, unlockGod), (PathConstants.StoreData, store),
            (PathConstants.BattlePassData, pass), (PathConstants.CampaignData, campaign), (PathConstants.TutorialData, tutorial),
            (PathConstants.AdsData, ads), (PathConstants.DailyQuestData, daily), (PathConstants.EnemyData, enemy),
            (PathConstants.BlackShopData, blackShop), (PathConstants.HomeData, home),
        };
        // Each table gets its own set of visited objects, compared by reference, so two equal but
        // separate rows are both walked. A table that did not load is null and yields nothing. The
        // opponent's table is not in this list; CheckAI checks its cards itself.
        foreach (var (path, table) in all)
            ForEachItem(table, "", new HashSet<object>(ReferenceEqualityComparer.Instance), (item, row) => CheckItem(FileOf(path), row, item));

        // Chests are checked last: every table may name a chest that the player can then open.
        if (chests != null) CheckChests(chests);
    }

    // ---- loading ----

    private static string FileOf(string path) => path + ".json";

    /// <summary>
    /// Records a problem and returns; it does not throw. A caller whose next step needs the faulty
    /// value must leave with return or continue itself. The row "-" stands for the file as a whole.
    /// </summary>
    private void Fail(string file, string row, string message) => _problems.Add(new ContentProblem(file, row, message));

    /// <summary>
    /// Loads a table through the game's loader and turns a null result into one problem, whose
    /// wording depends on whether the file is on disk. Callers still receive the null and skip that
    /// table's checks, so one unreadable table does not stop the others from being checked.
    /// </summary>
    private T? Table<T>(string path) where T : class
    {
        var table = BaseData.Instance.GetDataFromResources<T>(path, true);
        if (table == null) Fail(FileOf(path), "-", Exists(path) ? "does not read as a " + typeof(T).Name : "is missing");
        return table;
    }

    /// <summary>
    /// Only chooses between the messages "is missing" and "does not read" after a load has already
    /// failed.
    /// </summary>
    private bool Exists(string path) => File.Exists(Path.Combine(_engine.Assets.RootFolder, FileOf(path)));

    /// <summary>
    /// Fills both lookups of one language. A missing file, a missing "terms" object and broken JSON
    /// are each reported here and leave the lookups empty or partly filled.
    /// </summary>
    private void LoadTerms(string language)
    {
        var file = "Localization/" + language + ".json";
        var terms = new Dictionary<string, string?>(StringComparer.Ordinal);
        // Both entries are registered before the file is read. RequireTerm and RequireKey index
        // these dictionaries directly, so without an entry a missing language file would make them
        // throw instead of reporting each term.
        _terms[language] = terms;
        _termKeys[language] = new HashSet<string>(StringComparer.Ordinal);
        var text = _engine.Assets.LoadText("Localization/" + language);
        if (text == null)
        {
            Fail(file, "-", "is missing");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("terms", out var node) || node.ValueKind != JsonValueKind.Object)
            {
                Fail(file, "terms", "has no terms");
                return;
            }
            foreach (var term in node.EnumerateObject())
            {
                // A value that is not a string is kept as null, so the term later counts as having
                // no text. A term listed twice keeps its last value.
                terms[term.Name] = term.Value.ValueKind == JsonValueKind.String ? term.Value.GetString() : null;
                // Splits at the first slash only: "ui/shop/title" gives the key "shop/title". A
                // term without a slash has no table and adds no key.
                var slash = term.Name.IndexOf('/');
                if (slash >= 0) _termKeys[language].Add(term.Name[(slash + 1)..]);
            }
        }
        catch (JsonException e)
        {
            Fail(file, "-", "does not read: " + e.Message);
        }
    }

    private void LoadUnits()
    {
        // Null results are stored too, so that CheckUnits can report each missing record by name.
        foreach (var card in CardTypes()) _cards[card] = AllDataLocal.Instance.GetOrCreateUnit(card);
        foreach (var castle in CastleTypes()) _castles[castle] = AllDataLocal.Instance.GetOrCreateCastle(castle);
    }

    /// <summary>
    /// Sorted by number so that problems come out in the same order on each run. None is left out
    /// because it stands for no card and needs no record.
    /// </summary>
    private static IEnumerable<CardType> CardTypes() => Enum.GetValues<CardType>().Where(c => c != CardType.None).OrderBy(c => (int)c);

    private static IEnumerable<CastleType> CastleTypes() => Enum.GetValues<CastleType>().Where(c => c != CastleType.None).OrderBy(c => (int)c);

    private bool HasCard(CardType card) => _cards.TryGetValue(card, out var record) && record != null;

    private bool HasCastle(CastleType castle) => _castles.TryGetValue(castle, out var record) && record != null;

    // ---- localisation ----

    /// <summary>A full term ("table/key") that both languages must hold with a text.</summary>
    private void RequireTerm(string file, string row, string term)
    {
        // Adds one problem for each language that lacks the term, so a term absent from both gives
        // two. A text of only white space counts as absent.
        foreach (var language in Languages)
            if (!_terms[language].TryGetValue(term, out var text) || string.IsNullOrWhiteSpace(text))
                Fail(file, row, $"term \"{term}\" is missing from Localization/{language}.json");
    }

    /// <summary>
    /// A text key of a table field: a full term, or a key of <paramref name="table"/> (of any table when null).
    /// </summary>
    private void RequireKey(string file, string row, string field, string? key, string? table, bool allowEmpty = false)
    {
        // An empty key ends the check at once, either as a problem or, with allowEmpty, as a valid
        // way to show no text.
        if (string.IsNullOrEmpty(key))
        {
            if (!allowEmpty) Fail(file, row, field + " is empty");
            return;
        }
        // White space marks the value as plain text typed where a key belongs. One problem is
        // enough here, so the languages are not searched.
        if (key.Any(char.IsWhiteSpace))
        {
            Fail(file, row, $"{field} \"{key}\" is not a term");
            return;
        }
        foreach (var language in Languages)
        {
            var terms = _terms[language];
            // A key with a slash is first tried as a full term. Otherwise "title" with the table
            // "ui" must exist as "ui/title" and have a text, while with no table given it is
            // enough that some table of that language has a key "title".
            var found = (key.Contains('/') && HasText(terms, key))
                        || (table != null ? HasText(terms, table + "/" + key) : _termKeys[language].Contains(key));
            if (!found) Fail(file, row, $"{field} \"{key}\" has no term in Localization/{language}.json");
        }
    }

    private static bool HasText(Dictionary<string, string?> terms, string term) =>
        terms.TryGetValue(term, out var text) && !string.IsNullOrWhiteSpace(text);

    // ---- unit records ----

    private void CheckUnits()
    {
        foreach (var (card, record) in _cards)
        {
            var name = PathConstants.EnumName(card);
            // Only a missing record skips the rest. A record with other faults still returns true,
            // so record is not null below this line.
            if (!CheckRecord(name, record, isCastle: false)) continue;
            var file = FileOf(PathConstants.GetUnitData(card));
            // Cost is null when the stat is not in the list. CheckStatList has already reported
            // that, so the range test is left out rather than adding a second problem.
            var cost = record!.BaseStatsData.GetStat(StatType.Cost);
            if (!GamePlayUtility.CardExclude(card) && cost != null)
            {
                // Whole numbers from 1 to 10 pass; 3.5, 0 and 11 fail. The comparison with Floor
                // is what catches the fractions.
                var mana = cost.Value;
                if (mana != MathF.Floor(mana) || mana < 1 || mana > MaxCardCost)
                    Fail(file, "statsData.Cost", $"a playable card costs a whole 1..{MaxCardCost} mana, not {mana}");
            }
            // Applies to excluded cards as well. A growth entry must exist, because CheckStatList
            // asks for every stat, but its value has to be 0.
            if (record.UpgradeStatsData.GetStat(StatType.Cost) is { } costGrowth && costGrowth.value != 0)
                Fail(file, "upgradeStatsData.Cost", "the cost must not grow with level");
            if (!GamePlayUtility.CardExclude(card))
                RequireTerm(file, "item name", GameLocalize.ItemNameTerm(new BaseItem((int)card, 1, ItemType.Card)));
        }
        foreach (var (castle, record) in _castles)
        {
            if (!CheckRecord(PathConstants.EnumName(castle), record, isCastle: true)) continue;
            RequireTerm(FileOf(PathConstants.GetUnitData(castle)), "item name", GameLocalize.ItemNameTerm(new BaseItem((int)castle, 1, ItemType.Castle)));
        }
    }

    /// <summary>Checks what card and castle records share; false when the record is missing.</summary>
    private bool CheckRecord(string name, UnitData? record, bool isCastle)
    {
        var path = PathConstants.GetUnitData(name);
        var file = FileOf(path);
        if (record == null)
        {
            Fail(file, "unitData", Exists(path) ? "does not read as a unit record" : "the record is missing");
            return false;
        }
        // The record's own name must equal the enum name its path was built from, letter for
        // letter. This catches a record copied from another unit and not renamed.
        if (record.unitName != name) Fail(file, "unitData.unitName", $"unitName is \"{record.unitName}\", not \"{name}\"");
        // A uiName without a slash is accepted as plain text; only one with a slash is looked up
        // as a term.
        if (string.IsNullOrWhiteSpace(record.uiName)) Fail(file, "unitData.uiName", "uiName is empty");
        else if (record.uiName.Contains('/')) RequireKey(file, "unitData.uiName", "uiName", record.uiName, null);

        CheckStatList(file, "statsData", record.statsData);
        CheckStatList(file, "upgradeStatsData", record.upgradeStatsData);

        var grades = isCastle ? CastleGrades : CardGrades;
        // Number of level steps for this grade, and so the number of values each skill parameter
        // must hold. It stays 0 when the grade is wrong, the upgrade table is missing or the grade
        // has no steps, and 0 switches the count test off below, so one fault does not repeat for
        // each parameter.
        var cap = 0;
        if (!grades.Contains(record.grade)) Fail(file, "unitData.grade", $"grade {record.grade} is not a {(isCastle ? "castle" : "card")} grade");
        else if (_upgrade != null)
        {
            var row = isCastle ? _upgrade.GetCastleUpgrade(record.grade) : _upgrade.GetCardUpgrade(record.grade);
            cap = row?.ItemSpend?.Count ?? 0;
            if (cap == 0) Fail(file, "unitData.grade", $"grade {record.grade} has no level steps in {FileOf(PathConstants.UpgradeData)}");
        }

        var skills = record.SkillsData.Skills;
        var ids = new HashSet<int>();
        for (var i = 0; i < skills.Count; i++)
        {
            var skill = skills[i];
            var row = $"skillsData.skills[{i}]";
            if (skill == null)
            {
                Fail(file, row, "empty skill");
                continue;
            }
            // Ids need to be unique only within this one record; the set is made anew for each
            // unit.
            if (!ids.Add(skill.id)) Fail(file, row, $"skill id {skill.id} is used twice");
            RequireKey(file, row, "nameKey", skill.nameKey, null);
            RequireKey(file, row, "descriptionKey", skill.descriptionKey, null);
            // A skill whose class reads no value (a god's passive, a summon that copies its own unit) has none.
            if (skill.stats == null || skill.stats.Count == 0) continue;
            // A parameter is stored as repeated entries with the same key, one per level. counts
            // tallies them, and order keeps the keys in the sequence they first appear, so each
            // key is reported once and in a stable order.
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            var order = new List<string>();
            foreach (var entry in skill.stats)
            {
                var key = entry?.key ?? "";
                if (!counts.TryAdd(key, 1)) counts[key]++;
                else order.Add(key);
            }
            foreach (var key in order)
            {
                // With 10 level steps a key must occur exactly 10 times; 9 or 11 both fail.
                // Entries that are null or have no key were gathered under the empty key, which
                // gets its own message and no count.
                if (key.Length == 0) Fail(file, row, "a parameter has no key");
                else if (cap > 0 && counts[key] != cap)
                    Fail(file, $"{row}.{key}", $"\"{key}\" holds {counts[key]} values, one per level needs {cap} ({record.grade})");
            }
        }
        return true;
    }

    /// <summary>
    /// Requires the list to hold every StatType except None exactly once. It is used for both the
    /// base and the growth list, so a stat that does not grow still needs an entry there.
    /// </summary>
    private void CheckStatList(string file, string field, StatsData? data)
    {
        var stats = data?.stats;
        if (stats == null)
        {
            Fail(file, field, "the stat list is missing");
            return;
        }
        // Holds only valid types. An undefined type is reported in the loop and not added, so the
        // stat it should have been also shows up as missing further down.
        var seen = new Dictionary<StatType, int>();
        for (var i = 0; i < stats.Count; i++)
        {
            var type = stats[i]?.statType ?? StatType.None;
            if (type == StatType.None || !Enum.IsDefined(type)) Fail(file, $"{field}.stats[{i}]", $"stat type {type} is not a stat");
            else if (!seen.TryAdd(type, 1)) Fail(file, $"{field}.{type}", $"{type} is listed twice");
        }
        foreach (var type in Enum.GetValues<StatType>())
            if (type != StatType.None && !seen.ContainsKey(type)) Fail(file, $"{field}.{type}", $"{type} is missing");
    }

    // ---- reference items ----

    private static void ForEachItem(object? node, string path, HashSet<object> seen, Action<BaseItem, string> visit)
    {
        if (node == null || node is string) return;
        if (node is BaseItem item)
        {
            // The walk stops at an item and does not look inside it. Items are not added to seen,
            // so one shared by two rows is reported for both.
            visit(item, path);
            return;
        }
        var type = node.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        // Lists must be handled before the namespace test below, because List<T> belongs to System
        // and would be turned away there.
        if (node is IList list)
        {
            if (!seen.Add(node)) return;
            for (var i = 0; i < list.Count; i++) ForEachItem(list[i], $"{path}[{i}]", seen, visit);
            return;
        }
        // Only the game's own types are opened, which keeps the walk out of framework objects.
        // Adding to seen stops endless recursion on a cycle; an object shared by two parents is
        // walked once, under the first path that reaches it.
        if (type.Namespace == null || !type.Namespace.StartsWith("Velmora", StringComparison.Ordinal) || !seen.Add(node)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            ForEachItem(field.GetValue(node), path.Length == 0 ? field.Name : path + "." + field.Name, seen, visit);
    }

    private void CheckItem(string file, string row, BaseItem item)
    {
        // A chapter's reward not revealed yet is the card id -1, which the game shows blank and never grants.
        if (item.ItemType == ItemType.Card && item.id == -1 && file.EndsWith("CampaignData.json") && row.StartsWith("chapters[") && row.EndsWith("].itemReward")) return;
        // The meaning of id depends on the item type, so each case checks it against its own enum
        // or range. Cases that break go on to the name check after the switch; those that return
        // need no name on screen.
        switch (item.ItemType)
        {
            case ItemType.Card:
                if (!Enum.IsDefined((CardType)item.id) || (CardType)item.id == CardType.None) Fail(file, row, $"card {item.id} is not a card");
                else if (!HasCard((CardType)item.id)) Fail(file, row, $"card {(CardType)item.id} has no record");
                break;
            case ItemType.Castle:
                if (!Enum.IsDefined((CastleType)item.id) || (CastleType)item.id == CastleType.None) Fail(file, row, $"castle {item.id} is not a castle");
                else if (!HasCastle((CastleType)item.id)) Fail(file, row, $"castle {(CastleType)item.id} has no record");
                break;
            case ItemType.Chest:
                // A valid chest is also noted as openable, which obliges CheckChests to find
                // contents for it at each rank. god_chest may be added here too and is taken out
                // again there.
                if (!Enum.IsDefined((ChestType)item.id) || (ChestType)item.id == ChestType.none) Fail(file, row, $"chest {item.id} is not a chest");
                else _openableChests.Add((ChestType)item.id);
                break;
            case ItemType.GroubCard:
                // The id is read as a grade number, from Common up to Legend. Immortal is not a
                // card grade and fails.
                if (item.id < (int)GradeType.Common || item.id > (int)GradeType.Legend) Fail(file, row, $"card group {item.id} is not a card grade");
                break;
            case ItemType.Gem or ItemType.Coin or ItemType.Emoji or ItemType.DailyPoint:
                break;
            case ItemType.GroubCastle or ItemType.UnlockTest:
                return; // god grade groups of the god chests: never shown, checked with their chest
            default:
                Fail(file, row, $"item type {item.type} is not an item type");
                return;
        }
        // Reached even after a bad id was reported, so one faulty item can give both an id problem
        // and a name problem.
        RequireTerm(file, row, GameLocalize.ItemNameTerm(item));
    }

    /// <summary>
    /// For fields that hold a bare CardType instead of a BaseItem, which the item walk does not
    /// see.
    /// </summary>
    private void RequireCard(string file, string row, CardType card)
    {
        if (card == CardType.None || !Enum.IsDefined(card)) Fail(file, row, $"card {(int)card} is not a card");
        else if (!HasCard(card)) Fail(file, row, $"card {card} has no record");
    }

    // ---- tables ----

    private void CheckProgression(ProgressionTable table)
    {
        var file = FileOf(PathConstants.ProgressionData);
        if (table.ranks.Count == 0) Fail(file, "ranks", "there is no rank");
        for (var i = 0; i < table.ranks.Count; i++)
        {
            var rank = table.ranks[i];
            var row = $"ranks[{i}]";
            if (rank == null)
            {
                Fail(file, row, "empty rank");
                continue;
            }
            if (rank.castleType == CastleType.None || !Enum.IsDefined(rank.castleType)) Fail(file, row, "the rank opens no castle");
            // Ranks must rise strictly: 0, 100, 100 fails at the third. The later checks that find
            // a rank by its Point rely on this order. After an empty rank the comparison is
            // skipped.
            if (i > 0 && table.ranks[i - 1] is { } previous && rank.Point <= previous.Point)
                Fail(file, row, $"Point {rank.Point} does not rise above the previous rank's {previous.Point}");
            for (var j = 0; j < rank.CardUnlocks.Count; j++)
                if (rank.CardUnlocks[j]?.ItemType != ItemType.Card) Fail(file, $"{row}.CardUnlocks[{j}]", "an unlock is not a card");
            if (rank.SpecialCard != null && rank.SpecialCard.ItemType != ItemType.Card) Fail(file, $"{row}.SpecialCard", "the special card is not a card");
            if (rank.Name.Contains('/')) RequireKey(file, row, "Name", rank.Name, null);
        }

        // CheckEnemy takes the highest cup count from the last node of the first road, so the main
        // road has to stand at index 0.
        if (table.progressionGod.Count == 0) Fail(file, "progressionGod", "there is no road");
        else if (table.progressionGod[0]?.castleType != CastleType.TrojanHorse) Fail(file, "progressionGod[0]", "the first road is not the main road (TrojanHorse)");
        for (var i = 0; i < table.progressionGod.Count; i++)
        {
            var road = table.progressionGod[i];
            var row = $"progressionGod[{i}]";
            if (road == null || road.progressionItems.Count == 0)
            {
                Fail(file, row, "the road has no node");
                continue;
            }
            for (var j = 0; j < road.progressionItems.Count; j++)
            {
                var node = road.progressionItems[j];
                if (node?.Reward == null) Fail(file, $"{row}.progressionItems[{j}]", "the node pays nothing");
                // Unlike ranks, neighbouring nodes may share a Point: 50, 50 passes and 50, 40
                // fails.
                if (j > 0 && node != null && road.progressionItems[j - 1] is { } before && node.Point < before.Point)
                    Fail(file, $"{row}.progressionItems[{j}]", $"Point {node.Point} is below the previous node's {before.Point}");
            }
        }
    }

    /// <summary>
    /// 0 without a progression table, which makes the per-rank loops of CheckChests do nothing.
    /// </summary>
    private int RankCount => _progression?.ranks.Count ?? 0;

    /// <summary>
    /// Gathers the cards of one grade opened at the given rank or earlier, by joining rows 0 to
    /// rank. A rank beyond the last row uses all rows. A card listed in two rows appears twice, so
    /// callers that count cards must apply Distinct. Without a card table the pool is empty.
    /// </summary>
    private List<CardType> Pool(Func<GroubCardRankData, List<CardType>> grade, int rank)
    {
        var pool = new List<CardType>();
        if (_cardTable == null || _cardTable.groubCardRanks.Count == 0) return pool;
        var last = Math.Min(rank, _cardTable.groubCardRanks.Count - 1);
        for (var r = 0; r <= last; r++)
            if (_cardTable.groubCardRanks[r] is { } row) pool.AddRange(grade(row));
        return pool;
    }

    // The pool a chest roll draws a grade from, with the card table's fallbacks.
    private List<CardType> RollPool(GradeType grade, int rank)
    {
        // Each fallback goes one step down only: Legend to Epic, Epic to Rare, Rare to Common.
        // With no legend and no epic card, a Legend roll gets an empty pool even if rare cards
        // exist, and CheckChests reports that.
        var common = Pool(r => r.common, rank);
        var rare = Pool(r => r.rare, rank);
        var epic = Pool(r => r.epic, rank);
        return grade switch
        {
            GradeType.Common => common,
            GradeType.Rare => rare.Count > 0 ? rare : common,
            GradeType.Epic => epic.Count > 0 ? epic : rare,
            GradeType.Legend => Pool(r => r.legends, rank) is { Count: > 0 } legend ? legend : epic,
            _ => new List<CardType>(),
        };
    }

    private void CheckCardTable(CardTable table)
    {
        var file = FileOf(PathConstants.CardData);
        if (table.groubCardRanks.Count == 0) Fail(file, "groubCardRanks", "there is no card rank");
        for (var i = 0; i < table.groubCardRanks.Count; i++)
        {
            var row = table.groubCardRanks[i];
            if (row == null) continue;
            foreach (var (name, list) in new[] { ("common", row.common), ("rare", row.rare), ("epic", row.epic), ("legends", row.legends) })
                for (var j = 0; j < list.Count; j++) RequireCard(file, $"groubCardRanks[{i}].{name}[{j}]", list[j]);
        }
        // At least rank 0 is tested, even without a progression table. The row named in the
        // message is the last one that counts for the rank: with 2 rows, rank 4 points to
        // groubCardRanks[1]; with no rows it points to index 0.
        for (var r = 0; r < Math.Max(RankCount, 1); r++)
            if (Pool(x => x.common, r).Count == 0) Fail(file, $"groubCardRanks[{Math.Min(r, Math.Max(table.groubCardRanks.Count - 1, 0))}].common", $"no common card can be found at rank {r}");

        var hasManaRitual = false;
        for (var i = 0; i < table.infoCards.Count; i++)
        {
            if (table.infoCards[i] is not { } info) continue;
            RequireCard(file, $"infoCards[{i}]", info.cardType);
            // Null rows are passed over, so the flag is set only by a real row for this card.
            hasManaRitual |= info.cardType == CardType.Mana_Ritual;
        }
        if (!hasManaRitual) Fail(file, "infoCards", "the Mana_Ritual row is missing");
    }

    /// <summary>
    /// Needs _openableChests complete, so it must follow the item walk and CheckTutorial. It adds
    /// the chests that have an unlock time, then checks the contents of every openable chest at
    /// every rank.
    /// </summary>
    private void CheckChests(ChestTable table)
    {
        var file = FileOf(PathConstants.ChestData);
        if (table.timeSecPerGem <= 0) Fail(file, "timeSecPerGem", $"timeSecPerGem must be above 0, not {table.timeSecPerGem}");
        for (var i = 0; i < table.timeOpenChests.Count; i++)
        {
            var time = table.timeOpenChests[i];
            if (time == null) continue;
            if (time.Type != ChestType.god_chest && time.Type != ChestType.none) _openableChests.Add(time.Type);
            if (time.TimeSecs.Count == 0 || time.TimeSecs.Any(t => t < 0)) Fail(file, $"timeOpenChests[{i}]", "the unlock times are missing or negative");
        }
        // God chests have no contents per rank; their rows are checked by CheckGodChests instead.
        // An item may have added god_chest to the set, and leaving it in would give a false
        // problem for each rank.
        _openableChests.Remove(ChestType.god_chest);
        _openableChests.Remove(ChestType.none);

        for (var r = 0; r < RankCount; r++)
        {
            var row = $"chestRankDatas[{r}]";
            if (r >= table.chestRankDatas.Count || table.chestRankDatas[r] is not { } rank)
            {
                Fail(file, row, $"rank {r} has no chest row");
                continue;
            }
            // Sorted by number because a HashSet promises no order, which would let the order of
            // the problems vary.
            foreach (var type in _openableChests.OrderBy(t => (int)t))
                if (rank.GetRewardChest(type) == null) Fail(file, row, $"rank {r} has no contents for {type}");

            // Counted without repeats, since each common stack must be a different card: a chest
            // with 5 stacks fails at a rank where only 4 different commons are open.
            var commons = Pool(x => x.common, r).Distinct().Count();
            for (var j = 0; j < rank.rewardChestDatas.Count; j++)
            {
                if (rank.rewardChestDatas[j] is not { } chest) continue;
                var chestRow = $"{row}.rewardChestDatas[{j}]";
                if (chest.commonCard.Count > commons)
                    Fail(file, chestRow, $"{chest.commonCard.Count} distinct common stacks but only {commons} common cards at rank {r}");
                if (chest.commonCard.Any(c => c == null || c.min > c.max || c.min < 0)) Fail(file, chestRow, "a common stack has no sound range");
                foreach (var (grade, count, rate) in new[]
                         {
                             (GradeType.Rare, chest.RareCards, chest.RateRareCards), (GradeType.Epic, chest.EpicCards, chest.RateEpicCards),
                             (GradeType.Legend, chest.LegendCards, chest.RateLegendCards),
                         })
                {
                    // Tests only chests that give a fixed count of the grade. The pool includes
                    // the fallbacks, so epic cards with no epic open still pass if a rare one is.
                    if (count > 0 && RollPool(grade, r).Count == 0) Fail(file, chestRow, $"{grade} cards but no {grade} card can be found at rank {r}");
                    if (rate < 0 || rate > 100) Fail(file, chestRow, $"the {grade} chance {rate} is not a percentage");
                }
                if (chest.minCoin > chest.maxCoin || chest.minGem > chest.maxGem) Fail(file, chestRow, "a coin or gem range is reversed");
            }
        }

        CheckGodChests(file, "godChestProgressions", table.godChestProgressions);
        CheckGodChests(file, "godChestStores", table.godChestStores);
    }

    private void CheckGodChests(string file, string field, List<GodChestRankData> rows)
    {
        if (rows.Count == 0) Fail(file, field, "there is no god-chest row");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = $"{field}[{i}]";
            if (rows[i] is not { } god)
            {
                Fail(file, row, "empty god-chest row");
                continue;
            }
            if (god.MinQuantityCard < 1 || god.MinQuantityCard > god.MaxQuantityCard) Fail(file, row, "the card quantity range is not sound");
            var groups = god.randomItem.Items;
            // Negative weights and null groups count as 0, so a negative weight cannot cancel a
            // positive one. The sum has to be above 0 or no group could be drawn.
            if (groups.Count == 0 || groups.Sum(g => Math.Max(g?.point ?? 0, 0)) <= 0) Fail(file, row, "the god groups have no weight");
            for (var j = 0; j < groups.Count; j++)
                if (groups[j] is { } g && (g.id < 0 || g.id > 3)) Fail(file, $"{row}.randomItem.items[{j}]", $"god group {g.id} is not 0..3");
        }
    }

    private void CheckUpgrade(UpgradeTable table)
    {
        var file = FileOf(PathConstants.UpgradeData);
        foreach (var grade in CardGrades)
            if (!(table.GetCardUpgrade(grade)?.ItemSpend is { Count: > 0 })) Fail(file, $"datas.{grade}", $"card grade {grade} has no level steps");
        foreach (var grade in CastleGrades)
            if (!(table.GetCastleUpgrade(grade)?.ItemSpend is { Count: > 0 })) Fail(file, $"castleDatas.{grade}", $"castle grade {grade} has no level steps");
    }

    private void CheckUnlockGod(UnlockGodTable table)
    {
        var file = FileOf(PathConstants.UnlockGodData);
        // Steps through the enum by number, so it covers every value from Hermes to Heracles.
        // Reordering CastleType or adding a value between the two changes which gods need a price.
        // When a god has several rows, the first one counts.
        for (var castle = CastleType.Hermes; castle <= CastleType.Heracles; castle++)
        {
            var price = table.priceCastleCards.FirstOrDefault(p => p != null && p.type == castle)?.priceItem;
            if (price == null || price.quantity <= 0) Fail(file, $"priceCastleCards.{castle}", $"god {castle} has no price");
        }
    }

    private void CheckStore(StoreTable table)
    {
        var file = FileOf(PathConstants.StoreData);
        if (table.StoreSpecialOffer_1?.Levels is not { Count: > 0 }) Fail(file, "StoreSpecialOffer_1.Levels", "there is no special offer");
        if (table.LevelBiggy.Count == 0) Fail(file, "LevelBiggy", "there is no piggy-bank level");
        if (table.dailyDealPriceSlot5.Count == 0) Fail(file, "dailyDealPriceSlot5", "there is no god-chest price");
        if (table.goldPack != null)
        {
            RequireKey(file, "goldPack", "titleKey", table.goldPack.titleKey, null);
            RequireKey(file, "goldPack", "decriptionKey", table.goldPack.decriptionKey, null);
        }
    }

    private void CheckBattlePass(BattlePassTable table)
    {
        var file = FileOf(PathConstants.BattlePassData);
        var tiers = table.TierDatas;
        if (tiers.Count != BattlePassTiers) Fail(file, "tierDatas", $"{tiers.Count} tiers, not {BattlePassTiers}");
        for (var i = 0; i < tiers.Count; i++)
        {
            // The pattern fails for a null tier, a null reward and a quantity of 0 or less alike,
            // so all three give the same message.
            if (tiers[i]?.itemRewardFree is not { quantity: > 0 }) Fail(file, $"tierDatas[{i}].itemRewardFree", "the free reward is missing");
            if (tiers[i]?.itemRewardPremium is not { quantity: > 0 }) Fail(file, $"tierDatas[{i}].itemRewardPremium", "the premium reward is missing");
        }
    }

    private void CheckCampaign(CampaignTable table)
    {
        var file = FileOf(PathConstants.CampaignData);
        if (table.chapters.Count == 0) Fail(file, "chapters", "there is no chapter");
        if (table.mysticalShopRanks.Count == 0) Fail(file, "mysticalShopRanks", "there is no mystical-shop row");
        for (var c = 0; c < table.chapters.Count; c++)
        {
            var chapter = table.chapters[c];
            var row = $"chapters[{c}]";
            if (chapter == null) continue;
            if (chapter.castleType == CastleType.None || !Enum.IsDefined(chapter.castleType)) Fail(file, row, "the chapter has no castle");
            RequireKey(file, row, "titleInfo", chapter.titleInfo, null);
            RequireKey(file, row, "decription", chapter.decription, null);
            // A chest that never turns free would leave its bar without an end, and the hub's energy without a maximum.
            if (chapter.energyFree <= 0) Fail(file, $"{row}.energyFree", $"energyFree {chapter.energyFree} is not positive");
            // Empty stages count towards the number here, while the loop below passes over them.
            if (chapter.stages.Count != ConfigConstants.LimitNumberStage)
                Fail(file, $"{row}.stages", $"{chapter.stages.Count} stages, not {ConfigConstants.LimitNumberStage}");
            for (var s = 0; s < chapter.stages.Count; s++)
            {
                var stage = chapter.stages[s];
                var stageRow = $"{row}.stages[{s}]";
                if (stage == null) continue;
                RequireKey(file, stageRow, "textTitle", stage.textTitle, null);
                RequireKey(file, stageRow, "textDecription", stage.textDecription, null);
                // A stage with no boss at all also fails, since the comparison with null is not
                // equal to Castle. Normal stages may leave the boss out.
                if (stage.campaignStageType != CampaignStageType.stage_normal && stage.boss?.ItemType != ItemType.Castle)
                    Fail(file, $"{stageRow}.boss", "a boss stage has no boss castle");
                // The value is a fraction, with both ends allowed: 0.25 passes, while 25 fails
                // despite the field's name.
                if (stage.StrengthMultiplierPercent < -1 || stage.StrengthMultiplierPercent > 1)
                    Fail(file, stageRow, $"StrengthMultiplierPercent {stage.StrengthMultiplierPercent} is outside -1..1");
                if (stage.waves.Count == 0) Fail(file, stageRow, "the stage has no wave");
                for (var w = 0; w < stage.waves.Count; w++)
                {
                    var wave = stage.waves[w];
                    if (wave == null || wave.cards.Count == 0)
                    {
                        Fail(file, $"{stageRow}.waves[{w}]", "the wave plays no card");
                        continue;
                    }
                    for (var k = 0; k < wave.cards.Count; k++)
                        if (wave.cards[k] is { } card) RequireCard(file, $"{stageRow}.waves[{w}].cards[{k}]", card.cardType);
                }
            }
        }
    }

    private void CheckTutorial(TutorialTable table)
    {
        var file = FileOf(PathConstants.TutorialData);
        if (table.stepDatas.Count != TutorialSteps) Fail(file, "stepDatas", $"{table.stepDatas.Count} steps, not {TutorialSteps}");
        // A step may have no text, and an empty step counts as having none. A text that is given
        // must be a key of the "ui" table, or a full term.
        for (var i = 0; i < table.stepDatas.Count; i++)
            RequireKey(file, $"stepDatas[{i}]", "Decription", table.stepDatas[i]?.Decription, "ui", allowEmpty: true);
        RequireKey(file, "stepClickBattlePass", "Decription", table.stepClickBattlePass?.Decription, "ui", allowEmpty: true);

        foreach (var (name, list) in new[] { ("cardStartAlly", table.cardStartAlly), ("cardUseAlly", table.cardUseAlly) })
            for (var i = 0; i < list.Count; i++) RequireCard(file, $"{name}[{i}]", list[i]);
        foreach (var (name, list) in new[]
                 {
                     ("unitStartAlly", table.unitStartAlly), ("unitStartEnemy", table.unitStartEnemy), ("unitEnemyStep0", table.unitEnemyStep0),
                     ("unitEnemyStep1", table.unitEnemyStep1), ("unitEnemyStep2", table.unitEnemyStep2), ("unitEnemyStep3", table.unitEnemyStep3),
                 })
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } unit) RequireCard(file, $"{name}[{i}]", unit.cardType);
        // These rewards hold a chest type and not a BaseItem, so the item walk would not note
        // them. They are added here, before CheckChests reads the set.
        for (var i = 0; i < table.chestRewards.Count; i++)
            if (table.chestRewards[i] is { } chest && chest.type != ChestType.none) _openableChests.Add(chest.type);
    }

    private void CheckAds(AdsTable table)
    {
        var file = FileOf(PathConstants.AdsData);
        var main = table.adsMain ?? new List<ListBaseItem>();
        if (main.Count < ConfigConstants.LimtWatchAdsPerDay) Fail(file, "adsMain", $"{main.Count} entries, the daily limit needs {ConfigConstants.LimtWatchAdsPerDay}");
        for (var i = 0; i < main.Count; i++)
            if (main[i]?.items is not { Count: > 0 }) Fail(file, $"adsMain[{i}]", "the advert pays nothing");
        var lucky = table.luckyVictory ?? new List<LuckyVictoryRankData>();
        // Without a progression table there are no rank castles to look for, so this part is
        // skipped. Several rows for one castle are accepted.
        if (_progression != null)
            for (var r = 0; r < _progression.ranks.Count; r++)
                if (_progression.ranks[r] is { } rank && !lucky.Any(l => l != null && l.castleType == rank.castleType))
                    Fail(file, "luckyVictory", $"no lucky-victory row for {rank.castleType}, the castle of rank {r}");
        // A chest is required only when its chance is above 0; a row with a chance of 0 may leave
        // it out.
        for (var i = 0; i < lucky.Count; i++)
            if (lucky[i] is { rateChest: > 0 } row && row.chest?.Items is not { Count: > 0 })
                Fail(file, $"luckyVictory[{i}].chest", "a chest chance with no chest to give");
    }

    private void CheckDaily(DailyQuestTable table)
    {
        var file = FileOf(PathConstants.DailyQuestData);
        if (table.dailyQuests.Count != DailyChallenges) Fail(file, "dailyQuests", $"{table.dailyQuests.Count} rows, not {DailyChallenges}");
        // Holds the quest types that have a row. It catches a second row for a type during the
        // loop and a type without any row after it. An empty row counts towards the total but
        // covers no type.
        var seen = new HashSet<DailyQuestType>();
        for (var i = 0; i < table.dailyQuests.Count; i++)
        {
            var quest = table.dailyQuests[i];
            var row = $"dailyQuests[{i}]";
            if (quest == null) continue;
            if (!seen.Add(quest.dailyQuestType)) Fail(file, row, $"{quest.dailyQuestType} has a row already");
            RequireKey(file, row, "name", quest.name, null);
            RequireKey(file, row, "description", quest.description, null);
            CheckBands(file, row, quest.freeLevelAI);
            for (var b = 0; b < quest.freeLevelAI.Count; b++)
                if (quest.freeLevelAI[b] is { } band) CheckPace(file, $"{row}.freeLevelAI[{b}]", band);
        }
        foreach (var type in Enum.GetValues<DailyQuestType>())
            if (!seen.Contains(type)) Fail(file, "dailyQuests", $"{type} has no row");
    }

    /// <summary>
    /// Checks that win rates from 0 to 100 are covered without a gap. Bands may stand in any order,
    /// touch or overlap. Shared by the daily quests and the opponent's difficulty rows.
    /// </summary>
    private void CheckBands(string file, string row, List<WinRateLevelData> bands)
    {
        for (var i = 0; i < bands.Count; i++)
            if (bands[i] is { } band && band.minWinRate > band.maxWinRate) Fail(file, $"{row}.freeLevelAI[{i}]", "the band is reversed");
        // The original index travels with each band through the sort, so a problem names the row
        // as it stands in the file.
        var ordered = bands.Select((b, i) => (Band: b, Index: i)).Where(x => x.Band != null).OrderBy(x => x.Band.minWinRate).ToList();
        var reach = 0f;
        var covered = ordered.Count > 0 && ordered[0].Band.minWinRate <= 0f;
        if (!covered)
        {
            Fail(file, $"{row}.freeLevelAI", "the win-rate bands do not start at 0");
            return;
        }
        // reach is the highest rate covered so far. Bands 0..30, 30..60 and 60..100 pass; with
        // 0..30 and 40..100 the second starts above a reach of 30, and the gap from 30 to 40 is
        // reported. Taking the maximum keeps a band nested in a wider one from lowering reach.
        foreach (var (band, index) in ordered)
        {
            if (band.minWinRate > reach)
            {
                Fail(file, $"{row}.freeLevelAI[{index}]", $"win rates between {reach} and {band.minWinRate} fall in no band");
                return;
            }
            reach = Math.Max(reach, band.maxWinRate);
        }
        if (reach < 100f) Fail(file, $"{row}.freeLevelAI", $"win rates above {reach} fall in no band");
    }

    // ---- the opponent's table ----

    private void CheckAI(AIBattleTable table, CampaignTable? campaign)
    {
        var file = FileOf(PathConstants.AIBattleData);
        // The index in this list is the rank number. An empty rank becomes None instead of being
        // dropped, so the later rows keep their numbers.
        var castles = _progression?.ranks.Select(r => r?.castleType ?? CastleType.None).ToList() ?? new List<CastleType>();

        // Difficulty rows: one per rank castle, nine bands over 0..100, easy ones slow and hard ones a touch quick.
        for (var r = 0; r < castles.Count; r++)
        {
            var index = table.rankWinRate.FindIndex(x => x != null && x.type == castles[r]);
            if (index < 0) { Fail(file, "rankWinRate", $"rank {r}'s castle {castles[r]} has no difficulty row"); continue; }
            var row = $"rankWinRate[{index}]";
            var bands = table.rankWinRate[index].freeLevelAI;
            if (bands.Count != AIBands) Fail(file, $"{row}.freeLevelAI", $"{bands.Count} bands, not {AIBands}");
            CheckBands(file, row, bands);
            // A player without battles counts 100 %: the first two castles keep that band gentle.
            var gentleTop = r < 2;
            // Unlike CheckBands, this goes by position in the list: the indices 0 to 2 are easy
            // and 6 to 8 are hard. The rows therefore have to be written from easy to hard,
            // although the coverage test would accept another order.
            for (var b = 0; b < bands.Count; b++)
            {
                if (bands[b] is not { } band) continue;
                var at = $"{row}.freeLevelAI[{b}]";
                CheckPace(file, at, band);
                var holdsTop = band.minWinRate <= 100f && 100f <= band.maxWinRate;
                // For the first two castles, any band that contains a win rate of 100 must follow
                // the easy rules as well, wherever it stands. The hard rules below leave these two
                // castles out, as both sets could not hold at once.
                if (b <= 2 || (gentleTop && holdsTop))
                {
                    if (band.isDrawCard) Fail(file, at, "an easy band must not draw cards of its own");
                    if (band.timeMinIncreaseMana <= PlayerSecondsPerMana) Fail(file, at, $"an easy band refills at {band.timeMinIncreaseMana} s a mana point, not slower than the player's {PlayerSecondsPerMana}");
                    // maxLevel is treated as exclusive, so the highest offset is maxLevel - 1. An
                    // easy band may therefore have a maxLevel of 1 at most, which means an offset
                    // of 0.
                    if (band.levelTroops.Any(t => t != null && t.maxLevel - 1 > 0)) Fail(file, at, "an easy band plays cards above the player's levels");
                }
                // The wait between cards is the factor times the seconds per mana point.
                if (b <= 2 && bands[^1] is { } hardest && band.minTimeDelay * band.timeMinIncreaseMana <= hardest.maxTimeDelay * hardest.timeMinIncreaseMana)
                    Fail(file, at, $"an easy band waits {band.minTimeDelay * band.timeMinIncreaseMana} s at least, not longer than the last band's {hardest.maxTimeDelay * hardest.timeMinIncreaseMana} s");
                if (b >= AIBands - 3 && !gentleTop)
                {
                    if (!band.isDrawCard) Fail(file, at, "a hard band draws cards of its own");
                    // With the player's 0.5 seconds, a hard band must lie from 0.4 up to, but not
                    // including, 0.5. Anything quicker than 0.4 fails too, which limits the
                    // opponent's advantage.
                    if (band.timeMinIncreaseMana >= PlayerSecondsPerMana || band.timeMinIncreaseMana < PlayerSecondsPerMana * 0.8f)
                        Fail(file, at, $"a hard band refills a little faster than the player, not at {band.timeMinIncreaseMana} s a mana point");
                    foreach (var grade in CardGrades)
                    {
                        var troop = band.levelTroops.FirstOrDefault(t => t != null && t.gradeType == grade);
                        // Again maxLevel is exclusive: minLevel 1 with maxLevel 3 means 1 to 2
                        // levels up and passes. A maxLevel of 4 reaches 3 levels and fails, and
                        // equal values leave no level to choose.
                        if (troop == null || troop.minLevel < 1 || troop.maxLevel - 1 > 2 || troop.maxLevel <= troop.minLevel)
                            Fail(file, at, $"a hard band plays {grade} cards 1 to 2 levels up");
                    }
                }
            }
        }

        // Card cases: a row per rank, levels rising to 100, two or more cases each, weaker ones low.
        if (table.ranks.Count != castles.Count) Fail(file, "ranks", $"{table.ranks.Count} rank rows, not {castles.Count}");
        for (var r = 0; r < table.ranks.Count; r++)
        {
            var row = $"ranks[{r}]";
            var levels = table.ranks[r]?.levels ?? new List<AIBattleLevel>();
            if (levels.Count == 0) { Fail(file, $"{row}.levels", "the rank has no level"); continue; }
            // Highest mean strength among the levels so far; the lowest float lets the first level
            // pass.
            var weakest = float.MinValue;
            for (var l = 0; l < levels.Count; l++)
            {
                var level = levels[l];
                var at = $"{row}.levels[{l}]";
                if (level == null) continue;
                if (l > 0 && levels[l - 1] is { } before && level.winRate <= before.winRate)
                    Fail(file, at, $"winRate {level.winRate} does not rise above the previous level's {before.winRate}");
                if (level.caseLevel.Count < 2) Fail(file, $"{at}.caseLevel", $"{level.caseLevel.Count} cases, not two or more");
                for (var c = 0; c < level.caseLevel.Count; c++)
                    if (level.caseLevel[c] is { } @case) CheckCase(file, $"{at}.caseLevel[{c}]", @case, r);
                // Mean of MidStrength over the level's cases. For levels of 3, 4 and 3.5 the third
                // fails, and a fourth of 3.8 fails too, because it is compared with the best so
                // far and not only with its neighbour.
                var strength = level.caseLevel.Where(x => x != null).Select(MidStrength).DefaultIfEmpty(0f).Average();
                if (strength < weakest) Fail(file, at, "the level's cases are weaker than a lower level's");
                weakest = Math.Max(weakest, strength);
            }
            if (levels[^1] is { } last && last.winRate != 100f) Fail(file, $"{row}.levels[{levels.Count - 1}]", $"the last level ends at {last.winRate}, not 100");
        }

        // Cup bands: apart, before a rank, showing its god, with a case of the rank below.
        var ranks = _progression?.ranks ?? new List<RankData>();
        for (var i = 0; i < table.cups.Count; i++)
        {
            if (table.cups[i] is not { } cup) continue;
            var row = $"cups[{i}]";
            if (cup.minCup > cup.maxCup) Fail(file, row, "the cup range is reversed");
            if (cup.rate <= 0f || cup.rate > 100f) Fail(file, row, $"rate {cup.rate} is not a chance above 0 up to 100");
            // Both ends belong to a band, so 100..200 and 200..250 overlap. Only earlier bands are
            // compared, which reports each pair once.
            for (var j = 0; j < i; j++)
                if (table.cups[j] is { } other && other.minCup <= cup.maxCup && cup.minCup <= other.maxCup) Fail(file, row, $"the band overlaps cups[{j}]");
            // Finds the rank held at the band's lowest cup. With ranks at 0, 300 and 700, a band
            // 200..299 belongs to rank 0 and must show the castle of rank 1; a band 200..300 fails
            // because it reaches the next rank. At the last rank there is no next one, so a band
            // there fails.
            var current = ranks.FindLastIndex(x => x != null && x.Point <= cup.minCup);
            var next = current + 1;
            if (current < 0 || next >= ranks.Count || cup.maxCup >= ranks[next].Point)
                Fail(file, row, "the band does not lie below a next rank");
            else if (cup.castleType != ranks[next].castleType)
                Fail(file, row, $"the band shows {cup.castleType}, not the next rank's {ranks[next].castleType}");
            // The case is checked against the current rank, not the one whose castle is shown, so
            // it may use only cards already opened at this point.
            if (cup.data == null) Fail(file, $"{row}.data", "the band has no case");
            else if (current >= 0) CheckCase(file, $"{row}.data", cup.data, current);
        }

        // Magic-book rows: one per book a case holds, slow enough timers, casting outside the emergency.
        var held = new List<(CardType Book, string Row)>();
        // Collects the books of all rank cases, each with its place, so that a missing usage row
        // can be traced back to a case that needs it.
        for (var r = 0; r < table.ranks.Count; r++)
            for (var l = 0; l < (table.ranks[r]?.levels.Count ?? 0); l++)
                for (var c = 0; c < (table.ranks[r].levels[l]?.caseLevel.Count ?? 0); c++)
                    foreach (var book in table.ranks[r].levels[l].caseLevel[c]?.card_magicbook ?? new List<AIBattleRankCard>())
                        if (book != null) held.Add((book.cardtype, $"ranks[{r}].levels[{l}].caseLevel[{c}].card_magicbook"));
        for (var i = 0; i < table.cups.Count; i++)
            foreach (var book in table.cups[i]?.data?.card_magicbook ?? new List<AIBattleRankCard>())
                if (book != null) held.Add((book.cardtype, $"cups[{i}].data.card_magicbook"));
        // DistinctBy keeps the first entry for each book, so a book without a row is reported
        // once, at the first place that holds it.
        foreach (var (book, at) in held.DistinctBy(h => h.Book))
            if (table.GetMagicBookNew(book) == null) Fail(file, "magicbookNews", $"{book} of {at} has no usage row");
        for (var i = 0; i < table.magicbookNews.Count; i++)
        {
            if (table.magicbookNews[i] is not { } book) continue;
            var row = $"magicbookNews[{i}]";
            if (book.timeMinDelay < MinBookTimer || book.timeMaxDelay < book.timeMinDelay)
                Fail(file, row, $"the timer {book.timeMinDelay}..{book.timeMaxDelay} s must start at {MinBookTimer} s or more and not reverse");
            if (book.dieuKienSuDungAIDe == null || book.dieuKienSuDungAIDe.Count == 0) Fail(file, row, "the easy list is empty");
            if (book.loaiApDung == MagicbookApplyType.dong_minh) Fail(file, row, "dong_minh never casts outside the emergency");
        }

        // Older rows: one per book the campaign's stages field.
        var scripted = new HashSet<CardType>();
        // Skipped when the campaign did not load, as there are then no stages to search. The empty
        // lists in the loops stand in for missing chapters, stages and waves.
        if (campaign != null)
            foreach (var chapter in campaign.chapters)
                foreach (var stage in chapter?.stages ?? new List<ChapterStageData>())
                    foreach (var wave in stage?.waves ?? new List<StageWaveData>())
                        foreach (var card in wave?.cards ?? new List<CampaignCardData>())
                            if (card != null && GamePlayUtility.IsMagicCard(card.cardType)) scripted.Add(card.cardType);
        foreach (var book in scripted.OrderBy(b => b))
            if (table.GetMagicBookData(book) == null) Fail(file, "magicbook", $"{book}, fielded by a campaign stage, has no row");
        for (var i = 0; i < table.magicbook.Count; i++)
        {
            if (table.magicbook[i] is not { } book) continue;
            var row = $"magicbook[{i}]";
            // A book used 3 times needs at least 3 lowest delays and no fewer highest delays than
            // lowest ones. Extra entries are allowed.
            if (book.maxTimeUser < 1 || book.timeDelaysMin.Count < book.maxTimeUser || book.timeDelaysMax.Count < book.timeDelaysMin.Count)
                Fail(file, row, "every use needs a delay range");
            for (var n = 0; n < Math.Min(book.timeDelaysMin.Count, book.timeDelaysMax.Count); n++)
                if (book.timeDelaysMin[n] > book.timeDelaysMax[n] || book.timeDelaysMin[n] < 0f) Fail(file, $"{row}.timeDelaysMin[{n}]", "the delay range is reversed or negative");
        }

        // Counter rows: one per rank castle, counters opened at that rank.
        for (var r = 0; r < castles.Count; r++)
        {
            // Looks for the rank's castle by type, so the counter rows may stand in any order. If
            // a castle has two rows, only the first is checked.
            var index = table.specialRank.FindIndex(x => x != null && x.castleType == castles[r]);
            if (index < 0) { Fail(file, "specialRank", $"rank {r}'s castle {castles[r]} has no counter row"); continue; }
            var counters = table.specialRank[index].cardCounters;
            for (var a = 0; a < counters.Count; a++)
                for (var c = 0; c < (counters[a]?.caseCounters.Count ?? 0); c++)
                {
                    var alternative = counters[a].caseCounters[c];
                    var at = $"specialRank[{index}].cardCounters[{a}].caseCounters[{c}]";
                    if (alternative == null) continue;
                    if (alternative.point <= 0f || alternative.cardCouters.Count == 0) Fail(file, at, "an answer needs a weight and a card");
                    // A counter card has to be opened at this castle's rank or earlier, and at
                    // least one copy must be asked for.
                    foreach (var card in alternative.cardCouters)
                        if (card != null && (card.number < 1 || !OpenedBy(card.cardCounter, r)))
                            Fail(file, at, $"{card.number} * {card.cardCounter} is no card opened by rank {r}");
                }
        }
    }

    // The opponent's pace in a band: a mana floor, and delays that wait.
    private void CheckPace(string file, string row, WinRateLevelData band)
    {
        // The mana time must be above 0.1, and for both delays the highest must be greater than
        // the lowest, so equal values count as an empty range. Level offsets may be equal here;
        // only the hard bands in CheckAI ask for more.
        if (band.timeMinIncreaseMana <= 0.1f) Fail(file, row, $"timeMinIncreaseMana {band.timeMinIncreaseMana} is no mana floor");
        if (band.minTimeDelay <= 0f || band.maxTimeDelay <= band.minTimeDelay) Fail(file, row, $"the card delay {band.minTimeDelay}..{band.maxTimeDelay} is empty");
        if (band.minTimeDelayFirst <= 0f || band.maxTimeDelayFirst <= band.minTimeDelayFirst) Fail(file, row, $"the first delay {band.minTimeDelayFirst}..{band.maxTimeDelayFirst} is empty");
        if (band.timeDelayRenderTroop <= 0f) Fail(file, row, "timeDelayRenderTroop is 0");
        foreach (var troop in band.levelTroops)
            if (troop != null && troop.maxLevel < troop.minLevel) Fail(file, row, $"the {troop.gradeType} offsets are reversed");
    }

    /// <summary>
    /// Checks one set of cards the opponent can play, for a rank that limits which cards may be in
    /// it. Rank levels and cup bands both use it. The two mid pools must hold cards, while the two
    /// high pools may be empty.
    /// </summary>
    private void CheckCase(string file, string row, AIBattleCase @case, int rank)
    {
        if (@case.card_tank_mid.Count == 0) Fail(file, $"{row}.card_tank_mid", "no tank card for a low ceiling");
        if (@case.card_range_mid.Count == 0) Fail(file, $"{row}.card_range_mid", "no ranged card for a low ceiling");
        // Each pool comes with two flags: whether its cards must be melee, and whether it is a
        // high pool. The flags choose the reach and mana rules in the loop.
        foreach (var (name, pool, melee, high) in new[]
                 {
                     ("card_tank_mid", @case.card_tank_mid, true, false), ("card_tank_high", @case.card_tank_high, true, true),
                     ("card_range_mid", @case.card_range_mid, false, false), ("card_range_high", @case.card_range_high, false, true),
                 })
        {
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i] is not { } entry) continue;
                var at = $"{row}.{name}[{i}]";
                var card = entry.cardtype;
                // The tests on reach and mana need a record, so a card without one stops here,
                // under the same message as a card that is no unit or is excluded.
                if (!GamePlayUtility.IsUnitCard(card) || GamePlayUtility.CardExclude(card) || !_cards.TryGetValue(card, out var record) || record == null)
                {
                    Fail(file, at, $"{card} is no unit card");
                    continue;
                }
                if (!OpenedBy(card, rank)) Fail(file, at, $"{card} is not opened by rank {rank}");
                if (entry.Point <= 0f) Fail(file, at, "the weight must be above 0");
                // A missing DetectRange counts as 0 and so as melee. A reach of 1 fits a tank pool
                // and 1.5 a ranged pool, while exactly 1.01 is refused by both.
                var reach = record.BaseStatsData.GetStat(StatType.DetectRange)?.Value ?? 0f;
                if (melee && reach >= MeleeReach) Fail(file, at, $"{card} reaches {reach}, no melee card for a tank pool");
                if (!melee && reach <= MeleeReach) Fail(file, at, $"{card} reaches {reach}, no ranged card");
                // The low pools take cards of up to 6 mana; a card of 7 belongs in a high pool.
                if (!high && record.Mana > 6) Fail(file, at, $"{card} costs {record.Mana}, above a low ceiling");
            }
            // A high pool that is used must hold at least one card costing 5 to 7 mana. Cheaper
            // cards may stand beside it.
            if (high && pool.Count > 0 && !pool.Any(e => e != null && _cards.GetValueOrDefault(e.cardtype) is { Mana: >= 5 and <= 7 }))
                Fail(file, $"{row}.{name}", "a high pool adds the 5 to 7 mana cards");
        }
        var books = @case.card_magicbook;
        if (books.Count is < 1 or > 2) Fail(file, $"{row}.card_magicbook", $"{books.Count} books, not one or two");
        for (var i = 0; i < books.Count; i++)
            if (books[i] is { } book && (!GamePlayUtility.IsMagicCard(book.cardtype) || !OpenedBy(book.cardtype, rank)))
                Fail(file, $"{row}.card_magicbook[{i}]", $"{book.cardtype} is no magic book opened by rank {rank}");
        // Each of these cards has a flag that must agree with the pools in both directions: set
        // when the case holds the card, clear when it does not. Adding such a card to a pool
        // therefore means setting its flag too.
        foreach (var (card, flag, on) in new[]
                 {
                     (CardType.Standard_Bearer, "isAISpecialStandardBearer", @case.isAISpecialStandardBearer), (CardType.Spectre, "isAISpecialSpectre", @case.isAISpecialSpectre),
                     (CardType.Genie, "isAISpecialGenie", @case.isAISpecialGenie), (CardType.Reaper, "isAISpecialRaper", @case.isAISpecialRaper),
                     (CardType.Demon, "isAISpecialDemon", @case.isAISpecialDemon), (CardType.Fire_Elemental, "isAISpecialFireElement", @case.isAISpecialFireElement),
                     (CardType.Storm_Elemental, "isAISpecialStormElemon", @case.isAISpecialStormElemon),
                 })
            if (on != (@case.IsCardTanks(card) || @case.IsCardRange(card)))
                Fail(file, $"{row}.{flag}", on ? $"the case holds no {card}" : $"the case holds {card} without its placement rule");
    }

    // The mean weighted mana of a case's two low-ceiling pools: how hard it hits early.
    private float MidStrength(AIBattleCase @case)
    {
        // Weighted mean mana of one pool. A card of 3 mana with weight 1 and one of 5 with weight
        // 3 give (3 + 15) / 4 = 4.5. Negative weights count as 0 and a card without a record as 0
        // mana; a pool with no weight gives 0 instead of dividing by zero.
        float Mean(List<AIBattleRankCard> pool)
        {
            var weight = pool.Where(e => e != null).Sum(e => Math.Max(e.Point, 0f));
            return weight <= 0f ? 0f : pool.Where(e => e != null).Sum(e => Math.Max(e.Point, 0f) * (_cards.GetValueOrDefault(e.cardtype)?.Mana ?? 0)) / weight;
        }
        // Both pools count equally, whatever their size: means of 4.5 and 3.5 give 4. CheckAI
        // compares these figures between levels.
        return (Mean(@case.card_tank_mid) + Mean(@case.card_range_mid)) / 2f;
    }

    // Opened at a rank: listed by the card table at that rank or an earlier one.
    private bool OpenedBy(CardType card, int rank)
    {
        // Without a card table each card passes, so the missing table is reported once by Table
        // and not again for every card of every case.
        if (_cardTable == null) return true;
        for (var r = 0; r <= rank && r < _cardTable.groubCardRanks.Count; r++)
            if (_cardTable.groubCardRanks[r] is { } row && (row.common.Contains(card) || row.rare.Contains(card) || row.epic.Contains(card) || row.legends.Contains(card)))
                return true;
        return false;
    }

    private void CheckEnemy(EnemyTable table)
    {
        var file = FileOf(PathConstants.EnemyData);
        for (var i = 0; i < table.cups.Count; i++)
            if (table.cups[i] is { } band && band.minRate > band.maxRate) Fail(file, $"cups[{i}]", "the rate range is reversed");

        // Every cup count a player can hold, against the first band that holds it and its lowest factor.
        var top = _progression?.progressionGod.FirstOrDefault()?.progressionItems.LastOrDefault()?.Point ?? 0;
        // The loop below runs once per cup count, so this limit keeps a mistyped Point from making
        // it run for very long. Without a road, top is 0 and the loop does not start.
        top = Math.Clamp(top, 0, 10_000_000);
        var reported = new HashSet<int>();
        for (var cups = 1; cups <= top; cups++)
        {
            // Both ends are exclusive here, so a cup count equal to minCup or maxCup is not in the
            // band. The first matching band counts, and a cup count in no band is passed over.
            var index = table.cups.FindIndex(b => b != null && b.minCup < cups && cups < b.maxCup);
            if (index < 0 || reported.Contains(index)) continue;
            // The cast drops the fraction. With a minRate of 0.5, 222 cups give an opponent of
            // 111, a gap of 111 that still passes; 223 cups also give 111, a gap of 112 that
            // fails. Each band is reported once, at the lowest failing count.
            var opponent = (int)(table.cups[index].minRate * cups);
            if (cups - opponent > MaxCupsBelowPlayer)
            {
                reported.Add(index);
                Fail(file, $"cups[{index}]", $"at {cups} cups the opponent may hold {opponent}, more than {MaxCupsBelowPlayer} below, so a win could gain nothing");
            }
        }

        if (table.enemyCountrys.Count == 0) Fail(file, "enemyCountrys", "there is no country");
        for (var i = 0; i < table.enemyCountrys.Count; i++)
            if (table.enemyCountrys[i]?.nameUser is not { Count: > 0 } names || names.Any(string.IsNullOrWhiteSpace))
                Fail(file, $"enemyCountrys[{i}]", "the country has no player names");
    }

    private void CheckBlackShop(BlackShopTable table)
    {
        var file = FileOf(PathConstants.BlackShopData);
        if (table.blackShopItems.Count == 0) Fail(file, "blackShopItems", "the black shop sells nothing");
        for (var i = 0; i < table.blackShopItems.Count; i++)
            if (table.blackShopItems[i] is not { price: >= 0, itemRewrad.quantity: > 0 }) Fail(file, $"blackShopItems[{i}]", "the item or its price is not sound");
    }

    private void CheckHome(HomeTable table)
    {
        var file = FileOf(PathConstants.HomeData);
        if (table.sevenDays.Count != ConfigConstants.SevenDayRewardLimitDay)
            Fail(file, "sevenDays", $"{table.sevenDays.Count} days, not {ConfigConstants.SevenDayRewardLimitDay}");
        for (var i = 0; i < table.sevenDays.Count; i++)
            if (table.sevenDays[i]?.itemReward is not { quantity: > 0 }) Fail(file, $"sevenDays[{i}]", "the day pays nothing");
    }
}
