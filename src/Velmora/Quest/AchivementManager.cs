using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Quest;

/// <summary>
/// The achievement service: one per scene (the menu and every battle). It holds the free, god and ally lines
/// built from the table "Data/AchivementData" and the save part "018", and while it is active their quests hear
/// their events on the event bus.
/// <list type="bullet">
/// <item>Activation builds all three lines and subscribes them, so the very first battle counts; the god and
/// ally lines then replay the player's unlocks. Deactivation (a scene change included) removes every quest's
/// subscription, and a rebuild removes the old quests' before subscribing the new ones, so one post counts once
/// per quest whatever loaded or rebuilt.</item>
/// <item>A line read while the manager is inactive is built from the save but subscribed only at the next activation.</item>
/// <item>Battle kills: of the battle's <see cref="EventID.kill_enemy"/> posts only a victim of team Enemy counts,
/// as <see cref="EventID.kill_enemy_battle"/> in a story battle and <see cref="EventID.kill_enemy_stage"/> in a
/// campaign battle; a daily challenge posts neither.</item>
/// <item>Every read of a line sorts it: claimable first, then in progress, then finished, each group in its order.</item>
/// </list>
/// </summary>
public sealed class AchivementManager : SceneSingleton<AchivementManager>
{
    /// <summary>The lines; null until built.</summary>
    public List<IQuest>? quests, godQuests, allyQuests;

    /// <summary>The trophy-road table, fetched on first use.</summary>
    public ProgressionTable? progressionData;

    private EventDispatcher? bus;
    private Action<Component, object?>? onKillEnemy;

    /// <summary>The achievements table (loaded uncached: a rebuild reads it afresh).</summary>
    public AchivementTable? AchivementData => BaseData.Instance.GetDataFromResources<AchivementTable>(PathConstants.AchivementData, false);

    /// <summary>The achievements part of the save.</summary>
    public AchivementRoamingData UserData => BaseRoamingData.Instance.AchivementRoamingData;

    /// <summary>The free line, built when missing and sorted.</summary>
    public List<IQuest> Quests => Sorted(ref quests, AchivementType.normal);

    /// <summary>The god line, built when missing and sorted.</summary>
    public List<IQuest> GodQuests => Sorted(ref godQuests, AchivementType.god);

    /// <summary>The ally line, built when missing and sorted.</summary>
    public List<IQuest> AllyQuests => Sorted(ref allyQuests, AchivementType.ally);

    /// <summary>The sorted list of <paramref name="line"/>.</summary>
    public List<IQuest> GetLine(AchivementType line) => line switch
    {
        AchivementType.god => GodQuests,
        AchivementType.ally => AllyQuests,
        _ => Quests,
    };

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Instance = this;
        bus = EventDispatcher.Instance;
        onKillEnemy ??= HandleKillEnemy;
        bus?.RegisterListener(EventID.kill_enemy, onKillEnemy);
        InitQuest();
        InitGodQuest();
        InitAllyQuest();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.kill_enemy, onKillEnemy);
        bus = null;
        RemoveEvents(quests);
        RemoveEvents(godQuests);
        RemoveEvents(allyQuests);
    }

    /// <summary>Builds the free line afresh.</summary>
    public void InitQuest() => Build(ref quests, AchivementType.normal);

    /// <summary>Builds the god line afresh, then replays the unlocked gods.</summary>
    public void InitGodQuest()
    {
        Build(ref godQuests, AchivementType.god);
        var castles = BaseRoamingData.Instance.UnitRoamingData.Castles;
        for (var i = 0; i < castles.Count; i++)
            if (castles[i] is { isUnlocked: true } castle) PostEventUnlockCastle((CastleType)castle.unitType);
    }

    /// <summary>Builds the ally line afresh, then replays the unlocked cards (the unlock post skips locked ones).</summary>
    public void InitAllyQuest()
    {
        Build(ref allyQuests, AchivementType.ally);
        var units = BaseRoamingData.Instance.UnitRoamingData.Units;
        for (var i = 0; i < units.Count; i++)
            if (units[i] is { } unit && !GamePlayUtility.CardExclude((CardType)unit.unitType)) PostEventUnlockCard(unit);
    }

    /// <summary>Whether a free quest can be claimed.</summary>
    public bool CanClaimFreeQuests() => AnyClaimable(Quests);

    /// <summary>Whether a god quest can be claimed.</summary>
    public bool CanClaimGodQuests() => AnyClaimable(GodQuests);

    /// <summary>Whether an ally quest can be claimed.</summary>
    public bool CanClaimAllyQuests() => AnyClaimable(AllyQuests);

    /// <summary>Whether anything can be claimed: the free, god and ally lines in turn, stopping at the first yes.</summary>
    public bool CanClaim() => CanClaimFreeQuests() || CanClaimGodQuests() || CanClaimAllyQuests();

    /// <summary>Whether a quest of <paramref name="line"/> can be claimed.</summary>
    public bool CanClaim(AchivementType line) => AnyClaimable(GetLine(line));

    /// <summary>A new quest object of <paramref name="type"/>.</summary>
    public IQuest GetDailyQuest(QuestType type) => type == QuestType.MAX ? new QuestMax() : new QuestCount();

    /// <summary>A developer aid: 999 more on every free quest, 1 more on every god and ally quest.</summary>
    public void CompleteAllAchievement()
    {
        foreach (var q in Quests) q.Count += 999;
        foreach (var q in GodQuests) q.Count += 1;
        foreach (var q in AllyQuests) q.Count += 1;
    }

    /// <summary>
    /// The listener of <see cref="EventID.kill_enemy"/>: a dead unit of team Enemy in a story battle posts
    /// <see cref="EventID.kill_enemy_battle"/>, in a campaign battle <see cref="EventID.kill_enemy_stage"/>.
    /// </summary>
    public void HandleKillEnemy(Component sender, object? param)
    {
        if (param is not IUnit { TeamType: TeamType.Enemy }) return;
        var driver = BattleManager.Instance;
        if (driver == null || EventDispatcher.Instance is not { } events) return;
        if (driver.gameMode == GameMode.StoryMode) events.PostEvent(this, EventID.kill_enemy_battle);
        else if (driver.gameMode == GameMode.Campaign) events.PostEvent(this, EventID.kill_enemy_stage);
    }

    /// <summary>Posts the god-unlock quest event of <paramref name="castleType"/> (Hermes, Achilles, Hades, Athena, Poseidon, Heracles); other castles post nothing.</summary>
    public void PostEventUnlockCastle(CastleType castleType)
    {
        EventID? id = castleType switch
        {
            CastleType.Hermes => EventID.unlock_hermes,
            CastleType.Achilles => EventID.unlock_achilles,
            CastleType.Hades => EventID.unlock_hades,
            CastleType.Athena => EventID.unlock_athena,
            CastleType.Poseidon => EventID.unlock_poseidon,
            CastleType.Heracles => EventID.unlock_heracles,
            _ => null,
        };
        if (id is { } eventId) Post(eventId);
    }

    /// <summary>
    /// For an unlocked card whose trophy-road unlock rank and grade match one of the six rank quests (ranks 1,
    /// 3 and 6 with Epic; 4, 5 and 7 with Legend), posts that quest's event; otherwise nothing.
    /// </summary>
    public void PostEventUnlockCard(UnitUserData unit)
    {
        if (unit == null || !unit.isUnlocked) return;
        progressionData ??= BaseData.Instance.ProgressionData;
        var rank = progressionData?.GetRankUnlockCard((CardType)unit.unitType) ?? -1;
        var grade = unit.GetLocalData()?.Grade ?? GradeType.None;
        EventID? id = (rank, grade) switch
        {
            (1, GradeType.Epic) => EventID.unlock_epic_rank_hermes,
            (3, GradeType.Epic) => EventID.unlock_epic_rank_achilles,
            (6, GradeType.Epic) => EventID.unlock_epic_rank_hades,
            (4, GradeType.Legend) => EventID.unlock_legend_rank_athena,
            (5, GradeType.Legend) => EventID.unlock_legend_rank_poseidon,
            (7, GradeType.Legend) => EventID.unlock_legned_rank_heracles,
            _ => null,
        };
        if (id is { } eventId) Post(eventId);
    }

    private static void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } events) events.PostEvent(events, id, 1);
    }

    // A fresh line: the old quests leave the bus first; the new ones join it only while the manager is active.
    private void Build(ref List<IQuest>? line, AchivementType type)
    {
        RemoveEvents(line);
        var built = new List<IQuest>();
        line = built;
        var table = AchivementData;
        var rows = table?.Line(type);
        var save = UserData;
        var subscribe = IsActiveAndEnabled;
        for (var i = 0; rows != null && i < rows.Count; i++)
        {
            var row = type switch
            {
                AchivementType.god => table!.GetGodQuest(i),
                AchivementType.ally => table!.GetAllyQuest(i),
                _ => table!.GetQuest(i),
            };
            var record = type switch
            {
                AchivementType.god => save.GetGodQuest(i),
                AchivementType.ally => save.GetAllyQuest(i),
                _ => save.GetQuest(i),
            };
            var quest = GetDailyQuest(row?.dailyQuestType ?? QuestType.COUNT);
            quest.SetData(row, record);
            if (subscribe) quest.Init();
            built.Add(quest);
        }
    }

    private List<IQuest> Sorted(ref List<IQuest>? line, AchivementType type)
    {
        if (line == null) Build(ref line, type);
        line = Sort(line!);
        return line;
    }

    /// <summary>Claimable quests first, then those in progress, then the finished ones; each group keeps its order.</summary>
    public static List<IQuest> Sort(List<IQuest> line)
    {
        var sorted = new List<IQuest>(line.Count);
        for (var i = 0; i < line.Count; i++) if (line[i].CanReceive) sorted.Add(line[i]);
        for (var i = 0; i < line.Count; i++) if (!line[i].CanReceive && !line[i].Received) sorted.Add(line[i]);
        for (var i = 0; i < line.Count; i++) if (!line[i].CanReceive && line[i].Received) sorted.Add(line[i]);
        return sorted;
    }

    private static bool AnyClaimable(List<IQuest> line)
    {
        for (var i = 0; i < line.Count; i++) if (line[i].CanReceive) return true;
        return false;
    }

    private static void RemoveEvents(List<IQuest>? line)
    {
        if (line == null) return;
        for (var i = 0; i < line.Count; i++) line[i].RemoveEvent();
    }
}
