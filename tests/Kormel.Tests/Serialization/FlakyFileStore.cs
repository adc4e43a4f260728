/*
 * Wraps another file store and forwards calls to it, but throws IOException instead when FailRead
 * or FailWrite picks the name of a file being read or written. Tests use it to see how a
 * serializer behaves when the disk lets it down.
 */
using Kormel.Platform;

namespace Kormel.Tests.Serialization;

/// <summary>A real file store whose writes (or reads) of chosen names fail, as a full or locked disk would.</summary>
internal sealed class FlakyFileStore : IFileStore
{
    private readonly IFileStore _inner;

    public FlakyFileStore(IFileStore inner) => _inner = inner;

    /// <summary>
    /// Asked anew on every write, so a test can turn failures on and off midway or limit them to
    /// some names. By default no name fails.
    /// </summary>
    public Func<string, bool> FailWrite { get; set; } = _ => false;

    public Func<string, bool> FailRead { get; set; } = _ => false;

    public string DataFolder => _inner.DataFolder;

    /// <summary>
    /// Not subject to FailRead: a file can be seen to exist while reading it fails, as with a
    /// locked file.
    /// </summary>
    public bool Exists(string name) => _inner.Exists(name);

    public string ReadAllText(string name) => FailRead(name) ? throw new IOException("the disk is locked") : _inner.ReadAllText(name);

    public byte[] ReadAllBytes(string name) => FailRead(name) ? throw new IOException("the disk is locked") : _inner.ReadAllBytes(name);

    public void WriteAllText(string name, string text)
    {
        // Thrown before the inner store is touched, so a failed write leaves the earlier content
        // whole.
        if (FailWrite(name))
        {
            throw new IOException("the disk is full");
        }

        _inner.WriteAllText(name, text);
    }

    public void WriteAllBytes(string name, byte[] bytes)
    {
        if (FailWrite(name))
        {
            throw new IOException("the disk is full");
        }

        _inner.WriteAllBytes(name, bytes);
    }

    public void Delete(string name) => _inner.Delete(name);

    public bool FolderExists(string name) => _inner.FolderExists(name);

    public void CreateFolder(string name) => _inner.CreateFolder(name);

    public string FullPath(string name) => _inner.FullPath(name);
}
