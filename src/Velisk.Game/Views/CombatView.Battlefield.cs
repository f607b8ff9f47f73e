using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Questions about the battlefield: squares, who stands where, distances, free squares and the best
/// landing point of an area effect. Dead combatants count as absent everywhere.</summary>
public partial class CombatView
{
    private const int NOBOUND = 999;

    /// <summary>Square (0, 0) is centred on the origin; halves go to the even square.</summary>
    public static Vector2Int GetMapPosition(Vector3 position) => new(
        Rounding.ToNearestEven(position.x - combatMapOrigoStatic.x),
        Rounding.ToNearestEven(position.y - combatMapOrigoStatic.y));

    public static Vector2Int GetMapPosition(Combatant combatant) => GetMapPosition(combatant.position);

    public static Vector3 GetWorldPosition(Vector2Int square) => combatMapOrigoStatic + new Vector3(square.x, square.y);

    public static Combatant? GetCombatant(Vector2Int position) =>
        combatants.Find(c => !c.isDead() && GetMapPosition(c) == position);

    public static int GetDistance(Combatant a, Combatant b) =>
        Rounding.ToNearestEven(MathF.Abs(a.position.x - b.position.x) + MathF.Abs(a.position.y - b.position.y));

    /// <summary>The first adjacent living combatant of the side, else the closest one (the earlier on ties).</summary>
    public static Combatant? GetNearestCombatant(Combatant combatant, bool isPlayer)
    {
        Combatant? nearest = null;
        int best = NOBOUND;
        foreach (Combatant other in combatants)
        {
            if (other.isDead() || other.isPlayer() != isPlayer)
            {
                continue;
            }
            if (IsAdjacent(combatant, other, false))
            {
                return other;
            }
            int distance = GetDistance(combatant, other);
            if (distance < best)
            {
                best = distance;
                nearest = other;
            }
        }
        return nearest;
    }

    /// <summary>A random empty square among squares 0..5, found as the crowded-group placement finds one;
    /// none when every square is taken.</summary>
    public static Vector2Int? GetRandomEmptySquare() =>
        CombatMap.DrawFreeSquare(Vector2Int.zero, new Vector2Int(MAXX - 1, MAXY - 1), IsEmpty);

    /// <summary>The world point of a random empty square, or <paramref name="orElse"/> when there is none.</summary>
    public static Vector3 GetRandomEmptyPosition(Vector3 orElse) =>
        GetRandomEmptySquare() is Vector2Int square ? GetWorldPosition(square) : orElse;

    public static bool IsEmpty(Vector2Int position) =>
        combatMap != null && combatMap.isWalkable(position) && GetCombatant(position) == null;

    public static bool IsEmptyAround(Vector2Int position)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (IsEmpty(position + new Vector2Int(dx, dy)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static bool IsAdjacent(Vector2Int position1, Vector2Int position2, bool centerIncluded) =>
        position1 == position2 ? centerIncluded : Math.Abs(position1.x - position2.x) <= 1 && Math.Abs(position1.y - position2.y) <= 1;

    public static bool IsAdjacent(Combatant a, Combatant b, bool centerIncluded) =>
        IsAdjacent(GetMapPosition(a), GetMapPosition(b), false);

    public static bool IsCombatantAround(Vector2Int position) =>
        combatants.Exists(c => !c.isDead() && IsAdjacent(GetMapPosition(c), position, false));

    public static bool IsCombatantAround(Vector2Int position, bool isPlayer) =>
        combatants.Exists(c => !c.isDead() && c.isPlayer() == isPlayer && IsAdjacent(GetMapPosition(c), position, false));

    /// <summary>+1 for each living combatant of the side in the 3×3 block, −2 for each of the other side.</summary>
    public static int GetNumberOfAdjacentCombatants(Vector3 pos, bool isPlayer)
    {
        Vector2Int square = GetMapPosition(pos);
        int score = 0;
        foreach (Combatant c in combatants)
        {
            if (!c.isDead() && IsAdjacent(GetMapPosition(c), square, true))
            {
                score += c.isPlayer() == isPlayer ? 1 : -SPELLAREAFRIENDLYFIREMINUSAMOUNT;
            }
        }
        return score;
    }

    /// <summary>The walkable square whose block holds the most of the side and the fewest of the other;
    /// a random combatant of the side when no square scores above 0.</summary>
    public static Vector3 GetOptimalAreaSpellPosition(bool isPlayer)
    {
        Combatant? anchor = GetRandomCombatant(isPlayer);
        if (anchor == null)
        {
            return GetRandomEmptyPosition(combatMapOrigoStatic);
        }
        int best = 0;
        Vector3 result = anchor.position;
        for (int x = 0; x < MAXX; x++)
        {
            for (int y = 0; y < MAXY; y++)
            {
                var square = new Vector2Int(x, y);
                if (combatMap == null || !combatMap.isWalkable(square))
                {
                    continue;
                }
                Vector3 point = GetWorldPosition(square);
                int score = GetNumberOfAdjacentCombatants(point, isPlayer);
                if (score > best)
                {
                    best = score;
                    result = point;
                }
            }
        }
        return result;
    }

    public static Vector3 GetSuggestedSummonPosition(Vector3 casterPosition)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                Vector3 point = new(casterPosition.x + dx, casterPosition.y + dy, 0f);
                if (IsEmpty(GetMapPosition(point)))
                {
                    return point;
                }
            }
        }
        return casterPosition;
    }

    public static Combatant? GetRandomCombatant() => PickRandom(combatants.FindAll(c => !c.isDead()));

    public static Combatant? GetRandomCombatant(bool isPlayer) =>
        PickRandom(combatants.FindAll(c => !c.isDead() && c.isPlayer() == isPlayer));

    public static Combatant? GetAdjacentCombatant(Combatant source) =>
        PickRandom(combatants.FindAll(c => !c.isDead() && IsAdjacent(source, c, false)));

    private static Combatant? PickRandom(List<Combatant> candidates) =>
        candidates.Count == 0 ? null : candidates[Services.random.Range(0, candidates.Count)];

    /// <summary>Places a marker on a point and shows it; a marker that blinks starts blinking afresh.</summary>
    public static void ShowMarker(SceneObject? marker, Vector3 position)
    {
        if (marker == null)
        {
            return;
        }
        marker.position = position;
        marker.SetActive(true);
        marker.GetComponent<BlinkAnimation>()?.Run(true);
    }
}
