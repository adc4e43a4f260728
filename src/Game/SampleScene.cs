using System.Numerics;
using Kormel.Locale;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// A small scene built in code, so the window has something to see and touch before the menu exists: friends and
/// food to drag and tap, each with a sound, a speaker that shows while a sound plays (a welcome chime at the
/// start), and every display language's name in its own words.
/// </summary>
internal static class SampleScene
{
    public const string Name = "Sample";
    public const string SfxFolder = "Audio/Sfx";
    public const string WelcomeClip = "chime";

    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Where the speaker shows, in canvas units from the centre.</summary>
    public static readonly Vector2 IndicatorPosition = new(820f, 420f);

    public static readonly Vector2 IndicatorSize = new(130f, 130f);

    /// <summary>Pictures are shrunk to fit this many canvas units on their longer side.</summary>
    private const float ToyMaxSide = 300f;

    private static readonly Color Night = new(0x3B / 255f, 0x2F / 255f, 0x4A / 255f);
    private static readonly Color Cream = new(1f, 0xF4 / 255f, 0xDC / 255f);
    private static readonly Color Sun = new(1f, 0xD2 / 255f, 0x3F / 255f);

    private static readonly (string Sprite, string Clip, Vector2 Position)[] Toys =
    [
        ("kitchen/cat", "boing", new(-640f, 40f)),
        ("kitchen/bunny", "pop", new(-300f, 40f)),
        ("kitchen/bear", "bubble", new(40f, 40f)),
        ("kitchen/apple", "munch", new(380f, 0f)),
        ("kitchen/cupcake", "sparkle", new(660f, 0f)),
    ];

    public static Node Build(IResourceStore resources, ITextShaper arabicShaper)
    {
        var canvas = new Node("Canvas");
        UiScaler scaler = canvas.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = ReferenceResolution;
        scaler.m_screenMatchMode = ScreenMatchMode.Expand;

        Node background = Child(canvas, "Background", Vector2.Zero, Vector2.Zero);
        background.Rect.AnchorMin = Vector2.Zero;
        background.Rect.AnchorMax = Vector2.One;
        Image backgroundImage = background.AddBehaviour<Image>();
        backgroundImage.Sprite = resources.LoadSprite("ui/menu_bg");
        backgroundImage.Color = backgroundImage.Sprite is null ? Cream : Color.White;
        backgroundImage.ReceivesPointer = false;

        Label(canvas, "Title", new Vector2(0f, 400f), new Vector2(1400f, 160f), "Orchimo Pretend", 110f, Night, bold: true);

        IReadOnlyList<AudioClip> clips = resources.LoadClips(SfxFolder);
        SoundIndicator indicator = canvas.AddBehaviour<SoundIndicator>();
        Node toys = Child(canvas, "Toys", Vector2.Zero, ReferenceResolution);
        foreach ((string sprite, string clip, Vector2 position) in Toys)
        {
            if (resources.LoadSprite(sprite) is { } picture)
            {
                indicator.m_sources.Add(AddToy(toys, sprite, picture, ClipNamed(clips, clip), position));
            }
        }

        Node speaker = Child(canvas, "Speaker", IndicatorPosition, IndicatorSize);
        Image speakerImage = speaker.AddBehaviour<Image>();
        speakerImage.Sprite = resources.LoadSprite("ui/sound_on");
        speakerImage.Color = speakerImage.Sprite is null ? Sun : Color.White;
        speakerImage.ReceivesPointer = false;
        speaker.SetActive(false);
        indicator.m_picture = speaker;

        AudioSource welcome = canvas.AddBehaviour<AudioSource>();
        welcome.m_clip = ClipNamed(clips, WelcomeClip);
        canvas.AddBehaviour<PlayOnStart>().m_sound = welcome;
        indicator.m_sources.Add(welcome);

        Node panel = Child(canvas, "Languages", new Vector2(0f, -375f), new Vector2(1840f, 200f));
        Image panelImage = panel.AddBehaviour<Image>();
        panelImage.Color = Cream.WithAlpha(0.85f);
        panelImage.ReceivesPointer = false;
        LocaleCode[] languages = Enum.GetValues<LocaleCode>();
        for (int i = 0; i < languages.Length; i++)
        {
            string name = LocaleConstant.LocaleStrings[languages[i]];
            string text = languages[i] == LocaleCode.ar ? arabicShaper.Shape(name) : name;
            var position = new Vector2(-750f + (i % 6) * 300f, -330f - (i / 6) * 90f);
            Label(canvas, "Language " + i, position, new Vector2(290f, 80f), text, 48f, Night, bold: false);
        }

        return canvas;
    }

    private static AudioSource AddToy(Node parent, string name, Sprite picture, AudioClip? clip, Vector2 position)
    {
        Vector2 native = picture.NativeSize;
        float shrink = MathF.Min(1f, ToyMaxSide / MathF.Max(native.X, native.Y));
        Node node = Child(parent, name[(name.LastIndexOf('/') + 1)..], position, native * shrink);
        node.AddBehaviour<Image>().Sprite = picture;
        AudioSource sound = node.AddBehaviour<AudioSource>();
        sound.m_clip = clip;
        node.AddBehaviour<SampleToy>().m_sound = sound;
        return sound;
    }

    private static AudioClip? ClipNamed(IReadOnlyList<AudioClip> clips, string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return clips[i];
            }
        }

        return null;
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    private static void Label(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold)
    {
        TextLabel label = Child(parent, name, position, size).AddBehaviour<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
    }
}
