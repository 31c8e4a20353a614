/*
 * Exercises the lookup behind BaseData.Instance, which takes a resource path and a requested type,
 * tries its own path-keyed cache first and turns to the engine's assets only when no usable entry
 * is there. The constructor builds an engine whose log lines land in _lines, so a test can demand
 * exact messages or complete silence. Checks on an empty cache depend on each test starting
 * without entries left by another. Object identity, not content, is what tells a cached answer
 * from a fresh load.
 */
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Tests.Data.Local;

public class BaseDataTests
{
    private const string Table = "Data/LoaderTable";
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Engine.Engine _engine;

    public BaseDataTests() => _engine = FixtureAssets.NewEngine(_lines);

    // Re-pointing the root empties the engine's own cache, so a second object can only come from the loader's cache.
    private void ForgetEngineCache() => _engine.Assets.RootFolder = FixtureAssets.Root;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_later_load_returns_the_first_object_only_when_the_first_load_cached(bool firstCaches, bool secondCaches, bool same)
    {
        // Only the first flag decides the outcome. With firstCaches false nothing is stored, so
        // the second call must read again. With true the stored object is returned even when
        // secondCaches is false.
        var first = BaseData.Instance.GetDataFromResources<LoaderTable>(Table, firstCaches);
        ForgetEngineCache();
        var second = BaseData.Instance.GetDataFromResources<LoaderTable>(Table, secondCaches);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal("first", second!.name);
        Assert.Equal(same, ReferenceEquals(first, second));
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_cached_object_of_another_type_gives_null_without_loading()
    {
        // Fills the cache entry for Table with a LoaderTable, so both calls below meet an existing
        // object of the wrong type.
        Assert.NotNull(BaseData.Instance.GetDataFromResources<LoaderTable>(Table, true));
        // Reading the file as this type would throw and log; a mismatch must not even try.
        Assert.Null(BaseData.Instance.GetDataFromResources<LoaderThrows>(Table, true));
        // Passing false does not skip the cache lookup: the stored entry still decides, and the
        // result is null.
        Assert.Null(BaseData.Instance.GetDataFromResources<LoaderThrows>(Table, false));
        Assert.IsType<LoaderTable>(BaseData.Instance.objectDataCache.mapObjectCache[Table]);
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_destroyed_cached_object_is_loaded_again()
    {
        var dead = new GameObject("gone");
        GameObject.Destroy(dead);
        // The engine steps after Destroy so that the object is already dead when it goes into the
        // cache.
        _engine.Step();
        BaseData.Instance.objectDataCache.Set(Table, dead);
        var table = BaseData.Instance.GetDataFromResources<LoaderTable>(Table, true);
        Assert.Equal("first", table!.name);
        // The reloaded table must replace the dead entry under the same key, or later calls would
        // have to load again.
        Assert.Same(table, BaseData.Instance.objectDataCache.mapObjectCache[Table]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_path_logs_an_error_and_gives_null(string? path)
    {
        Assert.Null(BaseData.Instance.GetDataFromResources<LoaderTable>(path, true));
        Assert.Equal([(LogLevel.Error, "[Data] Get data from resources path null")], _lines);
    }

    [Fact]
    public void A_missing_asset_gives_null_silently_and_is_not_cached()
    {
        Assert.Null(BaseData.Instance.GetDataFromResources<LoaderTable>("Data/NoSuchTable", true));
        Assert.Empty(_lines);
        Assert.Empty(BaseData.Instance.objectDataCache.mapObjectCache);
    }

    [Fact]
    public void A_load_that_throws_is_logged_with_its_path_and_leaves_the_cache_alone()
    {
        Assert.Null(BaseData.Instance.GetDataFromResources<LoaderThrows>("Data/LoaderThrows", true));
        // Two lines are expected in a fixed order: the exception itself, then an error naming the
        // path that failed.
        Assert.Equal(2, _lines.Count);
        Assert.Equal(LogLevel.Exception, _lines[0].Level);
        Assert.Contains("bad name boom", _lines[0].Text);
        Assert.Equal((LogLevel.Error, "[LocalData] Path: Data/LoaderThrows"), _lines[1]);
        Assert.Empty(BaseData.Instance.objectDataCache.mapObjectCache);
    }

    [Fact]
    public void Non_table_assets_come_from_the_engine_registries_by_type()
    {
        var template = _engine.Assets.RegisterTemplate("Pool/Arrow", _ => { });
        Assert.Same(template, BaseData.Instance.GetDataFromResources<ObjectTemplate>("Pool/Arrow", true));
        Assert.Same(_engine.Assets.LoadMaterial("Materials/fade"), BaseData.Instance.GetDataFromResources<Material>("Materials/fade", true));
        Assert.Equal("Icon/Gem/icon_Gem", BaseData.Instance.GetDataFromResources<Sprite>("Icon/Gem/icon_Gem", false)!.Name);
        Assert.NotNull(BaseData.Instance.GetDataFromResources<AudioClip>(PathConstants.AudioClip("click"), false));
        Assert.Null(BaseData.Instance.GetDataFromResources<ObjectTemplate>("Pool/None", true));
    }
}
