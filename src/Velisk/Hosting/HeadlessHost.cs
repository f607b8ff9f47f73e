namespace Velisk.Hosting;

/// <summary>Runs the game without a window or an audio device, as fast as it goes.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the script (if any) and the frame limit; returns the process exit code.</summary>
    /// <param name="afterFirstFrame">work that waits until the first frame is drawn</param>
    public static int Run(GameHost host, ScriptRunner? script, int? frames, TextWriter error, Action<GameHost>? afterFirstFrame = null)
    {
        int limit = frames ?? (script == null ? 1 : int.MaxValue);
        try
        {
            while (host.frame < limit && !Velisk.Engine.Services.application.quitRequested)
            {
                if (script != null && !script.BeforeFrame())
                {
                    break;
                }
                host.Step(render: host.measure);
                if (host.firstPresented == null)
                {
                    host.FirstFrameShown();
                    afterFirstFrame?.Invoke(host);
                }
                host.BetweenFrames();
            }
        }
        catch (ScriptException failure)
        {
            error.WriteLine(failure.Message);
            return ExitCodes.SCRIPTFAILED;
        }
        return ExitCodes.OK;
    }
}

public static class ExitCodes
{
    public const int OK = 0;
    public const int USAGE = 1;
    public const int BADCONTENT = 2;
    public const int SCRIPTFAILED = 3;
    public const int NODISPLAY = 4;
}
