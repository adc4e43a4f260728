/*
 * Puts an entry's text into the label by one of two paths, chosen by its m_typeDuration.
 * OnReceiveEvent either sets the label directly or creates a writer, which UpdateComponent then
 * advances by dt, copying its output into the label. The paths meet in m_writer, which is null
 * while nothing is being typed. m_text must be set before either path writes.
 */
using Kormel.Generic;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Writes an authored text into a label on an event, at once or letter by letter.</summary>
public sealed class PtdTextable : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    public TextEv[] m_textEvs = [];

    public TextLabel? m_text;

    private CTypeWriter? m_writer;

    /// <summary>A text is being typed.</summary>
    public bool IsTyping => m_writer is not null;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        // The first match in list order wins; later entries for the same event are not looked at.
        for (int i = 0; i < m_textEvs.Length; i++)
        {
            TextEv entry = m_textEvs[i];
            if (entry is null || !entry.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            if (entry.m_typeDuration > 0f)
            {
                // Replaces a writer still at work, so the older text is dropped unfinished.
                m_writer = new CTypeWriter(entry.m_typeDuration);
                m_writer.AddText(entry.m_text);
            }
            else
            {
                // A text typed meanwhile goes on typing over this one.
                SetText(entry.m_text);
            }

            return true;
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_textEvs);
    }

    public void UpdateComponent(float dt)
    {
        if (m_writer is null)
        {
            return;
        }

        if (m_writer.Write(dt, out string typed))
        {
            m_text!.Text = typed;
        }
        else
        {
            // False from Write ends the typing: the label keeps the text of the last successful
            // call.
            m_writer = null;
        }
    }

    public void SetText(string txt) => m_text!.Text = txt;

    public void Check(AuthoringProblems problems)
    {
        if (m_text is null)
        {
            problems.Add(nameof(m_text), "a text component needs the label it writes into");
        }

        ComponentAuthoring.RequireEntries(problems, nameof(m_textEvs), m_textEvs, "a text component needs at least one event with a text");
    }
}
