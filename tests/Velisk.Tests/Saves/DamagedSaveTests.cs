/*
 * Takes the bytes of one real save, spoils a copy in each test and checks whether the game still
 * loads it. Most tests go through the two Loads overloads, which put the content in slot one and
 * report the answer; the oversized file is written to the second slot and loaded through
 * SaveManager directly. Tests that edit the JSON rely on ReplaceFirst, which fails when the
 * fragment to change is not in the save. The played game and its bytes are static and shared by
 * the tests.
 */
using System.Text;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>Damaged slot files: loading and the previews never throw, a file that is not a whole save shows
/// its slot as empty, and a refused load leaves the party as it was.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Played on first use and then kept, because xUnit creates a new instance of the class for
    /// each test case. The array is shared, so a test that changes bytes must work on a copy.
    /// </summary>
    private static readonly Lazy<(SavedGame game, byte[] save)> played = new(SavedGame.PlayedInSlotOne);

    private static SavedGame game => played.Value.game;

    private static string text => Encoding.UTF8.GetString(played.Value.save);

    private static bool Loads(byte[] content) => game.LoadsInSlotOne(content);

    private static bool Loads(string content) => Loads(Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// The baseline for the refusals below: without it, they would also pass if the shared save
    /// itself could not be loaded.
    /// </summary>
    [Fact]
    public void The_undamaged_file_loads()
    {
        Assert.True(Loads(played.Value.save));
        Assert.Equal(321, SavedGame.party.gold);
    }

    [Fact]
    public void Every_truncation_is_an_empty_slot()
    {
        byte[] save = played.Value.save;
        // Gives roughly 400 cuts whatever the size: 10,000 bytes make a step of 25. Below 400
        // bytes the division yields 0, and Math.Max keeps the loop from standing still.
        int step = Math.Max(1, save.Length / 400);
        for (int length = 0; length < save.Length; length += step)
        {
            Assert.False(Loads(save[..length]), $"cut at {length} of {save.Length}");
        }
        // The steps can pass over the last byte (10,000 bytes end at a cut of 9,975), so the
        // shortest possible loss is tried separately.
        Assert.False(Loads(save[..^1]));
    }

    [Fact]
    public void Flipped_bytes_never_throw()
    {
        byte[] save = played.Value.save;
        // The fixed seed repeats the same flips on each run, so a failure can be reproduced.
        var random = new Random(11);
        int refused = 0;
        for (int i = 0; i < 300; i++)
        {
            byte[] damaged = (byte[])save.Clone();
            // Half of the flips land in the first 2000 bytes, the other half anywhere in the file.
            int at = i < 150 ? random.Next(Math.Min(save.Length, 2000)) : random.Next(save.Length);
            // Toggles exactly one bit, so the byte is sure to change: a quote, 0x22, with bit 1
            // toggled becomes a space, 0x20.
            damaged[at] ^= (byte)(1 << random.Next(8));
            refused += Loads(damaged) ? 0 : 1;
        }
        // A flip may leave a readable save, such as a digit turned into another, so only some must
        // be refused. An exception from Loads fails the test by itself.
        Assert.True(refused > 0);
    }

    /// <summary>
    /// Where a value is replaced whole, the old one moves to a key "x", so the JSON stays well
    /// formed and only the kind of value is wrong.
    /// </summary>
    [Theory]
    [InlineData("\"gold\":321", "\"gold\":\"321\"")]
    [InlineData("\"gold\":321", "\"gold\":3.5")]
    [InlineData("\"gold\":321", "\"gold\":99999999999")]
    [InlineData("\"formation\":[4,0,2]", "\"formation\":4")]
    [InlineData("\"formation\":[4,0,2]", "\"formation\":[4,null,2]")]
    [InlineData("\"steps\":13", "\"steps\":true")]
    [InlineData("\"$type\":\"SaveParty\"", "\"$type\":\"SaveShip\"")]
    [InlineData("{\"$type\":\"SaveState\"", "{\"$type\":\"SaveStateBestiary\"")]
    [InlineData("{\"$type\":\"SaveState\"", "{\"type\":\"SaveState\"")]
    [InlineData("\"$type\":\"SaveCharacters\"", "\"$type\":\"SaveCharacter\"")]
    [InlineData("\"characterName\":\"Ardwin\"", "\"characterName\":[\"Ardwin\"]")]
    [InlineData("\"encounterNames\":[", "\"encounterNames\":[\"Ghost\"],\"x\":[")]
    [InlineData("\"encounterNames\":[", "\"encounterNames\":null,\"x\":[")]
    [InlineData("\"inns\":[", "\"inns\":[null,")]
    [InlineData("\"mapDatas\":[", "\"mapDatas\":[null,")]
    [InlineData("\"ships\":[", "\"ships\":[null,")]
    [InlineData("\"party\":{", "\"party\":null,\"x\":{")]
    [InlineData("\"partyPosition\":[", "\"partyPosition\":[1e30,")]
    [InlineData("\"characterClass\":", "\"characterClass\":\"wizard\",\"x\":")]
    public void A_value_of_the_wrong_kind_is_an_empty_slot(string from, string to)
    {
        Assert.Contains(from, text);
        Assert.False(Loads(ReplaceFirst(text, from, to)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"SaveState\"")]
    [InlineData("{\"$type\":\"SaveState\"}")]
    [InlineData("\u00ff\u00fe\u0000garbage")]
    public void Something_that_is_no_save_is_an_empty_slot(string content) => Assert.False(Loads(content));

    [Fact]
    public void Huge_arrays_and_deep_nesting_are_empty_slots()
    {
        // About 9 MB of valid JSON; the original elements move to "x" so that the brackets still
        // match.
        string zeros = string.Join(",", Enumerable.Repeat("0", 4_500_000));
        Assert.False(Loads(ReplaceFirst(text, "\"encounterSavedData\":[", "\"encounterSavedData\":[" + zeros + "],\"x\":[")));
        string names = string.Join(",", Enumerable.Repeat("\"a\"", 1_000_000));
        Assert.False(Loads(ReplaceFirst(text, "\"encounterNames\":[", "\"encounterNames\":[" + names + "],\"x\":[")));
        string deep = string.Concat(Enumerable.Repeat("[", 5000)) + string.Concat(Enumerable.Repeat("]", 5000));
        Assert.False(Loads(ReplaceFirst(text, "\"encounterNames\":[", "\"encounterNames\":" + deep + ",\"x\":[")));
    }

    [Fact]
    public void A_hundred_megabyte_file_is_an_empty_slot()
    {
        string path = game.PathOf("velisk_2.sav");
        using (var stream = new FileStream(path, FileMode.Create))
        {
            stream.Write(played.Value.save);
            // Stretches the file behind a whole save, so its beginning alone would look fine. The
            // stream must be closed before the load reads the file.
            stream.SetLength(100L * 1024 * 1024);
        }
        // Differs from the 321 in the save, so a refused load that had already touched the party
        // would show.
        SavedGame.party.gold = 777;
        Assert.False(SaveManager.Load(1));
        Assert.Null(SaveManager.LoadSavePreviews()[1]);
        Assert.Equal(777, SavedGame.party.gold);
    }

    [Fact]
    public void Names_the_scene_no_longer_knows_are_skipped_and_the_rest_loads()
    {
        string renamed = ReplaceFirst(ReplaceFirst(text, "\"Wand of Frost\"", "\"Wand of Nothing\""), "\"InnSnielgrad\"", "\"InnNowhere\"");
        renamed = ReplaceFirst(renamed, "\"currentMap\":\"", "\"currentMap\":\"Lost");

        Assert.True(Loads(renamed));

        Assert.DoesNotContain(SavedGame.Roster("Hero").inventory, i => i.itemName == "Wand of Frost");
        Assert.Equal("Ardwin", SavedGame.Roster("Hero").characterName);
        Assert.Equal(321, SavedGame.party.gold);
    }

    /// <summary>
    /// Changes only the first match and leaves later ones alone. The assertion stops a test whose
    /// fragment is missing, which would otherwise run on an unchanged save.
    /// </summary>
    private static string ReplaceFirst(string content, string from, string to)
    {
        int at = content.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, from);
        return content[..at] + to + content[(at + from.Length)..];
    }
}
