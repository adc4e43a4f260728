namespace Kormel.Pretend;

/// <summary>The exit dialog's four states; it takes requests only when closed or open.</summary>
public enum ExitDialogState
{
    Closed,
    Showing,
    Open,
    Hiding,
}
