namespace Orchimo.Game.Tests;

/// <summary>A fresh folder under the temporary folder for one test's saved files and pictures; deleted on dispose.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private const string Parent = "orchimo-game-tests";

    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), Parent, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
