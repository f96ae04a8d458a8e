using Engine.Services.Device;

namespace Veskaport.SDK;

public sealed class Device
{
    internal Device()
    {
    }

    /// <summary>True on phones and tablets; the desktop is not mobile.</summary>
    public bool IsMobile => DeviceInfo.IsMobile;
}
