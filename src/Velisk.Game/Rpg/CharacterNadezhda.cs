namespace Velisk.Game;

/// <summary>The companion who opens every fight under the effect of her own spell.</summary>
public class CharacterNadezhda : Character
{
    public Spell? spellWine;

    /// <summary>The spell is free and cannot be resisted, so she always starts the fight with its effect.</summary>
    public override void StartCombat()
    {
        RemoveEffects(false);
        UpdateCombatant();
        if (spellWine != null)
        {
            spellWine.Cast(this, this, null, true, 0, true);
            UpdateCombatant();
        }
    }
}
