using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// Press feedback of a kit button: a press shrinks the button (and the objects that follow it) from scale 1
/// and plays the click; a release springs it back with a punch (SCALE) or shrinks it again (BACK). A release
/// during the shrink does not stop it, so both write the scale until the shrink ends. Activation resets every
/// scale to 1, which is also what brings a BACK button back up.
/// </summary>
public sealed class UIEffectButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0.1f);
    private const float PunchDuration = 0.2f;
    private const int PunchVibrato = 3;
    private const float PunchElasticity = 1f;

    /// <summary>The feedback style (scene value).</summary>
    public ButtonAnimationType buttonAnimationType = ButtonAnimationType.SCALE;

    /// <summary>The scale a press shrinks to.</summary>
    public float scalePointerDown = 0.9f;

    /// <summary>Scale feedback on or off.</summary>
    public bool activeEffect = true;

    /// <summary>Click sound on press.</summary>
    public bool activeSound = true;

    /// <summary>Further objects that scale along with the button.</summary>
    public List<GameObject> goEffectFollows = new();

    /// <summary>Optional callbacks after release and after press.</summary>
    public Action? actonPointerUp, actonPointerDown;

    /// <summary>Seconds of the press shrink (doubled for the follow objects).</summary>
    public float timeScaleDown = 0.1f;

    /// <summary>The running press tween of the button itself.</summary>
    public Sequence? sequenceDown;

    private List<Sequence?>? _sequenceFllowDowns;

    /// <summary>The running press tweens of the follow objects, by index.</summary>
    public List<Sequence?> SequenceFllowDowns => _sequenceFllowDowns ??= new List<Sequence?>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        for (var i = 0; i < goEffectFollows.Count; i++)
            if (goEffectFollows[i] != null) goEffectFollows[i].Transform.LocalScale = Vector3.One;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The press entry, bound to the button's press event.</summary>
    public void PointerDown()
    {
        if (activeEffect && buttonAnimationType is ButtonAnimationType.SCALE or ButtonAnimationType.BACK) ScaleDown();
        if (activeSound) SoundManager.Instance?.PlaySoundSFX(UISoundType.Click);
        actonPointerDown?.Invoke();
    }

    /// <summary>The toolkit's pointer-down notification; the press goes through <see cref="PointerDown"/> instead.</summary>
    public void OnPointerDown(PointerEventData eventData) { }

    /// <summary>The toolkit's pointer-up notification: as <see cref="PointerUp"/>.</summary>
    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    /// <summary>The release: BACK shrinks again, SCALE springs back; then the release callback.</summary>
    public void PointerUp()
    {
        if (activeEffect)
        {
            if (buttonAnimationType == ButtonAnimationType.BACK) ScaleDown();
            else if (buttonAnimationType == ButtonAnimationType.SCALE) ScaleUp();
        }
        actonPointerUp?.Invoke();
    }

    /// <summary>Shrinks the button and its followers from scale 1 to <see cref="scalePointerDown"/>.</summary>
    public void ScaleDown()
    {
        if (!IsActiveAndEnabled) return;
        StopSequence(sequenceDown);
        sequenceDown = StartSequence(TweenUIManager.Instance.IEScale(GameObject, timeScaleDown, 1f, scalePointerDown, null, false));
        var follows = SequenceFllowDowns;
        for (var i = 0; i < goEffectFollows.Count; i++)
        {
            var follow = goEffectFollows[i];
            if (follow == null) continue;
            var tween = StartSequence(TweenUIManager.Instance.IEScale(follow, timeScaleDown * 2f, 1f, scalePointerDown, null, false));
            if (i < follows.Count)
            {
                StopSequence(follows[i]);
                follows[i] = tween;
            }
            else
            {
                follows.Add(tween);
            }
        }
    }

    /// <summary>Puts the button back at scale 1 and punches it and its followers.</summary>
    public void ScaleUp()
    {
        if (!IsActiveAndEnabled) return;
        Transform.LocalScale = Vector3.One;
        Engine.Tweens.PunchScale(Transform, Punch, PunchDuration, PunchVibrato, PunchElasticity);
        for (var i = 0; i < goEffectFollows.Count; i++)
            if (goEffectFollows[i] != null)
                Engine.Tweens.PunchScale(goEffectFollows[i].Transform, Punch, PunchDuration, PunchVibrato, PunchElasticity);
    }
}
