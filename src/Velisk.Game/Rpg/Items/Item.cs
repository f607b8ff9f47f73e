using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Anything an adventurer can carry. Every kind exists once as a template under the item catalogue;
/// characters, shops and loot hold copies, each with its own enchantment and charges.
/// </summary>
public partial class Item : Component, IInfoObject
{
    /// <summary>The name; copies share it, and saves, shops and quests know the item by it.</summary>
    public string itemName = "Item";

    public WearableType type = WearableType.None;

    public Sprite? sprite;

    /// <summary>What a ranged weapon shoots.</summary>
    public Sprite? projectileSprite;

    /// <summary>Weight in random draws; higher is more common.</summary>
    public int rarity = 1000;

    public int chargesMin = -1;

    public int chargesMax = -1;

    /// <summary>Uses left of <see cref="spell"/>; -1 or 0 for a single-use item.</summary>
    public int charges = -1;

    public int meleeMinDamage;

    public int meleeMaxDamage;

    public int rangedMinDamage;

    public int rangedMaxDamage;

    public int toHitBonus;

    public int armorClass;

    public int resistance;

    public int awarenessBonus;

    public int accuracyBonus;

    public int strengthBonus;

    public int toughnessBonus;

    public int extraMoves;

    public int extraAttacks;

    public string? flavorText;

    /// <summary>Cast when the item is used; each use costs a charge.</summary>
    public Spell? spell;

    /// <summary>Cast once per fight while the item is equipped, at no charge.</summary>
    public Spell? combatSpell;

    public bool combatSpellUsed;

    /// <summary>Cast on the target of every successful hit with this weapon.</summary>
    public Spell? hitSpell;

    public int baseValue;

    public int level = 1;

    /// <summary>The enchantment of this copy, rolled by random draws and saved.</summary>
    public int bonus;

    public List<CharacterClass> isUsableBy = [];

    public bool isUsable;

    public List<Group> groups = [];

    /// <summary>A unique artefact: never drawn twice into the party.</summary>
    public bool legendary;

    /// <summary>A quest's object: it stays with the party, see <see cref="canBeLeftBehind"/>.</summary>
    public bool quest;

    /// <summary>A quest's object cannot be dropped, sold or left on a loot pile, or its quest could never end; it
    /// only changes hands, to a member or to whoever asks for it.</summary>
    public bool canBeLeftBehind => !quest;

    /// <summary>Has its own use action outside combat.</summary>
    public bool specialUseItem;

    /// <summary>Granted to the wearer while equipped.</summary>
    public List<Ability> abilities = [];

    /// <summary>Templates roll their charges when the scene starts, copies when they are made. A special item keeps
    /// the uses the scene gives it (sips, meals) and draws nothing, so placing one leaves a seeded game as it was.</summary>
    protected override void Awake()
    {
        if (!specialUseItem)
        {
            charges = Services.random.RangeInclusive(chargesMin, chargesMax);
        }
    }

    public virtual Sprite? GetIcon() => sprite;

    /// <summary>The item's own use action outside combat; plain items have none.</summary>
    public virtual void UseSpecial(Character character)
    {
    }
}
