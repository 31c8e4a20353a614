using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;

namespace Velmora.UI;

/// <summary>
/// The cell of one item, the same on every screen: the icon of its type, a card's mana badge and grade
/// border, the grey look of cards and gods not owned yet, and the quantity. It reads the save and the tables
/// when it is filled and does not follow later changes. Only gems, coins and chests write the quantity
/// text; the other types leave what it showed. Hiding the cell ends a move in progress without its callback.
/// </summary>
public sealed class BaseItemUI : Behaviour
{
    /// <summary>The mana cost on the badge.</summary>
    public Text? textMana;

    /// <summary>The quantity; may be absent.</summary>
    public Text? textQuantity;

    /// <summary>The card and god icon.</summary>
    public Image? imageIcon;

    public Image? imageIconGem;
    public Image? imageIconCoin;
    public Image? imageIconEmoji;
    public Image? imageIconGroubCard;
    public Image? imageIconChest;

    /// <summary>The mana badge.</summary>
    public Image? imageMana;

    /// <summary>The material of the grey look.</summary>
    public UIMaterial materialBlackWhite = UIMaterial.Grey;

    /// <summary>The grade border.</summary>
    public Image? imageBoder;

    /// <summary>Border sprites by grade: Common, Rare, Epic, Legend, Immortal.</summary>
    public Sprite? spriteBoderNau, spriteBoderXanh, spriteBoderTim, spriteBoderVang, spriteBoderDo;

    /// <summary>The yellow mana marker of the battle hand.</summary>
    public GameObject? goManaYellow;

    private BaseItem? data;
    private int _index;
    private bool _isShowColorDefault;
    private Sequence? _move;

    /// <summary>The item last shown.</summary>
    public BaseItem? Data => data;

    /// <summary>The index last given.</summary>
    public int Index => _index;

    /// <summary>Whether the last fill kept unowned cards in colour.</summary>
    public bool IsShowColorDefault => _isShowColorDefault;

    /// <summary>The mana text.</summary>
    public Text? TextMana => textMana;

    /// <summary>
    /// Fills the cell with <paramref name="baseItem"/>. <paramref name="isShowColorDefault"/> keeps unowned cards
    /// and gods in colour; <paramref name="isShowMana"/> shows a card's mana badge; <paramref name="canShowItemName"/>
    /// writes the item's name after its quantity.
    /// </summary>
    public void SetData(BaseItem baseItem, int index, bool isShowColorDefault, bool isShowMana, bool canShowItemName)
    {
        data = baseItem;
        _index = index;
        _isShowColorDefault = isShowColorDefault;

        Show(imageIcon, false);
        Show(imageIconGem, false);
        Show(imageIconCoin, false);
        Show(imageIconEmoji, false);
        Show(imageIconGroubCard, false);
        Show(imageIconChest, false);
        Show(imageMana, false);
        Show(imageBoder, false);
        if (imageIcon != null) imageIcon.Material = UIMaterial.Normal;

        var quantity = baseItem.quantity.ToString(CultureInfo.InvariantCulture);
        if (canShowItemName) quantity = GameLocalize.StringFormat("{0} {1}", quantity, GameLocalize.GetItemName(baseItem));

        switch (baseItem.ItemType)
        {
            case ItemType.Gem:
                Show(imageIconGem, true);
                WriteQuantity(quantity);
                break;
            case ItemType.Coin:
                Show(imageIconCoin, true);
                WriteQuantity(quantity);
                break;
            case ItemType.Chest:
                ShowIcon(imageIconChest, baseItem);
                WriteQuantity(quantity);
                break;
            case ItemType.Card:
            {
                ShowIcon(imageIcon, baseItem);
                // The empty slot (-1) has no save record; asking for one would add a record of no card to the save.
                var unlocked = baseItem.id != -1 && BaseRoamingData.Instance.UnitRoamingData.GetUnit(baseItem.id).isUnlocked;
                var unit = baseItem.id == -1 ? null : LoadRecord(PathConstants.GetUnitData((CardType)baseItem.id));
                if (textMana != null) textMana.Value = unit == null ? "0" : unit.Mana.ToString(CultureInfo.InvariantCulture);
                if (unit != null && !GamePlayUtility.IsSpecialCard((CardType)baseItem.id)) ShowBorder(unit.Grade);
                if (isShowMana) Show(imageMana, true);
                if (!unlocked && !isShowColorDefault && imageIcon != null) imageIcon.Material = materialBlackWhite;
                break;
            }
            case ItemType.Castle:
            {
                ShowIcon(imageIcon, baseItem);
                var unit = LoadRecord(PathConstants.GetUnitData((CastleType)baseItem.id));
                if (!BaseRoamingData.Instance.UnitRoamingData.GetCastleData(baseItem.id).isUnlocked && !isShowColorDefault && imageIcon != null) imageIcon.Material = materialBlackWhite;
                if (unit != null) ShowBorder(unit.Grade);
                break;
            }
            case ItemType.GroubCard:
                ShowIcon(imageIconGroubCard, baseItem);
                break;
            case ItemType.Emoji:
                ShowIcon(imageIconEmoji, baseItem);
                imageIconEmoji?.SetNativeSize();
                break;
        }
        SetActiveManaYellow(false);
    }

    /// <summary>The grey look on the icon, or its normal look.</summary>
    public void SetIconBackWhite(bool isBackWhite)
    {
        if (imageIcon != null) imageIcon.Material = isBackWhite ? materialBlackWhite : UIMaterial.Normal;
    }

    /// <summary>The grey look on the mana badge and the border, or their normal look.</summary>
    public void SetBgBlackWhite(bool isBlackWhite)
    {
        var material = isBlackWhite ? materialBlackWhite : UIMaterial.Normal;
        if (imageMana != null) imageMana.Material = material;
        if (imageBoder != null) imageBoder.Material = material;
    }

    /// <summary>Shows or hides the mana badge.</summary>
    public void SetActiveMana(bool isActive) => Show(imageMana, isActive);

    /// <summary>Shows or hides the yellow mana marker.</summary>
    public void SetActiveManaYellow(bool isActive) => goManaYellow?.SetActive(isActive);

    /// <summary>White at <paramref name="alpha"/> on the mana text, the icons (not the emoji), the badge and the border; the quantity keeps its colour.</summary>
    public void SetAlpha(float alpha)
    {
        var color = new Color(1f, 1f, 1f, alpha);
        if (textMana != null) textMana.Color = color;
        foreach (var image in new[] { imageIcon, imageIconGem, imageIconCoin, imageIconGroubCard, imageIconChest, imageMana, imageBoder })
            if (image != null) image.Color = color;
    }

    /// <summary>Moves the cell in world space from <paramref name="start"/> to <paramref name="end"/>, replacing a move in progress; then <paramref name="onComplete"/>.</summary>
    public void Move(Vector3 start, Vector3 end, float duration, Action? onComplete)
    {
        if (_move != null) StopSequence(_move);
        _move = StartSequence(TweenUIManager.Instance.IEMoveEffect(GameObject, start, end, duration, () => onComplete?.Invoke()));
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopAllSequences();
        _move = null;
    }

    private void ShowBorder(GradeType grade)
    {
        if (imageBoder == null) return;
        Show(imageBoder, true);
        var sprite = grade switch
        {
            GradeType.Common => spriteBoderNau,
            GradeType.Rare => spriteBoderXanh,
            GradeType.Epic => spriteBoderTim,
            GradeType.Legend => spriteBoderVang,
            GradeType.Immortal => spriteBoderDo,
            _ => imageBoder.Sprite,
        };
        imageBoder.Sprite = sprite;
    }

    private void WriteQuantity(string quantity)
    {
        if (textQuantity != null) TextFit.Line(textQuantity, quantity, UIKit.BodySize);
    }

    private static void ShowIcon(Image? image, BaseItem item)
    {
        if (image == null) return;
        image.GameObject.SetActive(true);
        image.Sprite = LoadIcon(PathConstants.GetIcon(item));
    }

    internal static Sprite? LoadIcon(string path) => BaseData.Instance.GetDataFromResources<Sprite>(path, false);

    private static UnitData? LoadRecord(string path) => BaseData.Instance.GetDataFromResources<UnitTable>(path, true)?.UnitData;

    private static void Show(Graphic? graphic, bool active) => graphic?.GameObject.SetActive(active);
}
