using System.Diagnostics;
using System.Globalization;
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Hosting;

/// <summary>
/// Times saving and loading a slot in the shipped game: a new game in Gorasrod is saved and loaded once, as the
/// first save and load of a run are, then again and again. As in a real run, the save code is warmed up in the
/// background from start-up on; a player needs some seconds before the first save, so the bench waits for the
/// warm-up (and says how long it took). Reports the file's size, the first save, load and reading of the slot
/// previews, and the later ones.
/// </summary>
public static class SaveBenchmark
{
    public const int DEFAULTREPEATS = 50;

    public static int Run(GameHost host, TextWriter output, Task warmUp, int repeats = DEFAULTREPEATS)
    {
        if (ExplorationView.instance is not ExplorationView exploration || Party.instance is not Party party
            || SaveManager.instance?.pc is not Character hero)
        {
            output.WriteLine("save bench: the game has no exploration screen, party or hero");
            return ExitCodes.BADCONTENT;
        }
        host.Step(render: false);
        long waiting = Stopwatch.GetTimestamp();
        warmUp.Wait();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"save bench: the background warm-up ended {Stopwatch.GetElapsedTime(waiting).TotalMilliseconds:F0} ms after the first frame"));
        exploration.SetUpNewGame();
        party.characters[0] = hero;
        GameManager.PushView(exploration);
        host.Step(render: false);
        SaveManager.saveSlot = 0;

        double firstSave = Time(() => SaveManager.Save());
        double firstLoad = Time(() => SaveManager.Load(0));
        double firstPreviews = Time(() => SaveManager.LoadSavePreviews());
        var saves = new List<double>();
        var loads = new List<double>();
        var previews = new List<double>();
        for (int i = 0; i < Math.Max(1, repeats); i++)
        {
            saves.Add(Time(() => SaveManager.Save()));
            loads.Add(Time(() => SaveManager.Load(0)));
            previews.Add(Time(() => SaveManager.LoadSavePreviews()));
        }
        long size = new FileInfo(Services.data.PathOf(SaveManager.pathes[0])).Length;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save bench: slot file {size} bytes ({size / 1024.0:F1} KB)"));
        Report(output, "save", firstSave, saves);
        Report(output, "load", firstLoad, loads);
        Report(output, "slot previews", firstPreviews, previews);
        return ExitCodes.OK;
    }

    private static void Report(TextWriter output, string what, double first, List<double> later)
    {
        double[] sorted = [.. later.OrderBy(t => t)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"save bench: {what} first {first:F2} ms; later {sorted.Length}: median {sorted[sorted.Length / 2]:F2} ms, max {sorted[^1]:F2} ms"));
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
