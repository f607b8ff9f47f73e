namespace Velisk.Game;

/// <summary>Zivan the wood-thief with Leszek's axe: a fixed fight whose first sight tells Leszek's quest that the
/// party has found him.</summary>
public class EncounterZivan : EncounterFixedCombat
{
    protected override void OnStart()
    {
        if (EncounterLeszek.sharedState == EncounterState.talked)
        {
            EncounterLeszek.sharedState = EncounterState.found;
        }
    }
}
