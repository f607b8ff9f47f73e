/*
 * Checks the roster lookup, the reset of companions for a new game, the portrait sets and one
 * character with her own combat start. The reset tests configure a companion before Begin, alter
 * it during play and then call CharacterManager.ResetCharacters to see the configured state
 * return. That order is essential, since values set before Begin are the ones the reset goes back
 * to. The portrait and combat tests stand apart from this and need only a begun scene.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Characters;

public class RosterTests
{
    [Fact]
    public void The_roster_finds_characters_by_object_name_only()
    {
        var world = new CharacterWorld();
        Character hero = world.AddCharacter("Hero");
        // The display name now differs from the object name, which proves that the lookup uses the
        // latter. The bard is deactivated to show that inactive characters are still registered
        // and found.
        hero.characterName = "Mira";
        world.AddCharacter("Bard").sceneObject.SetActive(false);
        world.Begin();

        Assert.Equal(2, CharacterManager.characters.Count);
        Assert.Same(hero, CharacterManager.GetCharacter("Hero"));
        Assert.Null(CharacterManager.GetCharacter("Mira"));
        Assert.NotNull(CharacterManager.GetCharacter("Bard"));
    }

    [Fact]
    public void A_new_game_sends_a_companion_back_to_its_inn_with_its_configured_state_and_items()
    {
        var world = new CharacterWorld();
        Item staff = world.AddTemplate("Staff", WearableType.Weapon, CharacterClass.wizard);
        Item potion = world.AddTemplate("Potion", WearableType.None);
        EncounterInn inn = world.scene.CreateObject("Inn").AddComponent<EncounterInn>();
        Character hero = world.AddCharacter("Hero");
        Character sage = world.AddCharacter("Sage", CharacterClass.wizard);
        Character bard = world.AddCharacter("Bard");
        // These values, the place among the inn's patrons and the default items form the
        // configured state. They differ from a fresh character's so that a reset to plain defaults
        // would be noticed.
        sage.xp = 70;
        sage.abilities.Add(Ability.inspired);
        sage.inspiredBy = [bard];
        sage.home = inn;
        inn.patrons.Add(sage);
        DefaultItem defaults = sage.sceneObject.AddComponent<DefaultItem>();
        defaults.EquippedItems = [staff];
        defaults.OtherItems = [potion];
        sage.sceneObject.AddComponent<CharacterResetter>();
        world.Begin();
        // Begin and one frame pass while the companion is still as configured. Everything changed
        // after this is what the reset has to undo.
        world.scene.Step(1f / 60f);

        // Moves the companion from the inn to the party, so the reset must both take it out of the
        // party and put it back among the patrons.
        inn.RemoveCharacter(sage);
        world.party.AddToParty(hero);
        world.party.AddToParty(sage);
        sage.xp = 5000;
        sage.attributeStrength = 18;
        sage.abilities.Clear();
        // A new empty list is assigned here, while the abilities list is cleared in place. The
        // reset must restore the contents in both cases.
        sage.inspiredBy = [];
        sage.ResetInventory();

        CharacterManager.ResetCharacters();

        Assert.False(world.party.IsInParty(sage));
        Assert.Equal([sage], inn.patrons);
        Assert.Equal(70, sage.xp);
        Assert.Equal(12, sage.attributeStrength);
        Assert.Equal([Ability.inspired], sage.abilities);
        Assert.Equal([bard], sage.inspiredBy);
        // The equipped defaults come before the others, and the names are compared because the
        // inventory holds copies of the templates.
        Assert.Equal(["Staff", "Potion"], sage.inventory.Select(i => i.itemName));
        Assert.Equal("Staff", sage.itemWeapon?.itemName);
        Assert.Equal(Vector3.zero, sage.transform.position);
    }

    [Fact]
    public void A_companion_configured_away_from_home_is_taken_off_its_inn_and_keeps_no_items_without_defaults()
    {
        var world = new CharacterWorld();
        Item rope = world.AddTemplate("Rope", WearableType.None);
        EncounterInn inn = world.scene.CreateObject("Inn").AddComponent<EncounterInn>();
        Character scout = world.AddCharacter("Scout");
        // Home is set, but the scout is not among the patrons when the scene begins. The reset
        // goes by that starting place and not by home, so the later ReturnCharacter is undone.
        scout.home = inn;
        scout.sceneObject.AddComponent<CharacterResetter>();
        world.Begin();
        // The scout has no DefaultItem, so the reset leaves the inventory empty and destroys this
        // copy.
        Item carried = scout.AddItem(rope, instantiate: true)!;
        inn.ReturnCharacter(scout);

        CharacterManager.ResetCharacters();

        Assert.Empty(inn.patrons);
        Assert.Empty(scout.inventory);
        Assert.True(carried.sceneObject.destroyed);
    }

    /// <summary>
    /// With four portraits the valid indexes are 0 to 3: -1 becomes 3, 5 becomes 1, and 2 is
    /// already in range.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(5, 1)]
    [InlineData(2, 2)]
    public void Selecting_a_portrait_wraps_around_the_set(int requested, int expected)
    {
        var world = new CharacterWorld();
        SceneObject setObject = world.scene.CreateObject("WarriorPortraits");
        CharacterSpriteSet set = setObject.AddComponent<CharacterSpriteSet>();
        for (int i = 0; i < 4; i++)
        {
            CharacterSprite portrait = world.scene.CreateObject("Portrait" + i, setObject).AddComponent<CharacterSprite>();
            // Only the expected portrait is not male, so isMale being false shows that the set
            // answers from the portrait it wrapped to.
            portrait.male = i != expected;
        }
        world.Begin();

        set.selected = requested;

        Assert.Equal(expected, set.selected);
        Assert.False(set.isMale);
    }

    [Fact]
    public void An_empty_portrait_set_selects_zero_and_answers_the_defaults()
    {
        var world = new CharacterWorld();
        CharacterSpriteSet set = world.scene.CreateObject("Empty").AddComponent<CharacterSpriteSet>();
        world.Begin();

        // There is no portrait to wrap around to, so any request must end at 0 without failing.
        // The sprite is then null and both flags answer true.
        set.selected = 3;

        Assert.Equal(0, set.selected);
        Assert.Null(set.sprite);
        Assert.True(set.isMale);
        Assert.True(set.isBlack);
    }

    [Fact]
    public void Nadezhda_starts_every_fight_under_her_spell()
    {
        var world = new CharacterWorld();
        CharacterNadezhda nadezhda = world.scene.CreateObject("Nadezhda", world.roster).AddComponent<CharacterNadezhda>();
        nadezhda.hpFull = 10;
        nadezhda.hpActual = 10;
        Spell wine = world.AddSpell("Wine", 1, SpellType.Enhance);
        wine.effect = SpellEffect.Strong;
        wine.value = 2;
        wine.minAmount = 3;
        wine.maxAmount = 4;
        nadezhda.spellWine = wine;
        world.Begin();
        // The poison is added before the fight to show that StartCombat drops earlier effects
        // before applying her own spell. Only Strong remains, with the spell's value of 2.
        nadezhda.AddEffect(SpellEffect.Poisoned, 1, 5);

        nadezhda.StartCombat();

        Assert.Equal([SpellEffect.Strong], nadezhda.GetEffects());
        Assert.Equal(2, nadezhda.GetEffect(SpellEffect.Strong));
    }
}
