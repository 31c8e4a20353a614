using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// Size, material fades for hiding units, run smoke and draw order. These change the pooled object
// itself, so Init puts back what an earlier life left: the template's scale, opaque materials and an
// attack clip speed of 1.
public abstract partial class DynamicUnit
{
    /// <summary>How long an animated <see cref="SetSize"/> takes, in seconds of game time.</summary>
    public const float SizeAnimationTime = 1f;

    /// <summary>How long the opaque restore waits before switching a material back, in seconds of game time.</summary>
    public const float OpaqueRestoreDelay = 0.05f;

    /// <summary>The last instant alpha tween of a fade (to 1 in 0 s).</summary>
    public Tween? fade;
    /// <summary>The last timed alpha tween of a fade.</summary>
    public Tween? fade1;
    /// <summary>Every alpha tween the unit's fades started that may still run.</summary>
    public List<Tween> fades = new();
    /// <summary>The running opaque restore.</summary>
    public Sequence? IESetMat;

    private Sequence? sizeSequence;
    private Vector3? templateScale;
    // Materials this unit switched to the transparent mode and has not switched back yet.
    private readonly List<Material> transparentMaterials = new();

    /// <summary>The uniform scale.</summary>
    public float Size => Transform.LocalScale.X;

    /// <summary>
    /// The uniform scale becomes <paramref name="size"/>: at once, or, animated, linearly over
    /// <see cref="SizeAnimationTime"/> in physics-step increments, ending exactly on the size. A new call
    /// replaces a running animation; an inactive unit takes the size at once.
    /// </summary>
    public void SetSize(float size, bool animated)
    {
        StopSequence(sizeSequence);
        sizeSequence = null;
        if (!animated || !IsActiveAndEnabled)
        {
            Transform.LocalScale = new Vector3(size);
            return;
        }
        sizeSequence = StartSequence(AnimateSize(size));
    }

    // The steps are physics steps (0.02 s), which the 1/60 s logic step does not divide, so the growth
    // follows the game time actually passed: the animation takes one second whatever the step.
    private IEnumerator AnimateSize(float size)
    {
        var start = Size;
        var clock = Engine.Clock;
        var last = clock.Time;
        var elapsed = 0f;
        while (true)
        {
            yield return WaitUtils.Wait(clock.FixedDeltaTime);
            var now = clock.Time;
            elapsed += (float)(now - last);
            last = now;
            if (elapsed >= SizeAnimationTime) break;
            Transform.LocalScale = new Vector3(start + (size - start) * elapsed / SizeAnimationTime);
        }
        Transform.LocalScale = new Vector3(size);
        sizeSequence = null;
    }

    /// <summary>
    /// Stops a running opaque restore, switches the material to the transparent mode and fades its alpha
    /// from 1 to <paramref name="alpha"/> over <paramref name="time"/> seconds of game time.
    /// </summary>
    public void SetMaterialTransparent(Material material, float alpha, float time)
    {
        StopSequence(IESetMat);
        IESetMat = null;
        material.RenderMode = transparentShader;
        if (!transparentMaterials.Contains(material)) transparentMaterials.Add(material);
        fade = FadeAlpha(material, 1f, 0f);
        fade1 = FadeAlpha(material, alpha, time);
    }

    /// <summary>One alpha tween of the material to <paramref name="alpha"/> over <paramref name="time"/> seconds.</summary>
    public void FadeMat(Material material, float alpha, float time) => FadeAlpha(material, alpha, time);

    private Tween FadeAlpha(Material material, float alpha, float time)
    {
        var tween = Engine.Tweens.Fade(() => material.Color, c => material.Color = c, alpha, time, this);
        fades.RemoveAll(static t => !t.IsActive);
        fades.Add(tween);
        return tween;
    }

    /// <summary>Fades every mesh under the unit to <paramref name="alpha"/> over <paramref name="time"/>; the health bar shows unless the alpha is 0.</summary>
    public void FadeUnit(float alpha, float time, bool flag = false)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            SetMaterialTransparent(renderer.MaterialInstance, alpha, time);
        SetActiveHealthBar(alpha != 0f);
    }

    /// <summary>
    /// Ends the fades (so no earlier tween writes alpha any more), shows the health bar and, after
    /// <see cref="OpaqueRestoreDelay"/>, switches every faded material back to opaque.
    /// </summary>
    public void ShowUnit(bool flag = false)
    {
        KillFades();
        SetActiveHealthBar(true);
        StopSequence(IESetMat);
        IESetMat = StartSequence(RestoreOpaque(null));
        if (!IESetMat.IsRunning) RestoreAllMaterials();
    }

    /// <summary>After <see cref="OpaqueRestoreDelay"/>, ends the last fade and switches the material back to opaque.</summary>
    public void SetMaterialOpaque(Material material)
    {
        StopSequence(IESetMat);
        IESetMat = StartSequence(RestoreOpaque(material));
        if (!IESetMat.IsRunning) RestoreMaterial(material);
    }

    // One material, or every material this unit faded when none is given.
    private IEnumerator RestoreOpaque(Material? material)
    {
        yield return WaitUtils.Wait(OpaqueRestoreDelay);
        fade?.Kill();
        fade1?.Kill();
        if (material != null) RestoreMaterial(material);
        else RestoreAllMaterials();
        IESetMat = null;
    }

    private void RestoreMaterial(Material material)
    {
        material.RenderMode = normalShader;
        material.Color = material.Color.WithAlpha(1f);
        transparentMaterials.Remove(material);
    }

    private void RestoreAllMaterials()
    {
        for (var i = transparentMaterials.Count - 1; i >= 0; i--) RestoreMaterial(transparentMaterials[i]);
    }

    private void KillFades()
    {
        foreach (var tween in fades) tween.Kill();
        fades.Clear();
        fade = null;
        fade1 = null;
    }

    /// <summary>On: plays the first run-smoke effect; off: stops them all.</summary>
    public void SetActiveRunSmoke(bool on)
    {
        if (on)
        {
            if (runSmoke.Count > 0 && runSmoke[0] != null) runSmoke[0].Play();
            return;
        }
        foreach (var smoke in runSmoke)
            if (smoke != null) smoke.Stop();
    }

    /// <summary>
    /// Asks for a draw order of the unit's materials. This engine's mesh renderers have no draw order to
    /// set (meshes are drawn opaque first, blended ones by depth), so the request changes nothing.
    /// </summary>
    public void SetRendererQueue(int order)
    {
    }

    // What an earlier life of this pooled object changed on it goes back to the template's values.
    private void ResetLooksOfEarlierLife()
    {
        StopSequence(sizeSequence);
        sizeSequence = null;
        if (templateScale is { } scale) Transform.LocalScale = scale;
        else templateScale = Transform.LocalScale;

        StopSequence(IESetMat);
        IESetMat = null;
        KillFades();
        RestoreAllMaterials();

        SetFloat(AnimationConstants.AttackSpeed, 1f);
    }
}
