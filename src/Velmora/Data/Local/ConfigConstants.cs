using System.Numerics;

namespace Velmora.Data.Local;

/// <summary>Game-wide limits, time spans, battle distances and god groups that no table carries.</summary>
public static class ConfigConstants
{
    /// <summary>Length of a day in seconds, for a countdown that has to make its own clock.</summary>
    public const long TimeDaySeconds = 86400;

    /// <summary>Degrees within which a turning unit counts as facing its target.</summary>
    public const float LookStoppingAngle = 1f;

    /// <summary>Attack reach used when a unit's own reach is not above 0.</summary>
    public const float DefaultDistanceUnit = 0.5f;

    /// <summary>Extra reach against a castle, and the margin of the furthest-spawn rule when a card is played.</summary>
    public const float OffsetLaneBattle = 0.7f;

    /// <summary>The distance over which a god skill spreads the delay of its area damage.</summary>
    public const float MaxLaneBattle = 13f;

    /// <summary>Seconds between two ticks of burn damage.</summary>
    public const float TimeBurnDefault = 0.25f;

    /// <summary>The duration that stands for "until removed"; a burn of at least half of it is endless.</summary>
    public const float MaxTimeDuration = 9999f;

    /// <summary>Most sound sources alive at once.</summary>
    public const int LimitSoundPlayingNumber = 30;

    /// <summary>Name of a new player.</summary>
    public const string UserNameDefault = "Player";

    /// <summary>Number of decks.</summary>
    public const int LimitDeckSelected = 3;

    /// <summary>Chest slots.</summary>
    public const int LimitChest = 4;

    /// <summary>Victory points that fill the victory chest.</summary>
    public const int LimitPointChestVictory = 8;

    /// <summary>Seconds until the next free chest.</summary>
    public const long TimeNextOpenFreeChest = 14400;

    /// <summary>Seconds of the victory-chest wait.</summary>
    public const long TimeNextOpenVictoryChest = 14400;

    /// <summary>Seconds between refreshes of the store's daily card deals.</summary>
    public const long TimeResetCardTypeDailyDeal = 86400;

    /// <summary>Seconds between refreshes of the god-card deal.</summary>
    public const long TimeResetGodTypeDailyDeal = 172800;

    /// <summary>Seconds between refreshes of the god-chest deal.</summary>
    public const long TimeResetGodChestDailyDeal = 172800;

    /// <summary>Seconds between refreshes of the free deal.</summary>
    public const long TimeResetFreeDailyDeal = 28800;

    /// <summary>Castle types of the common grade for god rewards: TrojanHorse, Hermes.</summary>
    public static readonly IReadOnlyList<int> CommonGod = new[] { 0, 1 };

    /// <summary>Castle types of the rare grade: Achilles.</summary>
    public static readonly IReadOnlyList<int> RareGod = new[] { 3 };

    /// <summary>Castle types of the epic grade: Athena.</summary>
    public static readonly IReadOnlyList<int> EpicGod = new[] { 4 };

    /// <summary>Castle types of the legend grade: Poseidon, Hades.</summary>
    public static readonly IReadOnlyList<int> LegendGod = new[] { 5, 6 };

    /// <summary>Free-gem adverts a day from the main menu.</summary>
    public const int LimtWatchAdsPerDay = 3;

    /// <summary>Stages per campaign chapter.</summary>
    public const int LimitNumberStage = 12;

    /// <summary>Campaign chapters open for play.</summary>
    public const int LimitStageUnlock = 2;

    /// <summary>Castle-skill buttons in battle.</summary>
    public const int NumberCastleSkill = 3;

    /// <summary>Days of the seven-day check-in.</summary>
    public const int SevenDayRewardLimitDay = 7;

    /// <summary>Total cups before the seven-day check-in is offered.</summary>
    public const int RequirePointSevenDay = 150;

    /// <summary>Battle-pass points per tier.</summary>
    public const int PointBattlePassNextLevel = 100;

    /// <summary>The opponent's marker for "no target position" when it aims a magic book.</summary>
    public static readonly Vector3 PositionNull = new(100f, 100f, 100f);
}
