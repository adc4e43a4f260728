namespace Kormel.Pretend;

/// <summary>Records the achievement <see cref="m_id"/>.</summary>
public class AchievementTaskEv : BaseReceiverEv
{
    public string m_id = "";
}
