namespace Velisk.Game;

/// <summary>A horn whose call, blown in the right place, lowers the two drawbridges that are up. It is never used up.</summary>
public class ItemHorn : Item
{
    /// <summary>Where the party must stand for the call to be heard.</summary>
    public WorldRectangle rectangleBridgeCallPosition;

    public EncounterTileSwitch? drawbridge1;

    public EncounterTileSwitch? drawbridge2;

    [EncounterText]
    public string textSuccess = "";

    [EncounterText]
    public string textFail = "";

    public override void UseSpecial(Character character)
    {
        bool anyUp = IsUp(drawbridge1) || IsUp(drawbridge2);
        Party? party = Party.instance;
        if (anyUp && party != null && rectangleBridgeCallPosition.Contains(party.sceneObject.position))
        {
            drawbridge1?.SetSwitchState(true);
            drawbridge2?.SetSwitchState(true);
            Tell(textSuccess);
            return;
        }
        Tell(textFail);
    }

    private static bool IsUp(EncounterTileSwitch? drawbridge) => drawbridge != null && !drawbridge.GetSwitchState();
}
