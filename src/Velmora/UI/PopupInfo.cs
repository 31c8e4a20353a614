using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>A plain screen of a title and a description, closed by its close button or the back key.</summary>
public sealed class PopupInfo : BasePopup<PopupInfo>
{
    /// <summary>The title.</summary>
    public Text? textTitle;

    /// <summary>The description, broken into lines that fit its box.</summary>
    public Text? textDecripton;

    /// <summary>Shows a <see cref="PopupInfoData"/>; other data is a caller error, logged, and the screen keeps what it showed.</summary>
    public override void SetData(object? data)
    {
        if (data is not PopupInfoData info)
        {
            Log.Error("[PopupInfo] Expected info data, got " + (data?.GetType().Name ?? "null"));
            return;
        }
        if (textTitle != null) TextFit.Line(textTitle, info.tile, UIKit.TitleSize);
        if (textDecripton != null) TextFit.Block(textDecripton, info.decription, UIKit.BodySize);
    }
}
