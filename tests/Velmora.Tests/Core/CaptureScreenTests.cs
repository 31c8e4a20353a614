/*
 * Checks that CaptureScreen names its files by date and 24-hour time, and that Capture only places
 * an order: the request exists after the next engine step, not when the call returns.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class CaptureScreenTests
{
    [Fact]
    public void Morning_and_evening_captures_get_different_names()
    {
        var morning = CaptureScreen.FileNameFor(new DateTime(2026, 12, 25, 9, 5, 0, DateTimeKind.Utc));
        // Twelve hours after the first. On a 12-hour clock both names would end in 090500 and the
        // two captures would share one file name.
        var evening = CaptureScreen.FileNameFor(new DateTime(2026, 12, 25, 21, 5, 0, DateTimeKind.Utc));
        Assert.Equal("Capture20261225090500.png", morning);
        Assert.Equal("Capture20261225210500.png", evening);
    }

    [Fact]
    public void A_capture_is_asked_for_at_the_end_of_the_frame_inside_the_data_folder_at_its_size()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-capture-");
        try
        {
            var engine = new Engine.Engine();
            // Set before Capture is called, so that the request's path falls in this test's own
            // temporary folder.
            engine.Device.PersistentDataPath = dir.FullName;
            var capture = new GameObject("capture").AddComponent<CaptureScreen>();
            capture.Capture();
            Assert.Null(capture.LastRequest);
            engine.Step();

            var request = capture.LastRequest!;
            Assert.Equal(dir.FullName, Path.GetDirectoryName(request.FullPath));
            Assert.StartsWith("Capture", Path.GetFileName(request.FullPath));
            Assert.Equal((1920, 1080), (request.Width, request.Height));
            // Headless there is nothing drawn to capture, and the request says so.
            Assert.True(request.IsDone);
            Assert.False(request.Captured);
        }
        finally
        {
            // In a finally block so that the folder goes even when an assertion fails.
            dir.Delete(recursive: true);
        }
    }
}
