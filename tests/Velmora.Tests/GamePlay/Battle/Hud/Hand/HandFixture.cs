using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Scenes.Screens.Battle;
using Velmora.Tests.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

/// <summary>
/// A battle with just the hand: the combat field, a battle camera over it, the bus, the toasts, a driver (its
/// castles the developer's, so no opponent profile is needed), a HUD with the mana panel and the hand built by
/// <see cref="HandBuilder"/>, over a save in a temporary folder whose selected deck is the one given. Set-up
/// (the deal) runs on the first step, <see cref="Start"/> begins play.
/// </summary>
internal sealed class HandFixture : IDisposable
{
    public readonly CombatTestField Field;
    public readonly BattleManager Driver;
    public readonly BattleUI Hud;
    public readonly BattleManaManager Mana;
    public readonly NotificationManager Toasts;
    public readonly Camera Camera;
    public readonly string DataDir;
    public readonly List<(CardType Card, Vector3 Point)> Used = new();
    public readonly List<CardType> Got = new();
    public readonly List<int> Draws = new();

    public HandFixture(IReadOnlyList<CardType> deck, Action<BattleManager>? settings = null, ulong seed = 5, Action? beforeDeal = null)
    {
        Field = new CombatTestField(seed);
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-hand-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Field.Engine.Device.PersistentDataPath = DataDir;
        var slots = BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().HeroSelected;
        slots.Clear();
        foreach (var card in deck) slots.Add((int)card);
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
        beforeDeal?.Invoke();

        var bus = new GameObject("EventDispatcher").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.BattleDrawCard, (_, _) => Draws.Add(Draws.Count));

        var eye = new GameObject("Battle Camera") { Tag = Camera.MainCameraTag };
        Camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 22f, -18f);
        eye.Transform.LookAt(new Vector3(0f, 0f, -2f));
        eye.AddComponent<BattleCamera>();

        var canvas = UIObject.CreateCanvas("HUD");
        var root = UIKit.Stretch("Root", canvas.Transform);
        var hudObject = new GameObject("BattleUI");
        Hud = hudObject.AddComponent<BattleUI>();
        Mana = hudObject.AddComponent<BattleManaManager>();
        Hud.battleManaManager = Mana;
        Hud.imageBar = UIKit.AddImage(UIKit.Box("Mana Bar", root, BattleHudLayout.BottomCentre, BattleHudLayout.ManaBarOffset, BattleHudLayout.ManaBarSize), UIKit.BarSprite, UIKit.BarFill);
        HandBuilder.Build(Hud, root);
        Toasts = MessageScreens.CreateNotificationManager(canvas.Transform);
        Hud.onUseCard += (card, point) => Used.Add((card, point));
        Hud.onGetCard += Got.Add;

        var driverObject = new GameObject("BattleManager");
        Driver = driverObject.AddComponent<BattleManager>();
        Driver.isTestCastle = Driver.isTestCastleEnemy = true;
        Driver.castleTypeTest = CastleType.TrojanHorse;
        settings?.Invoke(Driver);
        Step();
    }

    public BattleCardsManager Cards => Hud.battleCardsManager!;
    public UICardNext Next => Hud.uICardNext!;
    public BattleDrawCard DrawButton => Hud.battleDrawCard!;
    public BattleDragCard Drag => BattleDragCard.Instance!;
    public AreaManager Areas => AreaManager.Instance!;
    public Input Input => Field.Engine.Input;

    /// <summary>The shown cards in slot order.</summary>
    public List<CardUI> Hand()
    {
        var shown = new List<CardUI>();
        for (var slot = 0; slot < Cards.Positons.Count; slot++)
            if (Cards.GetCardUI(slot) is { } card) shown.Add(card);
        return shown;
    }

    public List<CardType> HandTypes() => Hand().ConvertAll(c => c.type);

    /// <summary>Sets the card mana count and its ceiling as the mana panel holds them.</summary>
    public void SetMana(int current, int ceiling)
    {
        Mana.maxMana = ceiling;
        Mana.currentMana = current;
        Mana.currentManaIncrease = current;
    }

    public void Start() => Hud.StartGame();

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++) Field.Host.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The screen point over a ground point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of the player's half on <paramref name="lane"/>'s centre line at <paramref name="x"/>.</summary>
    public Vector3 LanePoint(LaneType lane, float x) => Driver.GetSpawnPosition(TeamType.Ally, lane) with { X = x, Y = 0f };

    public static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    /// <summary>Presses the card, moves the pointer to <paramref name="over"/> and holds it there for a step.</summary>
    public void PressAndMove(CardUI card, Vector2 over)
    {
        Input.SetPointerPosition(Centre(card.ScreenRect));
        Input.SetPointerDown(true);
        Step();
        Input.SetPointerPosition(over);
        Step();
    }

    /// <summary>A whole drag: press on the card, move to <paramref name="over"/>, release there.</summary>
    public void DragTo(CardUI card, Vector2 over)
    {
        PressAndMove(card, over);
        Input.SetPointerDown(false);
        Step();
    }

    public string? LastToast => Toasts.Items.Count == 0 ? null : Toasts.Items[^1].textContent?.Value;

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
