/*
 * Names the press phase a PressSenderEv carries.
 */
namespace Kormel.Pretend;

public enum PressType
{
    /// <summary>
    /// Also what m_type holds until set, being zero.
    /// </summary>
    Hold = 0,
    Release = 1,
}
