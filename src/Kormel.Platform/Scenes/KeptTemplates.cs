namespace Kormel.Platform;

/// <summary>
/// Template assets' trees kept between the loads of one content folder, so that a template every scene holds (the
/// engine's systems) is not read again at every load. A tree is taken only while the files and pictures it was
/// built from are unchanged.
/// </summary>
internal sealed class KeptTemplates
{
    private readonly Dictionary<string, KeptTemplate> _kept = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>Off, every load builds every template asset afresh: the plain way, for comparing with.</summary>
    public bool Keeping { get; set; } = true;

    /// <summary>The tree kept for that name, when it was built from the files and pictures as they are now.</summary>
    public KeptTemplate? Find(string name, int filesGeneration, int spriteFilesChanged)
    {
        if (!Keeping)
        {
            return null;
        }

        lock (_lock)
        {
            return _kept.TryGetValue(name, out KeptTemplate? kept) && kept.Built.FilesGeneration == filesGeneration && kept.Built.SpriteFilesChanged == spriteFilesChanged
                ? kept
                : null;
        }
    }

    /// <summary>
    /// Keeps what a load that succeeded built afresh, left out a build that met other assets and a tree that a field
    /// which may change it holds.
    /// </summary>
    public void KeepFrom(IReadOnlyList<TemplateRecording> recordings)
    {
        lock (_lock)
        {
            foreach (TemplateRecording r in recordings)
            {
                if (!r.MetOtherAssets && !r.Asset.HeldByChanger && r.Asset.Root is { } root)
                {
                    _kept[r.Asset.Name] = new KeptTemplate(r, root);
                }
            }
        }
    }
}
