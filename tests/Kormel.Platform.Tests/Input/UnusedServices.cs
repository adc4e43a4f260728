/*
 * Fills six service interfaces for test worlds with one shared object that holds no state. Its
 * members throw the exception built by Unused, so a test that strays into files, resources, audio,
 * web or links stops at that call. Shape is the exception: it returns the text as given.
 */
namespace Kormel.Platform.Tests;

/// <summary>The services that rect, pointer and button tests never touch; any use is a fault in the test.</summary>
internal sealed class UnusedServices : IFileStore, IResourceStore, IAudioDevice, IWebClient, IUrlOpener, ITextShaper
{
    public static readonly UnusedServices Instance = new();

    public string DataFolder => throw Unused();

    public bool Exists(string name) => throw Unused();

    public string ReadAllText(string name) => throw Unused();

    public byte[] ReadAllBytes(string name) => throw Unused();

    public void WriteAllText(string name, string text) => throw Unused();

    public void WriteAllBytes(string name, byte[] bytes) => throw Unused();

    public void Delete(string name) => throw Unused();

    public bool FolderExists(string name) => throw Unused();

    public void CreateFolder(string name) => throw Unused();

    public string FullPath(string name) => throw Unused();

    public string? LoadText(string path) => throw Unused();

    public IReadOnlyList<AudioClip> LoadClips(string folder) => throw Unused();

    public Sprite? LoadSprite(string name) => throw Unused();

    public IAudioVoice Play(AudioClip clip, float volume) => throw Unused();

    public WebRequest Get(string url) => throw Unused();

    public bool Open(string url) => throw Unused();

    /// <summary>
    /// Does not throw, so code that shapes text can run in these worlds and sees its text
    /// unchanged.
    /// </summary>
    public string Shape(string text) => text;

    /// <summary>
    /// Returns the exception instead of throwing it, so "throw Unused()" fits as the body of a
    /// member of whatever return type.
    /// </summary>
    private static InvalidOperationException Unused() => new("this test world has no files, resources, audio, web or links");
}
