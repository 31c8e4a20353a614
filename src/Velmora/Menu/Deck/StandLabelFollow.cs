using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;

namespace Velmora.Menu.Deck;

/// <summary>
/// Keeps a stand's label on the screen under its 3D stand, seen through the stage camera, and shows it only
/// while the stand itself shows (so it follows the layout and the editor).
/// </summary>
public sealed class StandLabelFollow : Behaviour
{
    /// <summary>The stand the label belongs to.</summary>
    public Transform? stand;

    /// <summary>The label's parts, shown while the stand is.</summary>
    public GameObject? content;

    /// <summary>The point on the stand the label hangs from, relative to the stand, in world units.</summary>
    public Vector3 worldOffset;

    /// <inheritdoc />
    protected override void OnLateUpdate() => Follow();

    /// <summary>Places the label now.</summary>
    public void Follow()
    {
        var shown = stand != null && EngineObject.IsLive(stand) && stand.GameObject.ActiveInHierarchy;
        if (content != null && content.ActiveSelf != shown) content.SetActive(shown);
        if (!shown) return;
        var camera = MenuSceneManager.Instance?.cameraStage ?? Camera.Main;
        if (camera == null || Transform is not RectTransform rect) return;
        var screen = camera.WorldToScreenPoint(stand!.Position + worldOffset);
        rect.Position = rect.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
    }
}
