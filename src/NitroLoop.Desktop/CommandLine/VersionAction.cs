using System.CommandLine;
using System.CommandLine.Invocation;
using NitroLoop.Game;

namespace NitroLoop.Desktop.CommandLine;

/// <summary><c>--version</c>: the game's name, version and commit, the line its settings page shows.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
        return 0;
    }
}
