using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One fight's description: its creatures and their squares, the battlefield, who acts first and
/// what is found afterwards; after the fight it also carries the result.</summary>
public class CombatEncounter : Component
{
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
    /// ones as configured, then each random group on free walkable squares inside its corners (a group whose
    /// area is full stays smaller).</summary>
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
                Vector2Int? square = CombatMap.DrawFreeSquare(group.minPos, group.maxPos, s => IsFree(s, result));
                if (square == null)
                {
                    break;
                }
                result.Add(new EnemyFixed(square.Value, group.creature, group.bonus));
            }
        }
        return result;
    }

    private bool IsFree(Vector2Int square, List<EnemyFixed> placed) =>
        !placed.Exists(e => e.position == square) && (combatMap == null || combatMap.isWalkable(square));
}
