using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Menu.Deck;

/// <summary>
/// The menu's book models, one per magic card (and Mana_Ritual) met so far, made from "MenuMagicbook/" + the
/// card's name on first need and reused. At most one model stands at a stand.
/// </summary>
public sealed class MagicbookPool : SceneSingleton<MagicbookPool>
{
    /// <summary>The folder of the book templates.</summary>
    public const string TemplateFolder = "MenuMagicbook/";

    // Two positions are one when their squared distance is below this.
    private const float SamePoint = 9.9999994e-11f;

    private List<GameObject>? goMagicbooks;

    /// <summary>The pooled book models.</summary>
    public List<GameObject> GoMagicbooks => goMagicbooks ??= new List<GameObject>();

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <summary>Puts the book of <paramref name="cardType"/> at <paramref name="position"/>, first taking down any book there; a card with no book only takes it down.</summary>
    public void SpawnMagicbook(int cardType, Vector3 position)
    {
        HideMagicBook(position);
        var card = (CardType)cardType;
        if (!GamePlayUtility.IsMagicCard(card) && card != CardType.Mana_Ritual)
        {
            foreach (var book in GoMagicbooks)
                if (book.ActiveSelf && Same(book.Transform.Position, position))
                {
                    book.SetActive(false);
                    break;
                }
            return;
        }
        foreach (var book in GoMagicbooks)
        {
            if (book.GetComponent<MagicBookUI>() is not { } mark || mark.cardType != card) continue;
            book.SetActive(true);
            book.Transform.Position = position;
            return;
        }
        var template = BaseData.Instance.GetDataFromResources<ObjectTemplate>(TemplateFolder + PathConstants.EnumName(card), true);
        if (template == null)
        {
            Log.Error("[Deck] No book model for " + PathConstants.EnumName(card));
            return;
        }
        var made = template.Instantiate(Transform);
        made.Transform.Position = position;
        made.Transform.Rotation = Quaternion.Identity;
        GoMagicbooks.Add(made);
    }

    /// <summary>Takes down every book at <paramref name="position"/>.</summary>
    public void HideMagicBook(Vector3 position)
    {
        foreach (var book in GoMagicbooks)
            if (book.ActiveSelf && Same(book.Transform.Position, position)) book.SetActive(false);
    }

    /// <summary>Takes down every book.</summary>
    public void HideAll()
    {
        foreach (var book in GoMagicbooks) book.SetActive(false);
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> count as one position.</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePoint;
}
