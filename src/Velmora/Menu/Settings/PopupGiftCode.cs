using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// The gift-code popup: the typed code goes to the game server's claim-gift endpoint (with the loading
/// indicator); a successful reply's items that pass <see cref="GiftCodeItems"/> are granted (source "test",
/// one save) and listed in a reward message; any other outcome (an unknown or empty code, no server, an
/// unreadable reply) shows "ui/gift_not_found". Either way the input is emptied. Nothing guards a second press
/// while a claim is pending: each reply opens its own message.
/// </summary>
public sealed class PopupGiftCode : SimpleBasePopup<PopupGiftCode>
{
    /// <summary>The analytics source of a gift's grant.</summary>
    public const string GrantSource = "test";

    /// <summary>The message of a code that gave nothing.</summary>
    public const string TermNotFound = "ui/gift_not_found";

    /// <summary>The code input.</summary>
    public InputField? inputField;

    /// <summary>The claim button.</summary>
    public Button? btnClaim;

    private Action? _claim;

    /// <summary>Sends the typed code (an empty one is answered at once, with no request).</summary>
    public void Claim()
    {
        var gameId = GameSetupLink.Instance.Value?.GameId ?? 0;
        GameClientService.Instance.ClaimGiftCode(inputField?.Text ?? "", gameId, true, OnReply);
    }

    /// <summary>A claim's reply (see the class summary).</summary>
    public void OnReply(GameClientCode code, List<BaseItem>? items)
    {
        PopupMessageData message;
        if (code == GameClientCode.SUCCESS)
        {
            var granted = GiftCodeItems.Accept(items);
            DataUtility.AddData(granted, GrantSource, true);
            message = new PopupMessageData().SetDataReward(granted, "", null);
        }
        else
        {
            message = new PopupMessageData().SetDataInfo("", GameLocalize.GetText(TermNotFound), null);
        }
        message.Show();
        if (EngineObject.IsLive(this) && inputField != null) inputField.Text = "";
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (inputField != null) inputField.Text = "";
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        _claim = Claim;
        btnClaim?.OnClick.AddListener(_claim);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_claim != null) btnClaim?.OnClick.RemoveListener(_claim);
    }
}
