namespace Orchimo.Pretend;

/// <summary>The online-services layer of one world; none means the local stand-in.</summary>
public sealed class OnlineServicesSlot
{
    public IOnlineServices? Services { get; set; }
}
