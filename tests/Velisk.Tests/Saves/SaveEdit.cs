/*
 * Changes or reads one value in a save's JSON text, so a test can build a save that differs in a
 * single place. Apply and Read both parse the text and let Locate turn the path into a container
 * plus a key or an index. The text passed in stays as it was; Apply returns a new one.
 */
using System.Text.Json.Nodes;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>
/// Edits of a save file's JSON by path: "party.formation", "characters.characters[0].items[1].charges",
/// "encounters[KurganBlock].savedData" (the entry of that name in the parallel encounter arrays, with the
/// field written without its "encounter" prefix), "inns[InnGorasrod].characters".
/// </summary>
internal static class SaveEdit
{
    public static string Apply(string save, string path, string json)
    {
        JsonNode root = JsonNode.Parse(save)!;
        (JsonNode parent, string key, int index) = Locate(root, path);
        // The text "null" parses to a null node, which is then stored as a JSON null.
        JsonNode? value = JsonNode.Parse(json);
        if (index >= 0)
        {
            parent.AsArray()[index] = value;
        }
        else
        {
            parent.AsObject()[key] = value;
        }
        return root.ToJsonString();
    }

    /// <summary>The value at the path as compact JSON.</summary>
    public static string Read(string save, string path)
    {
        (JsonNode parent, string key, int index) = Locate(JsonNode.Parse(save)!, path);
        JsonNode? value = index >= 0 ? parent.AsArray()[index] : parent.AsObject()[key];
        // A missing key reads as "null" too, the same as a stored null.
        return value?.ToJsonString() ?? "null";
    }

    /// <summary>
    /// Returns the container instead of the value, so that Apply can replace the entry. An index of
    /// 0 or more points into an array; -1 means that the key names a field of an object.
    /// </summary>
    private static (JsonNode parent, string key, int index) Locate(JsonNode root, string path)
    {
        if (path.StartsWith("encounters[", StringComparison.Ordinal))
        {
            string name = path["encounters[".Length..path.IndexOf(']', StringComparison.Ordinal)];
            string field = path[(path.IndexOf("].", StringComparison.Ordinal) + 2)..];
            // The encounter arrays run in parallel, so the position found among the names is used
            // in the array picked by the field.
            int at = IndexOf(root["encounterNames"]!.AsArray(), n => n?.GetValue<string>() == name, name);
            string array = field switch
            {
                "state" => "encounterStates",
                "savedData" => "encounterSavedData",
                "savedString" => "encounterSavedString",
                _ => "encounterNames",
            };
            return (root[array]!, "", at);
        }
        JsonNode node = root;
        string[] steps = path.Split('.');
        for (int s = 0; s < steps.Length; s++)
        {
            (string key, string? selector) = Split(steps[s]);
            bool last = s == steps.Length - 1;
            if (selector == null)
            {
                if (last)
                {
                    return (node, key, -1);
                }
                node = node[key]!;
                continue;
            }
            JsonArray array = node[key]!.AsArray();
            // A selector that parses as a number is a position; any other is compared with the
            // entries' "name".
            int index = int.TryParse(selector, out int i) ? i : IndexOf(array, n => n?["name"]?.GetValue<string>() == selector, selector);
            if (last)
            {
                return (array, "", index);
            }
            node = array[index]!;
        }
        throw new ArgumentException(path);
    }

    private static (string key, string? selector) Split(string step)
    {
        int open = step.IndexOf('[', StringComparison.Ordinal);
        // "items[1]" gives ("items", "1") and "gold" gives ("gold", null); the closing bracket
        // must be the last character of the step.
        return open < 0 ? (step, null) : (step[..open], step[(open + 1)..^1]);
    }

    private static int IndexOf(JsonArray array, Func<JsonNode?, bool> match, string what)
    {
        for (int i = 0; i < array.Count; i++)
        {
            if (match(array[i]))
            {
                return i;
            }
        }
        // Fails the test here, because an index of -1 would be taken for an object key by the
        // callers.
        Assert.Fail($"no entry '{what}' in the save");
        return -1;
    }
}
