namespace PrivacyPolicy;

public enum PrivacyPanelState
{
    /// <summary>Accepted before, or switched off in this build: the panel stays off for the whole run.</summary>
    NotNeeded,

    /// <summary>Waiting for the appear delay; buttons locked.</summary>
    Waiting,

    /// <summary>Fading in; buttons locked.</summary>
    Appearing,

    /// <summary>Buttons work.</summary>
    Open,

    /// <summary>Fading out after the acceptance, already written; buttons locked.</summary>
    Accepting,

    /// <summary>Accepted in this run; the panel is off for good.</summary>
    Closed,
}
