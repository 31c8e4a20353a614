/*
 * Claims gift codes through the real popups and a loopback server whose replies each test sets
 * beforehand. Claim does the common part: it opens the settings, then the gift popup, types the
 * code, taps the button and returns the message that comes up. The tests then compare that
 * message, the request the server received, the save in memory and the number of writes. Balances
 * are noted before the claim and compared as differences, so they do not depend on what a new save
 * holds.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Menu.Settings;
using Velmora.Tests.Online;
using Velmora.UI;
using Velmora.Engine.UI;

namespace Velmora.Tests.Menu.Settings;

/// <summary>The gift-code popup, reached from the settings popup, against a real server on 127.0.0.1.</summary>
public sealed class GiftCodeTests : IDisposable
{
    /// <summary>
    /// A recognisable text, so that Claim can search the log for it.
    /// </summary>
    private const string Token = "tok-gift-SECRET-4410";
    private const string NotFound = "This gift code does not exist or has already been used.";

    private readonly SettingsFixture _f = new();
    private readonly LoopbackServer _server = new();

    public GiftCodeTests()
    {
        // The claim has to go to the local server, and the game id 31 must come back in the
        // request body as game_id=31.
        _f.Hub.Save.Setup.ServerGiftCodeUrl = _server.BaseUrl;
        _f.Hub.Save.Setup.GameId = 31;
        GameClient.Instance.Setup(Token, GameProviderType.ANDROID, "key");
    }

    public void Dispose()
    {
        _server.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// The items are serialized twice: the inner data is a string that holds JSON, not a list.
    /// Reply(1) gives {"code":1,"data":{"data":"[]"}}.
    /// </summary>
    private static string Reply(int code, params BaseItem[] items) =>
        JsonSerializer.Serialize(new { code, data = new { data = JsonSerializer.Serialize(items) } });

    private PopupGiftCode OpenGiftCode()
    {
        var popup = _f.OpenSettings();
        _f.Tap(popup.buttonCode!);
        // The popup needs these steps to open before it can be looked up and used.
        _f.Steps(SettingsFixture.PopSteps);
        return _f.Panel<PopupGiftCode>(PanelType.PopupGiftCode)!;
    }

    /// <summary>
    /// Besides returning the message, it checks on each claim that the field was emptied and that
    /// no log line holds the token. The reply must be queued before the call.
    /// </summary>
    private PopupMessageData Claim(string code)
    {
        var gift = OpenGiftCode();
        gift.inputField!.Text = code;
        _f.Tap(gift.btnClaim!);
        _f.Steps(SettingsFixture.PopSteps);
        Assert.Equal("", gift.inputField.Text);
        foreach (var (_, text) in _f.Lines) Assert.DoesNotContain(Token, text);
        return _f.Message!.MessageData!;
    }

    [Fact]
    public void A_successful_code_grants_its_items_once_saves_them_and_lists_them()
    {
        var gems = _f.Data.CurrencyRoammingData.Gem;
        var archers = _f.Data.UnitRoamingData.GetUnit((int)CardType.Archers).numberCard;
        // One item of each kind that is stored differently: a balance, a card count and a chest
        // slot.
        _server.Then(200, Reply(1, new BaseItem(0, 50, ItemType.Gem), new BaseItem((int)CardType.Archers, 3, ItemType.Card), new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest)));
        var writes = _f.Writes;

        var message = Claim("OLYMPUS");

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/claim-gift", "code=OLYMPUS&game_id=31"), (request.Method, request.Path, request.Body));
        Assert.Equal(PopupMessageType.REWARD, message.Type);
        Assert.Equal("REWARDS", message.Title);
        // Compared as plain numbers, which also fixes the type values used in the exchange: 0 for
        // gems, 2 for cards and 5 for chests.
        Assert.Equal(new[] { (0, 50, 0), ((int)CardType.Archers, 3, 2), ((int)ChestType.silver_chest, 1, 5) }, message.baseItems!.Select(i => (i.id, i.quantity, i.type)));
        _f.Tap(_f.Message!.buttonMesClose!);
        _f.StepSeconds(1);
        Assert.Equal(gems + 50, _f.Data.CurrencyRoammingData.Gem);
        Assert.Equal(archers + 3, _f.Data.UnitRoamingData.GetUnit((int)CardType.Archers).numberCard);
        Assert.Contains(_f.Data.ChestRoamingData.SlotChests, s => s.type == ChestType.silver_chest);
        // Three items, one write: the grant is saved as a whole and not item by item.
        Assert.Equal(writes + 1, _f.Writes);
        // Read from the file itself, because the balance in memory would be right even if nothing
        // had been saved.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_f.DataDir, "BaseUserData.json"))).RootElement;
        Assert.Equal(gems + 50, saved.GetProperty("04").GetProperty("00").GetInt32());
    }

    [Fact]
    public void Refused_items_are_logged_granted_nowhere_and_left_out_of_the_message_while_an_unlock_test_item_turns_on_test_mode()
    {
        var coins = _f.Data.CurrencyRoammingData.Coin;
        var gems = _f.Data.CurrencyRoammingData.Gem;
        // Ten entries for ten expected error lines. Among them are quantities of 0 and -5, ids
        // such as 999 and -1, and a type of 77.
        var refused = new[]
        {
            new BaseItem(0, 0, ItemType.Gem), new BaseItem(0, -5, ItemType.Gem), new BaseItem((int)CardType.Arrows, 2, ItemType.Card),
            new BaseItem(999, 2, ItemType.Card), new BaseItem((int)CastleType.Apollo, 1, ItemType.Castle), new BaseItem((int)CastleType.Medusa_Boss, 1, ItemType.Castle),
            new BaseItem(-1, 1, ItemType.Chest), new BaseItem(42, 1, ItemType.Emoji), new BaseItem(1, 3, ItemType.GroubCard), new BaseItem(0, 1, 77),
        };
        var kept = new[] { new BaseItem(0, 10, ItemType.Coin), new BaseItem((int)CastleType.Hermes, 1, ItemType.Castle), new BaseItem(0, 1, ItemType.UnlockTest) };
        // The refused items come first, so the kept ones are reached only if a refusal does not
        // end the loop.
        _server.Then(200, Reply(1, refused.Concat(kept).ToArray()));

        var message = Claim("MIXED");

        // The message may list only what was granted, in the order the server sent it.
        Assert.Equal(kept.Select(i => (i.id, i.quantity, i.type)), message.baseItems!.Select(i => (i.id, i.quantity, i.type)));
        Assert.Equal(refused.Length, _f.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("[GiftCode] Gift item refused: ", StringComparison.Ordinal)));
        Assert.Equal(coins + 10, _f.Data.CurrencyRoammingData.Coin);
        Assert.Equal(gems, _f.Data.CurrencyRoammingData.Gem);
        Assert.True(_f.Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);
        Assert.False(_f.Data.UnitRoamingData.GetCastleData((int)CastleType.Apollo).isUnlocked);
        Assert.Equal(0, _f.Data.UnitRoamingData.GetUnit((int)CardType.Arrows).numberCard);
        Assert.True(_f.Hub.Save.Setup.IsTest);
    }

    /// <summary>
    /// A 404 fails even with code 1 in its body, code 15 fails under status 200, and code 1 fails
    /// when its inner text is no list. The empty code must not reach the server at all, hence 0
    /// requests.
    /// </summary>
    [Theory]
    [InlineData(404, "{\"code\":1}", "LOST", 1)]
    [InlineData(200, "{\"code\":15,\"data\":null}", "USED", 1)]
    [InlineData(200, "{\"code\":1,\"data\":{\"data\":\"not a list\"}}", "BROKEN", 1)]
    [InlineData(200, "", "", 0)]
    public void A_code_that_gives_nothing_shows_gift_not_found_and_grants_nothing(int status, string body, string code, int requests)
    {
        var gems = _f.Data.CurrencyRoammingData.Gem;
        var writes = _f.Writes;
        _server.Then(status, body);

        var message = Claim(code);

        Assert.Equal(PopupMessageType.INFO, message.Type);
        Assert.Equal(("", NotFound), (message.Title, message.Content));
        Assert.Equal(requests, _server.Requests.Count);
        Assert.Equal(gems, _f.Data.CurrencyRoammingData.Gem);
        // A failed claim changes nothing, so it must not write the save either.
        Assert.Equal(writes, _f.Writes);
    }

    [Fact]
    public void With_no_server_listening_a_code_shows_gift_not_found_on_the_next_step_without_a_time_out()
    {
        // Nothing listens on this port, so the connection is refused at once. This replaces the
        // address set in the constructor and must come before the claim.
        _f.Hub.Save.Setup.ServerGiftCodeUrl = "http://127.0.0.1:" + LoopbackServer.FreePort() + "/";
        var gift = OpenGiftCode();
        gift.inputField!.Text = "NOBODY";
        _f.Tap(gift.btnClaim!);
        // One step only, unlike Claim: the failure must already be on screen and not wait for a
        // time-out.
        _f.Steps(1);

        Assert.Equal(NotFound, _f.Message?.MessageData?.Content);
        Assert.DoesNotContain(_f.Lines, l => l.Text.Contains("Timed Out"));
    }

    [Fact]
    public void A_typed_code_shows_with_a_blinking_caret_and_is_what_the_claim_sends()
    {
        var gift = OpenGiftCode();
        var input = gift.inputField!;
        var caret = input.GameObject.GetComponent<InputCaret>()!;
        Assert.False(caret.bar!.GameObject.ActiveSelf);

        // The tap gives the field the focus; the text added to the engine's input then goes to it.
        _f.Tap(input);
        _f.Engine.Input.AddText("ZEUS-7");
        _f.Steps(1);
        Assert.Equal("ZEUS-7", input.Text);
        Assert.True(caret.focusEdge!.ActiveSelf);
        var shown = new List<bool>();
        // Sampled over 60 steps, because a single look cannot tell a blinking caret from one that
        // is stuck on or off.
        for (var i = 0; i < 60; i++)
        {
            _f.Steps(1);
            shown.Add(caret.bar.GameObject.ActiveSelf);
        }
        Assert.Contains(true, shown);
        Assert.Contains(false, shown);
        // The caret must have moved to the right with the six typed characters and not stayed at
        // the start of the field.
        Assert.True(caret.bar.AnchoredPosition.X > 40f);

        // A success without items is enough here, since only the request body and the lost focus
        // are checked.
        _server.Then(200, Reply(1));
        _f.Tap(gift.btnClaim!);
        _f.Steps(SettingsFixture.PopSteps);
        Assert.Equal("code=ZEUS-7&game_id=31", Assert.Single(_server.Requests).Body);
        Assert.False(caret.focusEdge.ActiveSelf);
    }
}
