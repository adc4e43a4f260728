using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>Plays a sound when its node is clicked, unless the node's button does not take clicks now.</summary>
public sealed class ClickSound : Behaviour, IPointerClickHandler
{
    public SfxData m_sfx = new("button");

    private SfxManager? _sfxManager;

    public void OnPointerClick(PointerEventData data)
    {
        if (Node.GetBehaviour<Button>() is { } button && !button.IsInteractable())
        {
            return;
        }

        _sfxManager ??= KormEngine.Instance?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        _sfxManager?.PlaySound(m_sfx);
    }
}
