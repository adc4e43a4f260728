namespace Kormel.Platform;

/// <summary>Opens a link outside the app. Only http, https and store links are opened; others are refused.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}
