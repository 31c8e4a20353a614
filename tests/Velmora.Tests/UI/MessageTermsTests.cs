/*
 * Checks that each listed message term has a text that isn't blank in both the English and the
 * French language file, reading the JSON directly from the build output.
 */
using System.Text.Json;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class MessageTermsTests
{
    /// <summary>
    /// This list is kept by hand, so a new term is checked only once it is added here.
    /// </summary>
    public static TheoryData<string> Terms() => new()
    {
        PopupMessageData.TermYes, PopupMessageData.TermNo, PopupMessageData.TermRewards, MessageScreens.TermClose,
        PopupMessageData.TermNotEnoughGem, PopupMessageData.TermNotEnoughGemContent,
        PopupMessageData.TermNotEnoughCoin, PopupMessageData.TermNotEnoughCoinContent, PopupMessageData.TermGoToStore,
    };

    [Theory]
    [MemberData(nameof(Terms))]
    public void Every_message_term_has_an_English_and_a_French_text(string term)
    {
        foreach (var code in new[] { "en", "fr" })
        {
            var path = Path.Combine(AppContext.BaseDirectory, "assets", LocalizationService.Folder, code + ".json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Assert.True(doc.RootElement.GetProperty("terms").TryGetProperty(term, out var text), $"{code} lacks {term}");
            // A key with an empty text passes TryGetProperty, so blank values need their own
            // check.
            Assert.False(string.IsNullOrWhiteSpace(text.GetString()));
        }
    }
}
