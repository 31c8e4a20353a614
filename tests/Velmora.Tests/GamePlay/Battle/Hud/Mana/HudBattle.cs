using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Screens.Battle;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Battle.Hud.Mana;

/// <summary>
/// A battle with just the mana, info-bar and castle-skill panels: the combat field, the event bus, the HUD hub on
/// its canvas with those panels built by their builders, and the driver on the field's object (both castles of
/// the castle type given, energy gain off unless a test tunes it). The first step sets the battle up;
/// <see cref="Start"/> begins play as the intro would.
/// </summary>
internal sealed class HudBattle : IDisposable
{
    public HudBattle(CastleType castle = CastleType.Hermes, Action<BattleManager>? tune = null, ITutorialOverlay? overlay = null)
    {
        Field = new CombatTestField();
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Field.Engine.Device.PersistentDataPath = DataDir;
        if (overlay != null) TutorialHooks.Overlay.Set(overlay);
        new GameObject("EventDispatcher").AddComponent<EventDispatcher>();

        var canvas = UIObject.CreateCanvas("Battle HUD", 0);
        Hud = canvas.GameObject.AddComponent<BattleUI>();
        var root = (RectTransform)canvas.Transform;
        ManaBarBuilder.Build(Hud, root);
        InfoBarBuilder.Build(Hud, root);
        CastleSkillBuilder.Build(Hud, root);

        Driver = Field.Settings.GameObject.AddComponent<BattleManager>();
        Driver.isTestCastle = Driver.isTestCastleEnemy = true;
        Driver.castleTypeTest = castle;
        Driver.timeLimitBattle = 300;
        tune?.Invoke(Driver);
        Step();
    }

    public CombatTestField Field { get; }

    public string DataDir { get; }

    public BattleManager Driver { get; }

    public BattleUI Hud { get; }

    public BattleManaManager Mana => Hud.battleManaManager!;

    public UICastleSkill Skills => UICastleSkill.Instance!;

    public Castle Castle(TeamType team) => Field.Manager.FindCastle(team)!;

    /// <summary>Begins play as the intro does when it ends.</summary>
    public void Start() => Hud.StartGame();

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Field.Host.Step();
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Raises the hub's card-gained event <paramref name="times"/> times, as the next-card timer does.</summary>
    public void GainCards(int times)
    {
        for (var i = 0; i < times; i++) Hud.RaiseGetCard(CardType.Warrior);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
