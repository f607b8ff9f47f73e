using System.Text;
using System.Text.Json.Nodes;
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>
/// Values out of the range the game uses them in, put into a real save: each is either refused (the slot shows
/// as empty and the game is untouched) or repaired on load, and a loaded game then plays on — a fight of the
/// fields and the party screens — without an exception.
/// </summary>
public class CorruptedSaveTests
{
    private const string EMPTY = "empty";

    private const string ANY = "*";

    private static readonly Lazy<(SavedGame game, byte[] save)> played = new(SavedGame.PlayedInSlotOne);

    private static SavedGame game => played.Value.game;

    private static string save => Encoding.UTF8.GetString(played.Value.save);

    /// <summary>The game as the last load left it, before playing on.</summary>
    private static string lastLoaded = "";

    /// <summary>Loads the content from slot 1 and, when it loads, plays on and saves again. True when it loaded.</summary>
    private static bool LoadAndPlay(string content, ulong seed)
    {
        if (!game.LoadsInSlotOne(Encoding.UTF8.GetBytes(content)))
        {
            return false;
        }
        lastLoaded = SavedGame.Snapshot();
        Assert.Contains(nameof(CombatView), game.PlayOn(seed));
        Assert.True(SaveManager.Save());
        return true;
    }

    [Theory]
    // The formation: three different squares of the six.
    [InlineData("party.formation", "[6,3,5]", "[1,3,5]")]
    [InlineData("party.formation", "[4,4,2]", "[1,3,5]")]
    [InlineData("party.formation", "[-1,0,2]", "[1,3,5]")]
    [InlineData("party.formation", "[4,0]", "[1,3,5]")]
    [InlineData("party.formation", "[4,0,2,1]", "[1,3,5]")]
    // The party: where it stands, who travels, its purse and its days.
    [InlineData("party.partyPosition", "[100000.5,100000.5,0]", EMPTY)]
    [InlineData("party.partyPosition", "[-300.5,0.5,0]", EMPTY)]
    [InlineData("party.partyPosition", "[170.5,8.5]", EMPTY)]
    [InlineData("party.partyRespawnPosition", "[99999.5,5.5,0]", "[167.5,6.5,0]")]
    [InlineData("party.partyRespawnPosition", "[1]", "[167.5,6.5,0]")]
    [InlineData("party.shipRespawnPosition", "[-5000,5.5,0]", "[7.5,18.5,0]")]
    [InlineData("party.partyCharacter2Name", "\"Hero\"", "\"NULL\"")]
    [InlineData("party.partyCharacter3Name", "\"Zlata\"", "\"NULL\"")]
    [InlineData("party.partyCharacter3Name", "\"Sivko\"", "\"Sivko\"")]
    [InlineData("party.partyCharacter2Name|party.partyCharacter3Name", "\"Nobody\"|\"Vesna\"", "\"Vesna\"")]
    [InlineData("party.lastShip", "\"ShipNowhere\"", "null")]
    [InlineData("party.gold", "-1", EMPTY)]
    [InlineData("party.gold", "2147483647", EMPTY)]
    [InlineData("party.steps", "-4", "0")]
    [InlineData("party.steps", "500", "0")]
    [InlineData("party.day", "-1", EMPTY)]
    [InlineData("party.day", "2147483647", EMPTY)]
    // A character: class, experience, attributes, points, spells, items, abilities.
    [InlineData("characters.characters[Hero].characterClass", "9", EMPTY)]
    [InlineData("characters.characters[Hero].characterClassOriginal", "-1", EMPTY)]
    [InlineData("characters.characters[Zlata].xp", "-1", EMPTY)]
    [InlineData("characters.characters[Zlata].xp", "2147483647", EMPTY)]
    [InlineData("characters.characters[Hero].attributeStrength", "-40", EMPTY)]
    [InlineData("characters.characters[Hero].attributeAwareness", "100000", EMPTY)]
    [InlineData("characters.characters[Hero].hpFull", "0", EMPTY)]
    [InlineData("characters.characters[Hero].hpActual", "-3", EMPTY)]
    [InlineData("characters.characters[Zlata].hpActual", "2000000000", EMPTY)]
    [InlineData("characters.characters[Hero].spFull", "-1", EMPTY)]
    [InlineData("characters.characters[Hero].spActual", "-1", EMPTY)]
    [InlineData("characters.characters[Hero].characterName", "\"\"", EMPTY)]
    [InlineData("characters.characters[Hero].characterName", "\"A name far too long for any scroll of the land\"", EMPTY)]
    [InlineData("characters.characters[Hero].characterName", "\"Tor\\n\\u0007\"", EMPTY)]
    [InlineData("characters.characters[Hero].position", "[1e9,0,0]", EMPTY)]
    [InlineData("characters.characters[Hero].spells", "[\"Battle Cry\",\"Battle Cry\",\"No Such Spell\"]", "[\"Battle Cry\"]")]
    [InlineData("characters.characters[Hero].abilities", "[2,99]", EMPTY)]
    [InlineData("characters.characters[Hero].abilities", "[2,2,9]", "[2,9]")]
    [InlineData("characters.characters[Hero].inspirers", "[\"Hero\",\"Zlata\",\"Zlata\"]", "[\"Zlata\"]")]
    [InlineData("characters.characters[Hero].items[0].charges", "-2", EMPTY)]
    [InlineData("characters.characters[Hero].items[0].charges", "100000", EMPTY)]
    [InlineData("characters.characters[Hero].items[1].bonus", "-1", EMPTY)]
    [InlineData("characters.characters[Hero].items[1].bonus", "77", EMPTY)]
    // A job the scene no longer has: the load begins from the hero as the scene configures him, whose job stays.
    [InlineData("characters.characters[Hero].template", "\"JobNowhere\"", "\"Soldier\"")]
    // Maps and ships.
    [InlineData("map.currentMap", "\"MapKurgan\"", "\"MapGorasrod\"")]
    [InlineData("map.currentMap", "\"MapNowhere\"", "\"MapGorasrod\"")]
    [InlineData("map.currentMap", "null", "\"MapGorasrod\"")]
    [InlineData("map.ships[ShipKestrel].position", "[99999,39,0]", ANY)]
    [InlineData("map.ships[ShipKestrel].position", "[104,39]", ANY)]
    [InlineData("map.ships[ShipKestrel].position", "[170,8,0]", ANY)]
    [InlineData("map.mapDatas[MapGorasrod].visited", "[true,false]", ANY)]
    // Encounters: states their kind cannot hold and pieces off their floor go back to a new game's.
    [InlineData("encounters[KurganRats].state", "77", "1")]
    [InlineData("encounters[KurganRats].state", "9", "1")]
    [InlineData("encounters[FolkGrandmotherStana].state", "-4", "0")]
    [InlineData("encounters[KurganBlock].savedData", "99999", ANY)]
    [InlineData("encounters[KurganBlock].savedString", "\"-99999\"", ANY)]
    [InlineData("encounters[MiniEncounterManager].savedData", "-50", "0")]
    [InlineData("encounters[MiniEncounterManager].savedData", "2000000000", "0")]
    [InlineData("encounters[BeccGorasrod].savedData", "-3", "0")]
    [InlineData("encounters[BeccGorasrod].savedData", "2147483647", "2147483647")]
    // Inns: nobody sits in an inn while travelling, nor in two inns.
    [InlineData("inns[InnGorasrod].characters", "[\"Zlata\",\"Hero\",\"Bogdan\"]", "[\"Bogdan\"]")]
    [InlineData("inns[InnSnielgrad].characters", "[\"Miroslav\",\"Nobody\"]", "[]")]
    public void A_value_out_of_range_is_refused_or_repaired_and_the_game_plays_on(string paths, string values, string expected)
    {
        string content = save;
        string[] pathList = paths.Split('|');
        string[] valueList = values.Split('|');
        for (int i = 0; i < pathList.Length; i++)
        {
            content = SaveEdit.Apply(content, pathList[i], valueList[i]);
        }

        bool loaded = LoadAndPlay(content, (ulong)paths.Length);

        Assert.Equal(expected != EMPTY, loaded);
        if (loaded && expected != ANY)
        {
            Assert.Equal(expected, SaveEdit.Read(lastLoaded, pathList[0]));
        }
    }

    /// <summary>A save refuses names the name screen could not make, so the scene may not give one either.</summary>
    [Theory]
    [InlineData("Miroslav the Elder of Gorasrod")]
    [InlineData("\"\"")]
    public void A_character_named_as_no_save_keeps_it_stops_the_game_from_starting(string name)
    {
        using var content = new Content.ContentFixture();
        content.Write("folk.yaml", $"objects:\n  - name: Roster\n    components: [CharacterManager]\n    children:\n      - name: Elder\n        components:\n          - type: Character\n            characterName: {name}\n");

        ContentResult result = new ContentLoader(content.folder).WithAssembly(typeof(Character).Assembly).Load(new Scene());

        ContentProblem problem = Assert.Single(result.problems);
        Assert.Equal(("folk.yaml", 8), (problem.file, problem.line));
        Assert.Contains("is no name a save keeps", problem.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A few fields of the real save at a time, picked at random, set to values at or past the edges of what
    /// the game writes (numbers around the ranges, other names of the save, emptied or grown lists); whatever
    /// loads must play on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_damage_to_fields_never_breaks_a_game_that_loads(int round)
    {
        var random = new Random(round);
        List<string> names = [.. Leaves(JsonNode.Parse(save)!, "").Where(l => l.value is string).Select(l => (string)l.value!).Distinct()];
        for (int attempt = 0; attempt < 25; attempt++)
        {
            JsonNode root = JsonNode.Parse(save)!;
            var changes = new List<string>();
            List<(JsonNode parent, object key, object? value, string path)> leaves = [.. Leaves(root, "").Where(l => !IdleCompanion(root, l.path))];
            int count = 1 + random.Next(3);
            for (int change = 0; change < count; change++)
            {
                (JsonNode parent, object key, object? value, string path) = leaves[random.Next(leaves.Count)];
                JsonNode? damaged = Damage(value, random, names);
                Set(parent, key, damaged);
                changes.Add(path + " = " + (damaged?.ToJsonString() ?? "null"));
            }
            try
            {
                LoadAndPlay(root.ToJsonString(), (ulong)(round * 100 + attempt));
            }
            catch (Exception failure) when (failure is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{string.Join("; ", changes)}: {failure}");
            }
        }
    }

    /// <summary>Companions who wait in inns matter only once recruited; the damage goes where the play goes.</summary>
    private static bool IdleCompanion(JsonNode root, string path)
    {
        const string ROSTER = ".characters.characters[";
        if (!path.StartsWith(ROSTER, StringComparison.Ordinal))
        {
            return false;
        }
        int index = int.Parse(path[ROSTER.Length..path.IndexOf(']', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
        string? name = root["characters"]!["characters"]![index]!["name"]?.GetValue<string>();
        return name != "Hero" && name != root["party"]!["partyCharacter2Name"]!.GetValue<string>();
    }

    private static readonly int[] edges = [-1000000, -2, -1, 0, 1, 2, 3, 5, 6, 7, 9, 12, 13, 20, 22, 23, 99, 1000, 100000, int.MaxValue, int.MinValue];

    private static JsonNode? Damage(object? value, Random random, List<string> names) => value switch
    {
        bool flag => JsonValue.Create(!flag),
        string => random.Next(4) switch
        {
            0 => JsonValue.Create(""),
            1 => JsonValue.Create("NULL"),
            _ => JsonValue.Create(names[random.Next(names.Count)]),
        },
        JsonArray array => random.Next(3) switch
        {
            0 => new JsonArray(),
            1 when array.Count > 0 => new JsonArray([.. array.Take(array.Count - 1).Select(n => n?.DeepClone())]),
            _ => new JsonArray([.. array.Concat(array).Select(n => n?.DeepClone())]),
        },
        double real => JsonValue.Create(random.Next(2) == 0 ? -real : real * 1000 + 0.5),
        _ => JsonValue.Create(edges[random.Next(edges.Length)]),
    };

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (key is int index)
        {
            parent.AsArray()[index] = value;
        }
        else
        {
            parent.AsObject()[(string)key] = value;
        }
    }

    /// <summary>Every value of the tree that damage can change: numbers, texts, flags and the lists themselves,
    /// with the large visited lists counted once.</summary>
    private static IEnumerable<(JsonNode parent, object key, object? value, string path)> Leaves(JsonNode node, string path)
    {
        IEnumerable<(object key, JsonNode? child)> children = node switch
        {
            JsonObject o => o.Where(p => p.Key != "$type").Select(p => ((object)p.Key, p.Value)),
            JsonArray a => a.Select((c, i) => ((object)i, c)),
            _ => [],
        };
        foreach ((object key, JsonNode? child) in children)
        {
            string at = path + (key is int i ? $"[{i}]" : "." + key);
            switch (child)
            {
                case JsonArray list:
                    yield return (node, key, list, at);
                    if (key as string != "visited")
                    {
                        foreach (var leaf in Leaves(list, at))
                        {
                            yield return leaf;
                        }
                    }
                    break;
                case JsonObject record:
                    foreach (var leaf in Leaves(record, at))
                    {
                        yield return leaf;
                    }
                    break;
                case JsonValue leafValue:
                    yield return (node, key, Plain(leafValue), at);
                    break;
            }
        }
    }

    private static object? Plain(JsonValue value) => value.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.String => value.GetValue<string>(),
        System.Text.Json.JsonValueKind.True => true,
        System.Text.Json.JsonValueKind.False => false,
        System.Text.Json.JsonValueKind.Number when value.TryGetValue(out int whole) => whole,
        System.Text.Json.JsonValueKind.Number => value.GetValue<double>(),
        _ => null,
    };
}
