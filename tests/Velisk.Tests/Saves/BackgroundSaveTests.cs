using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>Saves written off the frame: what a save hands over is a copy of the game at that moment, and whatever
/// needs the files next (a load, the slot screens, the end of the program) finds every save handed over before it.
/// The folders here keep the handed-over writes waiting, as a busy machine might, until someone needs them.</summary>
public class BackgroundSaveTests
{
    private readonly List<Action> started = [];

    /// <summary>A played game on a folder whose background writes never start by themselves.</summary>
    private SavedGame HeldGame(string hero)
    {
        string folder = SavedGame.NewFolder();
        _ = new DataFolder(folder, started.Add);
        var game = new SavedGame(folder);
        game.Play(heroName: hero);
        SaveManager.saveSlot = 1;
        return game;
    }

    private static string? HeroIn(SaveState? state) =>
        state?.characters?.characters?.First(c => c.name == "Hero").characterName;

    [Fact]
    public void A_load_right_after_a_save_reads_that_save_and_the_game_went_on_meanwhile()
    {
        SavedGame game = HeldGame("Saved");

        ExplorationView.saveGames!.Save();
        Assert.False(File.Exists(game.PathOf("velisk_2.sav")));
        SavedGame.Roster("Hero").characterName = "Changed after";

        Assert.True(SaveManager.Load(1));
        Assert.Equal("Saved", SavedGame.Roster("Hero").characterName);
        Assert.Single(started);
    }

    [Fact]
    public void Saves_handed_over_one_after_another_are_written_in_order_each_keeping_the_one_before()
    {
        SavedGame game = HeldGame("First");
        SaveManager.SaveInBackground();
        SavedGame.Roster("Hero").characterName = "Second";
        SaveManager.SaveInBackground();

        Assert.Equal("Second", HeroIn(SaveManager.ReadSlot(1)));
        byte[] previous = File.ReadAllBytes(game.PathOf(DataFolder.PreviousOf("velisk_2.sav")));
        Assert.Equal("First", HeroIn(RecordSerializer.TryDeserialize<SaveState>(previous)));
    }

    [Fact]
    public void The_end_of_the_program_writes_what_is_still_waiting()
    {
        SavedGame game = HeldGame("Last words");
        SaveManager.SaveInBackground();
        Services.settings.SetInt("Quitting", 1);
        Services.settings.SaveInBackground();

        Services.data.WaitForWrites();

        Assert.Equal("Last words", HeroIn(RecordSerializer.TryDeserialize<SaveState>(File.ReadAllBytes(game.PathOf("velisk_2.sav")))));
        Assert.Equal(1, new SettingsStore(new DataFolder(game.dataDir)).GetInt("Quitting"));
    }

    [Fact]
    public void Waiting_for_the_writes_waits_for_one_under_way_on_another_thread()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var finishing = new ManualResetEventSlim();
        bool done = false;
        var queue = new WriteQueue(work => new Thread(() => work()).Start());
        queue.Add("slot", () =>
        {
            entered.Set();
            release.Wait();
            done = true;
        });
        entered.Wait();
        var releaser = new Thread(() =>
        {
            finishing.Wait();
            release.Set();
        });
        releaser.Start();

        finishing.Set();
        queue.Finish("slot");

        Assert.True(done);
        releaser.Join();
    }
}
