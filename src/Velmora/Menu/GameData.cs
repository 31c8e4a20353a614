using Velmora.GamePlay;

namespace Velmora;

/// <summary>The menu's data for the running app; never saved.</summary>
public sealed partial class GameData : Singleton<GameData>
{
    /// <summary>
    /// Set when the rating prompt is due: on the player's second win ever, and when a first victory chest or a
    /// magic or great chest is opened. The main menu then offers the prompt (and clears it).
    /// </summary>
    public bool CanShowVoteGame0;

    /// <summary>Set when a rank-up ends above rank 1: the main menu then offers the rating prompt.</summary>
    public bool CanShowVoteGame1;

    private BattleData? battleData;

    /// <summary>The campaign chapter and stage of the coming or current battle, created on first use and kept for the run.</summary>
    public BattleData BattleData => battleData ??= new BattleData();
}
