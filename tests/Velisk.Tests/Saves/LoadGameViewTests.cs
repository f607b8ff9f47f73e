/*
 * Tests of the load screen, driven as a player would: games are played and saved to slots, the
 * game is started again on the same data folder, the view is pushed and numbered buttons are
 * pressed. The checks read the host driver's button labels and texts, then the loaded party. Slots
 * count from 0 but their files from 1, so slot 0 is "velisk_1.sav". The game sits behind static
 * instances, so a new SavedGame has to come before the view is opened.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>The load screen and the slot previews over a data folder with games in slots 0 and 2.</summary>
public class LoadGameViewTests
{
    /// <summary>
    /// Null unless the variable is set; the two picture tests then still make their checks and only
    /// leave out writing the image.
    /// </summary>
    private static readonly string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");

    /// <summary>Slot 0: a lone wizard of level 3; slot 2: a warrior of level 5 with a companion; 1 and 3 empty.</summary>
    internal static SavedGame TwoSlots()
    {
        var game = new SavedGame();
        game.Play(heroName: "Ardwin", xp: 250);
        // Play brings Zlata into the party, so she is taken out to give slot 0 a hero without
        // companions; the second Play adds her again for slot 2.
        SavedGame.party.RemoveFromParty(SavedGame.Roster("Zlata"));
        SaveManager.saveSlot = 0;
        Assert.True(SaveManager.Save());
        game.Play(heroName: "Milena", xp: 1200);
        // Play turns the hero into a Scholar. Resetting the class is what makes slot 2 read
        // "Soldier", so the two previews differ in class as well as in level.
        SavedGame.Roster("Hero").ResetClass();
        SaveManager.saveSlot = 2;
        Assert.True(SaveManager.Save());
        // Starting again on the same folder leaves the files as the only link to the played games,
        // so what a test sees afterwards was read from disk.
        return new SavedGame(game.dataDir);
    }

    private static LoadGameView Open()
    {
        LoadGameView view = LoadGameView.instance!;
        // The tests count their presses from slot 0, so the selection is set before the view is
        // pushed.
        view.selected = 0;
        GameManager.PushView(view);
        return view;
    }

    /// <summary>
    /// Joins the labels of buttons 0 to 8 with "|" and writes "-" for a button without one, so a
    /// position in the text is a button number: Up is 1, Load 2, Back 6 and Down 7.
    /// </summary>
    private static string Labels(SavedGame game) =>
        string.Join("|", Enumerable.Range(0, 9).Select(b => game.host.driver.GetButtonLabel(b) ?? "-"));

    private static string Texts(SavedGame game) => string.Join("\n", game.host.driver.GetVisibleTexts().Values);

    [Fact]
    public void Previews_show_the_heros_name_level_and_template_and_the_party()
    {
        _ = TwoSlots();

        List<SaveStatePreview?> previews = SaveManager.LoadSavePreviews();

        Assert.Null(previews[1]);
        Assert.Null(previews[3]);
        Assert.Equal(("Ardwin", "(Level 3 Scholar)"), (previews[0]!.name, previews[0]!.levelAndClass));
        Assert.Equal(("Milena", "(Level 5 Soldier)"), (previews[2]!.name, previews[2]!.levelAndClass));
        Assert.Equal(CharacterManager.characterSprites.Single(s => s.name == "PortraitWizardWomanDark").sprite, previews[0]!.party[0]);
        Assert.Null(previews[0]!.party[1]);
        Assert.Equal(SavedGame.Roster("Zlata").sprite, previews[2]!.party[1]);
        Assert.Null(previews[2]!.party[2]);
        Assert.NotNull(previews[2]!.vignette);
    }

    [Fact]
    public void Up_and_down_wrap_around_and_load_is_offered_only_for_a_saved_slot()
    {
        SavedGame game = TwoSlots();
        Open();
        Assert.Equal("-|Up|Load|-|-|-|Back|Down|-", Labels(game));

        int[] presses = [1, 1, 1, 7];
        // From slot 0 the first Up wraps to 3, the next two go to 2 and 1, and Down returns to 2.
        // Slots 0 and 2 hold games, so an even selection must offer Load and an odd one must not.
        int[] expected = [3, 2, 1, 2];
        for (int i = 0; i < presses.Length; i++)
        {
            GameManager.OnButton(presses[i]);
            Assert.Equal(expected[i], LoadGameView.instance!.selected);
            Assert.Equal(expected[i] % 2 == 0 ? "Load" : null, game.host.driver.GetButtonLabel(2));
        }
        // From slot 2 the first Down reaches 3 and the second wraps to 0.
        GameManager.OnButton(7);
        GameManager.OnButton(7);
        Assert.Equal(0, LoadGameView.instance!.selected);
        // Up wraps to the empty slot 3, where pressing the unlabelled button 2 must leave the
        // screen open.
        GameManager.OnButton(1);
        GameManager.OnButton(2);
        Assert.Equal(nameof(LoadGameView), game.host.driver.viewName);
    }

    [Fact]
    public void Load_enters_the_world_with_the_saved_game_and_back_returns_to_the_previous_screen()
    {
        SavedGame game = TwoSlots();
        IView? title = GameManager.GetView();
        Open();
        GameManager.OnButton(6);
        Assert.Same(title, GameManager.GetView());

        Open();
        Assert.Contains("Select a game to load!", Texts(game));
        GameManager.OnButton(7);
        GameManager.OnButton(7);
        GameManager.OnButton(2);
        game.host.Step(render: false);

        Assert.Equal(nameof(ExplorationView), game.host.driver.viewName);
        Assert.Equal("Milena", SavedGame.Roster("Hero").characterName);
        // Loading also makes the slot current, so the next save goes back to the slot the game
        // came from.
        Assert.Equal(2, SaveManager.saveSlot);
    }

    [Fact]
    public void A_slot_that_broke_since_the_screen_opened_does_not_load_and_the_screen_stays()
    {
        SavedGame game = TwoSlots();
        Open();
        // This is slot 0's file, cut off inside its JSON object. The slot was saved only once, so
        // there is no earlier save to fall back on.
        File.WriteAllText(game.PathOf("velisk_1.sav"), "{\"$type\":\"SaveState\"");

        GameManager.OnButton(2);

        Assert.Equal(nameof(LoadGameView), game.host.driver.viewName);
        Assert.NotEqual("Ardwin", SavedGame.Roster("Hero").characterName);
    }

    /// <summary>Slot 1 holds Ardwin's game, and beside it the save it replaced, Milena's.</summary>
    private static SavedGame SlotWithPreviousSave()
    {
        var game = new SavedGame();
        SaveManager.saveSlot = 1;
        game.Play(heroName: "Milena", xp: 1200);
        Assert.True(SaveManager.Save());
        game.Play(heroName: "Ardwin", xp: 250);
        Assert.True(SaveManager.Save());
        return game;
    }

    /// <summary>
    /// The rows pair each condition of the slot's file with each condition of the previous one. A
    /// good file wins whatever lies beside it, a previous save is offered only when it is good and
    /// the slot's file is not, and otherwise the slot counts as empty.
    /// </summary>
    [Theory]
    [InlineData(FileCondition.good, FileCondition.good, "Ardwin")]
    [InlineData(FileCondition.good, FileCondition.damaged, "Ardwin")]
    [InlineData(FileCondition.good, FileCondition.missing, "Ardwin")]
    [InlineData(FileCondition.damaged, FileCondition.good, "Milena")]
    [InlineData(FileCondition.damaged, FileCondition.damaged, null)]
    [InlineData(FileCondition.damaged, FileCondition.missing, null)]
    [InlineData(FileCondition.missing, FileCondition.good, "Milena")]
    [InlineData(FileCondition.missing, FileCondition.damaged, null)]
    [InlineData(FileCondition.missing, FileCondition.missing, null)]
    public void A_damaged_slot_offers_its_previous_save_which_loads_and_plays_on(FileCondition save, FileCondition previous, string? offered)
    {
        string folder = SlotWithPreviousSave().dataDir;
        FileConditions.Set(folder, "velisk_2.sav", save, previous);
        var game = new SavedGame(folder);
        Open();
        GameManager.OnButton(7);

        // Picks one caption per slot, either a hero's with "(Level" in it or the exact word
        // "empty", so the comparison below covers all four slots in order.
        string[] captions = [.. game.host.driver.GetVisibleTexts().Values.Where(t => t.Contains("(Level", StringComparison.Ordinal) || t == "empty")];
        string? expected = offered switch
        {
            "Ardwin" => "Ardwin\n(Level 3 Scholar)",
            "Milena" => "Milena\n(Level 5 Scholar)\nDamaged - previous save",
            _ => null,
        };
        Assert.Equal(expected == null ? ["empty", "empty", "empty", "empty"] : ["empty", expected, "empty", "empty"], captions);
        Assert.Equal(offered == null ? null : "Load", game.host.driver.GetButtonLabel(2));
        if (offered == null)
        {
            return;
        }

        GameManager.OnButton(2);
        game.host.Step(render: false);
        Assert.Equal(nameof(ExplorationView), game.host.driver.viewName);
        Assert.Equal((offered, 1), (SavedGame.Roster("Hero").characterName, SaveManager.saveSlot));
        // Playing on must leave a readable file in slot 1 itself. In the rows that loaded Milena
        // that file was damaged or missing, so fromPrevious being false shows that a new one was
        // written.
        game.Walk(7, 1);
        GameManager.OnButton(2);
        GameManager.OnButton(0);
        Assert.Equal(offered, SaveManager.ReadSlot(1, out bool fromPrevious)?.characters!.characters!.Single(c => c.name == "Hero").characterName);
        Assert.False(fromPrevious);
    }

    [Fact]
    public void Load_screen_shots_show_two_saved_slots_and_two_empty_ones()
    {
        SavedGame game = TwoSlots();
        Open();
        GameManager.OnButton(7);
        GameManager.OnButton(7);
        // Draws the frame, unlike the steps with render: false, so the screenshot has a picture to
        // save.
        game.host.Step();

        string texts = Texts(game);
        Assert.Contains("Ardwin\n(Level 3 Scholar)", texts);
        Assert.Contains("Milena\n(Level 5 Soldier)", texts);
        Assert.Equal(2, game.host.driver.GetVisibleTexts().Values.Count(t => t == "empty"));
        if (folder != null)
        {
            game.host.SaveScreenshot(Path.Combine(folder, "load.png"));
        }
    }

    [Fact]
    public void Load_screen_shot_shows_a_damaged_slot_offering_its_previous_save()
    {
        string data = SlotWithPreviousSave().dataDir;
        // The newer save, Ardwin's, is the damaged one, so the caption must name Milena and carry
        // the third line about the previous save.
        FileConditions.Set(data, "velisk_2.sav", FileCondition.damaged, FileCondition.good);
        var game = new SavedGame(data);
        Open();
        GameManager.OnButton(7);
        game.host.Step();

        Assert.Contains("Milena\n(Level 5 Scholar)\nDamaged - previous save", Texts(game));
        if (folder != null)
        {
            game.host.SaveScreenshot(Path.Combine(folder, "load-previous.png"));
        }
    }
}
