using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The four server calls of the seasonal leaderboard, all POSTs through <see cref="GameClient"/> to the
/// bootstrap's server address followed by the endpoint name; the player is known to the server only by the
/// "auth-token" header. Replies are bare JSON (no envelope), handled alike: a status other than 200 (no reply
/// included) calls back NOT_EXIST with nothing; a readable body SUCCESS with its value ("null" gives nothing);
/// an unreadable one ERROR_PARAM with nothing, the exception logged. Callbacks run on the main thread, on a
/// later step; nothing is retried, and a failed upload is lost.
/// <para>
/// A season request that fails also opens the "ui/cannt_connect_server" notice, whose close leaves the screen
/// that asked as well. Rows carry other players' auth tokens; they are only compared by the panel: the client
/// masks them in its log lines and nothing here writes them anywhere.
/// </para>
/// </summary>
public sealed class LeaderBoardService : Singleton<LeaderBoardService>
{
    /// <summary>The form field of the ranking request that names the tab.</summary>
    public const string FieldGetType = "get_type";

    /// <summary>The notice's title and text when the season cannot be read.</summary>
    public const string TermNotice = "ui/notice", TermCannotConnect = "ui/cannt_connect_server";

    /// <summary>The player's own row ("get-player", an empty form).</summary>
    public void GetPlayer(bool canShowLoading, Action<GameClientCode, LeaderBoardItem?>? callback) =>
        Post(HttpConstants.GetPlayer, new JsonObject(), canShowLoading, callback, null);

    /// <summary>
    /// Uploads <paramref name="rank"/> ("update-score", the row as raw JSON text with all nine keys, absent values as
    /// null); the server answers with a row. <paramref name="callback"/> may be null.
    /// </summary>
    public void UpdateScore(bool canShowLoading, LeaderBoardItem rank, Action<GameClientCode, LeaderBoardItem?>? callback)
    {
        string body;
        try
        {
            body = JsonSerializer.Serialize(rank);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            Log.Exception(e);
            callback?.Invoke(GameClientCode.ERROR_PARAM, null);
            return;
        }
        Post(HttpConstants.UpdateScore, body, canShowLoading, callback, null);
    }

    /// <summary>The ranking of <paramref name="tab"/> ("get-ranking", form field "get_type" = the tab's number).</summary>
    public void GetRanking(bool canShowLoading, LeaderBoardType tab, Action<GameClientCode, LeaderBoardItem?[]?>? callback)
    {
        var form = new JsonObject { [FieldGetType] = ((int)tab).ToString(CultureInfo.InvariantCulture) };
        Post(HttpConstants.GetRanking, form, canShowLoading, callback, null);
    }

    /// <summary>
    /// The season record ("get-leaderboard-config", an empty form). On a status other than 200, after the callback,
    /// the "ui/cannt_connect_server" notice opens; closing it closes the top screen too (forced).
    /// </summary>
    public void GetConfig(bool canShowLoading, Action<GameClientCode, LeaderBoardConfig?>? callback) =>
        Post(HttpConstants.GetLeaderBoardConfig, new JsonObject(), canShowLoading, callback, ShowCannotConnect);

    private static void Post<T>(string endpoint, object param, bool canShowLoading, Action<GameClientCode, T?>? callback, Action? onNoReply)
        where T : class
    {
        var setup = GameSetupLink.Instance.Value;
        if (setup == null)
        {
            // No address to send to: the same as a server that cannot be reached.
            Log.Error("[LeaderBoard] No game setup to reach the leaderboard with");
            callback?.Invoke(GameClientCode.NOT_EXIST, null);
            onNoReply?.Invoke();
            return;
        }
        GameClient.Instance.CreatePOST(setup.ServerUrl + endpoint, null, param, (status, body) =>
        {
            if (status != GameClientStatusCode.SUCCESS)
            {
                callback?.Invoke(GameClientCode.NOT_EXIST, null);
                onNoReply?.Invoke();
                return;
            }
            GameClientCode code;
            T? value = null;
            try
            {
                value = JsonSerializer.Deserialize<T>(body);
                code = GameClientCode.SUCCESS;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                Log.Exception(e);
                code = GameClientCode.ERROR_PARAM;
            }
            callback?.Invoke(code, value);
        }, canShowLoading);
    }

    private static void ShowCannotConnect()
    {
        new PopupMessageData()
            .SetDataInfo(GameLocalize.GetText(TermNotice), GameLocalize.GetText(TermCannotConnect),
                () => MenuManager.Instance?.CloseTopPanel(true, null, false, true))
            .Show();
    }
}
