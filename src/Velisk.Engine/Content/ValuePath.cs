namespace Velisk.Engine;

/// <summary>
/// Where a value sits, as a problem names it: "Object.Component.field", "….list[2]". Only a problem spells it
/// out, so the many values that convert without one cost no text.
/// </summary>
internal readonly struct ValuePath
{
    private readonly string prefix;
    private readonly string? member;
    private readonly int item;

    public ValuePath(string prefix)
        : this(prefix, null, -1)
    {
    }

    private ValuePath(string prefix, string? member, int item)
    {
        this.prefix = prefix;
        this.member = member;
        this.item = item;
    }

    public ValuePath Member(string name) => new(ToString(), name, -1);

    /// <summary>The item of a list at this path; a list's items share its spelt-out path.</summary>
    public static ValuePath Item(string list, int index) => new(list, null, index);

    public override string ToString() =>
        member != null ? $"{prefix}.{member}" : item >= 0 ? $"{prefix}[{item}]" : prefix;
}
