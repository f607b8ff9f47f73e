namespace Velisk.Game;

/// <summary>
/// Just inside Martklif's gate, unseen: a party leaving the town once the witch has let the prince go sends him
/// home ahead of it, whether or not it spoke to him.
/// </summary>
public class EncounterLeavingMartklif : Encounter
{
    public EncounterWitek? witek;

    public override bool IsImmediate() => true;

    protected override void OnStart()
    {
        if (EncounterHala.sharedState is EncounterState.rescued or EncounterState.done
            && witek != null && witek.state == EncounterState.none)
        {
            witek.GoHome();
        }
    }

    protected override bool HasSomethingToShow() => false;

    protected override string?[] Buttons() => [];

    public override void OnButton(int buttonNumber) => GameManager.PopView();
}
