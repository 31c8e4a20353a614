using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The game's own UI tweens. Each operation builds a sequence, unstarted; the caller starts it on a host of
/// its own (<c>host.StartSequence(...)</c>), whose first step runs inside the start call.
/// </summary>
public sealed class TweenUIManager : Singleton<TweenUIManager>
{
    /// <summary>World position from start to end, OutCirc, on fixed steps of real time; then the callback.</summary>
    public IEnumerator IEMoveEffect(GameObject? go, Vector3 startPos, Vector3 endPos, float duration, Action? callback) => throw new NotImplementedException();

    /// <summary>Uniform local scale from <paramref name="minScale"/> to <paramref name="maxScale"/>, OutCirc, on game time.</summary>
    public IEnumerator IEScale(GameObject go, float duration, float minScale, float maxScale, Action? callback, bool forever) => throw new NotImplementedException();

    /// <summary>The image's fill from start to end on game time (linear when <paramref name="nonEffect"/>, else OutCirc).</summary>
    public IEnumerator IEFillAmount(Image image, float start, float end, float duration, Action? callBack, bool nonEffect) => throw new NotImplementedException();

    /// <summary>Calls back after <paramref name="duration"/> seconds of game time (the next frame for 0 or less).</summary>
    public IEnumerator IEDelay(float duration, Action? callback) => throw new NotImplementedException();
}
