/*
 * The work is done once, in InitSceneController: the start and update steps are empty, so the
 * aspect ratio is measured only there.
 */
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Adapts a scene to very wide screens: switches on its mask and, past 1.99:1, the scaler's match mode.</summary>
public sealed class PtdScreenController : Behaviour, ISceneController
{
    public const float WideScreenAspectRatio = 1.99f;

    public UiScaler? m_mainScaler;
    public RectMask? m_mainMask;
    public ScreenMatchMode m_screenModeIphoneX = ScreenMatchMode.Expand;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        if (m_mainMask is not null)
        {
            m_mainMask.Enabled = true;
        }

        Vector2 screen = World?.ScreenSize ?? Vector2.Zero;
        // Without a world the size is zero, and the height test stops the division. 2340x1080
        // gives 2.17 and switches the mode; 1920x1080 gives 1.78 and leaves it.
        if (screen.Y > 0f && screen.X / screen.Y > WideScreenAspectRatio && m_mainScaler is not null)
        {
            m_mainScaler.ScreenMatchMode = m_screenModeIphoneX;
        }
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
    }

    public void UpdateSceneController(float dt)
    {
    }
}
