/*
 * Checks what the SetData... methods of PopupMessageData store: type, title, captions and
 * callbacks. Each returns the message, so a test chains the call and reads the fields without
 * building a screen. The last test calls Show and reads the warning collected by the fixture.
 */
using Velmora.Data.Local;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class PopupMessageDataTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Yes_no_turns_empty_captions_into_the_upper_cased_words_and_keeps_null_and_given_ones()
    {
        // Two separate delegates, so a yes and no swapped by mistake would fail the Same checks.
        Action yes = () => { }, no = () => { };
        var data = new PopupMessageData().SetDataYesNo("Leave?", "Really leave?", "", "", yes, no);
        Assert.Equal(PopupMessageType.YESNO, data.Type);
        Assert.Equal(("Leave?", "Really leave?"), (data.Title, data.Content));
        Assert.Equal(("YES", "NO"), (data.ButtonYesCap, data.ButtonNoCap));
        Assert.Same(yes, data.onClickYes);
        Assert.Same(no, data.onClickNo);

        // Null and empty differ: "" becomes the upper-cased word, while null is kept for the
        // screen to replace. Reusing the object also shows that a second call overwrites the
        // first.
        data.SetDataYesNo("t", "c", null, "Stay", null, null);
        Assert.Null(data.ButtonYesCap);
        Assert.Equal("Stay", data.ButtonNoCap);
    }

    [Fact]
    public void Info_has_the_plain_close_caption_and_reward_falls_back_to_the_upper_cased_rewards_title()
    {
        // The info caption is the plain "Close", unlike the upper-cased YES and NO.
        var info = new PopupMessageData().SetDataInfo("Note", "Text", null);
        Assert.Equal((PopupMessageType.INFO, "Close"), (info.Type, info.ButtonCap));

        var items = new List<BaseItem> { new(0, 5, ItemType.Gem) };
        var reward = new PopupMessageData().SetDataReward(items, "", null);
        Assert.Equal((PopupMessageType.REWARD, "REWARDS", ""), (reward.Type, reward.Title, reward.Content));
        Assert.Same(items, reward.baseItems);
        Assert.Equal("Chest opened", new PopupMessageData().SetDataReward(items, "Chest opened", null).Title);
    }

    [Fact]
    public void The_shortage_messages_read_their_terms_and_the_coin_one_can_offer_the_store()
    {
        var gem = new PopupMessageData().SetDataNotEnoughGem(false, null);
        Assert.Equal(("Not enough gems", "YES", "NO"), (gem.Title, gem.ButtonYesCap, gem.ButtonNoCap));
        Assert.Null(gem.onClickNo);

        var calls = 0;
        // With true the yes button offers the store, and the caller's callback is not run by it,
        // so calls stays 0. With false, below, the caller's delegate itself is stored.
        var coinStore = new PopupMessageData().SetDataNotEnoughCoin(true, () => calls++);
        Assert.Equal(("Not enough coins", "GO TO STORE", "NO"), (coinStore.Title, coinStore.ButtonYesCap, coinStore.ButtonNoCap));
        coinStore.onClickYes!();
        Assert.Equal(0, calls);

        Action own = () => calls++;
        var coin = new PopupMessageData().SetDataNotEnoughCoin(false, own);
        Assert.Equal("YES", coin.ButtonYesCap);
        Assert.Same(own, coin.onClickYes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gem_shortage_yes_runs_the_callers_callback_at_once_either_way(bool closeCurrent)
    {
        var calls = 0;
        // The flag makes no difference to the callback: it runs during onClickYes, with no frame
        // in between.
        var gem = new PopupMessageData().SetDataNotEnoughGem(closeCurrent, () => calls++);
        gem.onClickYes!();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Showing_a_message_without_a_stack_drops_it_with_a_warning_naming_its_title()
    {
        // No MenuManager is created in this class, so Show has no stack to open on and returns
        // false.
        var shown = new PopupMessageData().SetDataInfo("Server busy", "Try again later", null).Show();
        Assert.False(shown);
        Assert.Contains(_f.Warnings, w => w.Contains("\"Server busy\""));
    }
}
