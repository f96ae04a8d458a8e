namespace Engine.Services.Ads;

/// <summary>One call the game made on the mediation stand-in, kept for tests and diagnostics. Keys are never kept.</summary>
/// <param name="Operation">The operation's name ("Load", "Show", "CreateBanner", ...).</param>
/// <param name="Format">The format the call concerns.</param>
/// <param name="AdUnitId">The ad unit named; empty for service-wide calls.</param>
/// <param name="Argument">The call's argument in text form (a placement, a position, a value), or empty.</param>
public readonly record struct AdServiceCall(string Operation, AdFormat? Format, string AdUnitId, string Argument);
