using System.Collections;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The battle's emoji panel. The player opens a small group of the emoji they have unlocked and sends one into
/// the bubble on the left; the opponent, an AI shown as a player, answers in the bubble on the right: now and
/// then early in the battle, when its army clearly outnumbers the player's, and after a quick result. Every
/// opponent emoji is decided here; nothing the player sends reaches the opponent.
/// <para>Each activation shows the chat button, closes the group, schedules the two timed opponent rules again
/// (game-time delayed calls, which run on while the panel is hidden and are never cancelled) and joins the
/// bus's <see cref="EventID.Victory"/> and <see cref="EventID.Defeat"/>; deactivation leaves the bus and
/// stops the bubbles' grow tweens. A type without a picture shows nothing (logged once per type), so a short
/// <see cref="datas"/> list never stops the HUD.</para>
/// </summary>
public sealed class UIEmoji : SceneSingleton<UIEmoji>
{
    /// <summary>Percent chance of an early emoji, and its delay range in whole seconds (maximum excluded).</summary>
    public const int EarlyChance = 40, EarlyMinSeconds = 1, EarlyMaxSeconds = 10;

    /// <summary>Percent chance of an outnumbering emoji, and its delay range in whole seconds (maximum excluded).</summary>
    public const int CrowdChance = 30, CrowdMinSeconds = 60, CrowdMaxSeconds = 120;

    /// <summary>The opponent outnumbers the player when it has more than this many units, and more than <see cref="CrowdRatio"/> times the player's.</summary>
    public const int CrowdMinUnits = 5, CrowdRatio = 2;

    /// <summary>A result reached before this many seconds of battle is a quick one.</summary>
    public const float QuickResultSeconds = 90f;

    /// <summary>Percent bands of the victory rule: a quick-victory emoji below the first, a close-victory one below the second.</summary>
    public const int WinQuickChance = 50, WinCloseChance = 70, LoseQuickChance = 50;

    /// <summary>The opponent's castle counts as nearly fallen below this share of its base health.</summary>
    public const float NearlyFallen = 0.2f;

    /// <summary>The opponent's early emoji.</summary>
    public static readonly IReadOnlyList<EmojiType> EmojiTypes_0 = new[] { EmojiType.emoji_2, EmojiType.emoji_5, EmojiType.emoji_6 };

    /// <summary>The opponent's emoji while it outnumbers the player.</summary>
    public static readonly IReadOnlyList<EmojiType> EmojiTypes_1 = new[] { EmojiType.emoji_2, EmojiType.emoji_5, EmojiType.emoji_7 };

    /// <summary>The opponent's emoji after the player's quick victory.</summary>
    public static readonly IReadOnlyList<EmojiType> EmojiTypesWin_0 = new[] { EmojiType.emoji_1, EmojiType.emoji_2, EmojiType.emoji_6, EmojiType.emoji_7 };

    /// <summary>The opponent's emoji after the player's victory over a nearly fallen castle.</summary>
    public static readonly IReadOnlyList<EmojiType> EmojiTypesWin_1 = new[] { EmojiType.emoji_6, EmojiType.emoji_7 };

    /// <summary>The opponent's emoji after the player's quick defeat.</summary>
    public static readonly IReadOnlyList<EmojiType> EmojiTypesLose = new[] { EmojiType.emoji_3, EmojiType.emoji_4 };

    /// <summary>Opens and closes the emoji group.</summary>
    public Button? buttonChat;

    /// <summary>One button per emoji in <see cref="EmojiType"/> order; each one's first child shows the emoji.</summary>
    public List<Button> buttonEmojis = new();

    /// <summary>The group that holds the emoji buttons.</summary>
    public GameObject? goGroubEmojis;

    /// <summary>The player's bubble and its picture.</summary>
    public GameObject? goEmojiLeft;

    /// <summary>The picture in the player's bubble.</summary>
    public Image? imageEmojiLeft;

    /// <summary>The opponent's bubble.</summary>
    public GameObject? goEmojiRight;

    /// <summary>The picture in the opponent's bubble.</summary>
    public Image? imageEmojiRight;

    /// <summary>Seconds a bubble takes to grow in, and stays once grown.</summary>
    public float timeEffect = 0.3f, timeShow = 2f;

    /// <summary>A bubble's final scale.</summary>
    public float SizeZoomEffect = 1f;

    /// <summary>The emoji pictures, one row per emoji.</summary>
    public List<EmojiData> datas = new();

    private readonly HashSet<EmojiType> missingLogged = new();
    private Action<Component, object?>? victoryHandler, defeatHandler;
    private EventDispatcher? bus;
    private Sequence? leftBubble;

    /// <summary>How many emoji the player has sent this battle.</summary>
    public int SentCount { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        for (var i = 0; i < buttonEmojis.Count; i++)
        {
            var index = i;
            buttonEmojis[i]?.OnClick.AddListener(() => HandleOnClickButtonEmoji(index));
        }
        buttonChat?.OnClick.AddListener(HandleChat);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        buttonChat?.GameObject.SetActive(true);
        goGroubEmojis?.SetActive(false);
        // A bubble whose hide was stopped with the panel would otherwise stay up for good.
        goEmojiLeft?.SetActive(false);
        goEmojiRight?.SetActive(false);
        var unlocked = BaseRoamingData.Instance.EmojiRoammingData;
        for (var i = 0; i < buttonEmojis.Count; i++)
        {
            var button = buttonEmojis[i];
            if (button == null) continue;
            var type = (EmojiType)i;
            var sprite = unlocked.IsUnlockEmoji(type) ? Picture(type) : null;
            button.GameObject.SetActive(sprite != null);
            if (sprite == null || button.Transform.ChildCount == 0) continue;
            var image = button.Transform.GetChild(0).GameObject.GetComponent<Image>();
            if (image == null) continue;
            image.Sprite = sprite;
            image.SetNativeSize();
        }
        InitEmoj_0_1();
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        victoryHandler ??= HandleVictory;
        defeatHandler ??= HandleDefeat;
        bus.RegisterListener(EventID.Victory, victoryHandler);
        bus.RegisterListener(EventID.Defeat, defeatHandler);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.Victory, victoryHandler);
            bus.RemoveListener(EventID.Defeat, defeatHandler);
        }
        bus = null;
        StopAllSequences();
    }

    /// <summary>The picture of the first row of <see cref="datas"/> with <paramref name="type"/>, or none.</summary>
    public Sprite? GetSprite(EmojiType type)
    {
        for (var i = 0; i < datas.Count; i++)
            if (datas[i] != null && datas[i].Type == type) return datas[i].Sprite;
        return null;
    }

    // The picture, or none with one log line per type.
    private Sprite? Picture(EmojiType type)
    {
        var sprite = GetSprite(type);
        if (sprite == null && missingLogged.Add(type)) Log.Error("[Emoji] No picture for " + type);
        return sprite;
    }

    /// <summary>Opens or closes the emoji group.</summary>
    public void HandleChat()
    {
        if (goGroubEmojis == null) return;
        goGroubEmojis.SetActive(!goGroubEmojis.ActiveInHierarchy);
    }

    /// <summary>The player sends emoji <paramref name="index"/>: it grows in the left bubble, stays, and the chat button comes back.</summary>
    public void HandleOnClickButtonEmoji(int index)
    {
        var sprite = Picture((EmojiType)index);
        if (sprite == null || goEmojiLeft == null) return;
        SentCount++;
        buttonChat?.GameObject.SetActive(false);
        goGroubEmojis?.SetActive(false);
        goEmojiLeft.SetActive(true);
        if (imageEmojiLeft != null)
        {
            imageEmojiLeft.Sprite = sprite;
            imageEmojiLeft.SetNativeSize();
        }
        StopSequence(leftBubble);
        leftBubble = StartSequence(PlayerBubble(goEmojiLeft));
    }

    private IEnumerator PlayerBubble(GameObject bubble)
    {
        yield return TweenUIManager.Instance.IEScale(bubble, timeEffect, 0f, SizeZoomEffect, null, false);
        yield return WaitUtils.Wait(timeShow);
        bubble.SetActive(false);
        buttonChat?.GameObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="type"/> in the opponent's bubble; each emoji grows in and hides on its own timer.</summary>
    public void HandleEnemyEmoji(EmojiType type)
    {
        if (goEmojiRight == null) return;
        var sprite = Picture(type);
        if (sprite == null) return;
        goEmojiRight.SetActive(true);
        if (imageEmojiRight != null)
        {
            imageEmojiRight.Sprite = sprite;
            imageEmojiRight.SetNativeSize();
        }
        StartSequence(OpponentBubble(goEmojiRight));
    }

    private IEnumerator OpponentBubble(GameObject bubble)
    {
        yield return TweenUIManager.Instance.IEScale(bubble, timeEffect, 0f, SizeZoomEffect, null, false);
        yield return WaitUtils.Wait(timeShow);
        bubble.SetActive(false);
    }

    /// <summary>Schedules the two timed opponent rules: 40 % an early emoji 1 to 9 s on, 30 % an outnumbering check 60 to 119 s on.</summary>
    public void InitEmoj_0_1()
    {
        if (MathUtility.Random(0, 100) < EarlyChance) Invoke(ShowEarlyEmoji, MathUtility.Random(EarlyMinSeconds, EarlyMaxSeconds));
        if (MathUtility.Random(0, 100) < CrowdChance) Invoke(ShowCrowdEmoji, MathUtility.Random(CrowdMinSeconds, CrowdMaxSeconds));
    }

    /// <summary>An early emoji: a random one of <see cref="EmojiTypes_0"/>.</summary>
    public void ShowEarlyEmoji() => HandleEnemyEmoji(RandomOf(EmojiTypes_0));

    /// <summary>When the opponent's living units number more than 5 and more than twice the player's, a random one of <see cref="EmojiTypes_1"/>.</summary>
    public void ShowCrowdEmoji()
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        var enemy = driver.UnitAI.Count;
        var ally = driver.UnitPlayer.Count;
        if (enemy > CrowdMinUnits && enemy > CrowdRatio * ally) HandleEnemyEmoji(RandomOf(EmojiTypes_1));
    }

    /// <summary>The battle driver's victory notice.</summary>
    public void HandleVictory(Component sender, object? parameter) => InitEmojiWin();

    /// <summary>The battle driver's defeat notice.</summary>
    public void HandleDefeat(Component sender, object? parameter) => InitEmojiLose();

    /// <summary>
    /// The player won: with the opponent's castle still standing, half the time a quick victory (under 90 s)
    /// draws one of <see cref="EmojiTypesWin_0"/>, and a fifth of the time a castle below a fifth of its base
    /// health draws one of <see cref="EmojiTypesWin_1"/>. A fallen castle is no target any more: nothing.
    /// </summary>
    public void InitEmojiWin()
    {
        var r = MathUtility.Random(0, 100);
        var castle = UnitManager.Instance?.FindCastle(TeamType.Enemy);
        var driver = BattleManager.Instance;
        if (castle == null || driver == null) return;
        if (r < WinQuickChance)
        {
            if (driver.timeBattle < QuickResultSeconds) HandleEnemyEmoji(RandomOf(EmojiTypesWin_0));
        }
        else if (r < WinCloseChance && castle.Health < NearlyFallen * castle.BaseHealth)
        {
            HandleEnemyEmoji(RandomOf(EmojiTypesWin_1));
        }
    }

    /// <summary>The player lost: half the time a quick defeat (under 90 s) draws one of <see cref="EmojiTypesLose"/>.</summary>
    public void InitEmojiLose()
    {
        var driver = BattleManager.Instance;
        if (MathUtility.Random(0, 100) < LoseQuickChance && driver != null && driver.timeBattle < QuickResultSeconds)
            HandleEnemyEmoji(RandomOf(EmojiTypesLose));
    }

    /// <summary>Sets every row's title to its type's name.</summary>
    public void SetTitle()
    {
        for (var i = 0; i < datas.Count; i++) datas[i]?.SetTitle();
    }

    private static EmojiType RandomOf(IReadOnlyList<EmojiType> list) => list[MathUtility.Random(0, list.Count)];
}
