namespace Velmora;

/// <summary>
/// Endpoint names of the game server, each appended unchanged to a base address from the build settings.
/// Only the gift-code and leaderboard names are sent today; the rest are reserved by the server.
/// </summary>
public static class HttpConstants
{
    public const string GetEvent = "get-event";
    public const string CreateEvent = "create-event";
    public const string DeleteEvent = "delete-event";
    public const string EditEvent = "edit-event";
    public const string GetGameConfig = "get-game-config";
    public const string GetTournamentConfig = "get-tournament-config";
    public const string ClaimGiftCode = "claim-gift";
    public const string VerifyOperator = "verify-operator";
    public const string CreateGiftCode = "create-gift";
    public const string CleanCache = "clean-cache";
    public const string GetStageRanking = "get-stage-ranking";
    public const string UpdateStageRanking = "update-stage-ranking";
    public const string GetTournamentBattleHistory = "get-tournament-battle-history";
    public const string UpdateTournamentRanking = "update-tournament-ranking";
    public const string GetTournamentGroupRanking = "get-tournament-group-ranking";
    public const string UpdateName = "update-name";
    public const string ClaimTournamentReward = "claim-tournament-reward";
    public const string GetPlayer = "get-player";
    public const string UpdatePlayer = "update-player";
    public const string FindPlayerAI = "find-player-ai";
    public const string UpdateScore = "update-score";
    public const string GetRanking = "get-ranking";
    public const string GetLeaderBoardConfig = "get-leaderboard-config";
}
