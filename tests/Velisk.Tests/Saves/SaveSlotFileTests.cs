/*
 * Works on the save files directly, checking which file a slot uses and what happens to it. Files
 * are placed in a folder before the game starts on it, because the start is when an old
 * "velisk.sav" is taken over into slot 0, the file "velisk_1.sav". The other tests play a game,
 * save it and look at the folder and at the result of Save or Load.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>The slot files themselves: the single-slot era's file, a save that cannot be written, and which
/// slot a save goes to.</summary>
public class SaveSlotFileTests
{
    /// <summary>
    /// An old file alone fills the first slot, a slot file already there keeps its content, and an
    /// empty folder gets no slot file.
    /// </summary>
    [Theory]
    [InlineData(true, false, "old")]
    [InlineData(true, true, "slot")]
    [InlineData(false, false, null)]
    public void The_single_slot_file_becomes_slot_one_only_while_that_slot_is_free(bool legacy, bool slotOne, string? expected)
    {
        string folder = SavedGame.NewFolder();
        if (legacy)
        {
            File.WriteAllText(Path.Combine(folder, "velisk.sav"), "old");
        }
        if (slotOne)
        {
            File.WriteAllText(Path.Combine(folder, "velisk_1.sav"), "slot");
        }

        var game = new SavedGame(folder);

        string slot = game.PathOf("velisk_1.sav");
        Assert.Equal(expected, File.Exists(slot) ? File.ReadAllText(slot) : null);
        // The old file must still be there afterwards, so taking it over is a copy and not a move.
        Assert.Equal(legacy, File.Exists(game.PathOf("velisk.sav")));
        Assert.Equal(legacy || slotOne, SaveManager.SaveStateExists());
        Assert.False(File.Exists(game.PathOf("velisk_2.sav")));
    }

    [Fact]
    public void A_migrated_save_loads_from_slot_one()
    {
        var played = new SavedGame();
        played.Play(heroName: "Oldtimer");
        SaveManager.saveSlot = 3;
        Assert.True(SaveManager.Save());
        string folder = SavedGame.NewFolder();
        // Slot 3's file serves as the old one, since both hold the same kind of content.
        File.Copy(played.PathOf("velisk_4.sav"), Path.Combine(folder, "velisk.sav"));

        _ = new SavedGame(folder);

        Assert.True(SaveManager.SaveStateExists(0));
        Assert.True(SaveManager.Load(0));
        Assert.Equal("Oldtimer", SavedGame.Roster("Hero").characterName);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_previous_file_and_the_game_goes_on()
    {
        var game = new SavedGame();
        game.Play(heroName: "First");
        Assert.True(SaveManager.Save());
        byte[] first = File.ReadAllBytes(game.PathOf("velisk_1.sav"));
        // A directory under the temporary file's name makes the write fail before the slot's file
        // is touched.
        Directory.CreateDirectory(game.PathOf("velisk_1.sav.tmp"));
        SavedGame.Roster("Hero").characterName = "Second";

        ExplorationView.saveGames!.Save();
        // The failure must come back as false and not as an exception; the call from the
        // exploration screen above has to survive it as well.
        Assert.False(SaveManager.Save());
        game.Walk(7, 1);

        Assert.Equal(first, File.ReadAllBytes(game.PathOf("velisk_1.sav")));
        Assert.Equal(nameof(ExplorationView), game.host.driver.viewName);
        Directory.Delete(game.PathOf("velisk_1.sav.tmp"));
        Assert.True(SaveManager.Save());
        Assert.True(SaveManager.Load(0));
        // The failed saves left the changed name in memory, so the first save that succeeds holds
        // it.
        Assert.Equal("Second", SavedGame.Roster("Hero").characterName);
    }

    [Theory]
    [InlineData(0, "velisk_1.sav")]
    [InlineData(3, "velisk_4.sav")]
    public void A_save_goes_to_the_current_slot_only(int slot, string file)
    {
        var game = new SavedGame();
        game.Play();
        SaveManager.saveSlot = slot;

        Assert.True(SaveManager.Save());

        Assert.Equal([file], Directory.GetFiles(game.dataDir, "velisk_*.sav").Select(Path.GetFileName));
        Assert.True(SaveManager.SaveStateExists(slot));
        // Checks the next slot, wrapping from 3 to 0 so that the number stays within the four
        // slots.
        Assert.False(SaveManager.SaveStateExists((slot + 1) % 4));
    }
}
