using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The view of one tutorial step: the objects the step shows and, when it has one, the highlight whose tap the
/// tutorial handles. The tutorial shows, hides and places it; a view keeps its last step number, position and
/// handler until it is placed again.
/// </summary>
public sealed class UITutorialStep : Behaviour
{
    private List<GameObject>? _objects;

    /// <summary>The highlight the player taps; none for a step the battle itself moves on.</summary>
    public Button? buttonClick;

    /// <summary>The tap handler, called with <see cref="IndexStep"/>.</summary>
    public Action<int>? onClick;

    /// <summary>The step number passed to the handler.</summary>
    public int IndexStep;

    /// <summary>The objects the step shows (created empty on first read).</summary>
    public List<GameObject> Objects => _objects ??= new List<GameObject>();

    /// <inheritdoc />
    protected override void OnCreated() => buttonClick?.OnClick.AddListener(HandleClick);

    /// <summary>Becomes step <paramref name="indexStep"/> at the screen point <paramref name="position"/>, tapped through <paramref name="clickButton"/>.</summary>
    public void SetData(int indexStep, Vector2 position, Action<int>? clickButton)
    {
        SetData(indexStep, clickButton);
        SetPosition(position);
    }

    /// <summary>Becomes step <paramref name="indexStep"/> where it stands, tapped through <paramref name="clickButton"/>.</summary>
    public void SetData(int indexStep, Action<int>? clickButton)
    {
        IndexStep = indexStep;
        onClick = clickButton;
    }

    /// <summary>Moves the view's centre to the screen point <paramref name="position"/> (top-left origin, y down).</summary>
    public void SetPosition(Vector2 position)
    {
        if (Transform is RectTransform rect) rect.Position = rect.ScreenToWorldPoint(position);
        else Transform.Position = new Vector3(position, 0f);
    }

    private void HandleClick() => onClick?.Invoke(IndexStep);
}
