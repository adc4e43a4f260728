namespace Kormel.Desktop;

public enum ConsentAnswer
{
    /// <summary>Not asked yet: the form is required.</summary>
    None,
    Allowed,
    Refused,
}
