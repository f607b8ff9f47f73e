/*
 * Runs routines that pause across frames, each held as a stack of enumerators whose top is the
 * innermost one. Start runs a routine to its first pause, and Tick later resumes those whose
 * resumeAt has come; both go through Advance. Stopping only sets a flag, and Tick removes stopped
 * and finished entries at its end.
 */
using System.Collections;

namespace Velisk.Engine;

/// <summary>Yielded by a routine to pause it for a span of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>A running routine; keep it to stop it early.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal Component owner { get; }
    internal readonly Stack<IEnumerator> stack = new();
    internal float resumeAt;
    internal bool stopped;

    public bool running => !stopped && stack.Count > 0;
}

/// <summary>Resumes routines once per frame, after the updates, on the scene's clock.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> routines = [];
    private readonly Scene scene;

    internal CoroutineRunner(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>
    /// Includes routines that have ended or been stopped since the last Tick.
    /// </summary>
    public int count => routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // Listed before its first step, so a StopAll made during that step reaches it too.
        routines.Add(coroutine);
        // A routine runs up to its first yield at once, as callers expect.
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine) => coroutine.stopped = true;

    internal void StopAll(Component owner)
    {
        foreach (Coroutine c in routines)
        {
            if (c.owner == owner)
            {
                c.stopped = true;
            }
        }
    }

    internal void StopAll(SceneObject target)
    {
        foreach (Coroutine c in routines)
        {
            // The attached test comes first because sceneObject throws for a component without an
            // object.
            if (c.owner.attached && IsWithin(c.owner.sceneObject, target))
            {
                c.stopped = true;
            }
        }
    }

    private static bool IsWithin(SceneObject candidate, SceneObject root)
    {
        for (SceneObject? o = candidate; o != null; o = o.parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick()
    {
        // Routines may start others while they run, which changes the list; the copy keeps the
        // loop valid, and newcomers wait for the next Tick.
        Coroutine[] snapshot = [.. routines];
        foreach (Coroutine c in snapshot)
        {
            // An inactive owner ends the routine for good; enabling it again does not resume it.
            if (!c.stopped && !c.owner.isActiveAndEnabled)
            {
                c.stopped = true;
            }
            if (!c.stopped && scene.time + 1e-6f >= c.resumeAt)
            {
                Advance(c);
            }
        }
        routines.RemoveAll(c => !c.running);
    }

    private void Advance(Coroutine c)
    {
        while (c.running)
        {
            IEnumerator top = c.stack.Peek();
            if (!top.MoveNext())
            {
                // The outer routine goes on in this same call, without waiting a frame.
                c.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds wait:
                    c.resumeAt = scene.time + wait.seconds;
                    return;
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                // Null or any other value makes the routine due at the next Tick.
                default:
                    c.resumeAt = scene.time;
                    return;
            }
        }
    }
}
