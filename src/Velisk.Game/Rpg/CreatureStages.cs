using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A creature that turns into a second creature on its square when it dies, or by chance at the end
/// of its turn. The second form joins at the end of the turn order, on the same side, with the same bonus.</summary>
public class CreatureStages : Creature
{
    private const int PERCENT = 100;

    /// <summary>The template of the form it turns into.</summary>
    public Creature? secondStage;

    public int chanceOfSecondStageAtDeath = 100;

    public int chanceOfSecondStageAtEndOfTurn;

    /// <summary>Only the blow that kills may bring the second form; a corpse does not turn again.</summary>
    public override int Wound(int damage)
    {
        bool wasAlive = !isDead();
        int dealt = base.Wound(damage);
        secondStage?.setPlayer(isPlayer());
        if (wasAlive && isDead() && chanceOfSecondStageAtDeath >= Services.random.RangeInclusive(1, PERCENT))
        {
            Transform();
        }
        return dealt;
    }

    public override void EndTurn()
    {
        secondStage?.setPlayer(isPlayer());
        if (!isDead() && chanceOfSecondStageAtEndOfTurn >= Services.random.RangeInclusive(1, PERCENT))
        {
            hpActual = 0;
            Transform();
        }
        base.EndTurn();
    }

    private void Transform()
    {
        if (secondStage == null)
        {
            return;
        }
        AudioManager.PlaySound(AudioManager.soundSummon);
        CombatView.instance?.AddCombatant(secondStage, position, bonus);
    }
}
