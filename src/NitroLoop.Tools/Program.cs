using NitroLoop.Desktop;

namespace NitroLoop.Tools;

internal static class Program
{
    private const string Usage = "usage: NitroLoop.Tools car-icons|level-pictures [options] (--help for a command's options)";

    private static int Main(string[] args) => FatalErrors.Guard(() => Run(args), Console.Error);

    private static int Run(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case CarIconsCommand.Name: return CarIconsCommand.Run(args, Console.Out, Console.Error);
            case LevelPicturesCommand.Name: return LevelPicturesCommand.Run(args, Console.Out, Console.Error);
            case "" or "--help" or "-h":
                Console.Out.WriteLine(Usage);
                return args.Length == 0 ? 64 : 0;
            default:
                Console.Error.WriteLine($"nitroloop-tools: no command \"{args[0]}\"; {Usage}");
                return 64;
        }
    }
}
