using Velmora.Data.User;

namespace Velmora.GamePlay;

/// <summary>The rule that spares a losing player's cups while the remote configuration asks for it.</summary>
internal static class BattleResultCups
{
    /// <summary>Total cups below which a defeat or a draw costs nothing while "deincrease_cup_defeat" is on.</summary>
    public const int ProtectedBelow = 900;

    /// <summary>True when the remote flag "deincrease_cup_defeat" (default false) is on and the total cups are below 900.</summary>
    public static bool LossSpared() =>
        GameRemoteConfig.Instance.GetValueNew(GameRemoteConfig.KeyDeincreaseCupDefeat, false)
        && BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup() < ProtectedBelow;
}
