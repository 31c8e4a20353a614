/*
 * Checks how the PopupMessage screen shows each kind of PopupMessageData and how its buttons
 * behave. The constructor builds the screen directly through UiFixture, without a menu stack, so
 * SetData updates it at once and a click closes it during Invoke. Tests hand it message after
 * message to see what is replaced and what stays, since one screen instance serves several
 * messages.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class PopupMessageTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly PopupMessage _screen;

    public PopupMessageTests() => _screen = _f.Instantiate<PopupMessage>(MessageScreens.BuildPopupMessage);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads the button's own active flag, not whether its parents are active.
    /// </summary>
    private static bool Shown(Button? b) => b!.GameObject.ActiveSelf;

    /// <summary>
    /// Evaluated anew on each enumeration, so it reflects the latest SetData; take a list when a
    /// fixed set is needed.
    /// </summary>
    private IEnumerable<BaseItemUI> ShownCells => _screen.itemRewards.Where(c => c.GameObject.ActiveSelf);

    [Fact]
    public void A_question_shows_yes_and_no_with_their_captions_and_a_null_caption_falls_back_to_the_plain_word()
    {
        // The empty caption was already turned into "YES" by the data, while the null one reaches
        // the screen, which puts in the plain "No".
        _screen.SetData(new PopupMessageData().SetDataYesNo("Leave?", "Your progress is saved.", "", null, null, null));
        Assert.True(Shown(_screen.buttonYes) && Shown(_screen.buttonNo));
        Assert.False(Shown(_screen.buttonMesClose));
        Assert.Equal("YES", _screen.buttonYesCap!.Value);
        Assert.Equal("No", _screen.buttonNoCap!.Value);
        Assert.Equal("Leave?", _screen.textTitle!.Value);
        Assert.Equal("Your progress is saved.", _screen.textContent!.Value);
        Assert.Empty(ShownCells);
    }

    /// <summary>
    /// With six items and four cells the last two items get no cell; with none, every cell is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_reward_message_fills_as_many_cells_as_it_has_items_up_to_the_cells_there_are(int items, int shown)
    {
        Assert.Equal(MessageScreens.RewardCellCount, _screen.itemRewards.Count);
        // Quantities run 10, 20, 30 and so on, so each cell's text tells which item filled it.
        var list = Enumerable.Range(1, items).Select(i => new BaseItem(0, i * 10, ItemType.Coin)).ToList();
        _screen.SetData(new PopupMessageData().SetDataReward(list, "", null));
        var cells = ShownCells.ToList();
        Assert.Equal(shown, cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            // Cells are used from the first on without gaps, and each holds the item object
            // itself.
            Assert.Same(_screen.itemRewards[i], cells[i]);
            Assert.Same(list[i], cells[i].Data);
            Assert.Equal(((i + 1) * 10).ToString(), cells[i].textQuantity!.Value);
        }
        Assert.True(Shown(_screen.buttonMesClose));
        Assert.False(Shown(_screen.buttonYes) || Shown(_screen.buttonNo));
        Assert.Equal("REWARDS", _screen.textTitle!.Value);
    }

    [Fact]
    public void A_reward_message_after_an_info_message_keeps_the_close_caption_the_info_gave()
    {
        var info = new PopupMessageData().SetDataInfo("Note", "Text", null);
        info.ButtonCap = "Understood";
        _screen.SetData(info);
        Assert.Equal("Understood", _screen.buttonCloseCap!.Value);
        _screen.SetData(new PopupMessageData().SetDataReward(new List<BaseItem> { new(0, 1, ItemType.Gem) }, "", null));
        // A reward message does not touch the close caption, so the text from the message before
        // survives, while title and content are replaced.
        Assert.Equal("Understood", _screen.buttonCloseCap!.Value);
        Assert.Equal("", _screen.textContent!.Value);
    }

    [Fact]
    public void Null_data_keeps_what_the_screen_showed_and_foreign_data_is_logged_and_ignored()
    {
        var data = new PopupMessageData().SetDataInfo("Kept", "Body", null);
        _screen.SetData(data);
        _screen.SetData(null);
        // A string is not a message: it is logged as an error, and MessageData still points to the
        // earlier object. Null leaves the screen alone in the same way.
        _screen.SetData("not a message");
        Assert.Same(data, _screen.MessageData);
        Assert.Equal("Kept", _screen.textTitle!.Value);
        Assert.Contains(_f.Save.LinesOf(LogLevel.Error), l => l.Contains("[PopupMessage]"));
    }

    [Fact]
    public void Each_button_closes_the_screen_first_and_then_runs_its_own_callback_once()
    {
        // Each entry records whether the screen was still active when the callback ran; false
        // means it closed first.
        var seen = new List<(string Button, bool ScreenOpen)>();
        var question = new PopupMessageData().SetDataYesNo("t", "c", "", "",
            () => seen.Add(("yes", _screen.GameObject.ActiveSelf)), () => seen.Add(("no", _screen.GameObject.ActiveSelf)));
        // Would add a "close" entry if a yes or no click also ran the close callback; the final
        // count of 2 rules that out.
        question.onClickClose = () => seen.Add(("close", true));
        _screen.SetData(question);
        _screen.buttonYes!.OnClick.Invoke();
        Assert.Equal(new[] { ("yes", false) }, seen);

        // The click before left the screen inactive, so it is activated again before the next
        // message.
        _screen.GameObject.SetActive(true);
        _screen.SetData(question);
        _screen.buttonNo!.OnClick.Invoke();
        Assert.Equal(("no", false), seen[^1]);

        var closed = 0;
        _screen.GameObject.SetActive(true);
        _screen.SetData(new PopupMessageData().SetDataInfo("t", "c", () => closed++));
        _screen.buttonMesClose!.OnClick.Invoke();
        Assert.Equal(1, closed);
        // The info message replaced the question's callbacks, so closing it adds nothing to the
        // list.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_dialog_is_centred_on_the_reference_screen_and_every_text_fits_its_box()
    {
        _f.Engine.Step();
        var dialog = (RectTransform)_screen.content!.Transform;
        var centre = dialog.GetScreenRect().Center;
        Assert.Equal(640f, centre.X, 0.5f);
        Assert.Equal(360f, centre.Y, 0.5f);

        var longText = string.Join(" ", Enumerable.Repeat("The messenger of the gods brings word from the far shore.", 4));
        // Short texts come first, then a long title and a content of four sentences that must be
        // broken into lines.
        _screen.SetData(new PopupMessageData().SetDataNotEnoughGem(false, null));
        AssertAllFit();
        _screen.SetData(new PopupMessageData().SetDataYesNo("A rather long title for a question box", longText, "Accept the offer", "", null, null));
        AssertAllFit();
        Assert.Contains('\n', _screen.textContent!.Value);
        Assert.Equal(longText, _screen.textContent.Value.Replace('\n', ' '));
    }

    /// <summary>
    /// Measures all five texts, including captions on buttons that are hidden at the moment. The
    /// size check keeps a text from passing merely by being shrunk below the smallest allowed font.
    /// </summary>
    private void AssertAllFit()
    {
        foreach (var text in new[] { _screen.textTitle!, _screen.textContent!, _screen.buttonYesCap!, _screen.buttonNoCap!, _screen.buttonCloseCap! })
        {
            var rect = text.RectTransform.Rect;
            Assert.True(text.PreferredWidth <= rect.Width, $"{text.GameObject.Name} \"{text.Value}\" is {text.PreferredWidth} wide in {rect.Width}");
            Assert.True(text.PreferredHeight <= rect.Height, $"{text.GameObject.Name} \"{text.Value}\" is {text.PreferredHeight} high in {rect.Height}");
            Assert.True(text.FontSize >= TextFit.MinSize);
        }
    }
}
