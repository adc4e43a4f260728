using Kormel.Platform;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Monetization;

/// <summary>
/// The rewarded ads of every network. Asked to show, it tries them by rank until one shows. A network's reward
/// report (possibly from the network's own thread) only starts a short timer; the requester is rewarded once, on
/// the main thread, when the timer has run out in a frame update.
/// </summary>
public sealed class AdRewardManager : Behaviour, IAdsManager, IRewardAdListener
{
    public const float RewardDelaySeconds = 0.1f;

    private readonly List<IReward> m_rewards = [];
    private readonly List<IReward> _candidates = [];
    private readonly object _lock = new();
    private IRewardAdListener? m_rewardListener;
    private Timer? m_rewardedTimer;

    public bool HasInitialized { get; private set; }

    public IReadOnlyList<IReward> Rewards => m_rewards;

    public void Add(IReward reward)
    {
        if (reward is not null && !m_rewards.Contains(reward))
        {
            m_rewards.Add(reward);
        }
    }

    /// <summary>Shows the best-ranked ready rewarded ad for <paramref name="listener"/>; nobody hears anything when none could show.</summary>
    public void Show(IRewardAdListener listener)
    {
        if (m_rewards.Count == 0)
        {
            return;
        }

        m_rewardListener = listener;
        _candidates.Clear();
        _candidates.AddRange(m_rewards);
        while (_candidates.Count > 0)
        {
            int best = AdRanks.Lowest(_candidates);
            if (_candidates[best].ShowReward(this))
            {
                break;
            }

            _candidates.RemoveAt(best);
        }

        _candidates.Clear();
    }

    /// <summary>A network reports the reward; a second report before the delay is over starts the delay again.</summary>
    public void OnRewarded()
    {
        lock (_lock)
        {
            m_rewardedTimer = new Timer(RewardDelaySeconds);
        }
    }

    public void UpdateAdManager(float dt)
    {
        lock (_lock)
        {
            if (m_rewardedTimer is null || m_rewardedTimer.UpdateTimer(dt))
            {
                return;
            }

            m_rewardedTimer = null;
        }

        IRewardAdListener? listener = m_rewardListener;
        m_rewardListener = null;
        listener?.OnRewarded();
    }
}
