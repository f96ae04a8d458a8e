using Engine.Core;

namespace Pelmark.Master.Data;

/// <summary>The layer's version text, read from its settings asset at start-up.</summary>
public static class Version
{
    public static string version { get; internal set; } = string.Empty;

    [ResetStatics]
    private static void Reset() => version = string.Empty;
}
