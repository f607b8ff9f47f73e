using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>
/// A new game after a long session starts exactly as the first new game of a fresh run does, and loading slot B
/// after playing slot A leaves nothing of A: the whole world (every object, component and class-wide field, see
/// <see cref="WorldSnapshot"/>) is compared with a fresh run that does the same on a copy of the same data folder.
/// Both runs are fresh copies of the game (<see cref="FreshProcess"/>), so no earlier test can leave anything in either.
/// </summary>
public class FreshStartTests
{
    /// <summary>What follows the session, from the title: a new game in the empty first slot, or loading slot B.</summary>
    public const string NEWGAME = "new game";

    public const string LOADB = "load slot B";

    private const int SLOTB = 2;

    private const ulong STARTSEED = 1;

    private const ulong NEXTSEED = 77;

    private const string COPY = "-copy";

    [Theory]
    [InlineData(NEWGAME)]
    [InlineData(LOADB)]
    public void After_a_long_session_the_world_is_the_one_a_fresh_run_makes(string next)
    {
        string data = SavedGame.NewFolder();

        string played = FreshProcess.Run(typeof(FreshStartTests), nameof(PlayThen), data, next);
        string fresh = FreshProcess.Run(typeof(FreshStartTests), nameof(StartThen), data + COPY, next);

        WorldSnapshot.AssertSame(fresh, played);
    }

    [Fact]
    public void The_load_rehearsed_at_start_up_leaves_a_new_game_and_the_random_stream_as_they_were()
    {
        string data = SavedGame.NewFolder();

        string rehearsed = FreshProcess.Run(typeof(FreshStartTests), nameof(StartRehearsedThenNewGame), data, "yes");
        string plain = FreshProcess.Run(typeof(FreshStartTests), nameof(StartRehearsedThenNewGame), data + COPY, "no");

        WorldSnapshot.AssertSame(plain, rehearsed);
    }

    /// <summary>Start-up with the rehearsed load the program makes, or without it, then a new game; the world
    /// afterwards and the next draws of the random source.</summary>
    public static string StartRehearsedThenNewGame(string dataDir, string rehearse)
    {
        GameHost host = RealGame.Start(STARTSEED, dataDir);
        if (rehearse == "yes")
        {
            SaveManager.RehearseLoad();
        }
        RealGame.Run(host, NextScript(NEWGAME), name: NEWGAME);
        string draws = string.Join(" ", Enumerable.Range(0, 4).Select(_ => Services.random.Range(0, 1 << 30)));
        return WorldSnapshot.Of(host.scene) + "\nrandom draws " + draws;
    }

    /// <summary>A fresh run on a data folder: start-up, then <paramref name="next"/>; the world afterwards.</summary>
    public static string StartThen(string dataDir, string next)
    {
        GameHost host = RealGame.Start(STARTSEED, dataDir);
        Services.random.Reseed(NEXTSEED);
        RealGame.Run(host, NextScript(next), name: next);
        return WorldSnapshot.Of(host.scene);
    }

    /// <summary>
    /// The session: slot B, a ranger's game, saved after a few steps; then, each a new game from the title and left
    /// without saving, the scripts of scripts/ that win fights, lose one, open chests, solve the gallery puzzle
    /// (tiles, blocks, tripwire, lever, spikes, rune), trade, pray, use the party screens, see two quests through to
    /// their rewards (the second down a well, through a leech mire and a give exchange), and recruit three
    /// companions who then level up, one of them turned into a bird; last the ferry chartered and sailed, saved as
    /// slot A. (The rats' script is left out: it turns autosave on and saves into
    /// the slot the later scripts start their games in.) The data folder is copied for the fresh run, then
    /// <paramref name="next"/> follows; the world afterwards.
    /// </summary>
    public static string PlayThen(string dataDir, string next)
    {
        GameHost host = RealGame.Start(STARTSEED, dataDir);
        var session = new Session(host);
        session.Play(3, NewGame(SLOTB, ranger: true) + STEPS + SAVE + TOTITLE, "slot B");
        foreach (string file in SCRIPTS)
        {
            session.Play(file);
            if (file == INN)
            {
                session.LevelUpTheParty();
                Session.Transform();
            }
            RealGame.Run(host, TOTITLE);
        }
        session.Play("ship.script");
        Party.instance!.gold = CHARTERGOLD;
        RealGame.Run(host, RealGame.ReadScript("ship-charter.script"), 60000, "ship-charter.script");
        RealGame.Run(host, SAVE + TOTITLE);

        CopyFolder(dataDir, dataDir + COPY);
        session.creation.Restore();
        Services.random.Reseed(NEXTSEED);
        RealGame.Run(host, NextScript(next), name: next);
        return WorldSnapshot.Of(host.scene);
    }

    private const string INN = "inn.script";

    private const int CHARTERGOLD = 50;

    private static readonly string[] SCRIPTS =
    [
        "random-fight.script", "chest.script", "puzzle.script", "shop.script", "shrine.script", "party.script",
        "defeat.script", "quest-goat.script", "quest-golden-ball.script", INN,
    ];

    private static string NextScript(string next) => next == NEWGAME ? NewGame(0) : Load(SLOTB);

    private static string Presses(int button, int times) => string.Concat(Enumerable.Repeat($"press {button}\n", times));

    /// <summary>From the title to the exploration screen through a slot screen: the title's button, the screen it
    /// opens, Down to the slot, then the presses that choose it and go on.</summary>
    private static string FromTitle(int button, string screen, int slot, string choose) => $"""
        wait 2
        expect view TitleView
        press {button}
        expect view {screen}
        {Presses(7, slot)}{choose}
        wait 3
        expect view ExplorationView

        """;

    /// <summary>A warrior (or, with <paramref name="ranger"/>, a ranger) with the first roll, named "A", who has read
    /// the beginning.</summary>
    private static string NewGame(int slot, bool ranger = false) => FromTitle(0, nameof(StartGameView), slot,
        "press 0\nexpect view CharacterClassSelectorView\n" + (ranger ? "press 3\nexpect text ranger\n" : "")
        + "press 0\nexpect view CharacterRollAtributesView\npress 0\nexpect view CharacterNameView\npress 4\npress 0\n"
        + "wait 3\nexpect view EncounterBeginning\npress 4\npress 4");

    private static string Load(int slot) => FromTitle(2, nameof(LoadGameView), slot, "press 2");

    private const string STEPS = "press 1\npress 7\nuntil 5\npress 5\nuntil 5\npress 5\nwait 2\n";

    private const string SAVE = "press 2\nexpect text Do you want to save the game?\npress 0\nexpect view ExplorationView\n";

    private const string TOTITLE = "press 6\nexpect view MenuView\npress 1\npress 4\nexpect text Exit game without saving?\npress 0\nexpect view TitleView\n";

    /// <summary>Copies the files as the running game has them, its writes off the frame done first.</summary>
    private static void CopyFolder(string from, string to)
    {
        Services.data.WaitForWrites();
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    /// <summary>Plays scripts one after another in one run, each from the random state a fresh run of its seed has
    /// once its title is up, and with the creation screens as a fresh run shows them: they keep the last hero's
    /// choices on purpose, and each script makes its hero from a fresh run's. Every script begins by waiting
    /// for the title, which in this run is up already.</summary>
    private sealed class Session
    {
        private readonly GameHost host;

        public Session(GameHost host)
        {
            this.host = host;
            RealGame.Run(host, TITLEUP);
            creation = Creation.Now();
        }

        private const string TITLEUP = "wait 2";

        public readonly Creation creation;

        /// <summary>A script of scripts/ from the random state of its own seed.</summary>
        public void Play(string file)
        {
            string script = RealGame.ReadScript(file);
            Play(ScriptSuiteTests.Seed(script.Split('\n')), script, file);
        }

        public void Play(ulong seed, string script, string name)
        {
            Services.random.Reseed(seed);
            Services.random.RestartStream(GameSetup.PLAYSTREAM);
            creation.Restore();
            RealGame.Run(host, script, 60000, name);
        }

        /// <summary>Enough experience for every member to rise a level or more, each level confirmed on its screen.</summary>
        public void LevelUpTheParty()
        {
            Character[] members = [.. Party.instance!.characters.OfType<Character>()];
            Assert.Equal(DataManager.PARTYSIZE, members.Length);
            int[] levels = [.. members.Select(m => m.level)];
            foreach (Character member in members)
            {
                member.GainExperience(LEVELUPEXPERIENCE);
            }
            while (GameManager.view is LevelUpView)
            {
                RealGame.Run(host, "press 4\nwait 1");
            }
            Assert.True(members.Select((m, i) => m.level > levels[i]).All(up => up));
        }

        private const int LEVELUPEXPERIENCE = 300;

        /// <summary>A companion turned into a bird, as a curse does, and an ability for the hero, as a loaded game
        /// can bring him.</summary>
        public static void Transform()
        {
            CharacterManager.GetCharacter("Zlata")!.SetClass(CharacterManager.GetTemplate("Bird")!,
                CharacterManager.characterSprites.Single(s => s.name == "PortraitBird"));
            Party.instance!.characters[0]!.abilities.Add(Ability.midas);
        }
    }

    /// <summary>What the creation screens remember between new games.</summary>
    private sealed record Creation(int slot, int selectedClass, int[] looks, string name, int letter, bool capitals)
    {
        public static Creation Now()
        {
            CharacterClassSelectorView classes = CharacterClassSelectorView.instance!;
            CharacterNameView naming = CharacterNameView.instance!;
            return new(StartGameView.instance!.selected, classes.selectedClass, [.. classes.spriteSets.Select(s => s.sel)],
                naming.characterName, naming.selectedLetter, naming.capitals);
        }

        public void Restore()
        {
            CharacterClassSelectorView classes = CharacterClassSelectorView.instance!;
            CharacterNameView naming = CharacterNameView.instance!;
            StartGameView.instance!.selected = slot;
            classes.selectedClass = selectedClass;
            for (int i = 0; i < looks.Length; i++)
            {
                classes.spriteSets[i].sel = looks[i];
            }
            naming.characterName = name;
            naming.selectedLetter = letter;
            naming.capitals = capitals;
        }
    }
}
