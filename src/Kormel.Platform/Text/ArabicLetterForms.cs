namespace Kormel.Platform;

/// <summary>The presentation forms of one letter; a right-joining letter has none of its own for initial and medial, so those repeat isolated and final.</summary>
internal readonly record struct ArabicLetterForms(ArabicJoiningType Joining, char Isolated, char Final, char Initial, char Medial)
{
    public char For(bool joinsPrevious, bool joinsNext) => (joinsPrevious, joinsNext) switch
    {
        (true, true) => Medial,
        (true, false) => Final,
        (false, true) => Initial,
        _ => Isolated,
    };
}
