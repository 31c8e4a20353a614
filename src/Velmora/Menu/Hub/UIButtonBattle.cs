using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The hub's Battle button. Idle it shows its caption and the victory-chest stars and plays "idle" every 5 to
/// 15 s; a press draws a new opponent, counts a use for every card of the selected deck and turns it to the
/// search ("search" once, then "search_idle" looped, with dots after "for opponent"); 1 to 5 s after the search
/// animation ends, the normal battle loads in story mode. One launch per activation. If "search" never reports
/// its end, the button goes on as if it had once its length plus <see cref="SearchGrace"/> have passed;
/// whichever comes first goes on, once. The idle loop and the search's calls stop when the button deactivates.
/// </summary>
public sealed class UIButtonBattle : Behaviour
{
    /// <summary>The button's animations.</summary>
    public const string AnimationIdle = "idle", AnimationSearch = "search", AnimationSearchIdle = "search_idle";

    /// <summary>The text of the search, shown in lower case with its dots.</summary>
    public const string TermForOpponent = "ui/for_opponent";

    /// <summary>Seconds between two idle plays, at least and at most.</summary>
    public const float IdleMin = 5f, IdleMax = 15f;

    /// <summary>Seconds between the search's end and the load, at least and at most.</summary>
    public const float LoadMin = 1f, LoadMax = 5f;

    /// <summary>Seconds between two tries while the animation view is not ready, and between two dot steps.</summary>
    public const float RetryDelay = 0.1f, DotsDelay = 0.2f;

    /// <summary>Seconds past the search animation's length after which the search counts as ended.</summary>
    public const float SearchGrace = 1f;

    /// <summary>The scene the button loads.</summary>
    public const string BattleSceneName = "BattleScene";

    /// <summary>The button.</summary>
    public Button? buttonBattle;

    /// <summary>The button's animated look ("idle", "search", "search_idle").</summary>
    public SkeletonGraphic? buttonBattleEffect;

    /// <summary>Shown while searching.</summary>
    public GameObject? background;

    /// <summary>The caption while idle, and the search text.</summary>
    public Text? textBattle, textSearhing;

    /// <summary>The row of stars and its stars, in order.</summary>
    public GameObject? goStar;

    /// <summary>The stars of the victory-chest bar, in order.</summary>
    public List<GameObject> stars = new();

    /// <summary>The dots shown minus one (0 to 2).</summary>
    public int searching;

    /// <summary>One launch per activation.</summary>
    public bool CanClick;

    private Action? idleLoop, dots, searchTimeOut, load;
    private Action<SkeletonTrackEntry>? onComplete;
    private SkeletonAnimationState? heard;
    private bool searchEnded, loaded;

    /// <summary>The save's chest part (the stars collected).</summary>
    public static ChestRoamingData ChestData => BaseRoamingData.Instance.ChestRoamingData;

    /// <summary>True from a press until the next activation.</summary>
    public bool IsSearching { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonBattleEffect?.Initialize(false);
        idleLoop = ShowEffectButtonBattle;
        dots = ChangeTextSearching;
        searchTimeOut = HandleSearchTimeOut;
        load = LoadBattle;
        onComplete = HandleComplete;
        buttonBattle?.OnClick.AddListener(() =>
        {
            if (!CanClick) return;
            CanClick = false;
            HandleOnClickButtonBattle();
        });
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        IsSearching = false;
        searchEnded = loaded = false;
        ShowEffectButtonBattle();
        textBattle?.GameObject.SetActive(true);
        textSearhing?.GameObject.SetActive(false);
        background?.SetActive(false);
        CanClick = true;
        goStar?.SetActive(true);
        var total = ChestData.totalStar;
        for (var i = 0; i < stars.Count; i++) stars[i]?.SetActive(i < total);
        heard = buttonBattleEffect?.AnimationState;
        if (heard != null) heard.Complete += onComplete;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (heard != null) heard.Complete -= onComplete;
        heard = null;
        // Delayed calls run on while the button is hidden; each showing would add another idle loop.
        InvokeUtility.CancelInvoke(this, idleLoop!);
        InvokeUtility.CancelInvoke(this, dots!);
        InvokeUtility.CancelInvoke(this, searchTimeOut!);
    }

    /// <summary>Plays "idle" once and comes back 5 to 15 s later; tries again in 0.1 s while the view is not ready.</summary>
    public void ShowEffectButtonBattle()
    {
        var state = buttonBattleEffect?.AnimationState;
        if (state == null)
        {
            InvokeUtility.Invoke(this, idleLoop!, RetryDelay);
            return;
        }
        state.SetAnimation(0, AnimationIdle, false);
        InvokeUtility.Invoke(this, idleLoop!, UICalculator.GetRandom(IdleMin, IdleMax));
    }

    /// <summary>The launch: a new opponent, a use for each card of the deck, and the search.</summary>
    public void HandleOnClickButtonBattle()
    {
        ServerManager.Instance.ChangeEnemy();
        BaseRoamingData.Instance.UnitRoamingData.AddPointCardUse();
        LoadSceneBattle();
    }

    /// <summary>Turns the button to its search: no idle loop, the dots, "search" once, no stars.</summary>
    public void LoadSceneBattle()
    {
        IsSearching = true;
        InvokeUtility.CancelInvoke(this, idleLoop!);
        textBattle?.GameObject.SetActive(false);
        textSearhing?.GameObject.SetActive(true);
        background?.SetActive(true);
        ChangeTextSearching();
        var search = buttonBattleEffect?.AnimationState?.SetAnimation(0, AnimationSearch, false);
        goStar?.SetActive(false);
        InvokeUtility.Invoke(this, searchTimeOut!, (search?.Animation.Duration ?? 0f) + SearchGrace);
    }

    /// <summary>One step of the search text's dots, again 0.2 s later while the button shows.</summary>
    public void ChangeTextSearching()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (textSearhing != null)
            textSearhing.Value = GameLocalize.GetText(TermForOpponent).ToLowerInvariant() + new string('.', searching + 1);
        searching = (searching + 1) % 3;
        InvokeUtility.Invoke(this, dots!, DotsDelay);
    }

    private void HandleComplete(SkeletonTrackEntry entry)
    {
        if (entry.Animation.Name == AnimationSearch) EndSearch();
    }

    private void HandleSearchTimeOut() => EndSearch();

    // The search's end, heard or timed out: "search_idle" loops and the battle loads a moment later, once.
    private void EndSearch()
    {
        if (!IsSearching || searchEnded) return;
        searchEnded = true;
        InvokeUtility.CancelInvoke(this, searchTimeOut!);
        buttonBattleEffect?.AnimationState?.SetAnimation(0, AnimationSearchIdle, true);
        InvokeUtility.Invoke(this, load!, UICalculator.GetRandom(LoadMin, LoadMax));
    }

    private void LoadBattle()
    {
        if (loaded) return;
        loaded = true;
        if (PanelLoading.Instance is { } loading) loading.LoadScene(BattleSceneName, null);
        else Log.Error("[Menu] No loading overlay to load " + BattleSceneName);
        this.PostEvent(EventID.RefreshMainMenu);
        BattleStartData.GameMode = GameMode.StoryMode;
    }
}
