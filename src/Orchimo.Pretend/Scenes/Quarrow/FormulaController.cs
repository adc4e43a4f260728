using System.Globalization;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Quarrow;

/// <summary>
/// Looks, on an event, at the two things lying in a place and says which formula they make: a pot that brews
/// what two ingredients give. The order of the two does not matter; a place not holding exactly two says nothing.
/// </summary>
public sealed class FormulaController : PtdComponentActive, IAuthoringCheck
{
    public const string SuccessSuffix = "success";
    public const string FailSuffix = "fail";

    public Formula[] m_formula = [];
    public FormulaControllerEV m_formulaControllerEv = new();

    /// <summary>The place whose child nodes are examined.</summary>
    public Node? m_objectPlace;

    private string name1 = "";
    private string name2 = "";

    /// <summary>The names of the two things examined last.</summary>
    public (string First, string Second) LastNames => (name1, name2);

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_formulaControllerEv.Matches(ev, scope, ignoreScope: false))
        {
            return false;
        }

        if (m_objectPlace is null || m_objectPlace.ChildCount != 2)
        {
            return true;
        }

        name1 = m_objectPlace.GetChild(0).Name;
        name2 = m_objectPlace.GetChild(1).Name;
        int found = Find(m_formula, name1, name2);
        FormulaResultEV result = m_formulaControllerEv.m_onFormulaResultEv;
        string suffix = found >= 0 ? SuccessSuffix + found.ToString(CultureInfo.InvariantCulture) : FailSuffix;
        BroadcastEvent(new FormulaResultEV(result.m_senderId, result.m_eventId + suffix));
        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.Add(m_formulaControllerEv);
    }

    /// <summary>The index of the first formula the two names make, in either order; −1 for none.</summary>
    public static int Find(Formula[] formulas, string name1, string name2)
    {
        for (int i = 0; i < formulas.Length; i++)
        {
            Formula f = formulas[i];
            if (f is not null && (f.IsMadeBy(name1, name2) || f.IsMadeBy(name2, name1)))
            {
                return i;
            }
        }

        return -1;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_objectPlace is null)
        {
            problems.Add(nameof(m_objectPlace), "a formula needs the place whose two things it looks at");
        }

        if (m_formula.Length == 0)
        {
            problems.Add(nameof(m_formula), "at least one formula is needed; without one every pair fails");
        }

        for (int i = 0; i < m_formula.Length; i++)
        {
            Formula f = m_formula[i];
            if (f is null || string.IsNullOrEmpty(f.m_object1) || string.IsNullOrEmpty(f.m_object2))
            {
                // An empty name beginning would match every thing.
                problems.Add($"{nameof(m_formula)}[{i}]", "a formula needs both name beginnings, m_object1 and m_object2");
            }
        }
    }

    /// <summary>A pair of name beginnings: two things whose names begin so make this formula.</summary>
    public sealed class Formula
    {
        public string m_object1 = "";
        public string m_object2 = "";

        public bool IsMadeBy(string first, string second) =>
            first.StartsWith(m_object1, StringComparison.OrdinalIgnoreCase) && second.StartsWith(m_object2, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The event that asks for the verdict, and the verdict to send.</summary>
    public sealed class FormulaControllerEV : BaseReceiverEv
    {
        public FormulaResultEV m_onFormulaResultEv = new();
    }
}
