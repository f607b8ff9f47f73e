using System.Text;

namespace Velisk.Game;

/// <summary>What the lists and info windows say about a creature.</summary>
public partial class Creature
{
    public override string GetLabel() => creatureName;

    public override string GetLongLabel() => creatureName + "\n" + TextContainer.InfoHitPoints + hpActual + "/" + hpFull;

    /// <summary>The active effects by name, then the flavour line in yellow.</summary>
    public override string GetDescription(Combatant? combatant, Item? item)
    {
        var text = new StringBuilder();
        List<SpellEffect> active = GetEffects();
        if (active.Count > 0)
        {
            text.Append(TextContainer.InfoTextEffects);
            text.Append(string.Join(", ", active.ConvertAll(TextContainer.TextSpellEffect)));
            text.Append('\n');
        }
        text.Append(TextContainer.ColorYellow).Append(description).Append("</color>");
        return text.ToString();
    }
}
