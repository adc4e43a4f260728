namespace Kormel.Pretend;

/// <summary>Told when a gift is obtained.</summary>
public interface IAchievementGiftObserver
{
    void OnObtainedGift(string id);
}
