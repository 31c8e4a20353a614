using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>A god's icon.</summary>
public sealed class CardCastleUI : Behaviour
{
    /// <summary>The icon.</summary>
    public Image? imageIcon;

    /// <summary>The god last shown.</summary>
    public CastleType Type { get; private set; }

    /// <summary>Shows the icon of <paramref name="type"/>.</summary>
    public void SetData(CastleType type)
    {
        Type = type;
        if (imageIcon != null) imageIcon.Sprite = BaseItemUI.LoadIcon(PathConstants.GetCastleIcon(type));
    }
}
