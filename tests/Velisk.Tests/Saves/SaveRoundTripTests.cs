/*
 * Checks that saving and loading lose nothing: a game is played and saved, a second one is started
 * on the same folder, and the loaded state is compared with the played one. The main test compares
 * the whole record tree as text and then checks single values that a comparison of records could
 * miss, such as shared references. The party and roster are static, so anything needed from the
 * played game is read before the next SavedGame starts.
 */
using System.Text.Json.Nodes;
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>A save of a played game loads into a freshly started game with every saved value back.</summary>
public class SaveRoundTripTests
{
    [Fact]
    public void A_played_game_saved_to_a_slot_comes_back_whole_in_a_new_run()
    {
        var played = new SavedGame();
        played.Play();
        SaveManager.saveSlot = 2;
        string saved = SavedGame.Snapshot();
        Assert.True(SaveManager.Save());
        Assert.Equal(saved, File.ReadAllText(played.PathOf("velisk_3.sav")));

        var fresh = new SavedGame(played.dataDir);
        // Guards the test itself: if a new game already matched the played one, the equality after
        // the load would prove nothing.
        Assert.NotEqual(saved, SavedGame.Snapshot());
        Assert.True(SaveManager.Load(2));

        Assert.Equal(saved, SavedGame.Snapshot());
        Assert.Equal(2, SaveManager.saveSlot);
        Party party = SavedGame.party;
        Character hero = SavedGame.Roster("Hero");
        Character zlata = SavedGame.Roster("Zlata");
        Assert.Equal([hero, zlata, null], party.characters);
        Assert.Equal((321, 5, 13), (party.gold, party.day, party.steps));
        Assert.Equal("Ardwin", hero.characterName);
        Assert.Equal(CharacterClass.wizard, hero.characterClass);
        // Play changes the class through SetClass, so the current class and the original one
        // differ and both have to survive.
        Assert.Equal(CharacterClass.warrior, hero.characterClassOriginal);
        Assert.Equal("Scholar", hero.characterTemplate!.name);
        Assert.Equal("Wand of Frost", hero.inventory[0].itemName);
        Assert.Equal(2, hero.inventory[0].charges);
        Assert.Equal(3, hero.inventory[1].bonus);
        // The armour worn must be the very object in the inventory, not an equal copy of it.
        Assert.Same(hero.inventory[2], hero.itemArmour);
        Assert.Equal([zlata], hero.inspiredBy!);
        // Play forces a robe and 14 loaves on Zlata beyond her capacity; a load that respected the
        // limit would drop some of them.
        Assert.True(zlata.inventory.Count > zlata.GetInventorySize());
        Assert.Equal("Apprentice Robe", zlata.itemArmour!.itemName);
        Assert.DoesNotContain(zlata, EncounterInnPatrons("InnSnielgrad"));
        Assert.True(MapManager.GetShip("ShipKestrel")!.chartered);
        Assert.True(MapManager.maps.Single(m => m.name == "MapKurgan").visited![2, 3]);
    }

    [Fact]
    public void A_save_made_before_a_companion_joined_the_roster_brings_back_everyone_it_holds()
    {
        var played = new SavedGame();
        played.Play();
        Assert.True(SaveManager.Save());
        JsonNode save = JsonNode.Parse(File.ReadAllText(played.PathOf("velisk_1.sav")))!;
        JsonArray records = save["characters"]!["characters"]!.AsArray();
        // Taking Belo's record out imitates a save written when the roster did not yet have him.
        records.Remove(records.Single(r => r!["name"]!.GetValue<string>() == "Belo"));
        File.WriteAllText(played.PathOf("velisk_1.sav"), save.ToJsonString());

        _ = new SavedGame(played.dataDir);
        Assert.True(SaveManager.Load(0));

        Assert.Equal("Ardwin", SavedGame.Roster("Hero").characterName);
        Assert.Equal(SavedGame.Roster("Zlata"), SavedGame.party.characters[1]);
        // With no record to place him, Belo must still be found at his inn, while the hero and
        // Zlata come back from theirs.
        Assert.Contains(SavedGame.Roster("Belo"), SaveManager.inns.Single(i => i.name == "LedgeGoraHills").patrons);
    }

    [Fact]
    public void A_loaded_game_plays_on_from_the_exploration_screen()
    {
        var played = new SavedGame();
        played.Play();
        Assert.True(SaveManager.Save());
        // Read before the restart, since afterwards SavedGame.party is the new game's party.
        Vector3 position = SavedGame.party.sceneObject.position;

        var fresh = new SavedGame(played.dataDir);
        Assert.True(SaveManager.Load(0));
        GameManager.PushView(ExplorationView.instance!);
        fresh.host.Step(render: false);

        Assert.Equal(nameof(ExplorationView), fresh.host.driver.viewName);
        Assert.Equal(position, SavedGame.party.sceneObject.position);
        Assert.Equal(SavedGame.Roster("Hero").sprite, SavedGame.party.spriteRenderer!.sprite);
    }

    [Fact]
    public void A_save_with_one_companion_leaves_the_third_place_empty_on_load()
    {
        var played = new SavedGame();
        played.Play();
        SavedGame.party.AddToParty(SavedGame.Roster("Vesna"));
        // Adding Vesna and removing her again saves a third place that was once filled, which must
        // be written as the name "NULL".
        SavedGame.party.RemoveFromParty(SavedGame.Roster("Vesna"));
        Assert.True(SaveManager.Save());
        Assert.Contains("\"partyCharacter3Name\":\"NULL\"", File.ReadAllText(played.PathOf("velisk_1.sav")));

        _ = new SavedGame(played.dataDir);
        // Puts Vesna in the third place of the running game, so the load has to clear it; one that
        // only filled the named places would leave her there.
        SavedGame.party.characters[2] = SavedGame.Roster("Vesna");
        Assert.True(SaveManager.Load(0));

        Assert.Null(SavedGame.party.characters[2]);
    }

    private static List<Character?> EncounterInnPatrons(string innName) =>
        SaveManager.inns.Single(i => i.name == innName).patrons;
}
