using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The tutorial overlay of the tutorial battle (steps 0 to 3) and of the menu (steps 4 to 12 and the battle-pass
/// hint), one per scene that holds it. Other screens decide when a step is due and ask <see cref="LoadStep"/>;
/// the overlay shows that step's view over the real control, the guide with its bubble, the dim around the
/// control and its input blocker, presses the control for the player on a tap and sets the flags of the steps
/// that end here (saved with the document's next save).
/// <para>Menu steps find their control in <see cref="TutorialTargets"/>, the battle's step 3 the HUD's second
/// castle-skill button. A step whose control is gone when its body runs is not shown: it is logged and both the
/// overlay's blocker and the hub's come down, so nothing is left locked.</para>
/// <para>While active it provides <see cref="TutorialHooks.Overlay"/>, <see cref="TutorialHooks.SkipTutorial"/>
/// and <see cref="GameHooks.TutorialStepShowing"/>.</para>
/// </summary>
public sealed partial class UITutorial : SceneSingleton<UITutorial>, ITutorialOverlay
{
    /// <summary>The first step of the menu, the last step, and the step of the drag demonstration.</summary>
    public const int FirstMenuStep = 4, LastStep = 12, StepDragGod = 12;

    /// <summary>Seconds between a tap and the step it leads to (4 → 5, 6 → 7), the step-5 re-placement, the step-6 check, and the bubble's retry.</summary>
    public const float DelayStep5 = 0.4f, DelayStep7 = 1f, RepositionStep5 = 0.5f, DelayStep6 = 1f, RetryInfo = 0.1f;

    /// <summary>Seconds of game time the step-12 hand takes from the god card to the castle stand.</summary>
    public const float DragGodSeconds = 1f;

    /// <summary>The cups the first battle pays.</summary>
    public const int FirstBattleCups = 150;

    /// <summary>The chest type number the first battle's chest is reported with, and its source.</summary>
    public const int FirstBattleChestType = (int)ChestType.silver_chest;

    /// <summary>Analytics sources of the grants.</summary>
    public const string SourceFirstBattle = "tutorial_first_battle", SourceSkip = "cheat skip tutorial", SourceChestReport = "victory";

    /// <summary>The guide's animations and the drag hand's.</summary>
    public const string GuideEntrance = "xuathien", GuideIdle = "idle", HandPress = "keo_1", HandHold = "keo2", HandDrop = "keo3";

    /// <summary>The text table of the bubble.</summary>
    public const string TextTab = "ui";

    /// <summary>The bubble's tilt when the guide stands right of it, and when it stands left.</summary>
    public static readonly Vector3 TiltRight = new(-1f, 1f, -0.4f), TiltLeft = new(1f, 1f, -0.4f);

    /// <summary>The card the card-info step opens (Archers), and the card a developer skip gives.</summary>
    public static readonly BaseItem Step7Card = new(2, 1, ItemType.Card), SkipCard = new(1, 1, ItemType.Card);

    /// <summary>The camera of menu popups and the deck editor.</summary>
    public Camera? mainCamera;
    /// <summary>The guide's bubble (with the guide), and its text.</summary>
    public GameObject? goInfo;
    /// <summary>The bubble's text.</summary>
    public Text? textInfo;
    /// <summary>The button on step 1's view.</summary>
    public Button? buttonStep1;
    /// <summary>The step views by step number, 0 to 12.</summary>
    public List<UITutorialStep> Steps = new();
    /// <summary>The hand that drags the god in step 12.</summary>
    public SkeletonGraphic? stepDragGodAnimation;
    /// <summary>The overlay's input blocker, shown from a step request until all steps are hidden.</summary>
    public GameObject? goCanClick;
    /// <summary>The marker step 9 puts over the trophy road's reward bubble.</summary>
    public GameObject? goStep9Reward;
    /// <summary>The tutorial battle's skip button.</summary>
    public Button? buttonSkipTutorial;
    /// <summary>The battle-pass hint and its button.</summary>
    public GameObject? StepOther;
    /// <summary>The battle-pass hint's button.</summary>
    public Button? buttonOther;
    /// <summary>Seconds between the end of step 2 and step 3.</summary>
    public float timeDelayStep3;
    /// <summary>Seconds of the hint's scale-in.</summary>
    public float TimeEffect = 1f;
    /// <summary>The guide character.</summary>
    public SkeletonGraphic? InfoEffect;
    /// <summary>Taps on the shown step are accepted.</summary>
    public bool CanClickButton;
    /// <summary>The step shown last.</summary>
    public int indexStep;
    /// <summary>Set by the trophy-road screen; run by the tap on step 10.</summary>
    public Action? onClickStep10;
    /// <summary>Run with <see cref="IndexStep"/> every time all steps are hidden.</summary>
    public Action<int>? onCloseAllStep;
    /// <summary><see cref="buttonStep1"/> is accepted once per activation.</summary>
    public bool CanClickButton1;
    /// <summary>The screen points of step 12's drag demonstration.</summary>
    public Vector2 Step12PosStart, Step12PosEnd;

    private int pendingStep;
    private bool pendingPause;
    private Action<SkeletonTrackEntry>? guideComplete, handComplete;
    private Action<Component, object?>? tutGameHandler;
    private EventDispatcher? bus;
    private Func<bool>? stepShowing;
    private Action<bool>? skip;

    /// <summary>The save document's tutorial flags.</summary>
    public static TutorialRoammingData UserData => BaseRoamingData.Instance.TutorialRoammingData;

    /// <summary>The tutorial table.</summary>
    public static TutorialTable? LocalData => BaseData.Instance.TutorialData;

    /// <summary>The table row of the step shown last.</summary>
    public TutorialStepData? StepData => Row(indexStep);

    /// <summary>Seconds between the end of step 2 and step 3.</summary>
    public float TimeDelayStep3 => timeDelayStep3;

    /// <summary>The hub of the menu stage, in the menu scene.</summary>
    public static PanelMainMenu? panelMainMenu => MenuSceneManager.Instance?.UIMainMenu;

    /// <summary>The trophy-road screen's action for the tap on step 10.</summary>
    public Action? OnClickStep10 { get => onClickStep10; set => onClickStep10 = value; }

    /// <summary>The step views.</summary>
    public List<UITutorialStep> StepsTut { get => Steps; set => Steps = value; }

    /// <summary>The camera of menu popups and the deck editor.</summary>
    public Camera? MainCamera { get => mainCamera; set => mainCamera = value; }

    /// <inheritdoc />
    public int IndexStep => indexStep;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        buttonStep1?.OnClick.AddListener(HandleClickStep1);
        buttonOther?.OnClick.AddListener(HandleClickOther);
        buttonSkipTutorial?.OnClick.AddListener(HandleClickSkip);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        CanClickButton1 = true;
        HideAllStep(false, null);
        if (InfoEffect?.AnimationState is { } guide) guide.Complete += guideComplete ??= HandleGuideComplete;
        if (stepDragGodAnimation?.AnimationState is { } hand) hand.Complete += handComplete ??= HandleHandComplete;
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.OnCompleteTutGame, tutGameHandler ??= HandleCompleteTutGame);
        TutorialHooks.Overlay.Provide(this, this);
        TutorialHooks.SkipTutorial.Provide(this, skip ??= SkipTutorial);
        GameHooks.TutorialStepShowing.Provide(this, stepShowing ??= IsShowAnyStep);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (InfoEffect?.AnimationState is { } guide) guide.Complete -= guideComplete;
        if (stepDragGodAnimation?.AnimationState is { } hand) hand.Complete -= handComplete;
        if (bus != null && EngineObject.IsLive(bus)) bus.RemoveListener(EventID.OnCompleteTutGame, tutGameHandler);
        bus = null;
        TutorialHooks.Overlay.Withdraw(this);
        TutorialHooks.SkipTutorial.Withdraw(this);
        GameHooks.TutorialStepShowing.Withdraw(this);
    }

    /// <summary>
    /// Shows step <paramref name="indexStep"/> after <paramref name="timeDelay"/> seconds of game time (the next
    /// frame for 0), pausing the battle when <paramref name="IsPause"/>. The blocker shows at once; a later
    /// request before the step shows replaces this one; nothing is scheduled while the overlay is inactive.
    /// </summary>
    public void LoadStep(int indexStep, bool IsPause, float timeDelay)
    {
        goCanClick?.SetActive(true);
        pendingStep = indexStep;
        pendingPause = IsPause;
        UIExtension.Delay(this, timeDelay, ShowPendingStep);
    }

    // The step body of the last request.
    private void ShowPendingStep()
    {
        var index = pendingStep;
        var pause = pendingPause;
        HideAllStep(false, null);
        panelMainMenu?.GoCanClickTutorial?.SetActive(false);
        var view = index >= 0 && index < Steps.Count ? Steps[index] : null;
        if (view == null)
        {
            Log.Error("[Tutorial] No view for step " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var placed = Target(index, out var point);
        if (placed == TargetState.Gone)
        {
            // The control went away between the request and now (its screen closed): nothing to point at.
            Log.Warning("[Tutorial] Step " + index.ToString(CultureInfo.InvariantCulture) + " is not shown: its target is gone");
            goCanClick?.SetActive(false);
            return;
        }
        if (pause && BattleUI.Instance is { } hud) hud.IsPause = true;
        indexStep = index;
        CanClickButton = false;
        view.GameObject.SetActive(true);
        LoadInfo(Row(index));
        foreach (var go in view.Objects)
            if (go != null && !go.ActiveSelf) go.SetActive(true);
        buttonSkipTutorial?.GameObject.SetActive(false);
        if (placed == TargetState.Placed) view.SetData(index, point, HandleClickStep);
        else if (index < 3) view.SetData(index, null);
        else view.SetData(index, HandleClickStep);
        if (index == 5) StartSequence(RepositionOpenNow(view));
        if (index == 9) PlaceRewardMarker();
        CanClickButton = true;
    }

    private enum TargetState { None, Placed, Gone }

    // Where step index points: nothing to place (0-2, 10, 12), a screen point, or a target that is gone.
    private static TargetState Target(int index, out Vector2 point)
    {
        point = default;
        if (index == 3)
        {
            var button = SkillButton();
            if (button == null) return TargetState.Gone;
            point = ((RectTransform)button.Transform).GetScreenRect().Center;
            return TargetState.Placed;
        }
        if (MenuTarget(index) is not { } target) return TargetState.None;
        var entry = TutorialTargets.Get(target);
        if (entry == null) return TargetState.Gone;
        point = entry.ScreenPoint();
        return TargetState.Placed;
    }

    // The registered control of a menu step; none for the steps other screens place themselves.
    private static TutorialTarget? MenuTarget(int index) => index switch
    {
        4 => TutorialTarget.ChestSlot0,
        5 => TutorialTarget.OpenNow,
        6 => TutorialTarget.CardButton,
        7 => TutorialTarget.FirstCardStand,
        8 => TutorialTarget.LevelUp,
        9 => TutorialTarget.RankArea,
        11 => TutorialTarget.GodButton,
        _ => null,
    };

    // The HUD's second castle-skill button while it shows.
    private static Button? SkillButton()
    {
        var row = UICastleSkill.Instance;
        if (row == null || row.items.Count < 2) return null;
        var button = row.items[1]?.buttonSkill;
        return button != null && button.GameObject.ActiveInHierarchy ? button : null;
    }

    // The open-now button settles after its popup's pop; the view follows it there.
    private IEnumerator RepositionOpenNow(UITutorialStep view)
    {
        yield return WaitUtils.Wait(RepositionStep5);
        if (!view.GameObject.ActiveInHierarchy) yield break;
        if (TutorialTargets.Get(TutorialTarget.OpenNow) is { } entry) view.SetPosition(entry.ScreenPoint());
    }

    private void PlaceRewardMarker()
    {
        if (goStep9Reward == null) return;
        var entry = TutorialTargets.Get(TutorialTarget.RewardBubble);
        goStep9Reward.SetActive(entry != null);
        if (entry != null && goStep9Reward.Transform is RectTransform rect) rect.Position = rect.ScreenToWorldPoint(entry.ScreenPoint());
    }

    /// <summary>
    /// A tap on a step's view (ignored until the step is placed). Steps 3 to 11 hide every step and press their
    /// control for the player; 0, 1, 2 and 12 ignore it and stay shown.
    /// </summary>
    public void HandleClickStep(int indexStep)
    {
        if (!CanClickButton || indexStep < 3 || indexStep > 11) return;
        HideAllStep(false, null);
        var data = UserData;
        switch (indexStep)
        {
            case 3:
                SkillButton()?.OnClick.Invoke();
                // The god's power clears the field for the lesson; units still entering are spared. A unit
                // dies only through a hit, so the emptied health is followed by a hit of nothing: without it
                // the unit would fight on at 0 health until something touched it.
                if (BattleManager.Instance is { } driver)
                    foreach (var unit in driver.UnitAI)
                    {
                        unit.Health = 0f;
                        if (!unit.IsDead) unit.TakeDamage(0f, DamageType.Physic, AttackType.Skill, null, unit);
                    }
                break;
            case 4:
                Press(TutorialTarget.ChestSlot0);
                LoadStep(5, false, DelayStep5);
                break;
            case 5:
                Press(TutorialTarget.OpenNow);
                HideAllStep(false, null);
                data.StepOpenChest = true;
                break;
            case 6:
                Press(TutorialTarget.CardButton);
                LoadStep(7, false, DelayStep7);
                break;
            case 7:
                MenuManager.Instance?.ShowPanel(PanelType.PopupUnitInfo, new BaseItem(Step7Card), true);
                break;
            case 8:
                data.StepClickCard = true;
                Press(TutorialTarget.LevelUp);
                break;
            case 9:
                Press(TutorialTarget.RankArea);
                break;
            case 10:
                data.StepClickProgression = true;
                onClickStep10?.Invoke();
                break;
            case 11:
                Press(TutorialTarget.GodButton);
                break;
        }
    }

    private static void Press(TutorialTarget target)
    {
        var entry = TutorialTargets.Get(target);
        if (entry == null)
        {
            Log.Warning("[Tutorial] Nothing to press for " + target);
            return;
        }
        entry.Press?.Invoke();
    }

    /// <summary>
    /// Hides every step and the hint at once (unless step 5 is the last shown, every pending sequence of the
    /// overlay stops first), drops the blocker, tells <see cref="onCloseAllStep"/>, unpauses the battle, then
    /// runs <paramref name="callBack"/>.
    /// </summary>
    public void HideAllStep(bool force, Action? callBack)
    {
        if (indexStep != 5) StopAllSequences();
        goCanClick?.SetActive(false);
        onCloseAllStep?.Invoke(indexStep);
        if (BattleUI.Instance is { } hud) hud.IsPause = false;
        goInfo?.SetActive(false);
        foreach (var step in Steps)
            if (step != null && step.GameObject.ActiveSelf) step.GameObject.SetActive(false);
        StepOther?.SetActive(false);
        callBack?.Invoke();
    }

    /// <summary>True while any step view shows (the battle-pass hint does not count).</summary>
    public bool IsShowAnyStep()
    {
        foreach (var step in Steps)
            if (step != null && step.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>True while step 0 shows.</summary>
    public bool IsShowStep0() => IsStepShowing(0);

    /// <summary>True while step 2 shows.</summary>
    public bool IsShowStep2() => IsStepShowing(2);

    /// <inheritdoc />
    public bool IsStepShowing(int step) =>
        step >= 0 && step < Steps.Count && Steps[step] != null && Steps[step].GameObject.ActiveInHierarchy;

    /// <summary>Fills the guide's bubble from <paramref name="data"/>; tries again shortly while the guide is not ready.</summary>
    public void LoadInfo(TutorialStepData? data)
    {
        if (InfoEffect != null && !InfoEffect.IsValid)
        {
            StartSequence(RetryInfoLater(data));
            return;
        }
        if (data == null || string.IsNullOrEmpty(data.Decription))
        {
            goInfo?.SetActive(false);
        }
        else
        {
            InfoEffect?.AnimationState?.SetAnimation(0, GuideEntrance, false);
            goInfo?.SetActive(true);
            if (textInfo != null)
            {
                textInfo.Value = GameLocalize.GetTextTab(data.Decription, TextTab);
                var c = textInfo.Color;
                textInfo.Color = new Color(c.R, c.G, c.B, 1f);
            }
            if (goInfo != null) goInfo.Transform.LocalEulerAngles = data.IsRight ? TiltRight : TiltLeft;
            // The guide stands on the side of the bubble the step's control is on.
            if (InfoEffect?.Transform is RectTransform guide)
            {
                var at = guide.AnchoredPosition;
                guide.AnchoredPosition = new Vector2(MathF.Abs(at.X) * (data.IsRight ? 1f : -1f), at.Y);
            }
        }
        if (data != null && goInfo?.Transform is RectTransform bubble)
        {
            Vector3 p = data.PositionInfo;
            bubble.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }

    private IEnumerator RetryInfoLater(TutorialStepData? data)
    {
        yield return WaitUtils.Wait(RetryInfo);
        LoadInfo(data);
    }

    private void HandleGuideComplete(SkeletonTrackEntry entry)
    {
        if (entry.Animation.Name == GuideEntrance && GameObject.ActiveInHierarchy)
            InfoEffect?.AnimationState?.SetAnimation(0, GuideIdle, true);
    }

    /// <summary>Shows the battle-pass hint: it scales down from ten times its size to its row's size, then takes taps.</summary>
    public void LoadStepClickBattlePass()
    {
        HideAllStep(false, null);
        CanClickButton = false;
        if (StepOther == null) return;
        StepOther.SetActive(true);
        var row = LocalData?.stepClickBattlePass;
        LoadInfo(row);
        Vector3 to = row?.ButtonScale ?? new SerializableVector3(1f, 1f, 1f);
        StartSequence(TweenUIManager.Instance.IEScale(StepOther, TimeEffect, Vector3.One * 10f, to, () => CanClickButton = true, false));
    }

    /// <summary>One second later, asks for step 6 when the chest is open and the card step still to come.</summary>
    public void DelayLoadStep6() => Invoke(LoadStep6WhenDue, DelayStep6);

    private void LoadStep6WhenDue()
    {
        var data = UserData;
        if (data.StepOpenChest && !data.StepClickCard) LoadStep(6, false, 0f);
    }

    private void HandleClickStep1()
    {
        if (!CanClickButton1) return;
        CanClickButton1 = false;
        HideAllStep(false, null);
    }

    private void HandleClickOther() => HideAllStep(false, null);

    private void HandleClickSkip()
    {
        CompleteTutorialFirstBattle();
        buttonSkipTutorial?.GameObject.SetActive(false);
        HideAllStep(false, null);
    }

    private void HandleCompleteTutGame(Component sender, object? parameter) => buttonSkipTutorial?.GameObject.SetActive(false);

    private static TutorialStepData? Row(int index)
    {
        var rows = LocalData?.stepDatas;
        return rows != null && index >= 0 && index < rows.Count ? rows[index] : null;
    }
}
