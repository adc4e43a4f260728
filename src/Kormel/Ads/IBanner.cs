namespace Kormel.Monetization;

/// <summary>Marks a banner of any network.</summary>
public interface IBanner
{
}
