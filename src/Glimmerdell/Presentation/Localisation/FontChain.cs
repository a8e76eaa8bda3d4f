using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// Which font files draw which language. The files live in content/fonts/ (fetched at build time, see
/// fonts/package.json). Latin, Cyrillic and Vietnamese letters come from Nunito in every face; Japanese, Chinese and
/// Korean texts each lead with their own font, because the same Han character is drawn differently in each of
/// them, and keep the other two behind it so that no character of any text is left without a glyph.
/// Only the Latin font has a bold weight; bold texts in the other scripts use the regular one.
/// </summary>
public static class FontChain
{
    /// <summary>The fonts' folder inside the content folder.</summary>
    public const string Folder = "fonts";

    public const string NunitoRegular = "Nunito-Regular.ttf";
    public const string NunitoBold = "Nunito-Bold.ttf";
    public const string MPlusRounded = "MPLUSRounded1c-Regular.ttf";
    public const string NotoSansSC = "NotoSansSC-Regular.ttf";
    public const string NotoSansKR = "NotoSansKR-Regular.ttf";

    // Face names. "regular" and "bold" are what every label starts with.
    public const string Regular = "regular";
    public const string Bold = "bold";
    public const string Vietnamese = "vi";
    public const string VietnameseBold = "vi-bold";
    public const string Japanese = "ja";
    public const string JapaneseBold = "ja-bold";
    public const string Chinese = "zh";
    public const string ChineseBold = "zh-bold";
    public const string Korean = "ko";
    public const string KoreanBold = "ko-bold";

    /// <summary>Every font file the game ships, in the order a newcomer would read them.</summary>
    public static readonly IReadOnlyList<string> Files = [NunitoRegular, NunitoBold, MPlusRounded, NotoSansSC, NotoSansKR];

    public static readonly IReadOnlyList<FontFace> Faces =
    [
        new(Regular, false, [NunitoRegular, MPlusRounded, NotoSansSC, NotoSansKR]),
        new(Bold, true, [NunitoBold, MPlusRounded, NotoSansSC, NotoSansKR]),
        // Vietnamese stacks two marks on a letter; Nunito has every composed letter of the alphabet.
        new(Vietnamese, false, [NunitoRegular, MPlusRounded, NotoSansSC, NotoSansKR]),
        new(VietnameseBold, true, [NunitoBold, MPlusRounded, NotoSansSC, NotoSansKR]),
        new(Japanese, false, [NunitoRegular, MPlusRounded, NotoSansSC, NotoSansKR]),
        new(JapaneseBold, true, [NunitoBold, MPlusRounded, NotoSansSC, NotoSansKR]),
        new(Chinese, false, [NunitoRegular, NotoSansSC, MPlusRounded, NotoSansKR]),
        new(ChineseBold, true, [NunitoBold, NotoSansSC, MPlusRounded, NotoSansKR]),
        new(Korean, false, [NunitoRegular, NotoSansKR, NotoSansSC, MPlusRounded]),
        new(KoreanBold, true, [NunitoBold, NotoSansKR, NotoSansSC, MPlusRounded]),
    ];

    public static FontFace? Find(string name) => Faces.FirstOrDefault(f => f.Name == name);

    public static bool IsBold(string faceName) => Find(faceName)?.Bold ?? faceName == Bold;

    /// <summary>
    /// The face a localised text uses in a language. Vietnamese keeps a face of its own, apart from the default pair
    /// that the other Latin and Cyrillic languages share, so that its font can be chosen on its own.
    /// </summary>
    public static string FaceFor(Language language, bool bold) => language switch
    {
        Language.VI => bold ? VietnameseBold : Vietnamese,
        Language.JA => bold ? JapaneseBold : Japanese,
        Language.ZH_CN => bold ? ChineseBold : Chinese,
        Language.KO => bold ? KoreanBold : Korean,
        _ => bold ? Bold : Regular,
    };

    /// <summary>The languages whose texts are drawn with a face.</summary>
    public static IEnumerable<Language> LanguagesOf(FontFace face) =>
        LanguageRules.All.Where(l => FaceFor(l, face.Bold) == face.Name);

    /// <summary>
    /// The characters a face must be able to draw: printable ASCII (numbers, names, codes on the language switch)
    /// and every character of the table's texts in the languages that use the face.
    /// </summary>
    public static SortedSet<int> CodepointsFor(FontFace face, LocalisationTable table)
    {
        var set = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var language in LanguagesOf(face))
            foreach (var text in table.TextsOf(LanguageRules.Code(language)))
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 32) set.Add(rune.Value);
        return set;
    }

    /// <summary>
    /// Splits the characters of a face over its files: each goes to the first file that has it. Characters that no
    /// file has are returned in <paramref name="missing"/>. A file whose coverage is unknown (null) is passed over.
    /// A file's coverage is asked for only when a character gets past the files before it, so a Latin text never
    /// makes the renderer read the large Asian fonts.
    /// </summary>
    public static IReadOnlyList<FontLoad> Plan(FontFace face, IEnumerable<int> codepoints, Func<string, FontCoverage?> coverageOf, out IReadOnlyList<int> missing)
    {
        var coverages = new FontCoverage?[face.Files.Count];
        var asked = new bool[face.Files.Count];
        var byFile = face.Files.Select(_ => new List<int>()).ToArray();
        var lost = new List<int>();
        foreach (int c in codepoints.Distinct().Order())
        {
            int i = 0;
            for (; i < coverages.Length; i++)
            {
                if (!asked[i]) { coverages[i] = coverageOf(face.Files[i]); asked[i] = true; }
                if (coverages[i]?.Contains(c) == true) break;
            }
            if (i == coverages.Length) lost.Add(c);
            else byFile[i].Add(c);
        }
        missing = lost;
        var plan = new List<FontLoad>();
        for (int i = 0; i < byFile.Length; i++)
            if (byFile[i].Count > 0) plan.Add(new FontLoad(face.Files[i], byFile[i]));
        return plan;
    }
}
