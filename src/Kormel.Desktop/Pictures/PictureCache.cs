using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Kormel.Platform;
using SkiaSharp;
using Svg.Skia;

namespace Kormel.Desktop;

/// <summary>
/// Parsed SVG pictures kept on disk between runs, so a later start draws them without parsing their XML again.
/// A picture's file is named by the SHA-256 of its SVG's bytes, so an edited SVG is simply a new picture. Each
/// file holds the version of what made it and a SHA-256 of the picture's data: a file that is missing, cut
/// short, damaged or from another version is never drawn; it is reported once, and the caller parses the SVG and
/// keeps it anew. Writes go to a temporary file renamed over the target, so several games starting at once
/// each read either a whole file or none. Safe on any thread.
/// </summary>
public sealed class PictureCache
{
    public const string FileExtension = ".skp";

    /// <summary>Raised when what this class writes, or how the decoder turns an SVG into a picture, changes.</summary>
    private const int FormatVersion = 1;

    private const string TempMarker = ".tmp-";

    /// <summary>A file not read or written for this long belongs to a picture that is no longer shipped.</summary>
    public static readonly TimeSpan UnusedAfter = TimeSpan.FromDays(30);

    /// <summary>A file used again after this long has its time renewed, so use within the window is one write at most a day.</summary>
    private static readonly TimeSpan RenewAfter = TimeSpan.FromDays(1);

    private static readonly byte[] Magic = "KPIC"u8.ToArray();
    private const int HashLength = SHA256.HashSizeInBytes;

    private readonly ILog _log;
    private readonly byte[] _version;
    private readonly ConcurrentDictionary<string, bool> _reported = new(StringComparer.Ordinal);

    /// <param name="folder">Where the files are; created at the first write.</param>
    /// <param name="log">Where unusable files are reported.</param>
    public PictureCache(string folder, ILog log)
        : this(folder, log, CurrentVersion)
    {
    }

    /// <param name="folder">Where the files are; created at the first write.</param>
    /// <param name="log">Where unusable files are reported.</param>
    /// <param name="version">What made the pictures; a file of another version is not used.</param>
    internal PictureCache(string folder, ILog log, string version)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            throw new ArgumentException("the picture cache folder must be a path", nameof(folder));
        }

        Folder = Path.GetFullPath(folder);
        _log = log;
        _version = Encoding.UTF8.GetBytes(version);
    }

    /// <summary>Everything that changes the picture an SVG's bytes give: this format, the drawing and SVG libraries, the opacity rules.</summary>
    public static string CurrentVersion { get; } = string.Join(
        "; ",
        $"format {FormatVersion}",
        $"skia {VersionOf(typeof(SKPicture).Assembly)} native {SkiaSharpVersion.Native}",
        $"svg {VersionOf(typeof(SKSvg).Assembly)}",
        $"opacity rules {SvgOpacityFlattener.RulesVersion}");

    public string Folder { get; }

    /// <summary>The name of the file that keeps the picture of these SVG bytes.</summary>
    public static string KeyOf(ReadOnlySpan<byte> svgBytes) => Convert.ToHexStringLower(SHA256.HashData(svgBytes));

    public string PathOf(string key) => Path.Join(Folder, key + FileExtension);

    /// <summary>The kept picture of the key, or none when there is no usable one (a damaged or other version's file is reported).</summary>
    public SKPicture? TryLoad(string key) => TryLoad(key, report: true);

    /// <summary>The kept picture of the key, or none; an unusable file is reported only when <paramref name="report"/> says so.</summary>
    internal SKPicture? TryLoad(string key, bool report)
    {
        string path = PathOf(key);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnusable(path, $"cannot be read ({e.Message})", report);
            return null;
        }

        if (!TryPayload(bytes, out ReadOnlySpan<byte> payload, out string problem))
        {
            ReportUnusable(path, problem, report);
            return null;
        }

        SKPicture? picture = SKPicture.Deserialize(payload);
        if (picture is null)
        {
            ReportUnusable(path, "holds no picture the drawing library can read", report);
            return null;
        }

        Renew(path);
        return picture;
    }

    /// <summary>Keeps the picture under the key for later runs; a folder that cannot be written is reported once and the run goes on.</summary>
    public void Keep(string key, SKPicture picture)
    {
        using SKData data = picture.Serialize();
        ReadOnlySpan<byte> payload = data.AsSpan();
        byte[] file = new byte[Magic.Length + 4 + _version.Length + 8 + HashLength + payload.Length];
        Span<byte> at = file;
        Magic.CopyTo(at);
        at = at[Magic.Length..];
        BinaryPrimitives.WriteInt32LittleEndian(at, _version.Length);
        _version.CopyTo(at[4..]);
        at = at[(4 + _version.Length)..];
        BinaryPrimitives.WriteInt64LittleEndian(at, payload.Length);
        SHA256.HashData(payload, at[8..]);
        payload.CopyTo(at[(8 + HashLength)..]);
        WriteWhole(PathOf(key), file);
    }

    /// <summary>Deletes the files (and temporary files left by a killed run) not used since <see cref="UnusedAfter"/>; how many went.</summary>
    public int RemoveUnused(DateTime nowUtc)
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, "*" + FileExtension + "*"))
            {
                if (nowUtc - File.GetLastWriteTimeUtc(path) > UnusedAfter && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"picture cache {Folder}: old files not removed: {e.Message}");
        }

        return removed;
    }

    private bool TryPayload(byte[] bytes, out ReadOnlySpan<byte> payload, out string problem)
    {
        payload = default;
        ReadOnlySpan<byte> at = bytes;
        if (at.Length < Magic.Length + 4 || !at[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "is not a kept picture";
            return false;
        }

        at = at[Magic.Length..];
        int versionLength = BinaryPrimitives.ReadInt32LittleEndian(at);
        at = at[4..];
        if (versionLength < 0 || versionLength > at.Length || !at[..versionLength].SequenceEqual(_version))
        {
            problem = "was made by another version of the game";
            return false;
        }

        at = at[versionLength..];
        if (at.Length < 8 + HashLength || BinaryPrimitives.ReadInt64LittleEndian(at) != at.Length - 8 - HashLength)
        {
            problem = "is cut short";
            return false;
        }

        ReadOnlySpan<byte> hash = at.Slice(8, HashLength);
        payload = at[(8 + HashLength)..];
        Span<byte> actual = stackalloc byte[HashLength];
        SHA256.HashData(payload, actual);
        if (!actual.SequenceEqual(hash))
        {
            problem = "is damaged";
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Temporary file, then a rename over the target. No flush to the disk is waited for: a file a crash cuts short
    /// fails its hash and is parsed again.
    /// </summary>
    private void WriteWhole(string path, byte[] bytes)
    {
        string temp = path + TempMarker + Guid.NewGuid().ToString("N")[..12];
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (IOException) when (File.Exists(path) && File.Exists(temp))
        {
            // Windows refuses to replace a file another game has open: that game made or read the same picture.
            TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            ReportOnce(Folder, $"picture cache: {Folder} cannot be written ({e.Message}); pictures are parsed again at the next start");
        }
    }

    private static void Renew(string path)
    {
        try
        {
            DateTime now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(path) > RenewAfter)
            {
                File.SetLastWriteTimeUtc(path, now);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be replacing the file; its new file has a new time anyway.
        }
    }

    private void ReportUnusable(string path, string problem, bool report)
    {
        if (report)
        {
            ReportOnce(path, $"picture cache: {path} {problem}; the SVG is parsed instead and the file made anew");
        }
    }

    private void ReportOnce(string path, string warning)
    {
        if (_reported.TryAdd(path, true))
        {
            _log.Warning(warning);
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "unknown";
}
