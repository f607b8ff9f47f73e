/*
 * Turns object trees into JSON bytes and back through reflection, with no per-type code. Serialize
 * descends through WriteRecord and WriteValue, which call each other for nested records and
 * arrays; TryDeserialize mirrors them with ReadRecord, ReadValue and ReadArray. Writing picks the
 * JSON form from the runtime value, while reading is led by the declared field types, so the
 * content never chooses which type is created. A mismatch deep in the tree throws
 * InvalidDataException, which TryDeserialize turns into null for the whole content. The one piece
 * of shared state is the field cache, a concurrent dictionary, so calls may overlap on several
 * threads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Velisk.Engine;

/// <summary>
/// Writes a tree of plain records (classes with public fields of ints, floats, bools, texts, enumerations,
/// arrays and other records) as JSON that names every record's type and field, and reads it back into the
/// same types. Reading never throws: anything malformed, truncated, mistyped or absurdly large fails.
/// </summary>
public static class RecordSerializer
{
    /// <summary>
    /// Counts nested arrays as well as records: a record inside an array field of the root is at
    /// depth 2. This and the other limits are applied on reading only.
    /// </summary>
    public const int MAXDEPTH = 16;
    public const int MAXARRAY = 1 << 22;
    /// <summary>
    /// Compared with string.Length, so it counts UTF-16 units, not bytes.
    /// </summary>
    public const int MAXSTRING = 1 << 16;
    public const long MAXBYTES = 64L * 1024 * 1024;
    private const string TYPEKEY = "$type";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>
    /// Throws ArgumentException when the tree holds a value of an unsupported type, unlike reading,
    /// which reports failure as null.
    /// </summary>
    public static byte[] Serialize(object record)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes its last output; copying
        // the buffer before that would lose the end of the JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            WriteRecord(writer, record);
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a record of type <typeparamref name="T"/>; null when the content is not one.</summary>
    public static T? TryDeserialize<T>(ReadOnlySpan<byte> content) where T : class, new()
    {
        // Checked before parsing, since the parse below first copies the whole content into an
        // array.
        if (content.Length == 0 || content.Length > MAXBYTES)
        {
            return null;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(content.ToArray(), new JsonDocumentOptions { MaxDepth = MAXDEPTH * 2 + 4 });
            return ReadRecord(document.RootElement, typeof(T), 0) as T;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A text that is not valid UTF-8 is only found when it is read.
            return null;
        }
    }

    /// <summary>
    /// Reflection promises no order for fields, so they are sorted by metadata token, which keeps
    /// the output the same from run to run. Inherited public fields are included. The result is
    /// cached because it is needed for each record written or read.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) =>
        fieldsByType.GetOrAdd(type, t => [.. t.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken)]);

    /// <summary>
    /// Writes and reads back a sample tree of <typeparamref name="T"/> (every record present, every array
    /// holding one element), so that the first real save or load of a run does not pay for compiling and
    /// looking up the serializer's paths. Safe to run on another thread.
    /// </summary>
    public static void Warm<T>() where T : class, new() => _ = TryDeserialize<T>(Serialize(Sample(typeof(T), 0)!));

    /// <summary>
    /// Builds the value Warm uses for one type, calling itself for array elements and record
    /// fields.
    /// </summary>
    private static object? Sample(Type type, int depth)
    {
        if (type == typeof(string))
        {
            return "";
        }
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 1);
            array.SetValue(Sample(element, depth + 1), 0);
            return array;
        }
        // Numbers, bools and enumerations get their zero value. A class that does not count as a
        // record gives null, which is written and read back as null.
        if (!IsRecord(type))
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        object record = Activator.CreateInstance(type)!;
        // Ends the recursion for types that contain themselves: records at depth 0 to 7 get their
        // fields filled, one at depth 8 or more keeps what its constructor set.
        if (depth < MAXDEPTH / 2)
        {
            foreach (FieldInfo field in FieldsOf(type))
            {
                field.SetValue(record, Sample(field.FieldType, depth + 1));
            }
        }
        return record;
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        // Stores the runtime type's short name, without namespace. ReadRecord compares it with the
        // declared type, so a field has to hold exactly its declared type, not a subclass, to be
        // read back.
        writer.WriteString(TYPEKEY, record.GetType().Name);
        foreach (FieldInfo field in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(record), field.FieldType);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The case is chosen by the runtime value; the declared type only serves to find the element
    /// type of arrays.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            // Utf8JsonWriter refuses NaN and infinities with an ArgumentException, so floats must
            // be finite.
            case float real:
                writer.WriteNumberValue(real);
                break;
            case Enum e:
                // Enumerations are stored by number, so renaming a member keeps old content
                // readable but renumbering changes its meaning. A value outside the int range
                // throws OverflowException.
                writer.WriteNumberValue(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Array array:
                writer.WriteStartArray();
                foreach (object? element in array)
                {
                    WriteValue(writer, element, type.GetElementType()!);
                }
                writer.WriteEndArray();
                break;
            default:
                // Other numeric types such as long or double, and structs, end up here and are
                // refused.
                if (!IsRecord(value.GetType()))
                {
                    throw new ArgumentException($"{value.GetType().Name} cannot be stored in a record.");
                }
                WriteRecord(writer, value);
                break;
        }
    }

    /// <summary>
    /// The public parameterless constructor is required because reading and sampling create records
    /// with Activator.CreateInstance.
    /// </summary>
    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !type.IsArray && type.GetConstructor(Type.EmptyTypes) != null;

    private static object? ReadRecord(JsonElement element, Type type, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object || depth > MAXDEPTH || !IsRecord(type))
        {
            throw new InvalidDataException("not a record");
        }
        // The type tag is checked before an instance is created; a missing tag fails just as a
        // wrong one does.
        if (!element.TryGetProperty(TYPEKEY, out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String || typeName.GetString() != type.Name)
        {
            throw new InvalidDataException("wrong record type");
        }
        object record = Activator.CreateInstance(type)!;
        foreach (FieldInfo field in FieldsOf(type))
        {
            // A field absent from the content keeps the value its constructor or initializer gave
            // it, and properties without a matching field are ignored. Fields can therefore be
            // added or removed without making older content unreadable.
            if (element.TryGetProperty(field.Name, out JsonElement value))
            {
                field.SetValue(record, ReadValue(value, field.FieldType, depth + 1));
            }
        }
        return record;
    }

    private static object? ReadValue(JsonElement element, Type type, int depth)
    {
        // Handled ahead of the type cases, so texts, arrays and records may be null, while a null
        // for an int, float, bool or enumeration fails the whole read.
        if (element.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? throw new InvalidDataException("null value") : null;
        }
        if (type == typeof(string))
        {
            string text = element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new InvalidDataException("not a text");
            return text.Length <= MAXSTRING ? text : throw new InvalidDataException("text too long");
        }
        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new InvalidDataException("not a bool"),
            };
        }
        if (type == typeof(int))
        {
            // TryGetInt32 rejects fractions and overflow, so 1.5 and 3000000000 both fail instead
            // of being rounded or wrapped.
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i) ? i : throw new InvalidDataException("not an int");
        }
        if (type == typeof(float))
        {
            // A number too large for a float, such as 1e99, can parse as infinity, hence the
            // separate finite check.
            return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw new InvalidDataException("not a float");
        }
        if (type.IsEnum)
        {
            // Enum.ToObject accepts numbers that no member has, so callers can receive an
            // undefined enumeration value.
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int e) ? Enum.ToObject(type, e) : throw new InvalidDataException("not an enumeration value");
        }
        if (type.IsArray)
        {
            return ReadArray(element, type.GetElementType()!, depth);
        }
        // Whatever type is left must be a record; ReadRecord rejects it otherwise.
        return ReadRecord(element, type, depth);
    }

    private static Array ReadArray(JsonElement element, Type elementType, int depth)
    {
        if (element.ValueKind != JsonValueKind.Array || depth > MAXDEPTH)
        {
            throw new InvalidDataException("not an array");
        }
        // The length is known from the parsed document, so the limit is enforced before the array
        // is allocated.
        int length = element.GetArrayLength();
        if (length > MAXARRAY)
        {
            throw new InvalidDataException("array too long");
        }
        var array = Array.CreateInstance(elementType, length);
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            // SetValue needs elements of the exact kind, which ReadValue ensures by being given
            // the element type. One bad element fails the whole array.
            array.SetValue(ReadValue(item, elementType, depth + 1), index++);
        }
        return array;
    }

    public static string ToText(object record) => Encoding.UTF8.GetString(Serialize(record));
}
