using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The result of a won story battle. The stack's data is ignored; <see cref="SetData"/> applies the victory once
/// per showing, in this order: 15 pass points; the menu button shown unless <see cref="IsHideButtonMenu"/>; the
/// lucky item offered (<see cref="BattleLuckyOffer"/>); one more win (the streak grows), and on the second win
/// ever the rating prompt is due; the cups of a win against the opponent's cups; the coins, r × (rank + 1) with r
/// uniform in [10, 50] and the rank read before the cups are added, to the nearest integer with halves to even;
/// both shown; the coins granted (saved), the cups added, the leaderboard entry, the victory chest's point (not
/// while it cools down), a save with the cloud backup; the entry animation; then the body hidden until
/// <see cref="timeDelayShowChild"/> has passed, when it shows and the star bar starts. Then
/// <see cref="BattleResultHooks.Applied"/> is raised.
/// <para>Deactivating the popup cancels the delayed showing (the base cancels delayed calls and sequences) and
/// stops listening to the skeleton view.</para>
/// </summary>
public sealed class PopupVictory : SimpleBasePopup<PopupVictory>
{
    /// <summary>Battle-pass points of a victory.</summary>
    public const int PassPoints = 15;

    /// <summary>The range of the coin draw, both ends included, multiplied by rank + 1.</summary>
    public const float CoinMin = 10f, CoinMax = 50f;

    /// <summary>The total of wins at which the rating prompt becomes due.</summary>
    public const int WinsForVote = 2;

    /// <summary>The skeleton view's entry animation, played once, and its looped one.</summary>
    public const string AnimationEntry = "xuathien", AnimationIdle = "idle";

    /// <summary>The popup's body, hidden until <see cref="timeDelayShowChild"/> has passed.</summary>
    public GameObject? goAllElement;

    /// <summary>When set, the menu button stays hidden until the star bar has finished.</summary>
    public bool IsHideButtonMenu;

    /// <summary>Back to the menu scene.</summary>
    public Button? buttonMenu;

    /// <summary>Watch an advert for the lucky item.</summary>
    public Button? buttonAds;

    /// <summary>The victory figure, with the animations "xuathien" and "idle".</summary>
    public SkeletonGraphic? skeletonGraphic;

    /// <summary>The victory-chest star bar.</summary>
    public UIChestVictory? UIChestVictory;

    /// <summary>Seconds of game time before the body shows.</summary>
    public float timeDelayShowChild;

    /// <summary>This battle's cup change and coins.</summary>
    public Text? textPoint, textCoin;

    /// <summary>The lucky item's cell.</summary>
    public BaseItemUI? baseItemUIAds;

    /// <summary>"+" and the lucky item's quantity.</summary>
    public Text? textQuantityAds;

    /// <summary>This battle's cup change, once applied.</summary>
    public int Point;

    /// <summary>The lucky item rolled for this showing, or none.</summary>
    public BaseItem? itemAds;

    private Action<SkeletonTrackEntry>? _spineComplete;
    private SkeletonAnimationState? _listenedState;

    /// <summary>The coins this battle paid, once applied.</summary>
    public int Coins { get; private set; }

    /// <summary>
    /// The coins of a victory for a draw <paramref name="r"/> at <paramref name="rank"/>: the single-precision
    /// product r × (rank + 1) to the nearest integer, an exact half to the even one.
    /// </summary>
    public static int CoinsFor(float r, int rank)
    {
        float product = r * (rank + 1);
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>Applies the victory (see the class summary); <paramref name="data"/> is ignored.</summary>
    public override void SetData(object? data)
    {
        base.SetData(data);
        var save = BaseRoamingData.Instance;
        save.BattlePassRoamingData.AddPoint(PassPoints);
        SetShown(buttonMenu, !IsHideButtonMenu);
        itemAds = BattleLuckyOffer.Offer(buttonAds, baseItemUIAds, textQuantityAds);

        var battle = save.BattleRoammingData;
        battle.TotalWin = battle.TotalWin + 1;
        if (battle.TotalWin == WinsForVote) GameData.Instance.CanShowVoteGame0 = true;

        var progression = save.ProgressionRoamingData;
        Point = progression.GetCupResultBattle(true, ServerManager.Instance.EnemyData.Cup);
        var rank = progression.GetCurrentRank();
        Coins = CoinsFor(MathUtility.Random(CoinMin, CoinMax), rank);
        if (textPoint != null) textPoint.Value = Point.ToString(CultureInfo.InvariantCulture);
        if (textCoin != null) textCoin.Value = Coins.ToString(CultureInfo.InvariantCulture);
        DataUtility.AddData(new List<BaseItem?> { new BaseItem(0, Coins, ItemType.Coin) }, AnalyticsConstants.victory, true);
        progression.AddCup(Point);
        UpdateLeaderBoard();
        // The chest point goes in before the save, so a run closed before the next save keeps it too.
        save.ChestRoamingData.VictoryChests.AddPointVictoryChest();
        save.SaveData(true);

        PlayEntry();
        if (goAllElement != null) goAllElement.SetActive(false);
        InvokeUtility.Invoke(this, ShowChildren, timeDelayShowChild);
        BattleResultHooks.RaiseApplied(BattleResultType.Win, Point, Coins);
    }

    /// <summary>
    /// Uploads the player's leaderboard entry of this battle: the current streak (this victory counted) as its wins,
    /// <see cref="Point"/> as its points; no loading overlay and no callback, so a failed upload changes nothing here.
    /// </summary>
    public void UpdateLeaderBoard()
    {
        var entry = GameData.Instance.GetLeaderBoardUser();
        entry.win = BaseRoamingData.Instance.BattleRoammingData.MaxComboWin;
        entry.point = Point;
        LeaderBoardService.Instance.UpdateScore(false, entry, null);
    }

    /// <summary>The skeleton view's completion: the entry over, the figure loops "idle".</summary>
    public void HandleSpineComplete(SkeletonTrackEntry entry)
    {
        if (entry.Animation.Name != AnimationEntry) return;
        skeletonGraphic?.AnimationState?.SetAnimation(0, AnimationIdle, true);
    }

    /// <summary>The delayed step: the body shows and the star bar starts (without a bar, it counts as finished at once).</summary>
    public void ShowChildren()
    {
        if (goAllElement != null) goAllElement.SetActive(true);
        if (UIChestVictory != null) UIChestVictory.Init(BattleResultType.Win, HandleStarBarDone);
        else HandleStarBarDone();
    }

    /// <summary>The star bar has finished: a menu button kept hidden shows now.</summary>
    public void HandleStarBarDone()
    {
        if (IsHideButtonMenu) SetShown(buttonMenu, true);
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
        skeletonGraphic?.Initialize(false);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopListening();
    }

    // Without the view or its state the entry is skipped; the rest of the victory still applies.
    private void PlayEntry()
    {
        var state = skeletonGraphic?.AnimationState;
        if (state == null) return;
        StopListening();
        state.SetAnimation(0, AnimationEntry, false);
        state.Complete += _spineComplete ??= HandleSpineComplete;
        _listenedState = state;
    }

    private void StopListening()
    {
        if (_listenedState != null && _spineComplete != null) _listenedState.Complete -= _spineComplete;
        _listenedState = null;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null) button.GameObject.SetActive(shown);
    }
}
