/*
 * Turns the running game into text so that two runs can be compared line by line. Of walks the
 * scene twice, first to give each object a path and then to write objects and components, and adds
 * the class-wide fields and the music. Fields are found by reflection, so a new field is compared
 * without any change here unless it is listed in ignored. The class-wide fields are read from the
 * process and not from the scene passed in, so a snapshot has to be taken while that scene's game
 * is the running one. AssertSame reports the differences.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Saves;

/// <summary>
/// Everything the running game holds, as lines of text: every live object of the scene with its activity,
/// place and every field of every component, the tiles of every layer, and every class-wide field of the
/// engine and the game. References to objects are written as the object's path, so two runs compare line by
/// line. Long arrays (visited cells, tile chunks, texels) are written as a count and a checksum.
/// </summary>
public static class WorldSnapshot
{
    /// <summary>What may differ between two runs that start the same game, each with its reason.</summary>
    private static readonly Dictionary<string, string> ignored = new()
    {
        ["SceneObject.sequence"] = "creation order, an identity, not state",
        ["Texture2D.applied"] = "a counter for the host's redraw check",
        ["Texture2D.version"] = "bumped by every redraw of a picture",
        ["Tilemap.version"] = "bumped by every change of a layer, also one undone",
        ["Sprite.scaledVariants"] = "the renderer's cache",
        ["Sprite.nextVariant"] = "the renderer's cache",
        ["Services.audioBackend"] = "the recording of everything played",
        ["Services.dataFolder"] = "each run has a data folder of its own",
        ["DataFolder.queues"] = "the writes under way, one queue for each data folder a run has used",
        ["Services.currentScene"] = "the scene itself, written object by object",
        ["EncounterClassWide.writtenIn"] = "the scene a class-wide state belongs to, written object by object",
        ["AudioSource.voiceInstance"] = "the backend's channel; the music asked for is written as its tune",
        ["AudioManager.activeMusic"] = "which of the two channels plays is the count of crossfades so far",
        ["AudioManager.passiveMusic"] = "which of the two channels plays is the count of crossfades so far",
        ["AudioManager.musicRandom"] = "where the music's own stream stands is the count of tunes begun so far; play never draws from it",
        ["Combatant.spellEffectObject"] = "the status badge, made on first use",
        ["RecordSerializer.fieldsByType"] = "a cache of field lists",
        ["ObjectCloner.fieldCache"] = "a cache of field lists",
        ["Scene.overridesUpdate"] = "a cache of types",
        ["MemberTable.cache"] = "a cache of the content loader",
        ["EncounterWithState.stateTexts"] = "a cache of text fields",
        ["Encounter.drawnTexts"] = "a cache of text fields",
        ["ButtonLabelFit.condensedCache"] = "a cache of a font",
        ["FallenFigure.made"] = "a cache of pictures",
        ["MapManager.regionList"] = "gathered on first use from the scene's regions",
        ["MapManager.descriptions"] = "a cache of the tiles' descriptions",
        ["MapManager.describedBy"] = "the descriptions the cache was made from",
        ["Map.outlinedCells"] = "a cache of the map picture's outlines",
        ["Map.outlinesFor"] = "the cells the outlines' cache was made from",
        ["Map.outlinesAround"] = "the colour the outlines' cache was made for",
        ["MapManager.regionsOwner"] = "gathered on first use from the scene's regions",
        ["Encounter.combatStarted"] = "a hand-off under way, cleared when the encounter next starts",
        ["Encounter.inventoryMode"] = "a hand-off under way, cleared when the encounter next starts",
        ["Encounter.lootStarted"] = "a hand-off under way, cleared when the encounter next starts",
        ["Encounter.wantedItem"] = "a hand-off under way, set when it begins",
        ["Encounter.countItemBeforeInv"] = "a hand-off under way, set when it begins",
        ["EncounterFountain.isDrinking"] = "a visit's page, cleared when the fountain next starts",
        ["EncounterShop.started"] = "a visit under way, set when the shop next starts",
        ["EncounterQuest.screen"] = "the page on show, made whenever the quest is drawn",
        ["CombatEncounter.won"] = "a fight's outcome, cleared when the fight is set up",
        ["CombatEncounter.lost"] = "a fight's outcome, cleared when the fight is set up",
        ["CombatCastingView.isEnemyTouch"] = "set whenever the combat menus open",
        ["CombatCastingView.canSummon"] = "set whenever the combat menus open",
        ["CombatCastingView.selectedSpellID"] = "set whenever the menu opens",
        ["CombatInventoryView.isEnemyTouch"] = "set whenever the combat menus open",
        ["CombatInventoryView.canSummon"] = "set whenever the combat menus open",
        ["CombatInventoryView.selectedItemId"] = "set whenever the menu opens",
    };

    /// <summary>Every view's own way back, set whenever it starts.</summary>
    private const string WAYBACK = "lastView";

    /// <summary>
    /// A list of 48 entries is still written out; from 49 on it becomes a summary, where a changed
    /// entry shows as another checksum but not which entry it was.
    /// </summary>
    private const int LONGARRAY = 48;

    /// <summary>
    /// From this depth on an object is written as its type name only. Plain values and references
    /// to scene objects are still written, since Value handles them before it looks at the depth.
    /// </summary>
    private const int MAXDEPTH = 6;

    public static string Of(Scene scene) => string.Join('\n', Lines(scene));

    /// <summary>
    /// Limits the lines printed for each side; the number in the message still counts all of them.
    /// </summary>
    private const int SHOWNDIFFERENCES = 40;

    /// <summary>Fails with the lines that only one of the two snapshots holds.</summary>
    public static void AssertSame(string expected, string actual)
    {
        // Compares in both directions, so one changed field counts as two lines: the old value
        // with "-" and the new one with "+".
        string[] missing = OnlyIn(expected, actual);
        string[] extra = OnlyIn(actual, expected);
        if (missing.Length + extra.Length > 0)
        {
            throw new Xunit.Sdk.XunitException($"the worlds differ in {missing.Length + extra.Length} lines\n"
                + string.Concat(missing.Take(SHOWNDIFFERENCES).Select(l => "- " + l + "\n"))
                + string.Concat(extra.Take(SHOWNDIFFERENCES).Select(l => "+ " + l + "\n")));
        }
    }

    /// <summary>The lines of <paramref name="a"/> that <paramref name="b"/> does not hold as often, in order.</summary>
    private static string[] OnlyIn(string a, string b)
    {
        // Counts lines instead of using a set, because equal lines may repeat: if a holds a line
        // twice and b once, the first use takes b's copy and the second is reported.
        var counts = b.Split('\n').GroupBy(l => l).ToDictionary(g => g.Key, g => g.Count());
        var result = new List<string>();
        foreach (string line in a.Split('\n'))
        {
            if (counts.TryGetValue(line, out int n) && n > 0)
            {
                counts[line] = n - 1;
            }
            else
            {
                result.Add(line);
            }
        }
        return [.. result];
    }

    private static List<string> Lines(Scene scene)
    {
        // One writer serves the objects and the class-wide fields, so a value that both reach is
        // worked out once.
        var writer = new Writer();
        var paths = new Dictionary<SceneObject, string>(ReferenceEqualityComparer.Instance);
        var rootNames = new Dictionary<string, int>();
        foreach (SceneObject root in scene.roots)
        {
            // The first root of a name keeps it plain and later ones get a number: "/Tile",
            // "/Tile[1]", "/Tile[2]". Without that, objects of the same name would share a path
            // and could not be told apart.
            int n = rootNames.GetValueOrDefault(root.name);
            rootNames[root.name] = n + 1;
            NamePaths(root, "/" + root.name + (n == 0 ? "" : $"[{n}]"), paths);
        }
        // The paths are complete before anything is written, because a field may point to an
        // object that comes later in the scene; it would otherwise be written as "loose:".
        writer.paths = paths;
        var lines = new List<string>();
        foreach (SceneObject root in scene.roots)
        {
            Objects(root, writer, lines);
        }
        Statics(writer, lines);
        // Added separately because the fields for the two music channels are in ignored: which
        // channel plays may differ between runs, but the tune may not.
        lines.Add("music asked for: " + MusicAskedFor());
        return lines;
    }

    /// <summary>
    /// Names the whole subtree, numbering children of the same name in their order under the
    /// parent, as is done for the roots.
    /// </summary>
    private static void NamePaths(SceneObject sceneObject, string path, Dictionary<SceneObject, string> paths)
    {
        paths[sceneObject] = path;
        var seen = new Dictionary<string, int>();
        foreach (SceneObject child in sceneObject.children)
        {
            int n = seen.GetValueOrDefault(child.name);
            seen[child.name] = n + 1;
            NamePaths(child, path + "/" + child.name + (n == 0 ? "" : $"[{n}]"), paths);
        }
    }

    /// <summary>
    /// What a screen sets up each time it starts, so that of its objects only whether they are shown counts: a
    /// screen (a view that is met nowhere on the map, save the exploration screen where play goes on), the
    /// console and the screen composer, cursors and the markers of the combat screen.
    /// </summary>
    private static bool IsScreen(SceneObject sceneObject) =>
        sceneObject.components.Any(c => c is VexlorEngine or ViewWindowManager or BlinkAnimation or Cursor
            || (c is IView && c is not ExplorationView && sceneObject.GetComponent<Trigger>() == null))
        || Array.IndexOf([DataManager.iconHit, DataManager.iconMiss, DataManager.iconArea, DataManager.iconMagic, DataManager.iconPoison],
            sceneObject) >= 0;

    /// <summary>Objects made afresh when they are needed: a fighter's status badge (made on first use, redrawn by
    /// every fight) and the loot of a region's fight (rolled anew for every wandering fight).</summary>
    private static bool IsMadeForEachUse(SceneObject sceneObject) =>
        sceneObject.parent?.GetComponent<Combatant>()?.spellEffectObject == sceneObject
        || (sceneObject.parent?.GetComponent<Region>() != null && sceneObject.GetComponent<Item>() != null);

    /// <summary>Components set up anew for each use: a fighter's figure on the battlefield (picture and facing)
    /// and a region's fight description.</summary>
    private static bool IsSetUpForEachUse(Component component) =>
        (component is SpriteRenderer && component.GetComponent<Combatant>() != null)
        || (component is CombatEncounter && component.GetComponent<Region>() != null);

    private static void Objects(SceneObject sceneObject, Writer writer, List<string> lines, bool screen = false)
    {
        // Returns before the children are visited, so the whole subtree is left out, its activity
        // included.
        if (IsMadeForEachUse(sceneObject))
        {
            return;
        }
        string path = writer.PathOf(sceneObject);
        // Once an ancestor is a screen, everything below it counts as one too, and only its
        // activity is written.
        screen = screen || IsScreen(sceneObject);
        if (screen)
        {
            lines.Add($"{path} active={sceneObject.activeSelf}");
        }
        else
        {
            lines.Add($"{path} active={sceneObject.activeSelf} at={sceneObject.localPosition} scale={sceneObject.localScale}");
            Components(sceneObject, path, writer, lines);
        }
        foreach (SceneObject child in sceneObject.children)
        {
            Objects(child, writer, lines, screen);
        }
    }

    private static void Components(SceneObject sceneObject, string path, Writer writer, List<string> lines)
    {
        for (int i = 0; i < sceneObject.components.Count; i++)
        {
            Component component = sceneObject.components[i];
            if (IsSetUpForEachUse(component))
            {
                continue;
            }
            // The position keeps two components of the same type apart. It counts skipped
            // components as well, so leaving one out does not renumber the rest.
            string prefix = $"{path} #{i} {component.GetType().Name}";
            foreach (FieldInfo field in InstanceFields(component.GetType()))
            {
                lines.Add($"{prefix}.{Name(field)} = {writer.Value(field.GetValue(component), 0)}");
            }
        }
    }

    /// <summary>The tune coming in, or the one playing when none is; a tune still fading out is not asked for.</summary>
    private static string MusicAskedFor()
    {
        // During a crossfade the passive channel holds the tune coming in, so that one is read
        // while fading is set. A channel without a voice counts as "none" even if a clip is still
        // assigned to it.
        AudioSource? channel = AudioManager.fading ? AudioManager.passiveMusic : AudioManager.activeMusic;
        return channel != null && voiceOfChannel.GetValue(channel) != null ? channel.clip?.name ?? "none" : "none";
    }

    /// <summary>
    /// Found by name because the field is private. If voiceInstance is renamed in AudioSource, this
    /// string and the entry in ignored must change with it; GetField gives null for an unknown
    /// name, and the error appears only when a channel is examined.
    /// </summary>
    private static readonly FieldInfo voiceOfChannel = typeof(AudioSource).GetField("voiceInstance", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static void Statics(Writer writer, List<string> lines)
    {
        foreach (Type type in StaticHolders())
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change during a run, so they are left out. The key for ignored
                // is the class name without namespace or generic suffix, so one entry covers all
                // closed forms of a generic class.
                if (field.IsLiteral || ignored.ContainsKey(type.Name.Split('`')[0] + "." + Name(field)))
                {
                    continue;
                }
                // Reading a static field by reflection also runs the type's static initialiser if
                // that has not happened yet.
                lines.Add($"static {TypeName(type)}.{Name(field)} = {writer.Value(field.GetValue(null), 0)}");
            }
        }
    }

    /// <summary>Every type of the engine and the game, generic classes in the forms the game closes them in.</summary>
    private static IEnumerable<Type> StaticHolders()
    {
        // Types generated for lambdas, closures and iterators are dropped, along with types nested
        // in them, because their static fields are caches of delegates and not game state.
        Type[] all = [.. typeof(Scene).Assembly.GetTypes().Concat(typeof(SaveManager).Assembly.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !(t.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute)) ?? false))];
        // Sorted by ordinal name so that the lines come in a fixed order; the key also keeps a
        // closed generic base shared by several classes from being listed twice.
        var closed = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (Type type in all)
        {
            // The static fields of an open generic type cannot be read, since each closed form has
            // its own set. The closed forms are therefore collected from the base classes below: a
            // class deriving from Base<int> adds "Base<System.Int32>".
            if (!type.ContainsGenericParameters)
            {
                closed[TypeName(type)] = type;
            }
            for (Type? b = type.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsGenericType && !b.ContainsGenericParameters)
                {
                    closed[TypeName(b)] = b;
                }
            }
        }
        return closed.Values;
    }

    /// <summary>
    /// Generic types are written as the short name with their arguments, such as
    /// "List&lt;System.Int32&gt;", and others with their namespace.
    /// </summary>
    private static string TypeName(Type type) =>
        type.IsGenericType ? type.Name.Split('`')[0] + "<" + string.Join(",", type.GetGenericArguments().Select(TypeName)) + ">" : type.FullName ?? type.Name;

    /// <summary>
    /// The backing field of an automatic property is called "&lt;gold&gt;k__BackingField"; this
    /// gives "gold", so properties are listed in ignored under their plain names.
    /// </summary>
    private static string Name(FieldInfo field)
    {
        string name = field.Name;
        return name.StartsWith('<') ? name[1..name.IndexOf('>', StringComparison.Ordinal)] : name;
    }

    /// <summary>
    /// Filled on first use of a type, since the same few types are asked for again with each
    /// component and each nested object.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldsOf = [];

    /// <summary>The fields of the type and its bases, without the engine's bookkeeping of the component itself.</summary>
    private static FieldInfo[] InstanceFields(Type type)
    {
        if (!fieldsOf.TryGetValue(type, out FieldInfo[]? fields))
        {
            var list = new List<FieldInfo>();
            // Goes up class by class because reflection does not return the private fields of a
            // base class when asked on the derived one.
            for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The name pattern belongs to the Component test as a whole, so a subclass's
                    // own "started" is not dropped by it and needs an entry in ignored. That
                    // lookup uses the class that declares the field, so an entry for Encounter
                    // covers its subclasses. The way back is left out for any type.
                    if (!(t == typeof(Component) && f.Name is "owner" or "awoken" or "started" or "destroyed")
                        && !ignored.ContainsKey(t.Name.Split('`')[0] + "." + Name(f)) && Name(f) != WAYBACK)
                    {
                        list.Add(f);
                    }
                }
            }
            fields = [.. list];
            fieldsOf[type] = fields;
        }
        return fields;
    }

    /// <summary>
    /// Turns one value into text for one snapshot. Value picks the form and calls itself for the
    /// contents, while the two collections below keep shared objects from being written anew and
    /// cycles from running on.
    /// </summary>
    private sealed class Writer
    {
        public Dictionary<SceneObject, string> paths = [];

        /// <summary>
        /// Keyed by reference, so two equal but separate objects are each written. The text from
        /// the first meeting serves the later ones whatever their depth, so the order of the walk
        /// has an influence on the result and must be the same in both runs.
        /// </summary>
        private readonly Dictionary<object, string> written = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// The objects being written at this moment, from the outermost inwards; meeting one of
        /// them again means a cycle.
        /// </summary>
        private readonly HashSet<object> open = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// An object outside the scene's tree has no path and is written by name, marked as
        /// destroyed or loose.
        /// </summary>
        public string PathOf(SceneObject sceneObject) =>
            paths.TryGetValue(sceneObject, out string? path) ? path : (sceneObject.destroyed ? "destroyed:" : "loose:") + sceneObject.name;

        /// <summary>
        /// The order of the cases matters. A string is also a sequence and must be caught before
        /// the collections, and scene objects and components must become references before the
        /// general field walk, which would otherwise write out the objects behind them at each
        /// mention.
        /// </summary>
        public string Value(object? value, int depth)
        {
            switch (value)
            {
                case null:
                    return "null";
                case string text:
                    // Line breaks are escaped because AssertSame splits the snapshot at them; one
                    // field has to stay on one line.
                    return "\"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
                case bool or Enum:
                    return value.ToString()!;
                case IFormattable number when value.GetType().IsPrimitive:
                    // A fixed culture keeps the text the same on machines that write decimals with
                    // a comma.
                    return number.ToString(null, CultureInfo.InvariantCulture);
                case SceneObject sceneObject:
                    return "@" + PathOf(sceneObject);
                case Component component:
                    return component.attached ? "@" + PathOf(component.sceneObject) + "#" + component.GetType().Name : "detached " + component.GetType().Name;
                case Delegate callback:
                    // Passing the depth limit for the target keeps a closure down to its type
                    // name, while a scene object or component is still written as its path.
                    return "(" + string.Join(", ", callback.GetInvocationList().Select(d => d.Method.DeclaringType?.Name + "." + d.Method.Name + " on " + Value(d.Target, MAXDEPTH))) + ")";
                case Type type:
                    return TypeName(type);
                case DataFolder:
                    return "data folder";
                case MemberInfo member:
                    return member.DeclaringType?.Name + "." + member.Name;
                case Texture2D texture:
                    return Remembered(texture, () => $"texture {texture.name} {texture.width}x{texture.height} {Checksum(texture)}");
            }
            Type kind = value.GetType();
            if (kind.IsValueType)
            {
                // An engine struct that declares its own ToString is trusted to describe itself;
                // other structs are written field by field, since the inherited ToString would
                // give only the type's name.
                return kind.Namespace == "Velisk.Engine" && kind.GetMethod("ToString", Type.EmptyTypes)?.DeclaringType == kind
                    ? value.ToString()!
                    : Fields(value, depth);
            }
            if (kind.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && value is not IEnumerable)
            {
                // System classes that are not collections are written by ToString, which keeps the
                // walk out of their internals.
                return value.ToString()!;
            }
            // Tested before Remembered is called, so the short form is not stored for this object
            // and it can still be written in full where it is met at a lesser depth.
            if (open.Contains(value) || depth >= MAXDEPTH)
            {
                return "<" + kind.Name + ">";
            }
            return Remembered(value, () =>
            {
                open.Add(value);
                try
                {
                    // Grids come first because they would also match the plain sequence.
                    // Dictionaries and hash sets are sorted by the text of their entries, since
                    // their own order may differ between runs with equal contents; other sequences
                    // keep their order, which is part of the state.
                    return value switch
                    {
                        Array { Rank: > 1 } grid => Long(grid.Cast<object?>(), $"grid {string.Join("x", Enumerable.Range(0, grid.Rank).Select(grid.GetLength))}", depth),
                        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => Value(k, depth + 1) + ": " + Value(map[k], depth + 1)).Order(StringComparer.Ordinal)) + "}",
                        IEnumerable items when kind.Name.StartsWith("HashSet", StringComparison.Ordinal) =>
                            "{" + string.Join(", ", items.Cast<object?>().Select(i => Value(i, depth + 1)).Order(StringComparer.Ordinal)) + "}",
                        IEnumerable items => Long(items.Cast<object?>(), kind.Name, depth),
                        _ => Fields(value, depth),
                    };
                }
                finally
                {
                    // Removed even when a field throws, so that the object is not taken for a
                    // cycle later.
                    open.Remove(value);
                }
            });
        }

        private string Remembered(object value, Func<string> write)
        {
            if (!written.TryGetValue(value, out string? text))
            {
                text = write();
                // Stored only after the text is complete. While it is being made, a way back to
                // the same object is caught by the open set and not by this dictionary.
                written[value] = text;
            }
            return text;
        }

        /// <summary>Short lists in full; long ones as a count, the number of entries set and a checksum.</summary>
        private string Long(IEnumerable<object?> items, string kind, int depth)
        {
            string[] values = [.. items.Select(i => Value(i, depth + 1))];
            if (values.Length <= LONGARRAY)
            {
                return "[" + string.Join(", ", values) + "]";
            }
            // Counts the entries that are not null, False or 0, which gives a hint of what
            // changed: a 10x10 grid of visited cells with one cell set reads "grid 10x10 of 100, 1
            // set" and a checksum.
            int set = values.Count(v => v is not ("null" or "False" or "0"));
            return $"{kind} of {values.Length}, {set} set, {Checksum(string.Join("|", values))}";
        }

        /// <summary>
        /// Uses the same field list as the components, so the entries in ignored also hold for
        /// objects nested inside other values.
        /// </summary>
        private string Fields(object value, int depth) =>
            value.GetType().Name + "{" + string.Join(" ", InstanceFields(value.GetType()).Select(f => Name(f) + "=" + Value(f.GetValue(value), depth + 1))) + "}";
    }

    private static string Checksum(Texture2D texture)
    {
        var text = new StringBuilder();
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++)
            {
                // The separator keeps neighbouring pixels apart, as 1 and 23 would otherwise give
                // the same text as 12 and 3. The size is not part of the sum; Value writes it
                // beside it.
                text.Append(texture.GetPixel32(x, y).packed).Append(';');
            }
        }
        return Checksum(text.ToString());
    }

    private static string Checksum(string text)
    {
        // A 64-bit FNV-1a hash taken over whole characters. string.GetHashCode would not do,
        // because it gives other results in each process.
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            // The multiplication is meant to overflow; unchecked keeps it wrapping even in a build
            // that checks arithmetic.
            hash = unchecked((hash ^ c) * 1099511628211UL);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
