using System.Numerics;
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.Scenes;
using Velmora.Tests.Menu.Stage;
using Velmora.UI;

namespace Velmora.Tests.Menu.Deck;

/// <summary>A card-info stand-in: it records each item it was opened with.</summary>
internal sealed class CardInfoStandIn : SimpleBasePopup<CardInfoStandIn>
{
    public static readonly List<BaseItem> Opened = new();

    public override void SetData(object? data)
    {
        if (data is BaseItem item) Opened.Add(item);
    }
}

/// <summary>
/// The real "MenuScene" over a real save in a temporary folder, with the fixed player of the deck test scene
/// (every tutorial step done), and the deck editor opened on a tab; the card info is a stand-in that records
/// what it is opened with. The pointer is driven as a player's mouse, one step per move.
/// </summary>
internal sealed class DeckRun : IDisposable
{
    public readonly MenuStageRun Run = new();
    public int Refreshes;

    public DeckRun(int tab = 1, Action<BaseRoamingData>? seed = null)
    {
        TestDeckScene.Apply(BaseRoamingData.Instance);
        seed?.Invoke(BaseRoamingData.Instance);
        Run.Load();
        CardInfoStandIn.Opened.Clear();
        ScreenTemplates.Add(Engine.Assets, PanelType.PopupUnitInfo, root => root.AddComponent<CardInfoStandIn>());
        EventDispatcher.Instance!.RegisterListener(EventID.PanelDeckRefreshCard, (_, _) => Refreshes++);
        Run.Stage.ShowPanelDeck(tab == 1, true);
        if (tab > 1) Panel.panelMyCard!.HandleClickButton(tab);
        StepSeconds(0.5);
    }

    public Engine.Engine Engine => Run.Engine;

    public PanelDeck Panel => Engine.FindFirst<PanelDeck>()!;

    public DragDropItem Pointer => Panel.dragDropItem!;

    public UnitRoamingData Units => BaseRoamingData.Instance.UnitRoamingData;

    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Engine.Step();
    }

    /// <summary>The screen point just above the top of card stand <paramref name="slot"/> (the god stand for -1).</summary>
    public Vector2 StandPoint(int slot)
    {
        var stands = Panel.standPosition!;
        var stand = slot < 0 ? stands.PositionCastle! : stands.Positions[slot];
        var p = Run.Stage.cameraStage!.WorldToScreenPoint(stand.Transform.Position + new Vector3(0f, 0.1f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The cell of <paramref name="id"/> in the open tab (scrolled into view first).</summary>
    public CardScrollHeroUI Cell(int id)
    {
        var tab = Panel.panelMyCard!.Panels[Panel.panelMyCard.ActiveTab]!;
        var index = tab.scroller!.Datas.FindIndex(r => r.unitType == id);
        Assert.True(index >= 0, "no cell of " + id);
        var list = tab.scroller.ScrollRect!;
        list.ScrollTo(index);
        Engine.Step();
        return list.GetRowView(index)!.GameObject.GetComponent<CardScrollHeroUI>()!;
    }

    public static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    public void Move(Vector2 at)
    {
        Engine.Input.SetPointerPosition(at);
        Engine.Step();
    }

    public void Press(Vector2 at)
    {
        Engine.Input.SetPointerPosition(at);
        Engine.Input.SetPointerDown(true);
        Engine.Step();
    }

    public void Release(Vector2 at)
    {
        Engine.Input.SetPointerPosition(at);
        Engine.Input.SetPointerDown(false);
        Engine.Step();
    }

    /// <summary>A drag of the cell of <paramref name="id"/> up and onto <paramref name="target"/>, as a hand does it.</summary>
    public void Drag(int id, Vector2 target)
    {
        var from = Centre(Cell(id).cardUI!);
        Press(from);
        Move(from - new Vector2(0f, 60f));
        Move(Vector2.Lerp(from, target, 0.5f));
        Move(target);
        StepSeconds(0.25);
        Release(target);
    }

    /// <summary>The save file as written.</summary>
    public JsonNode File() => JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(Run.DataDir, BaseRoamingData.FileName)))!;

    public void Dispose() => Run.Dispose();
}
