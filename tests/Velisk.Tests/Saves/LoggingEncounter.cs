/*
 * Stands in for an encounter with saved progress and records each call that restores it. The three
 * property setters and Reset append to one log, which a test reads to check their order, while the
 * view methods do nothing.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Saves;

/// <summary>A persistent encounter that writes down, in order, what the save games do to it.</summary>
public sealed class LoggingEncounter : Component, IEncounterSerializable
{
    public readonly List<string> log = [];

    private EncounterState current = EncounterState.active;
    private int data;
    private string text = "";

    public EncounterState state
    {
        get => current;
        set
        {
            // Writes the data and text held at this moment, so the entry shows whether they were
            // restored before the state or after it.
            log.Add($"state {value} after {data}/{text}");
            current = value;
        }
    }

    public int savedData
    {
        get => data;
        set
        {
            log.Add($"data {value}");
            data = value;
        }
    }

    public string savedString
    {
        get => text;
        set
        {
            log.Add($"string {value}");
            text = value;
        }
    }

    public string encounterIdentifier => name;

    public void Reset()
    {
        log.Add("reset");
        (current, data, text) = (EncounterState.active, 0, "");
    }

    /// <summary>
    /// Sets the fields directly, past the logging setters, so a test can prepare progress without
    /// adding entries to the log.
    /// </summary>
    public void Progress(EncounterState reached, int number, string words) => (current, data, text) = (reached, number, words);

    public bool IsImmediate() => false;

    public string? ExplorationButtonText() => null;

    public void StartView(IView? lastview)
    {
    }

    public IView? EndView() => null;

    public void SetActive(bool act)
    {
    }

    public void OnButton(int buttonNumber)
    {
    }
}
