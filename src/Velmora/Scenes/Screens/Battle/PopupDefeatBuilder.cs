using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the defeat's screen: a dialog titled "Defeat" with the cup change on its top row, the lucky advert
/// button (hidden unless an item is offered) in the middle, the star bar's area under it and the menu button in
/// the footer. No close button and no back key: only the menu button leaves.
/// </summary>
public static class PopupDefeatBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(640f, 520f);

    /// <summary>Where the cup row, the lucky button and the star bar sit from the body's centre.</summary>
    public const float CupsY = 145f, LuckyY = 15f, StarBarY = -137f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermDefeat), Size, frame =>
        {
            var centre = frame.Body.Center;
            var lucky = BattleResultLayout.LuckyButton(frame.Panel, centre + new Vector2(0f, LuckyY));
            return new PopupDefeat
            {
                textPoint = BattleResultLayout.ValueRow(frame.Panel, "Cups", centre + new Vector2(0f, CupsY), BattleResultLayout.TermCups, UIKit.Cancel),
                buttonAds = lucky.Button,
                baseItemUIAds = lucky.Cell,
                textQuantityAds = lucky.Quantity,
                UIChestVictory = BattleResultLayout.StarBar(frame.Panel, centre + new Vector2(0f, StarBarY)),
                buttonMenu = BattleResultLayout.MenuButton(frame),
                canEscapeKeyClose = false,
                panelType = PanelType.PopupDefeat,
            };
        });
}
