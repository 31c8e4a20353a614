using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The test battle's scripted player. It plays only through the pointer, as a person would: every few seconds of
/// game time it fires a castle skill the energy allows, else presses an affordable card of the hand and drags it
/// over several steps onto a lane (the one where the opponent has most units, else a random one) and lets go,
/// else, with an empty hand, presses the draw button; early on it sends one emoji. Once a result popup shows its
/// menu button, it presses that. While it plays, the window's real mouse is not read. Its choices draw from the
/// game's one random stream, so a seed replays the same battle.
/// <para>In the tutorial battle it follows the steps once each has been read for a moment: it drops a card when
/// step 0 or 2 asks for one, taps step 1's button and step 3's highlight, and otherwise waits while a step shows.
/// With <see cref="PressSkip"/> it presses the tutorial's skip button instead, as soon as it shows.</para>
/// </summary>
public sealed class ScriptedPlayer : Behaviour
{
    /// <summary>Seconds of game time between two decisions, at least and at most.</summary>
    public const float MinThink = 1.2f, MaxThink = 3f;

    /// <summary>Seconds of game time before the emoji is sent.</summary>
    public const float EmojiAt = 6f;

    /// <summary>Steps a drag takes from the card to the lane; steps a press is held before it moves or lets go.</summary>
    public const int DragSteps = 10, HoldSteps = 3;

    /// <summary>Seconds of game time a shown popup is left to be read before its menu button is pressed.</summary>
    public const float ReadPopup = 2f;

    /// <summary>How far in front of the player's spawn point a card is dropped, at least and at most.</summary>
    public const float DropMin = 1f, DropMax = 6f;

    /// <summary>Seconds of game time a tutorial step is left to be read before the script answers it.</summary>
    public const float ReadStep = 1f;

    private readonly List<Vector2> _path = new();
    private readonly List<bool> _held = new();
    private readonly List<CardUI> _affordable = new();
    private int _next;
    private double _thinkAt;
    private double _popupSeenAt = -1;
    private bool _emojiSent;
    private double _stepSeenAt = -1;

    /// <summary>Press the tutorial battle's skip button as soon as it shows, instead of waiting for the steps.</summary>
    public bool PressSkip { get; set; }

    /// <summary>Cards the script has dragged toward a lane.</summary>
    public int Drags { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Engine.Input.PointerDrivenByScript = true;
        _thinkAt = Engine.Clock.Time + MaxThink;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Engine.Input.SetPointerDown(false);
        Engine.Input.PointerDrivenByScript = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_next < _path.Count)
        {
            Engine.Input.SetPointerPosition(_path[_next]);
            Engine.Input.SetPointerDown(_held[_next]);
            _next++;
            return;
        }
        _path.Clear();
        _held.Clear();
        _next = 0;
        if (TryMenuButton()) return;
        var driver = BattleManager.Instance;
        var hud = BattleUI.Instance;
        if (TryTutorial(hud, driver)) return;
        if (driver == null || hud == null || !driver.isPlaying || !driver.Started) return;
        if (Engine.Clock.Time < _thinkAt) return;
        _thinkAt = Engine.Clock.Time + MathUtility.Random(MinThink, MaxThink);
        if (!_emojiSent && driver.timeBattle >= EmojiAt && TryEmoji()) return;
        if (TrySkill(hud)) return;
        if (TryCard(hud, driver)) return;
        TryDraw(hud);
    }

    // The tutorial battle's steps (and its skip button when asked to press it); true while a step holds the play.
    private bool TryTutorial(BattleUI? hud, BattleManager? driver)
    {
        var tutorial = UITutorial.IsValidInstance ? UITutorial.Instance : null;
        if (tutorial == null || driver == null || hud == null) return false;
        if (PressSkip && tutorial.buttonSkipTutorial is { } skip && skip.GameObject.ActiveInHierarchy && skip.Interactable)
        {
            Click(Centre(skip.GameObject));
            return true;
        }
        if (!tutorial.IsShowAnyStep())
        {
            _stepSeenAt = -1;
            return false;
        }
        if (!tutorial.CanClickButton) return true;
        if (_stepSeenAt < 0) _stepSeenAt = Engine.Clock.Time;
        if (Engine.Clock.Time - _stepSeenAt < ReadStep) return true;
        var step = tutorial.IndexStep;
        switch (step)
        {
            case 0:
            case 2:
                if (TryCard(hud, driver)) _stepSeenAt = -1;
                break;
            case 1:
                if (tutorial.buttonStep1 is { } ok && ok.GameObject.ActiveInHierarchy) Click(Centre(ok.GameObject));
                _stepSeenAt = -1;
                break;
            case 3:
                if (tutorial.Steps[3].buttonClick is { } highlight && highlight.GameObject.ActiveInHierarchy) Click(Centre(highlight.GameObject));
                _stepSeenAt = -1;
                break;
        }
        return true;
    }

    // The result popup's menu button, once it shows and has been read for a moment.
    private bool TryMenuButton()
    {
        var button = ShownMenuButton();
        if (button == null)
        {
            _popupSeenAt = -1f;
            return false;
        }
        if (_popupSeenAt < 0) _popupSeenAt = Engine.Clock.Time;
        if (Engine.Clock.Time - _popupSeenAt < ReadPopup) return true;
        Click(Centre(button.GameObject));
        _popupSeenAt = double.MaxValue;
        return true;
    }

    private static readonly PanelType[] ResultPanels =
    {
        PanelType.PopupVictory, PanelType.PopupDefeat, PanelType.PopupDraw, PanelType.PopupVictoryDailyQuest, PanelType.PopupDefeatDailyQuest,
        PanelType.PopupVictoryCampaign, PanelType.PopupDefeatCampaign,
    };

    private static Button? ShownMenuButton()
    {
        if (MenuManager.Instance is not { } menu) return null;
        foreach (var type in ResultPanels)
        {
            var panel = menu.GetPanel(type);
            if (panel == null || !panel.ActiveInHierarchy) continue;
            var button = type switch
            {
                PanelType.PopupVictory => panel.GetComponent<PopupVictory>()?.buttonMenu,
                PanelType.PopupDefeat => panel.GetComponent<PopupDefeat>()?.buttonMenu,
                PanelType.PopupVictoryDailyQuest => panel.GetComponent<Meta.DailyChallenge.PopupVictoryDailyQuest>()?.buttonClaim,
                PanelType.PopupDefeatDailyQuest => panel.GetComponent<Meta.DailyChallenge.PopupDefeatDailyQuest>()?.buttonClaim,
                PanelType.PopupVictoryCampaign => panel.GetComponent<Meta.Campaign.PopupVictoryCampaign>()?.buttonMenu,
                PanelType.PopupDefeatCampaign => panel.GetComponent<Meta.Campaign.PopupDefeatCampaign>()?.buttonClaim,
                _ => panel.GetComponent<PopupDraw>()?.buttonMenu,
            };
            if (button != null && button.GameObject.ActiveInHierarchy && button.Interactable) return button;
        }
        return null;
    }

    // Opens the chat and sends the first unlocked emoji.
    private bool TryEmoji()
    {
        _emojiSent = true;
        var emoji = UIEmoji.Instance;
        if (emoji?.buttonChat == null || !emoji.buttonChat.GameObject.ActiveInHierarchy) return false;
        Button? first = null;
        foreach (var button in emoji.buttonEmojis)
            if (button != null && button.GameObject.ActiveSelf)
            {
                first = button;
                break;
            }
        if (first == null) return false;
        Click(Centre(emoji.buttonChat.GameObject));
        // The group opens on the chat's click; the emoji's place is known before it shows.
        AddWait(HoldSteps);
        Click(Centre(first.GameObject));
        return true;
    }

    // A castle skill whose energy is there and whose countdown has ended.
    private bool TrySkill(BattleUI hud)
    {
        var row = UICastleSkill.Instance;
        if (row == null) return false;
        foreach (var item in row.items)
        {
            if (item == null || !item.GameObject.ActiveInHierarchy || !item.isUnlock || item.buttonSkill == null) continue;
            if (item.imageCooldown != null && item.imageCooldown.GameObject.ActiveInHierarchy) continue;
            if (item.imageBlock != null && item.imageBlock.GameObject.ActiveInHierarchy) continue;
            if (!hud.CanUseMana(TeamType.Ally, item.energy)) continue;
            Click(Centre(item.buttonSkill.GameObject));
            return true;
        }
        return false;
    }

    // An affordable card of the hand, dragged onto a lane in front of the player's spawn point.
    private bool TryCard(BattleUI hud, BattleManager driver)
    {
        var hand = hud.battleCardsManager;
        var mana = hud.battleManaManager;
        var camera = BattleDragCard.FieldCamera;
        if (hand == null || mana == null || camera == null) return false;
        _affordable.Clear();
        foreach (var card in hand.cardUIs)
            if (card != null && card.GameObject.ActiveInHierarchy && card.CanDrag && card.LocalData != null && card.ManaCard <= mana.currentMana)
                _affordable.Add(card);
        if (_affordable.Count == 0) return false;
        var chosen = _affordable[MathUtility.Random(0, _affordable.Count)];
        var lane = ChooseLane(driver);
        var spawn = driver.GetSpawnPosition(TeamType.Ally, lane);
        var target = spawn + new Vector3(MathUtility.Random(DropMin, DropMax), 0f, 0f);
        var screen = camera.WorldToScreenPoint(target);
        Drag(chosen.ScreenRect.Center, new Vector2(screen.X, screen.Y));
        Drags++;
        return true;
    }

    // The lane where the opponent has most units; a random lane when none stands out.
    private static LaneType ChooseLane(BattleManager driver)
    {
        Span<int> counts = stackalloc int[3];
        foreach (var unit in driver.UnitAI)
            if (unit.LaneType is LaneType.TOP or LaneType.MID or LaneType.BOT) counts[(int)unit.LaneType]++;
        var best = -1;
        var most = 0;
        for (var i = 0; i < 3; i++)
            if (counts[i] > most)
            {
                most = counts[i];
                best = i;
            }
        return best >= 0 ? (LaneType)best : (LaneType)MathUtility.Random(0, 3);
    }

    private void TryDraw(BattleUI hud)
    {
        var draw = hud.battleDrawCard;
        if (draw?.buttonGetCard == null || !draw.CanDraw()) return;
        Click(Centre(draw.buttonGetCard.GameObject));
    }

    private static Vector2 Centre(GameObject go) => ((RectTransform)go.Transform).GetScreenRect().Center;

    private void Click(Vector2 at)
    {
        Add(at, false);
        for (var i = 0; i < HoldSteps; i++) Add(at, true);
        Add(at, false);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Add(from, false);
        for (var i = 0; i < HoldSteps; i++) Add(from, true);
        for (var i = 1; i <= DragSteps; i++) Add(Vector2.Lerp(from, to, i / (float)DragSteps), true);
        Add(to, true);
        Add(to, false);
    }

    private void AddWait(int steps)
    {
        var at = _path.Count > 0 ? _path[^1] : Engine.Input.PointerPosition;
        for (var i = 0; i < steps; i++) Add(at, false);
    }

    private void Add(Vector2 at, bool down)
    {
        _path.Add(at);
        _held.Add(down);
    }
}
