using System.CommandLine;
using System.CommandLine.Help;

namespace NitroLoop.Desktop.CommandLine;

/// <summary>
/// How every executable of the game reads its command line: help from the commands' own
/// descriptions on the standard output (exit 0), and a bad option as one line on the error stream
/// naming the command and the option, exit 64. Exceptions are left to the caller's guard.
/// </summary>
internal static class CommandLineApp
{
    public static int Run(RootCommand root, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        foreach (VersionOption version in root.Options.OfType<VersionOption>()) version.Action = new VersionAction();
        // No response files: an argument that starts with @ is a value like any other.
        ParseResult result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is not HelpAction && Problem(result) is { } problem)
        {
            stderr.WriteLine($"{Prefix(result)}: {problem} ({Prefix(result)} --help lists the options)");
            return FatalErrors.Usage;
        }
        return result.Invoke(new InvocationConfiguration
        {
            Output = stdout,
            Error = stderr,
            EnableDefaultExceptionHandler = false,
            ProcessTerminationTimeout = null,
        });
    }

    /// <summary>"nitroloop" for the executable's own flags, "nitroloop simulate" for a command's.</summary>
    public static string Prefix(ParseResult result) =>
        result.CommandResult.Command is RootCommand ? "nitroloop" : $"nitroloop {result.CommandResult.Command.Name}";

    private static string? Problem(ParseResult result)
    {
        // The executable's own stray words are settings (--Window:Width 1600), checked where they are read.
        if (result.UnmatchedTokens.Count > 0 && result.CommandResult.Command.TreatUnmatchedTokensAsErrors)
        {
            string token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option \"{token}\"" : $"unexpected argument \"{token}\"";
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }
}
