namespace Velmora.Data.Local;

/// <summary>
/// The unit and castle design records met so far, found by their member name. Records loaded here are kept
/// in this list rather than the loader's cache; the list only grows (one entry per card or castle type).
/// Main thread only.
/// </summary>
public sealed class AllDataLocal : Singleton<AllDataLocal>
{
    private List<UnitData>? unitData;

    /// <summary>The record of <paramref name="type"/>, loaded on first use; null when it has no asset. None logs an error first.</summary>
    public UnitData? GetOrCreateUnit(CardType type)
    {
        var name = PathConstants.EnumName(type);
        if (type == CardType.None) Log.Error("Add card type: " + name);
        return Find(name) ?? Load(name, PathConstants.GetUnitData(type));
    }

    /// <summary>The record of castle <paramref name="type"/>, loaded on first use; null when it has no asset. None logs an error first.</summary>
    public UnitData? GetOrCreateCastle(CastleType type)
    {
        var name = PathConstants.EnumName(type);
        if (type == CastleType.None) Log.Error("Add card type: " + name);
        return Find(name) ?? Load(name, PathConstants.GetUnitData(type));
    }

    /// <summary>The record of a Card or Castle reward item (a cached load); null for other items or a missing asset.</summary>
    public UnitData? GetUnitData(BaseItem? item)
    {
        if (item == null) return null;
        string path;
        switch (item.ItemType)
        {
            case ItemType.Castle: path = PathConstants.GetUnitData((CastleType)item.id); break;
            case ItemType.Card: path = PathConstants.GetUnitData((CardType)item.id); break;
            default: return null;
        }
        return BaseData.Instance.GetDataFromResources<UnitTable>(path, true)?.UnitData;
    }

    // Found records cost one scan and no path string: battle asks for them on every card play.
    private UnitData? Find(string name)
    {
        unitData ??= new List<UnitData>();
        foreach (var record in unitData)
            if (string.Equals(record.unitName, name, StringComparison.Ordinal)) return record;
        return null;
    }

    private UnitData? Load(string name, string path)
    {
        var table = BaseData.Instance.GetDataFromResources<UnitTable>(path, false);
        if (table == null) return null;
        var loaded = table.UnitData;
        if (loaded == null)
        {
            Log.Error("[Data] Unit record empty: " + path);
            return null;
        }
        // A record named otherwise would never be found again and would be appended on every call.
        if (!string.Equals(loaded.unitName, name, StringComparison.Ordinal))
        {
            Log.Error("[Data] Unit record name " + loaded.unitName + " differs from its asset: " + path);
            return loaded;
        }
        (unitData ??= new List<UnitData>()).Add(loaded);
        return loaded;
    }
}
