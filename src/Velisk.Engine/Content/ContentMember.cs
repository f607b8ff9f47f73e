/*
 * Wraps either a field or a property behind one name, type and setter, so code that assigns
 * content values need not know which kind it holds.
 */
using System.Reflection;

namespace Velisk.Engine;

/// <summary>A public field or settable public property that content may set.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        name = field.Name;
        type = field.FieldType;
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        name = property.Name;
        type = property.PropertyType;
    }

    public string name { get; }

    public Type type { get; }

    /// <summary>
    /// Exactly one of the two reflection handles is non-null, fixed by the constructor used, which
    /// is why the property branch needs no check.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (field != null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }
}
