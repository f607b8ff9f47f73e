namespace Velisk.Game;

/// <summary>The party in a save slot.</summary>
public class SaveParty
{
    public int gold;

    /// <summary>Object name of the member in place 1, or "NULL".</summary>
    public string partyCharacter2Name = "";

    /// <summary>Object name of the member in place 2, or "NULL".</summary>
    public string partyCharacter3Name = "";

    public int[] formation = [];

    public float[] partyPosition = [];

    public float[] partyRespawnPosition = [];

    public float[] shipRespawnPosition = [];

    /// <summary>Object name of the last boarded ship; absent when there is none.</summary>
    public string? lastShip;

    public int steps;

    public int day;
}
