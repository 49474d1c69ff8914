/*
 * Fills one leaderboard row from the values passed to Show, which keeps them in properties and
 * then writes them to whichever widgets are assigned. The name alone decides whether the row is
 * the player's, and that choice drives the text and colours.
 */
using NitroLoop.Engine;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;

namespace NitroLoop.Game.Progression.Ranking;

/// <summary>One row of the leaderboard: rank, name, flag and points; the player's row is lit.</summary>
internal sealed class LeaderBoardMember : Behaviour
{
    /// <summary>
    /// Serves as the marker for the player's row, not as its displayed text, which is localized.
    /// </summary>
    public const string PlayerName = "You";

    public Text? RankText;
    public Text? NameMember;
    public Text? PointsMember;
    public Image? CountryFlag;
    public Image? background;
    public Color rowColor = UiTheme.Paper;
    public Color playerColor = UiTheme.Gold;
    public Color ink = UiTheme.Ink;
    public Color playerInk = Color.White;

    /// <summary>What the row shows, readable headless.</summary>
    public int Rank { get; private set; }
    public string MemberName { get; private set; } = string.Empty;
    public int Points { get; private set; }
    /// <summary>
    /// Stays -1 until Show is first called.
    /// </summary>
    public int FlagIndex { get; private set; } = -1;

    /// <summary>
    /// An exact, case-sensitive match, so any row given this name is treated as the player's.
    /// </summary>
    public bool IsPlayer => MemberName == PlayerName;

    public void Show(int rank, string name, int points, int flag, Sprite? flagSprite)
    {
        Rank = rank;
        // Must be stored before the lines below, since IsPlayer reads it.
        MemberName = name;
        Points = points;
        FlagIndex = flag;
        // Ranks and points group their digits as the player's language does; the rivals' names are names.
        System.Globalization.CultureInfo culture = App.Current.Localization.Table.Culture;
        // In a culture that groups by commas, 12345 becomes 12,345 with no decimals.
        if (RankText is not null) RankText.Value = rank.ToString("N0", culture);
        if (NameMember is not null)
        {
            if (IsPlayer) NameMember.Localize("common.you");
            else NameMember.Value = name;
            // Set on every call, so a row reused for someone else does not keep the earlier
            // setting.
            NameMember.Verbatim = !IsPlayer;
        }
        if (PointsMember is not null) PointsMember.Value = points.ToString("N0", culture);
        if (CountryFlag is not null) CountryFlag.Sprite = flagSprite;
        if (background is not null) background.Color = IsPlayer ? playerColor : rowColor;
        Color c = IsPlayer ? playerInk : ink;
        if (NameMember is not null) NameMember.Color = c;
        if (PointsMember is not null) PointsMember.Color = c;
        // A rival's rank is blue, unlike its name and points, which use ink.
        if (RankText is not null) RankText.Color = IsPlayer ? playerInk : UiTheme.Blue;
    }
}
