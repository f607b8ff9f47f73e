namespace Velisk.Game;

/// <summary>Mladen of Snielgrad and his sister Kamilia, the forgotten children. The quest's state is class-wide:
/// Hala rewards their return once they are home at the castle (<c>active</c>) and makes it <c>done</c>.</summary>
public class EncounterMladen : EncounterClassWide<EncounterMladen>
{
}
