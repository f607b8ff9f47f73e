using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One attack roll of an attacker against one target, shown by the hit or the miss marker.</summary>
public class CombatActionAttack : CombatActionTimed
{
    public const int DIE = 20;
    public const int DISTANCEPERARMOR = 3;

    public Combatant? attacker;

    public Combatant? target;

    /// <summary>Explosions hit without casting the attacker's hit spell.</summary>
    public bool supressHitSpell;

    public CombatActionAttack(Combatant? attacker, Combatant? target, bool supressHitSpell = false)
    {
        this.attacker = attacker;
        this.target = target;
        this.supressHitSpell = supressHitSpell;
    }

    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        if (attacker != null && target != null)
        {
            Resolve(attacker, target);
        }
        waitTime = DataManager.hitAnimationWaitTime;
        start = true;
    }

    protected override void TimeUp()
    {
        DataManager.HideIcons();
        CombatView.instance?.CombatResolution();
    }

    private void Resolve(Combatant a, Combatant t)
    {
        bool adjacent = CombatView.IsAdjacent(a, t, false);
        if (Hits(a, t, adjacent, Services.random.Range(1, DIE + 1)))
        {
            Hit(a, t, adjacent);
        }
        else
        {
            AudioManager.PlaySound(AudioManager.soundMiss);
            CombatView.ShowMarker(DataManager.iconMiss, t.position);
        }
    }

    /// <summary>A 1 always misses; otherwise the roll plus the hit modifier must beat the armour, which
    /// grows by one for every three squares of distance to a target out of reach.</summary>
    public static bool Hits(Combatant a, Combatant t, bool adjacent, int roll)
    {
        if (roll <= 1)
        {
            return false;
        }
        int defence = t.ArmorClass();
        if (!adjacent)
        {
            defence += CombatView.GetDistance(t, a) / DISTANCEPERARMOR;
        }
        return defence < roll + a.HitModifier();
    }

    private void Hit(Combatant a, Combatant t, bool adjacent)
    {
        t.Wound(a.GetDamage(adjacent ? AttackType.melee : AttackType.ranged));
        AudioManager.PlaySound(t.isDead() ? AudioManager.soundDeath : AudioManager.soundHit);
        CombatView.instance?.SetCombatText(t);
        CombatView.ShowMarker(DataManager.iconHit, t.position);
        Spell? hitSpell = a.HitSpell();
        if (!supressHitSpell && !t.isDead() && hitSpell != null)
        {
            Item? weapon = (a as Character)?.itemWeapon;
            var cast = new CombatActionCast(a, t, CombatView.GetRandomEmptyPosition(t.position), weapon, hitSpell);
            CombatView.AddAction(cast, true);
        }
        t.UpdateCombatant();
    }
}
