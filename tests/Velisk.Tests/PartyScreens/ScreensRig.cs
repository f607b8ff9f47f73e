/*
 * Builds a small scene holding the party screens, so that tests can press buttons and read labels
 * without the shipped game. The constructor resets static switches, creates the views, adds up to
 * three equal warriors and pushes the root view; a test then pushes the view it needs. Give,
 * HealSpell and Potion make the things members carry. Press does not advance time, so a test calls
 * Frames where a cast or another timed step has to run on.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Console;
using Velisk.Tests.Views;

namespace Velisk.Tests.PartyScreens;

/// <summary>
/// The window rig with every party screen, the alert and the two pickers placed in it, and a plain root view
/// underneath that the screens are pushed over.
/// </summary>
internal sealed class ScreensRig
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene already exists when View
    /// first uses it.
    /// </summary>
    public readonly WindowRig window = new();
    public readonly List<string> log = [];
    public readonly RecordingView root;
    public readonly PartyView partyView;
    public readonly PartyOverView overView;
    public readonly FormationView formationView;
    public readonly InfoView infoView;
    public readonly InventoryView inventoryView;
    public readonly EquipmentView equipmentView;
    public readonly EquipView equipView;
    public readonly CastingView castingView;
    public readonly SelectTargetView selectTargetView;
    public readonly SpellTargetSelectorView spellTargetView;
    public readonly AlertView alertView;
    public readonly Character placeholder;

    public ScreensRig(int members = 3)
    {
        // These three are static and outlive a rig. A test that ended in the middle of a cast
        // would otherwise leave isCasting on for the next one.
        GameManager.fastCombat = false;
        GameManager.compareViewEnabled = true;
        SpellTargetSelectorView.isCasting = false;
        root = new RecordingView("Root", log);
        alertView = View<AlertView>();
        partyView = View<PartyView>();
        overView = View<PartyOverView>();
        formationView = View<FormationView>();
        infoView = View<InfoView>();
        inventoryView = View<InventoryView>();
        // Needs the inventory view's object as its parent, so it comes after that view is created.
        placeholder = scene.CreateObject("Placeholder", inventoryView.sceneObject).AddComponent<Character>();
        inventoryView.emptyCharacterForDrop = placeholder;
        equipmentView = View<EquipmentView>();
        equipView = View<EquipView>();
        castingView = View<CastingView>();
        selectTargetView = View<SelectTargetView>();
        spellTargetView = View<SpellTargetSelectorView>();
        SceneObject marker = scene.CreateObject("SpellMarker");
        marker.AddComponent<SpriteRenderer>().sprite = WindowRig.Picture("marker");
        // Hidden from the start; the spell target picker gets it as its icon object.
        marker.SetActive(false);
        spellTargetView.iconSpell = marker;
        // Three names, so a rig holds at most three members; a larger count runs past the end of
        // the array.
        string[] names = ["Hero", "Mira", "Bran"];
        for (int i = 0; i < members; i++)
        {
            Character member = window.AddMember(names[i]);
            // Every member starts unhurt at 10 of 10. Tests of healing lower hpActual themselves.
            member.hpFull = 10;
            member.hpActual = 10;
            member.characterClass = CharacterClass.warrior;
            member.attributeStrength = member.attributeAccuracy = member.attributeToughness = member.attributeAwareness = 12;
        }
        GameManager.PushView(root);
        // Runs one frame with the root on top before a test pushes anything.
        scene.Step(ConsoleRig.FRAME);
    }

    public Scene scene => window.scene;

    public Party party => window.party;

    /// <summary>
    /// Only for filled places: after a dismissal, or when a test clears a place, this returns null
    /// in spite of its type.
    /// </summary>
    public Character Member(int i) => party.characters[i]!;

    public static string? Label(int button) => WindowRig.Label(button);

    public static IView? current => GameManager.view;

    /// <summary>The nine labels joined by "|", an off button as "-".</summary>
    public static string Buttons() => string.Join("|", WindowRig.Labels().Select(l => l?.Replace("\n", " ") ?? "-"));

    public string MainText => window.window.text!.text!.text;

    /// <summary>A press as the console delivers it: only live buttons reach the view.</summary>
    public void Press(int button)
    {
        if (Label(button) == null)
        {
            // Fails loudly with the view's name, since a silently ignored press would make a test
            // go wrong further on.
            throw new InvalidOperationException($"button {button} is off on {current?.GetType().Name}");
        }
        GameManager.OnButton(button);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Step(ConsoleRig.FRAME);
        }
    }

    public Item Give(Character member, string name, WearableType type = WearableType.None)
    {
        Item item = window.MakeItem(name);
        item.type = type;
        // The members are warriors, so each of them may use the item.
        item.isUsableBy = [CharacterClass.warrior];
        item.baseValue = 10;
        member.AddItem(item, false, true);
        // The caller gets the same object that was added and can follow it later, for instance to
        // read a potion's remaining charges.
        return item;
    }

    public Spell HealSpell(SpellTarget target = SpellTarget.Range, int amount = 4)
    {
        Spell spell = scene.CreateObject("Heal").AddComponent<Spell>();
        spell.spellName = "Heal";
        spell.type = SpellType.Heal;
        spell.target = target;
        // Equal bounds take the chance out of the amount: a member at 3 healed by 4 ends at
        // exactly 7.
        spell.minAmount = amount;
        spell.maxAmount = amount;
        spell.spellPoints = 2;
        return spell;
    }

    /// <summary>A potion that carries a healing spell with charges.</summary>
    public Item Potion(Character member, Spell spell, int charges)
    {
        Item potion = Give(member, "Potion");
        // The spell is attached as it is, not copied, so several potions can refer to one spell.
        potion.spell = spell;
        potion.charges = charges;
        return potion;
    }

    private T View<T>() where T : Component, new() => scene.CreateObject(typeof(T).Name).AddComponent<T>();
}
