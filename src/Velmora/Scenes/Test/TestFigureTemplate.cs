using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The figure template of the layer test: a capsule body, a sphere head with a crest, a shield and a box
/// blade in a hand that swings, in its side's colours, with a <see cref="NavAgent"/>, an <see cref="Animator"/>
/// playing <see cref="TestFigureAnimation"/>'s controller and a <see cref="TestFigure"/>. Its feet stand on
/// its position; it faces along +z of its own space.
/// </summary>
public static class TestFigureTemplate
{
    /// <summary>The figure's size against the unit model (about 2.9 units tall).</summary>
    public const float Scale = 1.45f;

    /// <summary>The health bar's size in world units.</summary>
    public const float BarWidth = 1.2f, BarHeight = 0.24f;

    /// <summary>The shadow blob's diameter in the figure's units.</summary>
    public const float ShadowSize = 0.95f;

    private const float ShadowLift = 0.04f;
    private const int ShadowOrder = 1, BarOrder = 5;

    /// <summary>Builds a figure under <paramref name="battle"/>'s object.</summary>
    public static TestFigure Create(TestLayerBattle battle, bool ally, int lane, Vector3 position, float attackSpeed)
    {
        var look = battle.LookOf(ally);
        var root = new GameObject(ally ? "Ally Figure" : "Enemy Figure", battle.Transform).Transform;
        root.Position = position;
        root.LocalScale = new Vector3(Scale);

        var model = new GameObject("Model", root).Transform;
        TestLayerField.Primitive("Body", model, MeshKind.Capsule, new Vector3(0f, 0.7f, 0f), new Vector3(1.15f, 1.4f, 1.15f), look.Body);
        TestLayerField.Primitive("Belt", model, MeshKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.6f, 0.12f, 0.6f), look.Trim);
        TestLayerField.Primitive("Head", model, MeshKind.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f), look.Head);
        TestLayerField.Primitive("Crest", model, MeshKind.Cone, new Vector3(0f, 1.93f, 0f), new Vector3(0.34f, 0.3f, 0.34f), look.Trim);
        // A round shield on the left arm: a flat cylinder turned to face sideways.
        var shield = TestLayerField.Primitive("Shield", model, MeshKind.Cylinder, new Vector3(-0.36f, 0.85f, 0.1f), new Vector3(0.52f, 0.08f, 0.52f), look.Trim);
        shield.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var hand = new GameObject("Hand", model).Transform;
        hand.LocalPosition = new Vector3(0.36f, 0.92f, 0.1f);
        TestLayerField.Primitive("Blade", hand, MeshKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.1f, 0.9f, 0.1f), look.Blade);
        TestLayerField.Primitive("Guard", hand, MeshKind.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.07f, 0.12f), look.Grip);

        // A soft blob under the feet, and a health bar over the head that faces the camera.
        var shadow = new GameObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector3(0f, ShadowLift, 0f);
        var blob = shadow.AddComponent<SpriteRenderer>();
        blob.Sprite = battle.ShadowSprite;
        blob.Alignment = SpriteAlignment.Ground;
        blob.Size = new Vector2(ShadowSize, ShadowSize);
        blob.Color = TestLayerPalette.Shadow;
        blob.SortingOrder = ShadowOrder;
        var back = Bar("Health Back", battle, TestLayerPalette.BarBack, BarOrder);
        var fill = Bar("Health Fill", battle, ally ? TestLayerPalette.AllyBright : TestLayerPalette.EnemyBright, BarOrder + 1);

        var agent = root.GameObject.AddComponent<NavAgent>();
        agent.Speed = TestFigure.RunSpeed;
        agent.UpdateRotation = false;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = battle.Controller;
        animator.SetFloat(TestFigureAnimation.AttackSpeedParameter, attackSpeed);
        var figure = root.GameObject.AddComponent<TestFigure>();
        figure.IsAlly = ally;
        figure.Lane = lane;
        figure.Battle = battle;
        figure.Animator = animator;
        figure.Agent = agent;
        figure.Model = model;
        figure.WeaponPivot = hand;
        figure.Shadow = shadow;
        figure.HealthBack = back;
        figure.HealthFill = fill;
        return figure;
    }

    /// <summary>A health bar piece: a billboard growing right from its object, which the figure keeps over its head.</summary>
    private static SpriteRenderer Bar(string name, TestLayerBattle battle, Color color, int order)
    {
        var go = new GameObject(name, battle.Transform);
        var bar = go.AddComponent<SpriteRenderer>();
        bar.Sprite = battle.BarSprite;
        bar.Alignment = SpriteAlignment.Billboard;
        bar.Size = new Vector2(BarWidth, BarHeight);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Color = color;
        bar.SortingOrder = order;
        return bar;
    }
}
