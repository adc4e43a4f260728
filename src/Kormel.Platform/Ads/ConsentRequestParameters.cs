namespace Kormel.Platform;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }

    /// <summary>Only for test devices; none in a normal run.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
