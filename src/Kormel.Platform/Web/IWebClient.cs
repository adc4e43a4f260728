namespace Kormel.Platform;

/// <summary>HTTP GET requests that a routine waits on.</summary>
public interface IWebClient
{
    WebRequest Get(string url);
}
