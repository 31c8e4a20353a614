using System.Collections;
using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Test-build aid: at the end of the frame, saves the screen as a PNG of <see cref="width"/> ×
/// <see cref="height"/> in the data folder, named "Capture" with the UTC time and ".png".
/// </summary>
public sealed class CaptureScreen : Behaviour
{
    /// <summary>Width of the PNG in pixels.</summary>
    public int width = 1920;

    /// <summary>Height of the PNG in pixels.</summary>
    public int height = 1080;

    /// <summary>The request of the last capture, if any.</summary>
    public CaptureRequest? LastRequest { get; private set; }

    /// <summary>Asks for a capture of this frame once it has been drawn.</summary>
    public void Capture() => StartSequence(CaptureAtEndOfFrame());

    /// <summary>
    /// The file name for a capture taken at <paramref name="utc"/>: a 24-hour hour field, so a morning and an
    /// evening capture never share a name. It is a plain file name, always placed inside the data folder.
    /// </summary>
    public static string FileNameFor(DateTime utc) =>
        "Capture" + utc.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".png";

    private IEnumerator CaptureAtEndOfFrame()
    {
        yield return WaitUtils.WAIT_FOR_END_OF_FRAME;
        LastRequest = Engine.Device.RequestCapture(FileNameFor(DateTime.UtcNow), null, width, height);
    }
}
