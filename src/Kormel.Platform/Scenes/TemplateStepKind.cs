namespace Kormel.Platform;

/// <summary>What a template asset's build did that a later load must do again when it takes the kept tree.</summary>
internal enum TemplateStepKind
{
    /// <summary>Looked up a template file in the content folder.</summary>
    ContentFile,

    /// <summary>Loaded a sprite from the resource store.</summary>
    Sprite,

    /// <summary>Loaded the clips of a folder.</summary>
    Clips,

    /// <summary>Built a behaviour, whose authoring checks run at the end of the load.</summary>
    Origin,
}
