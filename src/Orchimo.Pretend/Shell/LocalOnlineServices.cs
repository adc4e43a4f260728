using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>Stands in for the online-services layer, which this build does not have: it notes the request and is done.</summary>
public sealed class LocalOnlineServices : IOnlineServices
{
    public const string InitialisedLog = "online services: no online layer in this build; the local stand-in is ready for the environment \"{0}\"";

    private readonly ILog _log;

    public LocalOnlineServices(ILog log) => _log = log;

    public void Initialize(string environmentName) => _log.Info(string.Format(InitialisedLog, environmentName));
}
