using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// The interstitials of every network. Asked to show, it tries them by rank (lowest first, the earliest added
/// among equals) until one shows, and then calls the caller back whether or not any could.
/// </summary>
public sealed class AdInterstitialManager : Behaviour, IAdsManager
{
    private readonly List<IInterstitial> m_interstitials = [];
    private readonly List<IInterstitial> _candidates = [];
    private CapacityData? m_interval;

    public bool HasInitialized { get; private set; }

    public IReadOnlyList<IInterstitial> Interstitials => m_interstitials;

    public CapacityData? Interval => m_interval;

    public void Init(int maxInterval)
    {
        HasInitialized = true;
        m_interval = new CapacityData(maxInterval);
    }

    public void Add(IInterstitial interstitial)
    {
        if (interstitial is not null && !m_interstitials.Contains(interstitial))
        {
            m_interstitials.Add(interstitial);
        }
    }

    /// <summary>Shows the best-ranked ready interstitial; <paramref name="OnShow"/> runs after the attempt, unless there was nothing to try.</summary>
    public void Show(Action? OnShow)
    {
        if (!HasInitialized || m_interstitials.Count == 0)
        {
            return;
        }

        _candidates.Clear();
        _candidates.AddRange(m_interstitials);
        while (_candidates.Count > 0)
        {
            int best = AdRanks.Lowest(_candidates);
            if (_candidates[best].ShowInterstitial())
            {
                break;
            }

            _candidates.RemoveAt(best);
        }

        _candidates.Clear();
        OnShow?.Invoke();
    }

    public void UpdateAdManager(float dt)
    {
    }
}
