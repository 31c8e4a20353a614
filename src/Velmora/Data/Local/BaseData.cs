using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>
/// The one door to the game's read-only assets: tables, unit records, icons, sounds, materials and templates,
/// loaded by path through the engine's assets. A load may keep what it found in a cache keyed by path; the
/// cache is consulted by every load, cached or not, and only ever grows, so a cached table is the same object
/// for every caller for the rest of the run. Main thread only.
/// </summary>
public sealed class BaseData : Singleton<BaseData>
{
    /// <summary>What cached loads found, by exact path.</summary>
    public sealed class BaseObjectCache
    {
        /// <summary>Path (case-sensitive) to the loaded asset; entries are added or replaced, never removed.</summary>
        public readonly Dictionary<string, object> mapObjectCache = new(StringComparer.Ordinal);

        /// <summary>The object stored under <paramref name="path"/> while it is still alive (not destroyed by the engine).</summary>
        public bool TryGetLive(string path, out object? value)
        {
            if (mapObjectCache.TryGetValue(path, out var hit) && (hit is not EngineObject obj || EngineObject.IsLive(obj)))
            {
                value = hit;
                return true;
            }
            value = null;
            return false;
        }

        /// <summary>Stores <paramref name="value"/> under <paramref name="path"/>, replacing what was there.</summary>
        public void Set(string path, object value) => mapObjectCache[path] = value;
    }

    /// <summary>The cache of this run.</summary>
    public readonly BaseObjectCache objectDataCache = new();

    /// <summary>
    /// The asset at <paramref name="path"/> as <typeparamref name="T"/>: a sprite, material, object template or
    /// audio clip from the engine's registries, else a JSON table read into <typeparamref name="T"/>.
    /// A live cached object is returned whatever <paramref name="isCache"/> says (null when it is not a
    /// <typeparamref name="T"/>; nothing is loaded then). Otherwise the asset is loaded and, when
    /// <paramref name="isCache"/> is set and it exists, cached. An empty path logs an error; a missing asset
    /// gives null silently; a failing load is logged and gives null, leaving the cache as it was.
    /// </summary>
    public T? GetDataFromResources<T>(string? path, bool isCache) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("[Data] Get data from resources path null");
            return null;
        }
        try
        {
            if (objectDataCache.TryGetLive(path, out var cached)) return cached as T;
            var asset = Assets.Load<T>(path);
            if (asset == null) return null;
            if (isCache) objectDataCache.Set(path, asset);
            return asset;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error("[LocalData] Path: " + path);
            return null;
        }
    }

    /// <summary>The trophy-road table.</summary>
    public ProgressionTable? ProgressionData => GetTable<ProgressionTable>(PathConstants.ProgressionData);
    /// <summary>The store table.</summary>
    public StoreTable? StoreData => GetTable<StoreTable>(PathConstants.StoreData);
    /// <summary>The chest table.</summary>
    public ChestTable? ChestData => GetTable<ChestTable>(PathConstants.ChestData);
    /// <summary>The upgrade table.</summary>
    public UpgradeTable? UpgradeData => GetTable<UpgradeTable>(PathConstants.UpgradeData);
    /// <summary>The battle-pass table.</summary>
    public BattlePassTable? BattlePassData => GetTable<BattlePassTable>(PathConstants.BattlePassData);
    /// <summary>The card table.</summary>
    public CardTable? CardData => GetTable<CardTable>(PathConstants.CardData);
    /// <summary>The opponent AI's table.</summary>
    public Velmora.AI.AIBattleTable? AIBattleData => GetTable<Velmora.AI.AIBattleTable>(PathConstants.AIBattleData);
    /// <summary>The tutorial table.</summary>
    public TutorialTable? TutorialData => GetTable<TutorialTable>(PathConstants.TutorialData);
    /// <summary>The advert table.</summary>
    public AdsTable? AdsData => GetTable<AdsTable>(PathConstants.AdsData);
    /// <summary>The daily-challenge table.</summary>
    public DailyQuestTable? DailyQuestData => GetTable<DailyQuestTable>(PathConstants.DailyQuestData);
    /// <summary>The campaign table.</summary>
    public CampaignTable? CampaignData => GetTable<CampaignTable>(PathConstants.CampaignData);
    /// <summary>The seven-day check-in table.</summary>
    public HomeTable? HomeData => GetTable<HomeTable>(PathConstants.HomeData);

    // Every table getter goes through here, so tables are always cached.
    private T? GetTable<T>(string path) where T : class => GetDataFromResources<T>(path, true);
}
