using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>A save stopped by a crash at any step of its write: the game started again finds the slot's game,
/// the one before the crash or the new one, and never an empty slot.</summary>
public class CrashedSaveTests
{
    /// <summary>A process that dies at one step of a write: the files as they lie at that moment are what the
    /// next start finds, copied to <paramref name="afterCrash"/>. A crash in the first step leaves the new file
    /// written halfway.</summary>
    private sealed class CrashingFolder(string root, string afterCrash, int crashAt) : DataFolder(root)
    {
        private int step;

        protected override void WriteFlushed(string path, ReadOnlySpan<byte> content)
        {
            if (step++ == crashAt)
            {
                base.WriteFlushed(path, content[..(content.Length / 2)]);
                Crash();
            }
            base.WriteFlushed(path, content);
        }

        protected override void Rename(string from, string to)
        {
            if (step++ == crashAt)
            {
                Crash();
            }
            base.Rename(from, to);
        }

        private void Crash()
        {
            Directory.CreateDirectory(afterCrash);
            foreach (string file in Directory.GetFiles(root))
            {
                File.Copy(file, Path.Combine(afterCrash, Path.GetFileName(file)));
            }
            throw new CrashException();
        }
    }

    private sealed class CrashException : Exception;

    private const int NOCRASH = 3;

    /// <summary>The steps: the new file written (0), the old one renamed to the previous copy (1), the new one
    /// renamed into its place (2).</summary>
    [Theory]
    [InlineData(0, "Second", false)]
    [InlineData(1, "Second", false)]
    [InlineData(2, "Second", true)]
    [InlineData(NOCRASH, "Third", false)]
    public void A_crash_between_the_steps_of_a_save_never_loses_both_copies(int crashAt, string found, bool fromPrevious)
    {
        var game = new SavedGame();
        game.Play(heroName: "First");
        Assert.True(SaveManager.Save());
        SavedGame.Roster("Hero").characterName = "Second";
        Assert.True(SaveManager.Save());
        SavedGame.Roster("Hero").characterName = "Third";
        string afterCrash = SavedGame.NewFolder() + "-after";

        Services.data = new CrashingFolder(game.dataDir, afterCrash, crashAt);
        if (crashAt == NOCRASH)
        {
            Assert.True(SaveManager.Save());
            afterCrash = game.dataDir;
        }
        else
        {
            Assert.Throws<CrashException>(() => SaveManager.Save());
        }

        _ = new SavedGame(afterCrash);
        SaveState? state = SaveManager.ReadSlot(0, out bool previous);
        Assert.Equal((found, fromPrevious), (state?.characters?.characters?.Single(c => c.name == "Hero").characterName, previous));
        Assert.Equal(found, SaveManager.LoadSavePreviews()[0]?.name);
        Assert.True(SaveManager.Load(0));
        Assert.Equal(found, SavedGame.Roster("Hero").characterName);
    }

    /// <summary>A disk that refuses to put the new file in place, after the old one became the previous copy.</summary>
    private sealed class RefusingFolder(string root) : DataFolder(root)
    {
        protected override void Rename(string from, string to)
        {
            if (from.EndsWith(TEMPORARYSUFFIX, StringComparison.Ordinal))
            {
                throw new IOException("the disk refused the rename");
            }
            base.Rename(from, to);
        }
    }

    [Fact]
    public void A_save_whose_last_step_fails_puts_the_old_file_back_in_place()
    {
        var game = new SavedGame();
        game.Play(heroName: "First");
        Assert.True(SaveManager.Save());
        SavedGame.Roster("Hero").characterName = "Second";

        Services.data = new RefusingFolder(game.dataDir);
        Assert.False(SaveManager.Save());

        Assert.Equal("First", SaveManager.ReadSlot(0, out bool previous)?.characters?.characters?.Single(c => c.name == "Hero").characterName);
        Assert.False(previous);
        Assert.False(File.Exists(game.PathOf("velisk_1.sav.tmp")));
    }
}
