namespace Kormel.Pretend;

/// <summary>An event that completes the task <see cref="m_id"/>.</summary>
public class AchievementTaskEv : BaseReceiverEv
{
    public string m_id = "";
}
