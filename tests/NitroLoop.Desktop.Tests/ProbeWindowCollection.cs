namespace NitroLoop.Desktop.Tests;

/// <summary>Raylib holds one window a process: the tests that open it in the test process take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProbeWindowCollection
{
    public const string Name = "The test process's own window";
}
