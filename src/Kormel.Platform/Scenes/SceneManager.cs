namespace Kormel.Platform;

/// <summary>
/// Loads scenes by name or build index. A load requested during a frame happens at its end, so the caller and
/// the rest of the frame still run on the old scene. The new scene is built before the old one goes, so a broken
/// scene file is reported and the current scene stays.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public ISceneSource? Source { get; set; }

    public IReadOnlyList<string> BuildList => Source?.BuildList ?? [];

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>After a scene's nodes woke (Awake, OnEnable) and before their Start, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    public string GetSceneName(int index) => index >= 0 && index < BuildList.Count ? BuildList[index] : "";

    public int GetSceneIndex(string name)
    {
        IReadOnlyList<string> list = BuildList;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Requests a load at the end of the frame; a later request in the same frame wins.</summary>
    public void LoadScene(string name) => _pending = name;

    public void LoadScene(int index) => LoadScene(GetSceneName(index));

    internal void ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        string name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Just before a reload replaces the running scene (its new build succeeded): the time to save play state.</summary>
    public event Action? Reloading;

    /// <summary>A scene's roots are built and about to join the world and wake.</summary>
    public event Action<IReadOnlyList<Node>>? Built;

    /// <summary>
    /// Builds the running scene again and swaps it in; when the build fails the running scene stays as it was and
    /// the problems are logged.
    /// </summary>
    public bool ReloadNow() => ActiveSceneName.Length > 0 && LoadNow(ActiveSceneName, reload: true);

    /// <summary>Loads at once: used for the first scene and by the end of a frame. False when it could not be built.</summary>
    public bool LoadNow(string name) => LoadNow(name, reload: false);

    private bool LoadNow(string name, bool reload)
    {
        int index = GetSceneIndex(name);
        if (Source is null || index < 0)
        {
            _world.Services.Log.Error($"scene \"{name}\" is not in the build list");
            return false;
        }

        IReadOnlyList<Node> roots;
        try
        {
            roots = Source.Build(name);
        }
        catch (SceneLoadException e)
        {
            foreach (string problem in e.Problems)
            {
                _world.Services.Log.Error(problem);
            }

            return false;
        }

        if (reload)
        {
            Reloading?.Invoke();
        }

        _world.DestroySceneRoots();
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        Built?.Invoke(roots);
        _world.AddRoots(roots);

        SceneLoaded?.Invoke(index);
        return true;
    }
}
