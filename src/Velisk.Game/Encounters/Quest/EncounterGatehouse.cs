namespace Velisk.Game;

/// <summary>The guards of the border post in the pass; their class-wide state lets the party through once it is
/// <c>done</c>, as it is from the moment the party has stood before Princess Hala.</summary>
public class EncounterGatehouse : EncounterClassWide<EncounterGatehouse>
{
}
