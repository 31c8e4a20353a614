using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A label that counts a duration down once a second of game time: it shows the remaining seconds in its
/// format at once, then every second, shows zero once more when the time is up and stops. It stands still
/// while the time scale is 0; a widget armed with <see cref="IsRefreshOnAppPause"/> corrects itself from its
/// stored end moment when the app comes back from the background. Deactivation stops the ticks and
/// reactivation does not restart them: the owning screen arms it again when it refreshes. Durations stay
/// whole 64-bit seconds throughout, so long timers show every digit.
/// </summary>
public sealed class UITimeRemain : Behaviour
{
    /// <summary>The label; nothing is written when it is absent.</summary>
    public Text? TimeLb;

    /// <summary>The counter in seconds; the value shown is the counter after it has been decreased.</summary>
    public long timeRemain;

    /// <summary>The display format.</summary>
    public TimeRemainFormatType formatType;

    /// <summary>A format with one placeholder wrapped around the HHMMSS text; empty for none.</summary>
    public string detailsFormat = "";

    /// <summary>Stored by the five-value arming; nothing shows it.</summary>
    public string? colorFormat;

    /// <summary>Stored by the five-value arming; nothing shows it.</summary>
    public string? detailsWhenEndTime;

    /// <summary>The clock used to format, taken at the first tick.</summary>
    public TimeManager? timeManager;

    /// <summary>When true the ticks do nothing at all (a template value).</summary>
    public bool isGamePlay;

    /// <summary>The Unix second at which the countdown ends.</summary>
    public long timeRemainCach;

    /// <summary>Whether a return from the background re-arms the countdown from <see cref="timeRemainCach"/>.</summary>
    public bool IsRefreshOnAppPause { get; set; }

    private Velmora.Engine.Engine? _pauseSource;

    /// <summary>Starts a countdown of <paramref name="timeRemain"/> seconds in <paramref name="type"/>; replaces a running one.</summary>
    public void SetTimeRemain(long timeRemain, TimeRemainFormatType type, bool isRefreshOnAppPause) =>
        Arm(timeRemain, type, isRefreshOnAppPause, "");

    /// <summary>Starts a countdown re-armed on a return from the background, its HHMMSS text wrapped in <paramref name="detailsFormat"/>.</summary>
    public void SetTimeRemain(long timeRemain, string? detailsFormat, string? detailsWhenEndTime, TimeRemainFormatType type, string? colorFormat)
    {
        this.colorFormat = colorFormat;
        this.detailsWhenEndTime = detailsWhenEndTime;
        Arm(timeRemain, type, true, detailsFormat ?? "");
    }

    /// <summary>Activates or deactivates the whole widget (deactivation stops the ticks).</summary>
    public void SetActive(bool v) => GameObject.SetActive(v);

    /// <summary>Shows or hides the label only; the ticks go on.</summary>
    public void SetActiveText(bool isActive) => TimeLb?.GameObject.SetActive(isActive);

    /// <summary>Writes the label directly.</summary>
    public void SetText(string text)
    {
        if (TimeLb != null) TimeLb.Value = text;
    }

    /// <summary>Stops the ticks; the label keeps its text.</summary>
    public void StopUpdateTimeRemain() => CancelInvoke(IUpdateTimeRemainUI);

    /// <summary>One tick: run by the widget's own repeating timer only.</summary>
    public void IUpdateTimeRemainUI()
    {
        if (isGamePlay) return;
        timeRemain--;
        timeManager ??= GameSetupLink.Instance.Value != null ? SaveTime.Clock : DeviceClock();
        if (TimeLb != null) TimeLb.Value = FormatSecondsToTimeRemainFormatType(formatType, Math.Max(timeRemain, 0L));
        if (timeRemain < 0) CancelInvoke(IUpdateTimeRemainUI);
    }

    /// <summary>The text of <paramref name="duration"/> seconds in <paramref name="type"/>, with the localised unit words.</summary>
    public string FormatSecondsToTimeRemainFormatType(TimeRemainFormatType type, long duration)
    {
        var days = GameLocalize.GetText(TimeManager.TermDays);
        var hours = GameLocalize.GetText(TimeManager.TermHours);
        var minutes = GameLocalize.GetText(TimeManager.TermMinutes);
        var seconds = GameLocalize.GetText(TimeManager.TermSeconds);
        switch (type)
        {
            case TimeRemainFormatType.SS:
                return Math.Max(duration, 0L).ToString(CultureInfo.InvariantCulture) + "s";
            case TimeRemainFormatType.MMSS:
                return TimeManager.FormatSecondsToMMSS(duration);
            case TimeRemainFormatType.HHMM:
                return TimeManager.FormatSecondsToHHMM(duration);
            case TimeRemainFormatType.HHMMSS:
                var text = TimeManager.FormatSecondsToHHMMSS(duration);
                return string.IsNullOrEmpty(detailsFormat) ? text : GameLocalize.StringFormat(detailsFormat, text);
            case TimeRemainFormatType.DDHHMMSS:
                return TimeManager.FormatSecondsToDDHHMMSS(duration, days, hours, minutes, seconds);
            case TimeRemainFormatType.DDHHMM:
                return TimeManager.FormatSecondsToDDHHMM(duration, days, hours, minutes);
            default:
                return "0";
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        _pauseSource = Engine;
        _pauseSource.PauseChanged += OnAppPause;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        CancelInvoke(IUpdateTimeRemainUI);
        if (_pauseSource != null) _pauseSource.PauseChanged -= OnAppPause;
        _pauseSource = null;
    }

    private void OnAppPause(bool pause)
    {
        if (pause || GameSetupLink.Instance.Value == null || !IsRefreshOnAppPause) return;
        Arm(timeRemainCach - SaveTime.Now, formatType, true, detailsFormat);
    }

    private void Arm(long seconds, TimeRemainFormatType type, bool refreshOnAppPause, string details)
    {
        timeRemainCach = SaveTime.Now + seconds;
        timeRemain = seconds + 1;
        // The first tick runs inside the arming call, so the format is in place before it.
        formatType = type;
        detailsFormat = details;
        IsRefreshOnAppPause = refreshOnAppPause;
        CancelInvoke(IUpdateTimeRemainUI);
        InvokeRepeating(IUpdateTimeRemainUI, 0f, 1f);
    }

    private static TimeManager DeviceClock()
    {
        var clock = new TimeManager();
        clock.Setup(DateTime.UtcNow, false, ConfigConstants.TimeDaySeconds);
        return clock;
    }
}
