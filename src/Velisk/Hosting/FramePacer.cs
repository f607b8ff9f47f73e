namespace Velisk.Hosting;

/// <summary>
/// Keeps the window's frames 1/60 s apart and, while it waits for the next one, has the window library read its
/// input about every millisecond, so a button held for a few milliseconds is seen down and then up instead of
/// falling between two frames. A frame that came late moves the schedule on rather than rushing to catch up.
/// </summary>
public sealed class FramePacer(Func<double> secondsNow, Action<double> sleepSeconds)
{
    public const double POLLINTERVAL = 0.001;

    private double nextFrame = double.NaN;

    /// <summary>Returns when the next frame is due, calling <paramref name="poll"/> at least once and then
    /// after every pause of about <see cref="POLLINTERVAL"/>.</summary>
    public void WaitForNextFrame(Action poll)
    {
        double now = secondsNow();
        nextFrame = double.IsNaN(nextFrame) || now - nextFrame > GameHost.FRAMETIME ? now + GameHost.FRAMETIME : nextFrame + GameHost.FRAMETIME;
        poll();
        for (double left = nextFrame - secondsNow(); left > 0; left = nextFrame - secondsNow())
        {
            sleepSeconds(Math.Min(left, POLLINTERVAL));
            poll();
        }
    }
}
