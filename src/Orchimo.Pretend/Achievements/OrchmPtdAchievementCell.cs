/*
 * Shows one task as text with a tick; InitCell sets a cell up for its task, and a missing label or
 * image turns the matching calls into no-ops.
 */
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>One row of the task list: the task's text and its tick.</summary>
public sealed class OrchmPtdAchievementCell : Behaviour
{
    public TextLabel? m_txtDesc;
    public Image? m_imgTick;

    private string m_id = "";

    public string Id => m_id;

    /// <summary>
    /// False also while no image is set.
    /// </summary>
    public bool IsTicked => m_imgTick is { Node.ActiveSelf: true };

    public void InitCell(string id, string txt)
    {
        m_id = id ?? "";
        SetText(txt);
        Tick(false);
    }

    public void SetText(string txt)
    {
        if (m_txtDesc is not null)
        {
            m_txtDesc.Text = txt;
        }
    }

    public void Tick(bool flag) => m_imgTick?.Node.SetActive(flag);
}
