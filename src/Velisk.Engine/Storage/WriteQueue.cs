namespace Velisk.Engine;

/// <summary>
/// Work handed over to be done off the caller's thread, one piece after another in the order given. Whoever needs
/// it done (a read of the same files, the end of the program) waits with <see cref="Finish"/>: the pieces nobody has
/// begun yet run on the waiting thread, and one under way is waited for. So the order is kept however the pieces
/// are run, and a runner that never runs them (as in tests) loses nothing either.
/// </summary>
internal sealed class WriteQueue
{
    private readonly Queue<Action> pending = new();
    private readonly object gate = new();
    private readonly Action<Action> runElsewhere;
    private bool working;
    private bool handedOver;

    /// <param name="runElsewhere">starts a call of the given action on another thread</param>
    public WriteQueue(Action<Action> runElsewhere)
    {
        this.runElsewhere = runElsewhere;
    }

    public void Add(Action work)
    {
        bool start;
        lock (gate)
        {
            pending.Enqueue(work);
            start = !working && !handedOver;
            handedOver |= start;
        }
        if (start)
        {
            runElsewhere(Work);
        }
    }

    /// <summary>Returns once everything added so far is done.</summary>
    public void Finish()
    {
        Work();
        lock (gate)
        {
            while (working)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Runs the pieces in order until none is left; returns at once when another thread is at it.</summary>
    private void Work()
    {
        lock (gate)
        {
            if (working)
            {
                return;
            }
            working = true;
            handedOver = false;
        }
        try
        {
            while (true)
            {
                Action? work;
                lock (gate)
                {
                    if (!pending.TryDequeue(out work))
                    {
                        Stop();
                        return;
                    }
                }
                work();
            }
        }
        catch
        {
            lock (gate)
            {
                Stop();
            }
            throw;
        }
    }

    private void Stop()
    {
        working = false;
        Monitor.PulseAll(gate);
    }
}
