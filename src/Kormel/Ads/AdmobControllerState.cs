namespace Kormel.Monetization;

public enum AdmobControllerState
{
    /// <summary>Made, not started.</summary>
    Created,

    /// <summary>Waiting for the consent information or form.</summary>
    ConsentPending,

    /// <summary>Consent failed, was refused or did not allow ads: no AdMob for the rest of the run.</summary>
    Off,

    /// <summary>Waiting for the network to finish its start-up.</summary>
    Initialising,

    /// <summary>The banner is loading or loaded and the ads were handed to the managers.</summary>
    Running,
}
