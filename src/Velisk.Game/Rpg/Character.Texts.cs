/*
 * Turns the character's current state into display strings, built again on each call, so a window
 * that stays open must ask again after points, gear or effects change. The statistics come from
 * getters such as GetStrength and ArmorClass, not from the raw attribute fields. CompareItem calls
 * those getters twice, with and without the candidate item, and passes each difference to
 * AppendDifference, which writes only figures that change. An empty result therefore means that
 * the item makes no difference.
 */
using System.Text;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What the info windows, the statistics page and the comparison window say about a character.</summary>
public partial class Character
{
    public override string Label() => characterName;

    /// <summary>A fallen character is drawn lying, wherever it is drawn by its icon.</summary>
    public override Sprite? GetIcon() => FallenFigure.For(sprite, isDead());

    public override string GetLabel() => characterName + "\n(" + TextContainer.CharClass(characterClass) + ")";

    /// <summary>Points, then the active effects by name.</summary>
    public override string GetDescription(Combatant? combatant, Item? item)
    {
        var text = new StringBuilder();
        text.Append(TextContainer.InfoHitPoints).Append(hpActual).Append('/').Append(hpFull).Append('\n');
        text.Append(TextContainer.InfoSpellPoints).Append(SP()).Append('/').Append(spFull);
        List<SpellEffect> active = GetEffects();
        for (int i = 0; i < active.Count; i++)
        {
            // The first effect opens a new line with the heading and later ones follow after a
            // comma, so a character without effects gets neither heading nor empty line.
            text.Append(i == 0 ? "\n" + TextContainer.InfoTextEffects : ", ");
            text.Append(TextContainer.TextSpellEffect(active[i]));
        }
        return text.ToString();
    }

    /// <summary>The statistics page.</summary>
    public string GetDescriptionFull()
    {
        var text = new StringBuilder();
        text.Append(TextContainer.Yellow(characterName)).Append(TextContainer.FallenMark(this)).Append('\n');
        // A character without a template shows the level alone, because appending a null job adds
        // nothing.
        text.Append(TextContainer.Level).Append(' ').Append(level).Append(' ').Append(characterTemplate?.job).Append('\n');
        text.Append(' ').Append(TextContainer.XP).Append(": ").Append(TextContainer.Yellow(xp.ToString()));
        // Level counts the thresholds reached, so used as an index it points at the next one: at
        // level 1 levels[0] is passed and levels[1] is the experience needed for level 2. At
        // MAXLEVEL there is no further goal, and the array is not read.
        if (level < MAXLEVEL)
        {
            text.Append('/').Append(DataManager.levels[level]);
        }
        text.Append('\n');
        text.Append(' ').Append(TextContainer.HP).Append(": ").Append(TextContainer.Yellow(hpActual.ToString())).Append('/').Append(hpFull).Append("  ");
        // Characters without spell points get no SP entry, but the line break below is still
        // needed to end the hit point line.
        if (spFull > 0)
        {
            text.Append(TextContainer.SP).Append(": ").Append(TextContainer.Yellow(spActual.ToString())).Append('/').Append(spFull);
        }
        text.Append('\n');
        text.Append(' ').Append(TextContainer.AC).Append(": ").Append(TextContainer.Yellow(ArmorClass().ToString())).Append("  ");
        text.Append(TextContainer.Resistance).Append(": ").Append(TextContainer.Yellow(GetResistance().ToString())).Append("\n\n");
        text.Append(StatLine(TextContainer.Strength, GetStrength())).Append('\n');
        text.Append(StatLine(TextContainer.Accuracy, GetAccuracy())).Append('\n');
        text.Append(StatLine(TextContainer.Toughness, GetToughness())).Append('\n');
        text.Append(StatLine(TextContainer.Awareness, GetAwareness()));
        return text.ToString();
    }

    /// <summary>
    /// What would change if <paramref name="item"/> replaced the item in its slot, one line per changed figure;
    /// none when the item cannot be worn or nothing changes.
    /// </summary>
    public string? CompareItem(Item? item)
    {
        if (item == null || !CanEquip(item))
        {
            return null;
        }
        var text = new StringBuilder();
        // Only weapons are compared by damage. GetMaxDamage gives 1 for any other item, so a hat
        // compared while a weapon of damage 8 is held would show a false loss of 7.
        if (item.type == WearableType.Weapon)
        {
            // Null makes GetMaxDamage fall back to the equipped weapon, so this is new minus
            // current.
            AppendDifference(text, TextContainer.Damage, GetMaxDamage(item) - GetMaxDamage(null), "\n");
        }
        AppendDifference(text, TextContainer.Strength, GetStrength(item) - GetStrength(), "\n");
        AppendDifference(text, TextContainer.Accuracy, GetAccuracy(item) - GetAccuracy(), "\n");
        AppendDifference(text, TextContainer.Toughness, GetToughness(item) - GetToughness(), "\n");
        AppendDifference(text, TextContainer.Awareness, GetAwareness(item) - GetAwareness(), "\n");
        AppendDifference(text, TextContainer.AC, ArmorClass(item) - ArmorClass(), "\n");
        AppendDifference(text, TextContainer.Resistance, GetResistance(item) - GetResistance(), "");
        return text.Length == 0 ? null : text.ToString();
    }

    /// <summary>The best damage of a weapon (the equipped one for none); 1 without a weapon.</summary>
    public int GetMaxDamage(Item? item)
    {
        Item? weapon = item ?? itemWeapon;
        if (weapon == null || weapon.type != WearableType.Weapon)
        {
            return 1;
        }
        // The bonus counts for both ranges and the better one wins: melee 6, ranged 4 and bonus 2
        // give 8. The inner floor of 1 keeps a large negative bonus from pushing the result below
        // a bare hand's.
        return Math.Max(Math.Max(weapon.meleeMaxDamage + weapon.bonus, 1), weapon.rangedMaxDamage + weapon.bonus);
    }

    private static string StatLine(string label, int value) => " " + label + ": " + TextContainer.Yellow(value.ToString());

    private static void AppendDifference(StringBuilder text, string label, int difference, string ending)
    {
        // Writing nothing for zero is what lets CompareItem recognise an unchanged character by
        // the empty builder.
        if (difference == 0)
        {
            return;
        }
        // The format puts a plus before gains, so 3 becomes +3 and -2 stays -2.
        string signed = difference.ToString("+#;-#;0");
        string shown = difference > 0 ? TextContainer.LightGreen(signed) : TextContainer.LightRed(signed);
        text.Append(label).Append(": ").Append(shown).Append(ending);
    }
}
