/*
 * Finds each step with a distance map over a 7 by 7 grid. MoveTowards marks walls, allies and foes
 * in FillGrid, lets SpreadDistances number the free squares by their steps to the closest foe, and
 * has BestStep pick the neighbour with the lowest number. The grid is shared by all calls and
 * overwritten by each, so the three must run in this order. The target argument is not used.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The strategy whose step walks a shortest path around blocked squares and allies towards the
/// nearest foe; every foe counts, not only the target.</summary>
public class StrategyBetterMove : Strategy
{
    /// <summary>
    /// The order of these values matters: EMPTY must stay above any distance the spread can write,
    /// at most 49, so unreached squares lose to reached ones, and BLOCK must stay above EMPTY so
    /// blocked squares never win.
    /// </summary>
    public const int BLOCK = 200;
    public const int TARGET = 0;
    public const int EMPTY = 100;

    private const int SIZE = 7;

    private static readonly Vector2Int[] orthogonal = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];
    private static readonly Vector2Int[] diagonal = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    private readonly int[,] grid = new int[SIZE, SIZE];

    public override void MoveTowards(Combatant combatant, Combatant? target)
    {
        FillGrid(combatant);
        SpreadDistances();
        Vector2Int own = CombatView.GetMapPosition(combatant);
        Vector2Int? best = BestStep(own);
        // With no better neighbour, for example when every path is blocked, the combatant stays
        // where it is.
        if (best != null)
        {
            combatant.position = CombatView.GetWorldPosition(best.Value);
        }
        PlaceCursor(combatant);
    }

    private void FillGrid(Combatant mover)
    {
        CombatMap? map = CombatView.combatMap;
        for (int x = 0; x < SIZE; x++)
        {
            for (int y = 0; y < SIZE; y++)
            {
                grid[x, y] = map != null && map.isWalkable(new Vector2Int(x, y)) ? EMPTY : BLOCK;
            }
        }
        foreach (Combatant other in CombatView.combatants)
        {
            Vector2Int square = CombatView.GetMapPosition(other);
            // The mover's own square stays EMPTY so that it receives a distance, which BestStep
            // needs for comparison.
            if (other.isDead() || other == mover || !Inside(square))
            {
                continue;
            }
            grid[square.x, square.y] = other.isPlayer() == mover.isPlayer() ? BLOCK : TARGET;
        }
    }

    /// <summary>Level by level from the foes outwards; a foe's diagonal neighbours are already within reach.</summary>
    private void SpreadDistances()
    {
        // Levels must rise: a square at this level can no longer be lowered, so its neighbours get
        // final values. With a foe at (3,3) on open ground, (2,3) gets 1, (1,3) gets 2 and (0,3)
        // gets 3.
        for (int level = 0; level < SIZE * SIZE; level++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                for (int y = 0; y < SIZE; y++)
                {
                    if (grid[x, y] != level)
                    {
                        continue;
                    }
                    Lower(x, y, level, orthogonal);
                    if (level == TARGET)
                    {
                        Lower(x, y, level, diagonal);
                    }
                }
            }
        }
    }

    private void Lower(int x, int y, int level, Vector2Int[] neighbours)
    {
        foreach (Vector2Int step in neighbours)
        {
            var next = new Vector2Int(x + step.x, y + step.y);
            // Writing only over larger values keeps shorter paths and leaves foes at 0.
            if (Inside(next) && grid[next.x, next.y] > level + 1 && grid[next.x, next.y] != BLOCK)
            {
                grid[next.x, next.y] = level + 1;
            }
        }
    }

    /// <summary>Left, right, down, up: a candidate wins only when strictly better, so ties keep that order.</summary>
    private Vector2Int? BestStep(Vector2Int own)
    {
        // The mover's own distance is the bar to beat, so it never steps sideways or away. A foe's
        // square holds 0 and would win, so no foe may be orthogonally adjacent when this runs;
        // DoTurn gives moving no weight while it finds a foe around.
        int best = Inside(own) ? grid[own.x, own.y] : BLOCK;
        Vector2Int? chosen = null;
        foreach (Vector2Int step in orthogonal)
        {
            Vector2Int candidate = own + step;
            if (Inside(candidate) && grid[candidate.x, candidate.y] < best)
            {
                best = grid[candidate.x, candidate.y];
                chosen = candidate;
            }
        }
        return chosen;
    }

    private static bool Inside(Vector2Int square) => square.x >= 0 && square.x < SIZE && square.y >= 0 && square.y < SIZE;
}
