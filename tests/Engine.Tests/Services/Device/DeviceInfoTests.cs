/*
 * Checks that DeviceInfo.Reset undoes every setting a test may have changed. The settings are
 * static and outlive the test, so Dispose resets them even when an assertion fails.
 */
using Engine.Services.Device;

namespace Engine.Tests.Services.Device;

public sealed class DeviceInfoTests : IDisposable
{
    public void Dispose() => DeviceInfo.Reset();

    [Fact]
    public void Reset_AfterPlayingAPhone_BringsBackTheDesktopFacts()
    {
        DeviceInfo.IsMobile = true;
        DeviceInfo.SystemLanguage = SystemLanguage.Ukrainian;
        DeviceInfo.InternetReachability = InternetReachability.NotReachable;
        DeviceInfo.SleepTimeout = DeviceInfo.NeverSleep;
        DeviceInfo.AppVersion = "9.9";

        DeviceInfo.Reset();

        Assert.False(DeviceInfo.IsMobile);
        Assert.Equal(LocaleLanguage.Detect(), DeviceInfo.SystemLanguage);
        Assert.Equal(InternetReachability.ReachableViaLocalArea, DeviceInfo.InternetReachability);
        Assert.Equal(DeviceInfo.SystemSetting, DeviceInfo.SleepTimeout);
        // The real version depends on the build, so the test checks only that the override is gone
        // and no '+' suffix is present.
        Assert.NotEqual("9.9", DeviceInfo.AppVersion);
        Assert.DoesNotContain('+', DeviceInfo.AppVersion);
    }
}
