using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>Lays out both info bars (health, energy, badge) on the battle HUD.</summary>
public static class InfoBarBuilder
{
    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s fields.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
    }
}
