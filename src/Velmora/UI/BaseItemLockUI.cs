using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>An icon-only preview of a reward (pass and trophy-road rows): the icon of its type, nothing else.</summary>
public sealed class BaseItemLockUI : Behaviour
{
    /// <summary>The card and god icon; its first child's image receives the sprite.</summary>
    public Image? imageIconCard;

    public Image? imageIconGem;
    public Image? imageIconCoin;
    public Image? imageIconEmoji;
    public Image? imageIconGroubCard;
    public Image? imageIconChest;

    private BaseItem? data;

    /// <summary>The item last shown.</summary>
    public BaseItem? Data => data;

    /// <summary>Shows the icon of <paramref name="baseItem"/>'s type; types without an icon show nothing.</summary>
    public void SetData(BaseItem baseItem)
    {
        data = baseItem;
        foreach (var image in new[] { imageIconCard, imageIconGem, imageIconCoin, imageIconEmoji, imageIconGroubCard, imageIconChest })
            image?.GameObject.SetActive(false);
        switch (baseItem.ItemType)
        {
            case ItemType.Gem:
                imageIconGem?.GameObject.SetActive(true);
                break;
            case ItemType.Coin:
                imageIconCoin?.GameObject.SetActive(true);
                break;
            case ItemType.Card:
            case ItemType.Castle:
                if (imageIconCard == null) break;
                imageIconCard.GameObject.SetActive(true);
                var inner = imageIconCard.Transform.ChildCount > 0 ? imageIconCard.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
                if (inner != null) inner.Sprite = BaseItemUI.LoadIcon(PathConstants.GetIcon(baseItem));
                break;
            case ItemType.GroubCard:
                ShowIcon(imageIconGroubCard, baseItem);
                break;
            case ItemType.Chest:
                ShowIcon(imageIconChest, baseItem);
                break;
            case ItemType.Emoji:
                ShowIcon(imageIconEmoji, baseItem);
                imageIconEmoji?.SetNativeSize();
                break;
        }
    }

    private static void ShowIcon(Image? image, BaseItem item)
    {
        if (image == null) return;
        image.GameObject.SetActive(true);
        image.Sprite = BaseItemUI.LoadIcon(PathConstants.GetIcon(item));
    }
}
