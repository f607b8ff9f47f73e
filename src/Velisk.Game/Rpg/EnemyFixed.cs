using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A creature on a fixed square of the battlefield, with its copy's bonus.</summary>
public class EnemyFixed
{
    public Vector2Int position;

    public Creature? creature;

    public int bonus;

    public EnemyFixed()
    {
    }

    public EnemyFixed(Vector2Int position, Creature? creature, int bonus)
    {
        this.position = position;
        this.creature = creature;
        this.bonus = bonus;
    }
}
