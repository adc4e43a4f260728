/*
 * Invokes its stored calls one after another, in list order, when clicked.
 */
namespace Kormel.Platform.Tests;

public sealed class Clicks : Behaviour
{
    public List<PersistentCall> m_onClick = [];

    public void Click()
    {
        foreach (PersistentCall call in m_onClick)
        {
            call.Invoke();
        }
    }
}
