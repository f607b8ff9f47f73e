using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A group of one creature kind placed on random squares between two corners, both included.</summary>
public class EnemyRandom
{
    public int amount;

    public Creature? creature;

    public int bonus;

    public Vector2Int minPos;

    public Vector2Int maxPos;
}
