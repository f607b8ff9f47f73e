namespace Velisk.Engine;

/// <summary>A value of a scene file as <see cref="YamlReader"/> read it, with the line (from 1) and column
/// (from 0) where it starts.</summary>
internal abstract class YamlNode
{
    protected YamlNode(int line, int column)
    {
        this.line = line;
        this.column = column;
    }

    public int line { get; }

    public int column { get; }
}

/// <summary>A text. Plain ones (unquoted, not a block) are the only ones that can mean "nothing".</summary>
internal sealed class YamlScalar : YamlNode
{
    public YamlScalar(string value, bool plain, int line, int column)
        : base(line, column)
    {
        this.value = value;
        this.plain = plain;
    }

    public string value { get; }

    public bool plain { get; }

    /// <summary>Written as nothing at all, '~' or 'null'.</summary>
    public bool isNull => plain && value is "" or "~" or "null" or "Null" or "NULL";
}

internal sealed class YamlList : YamlNode
{
    public YamlList(int line, int column)
        : base(line, column)
    {
    }

    public List<YamlNode> items { get; } = [];
}

/// <summary>Keys and their values in the order written; a key appears once.</summary>
internal sealed class YamlMapping : YamlNode
{
    public YamlMapping(int line, int column)
        : base(line, column)
    {
    }

    public List<KeyValuePair<YamlScalar, YamlNode>> entries { get; } = [];

    public bool ContainsKey(string key) => TryGetValue(key, out _);

    public bool TryGetValue(string key, out YamlNode value)
    {
        foreach ((YamlScalar written, YamlNode node) in entries)
        {
            if (written.value == key)
            {
                value = node;
                return true;
            }
        }
        value = null!;
        return false;
    }
}
