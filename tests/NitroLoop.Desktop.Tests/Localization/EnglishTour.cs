using System.Collections.Concurrent;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>The English tour's findings for each window size, run once for a class of language checks.</summary>
public sealed class EnglishTour : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-english-").FullName;
    private readonly ConcurrentDictionary<(int, int), Lazy<HashSet<string>>> _found = new();

    public HashSet<string> At(int width, int height) =>
        _found.GetOrAdd((width, height), size => new Lazy<HashSet<string>>(() =>
            [.. LanguageTour.Findings(_dir, "en", size.Item1, size.Item2).Select(LanguageTour.Place)])).Value;

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
