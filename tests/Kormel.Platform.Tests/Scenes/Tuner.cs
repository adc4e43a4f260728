/*
 * Gives many fields distinctive defaults, such as 2.5, 7 and "tap", so that a value left alone can
 * be told from one that was set.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

/// <summary>Every scalar and record shape a scene file can set.</summary>
public sealed class Tuner : Behaviour
{
    public float m_speed = 2.5f;
    public int m_count = 7;
    public string m_label = "default";
    public bool m_flag;
    public Vector2 m_offset;
    public Vector3 m_turn;
    public Color m_tint = Color.White;
    public Facing m_facing = Facing.Up;
    public Sprite? m_sprite;
    public AudioClip? m_clip;
    public StepData[] m_steps = [];
    public List<int> m_numbers = [];
    public TapSenderEv m_sender = new() { m_eventId = "tap" };
    public TimingData m_timing = new();

    [Authored]
    private int m_secret = 3;

    /// <summary>
    /// Lacks the Authored mark that m_secret carries; one Bump takes it from 11 to 12.
    /// </summary>
    private int _runtime = 11;

    public int Secret => m_secret;

    public int Runtime => _runtime;

    public void Bump() => _runtime++;
}
