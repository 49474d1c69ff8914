/*
 * Gathers facts about the machine and the app. The constructor fixes the id, app data, model and
 * language once, while the remaining properties ask the runtime at each read. The model comes from
 * a system file through ReadLine, and the language from the locale variables through LanguageName.
 */
using System.Runtime.InteropServices;
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>Device facts on a desktop, from the runtime and the system files.</summary>
internal sealed class DesktopDeviceInfo : IDeviceInfo
{
    /// <summary>
    /// Keyed by language code without region; case is ignored, so "FR" matches "fr".
    /// </summary>
    private static readonly Dictionary<string, string> s_languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = "Arabic", ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek", ["en"] = "English",
        ["es"] = "Spanish", ["fi"] = "Finnish", ["fr"] = "French", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["nl"] = "Dutch", ["no"] = "Norwegian", ["nb"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sk"] = "Slovak", ["sv"] = "Swedish",
        ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["zh"] = "Chinese",
    };

    public DesktopDeviceInfo(OutsideOptions options, IDeviceIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(identity);
        DeviceUniqueIdentifier = identity.GetDeviceIdSync() ?? "n/a";
        ApplicationIdentifier = options.ApplicationIdentifier;
        ApplicationVersion = options.ApplicationVersion;
        // A missing, unreadable or empty file, or this filler text left in the firmware, gives a
        // name such as "Desktop X64" instead.
        DeviceModel = ReadLine("/sys/devices/virtual/dmi/id/product_name") is { } model && model != "To Be Filled By O.E.M."
            ? model
            : $"Desktop {RuntimeInformation.OSArchitecture}";
        // LC_ALL overrides LANG, as is usual for locales; an empty LC_ALL counts as unset.
        SystemLanguage = LanguageName(Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG"));
    }

    public string DeviceModel { get; }
    public string DeviceName => Environment.MachineName;
    public string DeviceUniqueIdentifier { get; }
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public int ProcessorCount => Environment.ProcessorCount;
    /// <summary>
    /// Bytes become units of 1024 * 1024, so 17,179,869,184 gives 16384. The cap keeps the cast to
    /// int from overflowing. The figure is the memory available to the garbage collector, which a
    /// container limit can lower.
    /// </summary>
    public int SystemMemorySizeMb => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public string SystemLanguage { get; }
    public string ApplicationIdentifier { get; }
    public string ApplicationVersion { get; }

    /// <summary>"fr_FR.UTF-8" → "French"; unknown or unset → "Unknown" (what a phone answers for a language it cannot name).</summary>
    public static string LanguageName(string? locale)
    {
        // A null or blank locale gives "English", as do "C", "POSIX" and forms such as "C.UTF-8".
        // "Unknown" is left for codes missing from the table.
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return "English";
        // Cuts at the first separator: "pt_BR.UTF-8" becomes "pt", then "Portuguese". A bare "de"
        // is used whole.
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string code = end < 0 ? locale : locale[..end];
        return s_languages.TryGetValue(code, out string? name) ? name : "Unknown";
    }

    private static string? ReadLine(string path)
    {
        try
        {
            // Trimming removes the trailing newline; text that is then empty becomes null, so the
            // caller has one case to handle.
            string text = File.ReadAllText(path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
