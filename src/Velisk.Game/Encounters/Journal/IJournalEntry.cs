using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A quest's entry in the journal: its label, picture and description follow the quest's progress.</summary>
public interface IJournalEntry : IInfoObject
{
    /// <summary>The quest has been started, so the journal lists it.</summary>
    bool active { get; }

    /// <summary>The quest is finished, for better or worse.</summary>
    bool completed { get; }

    /// <summary>The background picture for the entry.</summary>
    Sprite? vignette { get; }
}
