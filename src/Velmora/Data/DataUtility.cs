using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Data;

/// <summary>
/// The one entry through which the game gives the player items and takes them away, the sufficiency checks,
/// and a few general helpers (enumeration listing, random integers, shuffles, the cloud copy's bytes).
/// <para>
/// Grants act on whatever save document is the instance at the moment of the call. Spending is granting the
/// same item with its quantity negated; the spend operations never refuse, so callers check first
/// (<see cref="CanSpentData(BaseItem)"/> and its twins) and show their own message. Every grant posts
/// RefreshMainMenu; a grant asked to save requests one save of the whole document, a list grant one save for
/// the whole list. Main thread only: currency listeners run inside the grant, before its save request.
/// </para>
/// </summary>
public static class DataUtility
{
    /// <summary>
    /// Grants one item: routes it by type to the part that holds it, tells analytics where it came from,
    /// requests a save when <paramref name="saveData"/> and posts RefreshMainMenu. A null item is logged and
    /// does nothing; a type that cannot be granted (a card or castle group) is logged and grants nothing, yet
    /// still saves and refreshes.
    /// </summary>
    public static void AddData(BaseItem? reward, string source, bool saveData)
    {
        if (reward == null)
        {
            Log.Error("[Data] Add data item null");
            return;
        }
        Log.Info("itemType: " + TypeName(reward.ItemType) + ", quantity: " + reward.quantity + "id : " + reward.id);
        var data = BaseRoamingData.Instance;
        var currency = data.CurrencyRoammingData;
        var unit = data.UnitRoamingData;
        var emoji = data.EmojiRoammingData;
        switch (reward.ItemType)
        {
            case ItemType.Gem:
            {
                var old = currency.Gem;
                var next = SaturatedSum(old, reward.quantity);
                GameAnalytics.Instance.LogCurrencyChange(AnalyticsConstants.gem, source, old, next);
                // The pass earns points only for gems that really left the purse, never for a shortfall.
                var removed = Math.Max(0, old - Math.Max(next, 0));
                if (reward.quantity < 0 && removed > 0) data.BattlePassRoamingData.SpentGem(-removed);
                currency.Gem = next;
                GameAnalytics.Instance.LogUserProperty(AnalyticsConstants.gem, currency.Gem);
                break;
            }
            case ItemType.Coin:
            {
                var old = currency.Coin;
                var next = SaturatedSum(old, reward.quantity);
                GameAnalytics.Instance.LogCurrencyChange(AnalyticsConstants.coin, source, old, next);
                currency.Coin = next;
                GameAnalytics.Instance.LogUserProperty(AnalyticsConstants.coin, currency.Coin);
                break;
            }
            case ItemType.DailyPoint:
            {
                var old = currency.DailyPoint;
                var next = SaturatedSum(old, reward.quantity);
                GameAnalytics.Instance.LogCurrencyChange(AnalyticsConstants.daily_point, source, old, next);
                currency.DailyPoint = next;
                break;
            }
            case ItemType.Card:
            case ItemType.Castle:
                unit.AddCard(reward, source);
                break;
            case ItemType.Chest:
                data.ChestRoamingData.AddChest((ChestType)reward.id);
                break;
            case ItemType.Emoji:
                emoji.UnlockEmoji((EmojiType)reward.id);
                break;
            case ItemType.UnlockTest:
                data.AnalyticsRoamingData.IsAccountTest = true;
                GameSetupLink.Instance.Value?.SetIsTest(true);
                GameSetupLink.Instance.Value?.SetShowLog(true);
                GameHooks.SetCheatButtonActive.Value?.Invoke(true);
                break;
            default:
                Log.Error("[Data] Reward not implement: " + TypeName(reward.ItemType));
                break;
        }
        if (saveData) data.SaveData(true);
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshMainMenu);
    }

    /// <summary>
    /// Grants each item in order (each posts RefreshMainMenu, none saves), then requests one save when
    /// <paramref name="saveData"/>. A null list is logged and grants nothing.
    /// </summary>
    public static void AddData(IReadOnlyList<BaseItem?>? rewards, string source, bool saveData)
    {
        if (rewards == null)
        {
            Log.Error("[Data] Add data list item null");
            return;
        }
        for (var i = 0; i < rewards.Count; i++) AddData(rewards[i], source, false);
        if (saveData) BaseRoamingData.Instance.SaveData(true);
    }

    /// <summary>Builds the item from its three numbers and grants it.</summary>
    public static void AddData(int id, int quantity, int itemType, string source, bool saveData) =>
        AddData(new BaseItem(id, quantity, itemType), source, saveData);

    /// <summary>Takes the item away: grants a copy with its quantity negated (the caller's item is left unchanged). A null item is logged.</summary>
    public static void AddSpentData(BaseItem? data, string source, bool saveData)
    {
        if (data == null)
        {
            Log.Error("[Data] Data null");
            return;
        }
        AddData(new List<BaseItem?> { Negated(data) }, source, saveData);
    }

    /// <summary>Takes each item away, in order, as one list grant of negated copies (one save when asked). A null list is logged.</summary>
    public static void AddSpentData(IReadOnlyList<BaseItem?>? items, string source, bool saveData)
    {
        if (items == null)
        {
            Log.Error("[Data] Data null");
            return;
        }
        var copies = new List<BaseItem?>(items.Count);
        for (var i = 0; i < items.Count; i++) copies.Add(items[i] is { } item ? Negated(item) : null);
        AddData(copies, source, saveData);
    }

    private static BaseItem Negated(BaseItem item)
    {
        var copy = new BaseItem(item);
        // Negating the smallest integer would wrap to itself; held to the 32-bit range like every currency sum.
        copy.quantity = item.quantity == int.MinValue ? int.MaxValue : -item.quantity;
        return copy;
    }

    // The sum of a stored count and a change, held to the 32-bit range instead of wrapping round.
    private static int SaturatedSum(int old, int quantity) =>
        (int)Math.Clamp((long)old + quantity, int.MinValue, int.MaxValue);

    private static string TypeName(ItemType type) => type.ToString();

    /// <summary>True when the player holds at least <paramref name="quantity"/> gems (signed comparison, so 0 and below always pass).</summary>
    public static bool CanSpentGem(int quantity) => BaseRoamingData.Instance.CurrencyRoammingData.Gem >= quantity;

    /// <summary>True when the player holds at least <paramref name="quantity"/> coins.</summary>
    public static bool CanSpentCoin(int quantity) => BaseRoamingData.Instance.CurrencyRoammingData.Coin >= quantity;

    /// <summary>True when the player holds at least <paramref name="quantity"/> daily-challenge points.</summary>
    public static bool CanSpentDailyPoint(int quantity) => BaseRoamingData.Instance.CurrencyRoammingData.DailyPoint >= quantity;

    /// <summary>
    /// True when the player can pay this cost: gems, coins and daily points against their counts, cards and
    /// castles against the copies of that record (a record the player does not have holds none). Any other type
    /// cannot be paid: logged and false. A null cost is logged and false.
    /// </summary>
    public static bool CanSpentData(BaseItem? reward)
    {
        if (reward == null)
        {
            Log.Error("[Data] Data null");
            return false;
        }
        switch (reward.ItemType)
        {
            case ItemType.Gem: return CanSpentGem(reward.quantity);
            case ItemType.Coin: return CanSpentCoin(reward.quantity);
            case ItemType.DailyPoint: return CanSpentDailyPoint(reward.quantity);
            case ItemType.Card: return CardCopies(BaseRoamingData.Instance.UnitRoamingData.Units, reward.id) >= reward.quantity;
            case ItemType.Castle: return CardCopies(BaseRoamingData.Instance.UnitRoamingData.Castles, reward.id) >= reward.quantity;
            default:
                Log.Error("[Data] Not implement: " + TypeName(reward.ItemType));
                return false;
        }
    }

    // Looks the record up without creating one: a check must not change the save.
    private static int CardCopies<T>(List<T> records, int unitType) where T : UnitUserData
    {
        foreach (var record in records)
            if (record != null && record.unitType == unitType) return record.numberCard;
        return 0;
    }

    /// <summary>True when every cost can be paid, tested in order and stopping at the first that cannot; an empty list is true, a null one logged and false.</summary>
    public static bool CanSpentData(IReadOnlyList<BaseItem?>? cost)
    {
        if (cost == null)
        {
            Log.Error("[Data] Data null");
            return false;
        }
        for (var i = 0; i < cost.Count; i++)
            if (!CanSpentData(cost[i])) return false;
        return true;
    }

    /// <summary>A new list of the costs that cannot be paid, in order; empty for a null list.</summary>
    public static List<BaseItem?> GetNotEnoughtItems(IReadOnlyList<BaseItem?>? items)
    {
        var missing = new List<BaseItem?>();
        if (items == null) return missing;
        for (var i = 0; i < items.Count; i++)
            if (!CanSpentData(items[i])) missing.Add(items[i]);
        return missing;
    }

    /// <summary>
    /// Gives a reward the player should see opened. Gems and coins are granted at once (with a save), the flying
    /// currency is refreshed and <paramref name="callback"/> runs. Anything else goes to the chest-opening
    /// popup, which grants as it reveals: a chest as its rolled contents (the god chest as the trophy road's god
    /// card), a card group as one card of its grade, any other item as itself; the popup carries the chest's type
    /// (-1 otherwise) and the source "chest", and runs the callback after the last item. Without the popup
    /// nothing is rolled or granted and the miss is logged.
    /// </summary>
    public static void AddDataNew(BaseItem? item, string source, Action? callback = null)
    {
        if (item == null)
        {
            Log.Error("[Data] Add data item null");
            return;
        }
        if (item.ItemType is ItemType.Gem or ItemType.Coin)
        {
            AddData(item, source, true);
            GameHooks.ShowCurrencyParticles.Value?.Invoke();
            callback?.Invoke();
            return;
        }
        if (ChestOpening() is not { } show) return;
        var items = new List<BaseItem>();
        Expand(item, items);
        var type = item.ItemType == ItemType.Chest ? item.id : -1;
        show(new PopupOpenChestData(items, callback, type, AnalyticsConstants.chest));
    }

    /// <summary>
    /// Opens a list of rewards in the chest-opening popup: each chest becomes its contents and fills the piggy
    /// bank once, each card group one card of its grade, anything else stays itself. The popup carries the type
    /// of the last chest in the list (-1 when none), the caller's source and a callback that does nothing.
    /// Null items are logged and left out; a null list is logged and opens nothing.
    /// </summary>
    public static void AddDataNew(IReadOnlyList<BaseItem?>? baseitems, string source)
    {
        if (baseitems == null)
        {
            Log.Error("[Data] Add data list item null");
            return;
        }
        if (ChestOpening() is not { } show) return;
        var items = new List<BaseItem>();
        var chestType = -1;
        for (var i = 0; i < baseitems.Count; i++)
        {
            var item = baseitems[i];
            if (item == null)
            {
                Log.Error("[Data] Add data item null");
                continue;
            }
            Expand(item, items);
            if (item.ItemType != ItemType.Chest) continue;
            BaseRoamingData.Instance.StoreRoammingData.Piggy.IncreaseProgression((ChestType)item.id);
            chestType = item.id;
        }
        show(new PopupOpenChestData(items, NoCallback, chestType, source));
    }

    private static readonly Action NoCallback = () => { };

    // What the popup reveals for one reward: a chest's contents, a group's card, or the item itself.
    private static void Expand(BaseItem item, List<BaseItem> into)
    {
        switch (item.ItemType)
        {
            case ItemType.Chest:
                var chests = BaseData.Instance.ChestData;
                if (chests == null) return;
                if ((ChestType)item.id == ChestType.god_chest)
                {
                    if (chests.GetItemRewardGodChestProgression() is { } god) into.Add(god);
                    return;
                }
                if (chests.GetRewardChestCurrentRank((ChestType)item.id)?.GetItemReward() is { } contents)
                    foreach (var content in contents)
                        if (content != null) into.Add(content);
                return;
            case ItemType.GroubCard:
                if (BaseData.Instance.CardData is { } cards) into.Add(cards.ConvertBaseItem(item));
                return;
            default:
                into.Add(item);
                return;
        }
    }

    // The popup grants what it reveals, so without it nothing may be rolled, filled or granted.
    private static Action<PopupOpenChestData>? ChestOpening()
    {
        var show = GameHooks.ShowChestOpening.Value;
        if (show == null) Log.Error("[Data] The chest-opening screen is missing: nothing is granted");
        return show;
    }

    /// <summary>
    /// The values of <typeparamref name="T"/> in ascending order of their unsigned 32-bit value (so a None of -1
    /// comes last); with <paramref name="ignoreNone"/> a member named "none" in any letter case is skipped.
    /// </summary>
    public static List<T> EnumToList<T>(bool ignoreNone) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var name in Enum.GetNames<T>())
        {
            if (ignoreNone && string.Equals(name, "none", StringComparison.OrdinalIgnoreCase)) continue;
            list.Add(Enum.Parse<T>(name));
        }
        list.Sort((a, b) => Unsigned(a).CompareTo(Unsigned(b)));
        return list;
    }

    /// <summary>The length of <see cref="EnumToList{T}"/>.</summary>
    public static int EnumCount<T>(bool ignoreNone) where T : struct, Enum => EnumToList<T>(ignoreNone).Count;

    /// <summary>The member names of <see cref="EnumToList{T}"/>, in the same order.</summary>
    public static List<string> EnumToListString<T>(bool ignoreNone) where T : struct, Enum =>
        EnumToList<T>(ignoreNone).ConvertAll(v => v.ToString());

    private static uint Unsigned<T>(T value) where T : struct, Enum => unchecked((uint)Convert.ToInt32(value));

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included; min when equal; min (logged) when min &gt; max.</summary>
    public static int RandomInt(int min, int max)
    {
        if (min == max) return min;
        if (min > max)
        {
            Log.Error("min > max :(" + min + "-" + max + ")");
            return min;
        }
        // Drawn as a 64-bit span so a range ending at int.MaxValue still includes its end.
        var span = (long)max - min + 1;
        if (span <= int.MaxValue) return min + MathUtility.Random(0, (int)span);
        return (int)(min + (long)(MathUtility.Random(0f, 1f) * (span - 1)));
    }

    /// <summary>A shuffled copy: from the last index down to 1, each element swaps with a uniform index from 0 to itself. Empty for none.</summary>
    public static List<T> RandomList<T>(IEnumerable<T>? list)
    {
        var copy = list == null ? new List<T>() : new List<T>(list);
        for (var i = copy.Count - 1; i > 0; i--)
        {
            var j = MathUtility.Random(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    /// <summary>A shuffled copy: from the first index to the one before last, each element swaps with a uniform index from itself to the end. Empty for none.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T>? list)
    {
        var copy = list == null ? new List<T>() : new List<T>(list);
        for (var i = 0; i < copy.Count - 1; i++)
        {
            var j = MathUtility.Random(i, copy.Count);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    /// <summary>Each value's shortest round-trip text (invariant culture, so a save or a table reads the same on every device), in order. Empty for none.</summary>
    public static List<string> ConvertFloatToString(IEnumerable<float>? values)
    {
        var texts = new List<string>();
        if (values == null) return texts;
        foreach (var value in values) texts.Add(value.ToString(CultureInfo.InvariantCulture));
        return texts;
    }

    /// <summary>
    /// The object's bytes in the published MS-NRBF format. Only a string is supported (the cloud copy's JSON
    /// text); any other object throws <see cref="NotSupportedException"/>, none <see cref="ArgumentNullException"/>.
    /// </summary>
    public static byte[] ObjectToByteArray(object? obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is not string text) throw new NotSupportedException("Only a string can be written as MS-NRBF here, not " + obj.GetType().Name);
        return NrbfString.Write(text);
    }

    /// <summary>
    /// Reads back what <see cref="ObjectToByteArray"/> wrote: none gives the default. Only the one-string
    /// record shape is accepted, so a downloaded blob can never make the game build arbitrary objects; any other
    /// content throws <see cref="System.Runtime.Serialization.SerializationException"/>, and a string asked for as
    /// another type throws <see cref="InvalidCastException"/>.
    /// </summary>
    public static T? ByteArrayToObject<T>(byte[]? bytes)
    {
        if (bytes == null) return default;
        var text = NrbfString.Read(bytes);
        if (text is T value) return value;
        throw new InvalidCastException("The bytes hold a string, not " + typeof(T).Name);
    }
}
