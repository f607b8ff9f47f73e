using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Experience, the level-up screens it queues, and the point rolls of character creation.</summary>
public partial class Character
{
    /// <summary>
    /// Adds experience; returns whether level-up screens were queued. With <paramref name="suppressLeveling"/>
    /// a gain that would cross a threshold stops one point short of the next level instead.
    /// </summary>
    public bool GainExperience(int expGained, bool suppressLeveling = false)
    {
        if (hpActual == 0)
        {
            return false;
        }
        int oldLevel = level;
        xp += expGained;
        int newLevel = level;
        if (newLevel == oldLevel)
        {
            return false;
        }
        if (suppressLeveling && newLevel > oldLevel)
        {
            xp = DataManager.levels[oldLevel] - 1;
            return false;
        }
        QueueLevelUps(oldLevel, newLevel);
        return true;
    }

    /// <summary>The last screen pushed is shown first, so pushing from the top level down shows them rising.</summary>
    private void QueueLevelUps(int oldLevel, int newLevel)
    {
        for (int reached = newLevel; reached > oldLevel; reached--)
        {
            GameManager.PushView(LevelUpView.Create(this, reached));
        }
    }

    public int GetNextLevelHP() => Services.random.RangeInclusive(1, 8) + GetToughnessBonus();

    public int GetNextLevelSP() => Services.random.RangeInclusive(1, 5) + GetAwarenessBonus();
}
