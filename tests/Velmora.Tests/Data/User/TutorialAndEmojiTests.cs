/*
 * Checks how tutorial steps and unlocked emojis are read from and written to save JSON. xUnit
 * builds a new instance, and so a new SaveFixture, for each test case, so changes made by one case
 * do not reach the next. Both records are compared as exact JSON text, which fixes their key names
 * and key order.
 */
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Tests.Data.User;

public sealed class TutorialAndEmojiTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static bool[] Flags(TutorialRoammingData t) =>
    [
        t.StepClickCard, t.StepClickCastle, t.StepClickProgression, t.StepOpenChest, t.StepFirstBattle,
        t.StepClickProgressionGod, t.StepClickBattlePass,
    ];

    [Fact]
    public void A_save_of_the_older_layout_reads_the_five_early_steps_as_done()
    {
        var tutorial = SaveJson.Deserialize<TutorialRoammingData>("""{"00":[4]}""")!;
        Assert.Equal([true, true, true, true, true, false, false], Flags(tutorial));
        // The list under "00" is kept, and the flags are written as they read, not as stored. Keys
        // do not follow the order of Flags: StepClickBattlePass is "06" and StepFirstBattle is
        // "08".
        Assert.Equal("""{"00":[4],"02":true,"03":true,"04":true,"05":false,"06":false,"07":true,"08":true}""", SaveJson.Serialize(tutorial));
    }

    [Fact]
    public void Without_older_steps_every_flag_reads_as_written()
    {
        var tutorial = _f.Data.TutorialRoammingData;
        Assert.All(Flags(tutorial), Assert.False);
        tutorial.StepFirstBattle = true;
        tutorial.StepClickBattlePass = true;
        Assert.Equal([false, false, false, false, true, false, true], Flags(tutorial));
        Assert.Equal("""{"00":null,"02":false,"03":false,"04":false,"05":false,"06":true,"07":false,"08":true}""", SaveJson.Serialize(tutorial));
    }

    [Fact]
    public void An_emoji_is_unlocked_once_in_the_order_of_unlocking()
    {
        var emoji = _f.Data.EmojiRoammingData;
        emoji.UnlockEmoji(EmojiType.emoji_3);
        emoji.UnlockEmoji(EmojiType.emoji_1);
        emoji.UnlockEmoji(EmojiType.emoji_3);
        Assert.Equal([EmojiType.emoji_3, EmojiType.emoji_1], emoji.EmojiUnlock);
        Assert.True(emoji.IsUnlockEmoji(EmojiType.emoji_1));
        Assert.False(emoji.IsUnlockEmoji(EmojiType.emoji_7));
        // Emojis are stored by number in unlock order, so emoji_3 gives 2 and emoji_1 gives 0; the
        // repeated unlock adds nothing.
        Assert.Equal("""{"00":[2,0]}""", SaveJson.Serialize(emoji));
    }
}
