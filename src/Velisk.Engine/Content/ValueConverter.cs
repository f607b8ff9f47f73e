/*
 * Conversion starts at TryConvert, which unwraps a nullable type, looks up the cached kind of the
 * rest and hands the node to the helper for that kind. Lists and records recurse: Sequence calls
 * TryConvert for its items, and Record goes through ApplyFields, which converts each entry and
 * sets it on the object. A failure is reported to the content index by Fail and comes back as
 * false, while lists and records carry on with their other parts, so false can come with a partly
 * filled value. The kinds and enum names are static caches that all converters share; Prepare can
 * fill the kinds before a load.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Velisk.Engine;

/// <summary>
/// Turns a YAML value into a value of a C# type, following only the type: numbers, texts, enum names, vectors,
/// colours, references by name, lists and nested records. Every mismatch becomes a problem at the value's line.
/// </summary>
internal sealed partial class ValueConverter
{
    /// <summary>
    /// Filled by KindOf. Two threads may classify the same type at once, which does no harm because
    /// the answer depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueKind> kinds = new();
    /// <summary>
    /// The boxed values are handed out again and again, so a field of type object and the cache may
    /// hold the same box.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> enumValues = new();

    /// <summary>
    /// Receives the problems that Fail writes.
    /// </summary>
    private readonly ContentIndex index;

    public ValueConverter(ContentIndex index)
    {
        this.index = index;
    }

    /// <summary>
    /// False means a problem has already been reported, so callers only pass the failure on. True
    /// may come with null, for a nullable, a text, a list or a class. Recursion goes one node
    /// deeper each time, so the document's nesting limits it, even for a record type that holds
    /// itself.
    /// </summary>
    public bool TryConvert(YamlNode node, Type type, string file, ValuePath path, out object? value)
    {
        value = null;
        // The kinds know nothing of nullables: for an int? field, an empty value ends here as
        // null, while "5" goes on as int and comes back as a boxed int, which is also how a filled
        // int? is boxed.
        Type? inner = Nullable.GetUnderlyingType(type);
        if (inner != null)
        {
            if (IsNull(node))
            {
                return true;
            }
            type = inner;
        }
        var at = new Place(file, node, path);
        ValueKind kind = KindOf(type);
        // Numbers are parsed in the invariant culture, so "0.5" reads the same on any machine.
        // Whole numbers refuse "1.0" and anything out of range, such as 3000000000 for an int. The
        // two counts given to Vector are the fewest and most items: [1, 2] is enough for a Vector3
        // and gives it z = 0.
        return kind switch
        {
            ValueKind.integer => Number(at, s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null, "a whole number", out value),
            ValueKind.longInteger => Number(at, s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : null, "a whole number", out value),
            ValueKind.single => Number(at, s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : null, "a number", out value),
            ValueKind.doubleNumber => Number(at, s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null, "a number", out value),
            ValueKind.boolean => Number(at, ParseBool, "true or false", out value),
            ValueKind.text => Text(at, out value),
            ValueKind.enumeration => Enumeration(at, type, out value),
            ValueKind.vector2 => Vector(at, 2, 2, false, out value, v => new Vector2(v[0], v[1])),
            ValueKind.vector3 => Vector(at, 2, 3, false, out value, v => new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0)),
            ValueKind.vector2Int => Vector(at, 2, 2, true, out value, v => new Vector2Int((int)v[0], (int)v[1])),
            ValueKind.vector3Int => Vector(at, 2, 3, true, out value, v => new Vector3Int((int)v[0], (int)v[1], v.Length > 2 ? (int)v[2] : 0)),
            ValueKind.color => Colour(at, false, out value),
            ValueKind.color32 => Colour(at, true, out value),
            ValueKind.sceneObject or ValueKind.componentReference or ValueKind.picture or ValueKind.texture or ValueKind.tile or ValueKind.clip
                => Reference(at, kind, type, out value),
            ValueKind.array => Sequence(at, type.GetElementType()!, true, type, out value),
            ValueKind.list => Sequence(at, type.GetGenericArguments()[0], false, type, out value),
            ValueKind.record => Record(at, type, out value),
            _ => Fail(at, $"a {type.Name} cannot be configured in the content"),
        };
    }

    /// <summary>Sets the fields named by a mapping's keys on an existing object. The key <paramref name="skip"/>
    /// belongs to the caller.</summary>
    public bool ApplyFields(object target, YamlMapping mapping, string file, ValuePath path, string? skip)
    {
        // The table is that of the object's runtime type, so fields of a derived class are found
        // too.
        Dictionary<string, ContentMember> members = MemberTable.Of(target.GetType());
        bool ok = true;
        // An entry that fails does not stop the loop: the entries after it are still set and their
        // problems are reported in the same pass.
        foreach ((YamlScalar keyNode, YamlNode valueNode) in mapping.entries)
        {
            string key = keyNode.value;
            // A null skip reserves no key; Record passes null because each key of a nested mapping
            // is a field.
            if (key == skip && skip != null)
            {
                continue;
            }
            if (!members.TryGetValue(key, out ContentMember? member))
            {
                // The problem points at the key and carries the path of the enclosing object, as
                // there is no such field to name.
                ok = Fail(new Place(file, keyNode, path), $"unknown field '{key}' of {target.GetType().Name}");
                continue;
            }
            ValuePath field = path.Member(key);
            // On failure the member is not touched and keeps the value it had, even if a list or
            // record came back partly filled.
            if (!TryConvert(valueNode, member.type, file, field, out object? value))
            {
                ok = false;
                continue;
            }
            ok &= Assign(target, member, value, new Place(file, valueNode, field));
        }
        return ok;
    }

    private bool Assign(object target, ContentMember member, object? value, Place at)
    {
        // What a setter throws under reflection arrives wrapped, and only the inner message tells
        // the reason. An ArgumentException is reported by its own message. Other exceptions pass
        // through to the caller.
        try
        {
            member.Set(target, value);
            return true;
        }
        catch (System.Reflection.TargetInvocationException thrown) when (thrown.InnerException != null)
        {
            return Fail(at, $"setting it failed: {thrown.InnerException.Message}");
        }
        catch (ArgumentException thrown)
        {
            return Fail(at, $"setting it failed: {thrown.Message}");
        }
    }

    /// <summary>
    /// Returns false so that a caller can report and leave in one expression. The path is spelt out
    /// here, where the text is needed.
    /// </summary>
    private bool Fail(Place at, string message)
    {
        index.Problem(at.file, at.node.line, $"{at.path}: {message}");
        return false;
    }

    /// <summary>
    /// Only plain scalars count: a quoted "null" or "~" is an ordinary text.
    /// </summary>
    private static bool IsNull(YamlNode node) => node is YamlScalar { isNull: true };

    private static string Describe(YamlNode node) => node switch
    {
        YamlScalar scalar => $"'{scalar.value}'",
        YamlList => "a list",
        _ => "a mapping",
    };

    /// <summary>
    /// For kinds that need something written: an empty value is refused as "got nothing". The empty
    /// text given out on failure only satisfies the out parameter.
    /// </summary>
    private bool Scalar(Place at, string expected, out string text)
    {
        if (at.node is YamlScalar scalar && !IsNull(at.node))
        {
            text = scalar.value;
            return true;
        }
        text = "";
        return Fail(at, $"expected {expected}, got {(IsNull(at.node) ? "nothing" : Describe(at.node))}");
    }

    /// <summary>
    /// The parser signals a mismatch with null, so it must not return a default instead. This also
    /// serves booleans, since a boxed false is not null.
    /// </summary>
    private bool Number(Place at, Func<string, object?> parse, string expected, out object? value)
    {
        value = null;
        if (!Scalar(at, expected, out string text))
        {
            return false;
        }
        value = parse(text);
        return value != null || Fail(at, $"expected {expected}, got '{text}'");
    }

    /// <summary>
    /// Just these six spellings count; "yes", "on" or "tRUE" become a problem.
    /// </summary>
    private static object? ParseBool(string text) => text switch
    {
        "true" or "True" or "TRUE" => true,
        "false" or "False" or "FALSE" => false,
        _ => null,
    };

    /// <summary>
    /// An empty value gives a null string, and a quoted "" gives an empty one. A scalar is taken as
    /// written, so 007 stays "007" and true stays "true".
    /// </summary>
    private bool Text(Place at, out object? value)
    {
        value = null;
        if (IsNull(at.node))
        {
            return true;
        }
        if (at.node is not YamlScalar scalar)
        {
            return Fail(at, $"expected a text, got {Describe(at.node)}");
        }
        value = scalar.value;
        return true;
    }

    private bool Enumeration(Place at, Type type, out object? value)
    {
        value = null;
        if (!Scalar(at, $"a value of {type.Name}", out string text))
        {
            return false;
        }
        // The lookup knows single names only and minds their case, so a number such as 1 or a
        // combination such as "A, B" is refused, although Enum.Parse would take both.
        Dictionary<string, object> values = enumValues.GetOrAdd(type, ValuesByName);
        return values.TryGetValue(text, out value)
            || Fail(at, $"'{text}' is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    /// <summary>Each value of an enum by its name, boxed once for every field that names it.</summary>
    private static Dictionary<string, object> ValuesByName(Type type)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (string name in Enum.GetNames(type))
        {
            values[name] = Enum.Parse(type, name);
        }
        return values;
    }

    /// <summary>
    /// Used for all four vector types. It stops at the first bad item, unlike Sequence, because a
    /// vector with a part missing is of no use.
    /// </summary>
    private bool Vector(Place at, int min, int max, bool whole, out object? value, Func<float[], object> make)
    {
        value = null;
        string expected = max == 2 ? "[x, y]" : "[x, y] or [x, y, z]";
        if (at.node is not YamlList sequence || sequence.items.Count < min || sequence.items.Count > max)
        {
            return Fail(at, $"expected {expected}{(whole ? " of whole numbers" : "")}, got {Describe(at.node)}");
        }
        // The array is as long as the written list, not as max, so the make function must check
        // the length before it reads z.
        float[] parts = new float[sequence.items.Count];
        // The list's path is spelt out once here and shared by its items.
        string list = at.path.ToString();
        for (int i = 0; i < parts.Length; i++)
        {
            var part = new Place(at.file, sequence.items[i], ValuePath.Item(list, i));
            bool ok = whole
                ? Number(part, s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null, "a whole number", out object? n)
                : Number(part, s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : null, "a number", out n);
            if (!ok)
            {
                return false;
            }
            parts[i] = Convert.ToSingle(n, CultureInfo.InvariantCulture);
        }
        value = make(parts);
        return true;
    }

    /// <summary>
    /// Takes a hex text or a list of three or four numbers; the byte and float forms differ in the
    /// scale of the list's numbers.
    /// </summary>
    private bool Colour(Place at, bool bytes, out object? value)
    {
        value = null;
        const string expected = "a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]";
        // In the YAML a '#' after a space starts a comment, so a hex colour must stand in quotes
        // to arrive here as a text.
        if (at.node is YamlScalar scalar)
        {
            if (!Color.TryParseHtml(scalar.value, out Color parsed))
            {
                return Fail(at, $"expected {expected}, got {Describe(at.node)}");
            }
            value = bytes ? (Color32)parsed : parsed;
            return true;
        }
        if (at.node is not YamlList sequence || sequence.items.Count is not (3 or 4))
        {
            return Fail(at, $"expected {expected}, got {Describe(at.node)}");
        }
        // The fourth channel starts at the top of its scale, so [255, 0, 0] as bytes gets alpha
        // 255 and [1, 0, 0] as floats gets alpha 1.
        float[] c = [0, 0, 0, bytes ? 255 : 1];
        string list = at.path.ToString();
        for (int i = 0; i < sequence.items.Count; i++)
        {
            var part = new Place(at.file, sequence.items[i], ValuePath.Item(list, i));
            if (!Number(part, s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : null, "a number", out object? n))
            {
                return false;
            }
            // The cast unboxes, so it works only while the parser above yields a float; a boxed
            // double would throw here.
            c[i] = (float)n!;
        }
        value = bytes
            ? new Color32(ToByte(c[0]), ToByte(c[1]), ToByte(c[2]), ToByte(c[3]))
            : new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>
    /// Rounds before clamping, with halves going to the even number: 2.5 gives 2, 3.5 gives 4, 300
    /// gives 255 and -5 gives 0.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel), 0, 255);

    /// <summary>
    /// An empty value gives null, while a written [] gives an empty array or list.
    /// </summary>
    private bool Sequence(Place at, Type element, bool array, Type type, out object? value)
    {
        value = null;
        if (IsNull(at.node))
        {
            return true;
        }
        if (at.node is not YamlList sequence)
        {
            return Fail(at, $"expected a list, got {Describe(at.node)}");
        }
        int count = sequence.items.Count;
        IList items = array ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(type)!;
        bool ok = true;
        string list = at.path.ToString();
        // Goes through the whole list even after a failure, so that each bad item is reported and
        // the good ones keep their positions.
        for (int i = 0; i < count; i++)
        {
            bool converted = TryConvert(sequence.items[i], element, at.file, ValuePath.Item(list, i), out object? item);
            ok &= converted;
            if (array)
            {
                // Storing null in an array of a value type writes that type's default, so no
                // special case is needed.
                items[i] = converted ? item : null;
            }
            else
            {
                // A List of a value type throws when null is added through IList, so a failed item
                // is replaced by the element's default.
                items.Add(converted ? item : Default(element));
            }
        }
        value = items;
        return ok;
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private bool Record(Place at, Type type, out object? value)
    {
        value = null;
        // A struct cannot be null, so for one an empty value goes on to the mapping test and is
        // reported there.
        if (IsNull(at.node) && !type.IsValueType)
        {
            return true;
        }
        if (at.node is not YamlMapping mapping)
        {
            return Fail(at, $"expected a mapping of the fields of {type.Name}, got {Describe(at.node)}");
        }
        // A class without a public parameterless constructor is made without running any
        // constructor or field initialiser, so fields that the mapping leaves out stay zero or
        // null. A struct stays boxed in this variable, which lets ApplyFields change it in place.
        object instance = type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null
            ? Activator.CreateInstance(type)!
            : RuntimeHelpers.GetUninitializedObject(type);
        bool ok = ApplyFields(instance, mapping, at.file, at.path, null);
        value = instance;
        return ok;
    }

    private static ValueKind KindOf(Type type) => kinds.GetOrAdd(type, Classify);

    /// <summary>Gathers the configurable members of the classes and the kinds of their values ahead of the first
    /// load that sets them. Safe beside a load: the tables are shared and made once.</summary>
    public static void Prepare(IEnumerable<Type> classes)
    {
        // Only the members' own types are classified; the element types of lists and the members
        // of nested records are looked up when first converted.
        foreach (Type type in classes)
        {
            foreach (ContentMember member in MemberTable.Of(type).Values)
            {
                // Unwraps nullables as TryConvert does, so the entry is stored under the type that
                // will be looked up later. The result is dropped, as filling the cache is the
                // point.
                KindOf(Nullable.GetUnderlyingType(member.type) ?? member.type);
            }
        }
    }

    /// <summary>
    /// Matches the exact type only; a class derived from one of these goes through the general
    /// rules in Classify.
    /// </summary>
    private static readonly Dictionary<Type, ValueKind> direct = new()
    {
        [typeof(int)] = ValueKind.integer,
        [typeof(long)] = ValueKind.longInteger,
        [typeof(float)] = ValueKind.single,
        [typeof(double)] = ValueKind.doubleNumber,
        [typeof(bool)] = ValueKind.boolean,
        [typeof(string)] = ValueKind.text,
        [typeof(Vector2)] = ValueKind.vector2,
        [typeof(Vector3)] = ValueKind.vector3,
        [typeof(Vector2Int)] = ValueKind.vector2Int,
        [typeof(Vector3Int)] = ValueKind.vector3Int,
        [typeof(Color)] = ValueKind.color,
        [typeof(Color32)] = ValueKind.color32,
        [typeof(SceneObject)] = ValueKind.sceneObject,
        [typeof(Sprite)] = ValueKind.picture,
        [typeof(Texture2D)] = ValueKind.texture,
        [typeof(Tile)] = ValueKind.tile,
        [typeof(AudioClip)] = ValueKind.clip,
    };

    /// <summary>
    /// The order of the tests matters, since several rules fit the same type and the first one
    /// wins.
    /// </summary>
    private static ValueKind Classify(Type type)
    {
        // Comes first because the later rules would refuse these: int is a primitive and string is
        // an IEnumerable.
        if (direct.TryGetValue(type, out ValueKind kind))
        {
            return kind;
        }
        if (type.IsEnum)
        {
            return ValueKind.enumeration;
        }
        if (type.IsArray)
        {
            // An int[,] is unsupported, but an int[][] works as an array whose elements are
            // arrays.
            return type.GetArrayRank() == 1 ? ValueKind.array : ValueKind.unsupported;
        }
        // Arrays and List are enumerable, so they must be recognised before the next test, which
        // turns away the remaining collections such as dictionaries and sets.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ValueKind.list;
        }
        // Also catches primitives missing from the table, such as byte or uint. Collection
        // interfaces have to be stopped here, or the last rule would take them for component
        // references.
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(IFreshOnCopy).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)
            || type.IsPrimitive || type == typeof(object) || type.IsPointer || type.ContainsGenericParameters)
        {
            return ValueKind.unsupported;
        }
        // A component class, or an interface or abstract class that components implement, is met by name.
        return typeof(Component).IsAssignableFrom(type) || type.IsInterface || type.IsAbstract ? ValueKind.componentReference : ValueKind.record;
    }

    /// <summary>
    /// What a problem needs to name its spot: the file, the node for its line, and the path.
    /// </summary>
    private readonly record struct Place(string file, YamlNode node, ValuePath path);
}
