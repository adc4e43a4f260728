using System.Text.Json;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Keeps the window's size and position in the data folder, so the next start opens where the last one was
/// left. A file that cannot be read is reported and the window opens at its first size.
/// </summary>
internal sealed class WindowPlacementStore
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly IFileStore _files;
    private readonly ILog _log;

    public WindowPlacementStore(IFileStore files, ILog log)
    {
        _files = files;
        _log = log;
    }

    public WindowBounds? Load()
    {
        if (!_files.Exists(FileName))
        {
            return null;
        }

        try
        {
            WindowBounds bounds = JsonSerializer.Deserialize<WindowBounds>(_files.ReadAllText(FileName), Json);
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                return bounds;
            }

            _log.Warning($"{_files.FullPath(FileName)}: the saved window size {bounds.Width}x{bounds.Height} is empty; the window opens at its first size");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{_files.FullPath(FileName)}: the saved window place cannot be read ({e.Message}); the window opens at its first size");
        }

        return null;
    }

    public void Save(WindowBounds bounds)
    {
        try
        {
            _files.WriteAllText(FileName, JsonSerializer.Serialize(bounds, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{_files.FullPath(FileName)}: the window place could not be saved ({e.Message})");
        }
    }
}
