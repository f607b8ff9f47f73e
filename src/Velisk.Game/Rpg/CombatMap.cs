#pragma warning disable IDE1006 // isWalkable keeps the name by which the fight rules ask it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A battlefield: its picture, the rectangle of squares that can be stood on, the blocked squares
/// inside it, the party's starting squares and the area random enemies are drawn from.</summary>
public class CombatMap : Component
{
    public Sprite? mapSprite;

    public RectInt walkable = new(0, 0, 7, 7);

    public List<Vector2Int> blockers = [];

    /// <summary>Indexed by the party's formation places.</summary>
    public List<Vector2Int> playerPositions = [new(2, 1), new(3, 1), new(4, 1), new(2, 0), new(3, 0), new(4, 0)];

    public RectInt enemyPositions = new(0, 3, 7, 4);

    /// <summary>This is the game's default battlefield.</summary>
    public bool defaultMap;

    protected override void Awake()
    {
        if (defaultMap)
        {
            MapManager.defaultCombatMap = this;
        }
    }

    /// <summary>Random draws before a crowded rectangle is searched square by square.</summary>
    public const int DRAWATTEMPTS = 1000;

    /// <summary>Draws random squares between two corners (both included) until one is free. A crowded rectangle
    /// would draw for ever, so after many misses the first free square in reading order is taken; none when no
    /// square is free.</summary>
    public static Vector2Int? DrawFreeSquare(Vector2Int corner, Vector2Int otherCorner, Func<Vector2Int, bool> isFree)
    {
        for (int attempt = 0; attempt < DRAWATTEMPTS; attempt++)
        {
            var square = new Vector2Int(
                Services.random.RangeInclusive(corner.x, otherCorner.x),
                Services.random.RangeInclusive(corner.y, otherCorner.y));
            if (isFree(square))
            {
                return square;
            }
        }
        for (int y = Math.Min(corner.y, otherCorner.y); y <= Math.Max(corner.y, otherCorner.y); y++)
        {
            for (int x = Math.Min(corner.x, otherCorner.x); x <= Math.Max(corner.x, otherCorner.x); x++)
            {
                if (isFree(new Vector2Int(x, y)))
                {
                    return new Vector2Int(x, y);
                }
            }
        }
        return null;
    }

    /// <summary>Inside the walkable rectangle and not blocked; who stands there is not asked here.</summary>
    public bool isWalkable(Vector2Int position) =>
        !blockers.Contains(position)
        && position.x >= walkable.x && position.x < walkable.x + walkable.width
        && position.y >= walkable.y && position.y < walkable.y + walkable.height;
}
