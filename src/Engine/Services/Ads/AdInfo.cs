namespace Engine.Services.Ads;

/// <summary>What the mediation service tells about one advertisement in its callbacks.</summary>
/// <param name="AdUnitIdentifier">The ad unit the advertisement belongs to.</param>
/// <param name="AdFormat">The service's name of the format: "INTER", "REWARDED", "APPOPEN" or "BANNER".</param>
/// <param name="NetworkName">The ad network that served it.</param>
/// <param name="NetworkPlacement">The network's own placement name.</param>
/// <param name="Placement">The placement the show request named; empty before a show.</param>
/// <param name="CreativeIdentifier">The creative shown.</param>
/// <param name="Revenue">Revenue of the impression in US dollars; may be NaN or infinite, as real services can report.</param>
/// <param name="RevenuePrecision">How exact the revenue is: "exact", "estimated" or "undefined".</param>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision);
