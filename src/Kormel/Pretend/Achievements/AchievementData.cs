namespace Kormel.Pretend;

/// <summary>One task of the achievement list; its id is also the id of its text.</summary>
public sealed class AchievementData
{
    public string Id = "";
    public string Title = "";
}
