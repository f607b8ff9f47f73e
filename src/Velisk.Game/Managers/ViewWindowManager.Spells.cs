/*
 * Fills shared window elements for magic: rows list the known spells, the first slot's caption and
 * the small text describe one spell, and the main text lists the party as targets. DrawSpells
 * works out whether an entry can be cast and DrawSpell turns that into a colour. The target
 * selector gathers one string from TargetLine and writes it once at the end.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The spell list, the spell info panel and the party list of a healing or restoring cast.</summary>
public partial class ViewWindowManager
{
    public void DrawSpells(Combatant? selectedCharacter, int selectedSpell, bool isEnemyAvailable, bool isEnemyTouch,
        bool canSummon, bool canTeleport, bool combat)
    {
        // Maximum points are read from Character, so any other combatant, or none, gets an empty
        // counter text while the box itself is still shown.
        ShowCounter(selectedCharacter is Character caster ? TextContainer.SP + ": " + caster.spActual + "/" + caster.spFull : "");
        List<Spell>? known = selectedCharacter?.spells;
        if (selectedCharacter == null || known == null || known.Count == 0)
        {
            // Rows of an earlier, longer list would otherwise remain below the single message.
            ClearRows();
            DrawRow(0, TextContainer.SpellsEmpty, unSelectedColor);
            return;
        }
        // Only the short list asks whether the caster still lives; a scrolled list leaves that to casting.
        bool checkAlive = known.Count <= rowCount;
        // Here e is the index into the known spells and row the place on screen. They can differ
        // in a scrolled list, so the selection is compared with e.
        DrawRows(known.Count, selectedSpell, false, (e, row) =>
        {
            Spell spell = known[e];
            // A spell that costs exactly the points left is still castable.
            bool castable = spell.CanBeCast(isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat, false, null)
                && selectedCharacter.SP() >= spell.spellPoints
                && (!checkAlive || !selectedCharacter.isDead());
            DrawSpell(spell, row, e == selectedSpell, castable);
        });
    }

    public void DrawSpell(Spell spell, int position, bool isSelected, bool canBeCast)
    {
        // Selection wins over castability: a selected spell that cannot be cast gets the selected
        // colour, not grey.
        Color color = isSelected ? selectedColor : canBeCast ? unSelectedColor : greyColor;
        DrawRow(position, spell.spellName + " (" + spell.spellPoints + ")", color);
    }

    public void DrawSpellInfo(Spell? spell, Combatant? combatant, Item? item)
    {
        if (spell == null)
        {
            return;
        }
        // Writes just the caption, so unlike DrawInfo it leaves the slot's icon as it was.
        DrawCaption(slots[0], spell.spellName, unSelectedColor);
        DrawSmallText(spell.GetDescription(combatant, item));
    }

    /// <summary>Lists the party with the points the spell would restore, the chosen member in yellow and those it
    /// cannot help in grey.</summary>
    public void DrawSpellsTargetSelector(Spell? spell, Character? caster, Character? target, bool overshoot)
    {
        // Other spell types blank the main text, so no earlier target list stays visible.
        if (spell == null || spell.type is not (SpellType.Restore or SpellType.Heal))
        {
            DrawText("");
            return;
        }
        bool restore = spell.type == SpellType.Restore;
        string listed = restore ? TextContainer.CastingTargetToRestore : TextContainer.CastingTargetToHeal;
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            Character? member = PartyMember(i);
            if (member != null)
            {
                listed += TargetLine(member, restore, member == target, overshoot);
            }
        }
        DrawText(listed);
    }

    private static string TargetLine(Character member, bool restore, bool isTarget, bool overshoot)
    {
        int current = restore ? member.spActual : member.hpActual;
        int full = restore ? member.spFull : member.hpFull;
        string line = member.Label() + " (" + (restore ? TextContainer.SP : TextContainer.HP) + " " + current + "/" + full + ")";
        // A member at 12/12 cannot gain unless overshoot is set. Overshoot does not help a member
        // without any maximum spell points when restoring, or a dead one when healing.
        bool cannotGain = restore ? member.spFull <= 0 || (!overshoot && current >= full) : member.isDead() || (!overshoot && current >= full);
        // The chosen member stays yellow even when the spell cannot help, so the cursor is never
        // lost in grey.
        if (isTarget)
        {
            line = TextContainer.ColorYellow + line + "</color>";
        }
        else if (cannotGain)
        {
            line = TextContainer.ColorLightGray + line + "</color>";
        }
        return "\n" + line;
    }
}
