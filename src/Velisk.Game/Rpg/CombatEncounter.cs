using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One fight's description: its creatures and their squares, the battlefield, who acts first and
/// what is found afterwards; after the fight it also carries the result.</summary>
public class CombatEncounter : Component
{
    private const int DRAWATTEMPTS = 1000;

    public EnemyFixed[] enemiesFixed = [];

    public EnemyRandom[] enemiesRandom = [];

    /// <summary>None means the default battlefield.</summary>
    public CombatMap? combatMap;

    /// <summary>None means the picture of the party's cell.</summary>
    public Sprite? combatVignete;

    public bool playerGoesFirst = true;

    public int gold;

    public List<Item> items = [];

    public bool won;

    public bool lost;

    /// <summary>Every creature of the fight with its square, in the order they join the turn order: the fixed
    /// ones as configured, then each random group on free walkable squares inside its corners.</summary>
    public List<EnemyFixed> GetEnemies()
    {
        combatMap ??= MapManager.defaultCombatMap;
        var result = new List<EnemyFixed>();
        foreach (EnemyFixed fixedEnemy in enemiesFixed)
        {
            result.Add(new EnemyFixed(fixedEnemy.position, fixedEnemy.creature, fixedEnemy.bonus));
        }
        foreach (EnemyRandom group in enemiesRandom)
        {
            for (int i = 0; i < group.amount; i++)
            {
                Vector2Int? square = DrawFreeSquare(group, result);
                if (square == null)
                {
                    break;
                }
                result.Add(new EnemyFixed(square.Value, group.creature, group.bonus));
            }
        }
        return result;
    }

    /// <summary>Draws squares until one is free and walkable. A crowded area would draw for ever, so after many
    /// misses the first free square in reading order is taken, and with none left the group stays smaller.</summary>
    private Vector2Int? DrawFreeSquare(EnemyRandom group, List<EnemyFixed> placed)
    {
        for (int attempt = 0; attempt < DRAWATTEMPTS; attempt++)
        {
            var square = new Vector2Int(
                Services.random.RangeInclusive(group.minPos.x, group.maxPos.x),
                Services.random.RangeInclusive(group.minPos.y, group.maxPos.y));
            if (IsFree(square, placed))
            {
                return square;
            }
        }
        for (int y = Math.Min(group.minPos.y, group.maxPos.y); y <= Math.Max(group.minPos.y, group.maxPos.y); y++)
        {
            for (int x = Math.Min(group.minPos.x, group.maxPos.x); x <= Math.Max(group.minPos.x, group.maxPos.x); x++)
            {
                if (IsFree(new Vector2Int(x, y), placed))
                {
                    return new Vector2Int(x, y);
                }
            }
        }
        return null;
    }

    private bool IsFree(Vector2Int square, List<EnemyFixed> placed) =>
        !placed.Exists(e => e.position == square) && (combatMap == null || combatMap.isWalkable(square));
}
