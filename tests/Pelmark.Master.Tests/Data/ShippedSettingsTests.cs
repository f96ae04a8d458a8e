/*
 * Loads the settings asset kept in the repository, in place of the one LayerTest builds in memory,
 * and checks which of its fields are filled, which are empty and in what order the ad types load.
 * RepositoryRoot supplies the folder, so the test has to run from somewhere below the repository's
 * root.
 */
using Engine.Services.Assets;
using Pelmark.Master.Ads;
using Pelmark.Master.Data;

namespace Pelmark.Master.Tests.Data;

public sealed class ShippedSettingsTests : LayerTest
{
    [Fact]
    public void ShippedAsset_Loads_WithUnitIdentifiersAndNoKeys()
    {
        AssetDatabase.RootFolder = Path.Combine(RepositoryRoot(), "src", "Game.Content", "Assets");

        var settings = AssetDatabase.Load<Settings>(Settings.AssetPath);

        var mediation = settings.AdsSettings.Mediation;
        Assert.NotEqual(string.Empty, settings.version);
        Assert.All([mediation.InterstitialId, mediation.RewardedId, mediation.AppOpenId, mediation.BannerId], id => Assert.NotEqual(string.Empty, id.Android));
        Assert.Equal(string.Empty, mediation.SdkKey);
        Assert.Equal(string.Empty, settings.AnalyticsSettings.Metrics.ApiKey);
        Assert.Equal(string.Empty, settings.AnalyticsSettings.Attribution.ApiKeyAndroid);
        Assert.Equal(string.Empty, settings.AdsSettings.PingNetworkUrl);
        Assert.Equal([AdType.Interstitial, AdType.Rewarded, AdType.AppOpen, AdType.Banner], mediation.AutoLoad);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Game.slnx. Parent is null above
    /// the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("Game.slnx was not found above the test folder.");
    }
}
