using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The result of a story battle that ran out of time. On activation (the stack's data is ignored): the draw's cost
/// <see cref="Point"/> is 15 cups, or 0 while "deincrease_cup_defeat" spares a player under 900 cups, shown
/// negated; the star bar starts and the win streak ends. Totals, pass points and the leaderboard are untouched.
/// The cups are taken only by the menu button, which then loads the menu scene and raises
/// <see cref="BattleResultHooks.Applied"/> with the change; no save is requested there (the next save writes it).
/// A draw closed any other way costs nothing.
/// </summary>
public sealed class PopupDraw : SimpleBasePopup<PopupDraw>
{
    /// <summary>The cups a draw costs.</summary>
    public const int DrawCost = 15;

    /// <summary>Back to the menu scene, paying the draw's cups.</summary>
    public Button? buttonMenu;

    /// <summary>The draw's cup change (−<see cref="Point"/>).</summary>
    public Text? textPoint;

    /// <summary>The victory-chest star bar.</summary>
    public UIChestVictory? UIChestVictory;

    /// <summary>The cups this draw costs (0 or positive).</summary>
    public int Point;

    /// <summary>The menu button: takes the draw's cups, raises the notice and loads the menu scene (which closes the popup).</summary>
    public void HandleMainMenu()
    {
        BaseRoamingData.Instance.ProgressionRoamingData.AddCup(-Point);
        BattleResultHooks.RaiseApplied(BattleResultType.Draw, -Point, 0);
        BattleResultMenu.LoadMenu();
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonMenu?.OnClick.AddListener(HandleMainMenu);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Point = BattleResultCups.LossSpared() ? 0 : DrawCost;
        if (textPoint != null) textPoint.Value = (-Point).ToString(CultureInfo.InvariantCulture);
        UIChestVictory?.Init(BattleResultType.Draw, null);
        BaseRoamingData.Instance.BattleRoammingData.MaxComboWin = 0;
    }
}
