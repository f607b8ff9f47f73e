/*
 * Starts the game from its content folder, adds a party of three and composes screens on the
 * shipped window with the calls the views use. Most tests reset the window, centre the camera,
 * draw the parts of one screen and then call Keep, while the alert goes through AlertView instead.
 * Keep sets the labels, runs a frame and renders it, so a failure while drawing fails the test.
 * The picture itself is not compared, and the assertions cover only selected texts and flags.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Rendering;
using Xunit;

namespace Velisk.Tests.Views;

/// <summary>
/// The shipped window composed as the screens use it, drawn through the game's own renderer. Set
/// VELISK_SCREENS to a folder to also keep each screen as a PNG there.
/// </summary>
public class WindowScreensTests
{
    /// <summary>
    /// Used in the alert, the name entry, the formation text and the overview, so that the saved
    /// screens show how a long name fits.
    /// </summary>
    private const string LONGNAME = "Ardwin Vaskel";

    private readonly Scene scene;
    private readonly ViewWindowManager window;
    private readonly Party party;
    /// <summary>
    /// Kept in the same order as party.characters, so an index means the same member in both.
    /// </summary>
    private readonly List<Character> members = [];
    /// <summary>
    /// The vignette shown after setup, taken before a test draws over it. It may be null.
    /// </summary>
    private readonly Sprite? meadow;

    public WindowScreensTests()
    {
        // The services are replaced before GameSetup.Create, so that the game starts with these
        // and not with whatever an earlier test left in the statics.
        Services.random = new RandomSource(3);
        Services.audio = new RecordingAudioBackend();
        Services.settings = new SettingsStore();
        // The random part of the name gives each test a data folder of its own, so saved data
        // cannot carry over.
        Services.data = new DataFolder(Path.Combine(Path.GetTempPath(), "velisk-window-" + Guid.NewGuid().ToString("N")));
        Services.application = new RecordingApplication();
        GameManager.view = null;
        // Goes up two levels from the font file: the first call gives the folder that holds the
        // font, the second gives its parent, the content folder.
        string content = Path.GetDirectoryName(Path.GetDirectoryName(RenderFixture.FontPath()))!;
        GameStart start = GameSetup.Create(content);
        // Setup reports trouble in a list, so this check comes before the driver is used and shows
        // the problems themselves on failure.
        Assert.Empty(start.problems);
        scene = start.driver!.scene;
        window = ViewWindowManager.instance!;
        meadow = window.vignette!.sprite;
        // Uses the party the game has made, if there is one, and creates one only when it is
        // missing.
        party = Party.instance ?? scene.CreateObject("ScreenParty").AddComponent<Party>();
        // The two characters are hexadecimal palette digits for the body and the trim, as Figure
        // expects them.
        foreach ((string name, char body, char trim) in new[] { (LONGNAME, 'c', '9'), ("Mirela", 'f', '4'), ("Bruno", '8', 'a') })
        {
            Character member = scene.CreateObject("Screen" + name).AddComponent<Character>();
            member.characterName = name;
            member.sprite = Figure(name, body, trim);
            member.hpFull = 24;
            // Differs from hpFull, so the overview text has two distinct numbers to show.
            member.hpActual = 17;
            member.spFull = name == "Mirela" ? 12 : 0;
            member.spActual = member.spFull;
            // Must come before Add, because members.Count is still the index of this member. The
            // other way round, the party would be filled one place too far along.
            party.characters[members.Count] = member;
            members.Add(member);
        }
        party.gold = 1234;
        // Keeps a cursor that is already registered and otherwise looks it up in the scene by
        // name. If the object is missing the field stays null, which the first test would report.
        DataManager.cursor ??= scene.Find("SelectionCursor")?.GetComponent<Cursor>();
        DataManager.targetingCursor ??= scene.Find("TargetingCursor")?.GetComponent<Cursor>();
        scene.Step(1f / 60f);
    }

    [Fact]
    public void The_shipped_window_has_every_element_the_screens_need()
    {
        Assert.True(window.vignetteCastSprites.Length >= 7);
        Assert.All(window.vignetteCastSprites, Assert.NotNull);
        Assert.All(window.inventoryItems, Assert.NotNull);
        Assert.InRange(window.inventoryItems.Length, 6, 10);
        // A remainder of zero means that the letter grid has no partly filled last row.
        Assert.Equal(0, window.GetLetterCount() % window.GetLetterRowCount());
        Assert.Equal(6, window.formationCharacterSpriteRenderers.Length);
        Assert.Equal(3, window.partyOverviewMembers.Count);
        Assert.NotNull(DataManager.cursor);
        Assert.NotNull(DataManager.targetingCursor);
    }

    [Fact]
    public void An_alert_shows_seven_figures_with_the_party_and_the_gold()
    {
        // The three nulls stand at the party's slots. Those slots are visible all the same,
        // because the alert draws the party there, and this makes up the seven figures.
        Sprite?[] cast = [null, null, null, Figure("Wolf", '2', '1'), Figure("Bandit", '5', '7'), Figure("Bandit2", '5', '8'), Figure("Crow", '0', '1')];
        AlertView.instance!.Setup(true, "Four figures block the road ahead. " + LONGNAME + " reaches for the sword.\n\nFight them?", "Yes", "No", meadow, cast, true);
        GameManager.PushView(AlertView.instance);

        // No labels are passed, so the buttons keep what the alert itself has set.
        Keep("alert");
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(window.vignetteCastSprites[i]!.show));
    }

    [Theory]
    [InlineData(0, "list-top")]
    [InlineData(7, "list-middle")]
    [InlineData(9, "list-end")]
    public void A_list_of_ten_scrolls_with_its_markers(int selected, string screen)
    {
        Character hero = members[0];
        string[] names = ["Short Sword", "Healing Potion", "Leather Cap", "Round Shield", "Chain Mail", "Amulet of Tides", "Longbow", "Torch", "Rope", "Silver Key"];
        // The position in the list doubles as the look, so the ten names use looks 0 to 9, all
        // that MakeItem has.
        hero.inventory = [.. names.Select((n, i) => MakeItem(n, i))];
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(meadow);
        window.DrawParty();
        window.DrawCharacterCursor(0, true);
        // The window start survives between draws. Setting it to 0 makes the result depend on the
        // selected index alone.
        window.inventoryWindowStart = 0;
        window.DrawInventory(hero, selected, false, false, false, false, false, shop: true, rate: 100);
        if (selected == 7)
        {
            window.DrawCompareWindow("Strength  10 -> 11\nArmor Class  2 -> 3\nDamage  1-6");
        }

        Keep(screen, "Use", "Up", "Info", "Drop", "Give", null, "Exit", "Down", "Back");
        string[] rows = [.. window.inventoryItems.Select(r => r!.text!.text)];
        // The two comparisons are shorthand for the three cases run: index 0 shows only the lower
        // marker, 7 shows both, and 9 only the upper one.
        Assert.Equal(selected > 0, rows[0] == ViewWindowManager.MARKERUP);
        Assert.Equal(selected < 9, rows[^1] == ViewWindowManager.MARKERDOWN);
    }

    [Fact]
    public void The_five_slots_show_what_is_worn_and_the_empty_pictures()
    {
        Character hero = members[0];
        // Only weapon and armour are filled. The hat stays empty, so its text must be the None
        // label checked at the end.
        hero.itemWeapon = MakeItem("Short Sword", 0);
        hero.itemArmour = MakeItem("Chain Mail", 4);
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(meadow);
        window.DrawParty();
        window.DrawCharacterCursor(0, true);
        window.DrawEquipment(hero, WearableType.Armour);

        Keep("slots", "Equip", "Up", null, "Left", "Info", "Right", "Exit", "Down", "Back");
        Assert.Equal(TextContainer.None, window.hatText!.text!.text);
    }

    [Fact]
    public void The_letter_grid_sits_under_the_name_entry_text()
    {
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(meadow);
        window.DrawVignetteCast(2, members[0].sprite);
        window.SetLetterCapitals(true);
        window.DrawLetters(10);
        // The name sits between a colour tag and its closing tag, so only the name is coloured and
        // the text before it is not.
        window.DrawText(TextContainer.SelectYourAdventurer + "\n\n" + TextContainer.Name + TextContainer.ColorYellow + LONGNAME + "</color>");

        Keep("letters", null, "Up", "Delete", "Left", "Add", "Right", "Caps", "Down", "OK");
        Assert.Equal("D", window.GetLetter(3));
    }

    [Fact]
    public void The_formation_board_shows_the_three_places()
    {
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(meadow);
        window.DrawParty();
        window.DrawText(TextContainer.FormationSelectPosition1 + LONGNAME + TextContainer.FormationSelectPosition2);
        window.DrawFormation();
        window.DrawFormationCursor(0);

        Keep("formation", null, "Up", null, "Left", "OK", "Right", "Exit", "Down", "Back");
        // The index is a place on the board and not a member, so this requires that one of the
        // three stands on place 1.
        Assert.True(window.formationCharacterSpriteRenderers[1]!.show);
    }

    [Fact]
    public void The_party_overview_shows_three_portraits_and_blocks()
    {
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(meadow);
        window.DrawGold();
        window.DrawParty();
        window.DrawCharacterCursor(1, true);
        for (int i = 0; i < members.Count; i++)
        {
            // Portrait and text block i both belong to member i, so the two calls have to use the
            // same index.
            window.DrawPartyOverviewMemberPortrait(i, members[i].sprite);
            window.DrawPartyOverviewMember(i, TextContainer.CharacterOverview(members[i]));
        }

        Keep("party-overview", null, null, null, "Left", null, "Right", "Exit", null, "Back");
        Assert.Contains(LONGNAME, window.partyOverviewMembers[0]!.text!.text);
    }

    private Item MakeItem(string name, int look)
    {
        Item item = scene.CreateObject("Screen" + name).AddComponent<Item>();
        item.itemName = name;
        // The look picks the body colour from ten palette digits, so it must lie between 0 and 9.
        // Look 4, the chain mail, gives 'f'. The trim is the same for all items.
        item.sprite = Figure(name, "89cdfa27b3"[look], '4');
        return item;
    }

    /// <summary>Renders the game screen and the console under it as the player sees them.</summary>
    private void Keep(string screen, params string?[] labels)
    {
        // Exactly nine labels replace those on the buttons. With any other number, such as none,
        // the current ones stay.
        if (labels.Length == 9)
        {
            VexlorEngine.SetButtons(labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6], labels[7], labels[8]);
        }
        // Runs a frame before rendering, so that the picture shows the scene after the calls made
        // so far.
        scene.Step(1f / 60f);
        var framebuffer = new Framebuffer(288, 512);
        SoftwareRenderer.Render(scene, framebuffer, scene.mainCamera!.sceneObject.position);
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        // When the variable is unset or empty nothing is written, but the rendering above has
        // still been exercised.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            Screenshot.SavePng(framebuffer, Path.Combine(folder, screen + ".png"));
        }
    }

    /// <summary>A small stand-in figure: a head, a body in one colour and trim in another, feet on the bottom row.</summary>
    private static Sprite Figure(string name, char body, char trim)
    {
        // Digits are palette indexes in hexadecimal, B and T stand for the two chosen colours, and
        // a dot is transparent. There must be 16 rows of 16 characters, as the loops below read
        // them all.
        string[] rows =
        [
            "................",
            "......0000......",
            ".....033330.....",
            ".....034340.....",
            ".....033330.....",
            "......0330......",
            "....00BBBB00....",
            "...0BBTBBTBB0...",
            "...0BBTBBTBB0...",
            "...030BBBB030...",
            "...030BBBB030...",
            "....00TTTT00....",
            ".....0BB0BB0....",
            ".....0BB0BB0....",
            ".....0770770....",
            ".....00000000...",
        ];
        Color32[] palette = DataManager.PaletteTexels();
        var texture = new Texture2D(16, 16, name);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // The rows are written from top to bottom while y counts from the bottom, so y = 0
                // reads rows[15], the feet.
                char c = rows[15 - y][x];
                c = c == 'B' ? body : c == 'T' ? trim : c;
                // Reads the digit in base 16: '7' is entry 7 and 'f' is entry 15, so the palette
                // needs at least 16 entries.
                texture.SetPixel32(x, y, c == '.' ? Color32.clear : palette[Convert.ToInt32(c.ToString(), 16)]);
            }
        }
        texture.Apply();
        // At 16 pixels per unit the figure is one unit wide and high, with its pivot in the
        // centre.
        return Sprite.Create(texture, new Vector2(0.5f, 0.5f), 16f, name);
    }
}
