/*
 * Starts an engine for localization tests and hands back its host, captured log and manager. Start
 * loads no scene: a test usually sets Manager.Lang, then calls Load, which swaps the scene and
 * steps the host once. Label then reads what a named node under the current "Canvas" root shows.
 */
using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Locale;

/// <summary>
/// An engine whose one system is a localization manager offering English, French and Arabic from small tables,
/// and two scenes built in code: "Menu" with a few localized labels (one on an inactive node) and "Other"
/// with one. Each scene's starter drives its <see cref="LocaleSceneManager"/>.
/// </summary>
internal sealed class LocaleRig
{
    /// <summary>
    /// "only_en" is missing from the French and Arabic tables, so looking it up in those languages
    /// exercises the English fallback.
    /// </summary>
    public const string English = """{ "hello": "Hello", "bye": "Goodbye", "only_en": "Only English" }""";
    public const string French = """{ "hello": "Bonjour", "bye": "Au revoir" }""";
    public const string Arabic = """{ "hello": "مرحبا", "bye": "مع السلامة" }""";

    private LocaleRig(Host host, CapturingLog log, LocalizationManager manager)
    {
        Host = host;
        Log = log;
        Manager = manager;
    }

    public Host Host { get; }

    public CapturingLog Log { get; }

    public LocalizationManager Manager { get; }

    public World World => Host.World;

    public static TableStore Tables() => new TableStore()
        .Add("locale/locale_en", English)
        .Add("locale/locale_fr", French)
        .Add("locale/locale_ar", Arabic);

    /// <summary>
    /// Null tables means the three tables above, and no languages means en, fr and ar. Passing a
    /// language without a table is allowed and lets a test provoke the load error.
    /// </summary>
    public static LocaleRig Start(IResourceStore? tables = null, params LocaleCode[] languages)
    {
        var log = new CapturingLog();
        // No table holds the id "nothing", so "Lost" shows the "??" of a failed lookup.
        var scenes = new CodeSceneSource()
            .Add("Menu", () => [Scene(("Hello", "hello", true), ("Bye", "bye", true), ("Hidden", "bye", false), ("Lost", "nothing", true))])
            .Add("Other", () => [Scene(("Hello", "hello", true))]);
        HostOptions options = HostOptions.ForTests(Path.Combine(Path.GetTempPath(), "kormel-locale-unused"), tables ?? Tables(), new ArabicShaper()) with
        {
            Log = log,
            SceneSource = scenes,
        };
        var host = new Host(options);
        host.World.MakeCurrent();
        var template = new Node("Locale");
        LocalizationManager manager = template.AddBehaviour<LocalizationManager>();
        // The languages go onto the template before the engine node is built from it, in the order
        // given and with repeats kept.
        manager.m_languages = [.. (languages.Length > 0 ? languages : [LocaleCode.en, LocaleCode.fr, LocaleCode.ar]).Select(c => new LocaleLangData(c))];
        host.World.AddRoot(EngineBuilder.EngineNode(template));
        KormEngine engine = KormEngine.Instance!;
        // Takes the manager from the running engine rather than from the template.
        return new LocaleRig(host, log, engine.GetSystem<LocalizationManager>()!);
    }

    /// <summary>Loads the scene and runs its first frame, in which its controllers start.</summary>
    public void Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    /// <summary>
    /// A name that is not in the current scene throws here instead of returning null.
    /// </summary>
    public string Label(string name) => SceneCanvas().Find(name)!.GetBehaviour<TextLabel>()!.Text;

    public Node SceneCanvas() => World.Roots.First(r => r.Name == "Canvas");

    private static Node Scene(params (string Name, string TextId, bool Active)[] labels)
    {
        var canvas = new Node("Canvas");
        var controllers = canvas.AddChild("Locale");
        // The manager needs the canvas as its root, and the starter needs the node holding the
        // manager, or the labels would stay unfilled.
        controllers.AddBehaviour<LocaleSceneManager>().m_root = canvas;
        canvas.AddBehaviour<SceneStarter>().m_sceneControllerObjs = [controllers];
        foreach ((string name, string textId, bool active) in labels)
        {
            var node = canvas.AddChild(name);
            node.SetActive(active);
            LocaleText text = node.AddBehaviour<LocaleText>();
            text.m_text = node.AddBehaviour<TextLabel>();
            text.m_textId = textId;
        }

        return canvas;
    }
}
