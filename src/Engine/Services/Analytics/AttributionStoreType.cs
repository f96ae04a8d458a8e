namespace Engine.Services.Analytics;

/// <summary>The app store the attribution service attributes installs to.</summary>
public enum AttributionStoreType
{
    AndroidStore,
    IosStore,
    OtherStore,
}
