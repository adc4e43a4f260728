/*
 * Carries two string ids that start empty; the class is open for derivation.
 */
namespace Kormel.Platform.Tests;

public class SenderEv
{
    public string m_senderId = "";
    public string m_eventId = "";
}
