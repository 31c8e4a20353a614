/*
 * Feeds frame durations to a FixedStepPacer and checks how many steps of 1/60 s it hands out. The
 * pacer carries unused time from one frame to the next, so each case starts with a new one and the
 * order of its frames matters.
 */
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class FixedStepPacerTests
{
    private const double Hz60 = 1.0 / 60, Hz120 = 1.0 / 120, Hz144 = 1.0 / 144, Hz30 = 1.0 / 30;

    /// <summary>
    /// Each row holds a description, the frame times and the steps expected per frame. At 120 Hz
    /// the first frame leaves half a step pending and the second completes it, giving 0, 1. A
    /// one-second stall is worth 60 steps but yields 4, and the next frame yields 1 because the
    /// rest was dropped.
    /// </summary>
    public static TheoryData<string, double[], int[]> Frames => new()
    {
        { "frames at the step rate run one step each", new[] { Hz60, Hz60, Hz60, Hz60 }, new[] { 1, 1, 1, 1 } },
        { "frames twice as fast run a step every other frame", new[] { Hz120, Hz120, Hz120, Hz120 }, new[] { 0, 1, 0, 1 } },
        { "frames at half the rate run two steps each", new[] { Hz30, Hz30, Hz30 }, new[] { 2, 2, 2 } },
        { "a first frame of no time runs nothing", new[] { 0, Hz60 }, new[] { 0, 1 } },
        { "a stall runs at most four steps and forgets the rest", new[] { 1.0, Hz60, Hz60 }, new[] { 4, 1, 1 } },
        { "exactly four steps late is still caught up", new[] { 4 * Hz60, Hz60 }, new[] { 4, 1 } },
        { "negative and broken times count as none", new[] { -1.0, double.NaN, double.PositiveInfinity, Hz60 }, new[] { 0, 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Wall_time_turns_into_whole_steps(string because, double[] frameSeconds, int[] expectedSteps)
    {
        var pacer = new FixedStepPacer();
        var steps = frameSeconds.Select(pacer.Advance).ToArray();
        Assert.True(expectedSteps.SequenceEqual(steps), $"{because}: got {string.Join(",", steps)}");
    }

    [Fact]
    public void Over_a_minute_of_uneven_frames_the_steps_match_the_wall_time()
    {
        var pacer = new FixedStepPacer();
        var total = 0;
        // Each of these is shorter than four steps (about 0.067 s), so the stall limit never
        // discards time here.
        var frames = new[] { Hz144, Hz60, Hz120, 0.021, Hz30, 0.013 };
        var seconds = 0.0;
        for (var i = 0; seconds < 60.0; i++)
        {
            var dt = frames[i % frames.Length];
            seconds += dt;
            total += pacer.Advance(dt);
        }
        // One step of slack, for time still pending when the loop ends.
        Assert.InRange(total, (int)(seconds * 60) - 1, (int)(seconds * 60));
        Assert.InRange(pacer.Pending, 0, Hz60);
    }
}
