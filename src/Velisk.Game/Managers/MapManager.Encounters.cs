namespace Velisk.Game;

/// <summary>The roll for a wandering fight after every step.</summary>
public partial class MapManager
{
    /// <summary>Rolls for a fight in the region under the party; the regions install it when the scene starts,
    /// and until then steps roll nothing.</summary>
    public static Action? randomEncounterRoll;

    public static void DoRandomEncounter() => randomEncounterRoll?.Invoke();
}
