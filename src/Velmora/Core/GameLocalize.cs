using System.Text;
using Velmora.Data.Local;

namespace Velmora;

/// <summary>
/// Localised text by term: a table name, a slash and a key ("ui/claim", "item/item_name_2_5"), translated in
/// the current language by <see cref="LocalizationService"/>. Formatting uses composite format strings
/// ({0}, {1:00} ...). No failure reaches the caller as an exception: a lookup that throws is logged and gives
/// the empty text; a format string that does not fit its arguments logs "[Localize] Text format error: "
/// with the term and gives the translation unformatted.
/// </summary>
public static class GameLocalize
{
    /// <summary>The start of every item name's term; the item type's number, "_" and the item id follow.</summary>
    public const string ItemNamePrefix = "item/item_name_";

    /// <summary>The translation of the term <paramref name="key"/>; <paramref name="tab"/> is not used. A null key reads as the empty term.</summary>
    public static string GetText(string? key, string tab = "")
    {
        var term = key ?? "";
        try
        {
            return LocalizationService.Instance.GetTranslation(term);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return "";
        }
    }

    /// <summary>The translation of the term <paramref name="tab"/> + "/" + <paramref name="key"/>.</summary>
    public static string GetTextTab(string? key, string? tab) => GetText(tab + "/" + key);

    /// <summary>The translation of <paramref name="key"/> formatted with <paramref name="args"/>.</summary>
    public static string GetTextFormat(string? key, params object?[]? args) => Format(key ?? "", GetText(key), args);

    /// <summary>The translation of <paramref name="tab"/> + "/" + <paramref name="key"/> formatted with <paramref name="args"/>.</summary>
    public static string GetTextTabFormat(string? key, string? tab, params object?[]? args)
    {
        var term = tab + "/" + key;
        return Format(term, GetText(term), args);
    }

    /// <summary>The name of an item: the translation of "item/item_name_" + its type's number + "_" + its id; empty for no item.</summary>
    public static string GetItemName(BaseItem? item) => item == null ? "" : GetText(ItemNameTerm(item));

    /// <summary>The names of the items, each followed by a line break.</summary>
    public static string GetItemName(IEnumerable<BaseItem?>? items)
    {
        if (items == null) return "";
        var text = new StringBuilder();
        foreach (var item in items) text.Append(GetItemName(item)).Append('\n');
        return text.ToString();
    }

    /// <summary>What a reward is, as shown to the player: its name.</summary>
    public static string GetRewardDescription(BaseItem? item) => GetItemName(item);

    /// <summary>What the rewards are: their names, each followed by a line break.</summary>
    public static string GetRewardDescription(IEnumerable<BaseItem?>? items) => GetItemName(items);

    /// <summary>The term of an item's name, as "item/item_name_1_0" for coins.</summary>
    public static string ItemNameTerm(BaseItem item) => ItemNamePrefix + item.type + "_" + item.id;

    /// <summary>
    /// <paramref name="format"/> (a text that is not a term) formatted with <paramref name="args"/>; when it does
    /// not fit them the failure is logged as an error and the text comes back unformatted.
    /// </summary>
    public static string StringFormat(string? format, params object?[]? args)
    {
        if (format == null) return "";
        try
        {
            return string.Format(format, args ?? Array.Empty<object?>());
        }
        catch (Exception e)
        {
            Log.Error(e);
            return format;
        }
    }

    private static string Format(string term, string text, object?[]? args)
    {
        try
        {
            return string.Format(text, args ?? Array.Empty<object?>());
        }
        catch (Exception e)
        {
            Log.Error("[Localize] Text format error: " + term);
            Log.Exception(e);
            return text;
        }
    }
}
