using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>One deck: the castle the player fights as and eight card slots (-1 an empty slot).</summary>
public sealed class DeckSelectedUserData
{
    /// <summary>Slots of a new deck: Archers, Dwarf, Warrior, then five empty slots.</summary>
    public static readonly IReadOnlyList<int> DefaultSlots = new[] { 2, 3, 1, -1, -1, -1, -1, -1 };

    [JsonInclude, JsonPropertyName("00")] public int castleSelected;
    /// <summary>The slots; created as <see cref="DefaultSlots"/> on first read when absent, used unchanged when present.</summary>
    [JsonInclude, JsonPropertyName("01")] public List<int>? heroSelected;
    [JsonInclude, JsonPropertyName("02")] public string? name;

    [JsonIgnore] public int CastleSelected { get => castleSelected; set => castleSelected = value; }
    [JsonIgnore] public string? Name { get => name; set => name = value; }
    [JsonIgnore] public List<int> HeroSelected { get => heroSelected ??= new List<int>(DefaultSlots); set => heroSelected = value; }

    /// <summary>A new list of the card types in the slots that are not empty, in slot order.</summary>
    public List<int> GetHeroSelectedExitNull() => throw new NotImplementedException();

    /// <summary>When the deck lacks the card, puts it into the first empty slot; otherwise (or when full) nothing.</summary>
    public void AddCardTutorial(int cardType) => throw new NotImplementedException();

    /// <summary>True when some slot holds <paramref name="cardType"/> (-1 asks for an empty slot).</summary>
    public bool HaveCardType(int cardType) => HeroSelected.Contains(cardType);
}
