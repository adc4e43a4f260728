namespace Kormel.Pretend;

/// <summary>Sent when a puzzle is solved.</summary>
public class PuzzleableEv : BaseSenderEv
{
}
