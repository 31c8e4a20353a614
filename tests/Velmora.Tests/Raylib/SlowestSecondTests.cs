using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class SlowestSecondTests
{
    private static SlowestSecond Feed(params double[] frameEnds)
    {
        var counter = new SlowestSecond();
        foreach (var t in frameEnds) counter.FrameEnded(t);
        return counter;
    }

    [Fact]
    public void The_slowest_whole_second_after_the_first_is_kept()
    {
        // Second 0: 2 frames (left out); second 1: 3; second 2: 1; second 3 is still running.
        Assert.Equal(1, Feed(0.2, 0.7, 1.1, 1.5, 1.9, 2.4, 3.0).Frames);
    }

    [Fact]
    public void A_second_in_which_no_frame_ended_counts_none()
    {
        // One frame took from 1.8 s to 3.6 s: nothing ended in second 2.
        Assert.Equal(0, Feed(0.5, 1.2, 1.8, 3.6, 4.1).Frames);
    }

    [Fact]
    public void Nothing_is_known_before_a_second_after_the_first_has_ended()
    {
        Assert.Equal(-1, Feed().Frames);
        Assert.Equal(-1, Feed(0.1, 0.9, 1.4).Frames);
        Assert.Equal(-1, Feed(0.1, 0.9, 1.4, 1.99).Frames);
        Assert.Equal(2, Feed(0.1, 0.9, 1.4, 1.99, 2.0).Frames);
    }
}
