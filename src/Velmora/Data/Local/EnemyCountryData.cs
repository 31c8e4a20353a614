using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>One country an opponent may come from: its language code, its flag and the player names used for it.</summary>
[Serializable]
public class EnemyCountryData
{
    /// <summary>The fallback name of an opponent from a country without names.</summary>
    public const string DefaultName = "Player";

    public string languageCode = "";
    /// <summary>The flag's sprite path.</summary>
    public string icon = "";
    public List<string> nameUser = new();

    [JsonIgnore] public string LanguageCode => languageCode;
    [JsonIgnore] public Sprite? Icon => TableSprite.Load(icon);

    /// <summary>A uniformly drawn name of the country; "Player" with an error line when the country has none.</summary>
    public string GetNameUser()
    {
        if (nameUser == null || nameUser.Count == 0)
        {
            Log.Error("[EnemyCountryData] GetNameUser() nameUser == null || nameUser.Count == 0");
            return DefaultName;
        }
        return nameUser[MathUtility.Random(0, nameUser.Count)] ?? DefaultName;
    }
}
