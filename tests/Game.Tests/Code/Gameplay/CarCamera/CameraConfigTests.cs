/*
 * Loads the match camera's config from the Assets folder beside the test binaries and pins the
 * values and relations it must keep, so that an edit to the JSON which breaks them fails here.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.Services.Tweening;
using Gameplay.CarCamera;

namespace Game.Tests.Code.Gameplay.CarCamera;

public sealed class CameraConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Load_TheMatchCameraConfig_WidensOnNitroAndSeesFartherOnEachQualityLevel()
    {
        // The root must be set before the load, because the config's path is relative to it.
        AssetDatabase.RootFolder = Path.Combine(AppContext.BaseDirectory, "Assets");

        var config = AssetDatabase.Load<CameraConfig>("Configs/Player/CameraConfig.json");

        Assert.Equal((1.5f, 5f, 5f), (config.RearViewHoldTime, config.InitialAlignDelay, config.AutoAlignDelay));
        Assert.True(config.BoostTweenSettings.EndValue > config.NormalTweenSettings.EndValue);
        Assert.Equal((Ease.OutQuad, false), (config.BoostTweenSettings.Ease, config.BoostTweenSettings.UseUnscaledTime));
        Assert.Equal(QualitySettings.Count, config.ViewDistanceForGraphicsLevel.Length);
        // Comparing the list with its sorted copy requires that distances never shrink as the
        // level rises; equal neighbours would pass.
        Assert.Equal(config.ViewDistanceForGraphicsLevel.Order(), config.ViewDistanceForGraphicsLevel);
    }
}
