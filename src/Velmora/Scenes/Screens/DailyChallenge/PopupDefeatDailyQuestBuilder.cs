using System.Numerics;
using Velmora.Engine;
using Velmora.Meta.DailyChallenge;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the lost daily challenge's screen: a dialog titled "Defeat" with one line saying that today's challenge
/// stays open, and two footer buttons, the menu and "Try again". No close button and no back key.
/// </summary>
public static class PopupDefeatDailyQuestBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(600f, 320f);

    /// <summary>The terms the screen shows.</summary>
    public const string TermMessage = "ui/daily_quest_defeat_message", TermTryAgain = "ui/try_again";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermDefeat), Size, frame =>
        {
            UIKit.Label("Message", frame.Panel, new Vector2(frame.Body.Width, frame.Body.Height), frame.Body.Center,
                GameLocalize.GetText(TermMessage), UIKit.HeadingSize, UIKit.TextLight);
            return new PopupDefeatDailyQuest
            {
                buttonClaim = UIKit.CreateButton("Menu", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), GameLocalize.GetText(BattleResultLayout.TermMenu), UIKit.Neutral),
                buttonTryAgain = UIKit.CreateButton("Try Again", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), GameLocalize.GetText(TermTryAgain), UIKit.Confirm),
                canEscapeKeyClose = false,
                panelType = PanelType.PopupDefeatDailyQuest,
            };
        });
}
