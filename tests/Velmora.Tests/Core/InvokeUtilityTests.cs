/*
 * Checks delayed and repeating calls on a Behaviour by stepping the engine by hand and reading a
 * counter on the host. Time moves only through Steps, so the expected counts are exact: sixty
 * steps make one second. Log lines are collected to tell a negative time, which is reported as an
 * error, from a zero one, which is not.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class InvokeUtilityTests
{
    private sealed class Host : Behaviour
    {
        public int Calls;
        public void Tick() => Calls++;
        /// <summary>
        /// Adds 100 where Tick adds 1, so the total shows which of the two ran.
        /// </summary>
        public void Other() => Calls += 100;
    }

    private readonly Engine.Engine _engine = new();
    private readonly List<(LogLevel, string)> _log = new();
    private readonly Host _host;

    public InvokeUtilityTests()
    {
        Log.Output = (level, text) => _log.Add((level, text));
        _host = new GameObject("host").AddComponent<Host>();
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void A_delay_of_zero_runs_before_returning_without_a_log_line_and_a_negative_one_logs_first()
    {
        InvokeUtility.Invoke(_host, _host.Tick, 0f);
        Assert.Equal(1, _host.Calls);
        Assert.Empty(_log);

        InvokeUtility.Invoke(_host, _host.Tick, -1f);
        Assert.Equal(2, _host.Calls);
        Assert.Equal((LogLevel.Error, "[Invoke] time < 0: -1"), Assert.Single(_log));
    }

    [Fact]
    public void A_positive_delay_runs_once_on_game_time_even_while_the_object_is_inactive()
    {
        InvokeUtility.Invoke(_host, _host.Tick, 0.5f);
        _host.GameObject.SetActive(false);
        // 29 steps are about 0.483 seconds, just short of the delay; the 30th reaches 0.5.
        Steps(29);
        Assert.Equal(0, _host.Calls);
        Steps(1);
        Assert.Equal(1, _host.Calls);
        Steps(60);
        Assert.Equal(1, _host.Calls);
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_a_rate_of_zero_or_less_calls_once_at_once()
    {
        InvokeUtility.InvokeRepeating(_host, _host.Tick, 1f, 0.5f);
        // The first call comes at 1 second, step 60; the next two at 1.5 and 2 seconds, steps 90
        // and 120.
        Steps(60);
        Assert.Equal(1, _host.Calls);
        Steps(60);
        Assert.Equal(3, _host.Calls);
        InvokeUtility.CancelInvoke(_host, _host.Tick);
        Steps(120);
        Assert.Equal(3, _host.Calls);

        InvokeUtility.InvokeRepeating(_host, _host.Tick, 5f, 0f);
        InvokeUtility.InvokeRepeating(_host, _host.Tick, 5f, -2f);
        // Three earlier calls plus one for each line above: the 5 second delay is not waited for.
        Assert.Equal(5, _host.Calls);
        Assert.Equal((LogLevel.Error, "[Invoke] time < 0: -2"), Assert.Single(_log));
        // Ten seconds, well past the 5 second delay, show that nothing was left scheduled.
        Steps(600);
        Assert.Equal(5, _host.Calls);
    }

    [Fact]
    public void Cancelling_by_method_leaves_the_other_methods_and_cancelling_all_drops_everything()
    {
        InvokeUtility.Invoke(_host, _host.Tick, 0.1f);
        InvokeUtility.Invoke(_host, _host.Other, 0.1f);
        InvokeUtility.CancelInvoke(_host, _host.Tick);
        Steps(10);
        Assert.Equal(100, _host.Calls);

        InvokeUtility.Invoke(_host, _host.Tick, 0.1f);
        InvokeUtility.Invoke(_host, _host.Other, 0.1f);
        InvokeUtility.CancelInvoke(_host);
        Steps(10);
        Assert.Equal(100, _host.Calls);
    }
}
