/*
 * Scans a list once for the index of its smallest Order, so that a manager can try that candidate
 * and remove it when it cannot show.
 */
namespace Kormel.Monetization;

/// <summary>The networks' choosing rule: the lowest rank first, the earliest added among equal ranks.</summary>
internal static class AdRanks
{
    public static int Lowest(List<IInterstitial> candidates)
    {
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
        {
            // The strict comparison keeps the earlier of equals: orders 2, 1, 1 give index 1.
            if (candidates[i].Order < candidates[best].Order)
            {
                best = i;
            }
        }

        return best;
    }

    public static int Lowest(List<IReward> candidates)
    {
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
        {
            if (candidates[i].Order < candidates[best].Order)
            {
                best = i;
            }
        }

        return best;
    }
}
