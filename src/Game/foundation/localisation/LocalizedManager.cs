using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The interface texts of the current language. The manager knows the twelve supported
/// languages, picks one (the stored preference "localize", else the device language, else
/// English), loads its table from the packed resource "lang/" + code (a JSON file under
/// content/lang/), answers lookups by key and refreshes every registered
/// <see cref="UILocalizedText"/>. A missing or unreadable table falls back to English.
/// The language state is the run's, not the component's: it outlives scenes.
/// </summary>
public sealed class LocalizedManager : Behaviour
{
    public const string PreferenceKey = "localize";
    public const string DefaultCode = "en-UK";
    /// <summary>The folder of the content that holds the tables.</summary>
    public const string TableFolder = "lang/";
    /// <summary>What <see cref="Key"/> answers before any table is loaded.</summary>
    public const string NotLoadedText = "...";

    // The chosen language, its table and the registered texts belong to one run, so a new run
    // never shows the texts of an earlier one.
    private sealed class RunState
    {
        public LocalizedManager? instance;
        public string stringCode = "";
        public LocalizationCode? current;
        public Dictionary<string, string> localizedData = new(StringComparer.Ordinal);
        public readonly List<UILocalizedText> uiTextList = [];
        public SetLocalizedEvent? onSetLocalized;
    }

    private static readonly PerRun<RunState> run = new();

    private static LocalizedManager? instance { get => run.Value.instance; set => run.Value.instance = value; }
    private static string stringCode { get => run.Value.stringCode; set => run.Value.stringCode = value; }
    private static LocalizationCode? current { get => run.Value.current; set => run.Value.current = value; }
    private static Dictionary<string, string> localizedData { get => run.Value.localizedData; set => run.Value.localizedData = value; }
    private static List<UILocalizedText> uiTextList => run.Value.uiTextList;

    /// <summary>When set, the registered manager stays across scene changes.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>When set, the manager picks and loads a language on its first frame.</summary>
    public bool loadAtStart = true;

    /// <summary>The supported languages, in list order.</summary>
    public static IReadOnlyList<LocalizationCode> languages { get; } =
    [
        new("en-UK", "English"),
        new("de-DE", "Deutsch"),
        new("es-ES", "Español"),
        new("fr-FR", "Français"),
        new("id-ID", "Indonesian"),
        new("ja-JP", "日本"),
        new("ko-KR", "한국어"),
        new("pt-BR", "Português"),
        new("ru-RU", "Русский"),
        new("vi-VN", "Tiếng Việt"),
        new("zh-Hans", "中国"),
        new("zh-Hant", "中國"),
    ];

    /// <summary>Raised after a table load: true when the asked table loaded, false when English stood in.</summary>
    public static event SetLocalizedEvent? onSetLocalized
    {
        add => run.Value.onSetLocalized += value;
        remove => run.Value.onSetLocalized -= value;
    }

    /// <summary>The registered manager; null when there is none (or it was destroyed).</summary>
    public static LocalizedManager? Instance => instance == null ? null : instance;

    /// <summary>The code of the current language; empty until one is chosen.</summary>
    public static string StringCode => stringCode;

    /// <summary>The loaded table, key to text (empty before a load).</summary>
    public static IReadOnlyDictionary<string, string> LocalizedData => localizedData;

    /// <summary>The registered text components, in registration order.</summary>
    internal static IReadOnlyList<UILocalizedText> RegisteredTexts => uiTextList;

    /// <summary>
    /// The current language: the cached entry, else (cached now) the supported language whose code
    /// is <see cref="StringCode"/>, null when none matches. Setting caches the entry. Choosing
    /// another language drops a cache that names a different one.
    /// </summary>
    public static LocalizationCode? Current
    {
        get
        {
            current ??= languages.FirstOrDefault(l => l.code == stringCode);
            return current;
        }
        set
        {
            if (!ReferenceEquals(current, value)) current = value;
        }
    }

    protected override void Awake()
    {
        if (instance != null) return; // a second manager stays unregistered
        instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (!loadAtStart) return;
        SetStringCode(Prefs.GetString(PreferenceKey, ""));
        SetLocalized(stringCode);
    }

    /// <summary>
    /// The text of a key in the current language, trimmed. Before a table is loaded: "...". A key
    /// the table lacks is logged (with the caller's object when given) and shown without its "base_" parts.
    /// </summary>
    public static string Key(string? key, SceneObject? go = null)
    {
        if (instance == null || localizedData.Count == 0) return NotLoadedText;
        key ??= "";
        if (localizedData.TryGetValue(key, out var value)) return value.Trim();
        var shown = key.Replace("base_", "");
        var caller = go is null ? "" : " " + go.Name;
        Log.Error("[LocalizationHelper] " + shown + " not found " + stringCode + caller);
        return shown;
    }

    /// <summary>Chooses and loads a language; with an empty code the device language decides.</summary>
    public static void SetLocalized(string? code)
    {
        if (!string.IsNullOrEmpty(code))
        {
            SetStringCode(code);
            Prefs.SetString(PreferenceKey, code);
            Prefs.Save();
            LoadLocalized(stringCode);
            return;
        }
        Prefs.SetString(PreferenceKey, CodeOf(SystemInfo.Language));
        Prefs.Save();
        LoadLocalized(stringCode);
    }

    /// <summary>The table code for a device language; English for every language without a table.</summary>
    public static string CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "zh-Hans",
        SystemLanguage.ChineseTraditional => "zh-Hant",
        SystemLanguage.French => "fr-FR",
        SystemLanguage.German => "de-DE",
        SystemLanguage.Indonesian => "id-ID",
        SystemLanguage.Japanese => "ja-JP",
        SystemLanguage.Korean => "ko-KR",
        SystemLanguage.Portuguese => "pt-BR",
        SystemLanguage.Russian => "ru-RU",
        SystemLanguage.Spanish => "es-ES",
        SystemLanguage.Vietnamese => "vi-VN",
        _ => DefaultCode,
    };

    /// <summary>
    /// Loads one table (an empty name takes the stored preference, default English) and refreshes
    /// every registered text. A table that is missing or cannot be read falls back to English.
    /// </summary>
    public static void LoadLocalized(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            fileName = Prefs.GetString(PreferenceKey, DefaultCode);
            SetStringCode(fileName);
        }
        localizedData = new Dictionary<string, string>(StringComparer.Ordinal);

        var table = ReadTable(fileName);
        if (table is not null)
        {
            Fill(table);
            run.Value.onSetLocalized?.Invoke(true);
        }
        else
        {
            Log.Warning("Cannot find file! " + fileName + ".json");
            Prefs.SetString(PreferenceKey, DefaultCode);
            Prefs.Save();
            if (fileName != DefaultCode)
            {
                SetLocalized(DefaultCode);
                run.Value.onSetLocalized?.Invoke(false);
            }
            else
            {
                Log.Error("!!! Cannot find file! " + fileName + ".json in Resources folder");
            }
        }
        UpdateAllText();
    }

    /// <summary>Refreshes every registered text that is still alive, in registration order; dead ones leave the list.</summary>
    public static void UpdateAllText()
    {
        uiTextList.RemoveAll(t => t == null);
        foreach (var text in uiTextList.ToArray())
        {
            try { UpdateText(text); }
            catch (Exception e) { Log.Exception(e, text); }
        }
    }

    /// <summary>Writes the text of the component's key into it (nothing for an empty key).</summary>
    public static void UpdateText(UILocalizedText ui)
    {
        if (ui == null || string.IsNullOrEmpty(ui.Key)) return;
        ui.Text = Key(ui.Key, ui.SceneObject);
    }

    /// <summary>Steps through the languages by <paramref name="next"/> (+1 or -1), wrapping, and loads the result.</summary>
    public void NextLanguage(int next)
    {
        var from = Current;
        if (from is null) return;
        var list = languages;
        var index = IndexOf(from) + next;
        if (index >= list.Count) index = 0;
        else if (index < 0) index = list.Count - 1;
        var target = list[index];
        Current = target;
        SetLocalized(target.code);
    }

    /// <summary>The cached language must not outlive a change of language: it would step <see cref="NextLanguage"/> from the wrong place.</summary>
    private static void SetStringCode(string code)
    {
        stringCode = code;
        if (current is not null && current.code != code) current = null;
    }

    internal static void Register(UILocalizedText text)
    {
        if (!uiTextList.Contains(text)) uiTextList.Add(text);
    }

    /// <summary>Back to the state of a fresh run (a new world in tests).</summary>
    internal static void ResetRunState()
    {
        instance = null;
        stringCode = "";
        current = null;
        localizedData = new Dictionary<string, string>(StringComparer.Ordinal);
        uiTextList.Clear();
        run.Value.onSetLocalized = null;
    }

    private static int IndexOf(LocalizationCode language)
    {
        for (var i = 0; i < languages.Count; i++)
            if (languages[i].code == language.code) return i;
        return -1;
    }

    /// <summary>The table of a code, or null when it is missing or is not a table (logged).</summary>
    private static LocalizationData? ReadTable(string code)
    {
        var asset = Resources.Load<TextAsset>(TableFolder + code);
        if (asset is null) return null;
        try
        {
            return JsonMapper.FromJson<LocalizationData>(asset.Text);
        }
        catch (JsonMapperException e)
        {
            Log.Error("[LocalizationHelper] SetLocalized: " + e.Message);
            return null;
        }
    }

    private static void Fill(LocalizationData table)
    {
        var items = table.items ?? [];
        foreach (var item in items)
        {
            try
            {
                ArgumentNullException.ThrowIfNull(item);
                ArgumentNullException.ThrowIfNull(item.key);
                if (localizedData.ContainsKey(item.key))
                {
                    Log.Error(item.key + " is EXIT");
                    continue;
                }
                localizedData.Add(item.key, item.value ?? "");
            }
            catch (ArgumentException e)
            {
                Log.Error("[LocalizationHelper] SetLocalized: " + e.Message);
            }
        }
    }
}
