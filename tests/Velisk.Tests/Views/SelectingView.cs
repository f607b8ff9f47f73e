/*
 * Adds a party member index to the recording view and logs when it is set, so tests can check the
 * value and its place among other calls.
 */
using Velisk.Game;

namespace Velisk.Tests.Views;

/// <summary>A recording view that carries a selected party member.</summary>
internal sealed class SelectingView(string name, List<string> log) : RecordingView(name, log), IViewSelectedCharacter
{
    public int selected;

    public void SetSelectedCharacter(int selectedCharacter)
    {
        selected = selectedCharacter;
        log.Add(name + ".SetSelectedCharacter(" + selectedCharacter + ")");
    }

    public int GetSelectedCharacter() => selected;
}
