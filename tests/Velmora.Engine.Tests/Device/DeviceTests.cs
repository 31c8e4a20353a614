/*
 * Tests the engine's device services: opening links, network reachability and screen capture.
 * xUnit builds a new instance for each test, so the engine, the temporary folder and the report
 * list start fresh each time. The constructor points the device at the folder and gathers
 * diagnostics lines, and Dispose deletes the folder. Captures are followed along two paths, one
 * answered by the engine itself and one taken and completed by a host.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.DeviceServices;

public sealed class DeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _reports = new();

    public DeviceTests()
    {
        _engine.Device.PersistentDataPath = _folder.Path;
        _engine.Diagnostics += (line, _) => _reports.Add(line);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Opening_a_url_headless_logs_and_records_it_without_launching_anything()
    {
        Assert.False(_engine.Device.OpenUrl("https://example.org/velmora"));
        Assert.Equal(new[] { "https://example.org/velmora" }, _engine.Device.OpenedUrls);
        Assert.Equal(new[] { "[Device] Open URL: https://example.org/velmora" }, _reports);
    }

    [Fact]
    public void Only_web_and_mail_links_are_ever_handed_to_the_opener()
    {
        // The opener is switched on so that the false results below can't be put down to its being
        // off.
        _engine.Device.UseSystemOpener = true;
        Assert.False(_engine.Device.OpenUrl("file:///etc/passwd"));
        Assert.False(_engine.Device.OpenUrl("not a url; rm -rf ~"));
        // Two refusals leave four lines, where one headless open leaves a single line.
        Assert.Equal(4, _reports.Count);
    }

    [Fact]
    public void The_network_is_reachable_on_a_desktop_until_a_test_says_otherwise()
    {
        Assert.Equal(NetworkReachability.ViaLocalArea, _engine.Device.Reachability);
        _engine.Device.Reachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, _engine.Device.Reachability);
    }

    [Fact]
    public void A_capture_headless_is_recorded_and_answered_as_not_captured_on_the_next_step()
    {
        CaptureRequest? answered = null;
        var request = _engine.Device.RequestCapture("Capture20250101.png", r => answered = r);
        Assert.True(request.IsDone);
        Assert.False(request.Captured);
        Assert.False(_engine.Device.HasPendingCapture);
        // The request is settled inside RequestCapture, but its callback waits for the next Step,
        // so the caller holds the request before the callback runs.
        Assert.Null(answered);
        _engine.Step();
        Assert.Same(request, answered);
        Assert.Equal(new[] { request }, _engine.Device.CaptureRequests);
        Assert.Equal(Path.Combine(_folder.Path, "Capture20250101.png"), request.FullPath);
        Assert.Throws<ArgumentException>(() => _engine.Device.RequestCapture("../shot.png"));
    }

    [Fact]
    public void A_host_that_can_capture_takes_the_request_and_reports_it_done()
    {
        _engine.Device.CanCapture = true;
        Assert.False(_engine.Device.HasPendingCapture);
        var request = _engine.Device.RequestCapture("shot.png");
        Assert.False(request.IsDone);
        Assert.True(_engine.Device.HasPendingCapture);
        Assert.True(_engine.Device.TryTakeCapture(out var taken));
        Assert.Same(request, taken);
        Assert.False(_engine.Device.HasPendingCapture);
        // Taking hands a request over once, so a second take finds nothing even though the first
        // is not completed yet.
        Assert.False(_engine.Device.TryTakeCapture(out _));
        PngWriter.WriteFile(taken.FullPath, 1, 1, new byte[] { 1, 2, 3, 255 });
        _engine.Device.CompleteCapture(taken, captured: true);
        // The first completion stands: this later one with false must not undo Captured.
        _engine.Device.CompleteCapture(taken, captured: false);
        Assert.True(request.Captured);
        Assert.True(File.Exists(request.FullPath));
    }
}
