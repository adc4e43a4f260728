using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// A frame-by-frame animation of an image: each frame shows its sprite for its duration, optionally fitted into
/// a longest edge and placed at a per-frame position. It is its own tween target: every update shows the frame
/// whose segment is running.
/// </summary>
public sealed class TweenSpriteAnim : Behaviour, ITween, ITweenTarget<TweenAnimData>, IAuthoringCheck
{
    public TweenCommonData m_tweenData = new();
    public SpriteAnimData[] m_clips = [];
    public Vector2[] m_clipPositions = [];
    public LoopData m_loopData;

    private CTween<TweenAnimData>? m_tween;
    private ReusedSegments m_segments;
    private Image? m_image;

    public string TweenId => m_tweenData.m_id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    public void Setup()
    {
        Node target = m_tweenData.GetTweenObject(Node);
        bool accepted = TweenAuthoring.Accept(this, TweenId, target, Validate);
        m_image = target.GetBehaviour<Image>();
        m_tween = accepted ? new CTween<TweenAnimData>(this, TweenId) : null;
    }

    public void Check(AuthoringProblems problems) => Validate(problems, m_tweenData.GetTweenObject(Node));

    public void Play()
    {
        if (m_tween is null)
        {
            TweenAuthoring.LogError(this, TweenLog.NotPlayable, TweenId, "");
            return;
        }

        m_segments.Begin(m_clips.Length);
        for (int i = 0; i < m_clips.Length; i++)
        {
            m_segments.Set(i, 0f, 1f, new TweenData(new TimeData(m_clips[i].m_duration, 0f)));
        }

        m_tween.Play(m_segments.Segments, m_loopData);
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    /// <summary>Restarts from the first frame with a fresh loop count.</summary>
    public void Replay()
    {
        Stop();
        Play();
    }

    private void Validate(AuthoringProblems problems, Node target)
    {
        if (!target.HasBehaviour<Image>())
        {
            problems.Add(string.Format(TweenLog.NodeLacksElement, target.Path, nameof(Image)));
        }

        if (m_clips is null || m_clips.Length == 0)
        {
            problems.Add(nameof(m_clips), TweenAuthoring.NoStepsMessage);
            return;
        }

        for (int i = 0; i < m_clips.Length; i++)
        {
            if (m_clips[i] is null)
            {
                problems.Add($"{nameof(m_clips)}[{i}]", TweenAuthoring.MissingFrameMessage);
            }
        }
    }

    /// <summary>Nothing is read from the image: the frame index alone says what to show.</summary>
    public TweenAnimData GetTargetData(TweenAnimData data)
    {
        data.TargetData = new float[1];
        return data;
    }

    public void SetTargetData(TweenAnimData data)
    {
        if (m_image is null)
        {
            return;
        }

        SpriteAnimData frame = m_clips[data.CurIdx];
        m_image.Sprite = frame.m_sprite;
        if (frame.m_maxSize > 0f)
        {
            m_image.SetMaxSize(frame.m_maxSize);
        }

        if (m_clipPositions is { } positions && data.CurIdx < positions.Length)
        {
            m_image.Rect.AnchoredPosition = positions[data.CurIdx];
        }
    }
}
