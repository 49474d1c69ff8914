/*
 * Walks the .cs files under src, reads each file-scoped namespace with a regex and compares it
 * with the folder path joined by dots. Mismatches are gathered first, so one run reports them
 * together.
 */
using System.Text.RegularExpressions;

namespace NitroLoop.Architecture.Tests;

/// <summary>A newcomer finds a type from its namespace alone: every source file's namespace is its folder.</summary>
public sealed partial class FolderNamespaceTests
{
    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        string src = Path.Combine(RepositoryRoot(), "src");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(src, file);
            string[] parts = relative.Split(Path.DirectorySeparatorChar);
            if (parts.Contains("bin") || parts.Contains("obj")) continue;
            Match declared = NamespaceLine().Match(File.ReadAllText(file));
            // Files without a file-scoped namespace line, such as those holding only assembly
            // attributes, have nothing to compare.
            if (!declared.Success) continue;
            // Dropping the file name turns TarvelMobileSDK/Utilities/JsonHelper.cs into
            // TarvelMobileSDK.Utilities.
            string expected = string.Join('.', parts[..^1]);
            if (declared.Groups[1].Value != expected) wrong.Add($"{relative}: {declared.Groups[1].Value}, not {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NitroLoop.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    [GeneratedRegex(@"^namespace ([A-Za-z0-9_.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
