/*
 * A recursive descent parser with one cursor that moves forward through the text. Read starts at
 * the first content and calls Block, which chooses between a block list, a block mapping and a
 * value on the line; the first two call back into Block for what is nested, and brackets go to
 * Flow, which pays no heed to indentation. Methods that read a whole block value return with the
 * cursor on the first character of the next line that holds content, or at the end, so their
 * callers decide by column alone whether their own value goes on. The first error throws and ends
 * the read.
 */
using System.Globalization;
using System.Text;

namespace Velisk.Engine;

/// <summary>
/// Reads the YAML that scene files are written in (content/README.md): block mappings and lists, the flow forms
/// <c>[a, b]</c> and <c>{ key: value }</c> (which may run over several lines), plain and quoted texts on one line,
/// block texts (<c>|</c> keeps the last line break, <c>|-</c> drops it, <c>|+</c> keeps them all) and comments.
/// What the content never uses (anchors, aliases, tags, several documents, folded texts, complex keys) is a
/// problem at its line rather than a guess. One reader reads one text and touches nothing shared; the text may
/// be a lent buffer, as only the values read are kept.
/// </summary>
internal ref struct YamlReader
{
    /// <summary>
    /// One limit for block and bracket nesting together. The parser recurses, and a stack overflow
    /// would end the process instead of giving an error with a line.
    /// </summary>
    private const int MAXDEPTH = 64;

    /// <summary>
    /// Only slices turned into strings leave the reader, so the nodes do not refer to this memory.
    /// </summary>
    private readonly ReadOnlySpan<char> text;
    private int pos;
    /// <summary>
    /// Counted from 1 and raised only by NextLine, so a line break must not be passed by moving pos
    /// alone.
    /// </summary>
    private int line = 1;
    /// <summary>
    /// Index of the current line's first character; column is measured from it.
    /// </summary>
    private int lineStart;
    /// <summary>
    /// Levels now open: raised by Enter and lowered by Block and Flow when they return.
    /// </summary>
    private int depth;

    private YamlReader(ReadOnlySpan<char> text)
    {
        this.text = text;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            // Skips a byte order mark. lineStart moves along with pos so that the first line's
            // content is at column 0; otherwise its keys would seem to be indented more than those
            // on the second line.
            pos = lineStart = 1;
        }
    }

    /// <summary>The file's one value, or null for a file of only comments and blank lines.</summary>
    /// <exception cref="YamlSyntaxException">The text is not in the subset; the exception names the line.</exception>
    public static YamlNode? Read(ReadOnlySpan<char> text)
    {
        // The reader is a mutable struct, so it must stay this one variable: a copy would have a
        // cursor of its own.
        var reader = new YamlReader(text);
        reader.ToContent();
        if (reader.atEnd)
        {
            return null;
        }
        // With a parent indentation of -1, content at column 0 counts as indented more than its
        // parent.
        YamlNode root = reader.Block(-1);
        // Block returns at the first line that does not belong to the root, for example a second
        // line after a single text, or a key after a root list.
        if (!reader.atEnd)
        {
            throw reader.Error(reader.column > 0
                ? "this line is indented more than the ones before it"
                : "the file goes on after its last value; check the indentation of this line");
        }
        return root;
    }

    private readonly bool atEnd => pos >= text.Length;

    /// <summary>
    /// Counts characters, a tab as one. At the start of a line, after ToContent, it is the line's
    /// indentation.
    /// </summary>
    private readonly int column => pos - lineStart;

    /// <summary>
    /// Gives '\0' at the end, so comparisons with a certain character need no bounds check.
    /// </summary>
    private readonly char current => pos < text.Length ? text[pos] : '\0';

    private readonly char At(int index) => index < text.Length ? text[index] : '\0';

    /// <summary>
    /// Names the line the cursor is on now. An error about an earlier line must be built with that
    /// line instead, as Add and SkipFlowSpace do.
    /// </summary>
    private readonly YamlSyntaxException Error(string message) => new(line, message);

    private static bool IsBlank(char c) => c is ' ' or '\t';

    /// <summary>
    /// The end of the text counts as a line end, so a last line without a break reads like any
    /// other.
    /// </summary>
    private readonly bool IsLineEnd(int index) => index >= text.Length || text[index] is '\n' or '\r';

    private readonly bool IsSpaceOrEnd(int index) => IsLineEnd(index) || IsBlank(text[index]);

    /// <summary>The rest of the line is spaces or a comment; moves to the first character of the next line that
    /// holds anything, or to the end.</summary>
    private void EndLine()
    {
        SkipBlanks();
        if (current == '#')
        {
            SkipToLineEnd();
        }
        // Whatever is left on the line belongs to nothing, such as the b in: key: "a" b.
        if (!IsLineEnd(pos))
        {
            throw Error($"unexpected '{text[pos..LineEnd(pos)].TrimEnd()}' after the value");
        }
        NextLine();
        ToContent();
    }

    private void SkipBlanks()
    {
        while (pos < text.Length && IsBlank(text[pos]))
        {
            pos++;
        }
    }

    private void SkipToLineEnd() => pos = LineEnd(pos);

    /// <summary>
    /// The search runs on a slice, so the index found is relative and from is added back.
    /// </summary>
    private readonly int LineEnd(int from)
    {
        int end = text[from..].IndexOfAny('\n', '\r');
        return end < 0 ? text.Length : from + end;
    }

    /// <summary>
    /// Takes "\r\n" as one break, and a lone '\r' or '\n' as one too. At the end of the text there
    /// is no break to pass, so the line number stays and a later error names the last real line.
    /// </summary>
    private void NextLine()
    {
        SkipToLineEnd();
        bool broken = false;
        if (current == '\r')
        {
            pos++;
            broken = true;
        }
        if (current == '\n')
        {
            pos++;
            broken = true;
        }
        if (broken)
        {
            line++;
        }
        lineStart = pos;
    }

    /// <summary>From the start of a line: skips blank and comment lines and stops at the indentation's end.</summary>
    private void ToContent()
    {
        while (!atEnd)
        {
            while (current == ' ')
            {
                pos++;
            }
            if (current == '\t')
            {
                // Tabs are let through on lines that are blank or hold only a comment. Before
                // content they are refused, because a tab has no fixed width to compare as a
                // column.
                SkipBlanks();
                if (!IsLineEnd(pos) && current != '#')
                {
                    throw Error("a tab in the indentation; indent with spaces");
                }
            }
            if (!IsLineEnd(pos) && current != '#')
            {
                return;
            }
            NextLine();
        }
    }

    private void Enter()
    {
        // Level 64 still passes and 65 throws. The count is not lowered on an exception, which is
        // harmless because the reader is given up with it.
        if (++depth > MAXDEPTH)
        {
            throw Error($"values are nested more than {MAXDEPTH} levels deep");
        }
    }

    /// <summary>A value that starts here and may go on in the lines below, indented more than
    /// <paramref name="parentIndent"/>. Returns at the next line's content.</summary>
    private YamlNode Block(int parentIndent)
    {
        Enter();
        // The list test must come first: "- a: 1" would also pass as a line with the key "- a".
        // The present column becomes the indentation that the list or mapping holds its later
        // lines to.
        YamlNode node = IsListEntry() ? BlockList(column)
            : IsKey() ? BlockMapping(column)
            : Inline(parentIndent);
        depth--;
        return node;
    }

    /// <summary>
    /// Without the space it is an ordinary text, so -5 is a number and not an entry.
    /// </summary>
    private readonly bool IsListEntry() => current == '-' && IsSpaceOrEnd(pos + 1);

    /// <summary>Whether this line starts with a key: a plain or quoted text followed by ':' and a space or the line's end.</summary>
    private readonly bool IsKey()
    {
        int i = pos;
        char first = current;
        if (first is '"' or '\'')
        {
            // The quoted text is skipped whole, so a ": " inside the quotes does not make a key.
            i = QuotedEnd(i);
            if (i < 0)
            {
                return false;
            }
            while (i < text.Length && IsBlank(text[i]))
            {
                i++;
            }
            return At(i) == ':' && IsSpaceOrEnd(i + 1);
        }
        // These characters start another form or may not start a plain text, so Inline deals with
        // them. A '?' is refused only before a space, which leaves ?x usable as a key.
        if ("[]{}#&*!|>%@`,".Contains(first, StringComparison.Ordinal) || (first == '?' && IsSpaceOrEnd(pos + 1)))
        {
            return false;
        }
        for (; !IsLineEnd(i); i++)
        {
            // The ':' counts only before a space or the line's end: "a:b" is a text, and "a:b: 1"
            // has the key "a:b".
            if (text[i] == ':' && IsSpaceOrEnd(i + 1))
            {
                return true;
            }
            // The rest is a comment, so the colon in "text # note: x" does not count.
            if (text[i] == '#' && i > pos && IsBlank(text[i - 1]))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The index after the closing quote of the quoted text at <paramref name="start"/> on its line, or -1.</summary>
    private readonly int QuotedEnd(int start)
    {
        char quote = text[start];
        for (int i = start + 1; !IsLineEnd(i); i++)
        {
            // Steps over the escaped character, so that \" does not close the text.
            if (quote == '"' && text[i] == '\\')
            {
                i++;
            }
            else if (text[i] == quote)
            {
                // In single quotes a doubled quote stands for one quote: 'it''s' goes on after the
                // pair and ends at the last quote.
                if (quote == '\'' && At(i + 1) == '\'')
                {
                    i++;
                    continue;
                }
                return i + 1;
            }
        }
        return -1;
    }

    /// <summary>
    /// Expects the cursor on a key that IsKey has confirmed; the loop confirms the next one before
    /// it goes round again.
    /// </summary>
    private YamlMapping BlockMapping(int indent)
    {
        var mapping = new YamlMapping(line, column);
        while (true)
        {
            YamlScalar key = BlockKey();
            Add(mapping, key, MappingValue(indent, key));
            // The end is tested before the column, which means nothing there. A smaller column
            // means the line belongs to an outer value.
            if (atEnd || column < indent)
            {
                return mapping;
            }
            // The value above has already taken the deeper lines that belong to it, so one left
            // over has no owner.
            if (column > indent)
            {
                throw Error("this line is indented more than the ones before it (a text over several lines is written as a block: 'key: |-')");
            }
            if (IsListEntry())
            {
                throw Error("a list entry '-' where a key was expected; indent the list under its key");
            }
            if (!IsKey())
            {
                throw Error("expected 'key: value' at this indentation");
            }
        }
    }

    private YamlScalar BlockKey()
    {
        int keyLine = line;
        int keyColumn = column;
        YamlScalar key;
        if (current is '"' or '\'')
        {
            key = Quoted();
            SkipBlanks();
        }
        else
        {
            int colon = pos;
            // Has no bounds check of its own: it relies on IsKey having found this colon on the
            // line.
            while (!(text[colon] == ':' && IsSpaceOrEnd(colon + 1)))
            {
                colon++;
            }
            key = new YamlScalar(text[pos..colon].TrimEnd().ToString(), plain: true, keyLine, keyColumn);
            pos = colon;
        }
        // Refuses ": x", while a quoted "" is allowed as a key.
        if (key.value.Length == 0 && key.plain)
        {
            throw Error("a key is missing before ':'");
        }
        // Past the ':', so MappingValue starts right behind it.
        pos++;
        return key;
    }

    /// <summary>
    /// Keys are compared by their text, so a and "a" clash. The error names the line of the second
    /// one, since the cursor may be far beyond it by now.
    /// </summary>
    private static void Add(YamlMapping mapping, YamlScalar key, YamlNode value)
    {
        if (mapping.ContainsKey(key.value))
        {
            throw new YamlSyntaxException(key.line, $"the key '{key.value}' is written twice");
        }
        mapping.entries.Add(new KeyValuePair<YamlScalar, YamlNode>(key, value));
    }

    /// <summary>The value after a block key's ':', on the same line or in the lines below.</summary>
    private YamlNode MappingValue(int indent, YamlScalar key)
    {
        SkipBlanks();
        if (!IsLineEnd(pos) && current != '#')
        {
            return Inline(indent);
        }
        // Taken before EndLine moves to another line; it places the empty value if nothing
        // follows.
        int valueColumn = column;
        EndLine();
        // A list may stand at the same column as its key, as content often writes it. Any other
        // value must be indented more, or the line is taken as the next key.
        if (!atEnd && (column > indent || (column == indent && IsListEntry())))
        {
            return Block(indent);
        }
        // A key with nothing after it gets an empty plain scalar, which counts as null, at the
        // key's own line.
        return new YamlScalar("", plain: true, key.line, valueColumn);
    }

    private YamlList BlockList(int indent)
    {
        var list = new YamlList(line, column);
        while (true)
        {
            // Kept for an entry that turns out empty, because EndLine moves the cursor off its
            // line.
            int entryLine = line;
            int entryColumn = column;
            pos++;
            SkipBlanks();
            if (IsLineEnd(pos) || current == '#')
            {
                EndLine();
                list.items.Add(!atEnd && column > indent ? Block(indent) : new YamlScalar("", plain: true, entryLine, entryColumn + 1));
            }
            else
            {
                // The value's own column becomes its indentation: in "- a: 1" the mapping starts
                // at column 2, so a further key of the same entry must stand at column 2 on the
                // next line.
                list.items.Add(Block(indent));
            }
            if (atEnd || column < indent)
            {
                return list;
            }
            if (column > indent)
            {
                throw Error("this line is indented more than the list entries before it");
            }
            // At the same column but not an entry: the list stood level with its key, and this
            // line is the next key of the mapping around it.
            if (!IsListEntry())
            {
                return list;
            }
        }
    }

    /// <summary>A value that starts on this line after a key or a '-': a flow list or mapping, a quoted or plain
    /// text, or a block text in the lines below.</summary>
    private YamlNode Inline(int parentIndent)
    {
        YamlNode node;
        switch (current)
        {
            case '[' or '{':
                node = Flow();
                break;
            case '"' or '\'':
                node = Quoted();
                break;
            case '|':
                // Returns at once because BlockText has already moved to the next content; the
                // EndLine below would start on the wrong line.
                return BlockText(parentIndent);
            case '>':
                throw Error("a folded text ('>') is not used in content; write a block text with '|' or '|-'");
            case '&' or '*' or '!':
                throw Error("anchors ('&'), aliases ('*') and tags ('!') are not used in content");
            case '%' or '@' or '`' or ']' or '}' or ',':
                throw Error($"a plain text cannot start with '{current}'; put it in quotes");
            // Reached by "key: - a"; an entry at the start of a block value has been taken by
            // Block before.
            case '-' when IsSpaceOrEnd(pos + 1):
                throw Error("a list entry '-' cannot follow a key on its line; start the list on the next line");
            case '?' when IsSpaceOrEnd(pos + 1):
                throw Error("complex keys ('?') are not used in content");
            default:
                node = BlockPlain();
                break;
        }
        EndLine();
        return node;
    }

    /// <summary>
    /// Takes the text up to a comment or the line's end. A '#' starts a comment only after a blank,
    /// so a#b stays whole.
    /// </summary>
    private YamlScalar BlockPlain()
    {
        int start = pos;
        int startColumn = column;
        int end = pos;
        for (int i = pos; !IsLineEnd(i); i++)
        {
            if (text[i] == '#' && i > start && IsBlank(text[i - 1]))
            {
                break;
            }
            // Stops "a: b: c", where it is unclear whether the second colon belongs to the text.
            if (text[i] == ':' && IsSpaceOrEnd(i + 1))
            {
                pos = i;
                throw Error("a ': ' inside a plain text (or a key after a key on one line); put the text in quotes");
            }
            end = i + 1;
        }
        pos = end;
        // Only a root text can start at column 0, so a "---" further in is left as an ordinary
        // text.
        if (text[start..end].StartsWith("---", StringComparison.Ordinal) && startColumn == 0)
        {
            throw Error("a scene file holds one document; '---' is not used");
        }
        return new YamlScalar(text[start..end].TrimEnd().ToString(), plain: true, line, startColumn);
    }

    /// <summary>
    /// Gives a scalar that is not plain, so a quoted "null" or "" stays a text and is not taken for
    /// an empty value.
    /// </summary>
    private YamlScalar Quoted()
    {
        int startLine = line;
        int startColumn = column;
        char quote = current;
        int end = QuotedEnd(pos);
        if (end < 0)
        {
            throw Error($"the text in {(quote == '"' ? "double" : "single")} quotes is not closed on its line (a text over several lines is written as a block: 'key: |-')");
        }
        // QuotedEnd gives the index after the closing quote, hence the -1 to leave that quote out.
        string inner = text[(pos + 1)..(end - 1)].ToString();
        pos = end;
        string value = quote == '\'' ? inner.Replace("''", "'", StringComparison.Ordinal) : Unescape(inner);
        return new YamlScalar(value, plain: false, startLine, startColumn);
    }

    private readonly string Unescape(string inner)
    {
        int slash = inner.IndexOf('\\', StringComparison.Ordinal);
        // A text without a backslash is returned as it is, with no builder.
        if (slash < 0)
        {
            return inner;
        }
        var result = new StringBuilder(inner.Length);
        result.Append(inner, 0, slash);
        for (int i = slash; i < inner.Length; i++)
        {
            if (inner[i] != '\\')
            {
                result.Append(inner[i]);
                continue;
            }
            // A backslash with nothing after it gives '\0', which no case matches, so it ends as
            // an unknown escape.
            char code = ++i < inner.Length ? inner[i] : '\0';
            switch (code)
            {
                case '\\' or '"' or '/' or ' ':
                    result.Append(code);
                    break;
                case 'n':
                    result.Append('\n');
                    break;
                case 't':
                    result.Append('\t');
                    break;
                case 'r':
                    result.Append('\r');
                    break;
                case '0':
                    result.Append('\0');
                    break;
                case 'x' or 'u' or 'U':
                    int digits = code == 'x' ? 2 : code == 'u' ? 4 : 8;
                    if (i + digits >= inner.Length
                        || !uint.TryParse(inner.AsSpan(i + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint point)
                        || point > 0x10FFFF || point is >= 0xD800 and <= 0xDFFF)
                    {
                        throw Error($"'\\{code}' needs {digits} hexadecimal digits of a character");
                    }
                    result.Append(char.ConvertFromUtf32((int)point));
                    i += digits;
                    break;
                default:
                    throw Error($"unknown escape '\\{code}' in a quoted text");
            }
        }
        return result.ToString();
    }

    /// <summary>A block text: '|' then lines indented more than the key; '-' drops the last line break, '+'
    /// keeps every trailing one, a digit gives the indentation.</summary>
    private YamlScalar BlockText(int parentIndent)
    {
        int startLine = line;
        int startColumn = column;
        pos++;
        char chomp = ' ';
        int explicitIndent = 0;
        // Two rounds let the sign and the digit come in either order, as in "|2-" and "|-2". A
        // repeated one, as in "|--", is left standing and refused by the line end check below.
        for (int i = 0; i < 2; i++)
        {
            if (current is '-' or '+' && chomp == ' ')
            {
                chomp = current;
                pos++;
            }
            else if (current is >= '1' and <= '9' && explicitIndent == 0)
            {
                explicitIndent = current - '0';
                pos++;
            }
        }
        SkipBlanks();
        if (current == '#' && IsBlank(At(pos - 1)))
        {
            SkipToLineEnd();
        }
        if (!IsLineEnd(pos))
        {
            throw Error("a block text starts on the line after '|' (write '|' or '|-' alone at the line's end)");
        }
        // The cursor must be at the start of the first text line before the indentation is
        // measured.
        NextLine();
        // A digit counts from the parent's indentation: under a key at column 2, "|2" makes it 4.
        // For a block text at the root the parent is -1, which counts as 0.
        int indent = explicitIndent > 0 ? Math.Max(parentIndent, 0) + explicitIndent : ContentIndent();
        var lines = new List<string>();
        // Index in lines of the last line that is not empty; -1 while there is none.
        int lastContent = -1;
        while (!atEnd)
        {
            int spaces = 0;
            while (At(pos + spaces) == ' ')
            {
                spaces++;
            }
            // A line of spaces longer than the indentation is not empty: the spaces beyond it are
            // part of the text.
            bool empty = IsLineEnd(pos + spaces) && spaces <= indent;
            // Content indented less than the text, or no more than its parent, belongs to what
            // follows. The loop leaves the cursor at the start of that line.
            if (!empty && (spaces < indent || spaces <= parentIndent))
            {
                break;
            }
            if (empty)
            {
                lines.Add("");
            }
            else
            {
                lastContent = lines.Count;
                // Cuts off only the common indentation, so deeper lines keep their extra spaces. A
                // '#' is not looked at here and stays in the text.
                lines.Add(text[(pos + indent)..LineEnd(pos)].ToString());
            }
            NextLine();
        }
        ToContent();
        // With the lines "x", "", "" the last content is 0 and trailing is 2: '-' gives "x", no
        // sign gives "x\n" and '+' gives "x\n\n\n", the extra break being that of the "x" line
        // itself.
        int trailing = lines.Count - lastContent - 1;
        string body = string.Join('\n', lines.Take(lastContent + 1));
        string value = chomp switch
        {
            '-' => body,
            '+' => body + new string('\n', lastContent >= 0 ? trailing + 1 : trailing),
            _ => lastContent >= 0 ? body + "\n" : "",
        };
        return new YamlScalar(value, plain: false, startLine, startColumn);
    }

    /// <summary>The indentation of a block text: that of its first line that holds anything.</summary>
    private readonly int ContentIndent()
    {
        for (int i = pos; i < text.Length;)
        {
            int spaces = 0;
            while (At(i + spaces) == ' ')
            {
                spaces++;
            }
            if (!IsLineEnd(i + spaces))
            {
                return spaces;
            }
            i = LineEnd(i);
            i += At(i) == '\r' ? 1 : 0;
            i += At(i) == '\n' ? 1 : 0;
            if (i >= text.Length)
            {
                break;
            }
        }
        // Nothing but blank lines is left, and with this indentation each of them counts as empty.
        return int.MaxValue;
    }

    /// <summary>A flow list or mapping; it may run over several lines and ends at its closing bracket.</summary>
    private YamlNode Flow()
    {
        // Brackets nest through FlowValue without passing Block, so they count their own level.
        Enter();
        YamlNode node = current == '[' ? FlowList() : FlowMapping();
        depth--;
        return node;
    }

    private YamlList FlowList()
    {
        var list = new YamlList(line, column);
        int openLine = line;
        pos++;
        // The test before each entry allows an empty list and a comma before the bracket, as in
        // [a, ]. In [a,,b] the second comma reaches FlowScalar, which reports a missing value.
        while (!Closes(openLine, ']'))
        {
            list.items.Add(FlowValue(openLine, ']'));
            // Needed after a nested list or mapping, which returns right behind its bracket; after
            // a scalar the space has already been skipped.
            SkipFlowSpace(openLine, ']');
            if (current == ':')
            {
                throw Error("a 'key: value' inside a list; write it as a mapping { key: value }");
            }
            EntryEnd(']', "list");
        }
        return list;
    }

    /// <summary>Past the closing bracket, if it comes next.</summary>
    private bool Closes(int openLine, char closing)
    {
        SkipFlowSpace(openLine, closing);
        if (current != closing)
        {
            return false;
        }
        pos++;
        return true;
    }

    /// <summary>After an entry in brackets: past its ',' or at the closing bracket; anything else is a problem.</summary>
    private void EntryEnd(char closing, string within)
    {
        // The closing bracket is left in place for Closes, which ends the caller's loop.
        if (current == ',')
        {
            pos++;
        }
        else if (current != closing)
        {
            throw Error($"expected ',' or '{closing}' in the {within}");
        }
    }

    private YamlMapping FlowMapping()
    {
        var mapping = new YamlMapping(line, column);
        int openLine = line;
        pos++;
        while (!Closes(openLine, '}'))
        {
            // FlowScalar stops at a bracket and would give an empty key, so this is caught first.
            if (current is '[' or '{')
            {
                throw Error("a key is a name or a text, not a list or a mapping");
            }
            YamlScalar key = FlowScalar();
            SkipFlowSpace(openLine, '}');
            YamlNode value;
            if (current == ':')
            {
                pos++;
                SkipFlowSpace(openLine, '}');
                // Nothing between ':' and the next ',' or '}' is an empty value, as in { a: , b: 1
                // }.
                value = current is ',' or '}' ? new YamlScalar("", plain: true, line, column) : FlowValue(openLine, '}');
                SkipFlowSpace(openLine, '}');
            }
            else if (current is ',' or '}')
            {
                // A key alone, as in { a, b: 1 }, gets an empty value at the key's own position.
                value = new YamlScalar("", plain: true, key.line, key.column);
            }
            else
            {
                throw Error("expected ':' after the key");
            }
            Add(mapping, key, value);
            EntryEnd('}', "mapping");
        }
        return mapping;
    }

    /// <summary>Spaces, line breaks and comments inside brackets.</summary>
    private void SkipFlowSpace(int openLine, char closing)
    {
        while (true)
        {
            if (atEnd)
            {
                // The end of the file says little about where the bracket was forgotten, so the
                // error names the line that opened it.
                throw new YamlSyntaxException(openLine, $"the bracket opened on this line is not closed with '{closing}'");
            }
            if (IsBlank(current))
            {
                pos++;
            }
            else if (current == '#' && (pos == lineStart || IsBlank(text[pos - 1])))
            {
                SkipToLineEnd();
            }
            else if (IsLineEnd(pos))
            {
                NextLine();
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// Returns right behind the bracket of a nested value, but past the space after a scalar;
    /// callers skip space again, which costs nothing.
    /// </summary>
    private YamlNode FlowValue(int openLine, char closing)
    {
        if (current is '[' or '{')
        {
            return Flow();
        }
        YamlNode value = FlowScalar();
        SkipFlowSpace(openLine, closing);
        return value;
    }

    private YamlScalar FlowScalar()
    {
        switch (current)
        {
            case '"' or '\'':
                return Quoted();
            case ',' or ']' or '}':
                throw Error($"a value is missing before '{current}'");
            case '&' or '*' or '!':
                throw Error("anchors ('&'), aliases ('*') and tags ('!') are not used in content");
            case '|' or '>' or '%' or '@' or '`':
                throw Error($"a plain text cannot start with '{current}'; put it in quotes");
            // Only when followed by a space or the line's end, so -5 is still a value.
            case '-' or '?' when IsSpaceOrEnd(pos + 1):
                throw Error($"'{current}' is not used inside brackets");
        }
        int start = pos;
        int startColumn = column;
        int end = pos;
        for (int i = pos; !IsLineEnd(i); i++)
        {
            char c = text[i];
            // A ':' also ends the text when a bracket or comma follows, so {a:} has the key a,
            // while a:b stays one text. Brackets and commas end it anywhere, so a text that holds
            // them needs quotes.
            if (c is ',' or '[' or ']' or '{' or '}' || (c == '#' && i > start && IsBlank(text[i - 1]))
                || (c == ':' && (IsSpaceOrEnd(i + 1) || At(i + 1) is ',' or '[' or ']' or '{' or '}')))
            {
                break;
            }
            end = i + 1;
        }
        // Stays on this line: a text does not go on after a line break inside brackets, and a
        // second word there fails in EntryEnd.
        pos = end;
        return new YamlScalar(text[start..end].TrimEnd().ToString(), plain: true, line, startColumn);
    }
}

/// <summary>A scene file's text is not in the YAML that content is written in.</summary>
internal sealed class YamlSyntaxException : Exception
{
    public YamlSyntaxException(int line, string message)
        : base(message)
    {
        this.line = line;
    }

    /// <summary>
    /// Counted from 1. The message does not contain it, so whoever reports the error has to add it.
    /// </summary>
    public int line { get; }
}
