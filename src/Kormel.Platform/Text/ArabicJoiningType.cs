namespace Kormel.Platform;

/// <summary>How a character takes part in cursive joining.</summary>
internal enum ArabicJoiningType : byte
{
    /// <summary>Joins neither side and breaks joining (spaces, digits, letters drawn in one shape only).</summary>
    NonJoining,

    /// <summary>Joins the letter before it only (alef, dal, reh, waw).</summary>
    RightJoining,

    /// <summary>Joins the letters on both sides (beh, seen, lam).</summary>
    DualJoining,

    /// <summary>Makes its neighbours join without changing shape itself (tatweel, zero width joiner).</summary>
    JoinCausing,

    /// <summary>Skipped when looking for neighbours (harakat and other combining marks).</summary>
    Transparent,
}
