using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>The shipped game on a data folder of its own, and a game played far enough that every kind of saved
/// value differs from a new game's.</summary>
internal sealed class SavedGame
{
    public readonly string dataDir;

    public readonly GameHost host;

    public SavedGame(string? dataDir = null, ulong seed = 3)
    {
        this.dataDir = dataDir ?? NewFolder();
        host = RealGame.Start(seed, this.dataDir);
        host.Step(render: false);
    }

    public static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "velisk-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static Party party => Party.instance!;

    public static Character Roster(string name) => CharacterManager.GetCharacter(name)!;

    public static Item Catalogue(string itemName) => ItemManager.items.First(i => i.itemName == itemName);

    public string PathOf(string fileName) => Path.Combine(dataDir, fileName);

    /// <summary>A game played as <see cref="Play"/> does and saved to slot 1 (file "velisk_2.sav"), with the file.</summary>
    public static (SavedGame game, byte[] save) PlayedInSlotOne()
    {
        var game = new SavedGame();
        game.Play();
        SaveManager.saveSlot = 1;
        Assert.True(SaveManager.Save());
        return (game, File.ReadAllBytes(game.PathOf("velisk_2.sav")));
    }

    /// <summary>Puts the content into slot 1, as its only file, and asks both readers; the slot is empty for the
    /// previews exactly when the load refuses it, and a refused load leaves the party as it was.</summary>
    public bool LoadsInSlotOne(byte[] content)
    {
        File.WriteAllBytes(PathOf("velisk_2.sav"), content);
        File.Delete(PathOf(DataFolder.PreviousOf("velisk_2.sav")));
        party.gold = 777;
        bool loaded = SaveManager.Load(1);
        List<SaveStatePreview?> previews = SaveManager.LoadSavePreviews();
        Assert.Equal(4, previews.Count);
        Assert.Equal(loaded, previews[1] != null);
        if (!loaded)
        {
            Assert.Equal(777, party.gold);
        }
        return loaded;
    }

    /// <summary>The whole record tree of the running game as the file would hold it.</summary>
    public static string Snapshot() => RecordSerializer.ToText(SaveManager.BuildSaveState(party));

    /// <summary>A new game with a changed hero and one companion, items past capacity and worn against the class,
    /// a few steps through town, other gold, day and formation, a chartered ship and a visit on another map.</summary>
    public void Play(string heroName = "Ardwin", int xp = 250)
    {
        ExplorationView exploration = ExplorationView.instance!;
        exploration.SetUpNewGame();
        Character hero = Roster("Hero");
        party.characters[0] = hero;
        GameManager.PushView(exploration);
        Walk(5, 5, 1, 1, 3);

        ChangeHero(hero, heroName, xp);
        Character zlata = Roster("Zlata");
        zlata.LeaveHome();
        party.AddToParty(zlata);
        Item robe = zlata.AddItem(Catalogue("Apprentice Robe"), instantiate: true, overFlowAllowed: true)!;
        zlata.Equip(robe, forced: true);
        for (int i = 0; i < 14; i++)
        {
            zlata.AddItem(Catalogue("Rye Bread"), instantiate: true, overFlowAllowed: true);
        }
        zlata.hpActual = 3;

        party.gold = 321;
        party.day = 5;
        party.steps = 13;
        party.characterPositions = [4, 0, 2];
        party.SetRespawnPosition(new Vector3(170.5f, 8.5f, 0), new Vector3(9.5f, 17.5f, 0));
        Ship kestrel = MapManager.GetShip("ShipKestrel")!;
        kestrel.chartered = true;
        kestrel.SetPosition(new Vector3Int(104, 39, 0));
        MapManager.maps.Single(m => m.name == "MapKurgan").visited![2, 3] = true;
    }

    private static void ChangeHero(Character hero, string heroName, int xp)
    {
        hero.characterName = heroName;
        hero.xp = xp;
        hero.SetClass(CharacterManager.characterTemplates.Single(t => t.name == "Scholar"),
            CharacterManager.characterSprites.Single(s => s.name == "PortraitWizardWomanDark"));
        hero.attributeAccuracy = 9;
        hero.attributeStrength = 10;
        hero.attributeAwareness = 15;
        hero.attributeToughness = 11;
        hero.hpFull = 14;
        hero.hpActual = 6;
        hero.spFull = 9;
        hero.spActual = 4;
        hero.spells = [CharacterManager.spells.First(s => s.spellName == "Battle Cry")];
        hero.abilities = [Ability.midas, Ability.quickLearner];
        hero.inspiredBy = [Roster("Zlata")];
        Item wand = hero.AddItem(Catalogue("Wand of Frost"), instantiate: true)!;
        wand.charges = 2;
        Item cap = hero.AddItem(Catalogue("Healing Draught"), instantiate: true)!;
        cap.bonus = 3;
        hero.Equip(hero.AddItem(Catalogue("Apprentice Robe"), instantiate: true));
    }

    /// <summary>
    /// What a player does next after a load: the exploration screen, a fight of the fields fought to its end
    /// by a restless player (any live button, again and again), then the party screens the same way. Every
    /// frame is drawn. Returns the screens seen.
    /// </summary>
    public HashSet<string> PlayOn(ulong seed, int presses = 150)
    {
        var chooser = new RandomSource(seed);
        var seen = new HashSet<string>();
        GameManager.PushView(ExplorationView.instance!);
        host.Step();
        Region fields = MapManager.regions.Find(r => r.name == "RegionFields")!;
        CombatEncounter? fight = fields.GetRandomEncounter(host.scene.Find("TileGrass")!.GetComponent<TileData>(), null);
        EncounterRandomCombat.instance!.Setup(fight!);
        GameManager.PushView(EncounterRandomCombat.instance);
        PressAtRandom(chooser, presses * 4, seen, () => GameManager.view is ExplorationView);
        GameManager.PushView(PartyView.instance!);
        PressAtRandom(chooser, presses, seen, () => false);
        return seen;
    }

    private void PressAtRandom(RandomSource chooser, int presses, HashSet<string> seen, Func<bool> done)
    {
        for (int press = 0; press < presses && !done(); press++)
        {
            seen.Add(host.driver.viewName);
            int[] live = [.. Enumerable.Range(0, 9).Where(b => host.driver.GetButtonLabel(b) != null)];
            if (live.Length > 0)
            {
                host.QueueClick(host.driver.GetButtonCenter(live[chooser.Range(0, live.Length)]));
            }
            for (int f = 0; f < (live.Length > 0 ? 2 : 30); f++)
            {
                host.Step();
            }
        }
        seen.Add(host.driver.viewName);
    }

    /// <summary>Direction buttons on the exploration screen; a blocked step is simply not taken.</summary>
    public void Walk(params int[] buttons)
    {
        foreach (int button in buttons)
        {
            GameManager.OnButton(button);
            host.Step(render: false);
        }
    }
}
