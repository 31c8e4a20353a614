using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// A field of sparkles: while it is active, a sparkle shows at a random place between its bound markers and
/// random scale for <see cref="TimeIdleBling"/> seconds of game time, a new one after each random pause, at
/// most <see cref="MaxAnimator"/> at once (a full field skips one). Sparkles are pooled children of the field.
/// Deactivation stops the loop and hides the sparkles showing, so none is left frozen and each counts free again.
/// </summary>
public sealed class UIEffectBlingGroub : Behaviour
{
    private const float DefaultIdle = 2f;
    private const string IdleClip = "IdleBling";

    /// <summary>Most sparkles alive at once (scene value).</summary>
    public int MaxAnimator;

    /// <summary>The sparkle template, an object with an animator (scene value).</summary>
    public ObjectTemplate? templates;

    /// <summary>Markers whose world positions bound the field: y from top and bottom, x from left and right.</summary>
    public GameObject? PosTop, PosBotton, PosLeft, PosRight;

    /// <summary>Range of the pause between two sparkles, in seconds of game time.</summary>
    public float timeDelayMin, timeDelayMax;

    /// <summary>Range of a sparkle's uniform scale.</summary>
    public float scaleMin, scaleMax;

    private List<Animator>? _animators;

    /// <summary>The pool of sparkles made so far, children of the field.</summary>
    public List<Animator> animators => _animators ??= new List<Animator>();

    /// <summary>How long one sparkle stays visible.</summary>
    public float timeIdleBling = DefaultIdle;

    /// <summary>
    /// How long one sparkle stays visible: while the stored value is the default 2, the length of the first
    /// sparkle's "IdleBling" clip is looked up and stored.
    /// </summary>
    public float TimeIdleBling
    {
        get
        {
            if (timeIdleBling == DefaultIdle) timeIdleBling = GetTime(IdleClip);
            return timeIdleBling;
        }
        set => timeIdleBling = value;
    }

    /// <inheritdoc />
    protected override void OnActivated() => StartSequence(ActiveRandomAnimator());

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        StopAllSequences();
        var pool = animators;
        for (var i = 0; i < pool.Count; i++)
            if (EngineObject.IsLive(pool[i])) pool[i].GameObject.SetActive(false);
    }

    /// <summary>The length of the first clip called <paramref name="name"/> of the first pooled sparkle; 2 when there is none.</summary>
    public float GetTime(string name)
    {
        var pool = animators;
        if (pool.Count == 0 || pool[0].Controller == null) return DefaultIdle;
        var layers = pool[0].Controller!.BaseController.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (var s = 0; s < states.Count; s++)
                if (states[s].Clip is { } clip && clip.Name == name) return clip.Length;
        }
        return DefaultIdle;
    }

    /// <summary>The first hidden pooled sparkle, else a new one while the pool is below the cap, else none.</summary>
    public Animator? GetAnimatorInActive()
    {
        var pool = animators;
        for (var i = 0; i < pool.Count; i++)
            if (EngineObject.IsLive(pool[i]) && !pool[i].GameObject.ActiveInHierarchy) return pool[i];
        if (pool.Count >= MaxAnimator || templates == null) return null;
        var made = templates.Instantiate(Transform, active: false).GetComponent<Animator>();
        if (made == null)
        {
            Log.Error("[UI] Sparkle template " + templates.Name + " has no animator");
            return null;
        }
        pool.Add(made);
        return made;
    }

    /// <summary>A random point between the bound markers, at the field's own depth.</summary>
    public Vector3 GetPossition()
    {
        var random = Engine.PresentationRandom;
        var x = random.Range(X(PosLeft), X(PosRight));
        var y = random.Range(Y(PosTop), Y(PosBotton));
        return new Vector3(x, y, Transform.Position.Z);
    }

    private static float X(GameObject? marker) => marker != null ? marker.Transform.Position.X : 0f;

    private static float Y(GameObject? marker) => marker != null ? marker.Transform.Position.Y : 0f;

    /// <summary>The spawn loop: one sparkle, a random pause (1 s when it is 0 or less), then the next run.</summary>
    public IEnumerator ActiveRandomAnimator()
    {
        StartSequence(ActiveAnimator());
        var pause = Engine.PresentationRandom.Range(timeDelayMin, timeDelayMax);
        yield return new WaitForSeconds(pause > 0f ? pause : 1f);
        StartSequence(ActiveRandomAnimator());
    }

    /// <summary>One sparkle: shows a free one at a random place and scale for its life, then hides it.</summary>
    public IEnumerator ActiveAnimator()
    {
        var sparkle = GetAnimatorInActive();
        if (sparkle == null) yield break;
        sparkle.GameObject.SetActive(true);
        sparkle.Transform.Position = GetPossition();
        sparkle.Transform.LocalScale = Vector3.One * Engine.PresentationRandom.Range(scaleMin, scaleMax);
        yield return new WaitForSeconds(TimeIdleBling);
        sparkle.GameObject.SetActive(false);
    }
}
