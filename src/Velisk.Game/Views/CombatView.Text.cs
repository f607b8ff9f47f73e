namespace Velisk.Game;

/// <summary>The combat text under the battlefield: a combatant's line with its points, or a message.</summary>
public partial class CombatView
{
    public void SetCombatText(Combatant? target)
    {
        if (target == null)
        {
            return;
        }
        SetCombatText(CombatantLine(target));
    }

    public void SetCombatText(string text) => combatText?.SetText(text);

    /// <summary>Name and hit points; spell points only for an adventurer who has some.</summary>
    public static string CombatantLine(Combatant target)
    {
        string line = target.Label() + " (" + TextContainer.HP + ": " + target.hpActual;
        if (target is Character && target.SP() > 0)
        {
            line += ", " + TextContainer.SP + ": " + target.SP();
        }
        return line + ")";
    }
}
