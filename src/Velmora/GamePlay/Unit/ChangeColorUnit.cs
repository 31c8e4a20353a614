using System.Collections;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The white flash of a unit that has just been spawned, on the unit's model. On first use it collects every mesh
/// renderer of the model (inactive ones too) and builds, per renderer, the list of its own materials, a list of
/// plain white copies and a list of fade copies carrying its own surface colour. The flash gives every renderer
/// its white list and, 0.2 s of game time later, its own list back. The lists are built once per model instance
/// and reused for every later spawn of that pooled unit.
/// <para>Entries are keyed by the renderer's object name; a renderer whose name is already taken gets the name
/// with "#" and a count, so two parts of one name each get their own materials back.</para>
/// </summary>
public class ChangeColorUnit : Behaviour
{
    /// <summary>The plain white material of the flash.</summary>
    public const string WhiteMaterialPath = "Materials/white";

    /// <summary>The fade material.</summary>
    public const string FadeMaterialPath = "Materials/fade";

    /// <summary>The property of a fade copy that carries the renderer's own surface colour (its main texture).</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Seconds of game time the flash lasts.</summary>
    public const float FlashTime = 0.2f;

    /// <summary>The tint of <see cref="ChangeAlpha"/>: opaque mid-grey.</summary>
    public static readonly Color FadeTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Name → the renderer's own materials.</summary>
    public Dictionary<string, List<Material?>> mapMat = new(StringComparer.Ordinal);
    /// <summary>Name → fade materials carrying the surface of the renderer's own materials.</summary>
    public Dictionary<string, List<Material?>> mapFade = new(StringComparer.Ordinal);
    /// <summary>Name → plain white materials.</summary>
    public Dictionary<string, List<Material?>> mapNewMat = new(StringComparer.Ordinal);
    /// <summary>The model's renderers, filled on first use.</summary>
    public List<MeshRenderer> renderes = new();

    private readonly List<string> keys = new();
    private Sequence? flash;

    /// <summary>Shows the white flash: white now, the renderers' own materials again after <see cref="FlashTime"/>.</summary>
    public void ChangeStartEffect()
    {
        if (renderes.Count == 0) Collect();
        if (flash != null) StopSequence(flash);
        SetMaterials(mapNewMat);
        flash = StartSequence(RestoreAfterFlash());
    }

    /// <summary>Shows the fade materials tinted opaque mid-grey (the alpha is not used by the tint).</summary>
    public void ChangeAlpha(float alpha)
    {
        if (renderes.Count == 0) Collect();
        foreach (var list in mapFade.Values)
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } material) material.Color = material.GetColor(MainTextureProperty) * FadeTint;
        SetMaterials(mapFade);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        // A flash cut short by the model switching off must not leave it white for its next life.
        if (flash == null) return;
        flash = null;
        SetMaterials(mapMat);
    }

    private IEnumerator RestoreAfterFlash()
    {
        yield return WaitUtils.Wait(FlashTime);
        flash = null;
        SetMaterials(mapMat);
    }

    private void SetMaterials(Dictionary<string, List<Material?>> map)
    {
        for (var i = 0; i < renderes.Count; i++)
        {
            var renderer = renderes[i];
            if (renderer.IsDestroyed || !map.TryGetValue(keys[i], out var list) || list.Count == 0) continue;
            renderer.Material = list[0];
        }
    }

    private void Collect()
    {
        var data = BaseData.Instance;
        var white = data.GetDataFromResources<Material>(WhiteMaterialPath, true);
        var fade = data.GetDataFromResources<Material>(FadeMaterialPath, true);
        renderes.Clear();
        keys.Clear();
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var key = renderer.GameObject.Name;
            for (var n = 2; mapMat.ContainsKey(key); n++) key = renderer.GameObject.Name + "#" + n;
            var own = renderer.Material;
            mapMat[key] = new List<Material?> { own };
            // A missing white or fade material leaves the renderer's own in its slot: no flash, no crash.
            mapNewMat[key] = new List<Material?> { white != null ? new Material(white) : own };
            Material? fadeCopy = null;
            if (fade != null)
            {
                var surface = own?.Color ?? Color.White;
                fadeCopy = new Material(fade) { Color = surface };
                fadeCopy.SetColor(MainTextureProperty, surface);
            }
            mapFade[key] = new List<Material?> { fadeCopy ?? own };
            renderes.Add(renderer);
            keys.Add(key);
        }
    }
}
