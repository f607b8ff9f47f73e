using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A creature that bursts when it dies, or by chance at the end of its turn, striking every neighbour.</summary>
public class CreatureExplosive : Creature
{
    private const int PERCENT = 100;

    /// <summary>Cast on every neighbour by the burst; may be none.</summary>
    public Spell? explodeSpell;

    public int minExplodeDamage;

    public int maxExplodeDamage;

    public int chanceAtDeath = 100;

    public int chanceAtEndOfTurn;

    /// <summary>Queues the burst right after the running action. What is queued last runs first, so the
    /// explosion pictures show before the casts and blows on the neighbours.</summary>
    public void Explode()
    {
        meleeMinDamage = rangeMinDamage = minExplodeDamage;
        meleeMaxDamage = rangeMaxDamage = maxExplodeDamage;
        foreach (Combatant neighbour in Neighbours())
        {
            if (explodeSpell != null)
            {
                CombatView.AddAction(new CombatActionCast(this, neighbour, neighbour.position, null, explodeSpell), true);
            }
            if (maxExplodeDamage > 0)
            {
                CombatView.AddAction(new CombatActionAttack(this, neighbour, true), true);
            }
        }
        if (explodeSpell != null)
        {
            CombatView.AddAction(new CombatActionAreaEffect(explodeSpell.sprite, position), true);
        }
        if (maxExplodeDamage > 0)
        {
            CombatView.AddAction(new CombatActionAreaEffect(DataManager.explosionIconSprite, position), true);
        }
        AudioManager.PlaySound(AudioManager.soundPop);
    }

    private List<Combatant> Neighbours() =>
        CombatView.combatants.FindAll(c => c != this && !c.isDead() && CombatView.IsAdjacent(this, c, false));

    /// <summary>Only the blow that kills may set off the burst; a corpse does not burst again.</summary>
    public override int Wound(int damage)
    {
        bool wasAlive = !isDead();
        int dealt = base.Wound(damage);
        if (wasAlive && isDead() && chanceAtDeath >= Services.random.RangeInclusive(1, PERCENT))
        {
            Explode();
        }
        return dealt;
    }

    public override void EndTurn()
    {
        if (!isDead() && chanceAtEndOfTurn >= Services.random.RangeInclusive(1, PERCENT))
        {
            hpActual = 0;
            CombatView.ShowMarker(DataManager.iconHit, position);
            CombatView.AddAction(new CombatActionWait(DataManager.hitAnimationWaitTime), false);
            Explode();
        }
        base.EndTurn();
    }
}
