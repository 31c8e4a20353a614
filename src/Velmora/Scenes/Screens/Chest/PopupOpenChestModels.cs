/*
 * Generates the opening popup's chests in code, from simple tinted shapes and keyframes. Build
 * first registers the sprites, then creates one skeleton view per chest type between the rays and
 * the sparks, stores each view in its AnimationManagerUI field and hides them all. The three
 * skeleton methods name their animations from the same AnimationChestType values and share key
 * times, so a chest and its layers stay in step when they play the same animation together. Sprite
 * names link the two halves: EnsureSprites registers the names that the bones refer to.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The generated chest models of the opening popup: per chest type a chest of its own colours (a base, a band, a
/// lid hinged at its back edge and a lock) with the animations "start" (it drops in and settles), "idle" (a slow
/// breath) and "open" (it shakes, the lid flies up and the chest fades); and the two layers played with it, rays
/// behind ("layer_1") and sparks in front ("layer_3").
/// </summary>
public static class PopupOpenChestModels
{
    /// <summary>The size of a chest view.</summary>
    public static readonly Vector2 ViewSize = new(360f, 360f);

    /// <summary>
    /// Prefix of the sprite names registered here; the names are keys in the sprite library and
    /// must be the same at registration and in the bones.
    /// </summary>
    private const string Folder = "UI/Chest/Model/";

    /// <summary>A soft white disc, tinted by a grade for the glow behind a new card.</summary>
    public const string GlowSprite = Folder + "glow";
    /// <summary>
    /// Rays also serves as the mark by which EnsureSprites tells that the set is already
    /// registered.
    /// </summary>
    private const string Rays = Folder + "rays", Spark = Folder + "spark", Shadow = Folder + "shadow", Band = Folder + "band", Lock = Folder + "lock";

    /// <summary>The body colour of each chest type.</summary>
    public static Color ColorOf(ChestType type) => type switch
    {
        ChestType.free_chest => new Color(0.55f, 0.38f, 0.22f),
        ChestType.victory_chest => new Color(0.78f, 0.22f, 0.20f),
        ChestType.silver_chest => new Color(0.66f, 0.70f, 0.76f),
        ChestType.golden_chest => new Color(0.90f, 0.68f, 0.18f),
        ChestType.great_chest => new Color(0.25f, 0.45f, 0.80f),
        ChestType.magic_chest => new Color(0.55f, 0.30f, 0.85f),
        ChestType.mytical_chest => new Color(0.20f, 0.65f, 0.62f),
        ChestType.epic_chest => new Color(0.72f, 0.28f, 0.70f),
        ChestType.legend_chest => new Color(0.95f, 0.52f, 0.12f),
        ChestType.gem_chest => new Color(0.30f, 0.75f, 0.95f),
        ChestType.god_chest => new Color(0.96f, 0.86f, 0.45f),
        _ => new Color(0.55f, 0.38f, 0.22f),
    };

    /// <summary>
    /// The enum member's name becomes part of the key, as in "UI/Chest/Model/golden_chest/body".
    /// Registration and skeleton both go through this method, so the two stay matched if a member
    /// is renamed.
    /// </summary>
    private static string BodyOf(ChestType type) => Folder + type + "/body";

    private static string LidOf(ChestType type) => Folder + type + "/lid";

    /// <summary>Builds the chest models and layers under <paramref name="parent"/> and returns their manager (everything hidden).</summary>
    public static AnimationManagerUI Build(Transform parent)
    {
        // Must come before the skeletons are built, since their bones refer to these sprites by
        // name.
        EnsureSprites();
        var area = UIKit.Centered("Chest Models", parent, ViewSize);
        // The order of creation sets the depth: the rays come first and lie behind the chests, the
        // sparks come last and lie in front.
        var manager = new AnimationManagerUI { layer_1 = View("layer_1", area, RaysSkeleton()) };
        foreach (var type in Enum.GetValues<ChestType>())
        {
            if (type == ChestType.none) continue;
            var view = View(type.ToString(), area, ChestSkeleton(type));
            // A type added to the enum needs a case here, or its view is built but reaches no
            // manager field. It also needs a colour in ColorOf, which otherwise falls back to the
            // free chest's brown.
            switch (type)
            {
                case ChestType.free_chest: manager.free_chest = view; break;
                case ChestType.victory_chest: manager.victory_chest = view; break;
                case ChestType.silver_chest: manager.silver_chest = view; break;
                case ChestType.golden_chest: manager.golden_chest = view; break;
                case ChestType.great_chest: manager.great_chest = view; break;
                case ChestType.magic_chest: manager.magic_chest = view; break;
                case ChestType.mytical_chest: manager.mytical_chest = view; break;
                case ChestType.epic_chest: manager.epic_chest = view; break;
                case ChestType.legend_chest: manager.legend_chest = view; break;
                case ChestType.gem_chest: manager.gem_chest = view; break;
                case ChestType.god_chest: manager.god_chest = view; break;
            }
        }
        manager.layer_3 = View("layer_3", area, SparksSkeleton());
        // The manager is attached only once its view fields are set, and HideAll runs last, when
        // all the views exist.
        var result = area.GameObject.AddComponent(manager);
        result.HideAll();
        return result;
    }

    /// <summary>
    /// Each view is stretched over the same area, so chests and layers share one centre and their
    /// bone positions can be compared directly.
    /// </summary>
    private static SkeletonGraphic View(string name, RectTransform area, SkeletonData data)
    {
        var view = UIKit.Stretch(name, area).GameObject.AddComponent<SkeletonGraphic>();
        view.SkeletonData = data;
        return view;
    }

    private static SkeletonData ChestSkeleton(ChestType type)
    {
        var data = new SkeletonData();
        data.AddBone("shadow", null, Shadow, new Vector2(240f, 40f), new Vector2(0f, -112f));
        // A bone without a sprite that groups the parts: moving, scaling or turning it carries
        // body, band, lid and lock along. The shadow has no parent, so it stays on the ground
        // while the chest drops.
        data.AddBone("chest", null, "", Vector2.One, new Vector2(0f, -40f));
        data.AddBone("body", "chest", BodyOf(type), new Vector2(220f, 130f), Vector2.Zero);
        data.AddBone("band", "chest", Band, new Vector2(232f, 18f), new Vector2(0f, 30f));
        // The pivot at the middle of the lower edge makes the lid swing from where it meets the
        // body, not spin about its own centre.
        data.AddBone("lid", "chest", LidOf(type), new Vector2(232f, 84f), new Vector2(0f, 56f), pivot: new Vector2(0.5f, 0f));
        data.AddBone("lock", "chest", Lock, new Vector2(44f, 52f), new Vector2(0f, 30f));
        // Move keys are offsets from the bone's rest position. The chest falls from 320 above,
        // lands squashed at 0.45 s just as the shadow reaches full size, hops 18 at 0.6 s and
        // rests by 0.8 s. The shadow's last key at 1 s matches the end of the layers' start.
        data.CreateAnimation(AnimationChestType.start.ToString())
            .Move("chest", (0f, new Vector2(0f, 320f)), (0.45f, Vector2.Zero), (0.6f, new Vector2(0f, 18f)), (0.75f, Vector2.Zero))
            .ScaleBy("chest", (0f, Vector2.One), (0.45f, new Vector2(1.12f, 0.86f)), (0.6f, new Vector2(0.96f, 1.05f)), (0.8f, Vector2.One))
            .ScaleBy("shadow", (0f, new Vector2(0.2f)), (0.45f, Vector2.One), (1f, Vector2.One));
        // First and last keys are equal, so the animation can repeat without a jump.
        data.CreateAnimation(AnimationChestType.idle.ToString())
            .ScaleBy("chest", (0f, Vector2.One), (0.6f, new Vector2(1.03f, 0.97f)), (1.2f, Vector2.One))
            .Rotate("lid", (0f, 0f), (0.3f, -3f), (0.6f, 0f), (1.2f, 0f));
        // The chest shakes by 6 degrees each way until 0.6 s. Lid and lock have a second key at
        // 0.6 s equal to their first, which holds them in place until the shaking ends; without it
        // they would drift off from the beginning.
        var open = data.CreateAnimation(AnimationChestType.open.ToString())
            .Rotate("chest", (0f, 0f), (0.12f, -6f), (0.24f, 6f), (0.36f, -6f), (0.48f, 6f), (0.6f, 0f))
            .Move("lid", (0f, Vector2.Zero), (0.6f, Vector2.Zero), (0.9f, new Vector2(40f, 170f)), (1.4f, new Vector2(90f, 260f)))
            .Rotate("lid", (0f, 0f), (0.6f, 0f), (0.9f, -40f), (1.4f, -80f))
            .Move("lock", (0f, Vector2.Zero), (0.6f, Vector2.Zero), (1f, new Vector2(-60f, -80f)));
        // The "chest" bone is left out because it has no sprite to fade. The key at 1.2 s keeps
        // the parts opaque until then, and they are gone at 1.8 s.
        foreach (var bone in new[] { "shadow", "body", "band", "lid", "lock" })
            open.Tint(bone, (0f, Color.White), (1.2f, Color.White), (1.8f, Color.Clear));
        return data;
    }

    private static SkeletonData RaysSkeleton()
    {
        var data = new SkeletonData();
        data.AddBone("rays", null, Rays, new Vector2(420f, 420f), new Vector2(0f, -10f));
        // The rays stay at scale zero until 0.45 s, the moment the chest lands, and then grow to
        // 0.8.
        data.CreateAnimation(AnimationChestType.start.ToString())
            .ScaleBy("rays", (0f, Vector2.Zero), (0.45f, Vector2.Zero), (1f, new Vector2(0.8f)))
            .Rotate("rays", (0f, 0f), (1f, 30f));
        // Starts at the 30 degrees and scale 0.8 where start ends, and keeps its speed of 30
        // degrees a second.
        data.CreateAnimation(AnimationChestType.idle.ToString())
            .ScaleBy("rays", (0f, new Vector2(0.8f)), (2f, new Vector2(0.8f)))
            .Rotate("rays", (0f, 30f), (2f, 90f));
        // Picks up idle's last angle and scale, swells from 0.6 s as the lid flies off, and fades
        // over the same 1.2 to 1.8 s as the chest.
        data.CreateAnimation(AnimationChestType.open.ToString())
            .ScaleBy("rays", (0f, new Vector2(0.8f)), (0.6f, new Vector2(0.8f)), (1f, new Vector2(1.6f)))
            .Rotate("rays", (0f, 90f), (1.8f, 180f))
            .Tint("rays", (0f, Color.White), (1.2f, Color.White), (1.8f, Color.Clear));
        return data;
    }

    private static SkeletonData SparksSkeleton()
    {
        var data = new SkeletonData();
        var places = new[] { new Vector2(-120f, 40f), new Vector2(110f, 70f), new Vector2(-60f, 130f), new Vector2(80f, -30f) };
        // The rest position is only 0.3 of the place. Idle adds 0.7 and so puts the spark on the
        // place itself, while open adds up to 1.6: spark 0 rests at (-36, 12), idles at (-120, 40)
        // and ends at (-228, 76).
        for (var i = 0; i < places.Length; i++) data.AddBone("spark" + i, null, Spark, new Vector2(34f, 34f), places[i] * 0.3f);
        var start = data.CreateAnimation(AnimationChestType.start.ToString());
        var idle = data.CreateAnimation(AnimationChestType.idle.ToString());
        var open = data.CreateAnimation(AnimationChestType.open.ToString());
        for (var i = 0; i < places.Length; i++)
        {
            var bone = "spark" + i;
            // Keeps the sparks invisible for the whole second of the chest's entrance.
            start.ScaleBy(bone, (0f, Vector2.Zero), (1f, Vector2.Zero));
            // The peaks come at 0.5, 0.6, 0.7 and 0.8 s, so the sparks twinkle in turn. The peak
            // must stay before the last key at 1.2 s, which holds for up to seven places.
            idle.ScaleBy(bone, (0f, new Vector2(0.4f)), (0.5f + 0.1f * i, new Vector2(0.8f)), (1.2f, new Vector2(0.4f)))
                .Move(bone, (0f, places[i] * 0.7f), (1.2f, places[i] * 0.7f));
            // Scale zero at the first key hides the jump from the idle place back to the rest
            // position; the sparks then burst outwards from 0.6 s, with the lid.
            open.Move(bone, (0f, Vector2.Zero), (0.6f, Vector2.Zero), (1.2f, places[i] * 1.6f))
                .ScaleBy(bone, (0f, Vector2.Zero), (0.6f, new Vector2(0.6f)), (0.9f, new Vector2(1.4f)), (1.8f, new Vector2(0.4f)))
                .Tint(bone, (0f, Color.White), (1.2f, Color.White), (1.8f, Color.Clear));
        }
        return data;
    }

    /// <summary>Registers the models' sprites; once per sprite library.</summary>
    public static void EnsureSprites()
    {
        var sprites = Engine.Engine.Current?.Assets.Sprites;
        // Does nothing without a current engine. Rays stands for the whole set: a library that
        // already has it overridden gets none of the sprites below.
        if (sprites == null || sprites.IsOverridden(Rays)) return;
        UIKit.EnsureSprites();
        var gold = new Color(0.95f, 0.78f, 0.30f);
        var dark = new Color(0.20f, 0.13f, 0.07f);
        sprites.Register(Rays, new Sprite(Rays, SpriteShape.Star, new Color(1f, 0.85f, 0.45f, 0.55f), Color.Clear, "", Color.White));
        sprites.Register(GlowSprite, new Sprite(GlowSprite, SpriteShape.Circle, Color.White, Color.Clear, "", Color.White));
        sprites.Register(Spark, new Sprite(Spark, SpriteShape.Star, new Color(1f, 0.97f, 0.75f), Color.Clear, "", Color.White));
        sprites.Register(Shadow, new Sprite(Shadow, SpriteShape.Circle, new Color(0f, 0f, 0f, 0.35f), Color.Clear, "", Color.White));
        sprites.Register(Band, new Sprite(Band, SpriteShape.Rectangle, gold, dark, "", Color.White));
        sprites.Register(Lock, new Sprite(Lock, SpriteShape.Shield, gold, dark, "", Color.White));
        foreach (var type in Enum.GetValues<ChestType>())
        {
            // Build skips none as well, so no bone asks for its sprites.
            if (type == ChestType.none) continue;
            var fill = ColorOf(type);
            // The lid is 15% brighter than the body, with each channel capped at 1: the golden
            // chest's (0.90, 0.68, 0.18) becomes (1, 0.782, 0.207).
            var lid = new Color(Math.Min(1f, fill.R * 1.15f), Math.Min(1f, fill.G * 1.15f), Math.Min(1f, fill.B * 1.15f));
            sprites.Register(BodyOf(type), new Sprite(BodyOf(type), SpriteShape.RoundedRectangle, fill, gold, "", Color.White));
            sprites.Register(LidOf(type), new Sprite(LidOf(type), SpriteShape.RoundedRectangle, lid, gold, "", Color.White));
        }
    }
}
