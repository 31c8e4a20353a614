using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Menu.Deck;

namespace Velmora.Scenes;

/// <summary>
/// The menu's book models, one template per magic card and Mana_Ritual under "MenuMagicbook/" + the card's
/// name: an open book on a small lectern of gold, its cover in the spell's colour, its pages pale, and a
/// glowing gem of the spell's colour hovering over the pages. Registering twice replaces the same templates.
/// </summary>
public static class MagicbookTemplates
{
    /// <summary>The book's cover size (width, thickness, depth) and how far it hovers over the stand.</summary>
    public static readonly Vector3 CoverSize = new(0.34f, 0.04f, 0.25f);

    /// <summary>How high over the stand's top the book floats, and its tilt toward the viewer (degrees).</summary>
    public const float Hover = 0.2f, Tilt = -28f;

    /// <summary>Pages, gold trim and gem sizes.</summary>
    public const float PageInset = 0.02f, GemSize = 0.08f;

    /// <summary>The pages' colour and the lectern's gold.</summary>
    public static readonly Color Pages = new(0.95f, 0.92f, 0.82f), Gold = new(0.86f, 0.68f, 0.26f);

    /// <summary>Registers every book template with <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        foreach (CardType card in Enum.GetValues<CardType>())
        {
            if (card == CardType.None || (!GamePlayUtility.IsMagicCard(card) && card != CardType.Mana_Ritual)) continue;
            var captured = card;
            assets.RegisterTemplate(MagicbookPool.TemplateFolder + PathConstants.EnumName(card), root => Build(root, captured));
        }
    }

    /// <summary>The cover colour of a card's book: its own hue, spread evenly round the colour wheel by card number.</summary>
    public static Color CoverColor(CardType card)
    {
        var hue = ((int)card * 0.137f) % 1f;
        return FromHue(hue, 0.62f, 0.72f);
    }

    private static void Build(GameObject root, CardType card)
    {
        var cover = CoverColor(card);
        var book = new GameObject("Book", root.Transform);
        book.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        book.Transform.LocalRotation = MathX.FromEulerDegrees(new Vector3(Tilt, 0f, 0f));
        Part(book.Transform, "Cover", MeshKind.Box, Vector3.Zero, CoverSize, cover);
        var pageSize = new Vector3(CoverSize.X * 0.5f - PageInset, CoverSize.Y * 0.8f, CoverSize.Z - 2f * PageInset);
        Part(book.Transform, "PagesLeft", MeshKind.Box, new Vector3(-pageSize.X * 0.5f - 0.005f, CoverSize.Y * 0.7f, 0f), pageSize, Pages);
        Part(book.Transform, "PagesRight", MeshKind.Box, new Vector3(pageSize.X * 0.5f + 0.005f, CoverSize.Y * 0.7f, 0f), pageSize, Pages);
        Part(book.Transform, "Spine", MeshKind.Box, new Vector3(0f, CoverSize.Y * 0.6f, 0f), new Vector3(0.02f, CoverSize.Y * 1.1f, CoverSize.Z), Gold);
        var gem = Part(book.Transform, "Gem", MeshKind.Sphere, new Vector3(0f, CoverSize.Y + GemSize * 0.9f, 0f), Vector3.One * GemSize, Color.Lerp(cover, Color.White, 0.35f));
        Part(root.Transform, "Lectern", MeshKind.Cylinder, new Vector3(0f, Hover * 0.4f, 0f), new Vector3(0.06f, Hover * 0.8f, 0.06f), Gold);
        root.AddComponent(new MagicBookUI { cardType = card, goEffect = gem });
    }

    private static GameObject Part(Transform parent, string name, MeshKind mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(mesh);
        renderer.Material = new Material(name, colour);
        return part;
    }

    private static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1f - s);
        var q = v * (1f - f * s);
        var t = v * (1f - (1f - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
