using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>The block of cards that the rank in view unlocks, with the rank's icon, name and cups, and its special card.</summary>
public sealed class ProgressionCardUnlocks : Behaviour
{
    /// <summary>The rank's icon.</summary>
    public Image? imageIcon;

    /// <summary>The rank's name and cups.</summary>
    public Text? textName, textPoint;

    /// <summary>The card cells.</summary>
    public List<CardUnlockUI> cardUnlocks = new();

    /// <summary>The special card.</summary>
    public CardUnlockUI? specialCardUI;

    /// <summary>The placeholder of a god rank without a special card.</summary>
    public GameObject? goSpecialCardFake;

    /// <summary>The castle by which the shown rank is looked up.</summary>
    public CastleType type;

    private static int[] _counts = Array.Empty<int>();

    /// <summary>
    /// The rank in view over the node range <paramref name="start"/>..<paramref name="end"/>: each node counts for
    /// its rank; the lowest rank counted wins, except that of exactly two ranks the higher wins with more nodes.
    /// </summary>
    public static CastleType IndexRank(int start, int end)
    {
        var table = BaseData.Instance.ProgressionData;
        var ranks = table?.Ranks;
        if (table == null || ranks == null || ranks.Count == 0) return CastleType.TrojanHorse;
        // Asked for at every cell the list binds while scrolling: one buffer, cleared, instead of a new count each time.
        if (_counts.Length < ranks.Count) _counts = new int[ranks.Count];
        var counts = _counts;
        Array.Clear(counts);
        for (var i = start; i <= end; i++) counts[table.GetRank(i)]++;
        int low = -1, high = -1, kinds = 0;
        for (var r = 0; r < ranks.Count; r++)
        {
            if (counts[r] == 0) continue;
            kinds++;
            if (low < 0) low = r;
            high = r;
        }
        if (low < 0) return CastleType.TrojanHorse;
        var chosen = kinds == 2 && counts[high] > counts[low] ? high : low;
        return ranks[chosen]?.castleType ?? CastleType.TrojanHorse;
    }

    /// <summary>Draws the rank whose castle is <see cref="type"/>.</summary>
    public void Refresh()
    {
        var rank = FindRank(type);
        if (rank == null) return;
        var cards = rank.CardUnlocks;
        var count = cards?.Count ?? 0;
        for (var i = 0; i < cardUnlocks.Count; i++)
        {
            var cell = cardUnlocks[i];
            if (cell == null) continue;
            var shown = i < count && cards![i] != null;
            cell.GameObject.SetActive(shown);
            if (shown) cell.SetData(cards![i]);
        }
        if (imageIcon != null) imageIcon.Sprite = rank.IconSprite;
        if (textName != null) textName.Value = GameLocalize.GetText("ui/" + rank.Name);
        if (textPoint != null) textPoint.Value = rank.Point.ToString(CultureInfo.InvariantCulture) + "+";
        var special = rank.SpecialCard;
        var hasSpecial = special != null && special.id != 0 && special.quantity != 0 && special.type != 0;
        if (specialCardUI != null)
        {
            specialCardUI.GameObject.SetActive(hasSpecial);
            if (hasSpecial) specialCardUI.SetData(special!);
        }
        goSpecialCardFake?.SetActive(!hasSpecial && rank.castleType != CastleType.TrojanHorse);
    }

    // The rank whose castle is the given one (the first such).
    private static RankData? FindRank(CastleType castle)
    {
        var ranks = BaseData.Instance.ProgressionData?.Ranks;
        if (ranks == null) return null;
        foreach (var rank in ranks)
            if (rank != null && rank.castleType == castle) return rank;
        return null;
    }
}
