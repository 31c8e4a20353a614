using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Meta.DailyChallenge;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the won daily challenge's screen: a dialog titled "Victory" with the victory figure (the trophy of the
/// normal victory, over a soft glow shown only while it does not animate) on the left, and on the right the
/// caption "Today's reward", the reward's cell and the "Claimed" stamp over it once the day was claimed; the claim
/// button in the footer. No close button and no back key: only the claim button leaves.
/// </summary>
public static class PopupVictoryDailyQuestBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(700f, 500f);

    /// <summary>The figure's box at the left of the body.</summary>
    public static readonly Vector2 FigureSize = new(240f, 300f);

    /// <summary>The caption's and the reward's heights from the centre of the right part.</summary>
    public const float CaptionY = 120f, RewardY = -10f;

    /// <summary>The stamp's size.</summary>
    public static readonly Vector2 StampSize = new(180f, 52f);

    /// <summary>The terms the screen shows.</summary>
    public const string TermReward = "ui/daily_quest_reward", TermClaimed = "ui/daily_quest_claimed";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermVictory), Size, frame =>
        {
            var body = frame.Body;
            var figureCentre = new Vector2(body.X + FigureSize.X / 2f, body.Center.Y);
            var glow = UIKit.Centered("Background", frame.Panel, FigureSize, figureCentre);
            UIKit.AddImage(glow, UIKit.BadgeSprite, UIKit.Accent with { A = 0.35f });
            var figure = UIKit.Centered("Figure", frame.Panel, FigureSize, figureCentre).GameObject.AddComponent<SkeletonGraphic>();
            figure.SkeletonData = PopupVictoryBuilder.Trophy();

            var rightX = body.X + FigureSize.X + UIKit.Gap;
            var right = UIKit.Centered("Reward Part", frame.Panel, new Vector2(body.XMax - rightX, body.Height), new Vector2((rightX + body.XMax) / 2f, body.Center.Y));
            UIKit.Label("Caption", right, new Vector2(body.XMax - rightX, 40f), new Vector2(0f, CaptionY), GameLocalize.GetText(TermReward),
                UIKit.HeadingSize, UIKit.Accent, bold: true);
            var reward = ItemWidgetKit.CreateUnlockTierItemUI(right, new Vector2(0f, RewardY));
            var claimed = DailyQuestLayout.Stamp(right, "Claimed", StampSize, new Vector2(0f, RewardY), GameLocalize.GetText(TermClaimed), UIKit.Confirm);

            var claim = UIKit.CreateButton("Claim", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 1), GameLocalize.GetText("ui/claim"), UIKit.Confirm);
            return new PopupVictoryDailyQuest
            {
                buttonClaim = claim,
                uiItemReward = reward,
                goBackground = glow.GameObject,
                skeletonGraphic = figure,
                goClaimed = claimed,
                canEscapeKeyClose = false,
                panelType = PanelType.PopupVictoryDailyQuest,
            };
        });
}
