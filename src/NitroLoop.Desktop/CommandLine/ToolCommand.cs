using System.CommandLine;

namespace NitroLoop.Desktop.CommandLine;

/// <summary>
/// A sub-command of an executable (<c>simulate</c>, <c>events</c>, <c>car-icons</c>, ...) whose
/// options fill one record. An option is one line: <c>Add(option, (o, v) => o with { Size = v })</c>;
/// an option left out keeps the record's default. Help comes from the options' descriptions.
/// </summary>
internal abstract class ToolCommand<TOptions> where TOptions : class
{
    private readonly List<Func<ParseResult, TOptions, TOptions>> _binders = [];

    protected ToolCommand(string name, string description)
    {
        Command = new Command(name, description);
        Command.SetAction(Invoke);
    }

    public Command Command { get; }

    /// <summary>The options of a run that gives none.</summary>
    protected abstract TOptions Defaults { get; }

    /// <summary>The command's work; its return is the exit code.</summary>
    protected abstract int Run(TOptions options, TextWriter stdout, TextWriter stderr);

    /// <summary>Rules across options (two that can't go together); a broken one throws <see cref="SettingsException"/>.</summary>
    protected virtual TOptions Check(TOptions options) => options;

    protected Option<T> Add<T>(Option<T> option, Func<TOptions, T, TOptions> apply)
    {
        Command.Options.Add(option);
        _binders.Add((r, o) => r.GetResult(option) is { Implicit: false } ? apply(o, r.GetValue(option)!) : o);
        return option;
    }

    protected Argument<T> Add<T>(Argument<T> argument, Func<TOptions, T, TOptions> apply)
    {
        Command.Arguments.Add(argument);
        _binders.Add((r, o) => r.GetResult(argument) is { Implicit: false, Tokens.Count: > 0 } ? apply(o, r.GetValue(argument)!) : o);
        return argument;
    }

    /// <summary>The record the parsed command line asks for.</summary>
    public TOptions Bind(ParseResult result) => Check(_binders.Aggregate(Defaults, (o, bind) => bind(result, o)));

    private int Invoke(ParseResult result)
    {
        TextWriter stdout = result.InvocationConfiguration.Output, stderr = result.InvocationConfiguration.Error;
        try
        {
            return Run(Bind(result), stdout, stderr);
        }
        catch (SettingsException e)
        {
            stderr.WriteLine($"{CommandLineApp.Prefix(result)}: {e.Message}");
            return FatalErrors.Usage;
        }
    }
}
