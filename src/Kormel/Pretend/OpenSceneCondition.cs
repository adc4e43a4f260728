namespace Kormel.Pretend;

/// <summary>May veto opening a scene: false keeps the current scene.</summary>
public delegate bool OpenSceneCondition(string sceneId);
