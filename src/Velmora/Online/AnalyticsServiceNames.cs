namespace Velmora;

/// <summary>
/// The analytics service's own standard event and parameter names (the game's own names are in
/// <see cref="AnalyticsConstants"/>).
/// </summary>
public static class AnalyticsServiceNames
{
    /// <summary>A level (battle) began.</summary>
    public const string EventLevelStart = "level_start";
    /// <summary>A level (battle) ended.</summary>
    public const string EventLevelEnd = "level_end";
    /// <summary>The tutorial began.</summary>
    public const string EventTutorialBegin = "tutorial_begin";
    /// <summary>The tutorial was completed.</summary>
    public const string EventTutorialComplete = "tutorial_complete";
    /// <summary>The player signed in.</summary>
    public const string EventLogin = "login";

    /// <summary>Where an item or currency came from.</summary>
    public const string ParameterSource = "source";
    /// <summary>The name of a currency.</summary>
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    /// <summary>An amount.</summary>
    public const string ParameterValue = "value";
    /// <summary>The kind of content (an advert kind).</summary>
    public const string ParameterContentType = "content_type";
    /// <summary>Where in the game it happened (an advert location).</summary>
    public const string ParameterLocation = "location";
    /// <summary>How many.</summary>
    public const string ParameterQuantity = "quantity";
    /// <summary>Which item (a card, castle or chest number).</summary>
    public const string ParameterItemId = "item_id";
    /// <summary>The level's name.</summary>
    public const string ParameterLevelName = "level_name";
    /// <summary>Whether (or how) the level was won.</summary>
    public const string ParameterSuccess = "success";
    /// <summary>A level number (the opponent's difficulty).</summary>
    public const string ParameterLevel = "level";
}
