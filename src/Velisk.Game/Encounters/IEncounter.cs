namespace Velisk.Game;

/// <summary>
/// Anything the party can meet on the world map. It is a view too: while it runs it owns the screen and
/// the nine buttons, and it names the view to go back to when it is done.
/// </summary>
public interface IEncounter : IView
{
    /// <summary>True: starts as soon as the party steps onto its cell; false: waits for the centre button.</summary>
    bool IsImmediate();

    /// <summary>The centre button's label on the exploration screen; null leaves the button off. Some
    /// encounters also put their name on the banner here.</summary>
    string? ExplorationButtonText();
}
