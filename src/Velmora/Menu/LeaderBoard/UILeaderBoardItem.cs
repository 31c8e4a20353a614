using System.Globalization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// One leaderboard row, in the list or as the player's own row pinned under it (<see cref="IsMyRank"/>): the
/// place (a medal for the first places, else the number; the own row "N/A" while it has no place or no points),
/// points or wins by tab, the trophy-rank icon, the flag, the name and the deck's cards and god.
/// <para>
/// Rows come from the server, so each part is read defensively: a missing name draws an empty name, a missing
/// or malformed flag code the "us" flag, missing cards or god hide their cells, and card or god types the game
/// does not know are hidden too (looking them up would add records of unknown units to the player's save). The
/// name is drawn exactly as typed, with rich text off, so colour tags in it show as typed. The row's auth token
/// is never read here.
/// </para>
/// </summary>
public sealed class UILeaderBoardItem : Behaviour
{
    /// <summary>What the own row shows without a place or without points.</summary>
    public const string NoPlaceText = "N/A";

    /// <summary>The flag code used when a row's code has no flag.</summary>
    public const string DefaultFlagCode = "us";

    /// <summary>The place of a list row past the medals, and the place of the own row.</summary>
    public Text? textNumber, textNumberMyRank;

    /// <summary>The medal of the first places.</summary>
    public Image? imageNumber;

    /// <summary>The medals, in place order.</summary>
    public Sprite[] sprites = Array.Empty<Sprite>();

    /// <summary>Points and wins.</summary>
    public Text? textPoint, textWin;

    /// <summary>The columns holding <see cref="textPoint"/> and <see cref="textWin"/>: one shows per tab.</summary>
    public GameObject? columnPoint, columnWin;

    /// <summary>The trophy-rank icon and the flag.</summary>
    public Image? imageRank, imageCountry;

    /// <summary>The name.</summary>
    public Text? textName;

    /// <summary>The deck's god.</summary>
    public BaseItemUI? castle;

    /// <summary>The deck's cards, in deck order.</summary>
    public List<BaseItemUI> items = new();

    /// <summary>True for the player's own row.</summary>
    public bool IsMyRank;

    /// <summary>The row drawn last, or none.</summary>
    public LeaderBoardItem? Data { get; private set; }

    /// <summary>Draws <paramref name="data"/> for the <paramref name="boardType"/> tab (see the class summary).</summary>
    public void SetData(LeaderBoardItem data, LeaderBoardType boardType)
    {
        Data = data;
        Show(textNumberMyRank, false);
        Show(textNumber, false);
        Show(imageNumber, false);
        if (IsMyRank)
        {
            Show(textNumberMyRank, true);
            if (textNumberMyRank != null) textNumberMyRank.Value = data.point == 0 || data.number < 0 ? NoPlaceText : PlaceText(data.number);
        }
        else if (data.number >= 0 && data.number < sprites.Length)
        {
            Show(imageNumber, true);
            if (imageNumber != null) imageNumber.Sprite = sprites[data.number];
        }
        else
        {
            Show(textNumber, true);
            if (textNumber != null) textNumber.Value = PlaceText(data.number);
        }

        if (textPoint != null) textPoint.Value = data.point.ToString(CultureInfo.InvariantCulture);
        if (textWin != null) textWin.Value = data.win.ToString(CultureInfo.InvariantCulture);
        columnPoint?.SetActive(boardType == LeaderBoardType.Point);
        columnWin?.SetActive(boardType == LeaderBoardType.Win);

        var assets = Engine.Assets;
        if (imageRank != null) imageRank.Sprite = assets.LoadSprite(PathConstants.GetRankIcon((RankType)ClampRank(data.rank)));
        if (imageCountry != null) imageCountry.Sprite = assets.LoadSprite(PathConstants.GetIconCountryCode(FlagCode(data.languageCode)));
        if (textName != null)
        {
            textName.RichText = false;
            // A long name shrinks to stay on its line rather than run into the cards.
            TextFit.Line(textName, data.name ?? "", UIKit.BodySize);
        }

        var units = data.units;
        for (var k = 0; k < items.Count; k++)
        {
            var cell = items[k];
            if (cell == null) continue;
            var unit = units != null && k < units.Count ? units[k] : null;
            var shown = unit != null && IsKnownCard(unit.unitType);
            cell.GameObject.SetActive(shown);
            if (shown) cell.SetData(new BaseItem(unit!.unitType, 0, ItemType.Card), 0, true, true, false);
        }
        if (castle != null)
        {
            var god = data.castle;
            var shown = god != null && IsKnownCastle(god.unitType);
            castle.GameObject.SetActive(shown);
            if (shown) castle.SetData(new BaseItem(god!.unitType, 0, ItemType.Castle), 0, true, true, false);
        }
    }

    /// <summary>A 0-based place as shown: place + 1, at least two digits (0 shows "01").</summary>
    public static string PlaceText(int number) => ((long)number + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The flag code of <paramref name="code"/>: two letters, lower-cased; anything else gives "us".</summary>
    public static string FlagCode(string? code)
    {
        if (code == null || code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return DefaultFlagCode;
        return code.ToLowerInvariant();
    }

    // Out-of-range ranks show the nearest rank of the trophy road.
    private static int ClampRank(int rank)
    {
        var count = BaseData.Instance.ProgressionData?.Ranks.Count ?? 0;
        return count == 0 ? 0 : Math.Clamp(rank, 0, count - 1);
    }

    private static bool IsKnownCard(int type) => type != (int)CardType.None && Enum.IsDefined((CardType)type);

    private static bool IsKnownCastle(int type) => type != (int)CastleType.None && Enum.IsDefined((CastleType)type);

    private static void Show(Component? c, bool shown) => c?.GameObject.SetActive(shown);
}
