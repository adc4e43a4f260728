namespace Kormel.Pretend;

/// <summary>Achievements reached, gifts obtained and the heart count.</summary>
public class AchievementProgressData
{
    public List<string> Achieved = [];
    public List<string> Gifts = [];
    public int Heart;
}
