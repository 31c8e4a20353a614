using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.CheckIn;

/// <summary>
/// One day of the seven-day check-in: its day label, the reward's icon and quantity, the claimable and received
/// markers, and the button that reports the day to the popup.
/// </summary>
public sealed class SevenDayCheckInItemUI : Behaviour
{
    /// <summary>The term of the day label, formatted with the day's number.</summary>
    public const string TermDayFormat = "ui/day_format";

    /// <summary>Alpha of a day already received.</summary>
    public const float ReceivedAlpha = 0.5f;

    /// <summary>The last day of the row, whose own background dims with its contents.</summary>
    public const int LastDay = 7;

    /// <summary>Shown while the day can be claimed; shown on the day received elsewhere.</summary>
    public GameObject? canReceiveGo, receivedGo;

    /// <summary>The day label and the reward's quantity and name.</summary>
    public Text? dayLb, textQuantity;

    /// <summary>The reward's icon, drawn from the reward's item.</summary>
    public Image? icon;

    /// <summary>The cell's own background (dimmed with the contents on the last day).</summary>
    public Image? background;

    /// <summary>The day's button.</summary>
    public Button? btn;

    /// <summary>The advert mark, and the tint of the claimable marker when only the advert claims.</summary>
    public Image? imageAds;

    /// <summary>The tint of the claimable marker when only an advert can claim the day.</summary>
    public Color colorEffectAds = new(0.55f, 0.38f, 0.95f);

    /// <summary>The day this cell shows, 0 to 6.</summary>
    public int dayIndex;

    /// <summary>Called with <see cref="dayIndex"/> when the button is pressed.</summary>
    public Action<int>? onClick;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        btn?.OnClick.AddListener(OnClickBtn);
    }

    /// <summary>Draws the day (see the popup for the values it passes).</summary>
    public void SetData(SevenDayData data, int dayIndex, int dayIndexCurrent, bool canReceive, bool canReceiveAds, bool received,
        bool adsReceived, Action<int> onClick)
    {
        this.onClick = onClick;
        this.dayIndex = dayIndex;
        if (dayLb != null) dayLb.Value = GameLocalize.GetTextFormat(TermDayFormat, dayIndex + 1);
        var item = data.itemReward;
        if (icon != null && item != null && BaseItemUI.LoadIcon(PathConstants.GetIcon(item)) is { } sprite) icon.Sprite = sprite;
        if (textQuantity != null) textQuantity.Value = string.Format("{0} {1}", item?.quantity ?? 0, GameLocalize.GetItemName(item));
        var claimable = canReceive || canReceiveAds;
        canReceiveGo?.SetActive(claimable);
        if (!canReceive && canReceiveAds && canReceiveGo != null && canReceiveGo.Transform.ChildCount > 0
            && canReceiveGo.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } marker)
            marker.Color = colorEffectAds;
        receivedGo?.SetActive(dayIndex != dayIndexCurrent && !claimable);
        var alpha = received && adsReceived ? ReceivedAlpha : 1f;
        SetAlpha(dayLb, alpha);
        SetAlpha(textQuantity, alpha);
        SetAlpha(icon, alpha);
        if (dayIndex + 1 == LastDay) SetAlpha(background, alpha);
        imageAds?.GameObject.SetActive(canReceiveAds);
        if (btn != null) btn.Interactable = claimable || dayIndex == dayIndexCurrent;
    }

    /// <summary>The button: reports the day.</summary>
    public void OnClickBtn() => onClick?.Invoke(dayIndex);

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic == null) return;
        var c = graphic.Color;
        graphic.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
