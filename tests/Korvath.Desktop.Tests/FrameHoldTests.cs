namespace Korvath.Desktop.Tests;

public class FrameHoldTests
{
    [Fact]
    public void An_unfinished_frame_is_held_for_half_a_second_at_most_and_holding_starts_again_after_a_whole_frame()
    {
        var hold = new FrameHold();
        long t = 1_000;
        long step = FrameHold.MaxTicks / 4;

        Assert.False(hold.Hold(true, t));
        Assert.True(hold.Hold(false, t));
        Assert.True(hold.Hold(false, t += step));
        Assert.True(hold.Hold(false, t += 3 * step));

        // Past the limit the frames are drawn with what is ready, however long the rest takes.
        Assert.False(hold.Hold(false, t += 1));
        Assert.False(hold.Hold(false, t += 10 * step));

        // A whole frame, then new work: held again, with a fresh half second.
        Assert.False(hold.Hold(true, t += step));
        Assert.True(hold.Hold(false, t += step));
        Assert.True(hold.Hold(false, t + FrameHold.MaxTicks));
    }
}
