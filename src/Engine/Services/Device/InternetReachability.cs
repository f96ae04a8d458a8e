namespace Engine.Services.Device;

/// <summary>How the device could reach the internet, as the platform reports it.</summary>
public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
