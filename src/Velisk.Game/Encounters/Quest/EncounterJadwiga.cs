namespace Velisk.Game;

/// <summary>
/// Jadwiga, the witch of Martklif. Her quest is told on her island; other quests read her class-wide state, and
/// until she is met it stays none.
/// </summary>
public class EncounterJadwiga : EncounterClassWide<EncounterJadwiga>
{
}
