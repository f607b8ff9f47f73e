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

    /// <summary>Place 0 keeps the hero; the boarded ship is found afterwards by the map's load.</summary>
    public void Load(SaveParty save)
    {
        gold = save.gold;
        characters[1] = null;
        characters[2] = null;
        foreach (Character character in CharacterManager.characters)
        {
            if (character.name == save.partyCharacter2Name)
            {
                characters[1] = character;
            }
            if (character.name == save.partyCharacter3Name)
            {
                characters[2] = character;
            }
        }
        if (save.formation is { Length: DataManager.PARTYSIZE })
        {
            characterPositions = [.. save.formation];
        }
        Portal(Point(save.partyPosition), Point(save.partyRespawnPosition), Point(save.shipRespawnPosition));
        lastShip = save.lastShip == null ? null : MapManager.GetShip(save.lastShip);
        steps = save.steps;
        day = save.day;
    }

    /// <summary>A new game: starting gold, only the hero, the first formation, the starting respawn points.
    /// The day count goes on.</summary>
    public void Reset()
    {
        gold = DataManager.STARTINGGOLD;
        characters[1] = null;
        characters[2] = null;
        characterPositions = [1, 3, 5];
        ship = null;
        lastShip = null;
        respawnPosition = startingRespawnPosition?.position ?? Vector3.zero;
        shipRespawnPosition = startingShipRespawnPosition?.position ?? Vector3.zero;
        steps = 0;
    }

    private static float[] Floats(Vector3 point) => [point.x, point.y, point.z];

    private static Vector3 Point(float[]? values) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.zero;
}
