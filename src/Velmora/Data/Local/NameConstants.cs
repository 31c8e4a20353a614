namespace Velmora.Data.Local;

/// <summary>Scene names (and, with the localised text service, chest names).</summary>
public static partial class NameConstants
{
    /// <summary>The start scene with the bootstrap.</summary>
    public const string Start = "StartScene";

    /// <summary>The menu hub.</summary>
    public const string Menu = "MenuScene";

    /// <summary>Normal battles.</summary>
    public const string Battle = "BattleScene";

    /// <summary>The first-battle tutorial.</summary>
    public const string TutorialBattle = "TutorialBattleScene";

    /// <summary>Daily-challenge battles.</summary>
    public const string DailyQuestBattleScene = "DailyQuestBattleScene";

    /// <summary>Campaign battles.</summary>
    public const string BattleCampaignScene = "BattleCampaignScene";

    /// <summary>Prefix of the map level scenes; a digit from 0 to 5 follows it.</summary>
    public const string Level_0 = "Level_0";
}
