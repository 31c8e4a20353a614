namespace Velmora.Data.Local;

/// <summary>The special bundle's variants, several per rank.</summary>
[Serializable]
public class StoreSpecialOffer1Data
{
    /// <summary>The variants, any order; several rows may share a rank.</summary>
    public List<SpecialOfferSlot1LevelData> Levels = new();

    private static int CurrentRank => BaseData.Instance.ProgressionData?.GetCurrentRank() ?? 0;

    /// <summary>
    /// One variant of the player's rank, drawn uniformly among the rows of that rank on every call (so two
    /// calls may differ); the first row when the rank has none. Null only when <see cref="Levels"/> holds no
    /// row: the bundle is then not showable.
    /// </summary>
    public SpecialOfferSlot1LevelData? GetCurrentData()
    {
        var levels = Levels;
        if (levels == null) return null;
        var rank = CurrentRank;
        var count = 0;
        SpecialOfferSlot1LevelData? first = null;
        foreach (var row in levels)
        {
            if (row == null) continue;
            first ??= row;
            if (row.level == rank) count++;
        }
        if (count == 0) return first;
        var pick = MathUtility.Random(0, count);
        foreach (var row in levels)
        {
            if (row == null || row.level != rank) continue;
            if (pick-- == 0) return row;
        }
        return first;
    }
}
