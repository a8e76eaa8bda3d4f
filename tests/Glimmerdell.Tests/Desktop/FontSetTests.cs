/*
 * Follows text through the desktop's font set, from choosing a font file for a character to
 * measuring and placing whole strings. Measuring a text notes the characters its face lacks,
 * AddMissing loads them between frames, and later calls use the real glyphs. Most tests therefore
 * measure, call AddMissing, and then look at the result. The widths kept by RaylibTextMeasurer
 * have to follow such additions. The log shows which fallbacks were taken and how often they were
 * reported.
 */
using System.Numerics;
using System.Text;
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Tests.Localisation;
using Raylib_cs;
using Xunit;
using static Glimmerdell.Presentation.Localisation.FontChain;

namespace Glimmerdell.Tests.Desktop;

/// <summary>
/// The desktop's faces over the shipped fonts (content/fonts/ of the build output), rasterised for real but kept
/// off the graphics card: which file draws each character, what is read when, and that measuring and drawing agree.
/// </summary>
public sealed class FontSetTests
{
    /// <summary>
    /// The sink is attached before Prepare runs, so messages about missing files are caught as
    /// well. systemFonts gives the paths of a regular and a bold font for when the game's own are
    /// absent. The caller disposes the set.
    /// </summary>
    private static FontSet Fonts(out MemoryLogSink log, string content = "content", Func<(string?, string?)>? systemFonts = null)
    {
        log = new MemoryLogSink();
        var l = new Log();
        l.Attach(log);
        return FontSet.Create(l, FontSet.Prepare(l, content, systemFonts), gpu: false);
    }

    /// <summary>Measures a text in a face, adds what it lacked between "frames", and says where each character comes from.</summary>
    private static string? SourceAfterDrawing(FontSet fonts, string face, int codepoint)
    {
        // The order matters: measuring is what puts the character on the face's missing list, and
        // AddMissing works from that list. The result is null if no font of the face has the
        // character.
        fonts.Get(face).Measure(char.ConvertFromUtf32(codepoint), 40);
        fonts.AddMissing();
        return fonts.Get(face).SourceOf(codepoint);
    }

    /// <summary>
    /// A face tries its Latin font first and then the others in its own order, so one character can
    /// come from different files: '返' is drawn from the Japanese, Chinese or Korean font depending
    /// on the face. Bold faces differ in their Latin file, while the East Asian files are the same
    /// for both weights.
    /// </summary>
    [Theory]
    [InlineData(Regular, 'A', NunitoRegular)]
    [InlineData(Bold, 'A', NunitoBold)]
    [InlineData(Regular, 'Ж', NunitoRegular)]
    [InlineData(Bold, 'ğ', NunitoBold)]
    [InlineData(Vietnamese, 'ệ', NunitoRegular)]
    [InlineData(VietnameseBold, 'ể', NunitoBold)]
    [InlineData(Japanese, 'B', NunitoRegular)]
    [InlineData(Japanese, 'も', MPlusRounded)]
    [InlineData(JapaneseBold, '返', MPlusRounded)]
    [InlineData(Japanese, '한', NotoSansKR)]
    [InlineData(Chinese, '返', NotoSansSC)]
    [InlineData(ChineseBold, '7', NunitoBold)]
    [InlineData(Korean, '한', NotoSansKR)]
    [InlineData(KoreanBold, '返', NotoSansKR)]
    // A Japanese name in an English menu: the Latin face falls back along its chain too.
    [InlineData(Regular, 'あ', MPlusRounded)]
    [InlineData(Bold, '们', NotoSansSC)]
    public void A_character_is_drawn_from_the_first_font_of_its_face_that_has_it(string face, char c, string file)
    {
        using var fonts = Fonts(out var log);
        Assert.Equal(file, SourceAfterDrawing(fonts, face, c));
        // A character that no font has is drawn as '?' and logged, so the log must be free of
        // that.
        Assert.False(log.Contains("drawn as '?'"), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Both languages share one code point for this character but draw it differently. Glyphs must
    /// therefore be kept per font file; a single table by code point would give Chinese the
    /// Japanese form loaded first.
    /// </summary>
    [Fact]
    public void A_han_character_loaded_for_japanese_is_still_drawn_in_its_chinese_form_in_chinese()
    {
        using var fonts = Fonts(out _);
        Assert.Equal(MPlusRounded, SourceAfterDrawing(fonts, Japanese, '返'));
        Assert.Equal(NotoSansSC, SourceAfterDrawing(fonts, Chinese, '返'));
        // Asked again after the Chinese font is loaded, to show that the later load did not change
        // the Japanese face.
        Assert.Equal(MPlusRounded, fonts.Get(Japanese).SourceOf('返'));
        Assert.True(fonts.Atlas(MPlusRounded)!.TryIndex('返', out _) && fonts.Atlas(NotoSansSC)!.TryIndex('返', out _));
    }

    [Fact]
    public void Start_up_reads_only_the_latin_fonts_and_a_face_loads_its_language_when_first_asked_for()
    {
        using var fonts = Fonts(out _);
        Assert.True(fonts.Library.IsRead(NunitoRegular) && fonts.Library.IsRead(NunitoBold));
        Assert.All(new[] { MPlusRounded, NotoSansSC, NotoSansKR }, f => Assert.False(fonts.Library.IsRead(f), $"{f} was read at start"));
        var latin = fonts.Atlas(NunitoRegular)!;
        Assert.Contains('П', latin.Codepoints);
        Assert.DoesNotContain('ệ', latin.Codepoints);
        // There are 95 printable ASCII characters, so the lower bound is what plain English text
        // needs; the upper one keeps start-up small.
        Assert.InRange(latin.GlyphCount, 95, 400);

        // Asking for the face is enough to load its letters, with no text measured. They come from
        // the Latin files, so the Japanese font stays unread.
        fonts.Get(Vietnamese);
        Assert.Contains('ệ', latin.Codepoints);
        Assert.True(latin.TryIndex('ệ', out _));
        Assert.False(fonts.Library.IsRead(MPlusRounded));

        // A real translation is used, to show that the game's own Japanese text is ready as soon
        // as the face is, without a call to AddMissing.
        var table = LocalisationTable.Load("content", new Log(), out _);
        string back = table.TryGet("back", "JA", out var t) ? t : "";
        fonts.Get(Japanese);
        Assert.True(fonts.Library.IsRead(MPlusRounded));
        Assert.False(fonts.Library.IsRead(NotoSansKR));
        Assert.All(back.EnumerateRunes(), r => Assert.Equal(MPlusRounded, fonts.Get(Japanese).SourceOf(r.Value)));
        Assert.InRange(fonts.Atlas(MPlusRounded)!.GlyphCount, 50, 1000);
    }

    /// <summary>
    /// Face names are case-sensitive, so "JA" is not the Japanese face. A name ending in "-bold"
    /// falls back to bold and the others to regular.
    /// </summary>
    [Theory]
    [InlineData("fancy", Regular)]
    [InlineData("fancy-bold", Bold)]
    [InlineData("JA", Regular)]
    [InlineData("", Regular)]
    [InlineData(null, Regular)]
    public void A_name_that_is_no_face_is_drawn_with_regular_or_bold_and_reported_once(string? name, string stand)
    {
        using var fonts = Fonts(out var log);
        var face = fonts.Get(name);
        // A second request for the same name must not add a second line to the log.
        fonts.Get(name);
        Assert.Same(fonts.Get(stand), face);
        // An empty or null name falls back to regular without a report.
        int expected = string.IsNullOrEmpty(name) ? 0 : 1;
        Assert.Equal(expected, log.Count($"there is no font face '{name}'; its texts are drawn with '{stand}'"));
    }

    [Fact]
    public void Without_the_games_fonts_every_face_uses_the_system_font_and_says_so_once()
    {
        using var content = new TempContent();
        string system = Directory.CreateTempSubdirectory("glimmerdell-sysfont-").FullName;
        try
        {
            // Copies of the game's Latin fonts under other names act as the system's, so the file
            // name that SourceOf returns proves which one was used.
            string regular = Path.Combine(system, "SystemSans.ttf"), bold = Path.Combine(system, "SystemSans-Bold.ttf");
            File.Copy(Path.Combine("content", Folder, NunitoRegular), regular);
            File.Copy(Path.Combine("content", Folder, NunitoBold), bold);
            using var fonts = Fonts(out var log, content.Directory, () => (regular, bold));

            Assert.True(fonts.UsesSystemFont);
            Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));
            Assert.True(log.Contains($"the game's fonts are missing from {Path.Combine(content.Directory, Folder)}"));
            Assert.Equal("SystemSans.ttf", SourceAfterDrawing(fonts, Japanese, 'A'));
            Assert.Equal("SystemSans-Bold.ttf", SourceAfterDrawing(fonts, KoreanBold, 'A'));
            // These Latin fonts have no Japanese letters and the fallback offers nothing further,
            // so there is no source.
            Assert.Null(SourceAfterDrawing(fonts, Japanese, 'も'));
            Assert.Equal(1, log.Count("Fonts: no font of ja has U+"));
            // Asked for again, a character no font has is not planned anew every frame.
            fonts.Get(Japanese).Measure("も", 40);
            // The face remembers that its fonts lack the character; otherwise AddMissing would
            // search for it again after each frame that shows it.
            Assert.Empty(fonts.Get(Japanese).Missing);
        }
        finally { Directory.Delete(system, true); }
    }

    /// <summary>
    /// With neither a game font nor a system font, text calls must still return instead of
    /// throwing; the last two lines pass by getting through.
    /// </summary>
    [Fact]
    public void Without_any_font_the_faces_still_measure_and_the_error_names_the_fix()
    {
        using var content = new TempContent();
        using var fonts = Fonts(out var log, content.Directory, () => (null, null));
        Assert.True(log.Contains("no system font was found (install fonts-dejavu-core)"));
        Assert.Equal(0f, fonts.Get(Japanese).Measure("", 20));
        fonts.Get("vi-bold").Measure("Tiếng", 20);
        fonts.AddMissing();
    }

    /// <summary>
    /// The last text mixes Latin and Japanese in the regular face, so one line is drawn from more
    /// than one file.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { Regular, "Level passed!" },
        { Bold, "Привет, Łódź" },
        { Vietnamese, "Tiếng Việt" },
        { VietnameseBold, "Xóa tiến trình" },
        { Japanese, "おはなし1 Level 3" },
        { ChineseBold, "故事 5" },
        { Korean, "진행 상황 초기화" },
        { Regular, "Junior に返す" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_measured_width_is_where_drawing_ends_and_every_letter_is_drawn_from_its_own_glyph(string face, string text)
    {
        using var fonts = Fonts(out _);
        var measurer = new RaylibTextMeasurer(fonts);
        // This first pass just finds the missing characters; the width that counts is taken after
        // AddMissing.
        measurer.MeasureWidth(face, 30, text);
        fonts.AddMissing();

        float width = measurer.MeasureWidth(face, 30, text);
        var glyphs = new List<(float Left, float Right, string File)>();
        // Place returns the distance the pen moved, not its final x, which is why it can be
        // compared with the width although drawing starts at 100. The static callback gets the
        // list by ref and captures nothing.
        float pen = fonts.Get(face).Place(text, new Vector2(100, 50), 30, ref glyphs,
            static (ref List<(float, float, string)> list, GlyphAtlas atlas, Rectangle src, Rectangle dst, float thicken) =>
                list.Add((dst.X, dst.X + dst.Width + thicken, atlas.FileName)));

        Assert.Equal(width, fonts.Get(face).Measure(text, 30), 3);
        Assert.Equal(width, pen, 3);
        // Spaces move the pen but draw no glyph. Counting chars works because each letter in these
        // texts is a single char.
        Assert.Equal(text.Count(c => c != ' '), glyphs.Count);
        // Glyph boxes carry their padding, so ink may reach a few pixels past the pen at either end.
        Assert.InRange(glyphs.Min(g => g.Left), 100 - 8, 100 + 8);
        Assert.InRange(glyphs.Max(g => g.Right), 100 + width - 10, 100 + width + 10);
        Assert.All(text.EnumerateRunes().Where(r => r.Value != ' '), r => Assert.NotNull(fonts.Get(face).SourceOf(r.Value)));
    }

    /// <summary>
    /// The first width is measured with '?' in place of the Japanese letter and is then cached.
    /// Loading the real glyph must make that entry invalid, or the text would keep the wrong width.
    /// </summary>
    [Fact]
    public void A_character_added_between_frames_changes_the_cached_width_of_its_text()
    {
        using var fonts = Fonts(out var log);
        var measurer = new RaylibTextMeasurer(fonts);
        float withQuestionMark = measurer.MeasureWidth(Regular, 40, "AあA");
        fonts.AddMissing();
        float drawn = measurer.MeasureWidth(Regular, 40, "AあA");

        // The count is 1 because 'A' was loaded at start-up.
        Assert.True(log.Contains("added 1 characters for regular"));
        Assert.NotEqual(withQuestionMark, drawn);
        Assert.Equal(fonts.Get(Regular).Measure("AあA", 40), drawn, 3);
    }

    /// <summary>
    /// Form D splits a letter such as 'ế' into an 'e' and separate marks. Composing first lets both
    /// spellings find the same glyph and give the same width.
    /// </summary>
    [Fact]
    public void Vietnamese_typed_with_separate_marks_is_composed_before_it_is_measured_and_drawn()
    {
        const string composed = "Tiếng Việt";
        string decomposed = composed.Normalize(NormalizationForm.FormD);
        Assert.NotEqual(composed, decomposed);
        using var fonts = Fonts(out _);
        var measurer = new RaylibTextMeasurer(fonts);

        Assert.Equal(composed, measurer.Composed.Of(decomposed));
        // Text that is already composed comes back as the same object, so ordinary texts cost no
        // new string.
        Assert.Same(composed, measurer.Composed.Of(composed));
        Assert.Equal(measurer.MeasureWidth(Vietnamese, 30, composed), measurer.MeasureWidth(Vietnamese, 30, decomposed), 3);
        // The separate marks were never looked up as characters of their own.
        Assert.Empty(fonts.Get(Vietnamese).Missing);
    }

    [Fact]
    public void Measuring_and_placing_steady_texts_allocates_nothing()
    {
        using var fonts = Fonts(out _);
        var measurer = new RaylibTextMeasurer(fonts);
        string[] texts = ["Level passed!", "Tiếng Việt", "おはなし1", "진행 상황 초기화"];
        string[] faces = [Regular, Vietnamese, JapaneseBold, Korean];
        // Passed by ref to a static callback, and Frame is called directly and not through a
        // delegate, so the test itself allocates nothing while it counts.
        int count = 0;
        void Frame()
        {
            for (int i = 0; i < texts.Length; i++)
            {
                string text = measurer.Composed.Of(texts[i]);
                measurer.MeasureWidth(faces[i], 24, text);
                fonts.Get(faces[i]).Place(text, Vector2.Zero, 24, ref count,
                    static (ref int n, GlyphAtlas atlas, Rectangle src, Rectangle dst, float thicken) => n++);
            }
        }
        // The first frame finds what is missing, AddMissing loads it, and the second frame fills
        // the caches again with final widths. Counting starts after that, so one-time costs are
        // left out.
        Frame();
        fonts.AddMissing();
        Frame();

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
