using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The party in a save slot, and the party of a new game.</summary>
public partial class Party
{
    /// <summary>Written for an empty place.</summary>
    public const string EMPTYPLACE = "NULL";

    public SaveParty Save() => new()
    {
        gold = gold,
        partyCharacter2Name = characters[1]?.name ?? EMPTYPLACE,
        partyCharacter3Name = characters[2]?.name ?? EMPTYPLACE,
        formation = [.. characterPositions],
        partyPosition = Floats(sceneObject.position),
        partyRespawnPosition = Floats(respawnPosition),
        shipRespawnPosition = Floats(shipRespawnPosition),
        lastShip = lastShip?.name,
        steps = steps,
        day = day,
    };

    /// <summary>Squares of the formation board, and starting squares of every battlefield.</summary>
    public const int FORMATIONPLACES = 6;

    /// <summary>More gold than any purse could hold: past it, sums of gold would no longer fit.</summary>
    public const int MAXGOLD = 1_000_000_000;

    public const int MAXDAYS = 100_000_000;

    /// <summary>The formation of a new game, and of a save whose formation is damaged.</summary>
    public static int[] StartingFormation() => [1, 3, 5];

    /// <summary>What a save's party needs to be played on: a sane purse and day count, and a standing place on
    /// one of the maps. The rest has harmless defaults that <see cref="Load"/> falls back to.</summary>
    public static bool IsSound(SaveParty save) =>
        save.gold >= 0 && save.gold <= MAXGOLD && save.day >= 0 && save.day <= MAXDAYS
        && MapManager.MapAt(save.partyPosition) != null;

    /// <summary>A different square of the board for each place.</summary>
    public static bool IsFormation(int[]? formation) =>
        formation is { Length: DataManager.PARTYSIZE }
        && Array.TrueForAll(formation, p => p >= 0 && p < FORMATIONPLACES)
        && formation.Distinct().Count() == formation.Length;

    /// <summary>Place 0 keeps the hero; the boarded ship is found afterwards by the map's load. Companions who
    /// are unknown, the hero or named twice stay out, and a gap closes; a damaged formation, respawn point
    /// or step count falls back to a new game's.</summary>
    public void Load(SaveParty save)
    {
        gold = save.gold;
        characters[1] = Companion(save.partyCharacter2Name);
        Character? third = Companion(save.partyCharacter3Name);
        characters[2] = third == characters[1] ? null : third;
        characterPositions = IsFormation(save.formation) ? [.. save.formation] : StartingFormation();
        if (characters[1] == null && characters[2] != null)
        {
            (characters[1], characters[2]) = (characters[2], null);
            (characterPositions[1], characterPositions[2]) = (characterPositions[2], characterPositions[1]);
        }
        PlaceAt(Point(save.partyPosition));
        SetRespawnPosition(PointOnMap(save.partyRespawnPosition, startingRespawnPosition),
            PointOnMap(save.shipRespawnPosition, startingShipRespawnPosition));
        lastShip = save.lastShip == null ? null : MapManager.GetShip(save.lastShip);
        steps = save.steps >= 0 && save.steps < DataManager.stepsPerDay ? save.steps : 0;
        day = save.day;
    }

    private Character? Companion(string name)
    {
        Character? character = CharacterManager.GetCharacter(name);
        return character == characters[0] ? null : character;
    }

    /// <summary>The saved point when it lies on a map, else the configured starting point.</summary>
    private static Vector3 PointOnMap(float[]? values, SceneObject? fallback) =>
        MapManager.MapAt(values) != null ? Point(values) : fallback?.position ?? Vector3.zero;

    /// <summary>A new game: starting gold, only the hero, the first formation, the starting respawn points,
    /// the first day.</summary>
    public void Reset()
    {
        gold = DataManager.STARTINGGOLD;
        characters[1] = null;
        characters[2] = null;
        characterPositions = StartingFormation();
        ship = null;
        lastShip = null;
        respawnPosition = startingRespawnPosition?.position ?? Vector3.zero;
        shipRespawnPosition = startingShipRespawnPosition?.position ?? Vector3.zero;
        steps = 0;
        day = 0;
    }

    private static float[] Floats(Vector3 point) => [point.x, point.y, point.z];

    private static Vector3 Point(float[]? values) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.zero;
}
