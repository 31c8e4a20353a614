/*
 * Checks that WaitUtils.Wait hands out one wait object per delay, gives none for a delay of zero
 * or less, and that sequences can share that object without disturbing each other's timing.
 */
using System.Collections;
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class WaitUtilsTests
{
    [Fact]
    public void Waits_are_shared_per_delay_and_a_delay_of_zero_or_less_gives_none()
    {
        Assert.Same(WaitUtils.Wait(0.5f), WaitUtils.Wait(0.5f));
        Assert.NotSame(WaitUtils.Wait(0.5f), WaitUtils.Wait(0.25f));
        Assert.Null(WaitUtils.Wait(0f));
        Assert.Null(WaitUtils.Wait(-1f));
    }

    private sealed class Host : Behaviour
    {
        public readonly List<long> Frames = new();

        public IEnumerator Twice(float delay)
        {
            yield return WaitUtils.Wait(delay);
            Frames.Add(Engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void One_shared_wait_times_sequences_started_at_different_moments()
    {
        var engine = new Engine.Engine();
        var host = new GameObject("host").AddComponent<Host>();
        host.StartSequence(host.Twice(0.5f));
        for (var i = 0; i < 10; i++) engine.Step();
        host.StartSequence(host.Twice(0.5f));
        for (var i = 0; i < 60; i++) engine.Step();
        Assert.Equal(2, host.Frames.Count);
        // The second sequence starts ten steps after the first with the same delay, so it must
        // resume exactly ten frames later. A start time kept in the shared wait would break this
        // gap.
        Assert.Equal(10, host.Frames[1] - host.Frames[0]);
    }
}
