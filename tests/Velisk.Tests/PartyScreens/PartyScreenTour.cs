/*
 * Drives the real game through its party screens by button presses and checks which view, labels
 * and texts come up. The constructor starts a game, builds a three-member party by hand and leaves
 * the party view on top; xUnit runs it anew for each test case, so a case begins with that same
 * setup. Press acts on the current view and Keep steps a frame and may save a picture. The long
 * test is one chain: each press depends on the view and selection left by the one before.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.PartyScreens;

/// <summary>
/// The party screens in the shipped game, with roster characters carrying catalogue items. Set VELISK_SCREENS
/// to a folder to keep each screen as a PNG there.
/// </summary>
public class PartyScreenTour
{
    private readonly GameHost host;
    private readonly Party party;
    private readonly Character hero;
    private readonly Character ranger;
    private readonly Character wizard;

    public PartyScreenTour()
    {
        host = RealGame.Start(seed: 5);
        host.Step();
        DataManager.cursor = host.scene.Find("SelectionCursor")?.GetComponent<Cursor>();
        DataManager.targetingCursor = host.scene.Find("TargetingCursor")?.GetComponent<Cursor>();
        party = Party.instance!;
        // Starts from empty slots so that the recruits take places 0, 1 and 2, which the
        // smaller-party test clears by index.
        party.characters = new Character?[DataManager.PARTYSIZE];
        hero = Recruit("Hero", "Ardwin");
        ranger = Recruit("Zlata", null);
        wizard = Recruit("Vesna", null);
        party.gold = 240;
        hero.Equip(Carry(hero, WearableType.Weapon, 0));
        hero.Equip(Carry(hero, WearableType.Armour, 0));
        // Stays unequipped beside the worn weapon, so the inventory has a piece to compare and to
        // offer Equip for.
        Carry(hero, WearableType.Weapon, 3);
        Carry(hero, WearableType.Shield, 0);
        Carry(hero, WearableType.Hat, 0);
        hero.AddItem(Catalogue("Healing Draught"), true);
        ranger.Equip(Carry(ranger, WearableType.Weapon, 1));
        ranger.AddItem(Catalogue("Fire Flask"), true);
        wizard.spells = [Spell("Warm Hands"), Spell("Spark Bolt"), Spell("Mist Ward")];
        wizard.spFull = 9;
        wizard.spActual = 7;
        // The hero and the ranger must be below full health, or the heal picker would have nobody
        // to offer Heal for.
        hero.hpActual = hero.hpFull - 4;
        // The floor of 1 keeps a ranger with three or fewer full hit points alive: 3 - 3 would
        // give 0.
        ranger.hpActual = Math.Max(1, ranger.hpFull - 3);
        GameManager.PushView(PartyView.instance!);
    }

    [Fact]
    public void The_party_screens_show_the_shipped_party()
    {
        Keep("party-stats");
        Assert.Contains("Ardwin", Text());

        Press(1);
        Keep("party-overview-3");
        Assert.Equal(nameof(PartyOverView), host.driver.viewName);

        Press(4);
        Press(4);
        Press(5);
        Keep("party-formation");
        Assert.Equal(nameof(FormationView), host.driver.viewName);
        Press(8);

        Press(2);
        Press(7);
        Press(7);
        Keep("inventory-compare");
        Assert.Equal(TextContainer.ButtonEquip, host.driver.GetButtonLabel(0));

        Press(2);
        Press(1);
        Keep("inventory-give");
        Assert.Equal(nameof(SelectTargetView), host.driver.viewName);
        Press(8);
        Press(8);

        Press(0);
        Press(7);
        Press(7);
        Press(7);
        Keep("equipment-slots");
        Press(0);
        Keep("equip-list");
        Assert.Equal(nameof(EquipView), host.driver.viewName);
        Press(8);
        Press(8);

        // Left from the hero wraps round to Vesna, the last member and the one given spells above.
        Press(3);
        Press(8);
        Assert.Equal(nameof(CastingView), host.driver.viewName);
        Press(0);
        Press(7);
        Keep("casting-heal-picker");
        Assert.Equal(TextContainer.ButtonHeal, host.driver.GetButtonLabel(0));
        Press(8);
        Press(8);

        // The effects must be there before the info view is pushed, because its button 0 has a
        // label only when there is something to list.
        hero.AddEffect(SpellEffect.Poisoned, 1, 3);
        hero.AddEffect(SpellEffect.Blinded, 2, 2);
        InfoView.instance!.Setup(hero, null, null, null, null, false);
        GameManager.PushView(InfoView.instance);
        Keep("info-effects-button");
        Press(0);
        Keep("info-effects");
        Assert.Contains("Poisoned", Text());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Smaller_parties_show_fewer_blocks(int members)
    {
        party.characters[2] = null;
        if (members == 1)
        {
            party.characters[1] = null;
        }
        GameManager.PushView(PartyOverView.instance!);
        Keep("party-overview-" + members);

        Assert.Equal(members > 1 ? TextContainer.ButtonLeft : null, host.driver.GetButtonLabel(3));
    }

    private Character Recruit(string rosterName, string? newName)
    {
        // The lookup goes by the roster name, while characterName is the one the screens show. An
        // unknown name fails at the first use of member below.
        Character member = CharacterManager.characters.Find(c => c.name == rosterName)!;
        if (newName != null)
        {
            member.characterName = newName;
        }
        member.ResetInventory();
        party.AddToParty(member);
        return member;
    }

    /// <summary>A copy of the <paramref name="nth"/> catalogue item of a type that the member may wear.</summary>
    private static Item Carry(Character member, WearableType type, int nth)
    {
        // Counts from zero among the items this member can equip, so the same nth may pick another
        // item for another member. First throws when there are too few.
        Item template = ItemManager.items.Where(i => i.type == type && member.CanEquip(i)).Skip(nth).First();
        return member.AddItem(template, true)!;
    }

    private static Item Catalogue(string itemName) => ItemManager.items.Find(i => i.itemName == itemName)!;

    private Spell Spell(string spellName) => host.scene.FindAll<Spell>().First(s => s.spellName == spellName);

    private string Text() => string.Join("\n", host.driver.GetVisibleTexts().Values);

    private void Press(int button)
    {
        // OnButton is called directly here, so this check is what stops a press on an unlabelled
        // button.
        Assert.NotNull(host.driver.GetButtonLabel(button));
        GameManager.OnButton(button);
        host.Step(render: false);
    }

    private void Keep(string screen)
    {
        // Steps even when no folder is set, so the game advances equally with and without
        // pictures, and the asserts after it see an updated screen.
        host.Step();
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (!string.IsNullOrEmpty(folder))
        {
            host.SaveScreenshot(Path.Combine(folder, screen + ".png"));
        }
    }
}
