using Kormel.Core;

namespace Kormel.Pretend;

/// <summary>The achievement system as scene components see it: tasks are reported done here, and gifts asked about.</summary>
public interface IAchievementSystem : ISystem
{
    /// <summary>Reports the task done; a task counts once for ever.</summary>
    void AddAchievement(string id);

    bool HasObtainedGift(string id);

    /// <summary>Registers for gift notices until the next scene change.</summary>
    void AddGiftObserver(IAchievementGiftObserver observer);
}
