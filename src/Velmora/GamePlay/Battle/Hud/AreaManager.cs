using Velmora.Data.User;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The placement preview of a dragged card.</summary>
public sealed class AreaManager : SceneSingleton<AreaManager>
{
    /// <summary>The save's card records.</summary>
    public UnitRoamingData? unitRoamingData;

    /// <summary>Hides every strip, mark and ghost.</summary>
    public void HideUI() { }
}
