using Kormel.Platform;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>
/// A behaviour put on a scene node: it writes down every pause (true) and resume (false) the world tells it, and
/// counts the frames stepped since the last of them.
/// </summary>
internal sealed class PauseRecorder : Behaviour
{
    public List<bool> Notices { get; } = [];

    public int StepsSinceNotice { get; private set; }

    protected override void Update(float dt) => StepsSinceNotice++;

    protected override void OnApplicationPause(bool paused)
    {
        Notices.Add(paused);
        StepsSinceNotice = 0;
    }
}
