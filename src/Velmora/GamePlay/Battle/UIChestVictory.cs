using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The victory-chest star bar under a battle's result: 3 stars for a win, 2 for a draw, 1 for a loss; three stars
/// put the chest beside the bar into the first empty menu slot and the next chest takes its place.
/// The whole result (stars, slot, history, next chest) is applied and saved by <see cref="Init"/>, so a popup
/// closed before the bar has moved loses nothing; the movements only show what was applied.
/// </summary>
public sealed class UIChestVictory : Behaviour
{
    /// <summary>The animation a star mark plays when it appears during a movement, and when placed at the start.</summary>
    public const string AnimationAppear = "xuathien", AnimationIdle = "idle";

    /// <summary>The note that the chest will be lost, and the note that a new chest came.</summary>
    public const string TermFullSlot = "ui/chest_full_slot", TermNextChest = "ui/next_chest";

    /// <summary>Icon of the chest on display.</summary>
    public Image? imageChest;

    /// <summary>Shown when every chest slot is full.</summary>
    public Text? textFullSlot;

    /// <summary>The bar, a filled image.</summary>
    public Image? imageProgressionBar;

    /// <summary>The three star marks.</summary>
    public List<SkeletonGraphic> skeletonStars = new();

    /// <summary>Shown once a new chest has taken the old one's place.</summary>
    public Text? textNextChest;

    /// <summary>Seconds of bar movement per star.</summary>
    public float timeEffect = 1f;

    /// <summary>Seconds of the old chest's shrink and of the new chest's growth.</summary>
    public float timeMoveOldChest = 0.3f, timeShowNewChest = 0.3f;

    /// <summary>The result being shown.</summary>
    public BattleResultType battleResultType;

    /// <summary>Bar fill at 0, 1, 2, 3 stars.</summary>
    public List<float> posStar = new() { 0f, 0.15f, 0.5f, 0.835f };

    /// <summary>The result the bar was last started with, or none.</summary>
    public BattleResultType? Result { get; private set; }

    /// <summary>The chest the last result awarded (to a slot or lost to full slots), or none.</summary>
    public ChestType AwardedChest { get; private set; } = ChestType.none;

    /// <summary>True while a movement runs.</summary>
    public bool IsMoving => _phase != Phase.Idle;

    private enum Phase { Idle, First, Second }

    private Phase _phase;
    private float _start, _end, _duration, _elapsed;
    private Action? _callback;
    private ChestType _nextChest = ChestType.none;
    // Stars left over after the award, shown by the second movement; -1 when the result awards nothing.
    private int _afterFirst = -1;
    // Icon swap: <0 idle; 0 shrinking the old chest; 1 growing the new one.
    private int _iconStage = -1;
    private float _iconElapsed;

    private static ChestRoamingData Part => BaseRoamingData.Instance.ChestRoamingData;

    /// <summary>Bar fill of <paramref name="stars"/> stars: 0 below none, the table up to three, else full.</summary>
    public float GetPositionStar(int stars)
    {
        if (stars < 0) return 0f;
        if (stars < 4 && stars < posStar.Count) return posStar[stars];
        return 1f;
    }

    /// <summary>Stars a result gives: a loss 1, a win 3, a draw 2, anything else none.</summary>
    public static int StarsOf(BattleResultType result) => result switch
    {
        BattleResultType.Lose => 1,
        BattleResultType.Win => 3,
        BattleResultType.Draw => 2,
        _ => 0,
    };

    /// <summary>
    /// The chest that follows <paramref name="received"/> chests at trophy-road rank <paramref name="rank"/>:
    /// a repeating pattern with better chests above rank 5.
    /// </summary>
    public static ChestType GetRandomChestType(int received, int rank)
    {
        if (rank > 5)
        {
            if (received % 30 == 0) return ChestType.mytical_chest;
            if (received % 20 == 0) return ChestType.magic_chest;
            if (received % 10 == 0) return ChestType.great_chest;
            return ChestType.golden_chest;
        }
        if (received % 25 == 0) return ChestType.magic_chest;
        if (received % 20 == 0) return ChestType.great_chest;
        if (received % 10 == 0) return ChestType.golden_chest;
        return ChestType.silver_chest;
    }

    /// <summary>The chest after <paramref name="received"/> chests: the tutorial table's rows first, then the pattern at the current rank.</summary>
    public static ChestType ChoosePendingChest(int received)
    {
        var rows = BaseData.Instance.TutorialData?.ChestRewards;
        if (rows != null && received < rows.Count && rows[received] != null) return rows[received].type;
        return GetRandomChestType(received, BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank());
    }

    /// <summary>
    /// Applies <paramref name="result"/>'s stars (awarding the chest at three), saves, then shows the bar moving;
    /// <paramref name="callback"/> runs when the movement has ended, never if the widget closes first.
    /// </summary>
    public void Init(BattleResultType result, Action? callback)
    {
        Result = result;
        battleResultType = result;
        AwardedChest = ChestType.none;
        if (textNextChest != null) textNextChest.GameObject.SetActive(false);
        _iconStage = -1;

        var part = Part;
        if (part.ChestTypeRewards.Count == 0 || part.ChestTypeVictory == ChestType.none)
            part.ChestTypeVictory = ChoosePendingChest(part.ChestTypeRewards.Count);
        var shown = part.ChestTypeVictory;
        SetIcon(shown, 1f);
        // The note warns before the award that this chest will find no slot.
        if (textFullSlot != null) textFullSlot.GameObject.SetActive(part.IsFullSlotChest());

        var before = part.totalStar;
        var stars = StarsOf(result);
        Log.Info("totalStar: " + before + ", star: " + stars);
        var total = before + stars;
        if (total >= 3)
        {
            Award(part, shown);
            AwardedChest = shown;
        }
        part.totalStar = total > 2 ? total - 3 : total;
        part.SaveData(true);

        SetFill(GetPositionStar(before), true);
        _callback = callback;
        _nextChest = part.ChestTypeVictory;
        _afterFirst = total >= 3 ? total - 3 : -1;
        if (total < 3) Move(Phase.First, GetPositionStar(before), GetPositionStar(total), timeEffect * stars);
        else Move(Phase.First, GetPositionStar(before), 1f, timeEffect * (3 - before));
    }

    private static void Award(ChestRoamingData part, ChestType type)
    {
        if (!part.IsFullSlotChest())
        {
            part.AddChest(type);
            GameAnalytics.Instance.AddChest((int)type, "victory");
            if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshGroubChest);
        }
        part.ChestTypeRewards.Add(type);
        part.ChestTypeVictory = ChoosePendingChest(part.ChestTypeRewards.Count);
    }

    private void Move(Phase phase, float start, float end, float duration)
    {
        _phase = phase;
        _start = start;
        _end = end;
        _duration = duration;
        _elapsed = 0f;
        if (duration <= 0f) EndMovement();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        if (_phase != Phase.Idle)
        {
            if (_elapsed < _duration)
            {
                SetFill(_start + _elapsed / _duration * (_end - _start), false);
                _elapsed += dt;
            }
            else
            {
                EndMovement();
            }
        }
        if (_iconStage >= 0) UpdateIcon(dt);
    }

    // A closed popup stops the bar where it is: the result is already saved, and the callback is not run.
    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _phase = Phase.Idle;
        _callback = null;
        _iconStage = -1;
        if (imageChest != null) imageChest.Transform.LocalScale = Vector3.One;
    }

    private void EndMovement()
    {
        SetFill(_end, false);
        if (_phase == Phase.First && _afterFirst >= 0)
        {
            var left = _afterFirst;
            _afterFirst = -1;
            _iconStage = 0;
            _iconElapsed = 0f;
            SetFill(0f, false);
            Move(Phase.Second, 0f, GetPositionStar(left), timeEffect * left);
            if (_phase != Phase.Idle) return;
        }
        Finish();
    }

    private void Finish()
    {
        _phase = Phase.Idle;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    private void UpdateIcon(float dt)
    {
        _iconElapsed += dt;
        if (_iconStage == 0)
        {
            var v = timeMoveOldChest > 0f ? Math.Min(1f, _iconElapsed / timeMoveOldChest) : 1f;
            SetScale(1f - EaseUI.GetResult(v, EaseType.InBack));
            if (v < 1f) return;
            SetIcon(_nextChest, 0f);
            _iconStage = 1;
            _iconElapsed = 0f;
            return;
        }
        var w = timeShowNewChest > 0f ? Math.Min(1f, _iconElapsed / timeShowNewChest) : 1f;
        SetScale(EaseUI.GetResult(w, EaseType.OutBack));
        if (w < 1f) return;
        SetScale(1f);
        _iconStage = -1;
        if (textNextChest != null) textNextChest.GameObject.SetActive(true);
    }

    private void SetScale(float scale)
    {
        if (imageChest != null) imageChest.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void SetIcon(ChestType type, float scale)
    {
        if (imageChest == null) return;
        if (type != ChestType.none) imageChest.Sprite = Engine.Assets.LoadSprite(PathConstants.GetChestIcon(type));
        SetScale(scale);
    }

    private void SetFill(float fill, bool forced)
    {
        if (imageProgressionBar != null) imageProgressionBar.FillAmount = fill;
        UpdateStarFollowFillAmount(fill, forced);
    }

    /// <summary>Shows each star mark whose threshold the fill has reached (a new one plays its appearance), hides the rest.</summary>
    public void UpdateStarFollowFillAmount(float fill, bool forced)
    {
        for (var j = 0; j < skeletonStars.Count; j++)
        {
            var star = skeletonStars[j];
            if (star == null) continue;
            var threshold = j <= 2 && j + 1 < posStar.Count ? posStar[j + 1] : 1f;
            if (threshold <= fill)
            {
                if (star.GameObject.ActiveSelf) continue;
                star.GameObject.SetActive(true);
                star.AnimationState?.SetAnimation(0, forced ? AnimationIdle : AnimationAppear, false);
            }
            else if (star.GameObject.ActiveSelf)
            {
                star.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The bar's current fill (0 without a bar).</summary>
    public float Fill => imageProgressionBar?.FillAmount ?? 0f;
}
