using System.Text.Json;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Resources;

/// <summary>
/// Reads designer data from one folder: JSON records by name (<c>data/&lt;Name&gt;.json</c>) and
/// raw files (pictures, fonts). Names are relative to that folder and can't leave it.
/// </summary>
public sealed class ResourceStore(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string name) => File.Exists(RecordPath(name));

    public T Load<T>(string name) where T : class
    {
        string path = RecordPath(name);
        if (!File.Exists(path)) throw new DataRecordException(Display(path), null, "the record does not exist");
        return Read<T>(path);
    }

    /// <summary>False when there is no such record; a record that exists but is malformed still throws.</summary>
    public bool TryLoad<T>(string name, out T? value) where T : class
    {
        string path = RecordPath(name);
        if (!File.Exists(path))
        {
            value = null;
            return false;
        }
        value = Read<T>(path);
        return true;
    }

    public string FilePath(string relative) => Resolve(relative);

    public bool FileExists(string relative) => File.Exists(Resolve(relative));

    public byte[] ReadBytes(string relative)
    {
        string path = Resolve(relative);
        if (!File.Exists(path)) throw new DataRecordException(Display(path), null, "the file does not exist");
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// A picture's bytes once <see cref="PictureFile"/> has found it whole. A missing file is a
    /// <see cref="FileNotFoundException"/>, a damaged one a <see cref="DataRecordException"/> naming it.
    /// </summary>
    public byte[] ReadPicture(string relative, out int width, out int height)
    {
        string path = Resolve(relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"Sprite file {path} is missing.", path);
        return PictureFile.Read(path, Display(path), out width, out height);
    }

    /// <summary>A picture's size, after the same check as <see cref="ReadPicture"/>.</summary>
    public (int Width, int Height) PictureSize(string relative)
    {
        ReadPicture(relative, out int width, out int height);
        return (width, height);
    }

    public string ReadText(string relative)
    {
        string path = Resolve(relative);
        if (!File.Exists(path)) throw new DataRecordException(Display(path), null, "the file does not exist");
        return File.ReadAllText(path);
    }

    /// <summary>Names of the records in a sub-folder, without extension, sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        string dir = Resolve(folder);
        if (!Directory.Exists(dir)) return [];
        return [.. Directory.EnumerateFiles(dir, "*.json").Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];
    }

    public T Parse<T>(string json, string displayName) where T : class
    {
        try
        {
            T? value = JsonSerializer.Deserialize<T>(json, DataJson.Options);
            return value ?? throw new DataRecordException(displayName, "$", "the record is null");
        }
        catch (JsonException e)
        {
            throw new DataRecordException(displayName, e.Path ?? "$", Problem(e), e);
        }
        catch (InvalidOperationException e)
        {
            throw new DataRecordException(displayName, "$", e.Message, e);
        }
        catch (NotSupportedException e)
        {
            throw new DataRecordException(displayName, "$", e.Message, e);
        }
    }

    private T Read<T>(string path) where T : class
    {
        T value = Parse<T>(File.ReadAllText(path), Display(path));
        if (value is DataAsset asset) asset.OnLoaded();
        return value;
    }

    private static string Problem(JsonException e)
    {
        string message = e.Message;
        // The serializer appends its own path and position; we report those separately.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        if (e.LineNumber is { } line) message += $" (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})";
        return message;
    }

    private string RecordPath(string name) => Resolve(name + ".json");

    private string Resolve(string relative)
    {
        ArgumentException.ThrowIfNullOrEmpty(relative);
        if (Path.IsPathRooted(relative)) throw new ArgumentException($"Resource names are relative to the data folder: \"{relative}\".", nameof(relative));
        string full = Path.GetFullPath(Path.Combine(Root, relative));
        string rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"Resource name leaves the data folder: \"{relative}\".", nameof(relative));
        return full;
    }

    private string Display(string path) => "data/" + Path.GetRelativePath(Root, path).Replace('\\', '/');
}
