using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// The game-wide language: one of twelve, chosen on a first start from the device's language (limited to the
/// enabled ones) and afterwards from the player's stored choice. Texts are looked up by ID in the text table,
/// content/localisation.json, in the current language only; a change shows on every localised text on the next
/// frame.
/// </summary>
public sealed class LocalisationManager : Component
{
    public enum Language { EN, FR, IT, DE, ES, RU, VI, TR, PT, ZH_CN, JA, KO }

    /// <summary>The store key of the language the player chose last; empty until they choose one.</summary>
    public const string StoreKey = "lang";

    // The language and the table belong to the game's own manager; the statics read the current game's.
    private Language _language = Language.RU;
    private string _file = "";
    private LocalisationTable _table = LocalisationTable.Empty;

    /// <summary>The current language. Detection sets it when the manager wakes, before any text is shown.</summary>
    public static Language curLang
    {
        get => instance?._language ?? Language.RU;
        set { if (instance is { } m) m._language = value; }
    }

    /// <summary>The raw text of the table file.</summary>
    public static string file => instance?._file ?? "";

    public static LocalisationTable itemData => instance?._table ?? LocalisationTable.Empty;
    public static LocalisationManager? instance => GameRuntime.Current?.GetOrNull<LocalisationManager>();

    // Which languages are offered (content/settings/localisation.json).
    public bool EN = true, FR = true, IT = true, DE = true, ES = true, RU = true;
    public bool VI = true, TR = true, PT = true, ZH_CN = true, JA = true, KO = true;

    /// <summary>The codes of the enabled languages, in enumeration order: the language switch's steps.</summary>
    public List<string> usedLang = new();

    // A label asks for its text every frame; a missing text is reported once, not sixty times a second.
    private readonly HashSet<(string Name, Language Language)> _reported = new();

    public static Language CurLang
    {
        get => curLang;
        set => curLang = value;
    }

    public void ApplySettings(LocalisationSettings settings)
    {
        foreach (var language in LanguageRules.All) SetEnabled(language, settings.IsEnabled(language));
    }

    public bool IsEnabled(Language language) => language switch
    {
        Language.EN => EN,
        Language.FR => FR,
        Language.IT => IT,
        Language.DE => DE,
        Language.ES => ES,
        Language.RU => RU,
        Language.VI => VI,
        Language.TR => TR,
        Language.PT => PT,
        Language.ZH_CN => ZH_CN,
        Language.JA => JA,
        Language.KO => KO,
        _ => false,
    };

    public void SetEnabled(Language language, bool on)
    {
        switch (language)
        {
            case Language.EN: EN = on; break;
            case Language.FR: FR = on; break;
            case Language.IT: IT = on; break;
            case Language.DE: DE = on; break;
            case Language.ES: ES = on; break;
            case Language.RU: RU = on; break;
            case Language.VI: VI = on; break;
            case Language.TR: TR = on; break;
            case Language.PT: PT = on; break;
            case Language.ZH_CN: ZH_CN = on; break;
            case Language.JA: JA = on; break;
            case Language.KO: KO = on; break;
        }
    }

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        _table = LocalisationTable.Load(Runtime.Services.ContentDirectory, Runtime.Log, out _file);
        usedLang = LanguageRules.All.Where(IsEnabled).Select(LanguageRules.Code).ToList();
        Detect();
    }

    /// <summary>A stored choice wins, enabled or not; otherwise the device decides, and nothing is stored.</summary>
    private void Detect()
    {
        string stored = Runtime.Store.GetString(StoreKey);
        if (stored.Length > 0) SetLanguageOf(stored);
        else _language = LanguageRules.Detect(Runtime.Device.SystemLanguage, IsEnabled);
    }

    /// <summary>
    /// The text of an ID in the current language, or null when the table lacks the ID or its entry for this
    /// language. There is no fallback to another language; the failure is reported as an error, and the caller
    /// keeps the text it shows.
    /// </summary>
    public static string? GetValue(string name)
    {
        var m = instance;
        if (m == null) return null;
        string code = LanguageRules.Code(m._language);
        if (m._table.TryGet(name, code, out string text)) return text;
        if (m._reported.Add((name, m._language)))
            m.Runtime.Log.Error(m._table.HasId(name)
                ? $"Localisation: the text '{name}' has no entry for {code}"
                : $"Localisation: the text ID '{name}' is not in the table");
        return null;
    }

    /// <summary>The text of an ID in the current language, or <paramref name="keep"/> when the lookup fails.</summary>
    public static string GetValue(string name, string keep) => GetValue(name) ?? keep;

    /// <summary>
    /// Makes a language current and stores its code under "lang". Any text that is not one of the other codes
    /// selects English, so an unrecognised stored value is rewritten as "EN". The enabled flags are not consulted.
    /// </summary>
    public static void SetLanguage(string ln) => instance?.SetLanguageOf(ln);

    private void SetLanguageOf(string ln)
    {
        _language = LanguageRules.FromCode(ln);
        Runtime.Store.SetString(StoreKey, LanguageRules.Code(_language));
    }

    public static void NextLangugage() => Step(+1);

    public static void PrevLangugage() => Step(-1);

    /// <summary>Steps through the enabled languages, wrapping; from a language that is not among them, nothing happens.</summary>
    private static void Step(int by)
    {
        var used = instance?.usedLang;
        if (used == null) return;
        int at = used.IndexOf(LanguageRules.Code(curLang));
        if (at < 0) return;
        SetLanguage(used[(at + by + used.Count) % used.Count]);
    }

    /// <summary>The face a text of the current language is drawn with (a <c>UIText.Font</c> name).</summary>
    public static string FontFor(bool bold) => FontChain.FaceFor(curLang, bold);
}
