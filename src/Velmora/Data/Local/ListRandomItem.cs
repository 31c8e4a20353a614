using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// A table row's list of weighted rewards and its draw. Authored in the table asset as {"items": [entries]}.
/// Rules (written once, here):
/// <list type="bullet">
/// <item>The first draw builds the draw cache: the entries ordered from the largest point to the smallest
/// (equal points keep their authored order) with their cumulative shares. The cache is never rebuilt, so
/// entries added after the first draw are never drawn. The list is a table row shared by every user, so the
/// cache is built once for all of them.</item>
/// <item>A draw takes one float in [0, 1] from the shared gameplay generator and returns the entry object
/// itself, not a copy; callers that change it copy it first. An entry of point 0 or less is never drawn
/// while any entry has a positive point.</item>
/// <item>Bad content: no entries gives null; points that sum to 0 or less log "sum rate point error" once
/// and every draw returns the last cache entry; negative points count as 0 and are logged once.</item>
/// </list>
/// Main thread only.
/// </summary>
[Serializable]
public class ListRandomItem
{
    /// <summary>The entries in authored order (absent until first read through <see cref="Items"/>).</summary>
    [JsonInclude, JsonPropertyName("items")] public List<RandomItemRemove>? items;

    // The draw cache: the same entry objects in draw order, with this list's own cumulative shares, so an
    // entry shared with another list cannot change this list's odds.
    private List<RandomItemRemove>? itemsCache;
    private float[] cacheRates = Array.Empty<float>();
    private int drawableCount;

    /// <summary>The entries, created empty on first read when absent; setting replaces them.</summary>
    [JsonIgnore]
    public List<RandomItemRemove> Items
    {
        get => items ??= new List<RandomItemRemove>();
        set => items = value;
    }

    /// <summary>The draw cache in draw order: null before the first build, then the same list for the list's life.</summary>
    [JsonIgnore] public IReadOnlyList<RandomItemRemove>? ItemsCache => itemsCache;

    /// <summary>Builds the draw cache unless it already holds entries (an empty cache is built again).</summary>
    public void ReloadCache()
    {
        if (itemsCache is { Count: > 0 }) return;
        var cache = new List<RandomItemRemove>(Items.Count);
        var skippedNull = false;
        foreach (var item in Items)
        {
            if (item == null) skippedNull = true;
            else cache.Add(item);
        }
        if (skippedNull) Log.Error("[Data] ListRandomItem: empty entry skipped");

        // Stable: equal points keep their authored order, so a seed always gives the same entry.
        var ordered = cache.OrderByDescending(x => x.point).ToList();
        itemsCache = ordered;

        long total = 0;
        var negative = false;
        foreach (var item in ordered)
        {
            if (item.point > 0) total += item.point;
            else if (item.point < 0) negative = true;
        }
        if (negative) Log.Error("[Data] ListRandomItem: negative point counted as 0");
        if (ordered.Count == 0) return;
        if (total <= 0)
        {
            Log.Error("sum rate point error");
            drawableCount = 0;
            cacheRates = Array.Empty<float>();
            return;
        }

        var rates = new float[ordered.Count];
        var count = 0;
        var s = 0f;
        for (var i = 0; i < ordered.Count; i++)
        {
            var item = ordered[i];
            rates[i] = s;
            item.RatePercent = s;
            var share = Math.Max(0, item.point);
            if (share > 0) count = i + 1;
            s += share / (float)total;
        }
        cacheRates = rates;
        drawableCount = count;
    }

    /// <summary>
    /// One weighted draw: the cache entry itself (a <see cref="RandomItemRemove"/>), or null when the list has
    /// no entries. Always takes exactly one float draw of the shared generator.
    /// </summary>
    public BaseItem? RandomReward()
    {
        ReloadCache();
        var cache = itemsCache!;
        // Drawn before the empty check so the generator's sequence does not depend on the content.
        var v = MathUtility.Random(0f, 1f);
        if (cache.Count == 0) return null;
        // Points that sum to nothing: no entry owns a share, so the last one answers every draw.
        if (drawableCount == 0) return cache[cache.Count - 1];
        var index = 0;
        for (var i = drawableCount - 1; i >= 0; i--)
        {
            if (cacheRates[i] <= v)
            {
                index = i;
                break;
            }
        }
        return cache[index];
    }

    /// <summary>min(<paramref name="count"/>, number of entries) independent draws, nulls skipped.</summary>
    public List<BaseItem> RandomRewards(int count)
    {
        var result = new List<BaseItem>();
        var n = Math.Min(count, Items.Count);
        for (var i = 0; i < n; i++)
        {
            if (RandomReward() is { } item) result.Add(item);
        }
        return result;
    }

    /// <summary>
    /// The share of all positive points held by entries of <paramref name="itemType"/>: their chance of being
    /// drawn. 0, with a log line, when no entry has a positive point.
    /// </summary>
    public float GetRate(ItemType itemType)
    {
        long total = 0, ofType = 0;
        foreach (var item in Items)
        {
            if (item == null || item.point <= 0) continue;
            total += item.point;
            if (item.ItemType == itemType) ofType += item.point;
        }
        if (total <= 0)
        {
            Log.Error("[Data] ListRandomItem: GetRate with no positive point");
            return 0f;
        }
        return ofType / (float)total;
    }

    /// <summary>
    /// The index in <paramref name="list"/> of the highest entry whose <see cref="RandomItemRemove.RatePercent"/>
    /// is at most one float draw in [0, 1]; 0 when the list is null or empty (no draw then) or nothing matches.
    /// </summary>
    public static int RandomRewardIndex(IReadOnlyList<RandomItemRemove>? list)
    {
        if (list == null || list.Count == 0) return 0;
        var v = MathUtility.Random(0f, 1f);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != null && list[i].RatePercent <= v) return i;
        }
        return 0;
    }

    /// <summary>Plain <see cref="BaseItem"/> copies of the entries, in authored order.</summary>
    public List<BaseItem> GetListItem()
    {
        var result = new List<BaseItem>(Items.Count);
        foreach (var item in Items)
        {
            if (item != null) result.Add(item.ConvertBaseItem());
        }
        return result;
    }

    /// <summary>The entry objects themselves, as items, in authored order.</summary>
    public List<BaseItem> RawRewards()
    {
        var result = new List<BaseItem>(Items.Count);
        foreach (var item in Items)
        {
            if (item != null) result.Add(item);
        }
        return result;
    }

    /// <summary>Appends a new entry with the three fields of <paramref name="item"/> and <paramref name="point"/>.</summary>
    public void AddItem(BaseItem item, int point) => Items.Add(new RandomItemRemove(item, point));

    /// <summary>Appends the entry objects of <paramref name="other"/> (the same objects, not copies).</summary>
    public void AddItem(ListRandomItem other) => Items.AddRange(other.Items);
}
