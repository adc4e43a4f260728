using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// The global system of the pretend-play framework: whether a scene may be opened, the start of a play scene,
/// and whether the build targets the Amazon app store. The game layer derives from it.
/// </summary>
public class PtdSystem : Behaviour, ISystem
{
    /// <summary>The shipped text naming the app store the build was made for; absent in builds that do not say.</summary>
    public const string TargetStoreResource = "build/target_store";
    public const string GooglePlayMarker = "GooglePlay";

    /// <summary>Whether the ads consent flow runs.</summary>
    public bool m_admobGDPRActive = true;

    /// <summary>Whether the privacy-policy and terms prompt is shown on first start.</summary>
    public bool m_PPTOSActive;

    public bool IsAmazon { get; private set; }

    public OpenSceneCondition? OpenSceneConditions { get; set; }

    public virtual void InitSystem()
    {
    }

    public virtual void StartSystem(KormEngine gameEngine)
    {
        string? store = World?.Services.Resources.LoadText(TargetStoreResource);
        if (store is not null)
        {
            IsAmazon = !store.Contains(GooglePlayMarker, StringComparison.Ordinal);
        }
    }

    public virtual void UpdateSystem(float dt)
    {
    }

    public virtual void OnChangeScene(int index)
    {
    }

    public virtual bool CanOpenScene(string id) => OpenSceneConditions?.Invoke(id) ?? true;

    /// <summary>A play scene has started.</summary>
    public virtual void StartInterstitialTimer()
    {
    }
}
