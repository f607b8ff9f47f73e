#pragma warning disable IDE1006 // isPlayer keeps the name by which every fight rule asks it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// An adventurer: the hero or a companion who can join the party. Every character lives in the scene for the
/// whole game, in the party or not; saves and inn lists know it by its object's name, not by its displayed name.
/// </summary>
public partial class Character : Combatant, IContentValidator
{
    /// <summary>The inn where this companion waits outside the party; none for the hero.</summary>
    public EncounterInn? home;

    public Sprite? spriteOriginal;

    public CharacterClass characterClass;

    public CharacterClass characterClassOriginal;

    public CharacterTemplate? characterTemplate;

    public CharacterTemplate? characterTemplateOriginal;

    public string characterName = "";

    /// <summary>Grammatical gender for texts.</summary>
    public bool isMale = true;

    /// <summary>Portrait variant that some quests read.</summary>
    public bool isBlack;

    public int xp;

    public int attributeAccuracy;

    public int attributeStrength;

    public int attributeAwareness;

    public int attributeToughness;

    /// <summary>The class's main attribute, chosen at creation.</summary>
    public Attribute bestAttribute;

    public int spFull;

    public int spActual;

    public Item? itemWeapon;

    public Item? itemShield;

    public Item? itemHat;

    public Item? itemArmour;

    public Item? itemAmulet;

    /// <summary>What an inn tells about this companion.</summary>
    public string innText = "";

    /// <summary>The character's own abilities; equipped items add theirs.</summary>
    public List<Ability> abilities = [];

    /// <summary>Companions whose presence in the party inspires this one.</summary>
    public List<Character>? inspiredBy = [];

    private const int MAXLEVEL = 12;

    /// <summary>The character as the scene configures it.</summary>
    private CharacterSnapshot? configured;

    /// <summary>Remembers the configured class so that a transformation can be undone, and everything configured
    /// so that a new game or a load can begin from it.</summary>
    protected override void Awake()
    {
        base.Awake();
        characterClassOriginal = characterClass;
        spriteOriginal = sprite;
        characterTemplateOriginal = characterTemplate;
        configured = CharacterSnapshot.Of(this);
    }

    /// <summary>Statistics, class, job, portraits, abilities, spells and inspirers as the scene configures them.</summary>
    public void RestoreConfigured() => configured?.Restore(this);

    /// <summary>The number of thresholds reached by the experience, at most 12: no experience is level 1.</summary>
    public int level
    {
        get
        {
            int reached = 0;
            foreach (int threshold in DataManager.levels)
            {
                if (threshold <= xp)
                {
                    reached++;
                }
            }
            return Math.Min(reached, MAXLEVEL);
        }
    }

    public override bool isPlayer() => true;

    /// <summary>A save with a name the name screen could not make counts as damaged, so the roster holds none.</summary>
    public void Validate(ContentValidation validation)
    {
        if (InRoster() && !CharacterManager.IsSoundName(characterName))
        {
            validation.Report(nameof(characterName), $"'{characterName}' is no name a save keeps: 1 to {DataManager.maximumNameLength} characters, no control or markup signs");
        }
    }

    private bool InRoster()
    {
        for (SceneObject? holder = sceneObject.parent; holder != null; holder = holder.parent)
        {
            if (holder.GetComponent<CharacterManager>() != null)
            {
                return true;
            }
        }
        return false;
    }

    public override int SP() => spActual;

    public int FullHP() => hpFull;

    public int FullSP() => spFull;

    public override void SpendSP(int points) => spActual = Math.Max(0, spActual - points);

    public override void DoRestore(int sp, bool overshoot)
    {
        if (sp <= 0 || isDead())
        {
            return;
        }
        spActual = Healed(spActual, sp, spFull, overshoot);
    }

    /// <summary>A character who died in the fight was hidden; once-per-fight item spells are ready again.</summary>
    public override void EndCombat()
    {
        sceneObject.SetActive(true);
        foreach (Item item in inventory)
        {
            item.combatSpellUsed = false;
        }
    }
}
