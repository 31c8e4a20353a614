/*
 * Checks durations written as at most two units with words from language files. The constructor
 * builds an engine and writes a full English file and a partial French one through a folder
 * helper; the tests then format seconds under the current language.
 */
namespace Velmora.Tests.Core;

public sealed class TimeFormatLocalizedTests : IDisposable
{
    private readonly LanguageFolder _folder;

    public TimeFormatLocalizedTests()
    {
        var engine = new Engine.Engine();
        _folder = new LanguageFolder(engine);
        _folder.Write("en", "English", new Dictionary<string, string>
        {
            [TimeManager.TermDays] = "D",
            [TimeManager.TermHours] = "H",
            [TimeManager.TermMinutes] = "M",
            [TimeManager.TermSeconds] = "S",
        });
        // Hours and seconds are left out on purpose: the French test expects them to fall back to
        // the English H and S.
        _folder.Write("fr", "Français", new Dictionary<string, string>
        {
            [TimeManager.TermDays] = "j",
            [TimeManager.TermMinutes] = "min",
        });
    }

    /// <summary>
    /// xUnit makes a new object per test and disposes it afterwards, so the folder does not outlive
    /// its test.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second part is the very next unit or nothing: 86459 seconds is 1D, not 1D59S. Smaller
    /// units are cut, not rounded, and zero or less gives 0M0S.
    /// </summary>
    [Theory]
    [InlineData(-5, "0M0S")]
    [InlineData(0, "0M0S")]
    [InlineData(1, "1S")]
    [InlineData(59, "59S")]
    [InlineData(60, "1M")]
    [InlineData(61, "1M1S")]
    [InlineData(3599, "59M59S")]
    [InlineData(3600, "1H")]
    [InlineData(3661, "1H1M")]
    [InlineData(86399, "23H59M")]
    [InlineData(86400, "1D")]
    [InlineData(90000, "1D1H")]
    [InlineData(90061, "1D1H")]
    [InlineData(86400 + 59, "1D")]
    [InlineData(1000000, "11D13H")]
    public void Two_part_durations_show_the_largest_unit_and_the_next_when_not_zero(long duration, string expected) =>
        Assert.Equal(expected, TimeManager.FormatTimeTo2Param(duration));

    [Fact]
    public void Two_part_durations_use_the_current_languages_words()
    {
        LocalizationService.Instance.CurrentLanguageCode = "fr";
        Assert.Equal("2j3H", TimeManager.FormatTimeTo2Param(2 * 86400 + 3 * 3600));
        Assert.Equal("0min0S", TimeManager.FormatTimeTo2Param(0));
    }
}
