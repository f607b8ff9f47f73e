using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One magic effect, shared by characters, creatures, items and scripted encounters. It decides whether it can
/// be cast, computes its strength for a caster or an item and applies itself to one target; choosing targets,
/// paying in combat and the animation belong to the screens.
/// </summary>
public partial class Spell : Component, IInfoObject
{
    /// <summary>The name; saves know the spell by it.</summary>
    public string spellName = "";

    /// <summary>The character level from which a class learns it, and the base of its growth.</summary>
    public int level;

    public int spellPoints;

    /// <summary>Points healed, damaged, drained or restored; turns for status spells; gold for gold spells.</summary>
    public int minAmount;

    public int maxAmount;

    public SpellType type;

    public SpellTarget target;

    /// <summary>The status effect of enhancing and afflicting spells.</summary>
    public SpellEffect effect;

    /// <summary>Growth: hundredths of a point per caster level above <see cref="level"/>, whole points per item bonus.</summary>
    public int modifyAmount;

    /// <summary>What a summoning calls.</summary>
    public Creature? creature;

    public Sprite? sprite;

    /// <summary>Casting costs only half an attack.</summary>
    public bool isFast;

    /// <summary>The effect's strength for status spells; for draining, the percentage that heals the caster.</summary>
    public int value;

    public virtual string GetLabel() => spellName;

    public virtual string GetLongLabel() => spellName;

    public virtual Sprite? GetIcon() => sprite ?? DataManager.spellIcon;

    /// <summary>Friendly spells are cast on one's own side.</summary>
    public virtual bool IsFriendly() => type is SpellType.Heal or SpellType.Enhance or SpellType.Restore or SpellType.Remove;

    protected static void PlaySound(AudioClip? sound) => AudioManager.PlaySound(sound);
}
