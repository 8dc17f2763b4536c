namespace Korvath.Desktop;

/// <summary>
/// When a frame's new text or pictures are still being made, the window shows its last picture again for a moment
/// instead of stopping to wait or drawing the new screen without them: the work goes on on the workers and is put
/// on the pages a little each frame, and the new screen appears whole. A hold lasts half a second at most; after
/// that, frames are drawn with what is ready until one is whole again.
/// </summary>
internal sealed class FrameHold
{
    public static readonly long MaxTicks = System.Diagnostics.Stopwatch.Frequency / 2;

    private long since = -1;
    private bool spent;

    /// <summary>Whether the frame, whole or not, should show the last picture instead (<paramref name="now"/> a stopwatch timestamp).</summary>
    public bool Hold(bool whole, long now)
    {
        if (whole)
        {
            since = -1;
            spent = false;
            return false;
        }

        if (spent)
        {
            return false;
        }

        if (since < 0)
        {
            since = now;
        }

        if (now - since <= MaxTicks)
        {
            return true;
        }

        spent = true;
        return false;
    }
}
