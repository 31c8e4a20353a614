using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the draw's screen: a dialog titled "Draw" with the cup change on one row, the star bar's area under it
/// and the menu button in the footer. No close button and no back key: only the menu button leaves.
/// </summary>
public static class PopupDrawBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(560f, 400f);

    /// <summary>Where the cup row and the star bar sit from the body's centre.</summary>
    public const float CupsY = 70f, StarBarY = -50f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermDraw), Size, frame =>
        {
            var centre = frame.Body.Center;
            return new PopupDraw
            {
                textPoint = BattleResultLayout.ValueRow(frame.Panel, "Cups", centre + new Vector2(0f, CupsY), BattleResultLayout.TermCups, UIKit.TextLight),
                UIChestVictory = BattleResultLayout.StarBar(frame.Panel, centre + new Vector2(0f, StarBarY)),
                buttonMenu = BattleResultLayout.MenuButton(frame),
                canEscapeKeyClose = false,
                panelType = PanelType.PopupDraw,
            };
        });
}
