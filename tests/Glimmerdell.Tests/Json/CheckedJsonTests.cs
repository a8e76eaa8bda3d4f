/*
 * Feeds CheckedJson small texts and files and checks the result it hands back. A refusal comes as
 * a result with Ok false and a Problem phrase, not as an exception, and the phrase has no subject
 * so that a caller can put a file name before it. Parse is tested on strings first, for refusals,
 * limits and accepted values; ReadFile is then tested on real files in a temporary folder, where
 * size and encoding matter before any parsing.
 */
using System.Text;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Json;
using Xunit;

namespace Glimmerdell.Tests.Json;

/// <summary>
/// The one reading path of every JSON the game reads: what it refuses, how it names the field at fault, and that
/// whatever passes can be looked up without a throw.
/// </summary>
public sealed class CheckedJsonTests
{
    /// <summary>
    /// The caps are tiny so that short literals can exceed them: 1024 bytes, and eight levels of
    /// nesting.
    /// </summary>
    private static readonly JsonLimits Content = new(1024, MaxDepth: 8);
    private static readonly JsonLimits Download = JsonLimits.Document(1024, maxDepth: 8);

    /// <summary>
    /// Paths join names with dots and count array items from zero, so 'a.b[1].c' is in the second
    /// item of b. A repeat is refused even when both values are equal. A broken field name cannot
    /// be quoted, so its parent is named instead. 1e400 and -1e309 are sound JSON but exceed a
    /// double's range of about 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"a\": 2}", "field 'a' is named twice")]
    [InlineData("{\"a\": {\"b\": [1, {\"c\": 1, \"c\": 1}]}}", "field 'a.b[1].c' is named twice")]
    [InlineData("[{\"x\": 1}, {\"x\": 1, \"y\": 2, \"y\": 3}]", "field '[1].y' is named twice")]
    [InlineData("{\"a\": \"\\ud800\"}", "field 'a' is not valid text")]
    [InlineData("{\"a\": [\"ok\", \"\\udc00x\"]}", "field 'a[1]' is not valid text")]
    [InlineData("{\"\\ud800\": 1}", "a field name in the top level is not valid text")]
    [InlineData("\"\\udbff\\udbff\"", "the top level is not valid text")]
    [InlineData("{\"a\": 1e400}", "field 'a' is a number beyond any range")]
    [InlineData("{\"a\": [-1e309]}", "field 'a[0]' is a number beyond any range")]
    [InlineData("{\"a\": NaN}", "is not valid JSON")]
    [InlineData("{\"a\": Infinity}", "is not valid JSON")]
    [InlineData("{\"a\": 1", "is not valid JSON")]
    [InlineData("[[[[[[[[[1]]]]]]]]]", "is not valid JSON")]            // deeper than the kind allows
    [InlineData("", "is empty")]
    [InlineData("  \n ", "is empty")]
    [InlineData("null", "is null")]
    public void A_text_no_reader_can_use_is_refused_naming_the_field(string text, string problem)
    {
        var read = CheckedJson.Parse(text, Content);
        Assert.False(read.Ok);
        Assert.Null(read.Root);
        Assert.Contains(problem, read.Problem);
    }

    [Fact]
    public void Size_caps_count_utf8_bytes_and_raw_lone_surrogates_are_refused()
    {
        Assert.Equal("is larger than 1024 bytes", CheckedJson.Parse("{\"a\": \"" + new string('x', 1100) + "\"}", Content).Problem);
        // 400 characters of three bytes each: under the cap in characters, over it in bytes.
        Assert.Equal("is larger than 1024 bytes", CheckedJson.Parse("{\"a\": \"" + new string('€', 400) + "\"}", Content).Problem);
        // Here the C# escape puts a real lone surrogate into the string, unlike the JSON escapes
        // above, so the text as a whole is refused and no field is named.
        Assert.Equal("holds characters that are not valid UTF-16", CheckedJson.Parse("{\"a\": \"\ud800\"}", Content).Problem);
    }

    [Fact]
    public void Content_files_may_hold_comments_and_trailing_commas_and_downloads_may_not()
    {
        const string text = "{ // a note\n \"a\": [1, 2,], }";
        Assert.True(CheckedJson.Parse(text, Content).Ok);
        Assert.Contains("is not valid JSON", CheckedJson.Parse(text, Download).Problem);
    }

    [Fact]
    public void What_passes_reads_without_a_throw_pairs_and_escapes_included()
    {
        // The two escapes form a valid surrogate pair, so the check must refuse only halves
        // without a partner.
        var read = CheckedJson.Parse("{\"face\": \"\\ud83d\\ude00\", \"n\": -1.5e300, \"deep\": {\"a\": [true, null]}}", Content);
        Assert.True(read.Ok, read.Problem);
        var root = (JsonObject)read.Root!;
        Assert.Equal("😀", (string?)root["face"]);
        Assert.Equal(-1.5e300, (double)root["n"]!);
        Assert.True((bool)root["deep"]!["a"]![0]!);
    }

    [Fact]
    public void Files_are_capped_before_they_are_read_and_decoded_strictly()
    {
        string dir = Path.Combine(Path.GetTempPath(), "glimmerdell-json-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string Write(string name, byte[] bytes) { string p = Path.Combine(dir, name); File.WriteAllBytes(p, bytes); return p; }
            var missing = CheckedJson.ReadFile(Path.Combine(dir, "none.json"), Content);
            Assert.True(missing.Missing);
            // These bytes are not JSON either, so getting the size message shows that the cap is
            // checked before the content.
            Assert.Equal("is larger than 1024 bytes", CheckedJson.ReadFile(Write("big.json", new byte[2000]), Content).Problem);
            // In UTF-8, 0xE9 opens a three-byte sequence, but a quote follows. Lenient decoding
            // would put a replacement character there and hide the damage.
            Assert.Equal("is not UTF-8 text", CheckedJson.ReadFile(Write("latin.json", [(byte)'"', 0xE9, (byte)'"']), Content).Problem);
            // A leading UTF-8 byte order mark must be skipped, as a JSON parser would otherwise
            // stumble over it.
            var bom = CheckedJson.ReadFile(Write("bom.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 1}")]), Content);
            Assert.True(bom.Ok, bom.Problem);
        }
        finally { Directory.Delete(dir, true); }
    }
}
