namespace Kormel.Platform;

/// <summary>
/// Shipped content held by authored fields (a picture, a sound clip): shared and never changed, so a clone keeps
/// the same one and authoring checks do not look inside it.
/// </summary>
public interface IAsset
{
}
