using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.Scenes.Screens.Battle;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the tutorial overlay of the menu and the tutorial battle: a canvas of its own over every screen (under
/// the toasts), holding, bottom to top, the input blocker, the dim that darkens the screen around the shown
/// step's control (<see cref="TutorialDimmer"/>), the thirteen step views, the battle-pass hint, the guide with
/// its bubble, step 9's reward marker and, in the battle, the skip button. Every step view starts hidden.
/// <list type="bullet">
/// <item>Steps 0 and 2 light the hand; step 0's hand slides from the first card up onto a lane, started by its
/// view's cue. Step 1 lights the mana bar and carries its "Got it" button.</item>
/// <item>Steps 3 to 11 are a pulsing gold ring with a pointing hand, placed over their control and lit around it;
/// the ring is the highlight the player taps. Step 12 is the drag hand, lit where it moves.</item>
/// </list>
/// </summary>
public static class UITutorialBuilder
{
    /// <summary>The overlay's object name.</summary>
    public const string CanvasName = "UITutorial";

    /// <summary>The terms of the skip button and of step 1's and the hint's button.</summary>
    public const string TermSkip = "ui/tutorial_skip", TermGotIt = "ui/tutorial_got_it";

    /// <summary>The dim's colour.</summary>
    public static readonly Color DimColor = new(0.02f, 0.03f, 0.07f, 0.72f);

    /// <summary>The bubble's size, the guide's offset beside it (its side follows the step) and the text's inset.</summary>
    public static readonly Vector2 BubbleSize = new(460f, 112f), GuideOffset = new(-310f, -20f), TextInset = new(22f, 12f);

    /// <summary>The lit area of the hand's steps and of the mana step, and their centres from the screen's centre.</summary>
    public static readonly Vector2 HandHoleSize = new(720f, 156f), ManaHoleSize = new(724f, 52f),
        HandHoleCentre = new(0f, -360f + BattleHudLayout.CardRowY), ManaHoleCentre = new(0f, -360f + BattleHudLayout.ManaBarOffset.Y);

    /// <summary>The highlight of the steps placed on a control, and the ring drawn inside it.</summary>
    public static readonly Vector2 HighlightSize = new(140f, 140f), RingSize = new(128f, 128f);

    /// <summary>How far from the ring's centre the placed steps' fingertip rests.</summary>
    public const float PointerReach = 46f;

    /// <summary>Where the hand first points from the ring's centre, step 1's button sits under its bubble, the skip button sits.</summary>
    public static readonly Vector2 PointerOffset = new(40f, -48f), GotItOffset = new(-180f, -40f), SkipOffset = new(0f, -150f);

    /// <summary>The sizes of the small buttons, the hint's card and step 9's reward marker.</summary>
    public static readonly Vector2 SmallButtonSize = new(170f, 48f), HintSize = new(300f, 220f), MarkerSize = new(96f, 96f);

    /// <summary>Where step 0's hand starts (over the first card) and ends (on the middle lane), from the screen's centre.</summary>
    public static readonly Vector2 Step0Start = new((0 - 2.5f) * BattleHudLayout.CardPitch, -360f + BattleHudLayout.CardRowY),
        Step0End = new(-220f, -70f);

    /// <summary>The ring marking where step 0's hand drops the card.</summary>
    public static readonly Vector2 DropMarkSize = new(84f, 84f);

    /// <summary>Seconds of one pass of step 0's hand.</summary>
    public const float Step0Pass = 1.4f;

    /// <summary>Seconds between step 2's end and step 3.</summary>
    public const float DelayStep3 = 2f;

    /// <summary>The ring's pulse: its three scales and their times.</summary>
    public static readonly float[] PulseScales = { 1.1f, 0.97f, 1f }, PulseTimes = { 0.35f, 0.25f, 0.2f };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the menu's overlay (no skip button).</summary>
    public static UITutorial Build() => Build(false);

    /// <summary>Builds the tutorial battle's overlay, with its skip button.</summary>
    public static UITutorial BuildForBattle() => Build(true);

    private static UITutorial Build(bool battle)
    {
        UIKit.EnsureSprites();
        TutorialFigures.RegisterSprites();
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.Tutorial, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var root = canvas.RectTransform;
        // Built inactive, so its activation (which hides every step) comes once it is whole.
        canvas.GameObject.SetActive(false);

        var blocker = UIKit.Stretch("Blocker", root);
        UIKit.AddImage(blocker, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        blocker.GameObject.SetActive(false);

        var dim = UIKit.Stretch("Dim", root);
        var dimmer = dim.GameObject.AddComponent<TutorialDimmer>();
        dimmer.top = Strip(dim, "Top");
        dimmer.bottom = Strip(dim, "Bottom");
        dimmer.left = Strip(dim, "Left");
        dimmer.right = Strip(dim, "Right");

        var stepsRoot = UIKit.Stretch("Steps", root);
        var steps = new List<UITutorialStep>();
        var tutorial = new UITutorial { Steps = steps, timeDelayStep3 = DelayStep3 };
        for (var i = 0; i <= UITutorial.LastStep; i++)
        {
            var (view, hole) = BuildStep(stepsRoot, i, tutorial);
            steps.Add(view);
            dimmer.holes.Add(hole);
        }

        var hint = UIKit.Centered("Step Battle Pass", root, HintSize);
        UIKit.AddImage(hint, UIKit.PanelSprite, UIKit.PanelFill);
        UIKit.AddImage(UIKit.Centered("Pass Star", hint, new Vector2(92f, 92f), new Vector2(0f, 34f)), "Icon/DailyPoint/icon_DailyPoint", Color.White);
        var other = UIKit.CreateButton("Button Other", hint, SmallButtonSize, new Vector2(0f, -62f), GameLocalize.GetText(TermGotIt), UIKit.Confirm);
        hint.GameObject.SetActive(false);
        dimmer.holeOther = hint;

        var info = UIKit.Centered("Info", root, BubbleSize);
        UIKit.AddImage(info, UIKit.PanelSprite, UIKit.PanelFill);
        var text = UIKit.AddText(UIKit.Stretch("Text", info, TextInset, -TextInset), "", UIKit.BodySize, UIKit.TextLight);
        var guide = TutorialFigures.Guide(info, GuideOffset);
        info.GameObject.SetActive(false);

        // On step 9's view, so it goes with the step.
        var marker = UIKit.Centered("Step 9 Reward", steps[9].Transform, MarkerSize);
        UIKit.AddImage(marker, TutorialFigures.Ring, UIKit.Accent);
        Pulse(marker.GameObject);
        marker.GameObject.SetActive(false);

        Button? skip = null;
        if (battle)
        {
            var skipBox = UIKit.Box("Skip Tutorial", root, new Vector2(0.5f, 1f), SkipOffset, SmallButtonSize);
            skip = UIKit.CreateButton("Button", skipBox, SmallButtonSize, Vector2.Zero, GameLocalize.GetText(TermSkip), UIKit.Neutral);
        }

        tutorial.goCanClick = blocker.GameObject;
        tutorial.goInfo = info.GameObject;
        tutorial.textInfo = text;
        tutorial.InfoEffect = guide;
        tutorial.buttonStep1 = steps[1].Objects[0].GetComponent<Button>();
        tutorial.stepDragGodAnimation = steps[UITutorial.StepDragGod].GetComponentInChildren<Engine.Animation2D.SkeletonGraphic>();
        tutorial.goStep9Reward = marker.GameObject;
        tutorial.buttonSkipTutorial = skip;
        tutorial.StepOther = hint.GameObject;
        tutorial.buttonOther = other;
        tutorial.mainCamera = Camera.Main;
        canvas.GameObject.AddComponent(tutorial);
        dimmer.tutorial = tutorial;
        canvas.GameObject.SetActive(true);
        return tutorial;
    }

    private static RectTransform Strip(RectTransform parent, string name)
    {
        var strip = UIKit.Stretch(name, parent);
        // The dim also takes the pointer: while a step shows only its lit control can be reached.
        UIKit.AddImage(strip, UIKit.PlainSprite, DimColor, raycastTarget: true);
        strip.GameObject.SetActive(false);
        return strip;
    }

    // One step view, hidden, and the area it lights.
    private static (UITutorialStep View, RectTransform? Hole) BuildStep(RectTransform parent, int index, UITutorial tutorial)
    {
        var name = "Step " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (index)
        {
            case 0:
            case 2:
            {
                var rt = UIKit.Stretch(name, parent);
                var hole = UIKit.Centered("Hole", rt, HandHoleSize, HandHoleCentre);
                var view = rt.GameObject.AddComponent<UITutorialStep>();
                if (index == 0) HandPass(rt);
                else TapHand(rt, Step0Start + new Vector2(BattleHudLayout.CardPitch, 0f));
                rt.GameObject.SetActive(false);
                return (view, hole);
            }
            case 1:
            {
                var rt = UIKit.Stretch(name, parent);
                var hole = UIKit.Centered("Hole", rt, ManaHoleSize, ManaHoleCentre);
                var view = rt.GameObject.AddComponent<UITutorialStep>();
                var button = UIKit.CreateButton("Button Step 1", rt, SmallButtonSize, GotItOffset, GameLocalize.GetText(TermGotIt), UIKit.Confirm);
                view.Objects.Add(button.GameObject);
                rt.GameObject.SetActive(false);
                return (view, hole);
            }
            case UITutorial.StepDragGod:
            {
                var rt = UIKit.Centered(name, parent, HighlightSize);
                var view = rt.GameObject.AddComponent<UITutorialStep>();
                TutorialFigures.Hand(rt, "Drag Hand", Vector2.Zero);
                rt.GameObject.SetActive(false);
                return (view, rt);
            }
            default:
            {
                var rt = UIKit.Centered(name, parent, HighlightSize);
                var target = UIKit.AddImage(rt, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
                var button = rt.GameObject.AddComponent<Button>();
                button.TargetGraphic = target;
                button.Colors = UIKit.ButtonColors(Color.Clear);
                var ring = UIKit.Centered("Ring", rt, RingSize);
                UIKit.AddImage(ring, UIKit.BorderSprite, UIKit.Accent);
                Pulse(ring.GameObject);
                var hand = TapHand(rt, PointerOffset);
                hand.GameObject.AddComponent(new TutorialPointer { target = rt, reach = PointerReach });
                var view = rt.GameObject.AddComponent(new UITutorialStep { buttonClick = button });
                rt.GameObject.SetActive(false);
                return (view, rt);
            }
        }
    }

    // Step 0's hand: from the first card up onto a lane and again, started by the view's cue.
    private static void HandPass(RectTransform view)
    {
        var start = UIKit.Centered("Pos Start", view, Vector2.Zero, Step0Start);
        var end = UIKit.Centered("Pos End", view, Vector2.Zero, Step0End);
        var drop = UIKit.Centered("Drop Mark", view, DropMarkSize, Step0End);
        UIKit.AddImage(drop, TutorialFigures.Ring, new Color(1f, 1f, 1f, 0.85f));
        Pulse(drop.GameObject);
        var hand = TutorialFigures.Hand(view, "Hand", Step0Start);
        var step0 = view.GameObject.AddComponent(new TutorialStep0
        {
            ButtonClick = hand.GameObject,
            PosStart = start.GameObject,
            PosEnd = end.GameObject,
            timeMove = Step0Pass,
        });
        view.GameObject.AddComponent(new TutorialStep0Cue { step0 = step0 });
    }

    // A hand that keeps tapping where it stands.
    private static Engine.Animation2D.SkeletonGraphic TapHand(RectTransform parent, Vector2 at)
    {
        var hand = TutorialFigures.Hand(parent, "Hand", at);
        hand.GameObject.AddComponent(new UISkeleton
        {
            skeletonWidget = hand,
            skeletonType = UISkeletonType.show_random,
            nameAnimation = UITutorial.HandPress,
            minRandom = 0.9f,
            maxRandom = 0.9f,
        });
        return hand;
    }

    private static void Pulse(GameObject go)
    {
        var active = go.ActiveSelf;
        go.SetActive(false);
        var zoom = go.AddComponent<UIEffectZoom>();
        zoom.zooms.AddRange(PulseScales);
        zoom.times.AddRange(PulseTimes);
        go.SetActive(active);
    }
}
