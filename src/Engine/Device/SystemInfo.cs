using System.Globalization;

namespace TinyChoices.Engine;

/// <summary>
/// What the game may ask of the machine: memory sizes, the platform and the device language.
/// Each reading comes from the system where it gives one; a host (for the graphics memory, which
/// the system does not report) or a test (for any of them) can set what the running world reports.
/// Settings are per world, so a new world starts with the machine's readings again.
/// </summary>
public static class SystemInfo
{
    /// <summary>The graphics memory reported until a host knows better: a modest desktop graphics chip.</summary>
    public const int DefaultGraphicsMemorySize = 1024;

    private const long MiB = 1024 * 1024;
    private static readonly Lazy<int> machineMemory = new(ReadMachineMemory);
    private static readonly DeviceState fallback = new();

    private static DeviceState State => ThisRun.WorldOrNull?.Service<DeviceState>() ?? fallback;

    /// <summary>Megabytes of main memory: the simulated value, else the machine's.</summary>
    public static int SystemMemorySize => State.SystemMemory ?? machineMemory.Value;

    /// <summary>A system memory size to report instead of the machine's; null for the real one.</summary>
    public static int? SimulatedSystemMemorySize
    {
        get => State.SystemMemory;
        set => State.SystemMemory = value;
    }

    /// <summary>Megabytes of graphics memory. The system gives no portable reading, so the host sets it (default <see cref="DefaultGraphicsMemorySize"/>).</summary>
    public static int GraphicsMemorySize
    {
        get => State.GraphicsMemory;
        set => State.GraphicsMemory = Math.Max(0, value);
    }

    public static RuntimePlatform Platform => State.Platform ?? MachinePlatform;

    /// <summary>A platform to report instead of the machine's (tests of rules written for phones); null for the real one.</summary>
    public static RuntimePlatform? SimulatedPlatform
    {
        get => State.Platform;
        set => State.Platform = value;
    }

    /// <summary>The device language: the simulated one, else the user interface culture's.</summary>
    public static SystemLanguage Language => State.Language ?? LanguageOf(CultureInfo.CurrentUICulture);

    public static SystemLanguage? SimulatedLanguage
    {
        get => State.Language;
        set => State.Language = value;
    }

    public static RuntimePlatform MachinePlatform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>The language of a culture ("pt-BR" and "pt-PT" are both Portuguese; "zh-TW" is Traditional Chinese).</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        if (name.Length == 0) return SystemLanguage.Unknown; // the invariant culture
        var language = culture.TwoLetterISOLanguageName.ToLowerInvariant();
        if (language == "zh") return ChineseOf(name);
        return language switch
        {
            "ar" => SystemLanguage.Arabic,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hi" => SystemLanguage.Hindi,
            "hu" => SystemLanguage.Hungarian,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ms" => SystemLanguage.Malay,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage ChineseOf(string name)
    {
        var parts = name.Split('-');
        if (parts.Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p is "TW" or "HK" or "MO")) return SystemLanguage.ChineseTraditional;
        if (parts.Any(p => p.Equals("Hans", StringComparison.OrdinalIgnoreCase) || p is "CN" or "SG")) return SystemLanguage.ChineseSimplified;
        return SystemLanguage.Chinese;
    }

    /// <summary>The machine's memory: "MemTotal" of /proc/meminfo on Linux, else what the runtime sees as available.</summary>
    private static int ReadMachineMemory()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                    if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kib) && kib > 0)
                        return (int)Math.Min(int.MaxValue, kib / 1024);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / MiB, 0, int.MaxValue);
    }
}
