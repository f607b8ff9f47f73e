namespace Velisk.Game;

/// <summary>The spell's info texts: level and cost, then what it does, to whom, and how fast.</summary>
public partial class Spell
{
    public virtual string GetDescription(Combatant? combatant, Item? item) =>
        TextContainer.SpellInfoLevel + level + "\n" + TextContainer.SpellInfoCastingCost + spellPoints
        + GetShortDescription(combatant, item, false, true);

    /// <summary>The effect with its strength for <paramref name="combatant"/> or <paramref name="item"/>, the target
    /// shape when <paramref name="targetVisible"/>, and the speed.</summary>
    public virtual string GetShortDescription(Combatant? combatant, Item? item, bool indented, bool targetVisible)
    {
        string indent = indented ? "   " : "";
        string text;
        if (type == SpellType.Summon)
        {
            text = "\n" + indent + TextContainer.SpellInfoSummons + creature?.Label();
        }
        else
        {
            text = "\n" + indent + TextContainer.SpellInfoEffect + TextContainer.TextSpellType(type, effect);
            if (type is SpellType.Heal or SpellType.Damage or SpellType.Drain or SpellType.Restore)
            {
                text += " " + GetSpellRangeMin(combatant, item) + " - " + GetSpellRangeMax(combatant, item);
            }
            if (targetVisible)
            {
                text += "\n" + indent + TextContainer.SpellInfoTarget + TextContainer.TextSpellTarget(target);
            }
        }
        return text + FastLine(indent);
    }

    /// <summary>The speed line that ends every description of a fast spell.</summary>
    protected string FastLine(string indent) => isFast ? "\n" + indent + TextContainer.SpellInfoFast : "";

    /// <summary>The indentation of the gold and travel spells' descriptions.</summary>
    protected static string SpecialIndent(bool indented) => indented ? "    " : "";
}
