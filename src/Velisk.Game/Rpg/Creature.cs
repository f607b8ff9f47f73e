#pragma warning disable IDE1006 // setPlayer keeps the name by which the battlefield sets a creature's side.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A combatant that is not a party member: a monster, a creature a spell calls, or a monster's second form.
/// Templates lie under the creature manager; a fight uses copies, which roll their hit points when made.
/// </summary>
public partial class Creature : Combatant
{
    /// <summary>Shown everywhere; templates and the bestiary find creatures by it.</summary>
    public string creatureName = "";

    public int hpMax;

    public int hpMin;

    public int meleeMinDamage;

    public int meleeMaxDamage;

    public int rangeMinDamage;

    /// <summary>Above 0 makes the creature a ranged attacker.</summary>
    public int rangeMaxDamage;

    /// <summary>Its attacks hit the target square and the eight around it.</summary>
    public bool areaAttack;

    public int level;

    public int experienceValue;

    public int numAttacks = 1;

    public int numMoves = 1;

    public int armorClass;

    public int resistance;

    public int hitModifier;

    /// <summary>Strength of its spells against saving throws; −1 derives it from the level.</summary>
    public int potency = -1;

    public Sprite? projectileSprite;

    public string description = "";

    /// <summary>The kinds of place or family it belongs to; random fights match them with the region's.</summary>
    public List<Group> groups = [];

    /// <summary>The enemy side's weight for each of its spells, by position.</summary>
    public List<int>? spellWeights;

    /// <summary>Cast on every target its attacks hit.</summary>
    public Spell? hitSpell;

    /// <summary>The most of this creature one random group may hold; 0 or less is no limit.</summary>
    public int limited;

    /// <summary>The strength bonus of this copy; it also strengthens the creature's spells.</summary>
    public int bonus;

    /// <summary>True fights against the party; false fights for it.</summary>
    public bool monster = true;

    public List<Ability> abilities = [];

    /// <summary>Every copy rolls its own hit points; the template rolls too, but is never hurt.</summary>
    protected override void Awake() => RollHitPoints();

    public void RollHitPoints()
    {
        hpFull = Services.random.RangeInclusive(hpMin, hpMax);
        hpActual = hpFull;
    }

    public int FullHP() => hpFull;

    public int FullSP() => 999;

    /// <summary>Gives the copy a new bonus; the hit points follow the difference but never fall below 1.</summary>
    public void SetBonus(int newBonus)
    {
        int diff = newBonus - bonus;
        hpFull = Math.Max(1, hpFull + diff);
        hpActual = Math.Max(1, hpActual + diff);
        bonus = newBonus;
    }

    public void setPlayer(bool player) => monster = !player;
}
