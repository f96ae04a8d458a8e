using Engine.Core;
using Pelmark.Master.Ads;
using Pelmark.Master.Analytics;

namespace Pelmark.Master.Data;

/// <summary>
/// The layer's one settings asset, loaded by name from the built-in resources at start-up. A new asset has an
/// empty version and the defaults of both records; the shipped values are content, not code.
/// </summary>
public sealed class Settings : ScriptableObject
{
    public const string AssetName = "PelmarkMasterSettings";

    /// <summary>Where the asset lives in the asset database.</summary>
    public const string AssetPath = "Resources/" + AssetName + ".json";

    /// <summary>The layer's version text.</summary>
    public string version = string.Empty;

    public AdsSettings AdsSettings = new();

    public AnalyticsSettings AnalyticsSettings = new();
}
