using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.Meta.Chest;

/// <summary>
/// The hub's chest slots as the player meets them: the real save file in a temporary folder, the shipped tables
/// and terms, a stack with every screen registered, a rewarded advert loaded, toasts captured, and a stand-in
/// chest-opening popup that records what it was handed.
/// </summary>
internal sealed class ChestFixture : IDisposable
{
    /// <summary>Steps a popup's show or hide pop takes (0.3 s of real time), with a margin.</summary>
    public const int PopSteps = 32;

    /// <summary>Steps of the simulated advert's countdown (5 s of real time), with a margin.</summary>
    public const int AdvertSteps = 310;

    public readonly SaveFixture F = new();
    public readonly MenuManager Menu;
    public readonly List<string> Toasts = new();
    public readonly List<PopupOpenChestData> Opened = new();
    public readonly PanelGroubChest Group;

    public ChestFixture()
    {
        F.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        F.Setup.AdsAppKey = "mediation-app-key-77c2";
        ToastHooks.ShowToast.Set(Toasts.Add);
        GameHooks.ShowChestOpening.Set(Opened.Add);
        GameAnalytics.Instance.Init(true);
        Menu = ScreenTemplates.BuildStack();
        ScreenTemplates.Register(F.Engine.Assets);
        AdsManager.Instance.Init();
        AdsManager.Instance.LoadRewardAds();
        UIKit.EnsureSprites();
        new GameObject("EventDispatcher").AddComponent<EventDispatcher>();
        var canvas = UIObject.CreateCanvas("Hub Test", SortingBands.Scene, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var bottom = UIKit.Box("Bottom", canvas.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1020f, 138f));
        Group = PanelGroubChestBuilder.Build(UIKit.Stretch("GroubChest", bottom));
        F.Engine.Step();
    }

    public void Dispose() => F.Dispose();

    public BaseRoamingData Data => F.Data;

    public ChestRoamingData Part => Data.ChestRoamingData;

    public ChestTable Table => BaseData.Instance.ChestData!;

    public ChestUI Slot(int i) => Group.chestUIs[i];

    public PopupChestInfo? Info => Menu.GetPanel(PanelType.PopupChestInfo)?.GetComponent<PopupChestInfo>();

    public bool InfoOpen => Info is { } info && info.GameObject.ActiveSelf;

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) F.Engine.Step();
    }

    /// <summary>Puts <paramref name="type"/> into the first empty slot and redraws the slots.</summary>
    public void AddChest(ChestType type)
    {
        Part.AddChest(type);
        Group.Refresh();
    }

    /// <summary>A press and release of the pointer over <paramref name="c"/>.</summary>
    public void Click(Component c)
    {
        F.Engine.Input.SetPointerPosition(((RectTransform)c.Transform).GetScreenRect().Center);
        F.Engine.Step();
        F.Engine.Input.SetPointerDown(true);
        F.Engine.Step();
        F.Engine.Input.SetPointerDown(false);
        F.Engine.Step();
    }

    /// <summary>Taps slot <paramref name="i"/> and lets a popup it opens finish its pop.</summary>
    public PopupChestInfo? TapSlot(int i)
    {
        Click(Slot(i).buttonBox!);
        Steps(PopSteps);
        return InfoOpen ? Info : null;
    }

    /// <summary>The save file read back from the data folder.</summary>
    public BaseRoamingData Saved() => SaveFile.Read(F.DataDir);
}
