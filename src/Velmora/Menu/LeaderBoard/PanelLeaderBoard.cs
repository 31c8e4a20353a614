using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The server leaderboard: the season countdown, the points and wins tabs, the ranking as a recycling list and
/// the player's own row pinned under it. Every opening asks, in turn, for the season, then (once the season came)
/// the own row, and the ranking whatever the season reply was; the own row and the ranking may answer in either
/// order.
/// <para>
/// Places: the ranking is sorted by the tab's value, highest first, and numbered from 0. The own row takes its
/// place in the ranking of the current request (its auth token matched against the rows'; a missing or empty
/// token matches nothing); when it is not there, the estimate from the current rows (<see cref="GetRankFake"/>);
/// with no rows, no place ("N/A"). The place and the smallest values start again with every ranking request, so
/// nothing of another tab or an earlier opening reaches the own row, and a reply to an older request (a tab
/// switched meanwhile, the panel closed and opened again) is dropped. Null rows are skipped. Rows' auth tokens
/// are only compared, never shown, logged or kept past the rows themselves.
/// </para>
/// </summary>
public sealed class PanelLeaderBoard : SimpleBasePopup<PanelLeaderBoard>, IRecyclingListSource
{
    /// <summary>The starting value of the smallest points and wins seen.</summary>
    public const int MinStart = 999999;

    /// <summary>The info notice's text and the countdown's format.</summary>
    public const string TermInfo = "ui/leaderboard_info", TermSeasonEndsIn = "ui/sesion_ends_in";

    /// <summary>The ranking list.</summary>
    public RecyclingList? scoller;

    /// <summary>The row template; its instances carry a <see cref="UILeaderBoardItem"/>.</summary>
    public ObjectTemplate? cellview;

    /// <summary>The height of a row.</summary>
    public float size = 80f;

    /// <summary>The season countdown.</summary>
    public UITimeRemain? textSeason;

    /// <summary>The points tab and its highlight, the wins tab and its highlight.</summary>
    public Button? buttonPoint, buttonVic;

    /// <summary>The highlights of the two tabs.</summary>
    public GameObject? pointSelect, vicSelect;

    /// <summary>The player's own row, and the container it shows in.</summary>
    public UILeaderBoardItem? playerItem;

    /// <summary>The container of <see cref="playerItem"/>, shown once the own row came.</summary>
    public GameObject? playerContainer;

    /// <summary>The "no data" object, shown when the ranking is empty or could not be read.</summary>
    public GameObject? textDataNull;

    /// <summary>The leaderboard's explanation.</summary>
    public Button? buttonInfo;

    /// <summary>
    /// Whether the panel asks the server (a template value, on in the game). The visual test scene turns it off
    /// and hands the replies to <see cref="HandleConfig"/>, <see cref="HandlePlayer"/> and <see cref="HandleRanking"/> itself.
    /// </summary>
    public bool sendRequests = true;

    /// <summary>The current tab; kept between openings.</summary>
    public LeaderBoardType tabType = LeaderBoardType.Point;

    /// <summary>The own row as the server returned it (its number set by this panel), or none.</summary>
    public LeaderBoardItem? player;

    /// <summary>The rows of the current ranking, sorted, or none while it is asked for.</summary>
    public List<LeaderBoardItem>? ranks;

    /// <summary>The own row's place in the current ranking, −1 when it is not there (or not known yet).</summary>
    public int numberPlayer = -1;

    /// <summary>The smallest points and wins among the current rows.</summary>
    public int pointMin = MinStart, winMin = MinStart;

    private bool _isSource;
    private int _opening;
    private int _rankRequest;

    /// <summary>The number of rows, 0 when none.</summary>
    public int GetNumberOfCells() => ranks?.Count ?? 0;

    /// <summary>The height of every row.</summary>
    public float GetCellViewSize(int index) => size;

    /// <summary>Fills a row view from the list's pool with the row at <paramref name="index"/> and the current tab.</summary>
    public void GetCellView(RectTransform view, int index)
    {
        var item = view.GameObject.GetComponent<UILeaderBoardItem>();
        if (item == null || ranks == null || index < 0 || index >= ranks.Count) return;
        item.SetData(ranks[index], tabType);
    }

    int IRecyclingListSource.RowCount => GetNumberOfCells();

    float IRecyclingListSource.GetRowSize(int index) => GetCellViewSize(index);

    RectTransform IRecyclingListSource.CreateRow()
    {
        var row = cellview != null ? cellview.Instantiate(scoller!.ScrollRect.Content) : new GameObject("Row", scoller!.ScrollRect.Content, true, new RectTransform());
        return (RectTransform)row.Transform;
    }

    void IRecyclingListSource.BindRow(RectTransform view, int index) => GetCellView(view, index);

    /// <summary>The points tab.</summary>
    public void HandleOnClickPoint() => SelectTab(LeaderBoardType.Point);

    /// <summary>The wins tab.</summary>
    public void HandleOnClickVic() => SelectTab(LeaderBoardType.Win);

    /// <summary>Asks for the ranking of the current tab; the place and the smallest values start again.</summary>
    public void LoadRank()
    {
        var request = ++_rankRequest;
        ResetPlaces();
        ranks = null;
        if (!sendRequests) return;
        LeaderBoardService.Instance.GetRanking(true, tabType, (code, rows) =>
        {
            if (request == _rankRequest) HandleRanking(code, rows);
        });
    }

    /// <summary>
    /// Sorts <see cref="ranks"/> by the tab's value, highest first (a later row is swapped forward only when
    /// strictly greater, so equal rows are never swapped with each other directly), numbers them from 0, notes
    /// the smallest points and wins and the own row's place, and redraws the own row. Nothing without rows.
    /// </summary>
    public void SortRank()
    {
        if (ranks == null) return;
        for (var i = 0; i < ranks.Count; i++)
        {
            for (var j = i + 1; j < ranks.Count; j++)
                if (Value(ranks[j]) > Value(ranks[i])) (ranks[i], ranks[j]) = (ranks[j], ranks[i]);
            var row = ranks[i];
            pointMin = Math.Min(pointMin, row.point);
            winMin = Math.Min(winMin, row.win);
            row.number = i;
            if (IsPlayerRow(row)) numberPlayer = i;
        }
        if (player != null) ShowPlayer();
    }

    /// <summary>
    /// The estimated place of a player outside the n current rows: −1 without rows; on the wins tab n + winMin × 5
    /// below 3 wins, × 15 above 6, else × 10; on the points tab n + (pointMin / 30) × 10 below 300 points, × 12
    /// below 600, else × 15. Never before the last row (n), however low the smallest value.
    /// </summary>
    public int GetRankFake()
    {
        var n = ranks?.Count ?? 0;
        if (n == 0) return -1;
        long estimate;
        if (tabType == LeaderBoardType.Win)
            estimate = n + (long)winMin * (winMin < 3 ? 5 : winMin > 6 ? 15 : 10);
        else
            estimate = n + (long)(pointMin / 30) * (pointMin < 300 ? 10 : pointMin < 600 ? 12 : 15);
        return (int)Math.Clamp(estimate, n, int.MaxValue - 1);
    }

    /// <summary>
    /// The show pop; at its end a list already filled goes back to its first row, since a ranking that came while the
    /// panel was still scaled from nothing was laid out against a zero-sized viewport.
    /// </summary>
    public override void ShowAnim(Action? callback) => base.ShowAnim(() =>
    {
        if (_isSource && scoller != null && ranks != null) scoller.Refresh(toStart: true);
        callback?.Invoke();
    });

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonPoint?.OnClick.AddListener(HandleOnClickPoint);
        buttonVic?.OnClick.AddListener(HandleOnClickVic);
        buttonInfo?.OnClick.AddListener(ShowInfo);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var opening = ++_opening;
        _rankRequest++;
        player = null;
        ranks = null;
        ResetPlaces();
        scoller?.GameObject.SetActive(false);
        playerContainer?.SetActive(false);
        textDataNull?.SetActive(false);
        textSeason?.SetActive(false);
        ShowTab();
        if (!sendRequests) return;
        LeaderBoardService.Instance.GetConfig(true, (code, config) =>
        {
            if (opening == _opening) HandleConfig(code, config);
        });
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        // Replies still on their way belong to this opening only.
        _opening++;
        _rankRequest++;
    }

    /// <summary>
    /// The season reply: on SUCCESS the countdown starts (with a record) and the own row is asked for; in every
    /// case the ranking is asked for.
    /// </summary>
    public void HandleConfig(GameClientCode code, LeaderBoardConfig? config)
    {
        if (code == GameClientCode.SUCCESS)
        {
            if (config != null && textSeason != null)
            {
                textSeason.SetActive(true);
                textSeason.SetTimeRemain(config.GetTimeRemain(SaveTime.Now), GameLocalize.GetText(TermSeasonEndsIn), "", TimeRemainFormatType.HHMMSS, "");
                if (textSeason.TimeLb != null) textSeason.TimeLb.Color = Color.White;
            }
            var opening = _opening;
            if (sendRequests)
                LeaderBoardService.Instance.GetPlayer(true, (playerCode, row) =>
                {
                    if (opening == _opening) HandlePlayer(playerCode, row);
                });
        }
        LoadRank();
    }

    /// <summary>The own-row reply: the container shows on SUCCESS; a row takes its place (or the estimate) and is drawn.</summary>
    public void HandlePlayer(GameClientCode code, LeaderBoardItem? row)
    {
        player = row;
        playerContainer?.SetActive(code == GameClientCode.SUCCESS && row != null);
        if (row == null) return;
        numberPlayer = FindPlayer();
        ShowPlayer();
    }

    /// <summary>
    /// The ranking reply, whatever its code: the list shows the rows (null rows skipped), sorted and numbered, from
    /// the top; "no data" shows when there are none.
    /// </summary>
    public void HandleRanking(GameClientCode code, LeaderBoardItem?[]? rows)
    {
        scoller?.GameObject.SetActive(true);
        var list = new List<LeaderBoardItem>(rows?.Length ?? 0);
        if (rows != null)
            foreach (var row in rows)
                if (row != null) list.Add(row);
        ranks = list;
        ResetPlaces();
        SortRank();
        if (scoller != null)
        {
            if (!_isSource)
            {
                _isSource = true;
                scoller.Source = this;
            }
            else
            {
                scoller.Refresh(toStart: true);
            }
        }
        textDataNull?.SetActive(list.Count == 0);
    }

    // The own row with its place in the current ranking, else the estimate.
    private void ShowPlayer()
    {
        if (player == null) return;
        player.number = numberPlayer >= 0 ? numberPlayer : GetRankFake();
        playerItem?.SetData(player, tabType);
    }

    private int FindPlayer()
    {
        if (ranks == null) return -1;
        for (var i = 0; i < ranks.Count; i++)
            if (IsPlayerRow(ranks[i])) return i;
        return -1;
    }

    private bool IsPlayerRow(LeaderBoardItem row)
    {
        var token = player?.authToken;
        return !string.IsNullOrEmpty(token) && string.Equals(row.authToken, token, StringComparison.Ordinal);
    }

    private int Value(LeaderBoardItem row) => tabType == LeaderBoardType.Win ? row.win : row.point;

    private void ResetPlaces()
    {
        numberPlayer = -1;
        pointMin = winMin = MinStart;
    }

    private void SelectTab(LeaderBoardType tab)
    {
        tabType = tab;
        ShowTab();
        LoadRank();
    }

    private void ShowTab()
    {
        pointSelect?.SetActive(tabType == LeaderBoardType.Point);
        vicSelect?.SetActive(tabType == LeaderBoardType.Win);
    }

    private static void ShowInfo() =>
        new PopupMessageData().SetDataInfo(GameLocalize.GetText(LeaderBoardService.TermNotice), GameLocalize.GetText(TermInfo), null).Show();
}
