using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The result of a lost story battle, applied once per showing on activation (the stack's data is ignored), in
/// this order: 3 pass points; one more loss (the streak ends); the cups of a loss measured against the player's own
/// cups, so −30 whatever the opponent, halved to −15 below rank 2, and 0 while "deincrease_cup_defeat" spares a
/// player under 900 cups; shown, added and saved with the cloud backup; the star bar started; the leaderboard
/// entry; the lucky item offered (<see cref="BattleLuckyOffer"/>). Then <see cref="BattleResultHooks.Applied"/> is
/// raised.
/// </summary>
public sealed class PopupDefeat : SimpleBasePopup<PopupDefeat>
{
    /// <summary>Battle-pass points of a defeat.</summary>
    public const int PassPoints = 3;

    /// <summary>Below this rank a defeat costs half.</summary>
    public const int FullLossRank = 2;

    /// <summary>Back to the menu scene.</summary>
    public Button? buttonMenu;

    /// <summary>This battle's cup change.</summary>
    public Text? textPoint;

    /// <summary>The victory-chest star bar.</summary>
    public UIChestVictory? UIChestVictory;

    /// <summary>Watch an advert for the lucky item.</summary>
    public Button? buttonAds;

    /// <summary>The lucky item's cell.</summary>
    public BaseItemUI? baseItemUIAds;

    /// <summary>"+" and the lucky item's quantity.</summary>
    public Text? textQuantityAds;

    /// <summary>The lucky item rolled for this showing, or none.</summary>
    public BaseItem? itemAds;

    /// <summary>This battle's cup change (0 or negative), once applied.</summary>
    public int Point;

    /// <summary>
    /// Uploads the player's leaderboard entry of this battle: 0 wins, <see cref="Point"/> (0 or negative) as its
    /// points; no loading overlay and no callback, so a failed upload changes nothing here.
    /// </summary>
    public void UpdateLeaderBoard()
    {
        var entry = GameData.Instance.GetLeaderBoardUser();
        entry.win = 0;
        entry.point = Point;
        LeaderBoardService.Instance.UpdateScore(false, entry, null);
    }

    /// <summary>The menu button: loads the menu scene behind the loading overlay.</summary>
    public void HandleMainMenu() => BattleResultMenu.LoadMenu();

    /// <summary>The advert button (<see cref="BattleLuckyOffer.Watch"/>).</summary>
    public void HandleWatchAds() => BattleLuckyOffer.Watch(HandleAdsResult);

    /// <summary>The advert's result (<see cref="BattleLuckyOffer.Pay"/>).</summary>
    public void HandleAdsResult(AdsCallbackType result) => BattleLuckyOffer.Pay(result, itemAds, buttonAds);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonMenu?.OnClick.AddListener(HandleMainMenu);
        buttonAds?.OnClick.AddListener(HandleWatchAds);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var save = BaseRoamingData.Instance;
        save.BattlePassRoamingData.AddPoint(PassPoints);
        var battle = save.BattleRoammingData;
        battle.TotalLose = battle.TotalLose + 1;

        var progression = save.ProgressionRoamingData;
        Point = progression.GetCupResultBattle(false, progression.GetAllCup());
        if (progression.GetCurrentRank() < FullLossRank) Point /= 2;
        if (BattleResultCups.LossSpared()) Point = 0;
        if (textPoint != null) textPoint.Value = Point.ToString(CultureInfo.InvariantCulture);
        progression.AddCup(Point);
        save.SaveData(true);

        UIChestVictory?.Init(BattleResultType.Lose, null);
        UpdateLeaderBoard();
        itemAds = BattleLuckyOffer.Offer(buttonAds, baseItemUIAds, textQuantityAds);
        BattleResultHooks.RaiseApplied(BattleResultType.Lose, Point, 0);
    }
}
