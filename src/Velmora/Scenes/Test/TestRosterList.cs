using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// The rows of the layer test's scrolling list: "Row 1" … "Row N", each with a round badge in one of the
/// palette's badge colours and a striped background. Row views are made from one template and reused as the
/// list scrolls; binding a row only sets its texts and colours.
/// </summary>
public sealed class TestRosterList : IRecyclingListSource
{
    /// <summary>A row's height.</summary>
    public const float RowHeight = 34f;

    /// <summary>The badge's side.</summary>
    public const float BadgeSize = 22f;

    /// <summary>The row label's font size.</summary>
    public const int FontSize = 16;

    private const float Inset = 10f;
    private const float LabelLeft = Inset + BadgeSize + 10f;

    private readonly string[] _labels;
    private readonly Sprite _rowSprite;
    private readonly Sprite _badgeSprite;

    /// <summary>A list of <paramref name="rows"/> rows drawn with the given sprites.</summary>
    public TestRosterList(int rows, Sprite rowSprite, Sprite badgeSprite)
    {
        _labels = new string[rows];
        for (var i = 0; i < rows; i++) _labels[i] = "Row " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _rowSprite = rowSprite;
        _badgeSprite = badgeSprite;
    }

    /// <inheritdoc />
    public int RowCount => _labels.Length;

    /// <summary>How many row views were bound so far (first binds and rebinds).</summary>
    public int Binds { get; private set; }

    /// <inheritdoc />
    public float GetRowSize(int index) => RowHeight;

    /// <inheritdoc />
    public RectTransform CreateRow()
    {
        var row = UIObject.Create("Row");
        var back = UIObject.Create("Back", row);
        back.AnchorMin = Vector2.Zero;
        back.AnchorMax = Vector2.One;
        back.OffsetMin = Vector2.Zero;
        back.OffsetMax = Vector2.Zero;
        var background = back.GameObject.AddComponent<Image>();
        background.Sprite = _rowSprite;
        background.RaycastTarget = false;

        var badge = UIObject.Create("Badge", row);
        badge.AnchorMin = badge.AnchorMax = new Vector2(0f, 0.5f);
        badge.Pivot = new Vector2(0f, 0.5f);
        badge.SizeDelta = new Vector2(BadgeSize, BadgeSize);
        badge.AnchoredPosition = new Vector2(Inset, 0f);
        var badgeImage = badge.GameObject.AddComponent<Image>();
        badgeImage.Sprite = _badgeSprite;
        badgeImage.RaycastTarget = false;

        var label = UIObject.Create("Label", row);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.OffsetMin = new Vector2(LabelLeft, 0f);
        label.OffsetMax = new Vector2(-Inset, 0f);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = TestLayerPalette.Text;
        text.RaycastTarget = false;
        return row;
    }

    /// <inheritdoc />
    public void BindRow(RectTransform view, int index)
    {
        Binds++;
        view.GameObject.FindChild("Back")!.GetComponent<Image>()!.Color = index % 2 == 0 ? TestLayerPalette.Row : TestLayerPalette.RowAlternate;
        var badges = TestLayerPalette.Badges;
        view.GameObject.FindChild("Badge")!.GetComponent<Image>()!.Color = badges[index % badges.Length];
        view.GameObject.FindChild("Label")!.GetComponent<Text>()!.Value = _labels[index];
    }
}
