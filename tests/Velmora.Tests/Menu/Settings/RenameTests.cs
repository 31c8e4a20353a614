/*
 * Drives the rename popup by taps and checks the stored name, the gems, the save writes and the
 * announcement that result. Every test gets the popup from OpenRename. The isEditedName flag
 * decides whether it offers the free button or the gem button, so tests of the paid path set it
 * beforehand. The constructor's listener counts ChangeUserName events in _nameChanges, which tells
 * an accepted rename from a refused one.
 */
using Velmora.Engine;
using Velmora.Menu.Settings;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Menu.Settings;

public sealed class RenameTests : IDisposable
{
    private readonly SettingsFixture _f = new();
    private int _nameChanges;

    public RenameTests() => _f.Hub.Bus.RegisterListener(EventID.ChangeUserName, (_, _) => _nameChanges++);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Goes through the settings popup and its account section, then steps past the show pop.
    /// Settings and gems that the popup should open with have to be set before this call.
    /// </summary>
    private PopupEditName OpenRename()
    {
        var popup = _f.OpenSettings();
        _f.Tap(popup.objectAccount!.GetComponent<SettingAccountUI>()!.buttonChangeName!);
        _f.Steps(SettingsFixture.PopSteps);
        return _f.Panel<PopupEditName>(PanelType.PopupEditName)!;
    }

    /// <summary>
    /// The emoji is a surrogate pair and counts as two units. "ab" plus the emoji is 2 + 2 = 4 and
    /// passes; nine letters plus the emoji is 9 + 2 = 11 and is refused, though it shows only ten
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("abcdefghij", true)]
    [InlineData("abcdefghijk", false)]
    [InlineData("ab\U0001F600", true)]
    [InlineData("abcdefghi\U0001F600", false)]
    public void The_name_rule_counts_four_to_ten_utf16_code_units(string name, bool accepted)
    {
        var rename = OpenRename();
        Assert.Equal("Player", rename.inputField!.Text);
        // Taken once the popup is open, so the difference below counts only writes that follow the
        // claim.
        var writes = _f.Writes;
        rename.inputField.Text = name;

        _f.Tap(rename.btnClaimFree!);
        _f.Steps(SettingsFixture.PopSteps);

        Assert.Equal(accepted, _f.Settings.isEditedName);
        Assert.Equal(accepted ? name : null, _f.Settings.userNameCustome);
        Assert.Equal(accepted ? 1 : 0, _nameChanges);
        Assert.Equal(writes + (accepted ? 1 : 0), _f.Writes);
        Assert.Equal(!accepted, rename.GameObject.ActiveSelf);
        if (accepted) return;
        var message = _f.Message!.MessageData!;
        Assert.Equal(("Warning", "A name holds 4 to 10 characters."), (message.Title, message.Content));
    }

    [Fact]
    public void A_first_rename_is_free_saved_in_the_file_and_the_badge_shows_it_after_the_blink()
    {
        var rename = OpenRename();
        Assert.True(rename.btnClaimFree!.GameObject.ActiveSelf);
        Assert.False(rename.btnClaimGem!.GameObject.ActiveSelf);
        var gems = _f.Data.CurrencyRoammingData.Gem;
        rename.inputField!.Text = "Ariadne";

        _f.Tap(rename.btnClaimFree);
        _f.StepSeconds(0.5);

        var saved = _f.SavedSettings()!;
        // Read from the save file and not from memory: "07" holds the chosen name and "08" the
        // flag that uses up the free rename.
        Assert.Equal("Ariadne", (string)saved["07"]!);
        Assert.True((bool)saved["08"]!);
        Assert.Equal(gems, _f.Data.CurrencyRoammingData.Gem);
        var badge = _f.Popup.objectAccount!.GetComponent<SettingAccountUI>()!.userInfo!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal("Ariadne", badge.textNameFree!.Value);
    }

    [Fact]
    public void After_the_free_rename_only_the_paid_one_is_offered_with_its_price_and_the_chosen_name()
    {
        _f.Settings.isEditedName = true;
        _f.Settings.userNameCustome = "Theseus";
        var rename = OpenRename();

        Assert.False(rename.btnClaimFree!.GameObject.ActiveSelf);
        Assert.True(rename.btnClaimGem!.GameObject.ActiveSelf);
        Assert.Equal(PopupEditNameBuilder.Price.ToString(), rename.textGem!.Value);
        Assert.Equal("Theseus", rename.inputField!.Text);
    }

    [Fact]
    public void A_paid_rename_with_exactly_the_price_leaves_no_gems_and_posts_the_change_even_to_the_same_name()
    {
        _f.Settings.isEditedName = true;
        _f.Settings.userNameCustome = "Theseus";
        // The boundary case: a balance equal to the price is enough, and Price - Price leaves 0.
        _f.Data.CurrencyRoammingData.Gem = PopupEditNameBuilder.Price;
        var rename = OpenRename();

        _f.Tap(rename.btnClaimGem!);
        _f.Steps(SettingsFixture.PopSteps);

        Assert.Equal(0, _f.Data.CurrencyRoammingData.Gem);
        Assert.Equal("Theseus", _f.Settings.userNameCustome);
        Assert.Equal(1, _nameChanges);
        Assert.False(rename.GameObject.ActiveSelf);
        // The gems in memory were checked above; this proves that the spent balance also reached
        // the file.
        Assert.Equal(0, (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_f.DataDir, "BaseUserData.json")))!["04"]!["00"]!);
    }

    [Fact]
    public void A_paid_rename_without_enough_gems_opens_the_not_enough_gem_message_and_changes_nothing()
    {
        _f.Settings.isEditedName = true;
        _f.Settings.userNameCustome = "Theseus";
        // One gem below the boundary, so the claim must fail without touching the balance, the
        // name or the file.
        _f.Data.CurrencyRoammingData.Gem = PopupEditNameBuilder.Price - 1;
        var rename = OpenRename();
        rename.inputField!.Text = "Minotaur";
        var writes = _f.Writes;

        _f.Tap(rename.btnClaimGem!);
        _f.Steps(SettingsFixture.PopSteps);

        Assert.Equal(GameLocalize.GetText(PopupMessageData.TermNotEnoughGem), _f.Message!.MessageData!.Title);
        Assert.Equal(PopupEditNameBuilder.Price - 1, _f.Data.CurrencyRoammingData.Gem);
        Assert.Equal("Theseus", _f.Settings.userNameCustome);
        Assert.Equal((0, writes), (_nameChanges, _f.Writes));
    }
}
