using System.Collections.ObjectModel;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>Device helpers: vibration, the country code of a system language, and the editor aids that draw nothing in the game.</summary>
public static partial class GamePlayUtility
{
    /// <summary>The country code of the unrecognised language, also given for any language missing from the map.</summary>
    public const string DefaultCountryCode = "US";

    /// <summary>The two-letter country code of each system language, for the flag shown beside a player's name.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> COUTRY_CODES = new ReadOnlyDictionary<SystemLanguage, string>(
        new Dictionary<SystemLanguage, string>
        {
            [SystemLanguage.Afrikaans] = "ZA",
            [SystemLanguage.Arabic] = "SA",
            [SystemLanguage.Basque] = "US",
            [SystemLanguage.Belarusian] = "BY",
            [SystemLanguage.Bulgarian] = "BJ",
            [SystemLanguage.Catalan] = "ES",
            [SystemLanguage.Chinese] = "CN",
            [SystemLanguage.Czech] = "HK",
            [SystemLanguage.Danish] = "DK",
            [SystemLanguage.Dutch] = "BE",
            [SystemLanguage.English] = "US",
            [SystemLanguage.Estonian] = "EE",
            [SystemLanguage.Faroese] = "FU",
            [SystemLanguage.Finnish] = "FI",
            [SystemLanguage.French] = "FR",
            [SystemLanguage.German] = "DE",
            [SystemLanguage.Greek] = "JR",
            [SystemLanguage.Hebrew] = "IL",
            [SystemLanguage.Hungarian] = "HU",
            [SystemLanguage.Icelandic] = "IS",
            [SystemLanguage.Indonesian] = "ID",
            [SystemLanguage.Italian] = "IT",
            [SystemLanguage.Japanese] = "JP",
            [SystemLanguage.Korean] = "KR",
            [SystemLanguage.Latvian] = "LV",
            [SystemLanguage.Lithuanian] = "LT",
            [SystemLanguage.Norwegian] = "NO",
            [SystemLanguage.Polish] = "PL",
            [SystemLanguage.Portuguese] = "PT",
            [SystemLanguage.Romanian] = "RO",
            [SystemLanguage.Russian] = "RU",
            [SystemLanguage.SerboCroatian] = "SP",
            [SystemLanguage.Slovak] = "SK",
            [SystemLanguage.Slovenian] = "SI",
            [SystemLanguage.Spanish] = "ES",
            [SystemLanguage.Swedish] = "SE",
            [SystemLanguage.Thai] = "TH",
            [SystemLanguage.Turkish] = "TR",
            [SystemLanguage.Ukrainian] = "UA",
            [SystemLanguage.Vietnamese] = "VN",
            [SystemLanguage.ChineseSimplified] = "CN",
            [SystemLanguage.ChineseTraditional] = "CN",
            [SystemLanguage.Unknown] = DefaultCountryCode,
        });

    /// <summary>The language's two-letter country code; a language missing from the map gives the unrecognised language's, "US".</summary>
    public static string ToCountryCode(SystemLanguage language) =>
        COUTRY_CODES.TryGetValue(language, out var code) ? code : COUTRY_CODES[SystemLanguage.Unknown];

    /// <summary>A short device vibration. The desktop and headless builds have no vibrator, so it is only logged.</summary>
    public static void Vibrate() => Log.Info("[Device] Vibrate");

    /// <summary>An editor aid (marks an object changed); does nothing in the game.</summary>
    public static void SetDirty(object? target) { }

    /// <summary>An editor aid (a debug line at a point); draws nothing in the game.</summary>
    public static void DrawLine(Vector3 point, float radius) { }

    /// <summary>An editor aid (a debug circle in the ground plane); draws nothing in the game.</summary>
    public static void DrawCircleLinesXZ(Vector3 point, float radius, Color color) { }
}
