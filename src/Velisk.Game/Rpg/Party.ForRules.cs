#pragma warning disable IDE1006 // OnDayPasses keeps the name under which the scene wires its listeners.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The party's money, days and health as the spells and the loot draws ask them.</summary>
public partial class Party
{
    public int gold;

    public int day;

    /// <summary>Where a defeated party reappears.</summary>
    public Vector3 respawnPosition;

    /// <summary>Raised every time days are added.</summary>
    public GameEvent OnDayPasses = new();

    private IEnumerable<Character> members => characters.Where(c => c != null).Select(c => c!);

    /// <summary>Some member carries an item of that name; copies of one template count as the same item.</summary>
    public bool HasItem(Item item) => members.Any(m => m.inventory.Exists(i => i.itemName == item.itemName));

    /// <summary>Some living member is hurt.</summary>
    public bool CanBeHealed() => members.Any(m => m.hpActual > 0 && m.hpActual < m.hpFull);

    /// <summary>Some member, dead or alive, lacks spell points.</summary>
    public bool CanBeRestored() => members.Any(m => m.spActual < m.spFull);

    /// <summary>Full hit points for everyone; this also revives the dead.</summary>
    public void Heal()
    {
        foreach (Character member in members)
        {
            member.hpActual = member.hpFull;
        }
    }

    public void Restore()
    {
        foreach (Character member in members)
        {
            member.spActual = member.spFull;
        }
    }

    public void AddDay(int days)
    {
        day += days;
        OnDayPasses.Invoke();
    }

    /// <summary>Back to the respawn point, where a day passes; after a defeat also penniless but revived.</summary>
    public void Respawn(bool revive)
    {
        sceneObject.position = respawnPosition;
        if (revive)
        {
            gold = 0;
            Heal();
            Restore();
        }
        AddDay(1);
    }
}
