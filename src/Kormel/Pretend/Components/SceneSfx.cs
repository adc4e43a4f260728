using Kormel.Audio;
using Kormel.Core;

namespace Kormel.Pretend;

/// <summary>How components find the effects manager: through the engine's audio system.</summary>
internal static class SceneSfx
{
    /// <summary>None when the engine has no audio system; the component then plays nothing.</summary>
    public static SfxManager? Find(ISceneStarter sceneStarter) =>
        sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
}
