namespace NitroLoop.Engine.Storage;

/// <summary>The file operations <see cref="AtomicFile"/> needs, so a test can fail or stop any one of them.</summary>
public interface IFileOps
{
    Stream Create(string path);
    void Move(string from, string to);
    void Delete(string path);
}
