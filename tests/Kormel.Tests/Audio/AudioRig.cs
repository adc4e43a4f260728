using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

/// <summary>
/// An engine with one audio system built in code, on a headless host whose device writes down what it plays.
/// Effects live in the folder "Sfx" (pop and ding last 0.5 s, long 10 s), music in "Music" (A 1 s, B and C
/// 0.5 s, Theme 10 s). The default step of 0.25 s is exact in binary, so times and frames line up without rounding.
/// </summary>
internal sealed class AudioRig
{
    public const string SfxFolder = "Sfx";
    public const string MusicFolder = "Music";

    private AudioRig(Host host, RecordingAudioDevice device, CapturingLog log, AudioSystem system)
    {
        Host = host;
        Device = device;
        Log = log;
        System = system;
        Sfx = system.GetManager<SfxManager>()!;
        Bgm = system.GetManager<BgmManager>()!;
    }

    public Host Host { get; }

    public RecordingAudioDevice Device { get; }

    public CapturingLog Log { get; }

    public AudioSystem System { get; }

    public SfxManager Sfx { get; }

    public BgmManager Bgm { get; }

    /// <summary>The music source.</summary>
    public CSound Music => Bgm.m_sourceSound!;

    public static IResourceStore DefaultClips() => new ClipStore()
        .Add(SfxFolder, new AudioClip("pop", 0.5f), new AudioClip("ding", 0.5f), new AudioClip("long", 10f))
        .Add(MusicFolder, new AudioClip("A", 1f), new AudioClip("B", 0.5f), new AudioClip("C", 0.5f), new AudioClip("Theme", 10f));

    public static AudioRig Create(int poolSize = 3, float dt = 0.25f, BgmLevelsData[]? bgms = null, IResourceStore? clips = null)
    {
        Node template = Template(poolSize, bgms ?? []);
        return Start(template, dt, clips ?? DefaultClips());
    }

    /// <summary>Runs the engine on a system template built elsewhere.</summary>
    public static AudioRig Start(Node systemTemplate, float dt, IResourceStore clips)
    {
        var device = new RecordingAudioDevice();
        var log = new CapturingLog();
        var host = new Host(new HostOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "kormel-audio-tests-unused"),
            Resources = clips,
            ArabicShaper = new PassThroughTextShaper(),
            Audio = device,
            Log = log,
            Web = new FakeWebClient(),
            Urls = new RecordingUrlOpener(),
            FixedDeltaTime = dt,
        });

        var engineNode = new Node("Engine");
        KormEngine engine = engineNode.AddBehaviour<KormEngine>();
        engine.m_systemTemplates.Add(systemTemplate);
        host.World.AddRoot(engineNode);
        AudioSystem system = engine.GetSystem<AudioSystem>() ?? throw new InvalidOperationException("the template carries no AudioSystem");
        return new AudioRig(host, device, log, system);
    }

    /// <summary>AudioSystem / Sfx (Sound0 …) and Bgm (Music), as the shipped template arranges them.</summary>
    public static Node Template(int poolSize, BgmLevelsData[] bgms)
    {
        var root = new Node("AudioSystem");
        root.AddBehaviour<AudioSystem>();

        var sfxNode = root.AddChild("Sfx");
        SfxManager sfx = sfxNode.AddBehaviour<SfxManager>();
        sfx.m_path = SfxFolder;
        sfx.m_sources = new CSound?[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            sfx.m_sources[i] = SoundNode("Sound" + i, sfxNode);
        }

        var bgmNode = root.AddChild("Bgm");
        BgmManager bgm = bgmNode.AddBehaviour<BgmManager>();
        bgm.m_path = MusicFolder;
        bgm.m_bgms = bgms;
        bgm.m_sourceSound = SoundNode("Music", bgmNode);
        return root;
    }

    public static CSound SoundNode(string name, Node parent)
    {
        var node = parent.AddChild(name);
        AudioSource source = node.AddBehaviour<AudioSource>();
        CSound sound = node.AddBehaviour<CSound>();
        sound.m_soundSource = source;
        return sound;
    }

    public static BgmLevelsData Level(params BgmLevelData[] tracks) => new() { m_bgmLevels = tracks };

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public int Plays(string clipName) => DeviceEvents(AudioDeviceEventKind.Play, clipName);

    public int Stops(string clipName) => DeviceEvents(AudioDeviceEventKind.Stop, clipName);

    private int DeviceEvents(AudioDeviceEventKind kind, string clipName)
    {
        int count = 0;
        foreach (AudioDeviceEvent e in Device.Events)
        {
            if (e.Kind == kind && e.ClipName == clipName)
            {
                count++;
            }
        }

        return count;
    }

    public int SourcesInUse()
    {
        int inUse = 0;
        foreach (CSound source in Sfx.Sources)
        {
            if (!source.IsFree)
            {
                inUse++;
            }
        }

        return inUse;
    }

    /// <summary>The pool source that holds the clip, or none.</summary>
    public CSound? SourceOf(string clipName)
    {
        foreach (CSound source in Sfx.Sources)
        {
            if (source.GetAudioName() == clipName)
            {
                return source;
            }
        }

        return null;
    }
}
