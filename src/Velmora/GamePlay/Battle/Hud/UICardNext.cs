using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The next card and its timer.</summary>
public sealed class UICardNext : Behaviour
{
    /// <summary>Readies the timer.</summary>
    public void Init() { }
}
