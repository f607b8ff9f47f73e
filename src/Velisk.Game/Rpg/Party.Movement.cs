using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Walking one cell per step, boarding, sailing and leaving ships, jumps and respawns.</summary>
public partial class Party
{
    /// <summary>The direction of the last step; pushed blocks read it.</summary>
    public static Vector2 lastMove;

    /// <summary>Draws the party figure: the hero, or the boarded ship while sailing.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The ship the party is sailing, or none.</summary>
    public Ship? ship;

    /// <summary>The ship most recently boarded, kept after leaving it.</summary>
    public Ship? lastShip;

    /// <summary>The cell the party stood on before its last step.</summary>
    public Vector3Int gridLastPosition;

    public SceneObject? startingRespawnPosition;

    public SceneObject? startingShipRespawnPosition;

    /// <summary>Where a defeated party reappears.</summary>
    public Vector3 respawnPosition;

    /// <summary>Where its last ship reappears.</summary>
    public Vector3 shipRespawnPosition;

    public Vector3Int GetGridPosition() => MapManager.GetGridPosition(sceneObject.position);

    private Vector3Int Target(Vector2 direction) => MapManager.GetGridPosition(sceneObject.position + (Vector3)direction);

    /// <summary>Land, water under a chartered ship being sailed, or a cell holding a ship.</summary>
    public bool CanMove(Vector2 direction)
    {
        Vector3Int target = Target(direction);
        return MapManager.IsLand(target)
            || (ship != null && ship.chartered && MapManager.IsWater(target))
            || MapManager.GetShip(target) != null;
    }

    /// <summary>One step. Time passes and the map is updated whether or not the figure moved. A step whose passing
    /// day opened another screen (a child born on the road) meets no wandering fight on top of it.</summary>
    public void Move(Vector2 direction)
    {
        IView? current = GameManager.GetView();
        lastMove = direction;
        Vector3Int target = Target(direction);
        if (ship == null)
        {
            MoveOnFoot(direction, target);
        }
        else
        {
            Sail(direction, target);
        }
        CountStep();
        MapManager.UpdateMap(true);
        MapManager.DrawMap();
        if (GameManager.GetView() == current)
        {
            MapManager.DoRandomEncounter();
        }
    }

    private void MoveOnFoot(Vector2 direction, Vector3Int target)
    {
        if (MapManager.IsLand(target))
        {
            Step(direction);
            return;
        }
        ship = MapManager.GetShip(target);
        if (ship != null)
        {
            Step(direction);
            ship.SetPosition(GetGridPosition());
            ResetSprite();
        }
    }

    private void Sail(Vector2 direction, Vector3Int target)
    {
        if (MapManager.IsWater(target))
        {
            Ship? other = MapManager.GetShip(target);
            if (other == null && !ship!.chartered)
            {
                return;
            }
            Step(direction);
            if (other != null && other != ship)
            {
                ship = other;
                ResetSprite();
            }
            ship!.SetPosition(GetGridPosition());
        }
        else if (MapManager.IsLand(target))
        {
            ship = null;
            Step(direction);
            ResetSprite();
        }
    }

    private void Step(Vector2 direction)
    {
        gridLastPosition = GetGridPosition();
        sceneObject.position += (Vector3)direction;
    }

    /// <summary>Looks for a ship under the party and shows the right figure.</summary>
    public void Board()
    {
        ship = MapManager.GetShip(GetGridPosition());
        ResetSprite();
    }

    /// <summary>Back onto the cell of the last step, so that an encounter there does not start again at once.</summary>
    public void MoveBack()
    {
        sceneObject.position = MapManager.GetWorldPositionCenter(gridLastPosition);
        if (ship != null)
        {
            ship.SetPosition(gridLastPosition);
            return;
        }
        Ship? waiting = MapManager.GetShip(gridLastPosition);
        if (waiting != null)
        {
            ship = waiting;
            ResetSprite();
        }
    }

    /// <summary>The ship's picture while sailing, else the acting member's: a fallen hero does not walk.</summary>
    public void ResetSprite()
    {
        Sprite? figure;
        if (ship != null)
        {
            figure = ship.GetSprite();
            lastShip = ship;
        }
        else
        {
            figure = ActingMember()?.sprite;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = figure;
        }
    }

    /// <summary>A jump to a world point; the map records what is seen there.</summary>
    public void Portal(Vector3 target)
    {
        sceneObject.position = target;
        MapManager.UpdateMap(true);
    }

    /// <summary>A new game or a load sets the party down, as a jump does: no step lies behind it to go back to
    /// or to push with.</summary>
    public void PlaceAt(Vector3 target, Map? map = null)
    {
        Arrive(target, map);
        gridLastPosition = GetGridPosition();
        lastMove = Vector2.zero;
    }

    /// <summary>
    /// Every jump of the party ends here: a portal, a teleporter, a respawn. The map it lands on (none: it stays
    /// on the current one) becomes current first, with its darkness and its shops, so that the jump's update
    /// casts that map's shadows; the exploration screen puts up its picture and its music when it is current again.
    /// </summary>
    public void Arrive(Vector3 target, Map? map)
    {
        if (map != null)
        {
            MapManager.SetMap(map);
        }
        Portal(target);
    }

    /// <summary>A portal's or a teleporter's jump onto the centre of the target's cell, with new respawn points
    /// when it names a respawn point (the ship's stays where it was unless named too).</summary>
    public void Jump(SceneObject target, Map? map, SceneObject? newRespawn, SceneObject? newShipRespawn)
    {
        Arrive(MapManager.GetCellCentre(target.position), map);
        if (newRespawn != null)
        {
            SetRespawnPosition(MapManager.GetCellCentre(newRespawn.position),
                newShipRespawn != null ? MapManager.GetCellCentre(newShipRespawn.position) : shipRespawnPosition);
        }
    }

    public void Portal(Vector3 target, Vector3 newRespawnPosition, Vector3 newShipRespawnPosition)
    {
        Portal(target);
        SetRespawnPosition(newRespawnPosition, newShipRespawnPosition);
    }

    public void SetRespawnPosition(Vector3 newRespawnPosition, Vector3 newShipRespawnPosition)
    {
        respawnPosition = newRespawnPosition;
        shipRespawnPosition = newShipRespawnPosition;
    }

    /// <summary>Back to the respawn point, arriving on its map as through a portal, where a day passes; after a
    /// defeat also penniless but revived.</summary>
    public void Respawn(bool revive)
    {
        RespawnShip();
        Arrive(respawnPosition, MapManager.MapAt(MapManager.GetGridPosition(respawnPosition)));
        Board();
        if (revive)
        {
            gold = 0;
            Heal();
            Restore();
        }
        AddDay(1);
    }

    public void RespawnShip() => lastShip?.SetPosition(shipRespawnPosition);
}
