namespace Velisk.Game;

/// <summary>Something that is gone once the party has walked over it: a rotten plank, a heap of dust.</summary>
public class EncounterRemoveIfStepped : EncounterPresence
{
    public override bool IsImmediate() => true;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        Remove();
        GameManager.PopView();
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
