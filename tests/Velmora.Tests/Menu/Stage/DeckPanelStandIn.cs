using System.Numerics;
using Velmora.Engine;
using Velmora.Menu.Hub;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Menu.Stage;

/// <summary>A deck editor stand-in: it records the data it opened with, whether the hub was still showing and where the camera rig stood at that moment.</summary>
internal sealed class DeckPanelStandIn : SimpleBasePopup<DeckPanelStandIn>
{
    public int Opens;
    public object? Data;
    public bool HubShowingAtOpen;
    public Vector3 RigAtOpen;

    /// <summary>Registers the stand-in as the "PanelDeck" screen of <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        ScreenTemplates.Add(assets, PanelType.PanelDeck, root => root.AddComponent<DeckPanelStandIn>());
        // The hub already looked the real editor up, and looks are cached.
        Velmora.Data.Local.BaseData.Instance.objectDataCache.mapObjectCache.Remove(ScreenTemplates.PathOf(PanelType.PanelDeck));
    }

    public override void SetData(object? data)
    {
        var stage = MenuSceneManager.Instance!;
        Opens++;
        Data = data;
        HubShowingAtOpen = stage.panelMainMenu!.GameObject.ActiveSelf;
        RigAtOpen = stage.cameraSceneMenu!.Transform.Position;
    }
}
