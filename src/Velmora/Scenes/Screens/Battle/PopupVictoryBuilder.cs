using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the victory's screen: a dialog titled "Victory" with, on the left of its body, the victory figure (a
/// laurel-crowned trophy before a ray burst) that rises in "xuathien" and then sways in "idle"; on the right the
/// body that shows after <see cref="DelayShowChild"/>: the cup change and the coins on two rows, the lucky advert
/// button (hidden unless an item is offered) and the star bar's area; the menu button in the footer, shown with
/// the body once the star bar has finished. No close button and no back key: only the menu button leaves.
/// </summary>
public static class PopupVictoryBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(720f, 560f);

    /// <summary>The figure's box at the left of the body.</summary>
    public static readonly Vector2 FigureSize = new(220f, 300f);

    /// <summary>Seconds before the body shows: the figure has risen by then.</summary>
    public const float DelayShowChild = 1f;

    /// <summary>Seconds of the figure's entry and of one sway.</summary>
    public const float EntrySeconds = 0.9f, IdleSeconds = 2.4f;

    /// <summary>Where the rows, the lucky button and the star bar sit from the centre of the body's right part.</summary>
    public const float CupsY = 160f, CoinsY = 116f, LuckyY = -5f, StarBarY = -150f;

    /// <summary>The gap between the figure and the right part.</summary>
    public const float ColumnGap = 16f;

    private const string Rays = "Skeleton/Victory/rays", Cup = "Skeleton/Victory/cup", Handle = "Skeleton/Victory/handle",
        Stem = "Skeleton/Victory/stem", Laurel = "Skeleton/Victory/laurel";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermVictory), Size, frame =>
        {
            var body = frame.Body;
            var figureCentre = new Vector2(body.X + FigureSize.X / 2f, body.Center.Y);
            var figure = UIKit.Centered("Figure", frame.Panel, FigureSize, figureCentre).GameObject.AddComponent<SkeletonGraphic>();
            figure.SkeletonData = Trophy();

            var rightX = body.X + FigureSize.X + ColumnGap;
            var right = UIKit.Centered("All Element", frame.Panel, new Vector2(body.XMax - rightX, body.Height), new Vector2((rightX + body.XMax) / 2f, body.Center.Y));
            var lucky = BattleResultLayout.LuckyButton(right, new Vector2(0f, LuckyY));
            var popup = new PopupVictory
            {
                goAllElement = right.GameObject,
                IsHideButtonMenu = true,
                skeletonGraphic = figure,
                timeDelayShowChild = DelayShowChild,
                textPoint = BattleResultLayout.ValueRow(right, "Cups", new Vector2(0f, CupsY), BattleResultLayout.TermCups, UIKit.Confirm),
                textCoin = BattleResultLayout.ValueRow(right, "Coins", new Vector2(0f, CoinsY), BattleResultLayout.TermCoins, UIKit.CoinColor),
                buttonAds = lucky.Button,
                baseItemUIAds = lucky.Cell,
                textQuantityAds = lucky.Quantity,
                UIChestVictory = BattleResultLayout.StarBar(right, new Vector2(0f, StarBarY)),
                buttonMenu = BattleResultLayout.MenuButton(frame),
                canEscapeKeyClose = false,
                panelType = PanelType.PopupVictory,
            };
            right.GameObject.SetActive(false);
            popup.buttonMenu.GameObject.SetActive(false);
            return popup;
        });

    /// <summary>
    /// The victory figure: a golden cup on its stem with two handles, a laurel crown at its rim and a ray burst
    /// behind. "xuathien" grows the cup out of nothing with a slight overshoot, fades the rays in as they turn and
    /// opens the laurel; "idle" turns the rays, bobs the cup and breathes the laurel.
    /// </summary>
    public static SkeletonData Trophy()
    {
        RegisterSprites();
        var data = new SkeletonData();
        data.AddBone("rays", null, Rays, new Vector2(210f, 210f), new Vector2(0f, 30f));
        data.AddBone("cup", null, "", Vector2.One, new Vector2(0f, -120f));
        data.AddBone("stem", "cup", Stem, new Vector2(70f, 56f), new Vector2(0f, 0f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("handleLeft", "cup", Handle, new Vector2(40f, 56f), new Vector2(-56f, 122f));
        data.AddBone("handleRight", "cup", Handle, new Vector2(40f, 56f), new Vector2(56f, 122f));
        data.AddBone("bowl", "cup", Cup, new Vector2(120f, 130f), new Vector2(0f, 28f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("laurelLeft", "cup", Laurel, new Vector2(30f, 80f), new Vector2(-48f, 150f), rotation: 30f, pivot: new Vector2(0.5f, 0f));
        data.AddBone("laurelRight", "cup", Laurel, new Vector2(30f, 80f), new Vector2(48f, 150f), rotation: -30f, pivot: new Vector2(0.5f, 0f));

        data.CreateAnimation(PopupVictory.AnimationEntry)
            .ScaleBy("cup", (0f, Vector2.Zero), (EntrySeconds * 0.7f, new Vector2(1.15f, 1.15f)), (EntrySeconds, Vector2.One))
            .Tint("rays", (0f, Color.Clear), (EntrySeconds * 0.5f, Color.Clear), (EntrySeconds, Color.White))
            .Rotate("rays", (0f, -90f), (EntrySeconds, 0f))
            .Rotate("laurelLeft", (0f, -30f), (EntrySeconds * 0.6f, -30f), (EntrySeconds, 0f))
            .Rotate("laurelRight", (0f, 30f), (EntrySeconds * 0.6f, 30f), (EntrySeconds, 0f));

        data.CreateAnimation(PopupVictory.AnimationIdle)
            .Rotate("rays", (0f, 0f), (IdleSeconds, -72f))
            .Move("cup", (0f, Vector2.Zero), (IdleSeconds / 2f, new Vector2(0f, 8f)), (IdleSeconds, Vector2.Zero))
            .ScaleBy("laurelLeft", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.08f, 1.12f)), (IdleSeconds, Vector2.One))
            .ScaleBy("laurelRight", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.08f, 1.12f)), (IdleSeconds, Vector2.One));
        return data;
    }

    private static void RegisterSprites()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(Cup)) return;
        sprites.Register(Rays, SpriteShape.Star, new Color(1f, 0.86f, 0.45f, 0.8f), "");
        sprites.Register(Cup, SpriteShape.Shield, UIKit.CoinColor, "");
        sprites.Register(Handle, SpriteShape.Circle, new Color(0.86f, 0.66f, 0.18f), "");
        sprites.Register(Stem, SpriteShape.RoundedRectangle, new Color(0.62f, 0.44f, 0.12f), "");
        sprites.Register(Laurel, SpriteShape.Diamond, new Color(0.36f, 0.72f, 0.30f), "");
    }
}
