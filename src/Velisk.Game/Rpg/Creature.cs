namespace Velisk.Game;

/// <summary>A combatant that is not a party member: a monster, or a creature a spell calls.</summary>
public partial class Creature : Combatant
{
    /// <summary>The strength bonus of this copy; it also strengthens the creature's spells.</summary>
    public int bonus;
}
