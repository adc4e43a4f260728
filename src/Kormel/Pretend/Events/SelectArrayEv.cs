namespace Kormel.Pretend;

/// <summary>Steps through a list of keys: each matching entry moves the position by its delta, within the list.</summary>
public class SelectArrayEv
{
    public SelectableEv[] m_selectEvs = [];
    public string[] m_ids = [];
    public int m_idx;

    /// <summary>Whether an entry matches; the first that does moves the position, which stays inside the list.</summary>
    public bool Matches(BaseSenderEv ev, EventScope scope, bool ignoreScope)
    {
        for (int i = 0; i < m_selectEvs.Length; i++)
        {
            SelectableEv entry = m_selectEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope))
            {
                m_idx = Math.Clamp(m_idx + entry.m_delta, 0, Math.Max(0, m_ids.Length - 1));
                return true;
            }
        }

        return false;
    }

    public string GetSelected() => m_ids[m_idx];

    /// <summary>Moves to the last position holding <paramref name="key"/>; stays when there is none.</summary>
    public void SetSelected(string key)
    {
        for (int i = m_ids.Length - 1; i >= 0; i--)
        {
            if (StringExt.IsEqual(m_ids[i], key))
            {
                m_idx = i;
                return;
            }
        }
    }
}
