namespace Velisk.Game;

/// <summary>The thanks and the names at the close: always shown, watching nothing.</summary>
public class EndSequenceCreditScreen : EndSequenceScreen
{
    protected override bool WatchesEncounter() => false;

    public override bool Holds() => true;
}
