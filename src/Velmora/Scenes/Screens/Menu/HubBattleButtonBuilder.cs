using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The hub's large gold Battle button: a gold plate (a code-built skeleton view: "idle" swells it, "search"
/// dips it and brings in a turning ring, "search_idle" turns the ring), a light sweeping across it, sparkles
/// twinkling over it, its caption, the search text on a dark band, and the three victory-chest stars above it.
/// </summary>
public static class HubBattleButtonBuilder
{
    /// <summary>Seconds of "idle", of "search" and of one turn of "search_idle".</summary>
    public const float IdleSeconds = 0.9f, SearchSeconds = 0.8f, SearchIdleSeconds = 1.2f;

    /// <summary>The stars of the victory-chest bar.</summary>
    public const int StarCount = 3;

    /// <summary>Seconds of one shine sweep.</summary>
    public const float ShineSeconds = 2.2f;

    private const string Plate = "Skeleton/Battle/plate", Rim = "Skeleton/Battle/rim", Ring = "Skeleton/Battle/ring", Swords = "Skeleton/Battle/swords",
        StarOn = "UI/Hub/StarOn", StarSlot = "UI/Hub/StarSlot";

    /// <summary>Builds the button centred at <paramref name="offset"/> in <paramref name="parent"/>.</summary>
    public static UIButtonBattle Build(RectTransform parent, Vector2 offset)
    {
        RegisterSprites();
        var size = MenuHubLayout.BattleSize;
        var rt = UIKit.Box("ButtonBattle", parent, new Vector2(0.5f, 0f), offset, size);
        rt.GameObject.SetActive(false);
        var hit = UIKit.AddImage(rt, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.Transition = SelectableTransition.None;

        var view = UIKit.Stretch("Effect", rt).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = ButtonRig(size);

        // The light sweeps over the plate, clipped to it.
        var shineArea = UIKit.Stretch("Shine Area", rt, new Vector2(8f, 8f), new Vector2(-8f, -8f));
        shineArea.GameObject.AddComponent<RectMask>();
        var light = UIKit.Centered("Shine", shineArea, new Vector2(34f, size.Y * 1.6f));
        light.LocalEulerAngles = new Vector3(0f, 0f, -24f);
        UIKit.AddImage(light, UIKit.PlainSprite, new Color(1f, 1f, 0.92f, 0.45f));
        var shine = shineArea.GameObject.AddComponent<UIEffectShine>();
        shine.go = light.GameObject;
        shine.time = ShineSeconds;

        Sparkles(rt, size);

        var background = UIKit.Stretch("Background", rt, new Vector2(14f, 18f), new Vector2(-14f, -18f));
        UIKit.AddImage(background, UIKit.BarSprite, new Color(0.10f, 0.08f, 0.04f, 0.55f));
        background.GameObject.SetActive(false);
        var caption = UIKit.AddText(UIKit.Stretch("TextBattle", rt, new Vector2(12f, 6f), new Vector2(-12f, -6f)), "", 40, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Bind(caption, MenuHubLayout.TermBattle, 40, t => t.ToUpperInvariant());
        var searching = UIKit.AddText(UIKit.Stretch("TextSearching", rt, new Vector2(20f, 6f), new Vector2(-20f, -6f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        // Sized for the longest text with its three dots, so the dots never change its size.
        TextFit.Line(searching, GameLocalize.GetText(UIButtonBattle.TermForOpponent).ToLowerInvariant() + "...", UIKit.HeadingSize);
        searching.Value = "";
        searching.GameObject.SetActive(false);

        var row = UIKit.Box("Stars", rt, new Vector2(0.5f, 1f), new Vector2(0f, MenuHubLayout.StarRowSize.Y - 8f), MenuHubLayout.StarRowSize);
        var stars = new List<GameObject>();
        for (var i = 0; i < StarCount; i++)
        {
            var x = (i - (StarCount - 1) / 2f) * (MenuHubLayout.StarSize.X + 8f);
            var y = i == 1 ? 6f : 0f;
            var slot = UIKit.Centered("Star Slot " + i, row, MenuHubLayout.StarSize, new Vector2(x, y));
            UIKit.AddImage(slot, StarSlot, Color.White);
            var star = UIKit.Stretch("Star", slot);
            UIKit.AddImage(star, StarOn, Color.White);
            stars.Add(star.GameObject);
        }

        var battle = rt.GameObject.AddComponent(new UIButtonBattle
        {
            buttonBattle = button,
            buttonBattleEffect = view,
            background = background.GameObject,
            textBattle = caption,
            textSearhing = searching,
            goStar = row.GameObject,
            stars = stars,
        });
        HubShortcutBuilder.AddPressEffect(button, rt.GameObject);
        rt.GameObject.SetActive(true);
        return battle;
    }

    // Up to four sparkles twinkle over the plate's upper half.
    private static void Sparkles(RectTransform rt, Vector2 size)
    {
        var area = UIKit.Stretch("Sparkles", rt);
        EffectKit.SparkleField(area.GameObject, area, size.Y / 2f - 10f, -size.Y / 2f + 14f, -size.X / 2f + 18f, size.X / 2f - 18f,
            new Color(1f, 1f, 0.9f, 0.95f), 0.3f, 0.9f, 0.6f, 1.1f, 0.9f);
    }

    /// <summary>The plate's rig: the gold plate, its lighter rim, crossed swords at the left and the search ring at the right.</summary>
    public static SkeletonData ButtonRig(Vector2 size)
    {
        var data = new SkeletonData();
        data.AddBone("plate", null, Plate, size, Vector2.Zero);
        data.AddBone("rim", "plate", Rim, new Vector2(size.X - 16f, size.Y * 0.42f), new Vector2(0f, size.Y * 0.22f));
        data.AddBone("swords", "plate", Swords, new Vector2(46f, 46f), new Vector2(-size.X / 2f + 36f, 0f));
        data.AddBone("ring", "plate", Ring, new Vector2(46f, 46f), new Vector2(size.X / 2f - 36f, 0f));

        data.CreateAnimation(UIButtonBattle.AnimationIdle)
            .ScaleBy("plate", (0f, Vector2.One), (IdleSeconds * 0.4f, new Vector2(1.05f, 1.08f)), (IdleSeconds, Vector2.One))
            .Rotate("swords", (0f, 0f), (IdleSeconds * 0.4f, -12f), (IdleSeconds, 0f))
            .Tint("ring", (0f, Color.Clear), (IdleSeconds, Color.Clear));
        data.CreateAnimation(UIButtonBattle.AnimationSearch)
            .ScaleBy("plate", (0f, Vector2.One), (SearchSeconds * 0.3f, new Vector2(0.94f, 0.9f)), (SearchSeconds, Vector2.One))
            .Tint("swords", (0f, Color.White), (SearchSeconds * 0.5f, Color.Clear), (SearchSeconds, Color.Clear))
            .Tint("ring", (0f, Color.Clear), (SearchSeconds, Color.White))
            .Rotate("ring", (0f, 0f), (SearchSeconds, -180f));
        data.CreateAnimation(UIButtonBattle.AnimationSearchIdle)
            .Tint("swords", (0f, Color.Clear), (SearchIdleSeconds, Color.Clear))
            .Tint("ring", (0f, Color.White), (SearchIdleSeconds, Color.White))
            .Rotate("ring", (0f, 0f), (SearchIdleSeconds, -360f));
        return data;
    }

    private static void RegisterSprites()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(Plate)) return;
        sprites.Register(Plate, new Sprite(Plate, SpriteShape.RoundedRectangle, MenuHubLayout.Gold, MenuHubLayout.GoldDeep, "", Color.White));
        sprites.Register(Rim, new Sprite(Rim, SpriteShape.RoundedRectangle, new Color(1f, 0.92f, 0.58f, 0.7f), Color.Clear, "", Color.White));
        sprites.Register(Swords, new Sprite(Swords, SpriteShape.Circle, MenuHubLayout.GoldDeep, Color.Clear, "⚔", UIKit.TextLight));
        sprites.Register(Ring, new Sprite(Ring, SpriteShape.Circle, Color.Clear, UIKit.TextDark, "↻", UIKit.TextDark));
        sprites.Register(StarOn, new Sprite(StarOn, SpriteShape.Star, MenuHubLayout.Gold, MenuHubLayout.GoldDeep, "", Color.White));
        sprites.Register(StarSlot, new Sprite(StarSlot, SpriteShape.Star, new Color(0.10f, 0.12f, 0.20f, 0.8f), new Color(0.45f, 0.40f, 0.30f), "", Color.White));
    }
}
