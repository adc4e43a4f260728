using Kormel.Core;
using Kormel.Serialization;

namespace Kormel.Pretend;

/// <summary>How recorders and trackers find the play-state persister that holds the shared records.</summary>
internal static class PlayRecords
{
    public static PtdPersister? Find(ISceneStarter sceneStarter) =>
        sceneStarter.Engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
}
