#pragma warning disable IDE1006 // OnDayPasses keeps the name under which the scene wires its listeners.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The party's money, days and health.</summary>
public partial class Party
{
    public int gold;

    /// <summary>Steps taken since the last day passed.</summary>
    public int steps;

    public int day;

    /// <summary>Raised every time days are added.</summary>
    public GameEvent OnDayPasses = new();

    /// <summary>Some living member is hurt.</summary>
    public bool CanBeHealed() => members.Any(m => m.hpActual > 0 && m.hpActual < m.hpFull);

    /// <summary>Some member, dead or alive, lacks spell points.</summary>
    public bool CanBeRestored() => members.Any(m => m.spActual < m.spFull);

    /// <summary>Whom a sting of the ground or a trap reaches: every living member, or with
    /// <paramref name="onlyArmed"/> only those holding a weapon.</summary>
    public IEnumerable<Character> Stung(bool onlyArmed) => members.Where(m => !m.isDead() && (!onlyArmed || m.itemWeapon != null));

    /// <summary>Full hit points for everyone; this also revives the dead. Points above the maximum stay.</summary>
    public void Heal()
    {
        foreach (Character member in members)
        {
            member.hpActual = Math.Max(member.hpActual, member.hpFull);
        }
    }

    /// <summary>Full spell points for everyone; points above the maximum stay.</summary>
    public void Restore()
    {
        foreach (Character member in members)
        {
            member.spActual = Math.Max(member.spActual, member.spFull);
        }
    }

    public void Revive()
    {
        Heal();
        Restore();
    }

    public void AddDay(int days)
    {
        day += days;
        OnDayPasses.Invoke();
    }

    public int GetDay() => day;

    /// <summary>A step of the walk: every twentieth one makes a day, in which the living recover a little.</summary>
    private void CountStep()
    {
        steps++;
        if (steps < DataManager.stepsPerDay)
        {
            return;
        }
        steps -= DataManager.stepsPerDay;
        foreach (Character member in members)
        {
            member.DoHeal(1, false);
            member.DoRestore(1, false);
        }
        AddDay(1);
    }
}
