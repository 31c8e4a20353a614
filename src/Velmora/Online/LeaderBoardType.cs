namespace Velmora;

/// <summary>The leaderboard's tabs and ranking kinds: points (cups won and lost) and wins (the current streak).</summary>
public enum LeaderBoardType
{
    Point = 0,
    Win = 1,
}
