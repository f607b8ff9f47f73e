/*
 * Checks YamlReader on its own, without the loader, for the part of YAML that content is written
 * in. Accepted texts are turned into a compact string by Show, so that one comparison covers
 * structure, values, quoting and line numbers. Refused texts must throw YamlSyntaxException with
 * the right line and message. The last test goes through ContentFixture to see that exception
 * become an ordinary problem of one file.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Content;

public class YamlReaderTests
{
    /// <summary>A compact picture of a read value: plain texts bare, other texts quoted, each node with its line.</summary>
    private static string Show(YamlNode? node) => node switch
    {
        null => "none",
        YamlScalar { plain: true } s => $"{s.value}@{s.line}",
        YamlScalar s => $"'{s.value.Replace("\n", "\\n", StringComparison.Ordinal)}'@{s.line}",
        YamlList l => $"[{string.Join(" ", l.items.Select(Show))}]@{l.line}",
        YamlMapping m => $"{{{string.Join(" ", m.entries.Select(e => $"{Show(e.Key)}={Show(e.Value)}"))}}}@{m.line}",
        _ => "?",
    };

    /// <summary>
    /// Some results are easy to misread. A list or mapping in block form takes the line of its
    /// first entry, one in brackets the line of its opening bracket. A # begins a comment only
    /// after a space, so a#b stays whole. Of the block texts, | keeps one final line break, |- none
    /// and |+ all of them. The ~ is passed on as text.
    /// </summary>
    [Theory]
    [InlineData("a: 1\nb: [x, \"y\"]\nc: { k: v, l: [1, 2], m: }\n", "{a@1=1@1 b@2=[x@2 'y'@2]@2 c@3={k@3=v@3 l@3=[1@3 2@3]@3 m@3=@3}@3}@1")]
    [InlineData("list:\n  -\n  - a\n  - - b\n    - c\n  - k: v\n    l: w\n", "{list@1=[@2 a@3 [b@4 c@5]@4 {k@6=v@6 l@7=w@7}@6]@2}@1")]
    [InlineData("key:\n- a\n- b\nnext: ~\n", "{key@1=[a@2 b@3]@2 next@4=~@4}@1")]
    [InlineData("# a comment\n\nx: a#b # a comment\ny: \"#ff0000\"\nz: http://a/b\n", "{x@3=a#b@3 y@4='#ff0000'@4 z@5=http://a/b@5}@3")]
    [InlineData("t: |\n  one\n\n    two\n\n\nu: |-\n  deep\nv: |+\n  kept\n\nw: |\n", "{t@1='one\\n\\n  two\\n'@1 u@7='deep'@7 v@9='kept\\n\\n'@9 w@12=''@12}@1")]
    [InlineData("q: 'it''s'\nr: \"tab\\tline\\n\\u00e9 \\\\ \\\"\"\n", "{q@1='it's'@1 r@2='tab\tline\\né \\ \"'@2}@1")]
    [InlineData("m: [a,\n  b, # a comment\n  c,]\nn: {\n  a: 1,\n  b\n}\n", "{m@1=[a@1 b@2 c@3]@1 n@4={a@5=1@5 b@6=@6}@4}@1")]
    [InlineData("\"quoted key\": 1\r\n'single': [a:b]\r\n", "{'quoted key'@1=1@1 'single'@2=[a:b@2]@2}@1")]
    [InlineData("# nothing but comments\n\n", "none")]
    public void Reads_the_forms_that_content_is_written_in(string text, string expected)
    {
        Assert.Equal(expected, Show(YamlReader.Read(text)));
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    name: B\n", 3, "the key 'name' is written twice")]
    [InlineData("objects:\n  - name: A\n      position: [1, 2]\n", 3, "this line is indented more than the ones before it")]
    [InlineData("objects:\n  - name: A\n   active: true\n", 3, "this line is indented more than the list entries before it")]
    [InlineData("objects:\n  - name: A\n    text: one\n      two\n", 4, "this line is indented more than the ones before it")]
    [InlineData("objects:\n\t- name: A\n", 2, "a tab in the indentation")]
    [InlineData("objects:\n  - name: A\n    position: [1,\n      2\n", 3, "the bracket opened on this line is not closed with ']'")]
    [InlineData("objects:\n  - name: A\n    position: [1, 2]]\n", 3, "unexpected ']' after the value")]
    [InlineData("objects:\n  - name: \"A\n", 2, "the text in double quotes is not closed on its line")]
    [InlineData("objects:\n  - name: A: B\n", 2, "a ': ' inside a plain text")]
    [InlineData("objects:\n  - name: &first A\n", 2, "anchors ('&'), aliases ('*') and tags ('!') are not used")]
    [InlineData("objects:\n  - name: A\n    text: >\n      folded\n", 3, "a folded text ('>') is not used")]
    [InlineData("- name: A\nobjects: []\n", 2, "the file goes on after its last value")]
    [InlineData("objects:\n  - name: A\n    active: [true, , false]\n", 3, "a value is missing before ','")]
    [InlineData("objects:\n  - name: A\n    text: \"bad \\q\"\n", 3, "unknown escape '\\q'")]
    [InlineData("---\nobjects: []\n", 1, "a scene file holds one document")]
    [InlineData("objects:\n  - { name: A, position: [1, 2] key: 3 }\n", 2, "expected ',' or '}' in the mapping")]
    public void A_file_outside_the_subset_names_its_line(string text, int line, string message)
    {
        YamlSyntaxException failure = Assert.Throws<YamlSyntaxException>(() => YamlReader.Read(text));
        Assert.Equal(line, failure.line);
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the reader
    /// has to count its depth and throw in time. The limit itself is left open by the check.
    /// </summary>
    [Fact]
    public void Values_nested_without_end_are_refused_before_the_stack_runs_out()
    {
        YamlSyntaxException failure = Assert.Throws<YamlSyntaxException>(() => YamlReader.Read("x: " + new string('[', 100_000)));
        Assert.Contains("nested more than", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_loader_reports_a_syntax_problem_at_its_file_and_line_and_reads_the_other_files()
    {
        using var content = new ContentFixture();
        content.Write("a.yaml", "objects:\n  - name: A\n").Write("b.yaml", "objects:\n  - name: B\n    name: C\n");
        ContentResult result = content.Load();
        // The loader puts the file, the line and "not readable as YAML" in front of the reader's
        // own message; a.yaml still yields its object.
        Assert.Equal(["b.yaml:3: not readable as YAML: the key 'name' is written twice"], result.problems.Select(p => p.ToString()));
        Assert.True(result.objects.ContainsKey("A"));
    }
}
