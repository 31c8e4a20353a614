namespace Velmora.Engine.Raylib;

/// <summary>
/// The fewest frames that ended in one whole second of a loop, told of each frame as it ends. The loop's first
/// second is left out (start-up work such as compiling the code falls there); a second in which no frame ended
/// counts 0.
/// </summary>
internal sealed class SlowestSecond
{
    private long _second;
    private long _framesInSecond;

    /// <summary>The fewest frames in a whole second so far; -1 until a second after the first has ended.</summary>
    public long Frames { get; private set; } = -1;

    /// <summary>A frame ended <paramref name="loopSeconds"/> after the loop began (never less than the last call's).</summary>
    public void FrameEnded(double loopSeconds)
    {
        var now = (long)loopSeconds;
        for (; _second < now; _second++)
        {
            if (_second >= 1 && (Frames < 0 || _framesInSecond < Frames)) Frames = _framesInSecond;
            _framesInSecond = 0;
        }
        _framesInSecond++;
    }
}
