using System.Text.Json;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

/// <summary>
/// The leaderboard against a real HTTP server on 127.0.0.1: a save in a temporary folder, the shipped tables and
/// terms, the event bus, the loading overlay, the scene's stack with every screen registered, the server client
/// ready with the player's token and the bootstrap's server address on the loopback server. Steps go through the
/// headless host, so each waits for the requests in flight.
/// </summary>
internal sealed class LeaderBoardFixture : IDisposable
{
    /// <summary>The player's auth token, as the client sends it.</summary>
    public const string Token = "tok-player-7f3a-SECRET";

    /// <summary>Steps the show pop takes (0.3 s of real time).</summary>
    public const int PopSteps = 30;

    public readonly SaveFixture F = new();
    public readonly HeadlessHost Host;
    public readonly LoopbackServer Server = new(64);
    public readonly MenuManager Menu;
    public readonly EventDispatcher Bus;

    public LeaderBoardFixture()
    {
        F.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Host = new HeadlessHost(F.Engine);
        F.Setup.ServerUrl = Server.BaseUrl;
        GameClient.Instance.Setup(Token, GameProviderType.ANDROID, "key-android");
        Bus = new GameObject("Events").AddComponent<EventDispatcher>();
        PanelLoading.Create();
        ScreenTemplates.Register(F.Engine.Assets);
        Menu = ScreenTemplates.BuildStack();
    }

    public BaseRoamingData Data => F.Data;

    public IEnumerable<string> Errors => F.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Host.Step();
    }

    /// <summary>Opens the panel through the stack, as the hub's button does, and lets its pop and its requests finish.</summary>
    public PanelLeaderBoard Open()
    {
        Menu.ShowPanel(PanelType.PanelLeaderBoard, null, true);
        Steps(PopSteps);
        return Panel;
    }

    public PanelLeaderBoard Panel => Menu.GetPanel(PanelType.PanelLeaderBoard)!.GetComponent<PanelLeaderBoard>()!;

    /// <summary>The server answers the season with a season of a week that started a day ago.</summary>
    public LeaderBoardFixture Season()
    {
        Server.On("/get-leaderboard-config", 200, JsonSerializer.Serialize(new LeaderBoardConfig { timeStartSeason = F.Now - 86400, timeSeason = 7 * 86400 }));
        return this;
    }

    /// <summary>The server answers the ranking of either tab with <paramref name="rows"/>.</summary>
    public LeaderBoardFixture Ranking(params LeaderBoardItem?[] rows)
    {
        Server.On("/get-ranking", 200, JsonSerializer.Serialize(rows));
        return this;
    }

    /// <summary>The server answers the own row with <paramref name="row"/>.</summary>
    public LeaderBoardFixture Player(LeaderBoardItem row)
    {
        Server.On("/get-player", 200, JsonSerializer.Serialize(row));
        return this;
    }

    /// <summary>A row with these points and wins, carrying <paramref name="token"/>.</summary>
    public static LeaderBoardItem Row(string name, int point, int win = 0, string? token = null) => new()
    {
        name = name,
        point = point,
        win = win,
        languageCode = "gr",
        authToken = token ?? "tok-" + name,
        castle = new UnitUserData(2, 1),
        units = new List<UnitUserData> { new(1, 1), new(2, 1) },
    };

    /// <summary><paramref name="count"/> rows whose points count down to <paramref name="minPoint"/> and wins to <paramref name="minWin"/>.</summary>
    public static LeaderBoardItem[] Rows(int count, int minPoint, int minWin)
    {
        var rows = new LeaderBoardItem[count];
        for (var i = 0; i < count; i++) rows[i] = Row("P" + i, minPoint + (count - 1 - i), minWin + (count - 1 - i));
        return rows;
    }

    public void Dispose()
    {
        Server.Dispose();
        F.Dispose();
    }
}
