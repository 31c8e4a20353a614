using System.Text.Json.Serialization;

namespace Velmora.AI;

/// <summary>
/// One card case of the opponent: weighted tank and ranged pools for a low and a high mana ceiling, its magic
/// books, the chance of trying cheaper cards first, and the switches of its special placement rules.
/// </summary>
[Serializable]
public class AIBattleCase
{
    /// <summary>An editor label, "Case " and the index.</summary>
    public string title = "";
    /// <summary>Tank cards while the opponent's mana ceiling is 6 or less.</summary>
    public List<AIBattleRankCard> card_tank_mid = new();
    /// <summary>Tank cards while the ceiling is above 6.</summary>
    public List<AIBattleRankCard> card_tank_high = new();
    /// <summary>Ranged cards while the ceiling is 6 or less.</summary>
    public List<AIBattleRankCard> card_range_mid = new();
    /// <summary>Ranged cards while the ceiling is above 6.</summary>
    public List<AIBattleRankCard> card_range_high = new();
    /// <summary>The case's magic books (their weights play no part).</summary>
    public List<AIBattleRankCard> card_magicbook = new();
    /// <summary>Percent chance that a draw first tries the pool filtered by card mana.</summary>
    public float rate;
    /// <summary>Switches of the special placement rules, one per card.</summary>
    public bool isAISpecialStandardBearer, isAISpecialSpectre, isAISpecialGenie, isAISpecialRaper, isAISpecialDemon,
        isAISpecialFireElement, isAISpecialStormElemon;

    /// <summary>Tank cards while the ceiling is 6 or less.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_tank_mid => card_tank_mid;
    /// <summary>Tank cards while the ceiling is above 6.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_tank_high => card_tank_high;
    /// <summary>Ranged cards while the ceiling is 6 or less.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_range_mid => card_range_mid;
    /// <summary>Ranged cards while the ceiling is above 6.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_range_high => card_range_high;
    /// <summary>The case's magic books.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_magicbook => card_magicbook;
    /// <summary>Percent chance of trying the mana-filtered pool first.</summary>
    [JsonIgnore] public float Rate => rate;
    /// <summary>The Standard Bearer rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialStandardBearer => isAISpecialStandardBearer;
    /// <summary>The Spectre rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialSpectre => isAISpecialSpectre;
    /// <summary>The Genie rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialGenie => isAISpecialGenie;
    /// <summary>The Reaper rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialRaper => isAISpecialRaper;
    /// <summary>The Demon rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialDemon => isAISpecialDemon;
    /// <summary>The Fire Elemental rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialFireElement { get => isAISpecialFireElement; set => isAISpecialFireElement = value; }
    /// <summary>The Storm Elemental rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialStormElemon { get => isAISpecialStormElemon; set => isAISpecialStormElemon = value; }
}
