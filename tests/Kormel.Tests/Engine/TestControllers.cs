/*
 * Journals each init, start and update call of a scene controller under its label, so a test can
 * read the order of calls across several controllers.
 */
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Engine;

/// <summary>A scene controller that writes each call into the world's journal, under its label.</summary>
internal class RecordingController : Behaviour, ISceneController
{
    public string m_label = "";

    public ISceneStarter? Starter { get; private set; }

    /// <summary>
    /// Looked up on each call, so the controller must already be in a world that holds a Journal.
    /// </summary>
    private Journal Journal => World!.GetItem<Journal>();

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        Starter = sceneStarter;
        Journal.Add($"{m_label}:init");
    }

    public void StartSceneController(ISceneStarter sceneStarter) => Journal.Add($"{m_label}:start");

    public void UpdateSceneController(float dt) => Journal.Add($"{m_label}:update");
}

internal sealed class OtherController : RecordingController
{
}
