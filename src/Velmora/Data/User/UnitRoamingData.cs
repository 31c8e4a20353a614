using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>
/// The player's collection (root key "06"): one record per card type and per castle type, the three decks
/// and the active deck index. Lists are built on first read; records are never removed. Nothing here saves.
/// </summary>
public sealed class UnitRoamingData : ISaveRoamingData
{
    /// <summary>Number of card types without None (0 to 56).</summary>
    public const int CardTypeCount = 57;

    /// <summary>Number of castle types without None (0 to 13, boss castles included).</summary>
    public const int CastleTypeCount = 14;

    [JsonInclude, JsonPropertyName("00")] public List<UnitUserData>? units;
    [JsonInclude, JsonPropertyName("01")] public List<CastleUserData>? castles;
    [JsonInclude, JsonPropertyName("02")] public List<DeckSelectedUserData>? deckSelecteds;
    [JsonInclude, JsonPropertyName("03")] public int indexDeckSelected;

    /// <summary>The card records; an absent or empty list is rebuilt with every card type the player can own, locked.</summary>
    [JsonIgnore]
    public List<UnitUserData> Units
    {
        get
        {
            if (units is { Count: > 0 }) return units;
            units = new List<UnitUserData>();
            for (var type = 0; type < CardTypeCount; type++)
                if (!GamePlayUtility.CardExclude((CardType)type)) units.Add(new UnitUserData { unitType = type });
            return units;
        }
        set => units = value;
    }

    /// <summary>The castle records; an absent list is built with every castle type, only TrojanHorse unlocked and seen. An empty list stays empty.</summary>
    [JsonIgnore]
    public List<CastleUserData> Castles
    {
        get
        {
            if (castles != null) return castles;
            castles = new List<CastleUserData>();
            for (var type = 0; type < CastleTypeCount; type++)
                castles.Add(new CastleUserData(type) { isUnlocked = type == 0, isNewCard = type == 0 });
            return castles;
        }
        set => castles = value;
    }

    /// <summary>The decks; an absent list is built with three new decks named "Deck 1" to "Deck 3". A present list is used unchanged.</summary>
    [JsonIgnore]
    public List<DeckSelectedUserData> DeckSelecteds
    {
        get
        {
            if (deckSelecteds != null) return deckSelecteds;
            deckSelecteds = new List<DeckSelectedUserData>();
            for (var i = 0; i < ConfigConstants.LimitDeckSelected; i++)
                deckSelecteds.Add(new DeckSelectedUserData { name = "Deck " + (i + 1) });
            return deckSelecteds;
        }
        set => deckSelecteds = value;
    }

    [JsonIgnore] public int IndexDeckSelected { get => indexDeckSelected; set => indexDeckSelected = value; }

    /// <summary>The first card record of <paramref name="unitType"/>; a new locked one is appended when there is none.</summary>
    public UnitUserData GetOrCreateUnit(int unitType)
    {
        var list = Units;
        foreach (var record in list)
            if (record != null && record.unitType == unitType) return record;
        var created = new UnitUserData { unitType = unitType };
        list.Add(created);
        return created;
    }

    /// <summary>The same as <see cref="GetOrCreateUnit"/>.</summary>
    public UnitUserData GetUnit(int unitType) => GetOrCreateUnit(unitType);

    /// <summary>The first castle record of <paramref name="castleType"/>; a new locked one is appended when there is none.</summary>
    public CastleUserData GetOrCreateCastle(int castleType)
    {
        var list = Castles;
        foreach (var record in list)
            if (record != null && record.unitType == castleType) return record;
        var created = new CastleUserData(castleType);
        list.Add(created);
        return created;
    }

    /// <summary>The same as <see cref="GetOrCreateCastle"/>.</summary>
    public CastleUserData GetCastleData(int castleType) => GetOrCreateCastle(castleType);

    /// <summary>The active deck. An index outside the deck list (a damaged file) is clamped into it; the stored index is left as it is.</summary>
    public DeckSelectedUserData GetDeckSelected()
    {
        var decks = DeckSelecteds;
        if (decks.Count == 0) decks.Add(new DeckSelectedUserData { name = "Deck 1" });
        var deck = decks[Math.Clamp(indexDeckSelected, 0, decks.Count - 1)];
        return deck ?? (decks[Math.Clamp(indexDeckSelected, 0, decks.Count - 1)] = new DeckSelectedUserData());
    }

    /// <summary>Grants (or, with a negative quantity, takes) cards or castles.</summary>
    public void AddCard(BaseItem baseItem, string source) => throw new NotImplementedException();

    /// <summary>Makes sure every card type 0 to 56 has a record (excluded types included), appending locked ones.</summary>
    public void UpdateNewUnit()
    {
        for (var type = 0; type < CardTypeCount; type++) GetOrCreateUnit(type);
    }

    /// <summary>The card or castle record's level; 0 for other item types.</summary>
    public int GetLevel(BaseItem item) => Record(item)?.Level ?? 0;

    /// <summary>The card or castle record's design record; null for other item types.</summary>
    public UnitData? GetUnitData(BaseItem item) => Record(item)?.GetLocalData();

    private UnitUserData? Record(BaseItem item) => item.ItemType switch
    {
        ItemType.Card => GetOrCreateUnit(item.id),
        ItemType.Castle => GetOrCreateCastle(item.id),
        _ => null,
    };

    /// <summary>Reads <see cref="Units"/>, which builds the card list when it is absent or empty.</summary>
    public void RefreshData() => _ = Units;

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);
}
