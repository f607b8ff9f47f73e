namespace Velisk.Game;

/// <summary>
/// Hala, the queen in Snielgrad who seeks her lost son. The hunt's other quests read and write her class-wide
/// state: once she has told of it (<c>talked</c>), what the party learns elsewhere moves it on.
/// </summary>
public class EncounterHala : EncounterClassWide<EncounterHala>
{
}
