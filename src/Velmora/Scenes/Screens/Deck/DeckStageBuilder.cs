using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Adds the deck editor's part of the menu stage: eight card stands in two rows of four on marble pedestals to
/// the left of the god (the back row higher, a gallery seen from the deck pose), the same for a squarer
/// screen, the god's own stand made a drop target, a label under each stand (grade frame, mana badge, level
/// bar, or the empty mark) on a canvas under the screens, and the book pool. Everything starts hidden; the
/// editor shows it. Stand places are worked out from where they should fall on the reference screen seen from
/// <see cref="MenuSceneManager.DeckPose"/>, so the layout holds whatever the pose.
/// </summary>
public static class DeckStageBuilder
{
    /// <summary>Object names.</summary>
    public const string StandsName = "StandPositions", PhoneGroupName = "Stands", TabletGroupName = "StandsIPad",
        StandPrefix = "PositionHero", LabelsName = "Stand Labels", PoolName = "MagicbookPool",
        CastleSpotName = "PositionCastle";

    /// <summary>Where the card stands' tops fall on the 1280 × 720 screen: the columns, and each row's height and distance.</summary>
    public static readonly float[] PhoneColumns = { 140f, 320f, 500f, 680f }, TabletColumns = { 130f, 290f, 450f, 610f };

    /// <summary>The back row (screen y, distance from the camera) and the front row.</summary>
    public static readonly Vector2 BackRow = new(215f, 5.6f), FrontRow = new(405f, 4.3f);

    /// <summary>A stand's drum (diameter, height) and its pedestal's diameter.</summary>
    public const float DrumDiameter = 0.5f, DrumHeight = 0.12f, PedestalDiameter = 0.3f;

    /// <summary>The scale of a card model on a stand (an ordinary soldier stands about a hundred pixels tall in front).</summary>
    public const float ModelScale = 0.3f;

    /// <summary>The box a press on a stand or its model falls in (width, height, depth), from the drum's foot up.</summary>
    public static readonly Vector3 PressBox = new(0.6f, 0.75f, 0.6f);

    /// <summary>The label: its size and how far below the stand's top it hangs (pixels).</summary>
    public static readonly Vector2 LabelSize = new(200f, 40f);

    /// <summary>How far under the stand's top the label's centre sits, in reference pixels.</summary>
    public const float LabelDrop = 44f, CastleLabelDrop = 40f;

    /// <summary>The label's scale, so neighbouring labels keep a gap between them.</summary>
    public const float LabelScale = 0.82f;

    /// <summary>Stage colours of the stands.</summary>
    public static readonly Color Drum = new(0.80f, 0.78f, 0.74f), Pedestal = new(0.68f, 0.65f, 0.60f), DrumRim = new(0.86f, 0.70f, 0.34f);

    /// <summary>Builds the stands, their labels and the book pool; returns the stands.</summary>
    public static StandPositions Build()
    {
        var engine = Engine.Engine.Current!;
        MagicbookTemplates.Register(engine.Assets);
        new GameObject(PoolName).AddComponent<MagicbookPool>();
        var labels = UIObject.CreateCanvas(LabelsName, SortingBands.Scene);
        var root = new GameObject(StandsName);
        var phone = new GameObject(PhoneGroupName, root.Transform);
        var tablet = new GameObject(TabletGroupName, root.Transform);
        var stands = new StandPositions
        {
            groubStandPosition = phone,
            groubStandPositionIPad = tablet,
            standPositions = Row(phone.Transform, labels.Transform, PhoneColumns, 16f / 9f, ""),
            standPositionsIPad = Row(tablet.Transform, labels.Transform, TabletColumns, 4f / 3f, "IPad"),
            positionCastle = CastleStand(labels.Transform),
        };
        phone.SetActive(false);
        tablet.SetActive(false);
        stands.positionCastle?.GameObject.SetActive(false);
        root.AddComponent(stands);
        // Choosing the layout shows its stands, so the stands wait inactive for the editor (the hub's view stays clear).
        root.SetActive(false);
        return stands;
    }

    /// <summary>The world point seen at reference screen point (<paramref name="x"/>, <paramref name="y"/>) <paramref name="depth"/> ahead of the deck pose, on a screen of <paramref name="aspect"/>.</summary>
    public static Vector3 WorldAt(float x, float y, float depth, float aspect)
    {
        var t = MathF.Tan(MenuStageBuilder.FieldOfView * 0.5f * MathX.Deg2Rad);
        var nx = x / MenuStageBuilder.ReferenceScreen.X * 2f - 1f;
        var ny = 1f - y / MenuStageBuilder.ReferenceScreen.Y * 2f;
        var local = new Vector3(nx * t * aspect * depth, ny * t * depth, depth);
        return MenuSceneManager.DeckPose + Vector3.Transform(local, MenuStageBuilder.CameraRotation());
    }

    private static List<DeckStandPosition> Row(Transform group, Transform labels, float[] columns, float aspect, string suffix)
    {
        var list = new List<DeckStandPosition>();
        var rows = new[] { BackRow, FrontRow };
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < columns.Length; c++)
            {
                var index = r * columns.Length + c;
                var top = WorldAt(columns[c], rows[r].X, rows[r].Y, aspect);
                list.Add(Stand(group, labels, StandPrefix + index + suffix, top));
            }
        return list;
    }

    // One card stand: its top is the stand's position (the model's feet); drum, rim and pedestal hang below.
    private static DeckStandPosition Stand(Transform group, Transform labels, string name, Vector3 top)
    {
        var stand = new GameObject(name, group);
        stand.Transform.Position = top;
        Part(stand.Transform, "Drum", MeshKind.Cylinder, new Vector3(0f, -DrumHeight * 0.5f, 0f), new Vector3(DrumDiameter, DrumHeight, DrumDiameter), Drum);
        Part(stand.Transform, "Rim", MeshKind.Cylinder, new Vector3(0f, -DrumHeight - 0.015f, 0f), new Vector3(DrumDiameter * 1.08f, 0.03f, DrumDiameter * 1.08f), DrumRim);
        var pedestal = MathF.Max(0.05f, top.Y - DrumHeight - 0.03f);
        Part(stand.Transform, "Pedestal", MeshKind.Cylinder, new Vector3(0f, -DrumHeight - 0.03f - pedestal * 0.5f, 0f), new Vector3(PedestalDiameter, pedestal, PedestalDiameter), Pedestal);
        stand.AddComponent(new BoxCollider { Center = new Vector3(0f, PressBox.Y * 0.5f - DrumHeight, 0f), Size = PressBox });
        var view = Label(labels, stand.Transform, name, LabelDrop, castle: false);
        return stand.AddComponent(view);
    }

    // The god's stand is the hub's own marble stand, which the hub keeps showing; the editor's drop target is
    // a spot on it that comes and goes with the editor.
    private static DeckStandPosition? CastleStand(Transform labels)
    {
        var stand = Engine.Engine.Current!.FindObject(MenuStageBuilder.StandName);
        if (stand == null) return null;
        var spot = new GameObject(CastleSpotName, stand.Transform);
        spot.AddComponent(new BoxCollider { Center = new Vector3(0f, 2.5f, 0f), Size = new Vector3(1f, 6f, 1f) });
        var view = Label(labels, spot.Transform, CastleSpotName, CastleLabelDrop + MenuStageBuilder.StandHeight * 0.5f, castle: true);
        return spot.AddComponent(view);
    }

    // A label that follows its stand: grade frame, mana badge, level bar, the god's name, the empty mark.
    private static DeckStandPosition Label(Transform labels, Transform stand, string name, float drop, bool castle)
    {
        var follow = UIKit.Box("Label " + name, labels, Vector2.Zero, Vector2.Zero, LabelSize);
        follow.Pivot = new Vector2(0.5f, 0.5f);
        var content = UIKit.Centered("Content", follow, LabelSize, new Vector2(0f, -drop));
        content.LocalScale = Vector3.One * LabelScale;
        var frame = UIKit.AddImage(UIKit.Stretch("Grade", content, new Vector2(-4f, -4f), new Vector2(4f, 4f)), UIKit.CellSprite, UIKit.GradeColors[0]);
        var level = ItemWidgetKit.CreateUnitLevelUI(content, new Vector2(castle ? 0f : 14f, 0f));
        var badge = UIKit.Box("Mana", content, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(34f, 34f));
        ItemWidgetKit.ManaBadge();
        UIKit.AddImage(badge, ItemWidgetKit.ManaBadgeSprite, Color.White);
        var mana = UIKit.AddText(UIKit.Stretch("Mana Text", badge), "0", UIKit.NumberSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var godName = UIKit.AddText(UIKit.Box("Name", content, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(LabelSize.X + 60f, 30f)), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var empty = UIKit.Centered("Empty", content, new Vector2(44f, 44f), new Vector2(0f, 34f));
        UIKit.AddImage(empty, UIKit.BadgeSprite, new Color(0.07f, 0.09f, 0.15f, 0.55f));
        UIKit.AddText(UIKit.Stretch("Plus", empty), "+", UIKit.TitleSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);
        empty.GameObject.SetActive(false);
        follow.GameObject.AddComponent(new StandLabelFollow { stand = stand, content = content.GameObject });
        return new DeckStandPosition
        {
            unitLevelUI = level,
            imageGrade = frame,
            textMana = mana,
            textName = godName,
            goEmpty = empty.GameObject,
        };
    }

    private static void Part(Transform parent, string name, MeshKind mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(mesh);
        renderer.Material = new Material(name, colour);
    }
}
