namespace Velisk.Game;

/// <summary>
/// The road just east of the border post: a party that gets this far before it has freed Sir Rorric has left his
/// story behind. Whatever of it is not done is gone, Boban from the lake shore and Rorric from the cave. It is
/// never seen and keeps nothing of its own.
/// </summary>
public class EncounterDeactivateRorric : Encounter
{
    public override bool IsImmediate() => true;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        if (EncounterBoban.sharedState != EncounterState.done)
        {
            EncounterBoban.SetInactive();
        }
        if (EncounterRorric.sharedState != EncounterState.done)
        {
            EncounterRorric.SetInactive();
        }
        GameManager.PopView();
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
