using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The "Effects/HealthBarEffect" template: a bar that always faces the camera, floating over its unit's head.
/// A dark back spans the bar; the fill in the side's colour grows from the bar's left end; at that end sits the
/// level badge in the side's badge picture, with the unit's level written on it (one badge while the unit is
/// unhurt, the other once it has lost health).
/// </summary>
public static class HealthBarTemplate
{
    /// <summary>The bar's width before the battle sizes it to its unit, and its height, in world units.</summary>
    public const float DefaultWidth = 1.1f, BarHeight = 0.14f;

    /// <summary>The level badge's size and its text's height, in world units.</summary>
    public const float BadgeSize = 0.34f, LevelTextSize = 0.22f;

    /// <summary>Draw order of back, fill, badge and text (over the field's own sprites).</summary>
    public const int BackOrder = 40, FillOrder = 41, BadgeOrder = 42, TextOrder = 43;

    /// <summary>The sprite paths of the bar and the badges.</summary>
    public const string BarSpritePath = "Battle/HealthBar/Bar", AllyBadgePath = "Battle/HealthBar/BadgeAlly",
        EnemyBadgePath = "Battle/HealthBar/BadgeEnemy";

    /// <summary>The fill of each side (indexed by <see cref="TeamType"/>), the back and the level text.</summary>
    public static readonly Color AllyFill = new(0.30f, 0.78f, 0.32f), EnemyFill = new(0.90f, 0.26f, 0.22f),
        BackColor = new(0.08f, 0.08f, 0.10f, 0.85f), LevelColor = Color.White;

    /// <summary>The badge picture of each side.</summary>
    public static readonly Color AllyBadge = new(0.22f, 0.46f, 0.92f), EnemyBadge = new(0.82f, 0.22f, 0.20f);

    /// <summary>Builds the template's object.</summary>
    public static void Build(GameObject root)
    {
        var assets = root.Engine.Assets;
        var barSprite = assets.Sprites.Register(BarSpritePath, new Sprite(BarSpritePath, SpriteShape.Rectangle, Color.White, Color.Clear, "", Color.White));
        var allyBadge = assets.Sprites.Register(AllyBadgePath, SpriteShape.Shield, AllyBadge, "");
        var enemyBadge = assets.Sprites.Register(EnemyBadgePath, SpriteShape.Shield, EnemyBadge, "");
        var left = -0.5f * DefaultWidth;

        var back = Bar(root.Transform, "Background", barSprite, left, DefaultWidth + 0.01f, BackColor, BackOrder);
        var fill = Bar(root.Transform, "Fill", barSprite, left, DefaultWidth, AllyFill, FillOrder);
        var full = Badge(root.Transform, "LevelFull", allyBadge, left, out var fullText);
        var one = Badge(root.Transform, "LevelOne", allyBadge, left, out var oneText);

        var bar = EffectTemplates.Configure(new HealthBarEffect(), EffectType.HealthBar, EffectPositionType.UpperTop,
            Data.Local.ConfigConstants.MaxTimeDuration, EffectTemplates.HealthBarReturnDelay);
        bar.isStack = false;
        bar.foreGround = fill;
        bar.backGround = back;
        bar.colors = new List<Color> { AllyFill, EnemyFill };
        bar.levelFull = full;
        bar.levelOne = one;
        bar.texts = new List<WorldText> { fullText, oneText };
        bar.levelsSprite = new List<Sprite?> { allyBadge, enemyBadge };
        bar.maxWidth = DefaultWidth;
        root.AddComponent(bar);
        CombatLooks.AttachEffect(root, EffectTemplates.HealthBar);
    }

    private static SpriteRenderer Bar(Transform parent, string name, Sprite sprite, float left, float width, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(left, 0f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = SpriteAlignment.Billboard;
        renderer.Pivot = new Vector2(0f, 0.5f);
        renderer.Size = new Vector2(width, BarHeight);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SpriteRenderer Badge(Transform parent, string name, Sprite sprite, float left, out WorldText text)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(left - BadgeSize * 0.5f, 0f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = SpriteAlignment.Billboard;
        renderer.Size = new Vector2(BadgeSize, BadgeSize);
        renderer.SortingOrder = BadgeOrder;
        var label = new GameObject("Level", go.Transform);
        text = label.AddComponent<WorldText>();
        text.Text = "1";
        text.Size = LevelTextSize;
        text.Color = LevelColor;
        text.Billboard = true;
        text.Outline = true;
        text.SortingOrder = TextOrder;
        return renderer;
    }
}
