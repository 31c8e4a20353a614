using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// The scene's toasts: a line of text that pops in at <see cref="posStart"/>, slides to <see cref="posEnd"/>
/// and disappears, blocking nothing. Each toast takes a free row of the pool (a new copy of the row template
/// when all are busy); a row is free again once its slide has ended and it is hidden. The pool only grows.
/// The pop-in runs on game time (it stands still at time scale 0); the slide is the shared move tween.
/// Both run on the manager, so hiding the manager ends every toast in flight where it stands.
/// </summary>
public sealed class NotificationManager : SceneSingleton<NotificationManager>
{
    /// <summary>The template of one toast row.</summary>
    public ObjectTemplate? itemTemplates;

    /// <summary>Where a toast starts.</summary>
    public Transform? posStart;

    /// <summary>Where a toast slides to.</summary>
    public Transform? posEnd;

    /// <summary>Seconds of the pop-in.</summary>
    public float timeScale = 0.2f;

    /// <summary>Seconds of the slide.</summary>
    public float timeMove = 1f;

    /// <summary>The row's scale at the start of the pop-in.</summary>
    public float minScale;

    /// <summary>The row's scale at the end of the pop-in.</summary>
    public float maxScale = 1f;

    /// <summary>The row's opacity at the start of the pop-in.</summary>
    public float minBlur;

    /// <summary>The row's opacity at the end of the pop-in.</summary>
    public float maxBlur = 1f;

    private List<NotificationItem>? items;

    /// <summary>The rows created so far, busy or free.</summary>
    public List<NotificationItem> Items => items ??= new List<NotificationItem>();

    private Action<string>? showToast;

    /// <summary>While active, the manager is the toast service that services below the UI reach (<see cref="ToastHooks"/>).</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        showToast ??= SetData;
        ToastHooks.ShowToast.Provide(this, showToast);
    }

    /// <summary>Shows one toast with the (already localised) text <paramref name="mes"/>.</summary>
    public void SetData(string mes)
    {
        var row = TakeFreeRow();
        if (row == null) return;
        row.GameObject.SetActive(true);
        row.SetData(mes);
        if (posStart != null) row.Transform.LocalPosition = posStart.LocalPosition;
        StartSequence(IEShow(row));
    }

    private NotificationItem? TakeFreeRow()
    {
        foreach (var item in Items)
            if (!item.GameObject.ActiveInHierarchy) return item;
        if (itemTemplates == null)
        {
            Log.Error("[Notification] No toast row template");
            return null;
        }
        var created = itemTemplates.Instantiate(Transform).GetComponent<NotificationItem>();
        if (created == null)
        {
            Log.Error("[Notification] The toast row template has no row");
            return null;
        }
        Items.Add(created);
        return created;
    }

    private IEnumerator IEShow(NotificationItem row)
    {
        var t = 0f;
        while (t < timeScale)
        {
            if (row.GameObject.ActiveInHierarchy)
            {
                var k = EaseUI.OutCirc(t / timeScale);
                var scale = minScale + (maxScale - minScale) * k;
                row.Transform.LocalScale = new Vector3(scale, scale, scale);
                row.SetColor(minBlur + (maxBlur - minBlur) * k);
            }
            t += Engine.Clock.DeltaTime;
            yield return null;
        }
        var start = posStart?.Position ?? row.Transform.Position;
        var end = posEnd?.Position ?? start;
        yield return TweenUIManager.Instance.IEMoveEffect(row.GameObject, start, end, timeMove, () => row.GameObject.SetActive(false));
    }
}
