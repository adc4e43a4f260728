using System.Numerics;
using System.Reflection;
using Kormel.Core;
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// A host over the game's own content, with its scene source and pictures attached as the game sets them up, for
/// measuring real rooms. Nothing is started: the caller starts it when its measurement wants.
/// </summary>
internal sealed class ShippedContentHost
{
    public ShippedContentHost(string dataFolder, Vector2 screenSize, PictureCache? cache = null)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        Log = new CapturingLog();
        Resources = new ContentResourceStore(content, Log);
        Assembly[] behaviours = [typeof(Node).Assembly, typeof(KormEngine).Assembly, typeof(OrchmPtdSystem).Assembly, Assembly.Load("OrchimoPretend")];
        Source = new ContentSceneSource(content, Resources, behaviours);
        Host = new Host(new HostOptions
        {
            DataFolder = dataFolder,
            ScreenSize = screenSize,
            SceneSource = Source,
            Resources = Resources,
            ArabicShaper = new ArabicShaper(),
            Log = Log,
            Images = new SkiaImageCodec(),
        });
        ContentResourceStore resources = Resources;
        Pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, Log, cache: cache);
        ScenePicturePreloader.Attach(Host.World, Pictures);
    }

    public Host Host { get; }

    public ILog Log { get; }

    public ContentResourceStore Resources { get; }

    public ContentSceneSource Source { get; }

    public PictureLibrary Pictures { get; }
}
