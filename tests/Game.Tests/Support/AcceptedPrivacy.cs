namespace Orchimo.Game.Tests;

/// <summary>
/// The privacy policy accepted in a data folder, as after the first start: tests of other things never meet the
/// first-start panel, which takes every tap until a grown-up accepts.
/// </summary>
internal static class AcceptedPrivacy
{
    private const string Accepted = "{\"m_firstStart\":false}";

    public static void WriteTo(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, PrivacyPolicy.PrivacyPolicyPersister.filename), Accepted);
}
