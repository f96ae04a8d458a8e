using Engine.Core;

namespace Game.Tests.Code.General.Installers;

/// <summary>What happened during start-up, with the frame and the target frame rate at that moment.</summary>
public sealed class StartupJournal
{
    public List<string> Entries { get; } = [];

    public void Add(string what) => Entries.Add($"{what} @{Time.FrameCount} fps {Application.TargetFrameRate}");
}
