using Microsoft.Extensions.Configuration;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Review;
using NitroLoop.Game.Party;
using NitroLoop.Game.Race;

namespace NitroLoop.Desktop;

/// <summary>
/// What a launch asks of the game itself (the "Game", "Debug" and "Replay" settings), read and
/// checked with the other settings, before the window opens. A bad value names its setting and
/// what it takes.
/// </summary>
public sealed record GameChoices
{
    /// <summary>Game:Controls: true for direct control, false for lane control, null for the player's own.</summary>
    public bool? FullControl { get; init; }

    /// <summary>Game:Language (--language de) for this launch; null leaves the player's choice, else the system's locale.</summary>
    public string? Language { get; init; }

    /// <summary>Game:Difficulty, chosen as on the settings page (so it stays for later launches); null keeps the player's.</summary>
    public Difficulty? Difficulty { get; init; }

    /// <summary>Game:PrivacyUrl, Game:TermsUrl and Game:StorePageUrl: the pages the settings and rating screens open.</summary>
    public string PrivacyUrl { get; init; } = string.Empty;
    public string TermsUrl { get; init; } = string.Empty;
    public string StorePageUrl { get; init; } = string.Empty;

    /// <summary>Debug:OpenScreen (--Debug:OpenScreen pause): one screen of the race scene opened by itself, for a look or a screenshot.</summary>
    public string? OpenScreen { get; init; }

    /// <summary>
    /// Debug:ScreenTour DIR: every screen opened in turn at the scales of Debug:ScreenTourScales (75,100,150
    /// by default), each one's layout checked, and DIR/report.json and the contact sheet DIR/sheet.png written; a full path.
    /// </summary>
    public string? ScreenTour { get; init; }

    /// <summary>Debug:ScreenTourScales: the tour's UI scales, a comma list of percentages from 75 to 150; null for 75, 100 and 150.</summary>
    public IReadOnlyList<float>? TourScales { get; init; }

    /// <summary>Debug:ScreenTourScreens: the screens the tour opens, a comma list of names; null for all of them.</summary>
    public IReadOnlyList<ReviewScreen>? TourScreens { get; init; }

    /// <summary>Debug:ScreenTourShots: the tour also keeps each screen's shot and tree under DIR/shots.</summary>
    public bool TourShots { get; init; }

    /// <summary>Debug:KeepLog: the race keeps its log's chatter (for development).</summary>
    public bool KeepLog { get; init; }

    /// <summary>Replay:File (--Replay:File race.replay), the replay "Replay Viewer" opens, as a full path.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Game:Party (--party 2): a party race for that many players on pads 1 … N starts at once; null for the menu.</summary>
    public int? Party { get; init; }

    public static GameChoices Read(IConfiguration c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return new GameChoices
        {
            FullControl = Blank(c["Game:Controls"])?.ToLowerInvariant() switch
            {
                null => null,
                "lane" => false,
                "direct" => true,
                _ => throw new SettingsException($"Game:Controls takes lane or direct, got \"{c["Game:Controls"]!.Trim()}\""),
            },
            Language = Blank(c["Game:Language"]) is { } language
                ? GameLanguages.Canonical(language) is null
                    ? throw new SettingsException($"Game:Language takes {string.Join(", ", GameLanguages.All)}, got \"{language}\"")
                    : language
                : null,
            Difficulty = Blank(c["Game:Difficulty"]) is { } difficulty
                ? DifficultySetting.Parse(difficulty) ?? throw new SettingsException($"Game:Difficulty takes {string.Join(", ", DifficultySetting.Names)}, got \"{difficulty}\"")
                : null,
            PrivacyUrl = c["Game:PrivacyUrl"] ?? string.Empty,
            TermsUrl = c["Game:TermsUrl"] ?? string.Empty,
            StorePageUrl = c["Game:StorePageUrl"] ?? string.Empty,
            OpenScreen = Blank(c["Debug:OpenScreen"]) is { } review
                ? Array.IndexOf(ReviewScreens.Names, review) >= 0
                    ? review
                    : throw new SettingsException($"Debug:OpenScreen takes {string.Join(", ", ReviewScreens.Names)}, got \"{review}\"")
                : null,
            ScreenTour = Blank(c["Debug:ScreenTour"]) is { } tour ? Path.GetFullPath(tour) : null,
            TourScales = TourOptions.Scales(Blank(c["Debug:ScreenTourScales"])),
            TourScreens = TourOptions.Screens(Blank(c["Debug:ScreenTourScreens"])),
            TourShots = string.Equals(Blank(c["Debug:ScreenTourShots"]), "true", StringComparison.OrdinalIgnoreCase),
            KeepLog = string.Equals(Blank(c["Debug:KeepLog"]), "true", StringComparison.OrdinalIgnoreCase),
            ReplayFile = Blank(c["Replay:File"]) is { } replay ? Path.GetFullPath(replay) : null,
            Party = Blank(c["Game:Party"]) is { } party
                ? int.TryParse(party, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= PartyLobby.MaxPlayers
                    ? n
                    : throw new SettingsException($"Game:Party takes a number of players from 1 to {PartyLobby.MaxPlayers}, got \"{party}\"")
                : null,
        };
    }

    private static string? Blank(string? v) => string.IsNullOrWhiteSpace(v) ? null : v.Trim();
}
