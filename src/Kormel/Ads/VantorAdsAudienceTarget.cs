/*
 * Selects the mode VantorAdsAudienceData sends: "app" for Family, "mixed" for Mixed, nothing for
 * NonFamily.
 */
namespace Kormel.Monetization;

public enum VantorAdsAudienceTarget
{
    Family = 0,
    Mixed = 1,
    NonFamily = 2,
}
