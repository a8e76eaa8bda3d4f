/*
 * Checks that the shipped fonts can draw the texts of the game in each language and that the font
 * chain picks the right file for a character. Fonts reads the files once and CoverageOf hands
 * their character maps to FontChain.Plan, which assigns codepoints to files and returns those no
 * file has. Further tests cover the choice of face per language, the codepoints gathered for a
 * face, and the refusal of bytes that are not a font. The fonts and the table are read from the
 * content folder, so the build output must hold them.
 */
using System.Text;
using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Xunit;
using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Tests.Localisation;

/// <summary>The shipped fonts, read from content/fonts/ of the build output, against every text of the table.</summary>
public sealed class FontChainTests
{
    /// <summary>
    /// Read on first use and shared by the tests. A failed assertion in here is kept by Lazy and
    /// thrown again on later use, so one missing font fails each test that needs the coverage.
    /// </summary>
    private static readonly Lazy<Dictionary<string, FontCoverage>> Fonts = new(() =>
        FontChain.Files.ToDictionary(f => f, f =>
        {
            var path = Path.Combine("content", FontChain.Folder, f);
            Assert.True(File.Exists(path), $"{path} is missing: the build fetches it (build/Fonts.targets)");
            Assert.True(FontCoverage.TryRead(File.ReadAllBytes(path), out var coverage, out var error), $"{f}: {error}");
            return coverage;
        }));

    /// <summary>
    /// Gives null for a file that is not in the chain's list.
    /// </summary>
    private static FontCoverage? CoverageOf(string file) => Fonts.Value.GetValueOrDefault(file);

    private static LocalisationTable Table() => LocalisationTable.Load("content", new Log(), out _);

    public static TheoryData<Language> Languages() => new(LanguageRules.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_every_text_is_drawn_by_the_fonts_of_its_language(Language language)
    {
        var table = Table();
        string code = LanguageRules.Code(language);
        foreach (bool bold in new[] { false, true })
        {
            var face = FontChain.Find(FontChain.FaceFor(language, bold));
            Assert.NotNull(face);
            // 95 codepoints from 32 give 32 to 126, the printable ASCII range, so digits and Latin
            // letters are required even where the language's texts lack them.
            var chars = new HashSet<int>(Enumerable.Range(32, 95));
            foreach (var id in table.Ids)
            {
                // A text without an entry for this language fails here, so the test also proves
                // the table complete.
                Assert.True(table.TryGet(id, code, out var text));
                // Composing first turns a letter with separate accents into one codepoint where
                // one exists: e with circumflex and acute becomes U+1EBF, which is what the font
                // must have. Runes keep a character outside the basic plane as one value instead
                // of two surrogates.
                foreach (var rune in text.Normalize(NormalizationForm.FormC).EnumerateRunes()) chars.Add(rune.Value);
            }
            FontChain.Plan(face, chars, CoverageOf, out var missing);
            Assert.True(missing.Count == 0, $"{face.Name} cannot draw: " + string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")));
        }
    }

    [Fact]
    public void The_games_own_fixed_texts_are_drawn_by_the_default_faces()
    {
        // These strings do not come from the table, so the test above does not look at them.
        string fixedTexts = LegalNotice.WithVersion(2026, "0.0.1") + "Glimmerdell 2" + "<>";
        foreach (var name in new[] { FontChain.Regular, FontChain.Bold })
        {
            FontChain.Plan(FontChain.Find(name)!, fixedTexts.EnumerateRunes().Select(r => r.Value), CoverageOf, out var missing);
            Assert.Empty(missing);
        }
    }

    /// <summary>
    /// Reads the maps directly, without the chain, so a wrong reader cannot hide behind a fallback
    /// font. An empty lacks string makes the second check pass with nothing to test.
    /// </summary>
    [Theory]
    [InlineData(FontChain.NunitoRegular, "AzЖжğİếợĐ©…", "あ한返")]
    [InlineData(FontChain.NunitoBold, "AzЖжğİếợĐ", "あ한返")]
    [InlineData(FontChain.MPlusRounded, "あア返", "한")]
    [InlineData(FontChain.NotoSansSC, "返游", "한")]
    [InlineData(FontChain.NotoSansKR, "한글", "")]
    public void The_character_map_reader_sees_what_each_font_has_and_lacks(string file, string has, string lacks)
    {
        var coverage = CoverageOf(file)!;
        Assert.All(has.EnumerateRunes(), r => Assert.True(coverage.Contains(r.Value), $"{file} should have '{r}'"));
        Assert.All(lacks.EnumerateRunes(), r => Assert.False(coverage.Contains(r.Value), $"{file} should lack '{r}'"));
    }

    [Theory]
    [InlineData(Language.JA, FontChain.MPlusRounded)]
    [InlineData(Language.ZH_CN, FontChain.NotoSansSC)]
    [InlineData(Language.KO, FontChain.NotoSansKR)]
    public void A_han_character_is_drawn_in_the_form_of_the_texts_language(Language language, string file)
    {
        // 返 ("back") exists in all three CJK fonts, each drawn the way its own readers write it.
        var face = FontChain.Find(FontChain.FaceFor(language, false))!;
        var plan = FontChain.Plan(face, new[] { 'B', '返' }.Select(c => (int)c), CoverageOf, out var missing);
        Assert.Empty(missing);
        // Single fails if two files claim the same character, so this also checks that the plan
        // gives it to one file only.
        Assert.Equal(FontChain.NunitoRegular, plan.Single(p => p.Codepoints.Contains('B')).File);
        // Nunito lacks this character, as the rows above show, so it must fall through to the CJK
        // font of the language.
        Assert.Equal(file, plan.Single(p => p.Codepoints.Contains('返')).File);
    }

    [Fact]
    public void Every_language_has_a_regular_and_a_bold_face_and_only_vietnamese_leaves_the_default_pair_among_latin_scripts()
    {
        foreach (var language in LanguageRules.All)
        {
            Assert.False(FontChain.IsBold(FontChain.FaceFor(language, false)));
            Assert.True(FontChain.IsBold(FontChain.FaceFor(language, true)));
        }
        // Russian is checked here too, since it shares the default pair.
        var latin = new[] { Language.EN, Language.FR, Language.IT, Language.DE, Language.ES, Language.RU, Language.TR, Language.PT };
        Assert.All(latin, l => Assert.Equal(FontChain.Regular, FontChain.FaceFor(l, false)));
        Assert.Equal(FontChain.Vietnamese, FontChain.FaceFor(Language.VI, false));
        // Bold Vietnamese has a face of its own, yet still tries Nunito Bold first.
        Assert.Equal(FontChain.NunitoBold, FontChain.Find(FontChain.VietnameseBold)!.Files[0]);
    }

    [Fact]
    public void The_codepoints_of_a_face_are_ascii_and_the_texts_of_its_languages()
    {
        var table = Table();
        var ja = FontChain.CodepointsFor(FontChain.Find(FontChain.Japanese)!, table);
        var regular = FontChain.CodepointsFor(FontChain.Find(FontChain.Regular)!, table);
        Assert.Contains('A', ja);
        Assert.Contains('も', ja);
        // This is the Cyrillic capital U+041D; the Latin H that looks like it is ASCII and belongs
        // to the face anyway.
        Assert.DoesNotContain('Н', ja);
        Assert.Contains('Н', regular);
        Assert.Contains('ğ', regular);
        Assert.DoesNotContain('も', regular);
        // A Vietnamese letter: those texts belong to another face, so the default one must not
        // collect it.
        Assert.DoesNotContain('ế', regular);
    }

    /// <summary>
    /// Covers no bytes, plain text, a short block with no font data, and the first 400 bytes of a
    /// real font. The last one is read while the data is being built, so that file must exist
    /// before any case can run.
    /// </summary>
    public static TheoryData<byte[]> NotFonts() => new()
    {
        Array.Empty<byte>(),
        Encoding.ASCII.GetBytes("<html>not a font</html>"),
        new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 0, 0, 0, 0, 0, 0, 0 },
        File.ReadAllBytes(Path.Combine("content", FontChain.Folder, FontChain.NunitoRegular)).AsSpan(0, 400).ToArray(),
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Bytes_that_are_not_a_readable_font_are_refused_with_a_reason(byte[] bytes)
    {
        Assert.False(FontCoverage.TryRead(bytes, out var coverage, out var error));
        Assert.NotEqual("", error);
        // A failed read still hands back a coverage object, and it must be empty.
        Assert.Equal(0, coverage.Count);
    }
}
