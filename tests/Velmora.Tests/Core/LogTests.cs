/*
 * Checks the Log switch and what each level writes, by catching the output in a list. The switch
 * and the output are static, so the constructor sets both up again before each test.
 */
namespace Velmora.Tests.Core;

public class LogTests
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogTests()
    {
        // A new engine turns the switch back on, which undoes a test that left it off.
        _ = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    [Fact]
    public void Switching_the_log_off_writes_nothing_and_switching_it_on_announces_itself()
    {
        Log.SetMode(false);
        Assert.Empty(_lines);
        Log.SetMode(true);
        Assert.Equal((LogLevel.Info, "[Log] Set log: True"), Assert.Single(_lines));
    }

    [Fact]
    public void With_the_switch_off_no_level_writes_anything()
    {
        Log.SetMode(false);
        Log.Info("[Test] a");
        Log.Warning("[Test] b");
        Log.Error("[Test] c");
        Log.Exception(new InvalidOperationException("d"));
        Assert.Empty(_lines);
        Assert.False(Log.IsShowLog());
    }

    [Fact]
    public void Each_level_writes_its_text_and_exceptions_carry_their_stack_trace()
    {
        Log.Info("[Time] Current time UTC: 1");
        // A value that is not a string is written as its text.
        Log.Warning(42);
        Log.Error(null);
        // The exception is really thrown, because one that is only created has no stack trace.
        try { throw new InvalidOperationException("boom"); }
        catch (Exception e) { Log.Exception(e); }

        Assert.Equal((LogLevel.Info, "[Time] Current time UTC: 1"), _lines[0]);
        Assert.Equal((LogLevel.Warning, "42"), _lines[1]);
        Assert.Equal(LogLevel.Error, _lines[2].Level);
        Assert.Equal(LogLevel.Exception, _lines[3].Level);
        Assert.Contains("boom", _lines[3].Text);
        // This method's own name can only come from the stack trace, not from the message.
        Assert.Contains(nameof(Each_level_writes_its_text_and_exceptions_carry_their_stack_trace), _lines[3].Text);
    }

    [Fact]
    public void A_new_engine_starts_with_the_switch_on()
    {
        Log.SetMode(false);
        _ = new Engine.Engine();
        Assert.True(Log.IsShowLog());
    }
}
