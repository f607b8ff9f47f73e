namespace Velisk.Game;

/// <summary>Abilities of the character itself and of what it wears.</summary>
public partial class Character
{
    /// <summary>A new list: own abilities first, then each equipped item's in slot order; duplicates stay.</summary>
    public List<Ability> GetAbilities()
    {
        var gathered = new List<Ability>(abilities ?? []);
        foreach (Item item in GetEquippedItems())
        {
            if (item.abilities != null)
            {
                gathered.AddRange(item.abilities);
            }
        }
        return gathered;
    }

    /// <summary>The same answer as searching <see cref="GetAbilities"/>, without building the list.</summary>
    public override bool HasAbility(Ability ability)
    {
        if (abilities != null && abilities.Contains(ability))
        {
            return true;
        }
        foreach (WearableType slot in slotOrder)
        {
            if (Equipped(slot)?.abilities?.Contains(ability) == true)
            {
                return true;
            }
        }
        return false;
    }
}
