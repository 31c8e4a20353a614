using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// One deck: the castle the player fights as and eight card slots (-1 an empty slot). A slot list read from
/// a file is kept as it stands whatever its length; readers that promise eight values pad or cut their copy.
/// </summary>
public sealed class DeckSelectedUserData
{
    /// <summary>The number of card slots of a deck.</summary>
    public const int SlotCount = 8;

    /// <summary>The value of an empty slot.</summary>
    public const int EmptySlot = -1;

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
    public List<int> GetHeroSelectedExitNull()
    {
        var slots = HeroSelected;
        var result = new List<int>(slots.Count);
        foreach (var type in slots)
            if (type != EmptySlot) result.Add(type);
        return result;
    }

    /// <summary>A new list of exactly eight slot values, empty slots included: a shorter stored list is padded with -1, a longer one cut.</summary>
    public List<int> GetHeroSelected()
    {
        var slots = HeroSelected;
        var result = new List<int>(SlotCount);
        for (var i = 0; i < SlotCount; i++) result.Add(i < slots.Count ? slots[i] : EmptySlot);
        return result;
    }

    /// <summary>True when some slot holds <paramref name="type"/> (-1 asks for an empty slot).</summary>
    public bool IsSelectCardHero(int type) => HeroSelected.Contains(type);

    /// <summary>True when some slot holds <paramref name="cardType"/> (-1 asks for an empty slot).</summary>
    public bool HaveCardType(int cardType) => HeroSelected.Contains(cardType);

    /// <summary>True when the deck's castle is <paramref name="type"/>.</summary>
    public bool IsSelectCardCastyle(int type) => castleSelected == type;

    /// <summary>True when the deck's castle is <paramref name="type"/>.</summary>
    public bool IsSelectCardCastyle(CastleType type) => castleSelected == (int)type;

    /// <summary>
    /// When the deck lacks the card, puts it into the first empty slot of the stored list (lowest index); when
    /// the deck already holds it or has no empty slot, nothing changes. No slot is added to a short list.
    /// </summary>
    public void AddCardTutorial(int cardType)
    {
        var slots = HeroSelected;
        if (slots.Contains(cardType)) return;
        var free = slots.IndexOf(EmptySlot);
        if (free >= 0) slots[free] = cardType;
    }
}
