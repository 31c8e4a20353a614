using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Data.Local;

namespace Velmora;

/// <summary>
/// The two enveloped server calls: the time sync that bases the game clock on the server's time, and
/// the gift-code claim. Both go through <see cref="GameClient"/>, read the bootstrap's addresses and clock
/// through <see cref="GameSetupLink"/>, and call back once, on the main thread (an empty gift code
/// inside the call, everything else on a later step). Nothing is retried.
/// <para>
/// Outcomes: a status other than 200 (no reply included) is false / NOT_EXIST; a body that cannot be read
/// is false / ERROR_PARAM with the exception logged; an envelope code other than SUCCESS is false /
/// ERROR_PARAM (the server's own code is not passed on); SUCCESS sets the clock / hands over the items. A server
/// time whose UTC year is outside 2000 to 2200 is a failed sync, logged.
/// </para>
/// </summary>
public partial class GameClientService : Singleton<GameClientService>
{
    /// <summary>The years of a server time the clock takes; a time outside them is a failed sync (logged).</summary>
    public const int MinServerYear = 2000, MaxServerYear = 2200;

    /// <summary>
    /// Asks the time service (the bootstrap's time address, no endpoint, no query) for the date and time,
    /// and on SUCCESS sets the bootstrap's clock to it, synced, with the bootstrap's day length. The
    /// callback gets true when the reply was taken; the clock keeps the first synced time, so a later
    /// successful sync also answers true but changes nothing. Loading notices when
    /// <paramref name="canShowLoading"/>.
    /// </summary>
    public void SyncTimeWithServer(bool canShowLoading, Action<bool>? callback)
    {
        var setup = GameSetupLink.Instance.Value;
        if (setup == null)
        {
            Log.Error("[Time] No game setup to sync the time with");
            callback?.Invoke(false);
            return;
        }

        GameClient.Instance.CreateGET(setup.ServerTimeURL, null, null, (status, body) =>
        {
            if (status != GameClientStatusCode.SUCCESS)
            {
                callback?.Invoke(false);
                return;
            }
            bool synced;
            try
            {
                var reply = ReadEnvelope(body);
                if (reply.IsSuccess)
                {
                    var data = reply.Data ?? throw new JsonException("The time reply holds no data.");
                    var response = data.Deserialize<GameConfigResponse>() ?? throw new JsonException("The time reply holds no data.");
                    var utc = response.Time.ToUniversalTime();
                    if (utc.Year is < MinServerYear or > MaxServerYear)
                    {
                        // Near the ends of the calendar the game's date arithmetic (the end of a day plus days) throws.
                        Log.Error("[Time] Server time out of range, not taken: " + utc.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
                        synced = false;
                    }
                    else
                    {
                        setup.TimeLocal.Setup(response.Time, true, setup.TimeSecondsInDay);
                        synced = true;
                    }
                }
                else
                {
                    synced = false;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                synced = false;
            }
            callback?.Invoke(synced);
        }, canShowLoading);
    }

    /// <summary>
    /// Claims <paramref name="giftCode"/> as typed (only an empty or null code is refused, with
    /// ERROR_PARAM inside the call and no request): a POST of the form "code", "game_id" to the bootstrap's
    /// gift-code address followed by "claim-gift". The callback gets SUCCESS with the granted items (any
    /// item type; possibly none), or NOT_EXIST / ERROR_PARAM without a list.
    /// </summary>
    public void ClaimGiftCode(string? giftCode, int gameId, bool canShowLoading, Action<GameClientCode, List<BaseItem>?>? callback)
    {
        if (string.IsNullOrEmpty(giftCode))
        {
            callback?.Invoke(GameClientCode.ERROR_PARAM, null);
            return;
        }
        var setup = GameSetupLink.Instance.Value;
        if (setup == null)
        {
            // No address to send to: the same as a server that cannot be reached.
            Log.Error("[GiftCode] No game setup to claim the gift code with");
            callback?.Invoke(GameClientCode.NOT_EXIST, null);
            return;
        }

        var form = new JsonObject
        {
            [ParseDataKeyConstants.code] = giftCode,
            [ParseDataKeyConstants.game_id] = gameId,
        };
        GameClient.Instance.CreatePOST(setup.ServerGiftCodeUrl + HttpConstants.ClaimGiftCode, null, form, (status, body) =>
        {
            if (status != GameClientStatusCode.SUCCESS)
            {
                callback?.Invoke(GameClientCode.NOT_EXIST, null);
                return;
            }
            GameClientCode code;
            List<BaseItem>? items = null;
            try
            {
                var reply = ReadEnvelope(body);
                if (reply.IsSuccess)
                {
                    items = ReadGiftItems(reply.Data);
                    code = GameClientCode.SUCCESS;
                }
                else
                {
                    code = GameClientCode.ERROR_PARAM;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                code = GameClientCode.ERROR_PARAM;
                items = null;
            }
            callback?.Invoke(code, items);
        }, canShowLoading);
    }

    // The envelope is read first with its payload left raw, so a failure reply whose "data" has some
    // other form is still just a failure, not an unreadable body.
    private static HttpDefaultParams<JsonNode> ReadEnvelope(string body)
        => JsonSerializer.Deserialize<HttpDefaultParams<JsonNode>>(body)
           ?? throw new JsonException("The reply holds no envelope.");

    private static List<BaseItem> ReadGiftItems(JsonNode? data)
    {
        var payload = data?.Deserialize<ParseGiftCodeItem>() ?? throw new JsonException("The gift reply holds no data.");
        var text = payload.Data ?? throw new JsonException("The gift reply holds no item list.");
        var items = JsonSerializer.Deserialize<List<BaseItem>>(text) ?? throw new JsonException("The gift item list is null.");
        // A null entry would reach the grant as a missing item; the list as a whole is unreadable.
        foreach (var item in items)
            if (item == null) throw new JsonException("The gift item list holds a null item.");
        return items;
    }
}
