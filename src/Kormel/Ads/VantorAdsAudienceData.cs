using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>Who the game's adverts of the second network are for; the game is for children, so its target is Family.</summary>
public sealed class VantorAdsAudienceData
{
    public const string InitAudienceLog = "**** vantor ads init audience ";
    public const string PrivacyCategory = "privacy";
    public const string ModeKey = "mode";
    public const string UserCategory = "user";
    public const string NonBehavioralKey = "nonbehavioral";

    public VantorAdsAudienceTarget m_audienceTarget;

    /// <summary>
    /// Hands the privacy mode of the audience to the network. Applied on every store's build: a children's game
    /// without it would leave the network free to treat its players as adults.
    /// </summary>
    public void Init(bool isAmazon)
    {
        World? world = World.Current;
        if (world is null)
        {
            return;
        }

        world.Services.Log.Info(InitAudienceLog + m_audienceTarget);
        string mode;
        switch (m_audienceTarget)
        {
            case VantorAdsAudienceTarget.Mixed:
                mode = "mixed";
                break;
            case VantorAdsAudienceTarget.Family:
                mode = "app";
                break;
            default:
                return;
        }

        IVantorAds? ads = world.Services.VantorAds;
        if (ads is null)
        {
            return;
        }

        var privacy = new VantorMetaData(PrivacyCategory);
        privacy.Set(ModeKey, mode);
        ads.SetMetaData(privacy);
        var user = new VantorMetaData(UserCategory);
        user.Set(NonBehavioralKey, "true");
        ads.SetMetaData(user);
    }
}
