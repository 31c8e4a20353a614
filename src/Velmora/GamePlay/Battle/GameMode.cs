namespace Velmora.GamePlay;

/// <summary>The kind of a battle; member names are data (analytics builds "start_" + the lower-case name).</summary>
public enum GameMode
{
    /// <summary>Normal battles and the tutorial battle.</summary>
    StoryMode = 0,
    /// <summary>The weekly daily-challenge mode with its rule modifiers.</summary>
    DailyChallenge = 1,
    /// <summary>A stage of the campaign map.</summary>
    Campaign = 2,
}
