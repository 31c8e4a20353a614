using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The tutorial's two code-built figures for the skeleton view: the guide (a laurel-crowned oracle in a blue
/// robe holding a golden staff) with its "xuathien" entrance and "idle" sway, and the pointing hand whose
/// fingertip is the view's centre, with the press ("keo_1"), hold ("keo2") and release ("keo3") of a drag.
/// </summary>
public static class TutorialFigures
{
    /// <summary>Seconds of the guide's entrance and of one sway; of the hand's press, hold and release.</summary>
    public const float EntrySeconds = 0.6f, IdleSeconds = 2.4f, PressSeconds = 0.35f, HoldSeconds = 0.25f, ReleaseSeconds = 0.35f;

    /// <summary>The size of the guide's and the hand's views.</summary>
    public static readonly Vector2 GuideSize = new(150f, 190f), HandSize = new(90f, 120f);

    private const string Robe = "Tutorial/Guide/robe", Head = "Tutorial/Guide/head", Hair = "Tutorial/Guide/hair",
        Leaf = "Tutorial/Guide/laurel", Staff = "Tutorial/Guide/staff", Orb = "Tutorial/Guide/orb", Eye = "Tutorial/Guide/eye",
        Finger = "Tutorial/Hand/finger", Palm = "Tutorial/Hand/palm", Cuff = "Tutorial/Hand/cuff";

    /// <summary>A white ring: the hand's tap, the drop mark and the reward marker.</summary>
    public const string Ring = "Tutorial/Ring";

    private static readonly Color Skin = new(0.97f, 0.82f, 0.66f);

    /// <summary>Registers the figures' sprites with the running engine (once per library).</summary>
    public static void RegisterSprites()
    {
        UIKit.EnsureSprites();
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(Robe)) return;
        sprites.Register(Robe, SpriteShape.Triangle, new Color(0.24f, 0.42f, 0.82f), "");
        sprites.Register(Head, SpriteShape.Circle, Skin, "");
        sprites.Register(Hair, SpriteShape.Circle, new Color(0.93f, 0.93f, 0.90f), "");
        sprites.Register(Leaf, SpriteShape.Diamond, new Color(0.36f, 0.72f, 0.30f), "");
        sprites.Register(Staff, SpriteShape.RoundedRectangle, new Color(0.80f, 0.62f, 0.26f), "");
        sprites.Register(Orb, SpriteShape.Circle, UIKit.Accent, "");
        sprites.Register(Eye, SpriteShape.Circle, new Color(0.15f, 0.12f, 0.10f), "");
        sprites.Register(Finger, SpriteShape.RoundedRectangle, Skin, "");
        sprites.Register(Palm, SpriteShape.RoundedRectangle, Skin, "");
        sprites.Register(Cuff, SpriteShape.RoundedRectangle, new Color(0.24f, 0.42f, 0.82f), "");
        sprites.Register(Ring, new Sprite(Ring, SpriteShape.Circle, Color.Clear, Color.White, "", Color.White));
    }

    /// <summary>A view of the guide under <paramref name="parent"/> at <paramref name="offset"/> from its centre, ready to play.</summary>
    public static SkeletonGraphic Guide(Transform parent, Vector2 offset)
    {
        var view = UIKit.Centered("Guide", parent, GuideSize, offset).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = GuideData();
        view.Initialize(false);
        return view;
    }

    /// <summary>A view of the pointing hand under <paramref name="parent"/> at <paramref name="offset"/>, its fingertip at the view's centre.</summary>
    public static SkeletonGraphic Hand(Transform parent, string name, Vector2 offset)
    {
        var view = UIKit.Centered(name, parent, HandSize, offset).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = HandData();
        view.Initialize(false);
        // The hand plays while the battle stands still under a step.
        view.UnscaledTime = true;
        return view;
    }

    private static SkeletonData GuideData()
    {
        var data = new SkeletonData();
        data.AddBone("body", null, "", Vector2.One, new Vector2(0f, -95f));
        data.AddBone("staff", "body", Staff, new Vector2(10f, 150f), new Vector2(48f, 0f), rotation: -6f, pivot: new Vector2(0.5f, 0f));
        data.AddBone("orb", "staff", Orb, new Vector2(24f, 24f), new Vector2(0f, 150f));
        data.AddBone("robe", "body", Robe, new Vector2(96f, 120f), Vector2.Zero, pivot: new Vector2(0.5f, 0f));
        data.AddBone("head", "body", Head, new Vector2(54f, 56f), new Vector2(0f, 138f));
        data.AddBone("beard", "head", Hair, new Vector2(40f, 30f), new Vector2(0f, -20f));
        data.AddBone("eyeLeft", "head", Eye, new Vector2(7f, 7f), new Vector2(-10f, 4f));
        data.AddBone("eyeRight", "head", Eye, new Vector2(7f, 7f), new Vector2(10f, 4f));
        data.AddBone("laurelLeft", "head", Leaf, new Vector2(16f, 34f), new Vector2(-22f, 18f), rotation: 55f);
        data.AddBone("laurelRight", "head", Leaf, new Vector2(16f, 34f), new Vector2(22f, 18f), rotation: -55f);

        data.CreateAnimation(UITutorial.GuideEntrance)
            .ScaleBy("body", (0f, Vector2.Zero), (EntrySeconds * 0.7f, new Vector2(1.12f, 1.12f)), (EntrySeconds, Vector2.One))
            .Move("body", (0f, new Vector2(0f, -30f)), (EntrySeconds * 0.7f, new Vector2(0f, 6f)), (EntrySeconds, Vector2.Zero))
            .Rotate("staff", (0f, 20f), (EntrySeconds, 0f));
        data.CreateAnimation(UITutorial.GuideIdle)
            .Move("head", (0f, Vector2.Zero), (IdleSeconds / 2f, new Vector2(0f, 3f)), (IdleSeconds, Vector2.Zero))
            .Rotate("staff", (0f, 0f), (IdleSeconds / 2f, -4f), (IdleSeconds, 0f))
            .ScaleBy("orb", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.25f, 1.25f)), (IdleSeconds, Vector2.One))
            .ScaleBy("laurelLeft", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.1f, 1.15f)), (IdleSeconds, Vector2.One))
            .ScaleBy("laurelRight", (0f, Vector2.One), (IdleSeconds / 2f, new Vector2(1.1f, 1.15f)), (IdleSeconds, Vector2.One));
        return data;
    }

    private static SkeletonData HandData()
    {
        var data = new SkeletonData();
        data.AddBone("hand", null, "", Vector2.One, Vector2.Zero, rotation: 18f);
        data.AddBone("tap", "hand", Ring, new Vector2(44f, 44f), Vector2.Zero, color: new Color(1f, 1f, 1f, 0f));
        data.AddBone("finger", "hand", Finger, new Vector2(17f, 46f), Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        data.AddBone("palm", "hand", Palm, new Vector2(46f, 50f), new Vector2(6f, -36f), pivot: new Vector2(0.5f, 1f));
        data.AddBone("thumb", "palm", Finger, new Vector2(14f, 28f), new Vector2(-22f, -14f), rotation: 35f, pivot: new Vector2(0.5f, 1f));
        data.AddBone("cuff", "palm", Cuff, new Vector2(50f, 18f), new Vector2(0f, -52f));

        data.CreateAnimation(UITutorial.HandPress)
            .ScaleBy("hand", (0f, Vector2.One), (PressSeconds, new Vector2(0.85f, 0.85f)))
            .Tint("tap", (0f, new Color(1f, 1f, 1f, 0f)), (PressSeconds, Color.White))
            .ScaleBy("tap", (0f, new Vector2(0.5f, 0.5f)), (PressSeconds, Vector2.One));
        data.CreateAnimation(UITutorial.HandHold)
            .ScaleBy("hand", (0f, new Vector2(0.85f, 0.85f)), (HoldSeconds, new Vector2(0.85f, 0.85f)))
            .Tint("tap", (0f, Color.White), (HoldSeconds, Color.White));
        data.CreateAnimation(UITutorial.HandDrop)
            .ScaleBy("hand", (0f, new Vector2(0.85f, 0.85f)), (ReleaseSeconds, Vector2.One))
            .Tint("tap", (0f, Color.White), (ReleaseSeconds, new Color(1f, 1f, 1f, 0f)))
            .ScaleBy("tap", (0f, Vector2.One), (ReleaseSeconds, new Vector2(1.6f, 1.6f)));
        return data;
    }
}
