using System.Diagnostics;
using System.Globalization;
using Velisk.Hosting;

namespace Velisk.Balance;

/// <summary>The command line's balance run: the whole table, printed as markdown, and what it cost.</summary>
public static class BalanceBenchmark
{
    /// <param name="fight">The object of a scripted fight to fight instead of the regions of the level.</param>
    public static int Run(GameHost host, TextWriter output, ulong seed, int fights, int level = 1, string? fight = null)
    {
        host.Step(render: false);
        var harness = new BalanceHarness(host.scene);
        var clock = Stopwatch.StartNew();
        int total = 0;
        output.WriteLine(BalanceFigures.HEADER);
        foreach (BalanceScenario line in fight == null ? BalanceTable.Lines(level, fights) : BalanceTable.FightLines(fight, level, fights))
        {
            output.WriteLine(harness.Run(line, seed).Row());
            total += line.fights;
        }
        output.WriteLine(total == 0
            ? $"balance bench: no region of the world has a table of level {level} alone"
            : string.Create(CultureInfo.InvariantCulture, $"balance bench: {total} fights in {clock.Elapsed.TotalSeconds:F1} s, seed {seed}"));
        return ExitCodes.OK;
    }
}
