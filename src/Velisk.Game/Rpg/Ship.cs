using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A ship on a water cell. The party boards it by stepping onto it and, once it is chartered, sails it
/// over water. An unchartered ship is an encounter that offers its charter on the centre button.
/// </summary>
public partial class Ship : Component, IEncounter, IViewWithAlert
{
    /// <summary>The cell where the ship lies; taken from its world position when the ship starts.</summary>
    public Vector3Int position;

    /// <summary>The party may sail it.</summary>
    public bool chartered { get; set; }

    /// <summary>The charter after a new game.</summary>
    public bool defaultChartered;

    /// <summary>The cell where a new game finds the ship.</summary>
    private Vector3Int startingPosition;

    private SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        chartered = defaultChartered;
        position = MapManager.GetGridPosition(sceneObject.position);
        startingPosition = position;
    }

    public Vector3Int GetPosition() => position;

    /// <summary>Moves the ship onto the centre of the cell.</summary>
    public void SetPosition(Vector3Int cell)
    {
        position = cell;
        sceneObject.position = MapManager.GetWorldPositionCenter(cell);
    }

    public void SetPosition(Vector3 worldPosition) => SetPosition(MapManager.GetGridPosition(worldPosition));

    /// <summary>The picture the party shows while aboard.</summary>
    public Sprite? GetSprite() => spriteRenderer?.sprite;

    public bool IsImmediate() => false;

    /// <summary>No button once chartered.</summary>
    public string? ExplorationButtonText() => chartered ? null : TextContainer.ButtonCharter;

    /// <summary>A new game: the ship lies where the scene placed it, chartered as configured.</summary>
    public void Reset()
    {
        SetChartered(defaultChartered);
        SetPosition(startingPosition);
    }

    /// <summary>A chartered ship no longer shows what stood in the way of the charter.</summary>
    public void SetChartered(bool value)
    {
        chartered = value;
        optionalDeactivateableObjectAfterChartering?.SetActive(!value);
    }
}
