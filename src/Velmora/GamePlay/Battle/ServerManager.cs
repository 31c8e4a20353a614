using System.Globalization;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// Builds both sides' battle profiles on the device, with no network traffic: the opponent is always the game's
/// own AI dressed as another player. The opponent profile is kept until <see cref="ChangeEnemy"/> replaces it,
/// so a campaign battle after a story battle meets the same name, flag and cups. Nothing here is saved.
/// </summary>
public sealed class ServerManager : Singleton<ServerManager>
{
    /// <summary>The name of an opponent whose country could not be drawn.</summary>
    public const string DefaultEnemyName = EnemyCountryData.DefaultName;
    /// <summary>The flag's country code when the device's code has no flag, or no country could be drawn.</summary>
    public const string DefaultCountryCode = "us";

    private EnemyUserData? playerData;
    private EnemyUserData? enemyData;

    /// <summary>The device's system language, which picks the player's own flag. Read from the platform once.</summary>
    public SystemLanguage DeviceLanguage { get; set; } = ReadSystemLanguage();

    /// <summary>The opponent profile; built when none exists yet.</summary>
    public EnemyUserData EnemyData
    {
        get => enemyData ??= FakeData();
        set => enemyData = value;
    }

    /// <summary>The player's own profile: made on first read with the save's own unit list, refreshed on every read.</summary>
    public EnemyUserData PlayerData
    {
        get
        {
            var save = BaseRoamingData.Instance;
            if (playerData == null)
            {
                playerData = new EnemyUserData { Units = save.UnitRoamingData.Units };
                playerData.IconCountry = LoadFlag(GamePlayUtility.ToCountryCode(DeviceLanguage).ToLowerInvariant());
            }
            var settings = save.SettingRoammingData;
            playerData.Name = settings.IsEditedName && !string.IsNullOrEmpty(settings.UserNameCustome)
                ? settings.UserNameCustome!
                : settings.UserName ?? ConfigConstants.UserNameDefault;
            var castleType = IsFirstBattleTutorialPending
                ? (int)CastleType.Achilles
                : save.UnitRoamingData.GetDeckSelected().castleSelected;
            playerData.Castle = save.UnitRoamingData.GetOrCreateCastle(castleType);
            playerData.Cup = save.ProgressionRoamingData.GetAllCup();
            // Without the bootstrap there is no save-based pass to ask, so the badge stays as it was.
            if (GameSetup.IsValidInstance) playerData.IsPremiumUser = save.BattlePassRoamingData.IsActivedPremium();
            return playerData;
        }
        set => playerData = value;
    }

    /// <summary>The trophy-road table.</summary>
    public ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;
    /// <summary>The opponent AI's table.</summary>
    public AIBattleTable? AIBattleData => BaseData.Instance.AIBattleData;
    /// <summary>The enemy table ("Data/EnemyData").</summary>
    public EnemyTable? LocalData => BaseData.Instance.GetDataFromResources<EnemyTable>(PathConstants.EnemyData, true);
    /// <summary>The enemy table ("Data/EnemyData").</summary>
    public EnemyTable? EnemyLocalData => LocalData;

    /// <summary>True while the tutorial overlay exists and the save says the first battle is not done.</summary>
    public static bool IsFirstBattleTutorialPending =>
        TutorialHooks.Overlay.HasValue && !BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle;

    /// <summary>Replaces the opponent profile with a newly built one, before a story or daily-challenge battle.</summary>
    public void ChangeEnemy() => enemyData = FakeData();

    /// <summary>
    /// Sets every card level of the opponent profile (built first when none exists) to the troop level of the
    /// campaign save's current stage for the card's grade. The level is set, not added.
    /// </summary>
    public void ChangeLevelTroopCampaign()
    {
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        var chapter = campaign.GetIndexCurrentChapter();
        var stageIndex = campaign.GetChapter(chapter).GetCurrentStage();
        var stage = BaseData.Instance.CampaignData?.GetChapter(chapter)?.GetStage(stageIndex);
        if (stage == null)
            Log.Error("[ServerManager] ChangeLevelTroopCampaign() no stage row for chapter " + chapter + " stage " + stageIndex);
        foreach (var unit in EnemyData.Units)
        {
            if (unit == null) continue;
            unit.level = stage?.GetRandomLevelTroop(GradeOf(unit)) ?? 0;
        }
    }

    /// <summary>Builds a new opponent profile: premium badge, castle, castle level, card levels, country, name and cups, drawn in that order.</summary>
    public EnemyUserData FakeData()
    {
        var save = BaseRoamingData.Instance;
        var aiTable = AIBattleData;
        var tutorialPending = IsFirstBattleTutorialPending;

        var isPremium = false;
        if ((aiTable?.GetLevelAI() ?? 0) >= 5) isPremium = MathUtility.Random(0, 100) < 50;

        var castleType = CastleType.TrojanHorse;
        var bandApplied = false;
        if (aiTable?.cups != null)
            foreach (var band in aiTable.cups)
            {
                if (band == null || !band.CanUserThisAI()) continue;
                castleType = band.castleType;
                bandApplied = true;
            }
        if (!bandApplied) castleType = DrawCastleFromRanks();
        if (tutorialPending) castleType = CastleType.Hades;

        var castle = new CastleUserData((int)castleType);
        var ownLevel = save.UnitRoamingData.GetOrCreateCastle((int)castleType).Level;
        var roll = MathUtility.Random(ownLevel - 2, ownLevel + 3);
        var castleLevel = roll <= 1 ? 1 : roll;

        var difficulty = tutorialPending ? null : aiTable?.GetRankWinRate()?.GetData();
        var units = new List<UnitUserData>();
        foreach (var record in save.UnitRoamingData.Units)
        {
            if (record == null || record.unitType == (int)CardType.None) continue;
            var copy = record.Clone();
            if (tutorialPending) copy.level = MathUtility.Random(0, 3);
            else copy.level = Math.Max(0, record.level + (difficulty?.GetRandomLevelTroop(GradeOf(record)) ?? 0));
            units.Add(copy);
        }
        castle.level = castleLevel;

        var name = DefaultEnemyName;
        Sprite? flag;
        var enemyTable = LocalData;
        var country = enemyTable?.GetEnemyCountry();
        if (enemyTable == null) Log.Error("[ServerManager] FakeData() no enemy table at " + PathConstants.EnemyData);
        if (country != null)
        {
            name = country.GetNameUser();
            flag = country.Icon ?? LoadFlag(DefaultCountryCode);
        }
        else flag = LoadFlag(DefaultCountryCode);

        var cups = enemyTable?.GetEnemyCup() ?? save.ProgressionRoamingData.GetAllCup();

        var profile = new EnemyUserData();
        profile.SetData(name, cups, units, castle, isPremium, flag);
        return profile;
    }

    // The castles of ranks 0 to the next rank, less the last TrojanHorse, drawn uniformly. A table that leaves no
    // candidate (no ranks, or only TrojanHorse) gives TrojanHorse rather than a draw from nothing.
    private CastleType DrawCastleFromRanks()
    {
        var progression = ProgressionData;
        var candidates = progression?.GetCastleType(progression.GetCurrentRank() + 1) ?? new List<CastleType>();
        var last = candidates.LastIndexOf(CastleType.TrojanHorse);
        if (last >= 0) candidates.RemoveAt(last);
        if (candidates.Count == 0)
        {
            Log.Error("[ServerManager] FakeData() no castle candidates from the ranks, TrojanHorse");
            return CastleType.TrojanHorse;
        }
        return candidates[MathUtility.Random(0, candidates.Count)];
    }

    // A card without a design record has no grade, so no grade row applies to it.
    private static GradeType GradeOf(UnitUserData record) => record.GetLocalData()?.Grade ?? GradeType.None;

    // The flag of a country code; the "us" flag when the code has none.
    private static Sprite? LoadFlag(string code)
    {
        var assets = Engine.Engine.Current?.Assets;
        if (assets == null) return null;
        var sprite = assets.LoadSprite(PathConstants.GetIconCountryCode(code));
        return sprite ?? assets.LoadSprite(PathConstants.GetIconCountryCode(DefaultCountryCode));
    }

    // The device's UI language by its English neutral name ("French", "German"); Unknown when the game has no such language.
    private static SystemLanguage ReadSystemLanguage()
    {
        try
        {
            var culture = CultureInfo.InstalledUICulture;
            while (!Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture) culture = culture.Parent;
            return Enum.TryParse<SystemLanguage>(culture.EnglishName, true, out var language) ? language : SystemLanguage.Unknown;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return SystemLanguage.Unknown;
        }
    }
}
