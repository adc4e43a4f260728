namespace Kormel.Platform;

/// <summary>
/// What one template asset's build did, step by step, while it is being built. A build that met another
/// template asset (itself included) is not kept: its tree holds that asset's tree, which is not its own to give.
/// </summary>
internal sealed class TemplateRecording
{
    public TemplateRecording(TemplateAsset asset, int filesGeneration, int spriteFilesChanged)
    {
        Asset = asset;
        FilesGeneration = filesGeneration;
        SpriteFilesChanged = spriteFilesChanged;
    }

    public TemplateAsset Asset { get; }

    public int FilesGeneration { get; }

    public int SpriteFilesChanged { get; }

    public List<TemplateStep> Steps { get; } = [];

    public bool MetOtherAssets { get; set; }
}
