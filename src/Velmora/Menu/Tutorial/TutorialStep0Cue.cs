using System.Collections;
using Velmora.Engine;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The cue on step 0's view that starts its hand: each time the view shows, once its guide has had
/// <see cref="delay"/> seconds of real time to appear, it sets <see cref="TutorialStep0.ShowEffect"/>.
/// </summary>
public sealed class TutorialStep0Cue : Behaviour
{
    /// <summary>The hand it starts.</summary>
    public TutorialStep0? step0;

    /// <summary>Seconds of real time between the view showing and the hand starting.</summary>
    public float delay = 0.3f;

    /// <inheritdoc />
    protected override void OnActivated() => StartSequence(Cue());

    private IEnumerator Cue()
    {
        yield return new WaitForSecondsRealtime(delay);
        if (step0 != null) step0.ShowEffect = true;
    }
}
