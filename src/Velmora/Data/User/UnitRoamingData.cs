using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.Quest;

namespace Velmora.Data.User;

/// <summary>
/// The player's collection (root key "06"): one record per card type and per castle type, the three decks
/// and the active deck index. Lists are built on first read; records are never removed. Nothing here saves.
/// <para>
/// Grants (<see cref="AddCard"/>): a positive or zero quantity unlocks a locked record (raising the unlock
/// quest and analytics) and adds copies; a card grant then fills the first empty slot of every deck lacking
/// it. A negative quantity (a spend) only lowers the copies, never below 0: it unlocks nothing and fills no
/// deck. Every call, whatever the item, ends by posting card_unlock with the number of unlocked cards.
/// </para>
/// <para>
/// Records of a type without a design asset stay usable: they hold copies, levels and deck places, but their
/// cap is 0, so they cannot be upgraded and a level set on them reads 0.
/// </para>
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

    /// <summary>
    /// Grants (or, with a negative quantity, takes) copies of a card or castle item, as the class summary
    /// says. Another item type logs an error and changes nothing. The analytics add event carries the change
    /// actually made to the copies. card_unlock is posted in every case.
    /// </summary>
    public void AddCard(BaseItem baseItem, string source)
    {
        switch (baseItem.ItemType)
        {
            case ItemType.Castle:
                AddCastleCopies(baseItem, source);
                break;
            case ItemType.Card:
                AddCardCopies(baseItem, source);
                break;
            default:
                Log.Error("Can't found item type: " + PathConstants.EnumName(baseItem.ItemType));
                break;
        }
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.card_unlock, CountUnlocked(Units));
    }

    private void AddCastleCopies(BaseItem item, string source)
    {
        var castle = GetOrCreateCastle(item.id);
        var castleType = (CastleType)item.id;
        if (!castle.isUnlocked && item.quantity >= 0)
        {
            castle.isUnlocked = true;
            if (AchivementManager.IsValidInstance) AchivementManager.Instance!.PostEventUnlockCastle(castleType);
            GameAnalytics.Instance.CastleUnlock(castleType, source);
        }
        var applied = ApplyCopies(castle, item.quantity);
        GameAnalytics.Instance.AddCastle(castleType, applied, source);
    }

    private void AddCardCopies(BaseItem item, string source)
    {
        var card = GetOrCreateUnit(item.id);
        var cardType = (CardType)item.id;
        var isGrant = item.quantity >= 0;
        if (!card.isUnlocked && isGrant)
        {
            card.isUnlocked = true;
            if (AchivementManager.IsValidInstance) AchivementManager.Instance!.PostEventUnlockCard(card);
            GameAnalytics.Instance.CardUnlock(cardType, source);
        }
        var applied = ApplyCopies(card, item.quantity);
        if (isGrant)
            foreach (var deck in DeckSelecteds)
                deck?.AddCardTutorial(item.id);
        GameAnalytics.Instance.AddCard(cardType, applied, source);
    }

    // A spend never takes the copies below 0; the change actually made is returned.
    private static int ApplyCopies(UnitUserData record, int quantity)
    {
        var before = record.numberCard;
        var sum = (long)before + quantity;
        var after = quantity >= 0 ? (int)Math.Min(sum, int.MaxValue) : (int)Math.Min(before, Math.Max(0L, sum));
        record.numberCard = after;
        return after - before;
    }

    /// <summary>Makes sure every card type 0 to 56 has a record (excluded types included), appending locked ones.</summary>
    public void UpdateNewUnit()
    {
        for (var type = 0; type < CardTypeCount; type++) GetOrCreateUnit(type);
    }

    /// <summary>The card or castle record's level; 0 for other item types.</summary>
    public int GetLevel(BaseItem item) => Record(item)?.Level ?? 0;

    /// <summary>The card or castle record's copies; 0 for other item types.</summary>
    public int GetNumberCard(BaseItem item) => Record(item)?.numberCard ?? 0;

    /// <summary>Raises the card or castle record's level by one (the setter caps it); nothing for other item types. Does not save.</summary>
    public void AddLevel(BaseItem item)
    {
        if (Record(item) is { } record) record.Level = record.Level + 1;
    }

    /// <summary>Whether the card or castle record is unlocked; false for other item types.</summary>
    public bool IsUnlockUnit(BaseItem item) => Record(item)?.isUnlocked ?? false;

    /// <summary>Whether the card or castle record is at its cap; false for other item types.</summary>
    public bool IsMaxLevel(BaseItem item) => Record(item)?.IsMaxLevel() ?? false;

    /// <summary>Unlocks the card record of <paramref name="unitType"/> (created when missing).</summary>
    public void UnlockUnit(int unitType) => GetOrCreateUnit(unitType).isUnlocked = true;

    /// <summary>The first card record whose <see cref="UnitUserData.UnitName"/> is exactly <paramref name="name"/>; null when none (nothing is created).</summary>
    public UnitUserData? GetUnitName(string name)
    {
        foreach (var record in Units)
            if (record != null && string.Equals(record.UnitName, name, StringComparison.Ordinal)) return record;
        return null;
    }

    /// <summary>Unlocked unit cards (neither magic books nor special cards).</summary>
    public int GetNumberHeroUnlock() => CountCards(GamePlayUtility.IsUnitCard, true);

    /// <summary>Unlocked magic-book cards.</summary>
    public int GetNumberMagicbookUnlock() => CountCards(GamePlayUtility.IsMagicCard, true);

    /// <summary>Unlocked special cards.</summary>
    public int GetNumberSpecialCardUnlock() => CountCards(GamePlayUtility.IsSpecialCard, true);

    /// <summary>Unit-card records, locked or not.</summary>
    public int GetTotalHero() => CountCards(GamePlayUtility.IsUnitCard, false);

    /// <summary>Magic-book records, locked or not.</summary>
    public int GetTotalMagicbook() => CountCards(GamePlayUtility.IsMagicCard, false);

    /// <summary>Special-card records, locked or not.</summary>
    public int GetTotalSpecial() => CountCards(GamePlayUtility.IsSpecialCard, false);

    /// <summary>Unlocked castle records, boss castles included.</summary>
    public int GetNumberCastleUnlock() => CountUnlocked(Castles);

    /// <summary>Card records whose copies allow an upgrade now (the upgrade badge).</summary>
    [JsonIgnore]
    public int NumberUnitCanUpgrade => CountCanUpgrade(Units);

    /// <summary>Castle records whose copies allow an upgrade now.</summary>
    [JsonIgnore]
    public int NumberCastleCanUpgrade => CountCanUpgrade(Castles);

    /// <summary>True when some card record is unlocked and not yet seen (the new badge).</summary>
    [JsonIgnore]
    public bool HaveUnitNew => AnyNew(Units);

    /// <summary>True when some castle record is unlocked and not yet seen.</summary>
    [JsonIgnore]
    public bool HaveCastleNew => AnyNew(Castles);

    /// <summary>
    /// Counts one more battle for every filled slot of the active deck: its card record's pointUse + 1 (the
    /// record is created when missing). Called when a battle starts; does not save.
    /// </summary>
    public void AddPointCardUse()
    {
        foreach (var type in GetDeckSelected().HeroSelected)
            if (type != DeckSelectedUserData.EmptySlot) GetOrCreateUnit(type).pointUse++;
    }

    private int CountCards(Func<CardType, bool> kind, bool unlockedOnly)
    {
        var count = 0;
        foreach (var record in Units)
            if (record != null && (!unlockedOnly || record.isUnlocked) && kind((CardType)record.unitType)) count++;
        return count;
    }

    private static int CountUnlocked<T>(List<T> records) where T : UnitUserData
    {
        var count = 0;
        foreach (var record in records)
            if (record is { isUnlocked: true }) count++;
        return count;
    }

    private static int CountCanUpgrade<T>(List<T> records) where T : UnitUserData
    {
        var count = 0;
        foreach (var record in records)
            if (record != null && record.CanUpgrade()) count++;
        return count;
    }

    private static bool AnyNew<T>(List<T> records) where T : UnitUserData
    {
        foreach (var record in records)
            if (record != null && record.CanShowNew()) return true;
        return false;
    }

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
