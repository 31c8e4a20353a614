using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene of the skeleton view and the image effects ("Test/Skeleton"): two laurel-crowned
/// banner bearers, the left one swaying in its looped "idle", the right one rising in its once-played
/// "xuathien" and going over to "idle" when that completes (as the victory popup does), each with a label
/// of what plays; beside them a medal greyed by <see cref="UIEffect.SetBlackWhite"/> and one crossed by a shine,
/// below those a pulsing medal and a gold plate with sparkles, and coins and gems (<see cref="ParticalCurrency"/>)
/// flying onto their counters every 1.5 s.
/// </summary>
public static class TestSkeletonScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Test/Skeleton";

    /// <summary>The bearers' animations: the entry played once and the looped sway.</summary>
    public const string EntryAnimation = "xuathien", IdleAnimation = "idle";

    /// <summary>Seconds of the entry and of one sway, and of one shine sweep.</summary>
    public const float EntrySeconds = 1.2f, IdleSeconds = 2f, ShineSeconds = 1.2f;

    /// <summary>Seconds between the currency grants.</summary>
    public const float GrantSeconds = 1.5f;

    /// <summary>The particles each grant throws.</summary>
    public const int GrantParticles = 12;

    private const string Pole = "Skeleton/Banner/pole", Cloth = "Skeleton/Banner/cloth", Emblem = "Skeleton/Banner/emblem",
        Leaf = "Skeleton/Banner/laurel", Gem = "Skeleton/Banner/gem", Medal = "Skeleton/Medal";

    private static readonly Color Backdrop = new(0.09f, 0.11f, 0.18f);
    private static readonly Vector2 FigureSize = new(300f, 420f), MedalSize = new(150f, 150f);

    /// <summary>Builds the scene; registered as its builder.</summary>
    public static void Build(Scene scene)
    {
        UIKit.EnsureSprites();
        RegisterSprites();
        _ = new GameObject("UIEffect").AddComponent<UIEffect>();

        var canvas = UIObject.CreateCanvas("Skeleton Canvas");
        UIKit.AddImage(UIKit.Stretch("Backdrop", canvas.Transform), UIKit.PlainSprite, Backdrop);
        UIKit.Label("Title", canvas.Transform, new Vector2(900f, 50f), new Vector2(0f, 310f), "Skeleton view and image effects", UIKit.TitleSize, UIKit.Accent, bold: true);

        var data = BannerBearer();
        var looped = Bearer(canvas.Transform, data, "Looped Bearer", new Vector2(-430f, -10f));
        Caption(canvas.Transform, new Vector2(-430f, -270f), IdleAnimation + " (looped)");
        looped.AnimationState!.SetAnimation(0, IdleAnimation, true);

        var entry = Bearer(canvas.Transform, data, "Entering Bearer", new Vector2(-90f, -10f));
        var entering = Caption(canvas.Transform, new Vector2(-90f, -270f), EntryAnimation + " (once)");
        // The pole rises from behind the lower edge of its rect rather than over the caption.
        entry.GameObject.AddComponent<RectMask>();
        var state = entry.AnimationState!;
        state.Complete += e =>
        {
            if (e.Animation.Name != EntryAnimation) return;
            state.SetAnimation(0, IdleAnimation, true);
            entering.Value = EntryAnimation + " done, " + IdleAnimation + " (looped)";
        };
        state.SetAnimation(0, EntryAnimation, false);

        var grey = UIKit.AddImage(UIKit.Centered("Grey Medal", canvas.Transform, MedalSize, new Vector2(260f, 20f)), Medal, Color.White);
        UIEffect.Instance!.SetBlackWhite(grey, true);
        Caption(canvas.Transform, new Vector2(260f, -90f), "SetBlackWhite");

        var shining = UIKit.Centered("Shining Medal", canvas.Transform, MedalSize, new Vector2(480f, 20f));
        UIKit.AddImage(shining, Medal, Color.White);
        shining.GameObject.AddComponent<RectMask>();
        var light = UIKit.Centered("Shine", shining, new Vector2(26f, 230f));
        light.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        UIKit.AddImage(light, UIKit.PlainSprite, new Color(1f, 1f, 1f, 0.6f));
        var shine = shining.GameObject.AddComponent<UIEffectShine>();
        shine.go = light.GameObject;
        shine.time = ShineSeconds;
        shine.Loop();
        Caption(canvas.Transform, new Vector2(480f, -90f), "UIEffectShine");

        var pulsing = UIKit.Centered("Pulsing Medal", canvas.Transform, new Vector2(100f, 100f), new Vector2(260f, -200f));
        UIKit.AddImage(pulsing, Medal, Color.White);
        // Effects start when their object is activated, so each is set up on a hidden object first.
        pulsing.GameObject.SetActive(false);
        var zoom = pulsing.GameObject.AddComponent<UIEffectZoom>();
        zoom.zooms.AddRange(new[] { 1.15f, 0.95f, 1f });
        zoom.times.AddRange(new[] { 0.25f, 0.2f, 0.2f });
        pulsing.GameObject.SetActive(true);
        Caption(canvas.Transform, new Vector2(260f, -280f), "UIEffectZoom");

        SparklePlate(canvas.Transform);
        Caption(canvas.Transform, new Vector2(480f, -280f), "UIEffectBlingGroub");

        CurrencyParticles(canvas.Transform);
    }

    /// <summary>A gold plate with up to four sparkles twinkling over it.</summary>
    private static void SparklePlate(Transform parent)
    {
        var plate = UIKit.Centered("Sparkle Plate", parent, new Vector2(180f, 70f), new Vector2(480f, -200f));
        UIKit.AddImage(plate, UIKit.PlainSprite, UIKit.Accent);
        plate.GameObject.SetActive(false);
        EffectKit.SparkleField(plate.GameObject, plate, 30f, -30f, -80f, 80f, new Color(1f, 0.98f, 0.85f), 0.2f, 0.5f, 0.6f, 1.2f, 0.8f);
        plate.GameObject.SetActive(true);
    }

    // Coins and gems thrown up from a purse between the medals and the counters and pulled onto two counters in the top right,
    // a grant every GrantSeconds, alternately coins and gems.
    private static void CurrencyParticles(Transform parent)
    {
        _ = BaseRoamingData.Instance;
        var coinCounter = UIKit.Centered("Coin Counter", parent, new Vector2(44f), new Vector2(470f, 300f));
        UIKit.AddImage(coinCounter, "Icon/Coin/icon_Coin", Color.White);
        var gemCounter = UIKit.Centered("Gem Counter", parent, new Vector2(44f), new Vector2(570f, 300f));
        UIKit.AddImage(gemCounter, "Icon/Gem/icon_Gem", Color.White);
        Caption(parent, new Vector2(340f, 300f), "ParticalCurrency");

        var currency = new GameObject("Currency Particles").AddComponent(new ParticalCurrency
        {
            pfxEarnCoin = Sparks("Earn Coin", parent, UIKit.CoinColor, 14f, 1.1f, 260f),
            pfxEarnGem = Sparks("Earn Gem", parent, UIKit.GemColor, 14f, 1.1f, 260f),
            pfxCoinGlowDot = Sparks("Coin Glow", parent, new Color(1f, 1f, 0.85f, 0.8f), 40f, 0.35f, 0f),
            attractorTransformCoin = coinCounter,
            attractorTransformGem = gemCounter,
        });
        currency.pfxCoinGlowDot!.FadeOut = true;
        currency.pfxCoinGlowDot.EndSizeMultiplier = 0.2f;
        var gems = false;
        InvokeUtility.InvokeRepeating(currency, () =>
        {
            if (gems) currency.EmitGemEarn(GrantParticles);
            else currency.EmitCoinEarn(GrantParticles);
            gems = !gems;
        }, 0.3f, GrantSeconds);
    }

    private static ParticleSystem Sparks(string name, Transform parent, Color color, float size, float lifetime, float speed) =>
        EffectKit.CanvasSparks(name, parent, new Vector2(520f, 170f), color, size, lifetime, speed, 12f);

    private static SkeletonGraphic Bearer(Transform parent, SkeletonData data, string name, Vector2 position)
    {
        var view = UIKit.Centered(name, parent, FigureSize, position).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = data;
        view.Initialize(false);
        return view;
    }

    private static Text Caption(Transform parent, Vector2 position, string value) =>
        UIKit.Label("Caption", parent, new Vector2(330f, 34f), position, value, UIKit.HeadingSize, UIKit.TextLight);

    /// <summary>
    /// A pole with a banner hung from its top, an emblem on the banner and a laurel crown (two sprays and a gem)
    /// on the pole's tip; "idle" sways the pole and the banner and breathes the laurel, "xuathien" raises the
    /// pole from below, unfurls the banner and grows the crown.
    /// </summary>
    private static SkeletonData BannerBearer()
    {
        var data = new SkeletonData();
        data.AddBone("pole", null, Pole, new Vector2(14f, 330f), new Vector2(-60f, -190f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("cloth", "pole", Cloth, new Vector2(150f, 190f), new Vector2(7f, 300f), pivot: new Vector2(0f, 1f));
        data.AddBone("emblem", "cloth", Emblem, new Vector2(74f, 74f), new Vector2(75f, -82f));
        data.AddBone("crown", "pole", "", Vector2.One, new Vector2(0f, 334f));
        data.AddBone("laurelLeft", "crown", Leaf, new Vector2(24f, 62f), new Vector2(-6f, -4f), rotation: 38f, pivot: new Vector2(0.5f, 0f));
        data.AddBone("laurelRight", "crown", Leaf, new Vector2(24f, 62f), new Vector2(6f, -4f), rotation: -38f, pivot: new Vector2(0.5f, 0f));
        data.AddBone("gem", "crown", Gem, new Vector2(30f, 30f), new Vector2(0f, 44f));

        data.CreateAnimation(IdleAnimation)
            .Rotate("pole", (0f, 0f), (IdleSeconds / 2f, 3f), (IdleSeconds, 0f))
            .Rotate("cloth", (0f, 0f), (IdleSeconds / 2f, -8f), (IdleSeconds, 0f))
            .ScaleBy("laurelLeft", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.1f, 1.18f)), (IdleSeconds, Vector2.One))
            .ScaleBy("laurelRight", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.1f, 1.18f)), (IdleSeconds, Vector2.One))
            .Rotate("gem", (0f, 0f), (IdleSeconds, -360f))
            .Tint("emblem", (0f, Color.White), (IdleSeconds / 2f, new Color(1f, 0.85f, 0.6f)), (IdleSeconds, Color.White));

        data.CreateAnimation(EntryAnimation)
            .Move("pole", (0f, new Vector2(0f, -260f)), (EntrySeconds * 0.6f, new Vector2(0f, 16f)), (EntrySeconds * 0.75f, Vector2.Zero))
            .ScaleBy("cloth", (0f, new Vector2(0f, 1f)), (EntrySeconds * 0.5f, new Vector2(0f, 1f)), (EntrySeconds, Vector2.One))
            .Tint("emblem", (0f, Color.Clear), (EntrySeconds * 0.7f, Color.Clear), (EntrySeconds, Color.White))
            .ScaleBy("crown", (0f, Vector2.Zero), (EntrySeconds * 0.6f, Vector2.Zero), (EntrySeconds * 0.9f, new Vector2(1.25f, 1.25f)), (EntrySeconds, Vector2.One));
        return data;
    }

    private static void RegisterSprites()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(Pole)) return;
        sprites.Register(Pole, SpriteShape.Rectangle, new Color(0.55f, 0.36f, 0.18f), "");
        sprites.Register(Cloth, SpriteShape.Shield, new Color(0.20f, 0.40f, 0.85f), "");
        sprites.Register(Emblem, SpriteShape.Circle, UIKit.CoinColor, "Ω");
        sprites.Register(Leaf, SpriteShape.Diamond, new Color(0.36f, 0.72f, 0.30f), "");
        sprites.Register(Gem, SpriteShape.Star, UIKit.Accent, "");
        sprites.Register(Medal, SpriteShape.RoundedRectangle, new Color(0.92f, 0.40f, 0.30f), "V");
    }
}
