using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Scenes.Combat;
using Velmora.Scenes.Screens.Battle;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Battle.Intro;

/// <summary>
/// A battle with just the intro and the emoji panel: the combat field, the HUD hub on a canvas with the real
/// intro and emoji builders, the battle driver (which sets the HUD up on its first step) and, unless asked
/// otherwise, the event bus. Nothing has stepped yet when it is made.
/// </summary>
internal sealed class HudIntroField
{
    public HudIntroField(GameMode mode = GameMode.StoryMode, bool withBus = true, Action<BattleUI, RectTransform>? build = null, ulong seed = 5, EmojiType[]? unlocked = null)
    {
        Field = new CombatTestField(seed);
        Field.Settings.canAnimStart = false;
        Field.Settings.timeDelayStart = 0f;
        foreach (var emoji in unlocked ?? Array.Empty<EmojiType>()) BaseRoamingData.Instance.EmojiRoammingData.UnlockEmoji(emoji);
        if (withBus) Bus = new GameObject("EventDispatcher").AddComponent<EventDispatcher>();
        var canvas = UIObject.CreateCanvas("Battle HUD");
        Hud = canvas.GameObject.AddComponent<BattleUI>();
        Hud.canvas = canvas;
        Hud.onStartBattel += () => Starts++;
        if (build != null) build(Hud, canvas.RectTransform);
        else
        {
            IntroBuilder.Build(Hud, canvas.RectTransform);
            EmojiBuilder.Build(Hud, canvas.RectTransform);
        }
        Driver = Field.Settings.GameObject.AddComponent(new BattleManager { gameMode = mode });
    }

    public CombatTestField Field { get; }
    public Engine.Engine Engine => Field.Engine;
    public EventDispatcher? Bus { get; }
    public BattleUI Hud { get; }
    public BattleManager Driver { get; }
    public BattleEffectStart Intro => Hud.battleEffectStart!;
    public UIEmoji Emoji => UIEmoji.Instance!;

    /// <summary>How many times the battle began.</summary>
    public int Starts { get; private set; }

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Engine.Step();
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Steps until the battle begins (at most <paramref name="limit"/> s); the seconds it took.</summary>
    public double StepUntilStart(double limit = 10)
    {
        var steps = 0;
        while (!Hud.IsStartBattle && steps < limit * 60)
        {
            Engine.Step();
            steps++;
        }
        return steps / 60.0;
    }

    /// <summary>Presses and releases the pointer over <paramref name="target"/>'s centre.</summary>
    public void Tap(Component target)
    {
        var at = ((RectTransform)target.Transform).GetScreenRect().Center;
        Engine.Input.SetPointerPosition(at);
        Engine.Input.SetPointerDown(true);
        Engine.Step();
        Engine.Input.SetPointerDown(false);
        Engine.Step();
    }

    public IEnumerable<string> Errors => Field.Errors;
}
