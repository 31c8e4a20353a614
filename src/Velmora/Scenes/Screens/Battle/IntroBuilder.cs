using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Scenes.Combat.Looks;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out the versus intro over the whole HUD: a dark backdrop, the
/// two castle banners waiting off-screen left and right with each side's badge under its banner, and in the
/// middle the two versus figures, whose "animation" slides a sword in from each side into a cross while the
/// "V" and the "S" burst out over a flash. The banners are shields in the castle's colour with the god's
/// initial, one per <see cref="CastleType"/>.
/// </summary>
public static class IntroBuilder
{
    /// <summary>The banners' centres on screen (from the centre) and off-screen.</summary>
    public static readonly Vector2 AllyEnd = new(-300f, 60f), AllyStart = new(-840f, 60f), EnemyEnd = new(300f, 60f), EnemyStart = new(840f, 60f);

    /// <summary>A banner's native size, a badge's size, and a versus figure's box.</summary>
    public static readonly Vector2 BadgeSize = new(300f, 76f), FigureSize = new(360f, 320f);

    /// <summary>A banner sprite's nominal size.</summary>
    public const int BannerWidth = 180, BannerHeight = 220;

    /// <summary>The versus animation's parts: the swords' slide, the letters' burst, the hold and the fade.</summary>
    public const float SlideEnd = 0.3f, BurstEnd = 0.6f, FadeStart = 1.8f, FadeEnd = 2.2f;

    /// <summary>The banner sprite of a castle type.</summary>
    public static string BannerSprite(CastleType castle) => "UI/Battle/Banner/" + PathConstants.EnumName(castle);

    private const string Blade = "UI/Battle/Versus/blade", Guard = "UI/Battle/Versus/guard", Grip = "UI/Battle/Versus/grip",
        Pommel = "UI/Battle/Versus/pommel", Flash = "UI/Battle/Versus/flash", LetterV = "UI/Battle/Versus/V", LetterS = "UI/Battle/Versus/S";

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.78f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s intro.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        EnsureSprites();
        var intro = UIKit.Stretch("Intro", root);
        // A sorting canvas of the HUD's own order draws after the whole HUD canvas, whichever panels are built
        // after it, and still under every screen of the panel stack.
        var canvas = intro.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = root.GameObject.GetComponent<Canvas>()?.SortingOrder ?? SortingBands.Scene;

        var backdrop = UIKit.AddImage(UIKit.Stretch("Backdrop", intro), UIKit.PlainSprite, Backdrop, raycastTarget: true);
        backdrop.GameObject.SetActive(false);

        var endAlly = UIKit.Centered("PosEndAlly", intro, Vector2.One, AllyEnd);
        var endEnemy = UIKit.Centered("PosEndEnemy", intro, Vector2.One, EnemyEnd);
        var startAlly = UIKit.Centered("PosStartAlly", intro, Vector2.One, AllyStart);
        var startEnemy = UIKit.Centered("PosStartEnemy", intro, Vector2.One, EnemyStart);
        var (allyIcon, allyInfo) = Banner("AllyIcon", startAlly);
        var (enemyIcon, enemyInfo) = Banner("EnemyIcon", startEnemy);
        startAlly.GameObject.SetActive(false);
        startEnemy.GameObject.SetActive(false);

        var allyView = Figure("AnimationStartAlly", intro, AllySkeleton());
        var enemyView = Figure("AnimationStartEnemy", intro, EnemySkeleton());

        var icons = new List<Sprite>();
        foreach (var castle in Enum.GetValues<CastleType>())
            if (castle != CastleType.None) icons.Add(hud.Engine.Assets.LoadSprite(BannerSprite(castle)));

        hud.battleEffectStart = intro.GameObject.AddComponent(new BattleEffectStart
        {
            AnimationStartAlly = allyView,
            AnimationStartEnemy = enemyView,
            AllyInfo = allyInfo,
            EnemyInfo = enemyInfo,
            AllyIcon = allyIcon,
            EnemyIcon = enemyIcon,
            PosStartAlly = startAlly.GameObject,
            PosEndAlly = endAlly.GameObject,
            PosStartEnemy = startEnemy.GameObject,
            PosEndEnemy = endEnemy.GameObject,
            spriteIcons = icons,
            background = backdrop,
        });
    }

    // A banner waiting at its start object, with its badge hanging under it.
    private static (Image Icon, UserInfoUI Info) Banner(string name, RectTransform start)
    {
        var rt = UIKit.Centered(name, start, new Vector2(BannerWidth, BannerHeight));
        var icon = rt.GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var badge = UIKit.Box("Badge", rt, new Vector2(0.5f, 0f), new Vector2(0f, -8f), BadgeSize);
        badge.Pivot = new Vector2(0.5f, 1f);
        UIKit.AddImage(badge, UIKit.PanelSprite, UIKit.PanelFill);
        var rankRect = UIKit.Box("Rank", badge, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 56f));
        var rankIcon = UIKit.AddImage(rankRect, UIKit.BadgeSprite, UIKit.Neutral);
        var rank = UIKit.AddText(UIKit.Stretch("Value", rankRect), "", UIKit.BodySize, UIKit.TextLight, bold: true);
        var free = UIKit.AddText(UIKit.Box("Name", badge, new Vector2(0f, 1f), new Vector2(72f, -6f), new Vector2(180f, 32f)), "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        var premium = UIKit.AddText(UIKit.Box("Name Premium", badge, new Vector2(0f, 1f), new Vector2(72f, -6f), new Vector2(180f, 32f)), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        premium.GameObject.SetActive(false);
        UIKit.AddText(UIKit.Box("Cup", badge, new Vector2(0f, 0f), new Vector2(72f, 6f), new Vector2(24f, 28f)), "★", UIKit.BodySize, UIKit.CoinColor);
        var cups = UIKit.AddText(UIKit.Box("Cups", badge, new Vector2(0f, 0f), new Vector2(100f, 6f), new Vector2(150f, 28f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleLeft);
        var flagRect = UIKit.Box("Flag", badge, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(44f, 30f));
        var flag = flagRect.GameObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        var info = badge.GameObject.AddComponent(new UserInfoUI
        {
            IsYour = false,
            textRank = rank,
            textNameFree = free,
            textNamePremium = premium,
            textPoint = cups,
            imageIcon = rankIcon,
            imageIconCountry = flag,
        });
        return (icon, info);
    }

    private static SkeletonGraphic Figure(string name, RectTransform intro, SkeletonData data)
    {
        var view = UIKit.Centered(name, intro, FigureSize, new Vector2(0f, 40f)).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = data;
        return view;
    }

    // The player's half: the flash, a sword from the left and the "V".
    private static SkeletonData AllySkeleton()
    {
        var data = new SkeletonData();
        data.AddBone("flash", null, Flash, new Vector2(230f, 230f), Vector2.Zero);
        Sword(data, new Vector2(-46f, -70f), -40f);
        data.AddBone("letter", null, LetterV, new Vector2(170f, 170f), new Vector2(-66f, 0f));
        var animation = data.CreateAnimation(BattleEffectStart.AnimationName)
            .ScaleBy("flash", (0f, Vector2.Zero), (SlideEnd, Vector2.Zero), (SlideEnd + 0.12f, new Vector2(1.3f)), (BurstEnd, Vector2.One))
            .Rotate("flash", (0f, 0f), (FadeEnd, 90f));
        Entrance(animation, -1f);
        return data;
    }

    // The opponent's half: a sword from the right and the "S".
    private static SkeletonData EnemySkeleton()
    {
        var data = new SkeletonData();
        Sword(data, new Vector2(46f, -70f), 40f);
        data.AddBone("letter", null, LetterS, new Vector2(170f, 170f), new Vector2(66f, 0f));
        Entrance(data.CreateAnimation(BattleEffectStart.AnimationName), 1f);
        return data;
    }

    private static void Sword(SkeletonData data, Vector2 grip, float tilt)
    {
        data.AddBone("sword", null, "", Vector2.One, grip, rotation: tilt);
        data.AddBone("blade", "sword", Blade, new Vector2(22f, 190f), new Vector2(0f, 8f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("guard", "sword", Guard, new Vector2(78f, 16f), new Vector2(0f, 4f));
        data.AddBone("grip", "sword", Grip, new Vector2(16f, 46f), new Vector2(0f, -22f));
        data.AddBone("pommel", "sword", Pommel, new Vector2(24f, 24f), new Vector2(0f, -48f));
    }

    // The sword slides in from its side and settles; the letter bursts out; everything fades at the end.
    private static void Entrance(SkeletonAnimation animation, float side)
    {
        animation
            .Move("sword", (0f, new Vector2(side * 420f, 0f)), (SlideEnd, new Vector2(side * -8f, 0f)), (SlideEnd + 0.08f, Vector2.Zero))
            .ScaleBy("sword", (0f, new Vector2(1.4f)), (SlideEnd, Vector2.One))
            .ScaleBy("letter", (0f, Vector2.Zero), (SlideEnd, Vector2.Zero), (SlideEnd + 0.15f, new Vector2(1.45f)), (BurstEnd, Vector2.One))
            .Move("letter", (0f, Vector2.Zero), (BurstEnd, Vector2.Zero), (FadeStart, new Vector2(side * 10f, 0f)));
        foreach (var bone in new[] { "blade", "guard", "grip", "pommel", "letter" })
            animation.Tint(bone, (0f, Color.White), (FadeStart, Color.White), (FadeEnd, Color.Clear));
        if (side < 0f) animation.Tint("flash", (0f, Color.White), (FadeStart, new Color(1f, 1f, 1f, 0.8f)), (FadeEnd, Color.Clear));
    }

    /// <summary>Registers the banners, one per castle type, and the versus parts; once per sprite library.</summary>
    public static void EnsureSprites()
    {
        var sprites = Engine.Engine.Current?.Assets.Sprites;
        if (sprites == null || sprites.IsOverridden(Blade)) return;
        UIKit.EnsureSprites();
        foreach (var castle in Enum.GetValues<CastleType>())
        {
            if (castle == CastleType.None) continue;
            var path = BannerSprite(castle);
            var fill = castle == CastleType.TrojanHorse ? LookPalette.Brown : CastleBuilding.StyleOf(PathConstants.EnumName(castle)).Accent;
            var initial = PathConstants.EnumName(castle)[..1];
            sprites.Register(path, new Sprite(path, SpriteShape.Shield, fill, UIKit.PanelEdge, initial, GlyphOn(fill), BannerWidth, BannerHeight));
        }
        sprites.Register(Blade, new Sprite(Blade, SpriteShape.Triangle, LookPalette.Steel, new Color(0.35f, 0.37f, 0.42f), "", Color.White));
        sprites.Register(Guard, new Sprite(Guard, SpriteShape.RoundedRectangle, LookPalette.Gold, new Color(0.55f, 0.40f, 0.08f), "", Color.White));
        sprites.Register(Grip, new Sprite(Grip, SpriteShape.Rectangle, LookPalette.Brown, new Color(0.25f, 0.16f, 0.08f), "", Color.White));
        sprites.Register(Pommel, new Sprite(Pommel, SpriteShape.Circle, LookPalette.Gold, new Color(0.55f, 0.40f, 0.08f), "", Color.White));
        sprites.Register(Flash, new Sprite(Flash, SpriteShape.Star, new Color(1f, 0.62f, 0.18f, 0.9f), Color.Clear, "", Color.White));
        sprites.Register(LetterV, new Sprite(LetterV, SpriteShape.Circle, Color.Clear, Color.Clear, "V", UIKit.Accent));
        sprites.Register(LetterS, new Sprite(LetterS, SpriteShape.Circle, Color.Clear, Color.Clear, "S", new Color(0.95f, 0.36f, 0.30f)));
    }

    private static Color GlyphOn(Color fill) =>
        0.2126f * fill.R + 0.7152f * fill.G + 0.0722f * fill.B > 0.6f ? UIKit.TextDark : Color.White;
}
