namespace Velisk.Engine;

/// <summary>
/// Writes handed over to be done off the caller's thread, one after another in the order given, each for a file.
/// Whoever needs a file (a read of it, the end of the program) waits with <see cref="Finish"/>: the writes nobody has
/// begun yet run on the waiting thread, in order, as far as that file's last one, and one under way is waited for.
/// So the order is kept however the writes are run, and a runner that never runs them (as in tests) loses nothing.
/// </summary>
internal sealed class WriteQueue
{
    private readonly Queue<Write> pending = new();
    private readonly object gate = new();
    private readonly Action<Action> runElsewhere;
    private string? underWay;
    private bool handedOver;

    /// <param name="runElsewhere">starts a call of the given action on another thread</param>
    public WriteQueue(Action<Action> runElsewhere)
    {
        this.runElsewhere = runElsewhere;
    }

    public void Add(string file, Action write)
    {
        bool start;
        lock (gate)
        {
            pending.Enqueue(new Write(file, write));
            start = underWay == null && !handedOver;
            handedOver |= start;
        }
        if (start)
        {
            runElsewhere(() => Work(null));
        }
    }

    /// <summary>Returns once every write of <paramref name="file"/> (of every file, for none) added so far is done.</summary>
    public void Finish(string? file = null) => Work(file);

    /// <summary>Runs the writes in order while <paramref name="until"/> (null: any) still has one waiting or under way;
    /// while another thread runs one, waits for it.</summary>
    private void Work(string? until)
    {
        while (true)
        {
            Write next;
            lock (gate)
            {
                if (!Awaits(until))
                {
                    return;
                }
                if (underWay != null)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                handedOver = false;
                next = pending.Dequeue();
                underWay = next.file;
            }
            try
            {
                next.run();
            }
            finally
            {
                lock (gate)
                {
                    underWay = null;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>Whether a write of the file (of any file, for none) is waiting or under way.</summary>
    private bool Awaits(string? file)
    {
        if (file == null)
        {
            return pending.Count > 0 || underWay != null;
        }
        if (underWay == file)
        {
            return true;
        }
        foreach (Write waiting in pending)
        {
            if (waiting.file == file)
            {
                return true;
            }
        }
        return false;
    }

    private sealed record Write(string file, Action run);
}
