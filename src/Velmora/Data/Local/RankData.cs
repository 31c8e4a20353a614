using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>One rank of the trophy road: its cup threshold and what it opens.</summary>
[Serializable]
public class RankData
{
    /// <summary>Authoring label ("Rank " and the index).</summary>
    public string title = "";
    /// <summary>Unit and magic-book cards that become available at this rank (Card items, id a card type).</summary>
    public List<BaseItem> CardUnlocks = new();
    /// <summary>Cups needed to hold this rank.</summary>
    public int Point;
    /// <summary>The sprite path of the rank emblem.</summary>
    public string Icon = "";
    /// <summary>The rank's name.</summary>
    public string Name = "";
    /// <summary>The god castle this rank opens.</summary>
    public CastleType castleType;
    /// <summary>The special card this rank opens (id a card type).</summary>
    public BaseItem? SpecialCard;

    /// <summary>The rank emblem; null when no path is set.</summary>
    [JsonIgnore] public Sprite? IconSprite => string.IsNullOrEmpty(Icon) ? null : Assets.LoadSprite(Icon);

    private static AssetLibrary Assets => Engine.Engine.Current!.Assets;
}
