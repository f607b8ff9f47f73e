/*
 * Charges the casting cost, then cuts the party's gold and respawns the party, whatever target is
 * passed. Without a party only the cost and the sound remain, and the cast still counts as
 * successful. Combat is the one condition that CanBeCast checks.
 */
namespace Velisk.Game;

/// <summary>Takes the party home to its respawn point, outside combat, for a third of its gold.</summary>
public class SpellGateway : Spell
{
    public string effectText = "Gateway";

    public override bool IsFriendly() => true;

    public override bool CanBeCast(bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool combat, bool enraged, Item? item) => !combat;

    public override bool Cast(Combatant? caster, Combatant? target, Item? item, bool free, int drainAmount, bool noSaves)
    {
        if (caster == null || !PayCost(caster, item, free))
        {
            return false;
        }
        PlaySound(AudioManager.soundAfflict);
        if (Party.instance != null)
        {
            // Integer division rounds the loss down: 100 gold leaves 67, and 2 gold lose nothing.
            Party.instance.gold -= Party.instance.gold / 3;
            Party.instance.Respawn(false);
        }
        return true;
    }

    public override string GetShortDescription(Combatant? combatant, Item? item, bool indented, bool targetVisible)
    {
        string indent = SpecialIndent(indented);
        return "\n" + indent + effectText + FastLine(indent);
    }
}
