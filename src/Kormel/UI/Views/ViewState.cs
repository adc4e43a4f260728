namespace Kormel.UI;

/// <summary>Where a screen is in its switch, as listeners are told.</summary>
public enum ViewState
{
    WillAppear = 0,
    DidAppear = 1,
    WillDisappear = 2,
    DidDisappear = 3,
}
