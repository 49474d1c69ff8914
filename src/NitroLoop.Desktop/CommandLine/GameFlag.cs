namespace NitroLoop.Desktop.CommandLine;

/// <summary>A short flag of the game's executables for one configuration setting (<c>--width</c> is <c>Window:Width</c>).</summary>
internal sealed record GameFlag(string Flag, string Setting, string HelpName, string Description);
