using System.Collections;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The scene's single effect object: greys out images for the screens that ask (locked or spent things) and
/// runs delayed calls on its own object. It takes the scene's single-instance slot when it is created, so it
/// wins over an older one.
/// </summary>
public sealed class UIEffect : SceneSingleton<UIEffect>
{
    /// <summary>The material that draws an image in greys (scene value; the UI's grey material).</summary>
    public UIMaterial materialBlackWhite = UIMaterial.Grey;

    /// <summary>A plain white sprite (scene value).</summary>
    public Sprite? spriteWhite;

    /// <summary>The white sprite.</summary>
    public Sprite? SpriteWhite => spriteWhite;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <summary>Gives <paramref name="image"/> the grey material when <paramref name="isBlackWhite"/> is true, else its default material.</summary>
    public void SetBlackWhite(Image image, bool isBlackWhite) =>
        image.Material = isBlackWhite ? materialBlackWhite : UIMaterial.Normal;

    /// <summary>
    /// Waits <paramref name="time"/> seconds of game time on this object (a fresh wait each call), then calls
    /// <paramref name="callback"/> when it is not null; returns the sequence, which stops with this object.
    /// </summary>
    public Sequence CurrentDelay(float time, Action? callback) => StartSequence(Delay(time, callback));

    private static IEnumerator Delay(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }
}
