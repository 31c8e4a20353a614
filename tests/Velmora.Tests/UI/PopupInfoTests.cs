/*
 * Checks that the info popup takes only PopupInfoData: it fills the title and breaks the
 * description into lines that fit, while any other data is logged as an error and changes nothing.
 * The constructor builds a new screen through UiFixture for each test, and Dispose releases the
 * fixture.
 */
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class PopupInfoTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly PopupInfo _screen;

    public PopupInfoTests() => _screen = _f.Instantiate<PopupInfo>(MessageScreens.BuildPopupInfo);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Info_data_fills_the_title_and_a_long_description_is_broken_into_lines_that_fit()
    {
        var description = string.Join(" ", Enumerable.Repeat("Each lane leads to a castle gate guarded by archers.", 5));
        _screen.SetData(new PopupInfoData("Lanes", description));
        Assert.Equal("Lanes", _screen.textTitle!.Value);
        var text = _screen.textDecripton!;
        // Turning the line breaks back into spaces must give the input again, so wrapping may only
        // replace spaces and never drop or split a word.
        Assert.Equal(description, text.Value.Replace('\n', ' '));
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width);
        Assert.True(text.PreferredHeight <= text.RectTransform.Rect.Height);
        Assert.NotNull(_screen.buttonClose);
    }

    [Fact]
    public void Other_data_is_logged_and_the_screen_keeps_what_it_showed()
    {
        _screen.SetData(new PopupInfoData("Kept", "Body"));
        _screen.SetData(new PopupMessageData());
        Assert.Equal("Kept", _screen.textTitle!.Value);
        Assert.Contains(_f.Save.LinesOf(LogLevel.Error), l => l.Contains("[PopupInfo]"));
    }
}
