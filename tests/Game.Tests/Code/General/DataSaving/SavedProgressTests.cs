/*
 * Checks that what one run of the game stores is read back by the next. Each test opens GameHost
 * instances one after another on the same temporary folder, boots a scene, writes through the SDK
 * or a service, and then looks at what a later host finds. A host has to be disposed before the
 * next one opens the folder, which is why the earlier runs sit inside a using scope.
 */
using Engine.Core;
using Game.Tests.Code.General.Installers;
using General.DataSaving;
using General.Installers;
using General.Stats;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class SavedProgressTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Start_ReadsWhatThePreviousRunSaved()
    {
        var journal = new StartupJournal();
        for (var run = 0; run < 3; run++)
        {
            // Disposed at the end of the iteration, so the next run starts from the folder alone,
            // while the journal outside the loop collects the entries of all three.
            using var game = new GameHost(_saveFolder.Path);
            TestBootScene.Register((_, installer) =>
            {
                installer.Journal = journal;
                installer.ExtraSaveControllers.Add(typeof(StartCountSaveController));
            });
            game.Host.LoadScene(TestBootScene.Name);
            game.Host.RunFrames(3);
        }

        Assert.Equal(["start 1 @0 fps -1", "start 2 @0 fps -1", "start 3 @0 fps -1"], journal.Entries.Where(e => e.StartsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Start_OfTheGame_KeepsWhatASaveRequestFlushed()
    {
        using (var first = new GameHost(_saveFolder.Path))
        {
            BootGame(first);
            VeskaSDK.Data.SetString("username", "Гонщик");
            VeskaSDK.Data.SetString("unsaved", "lost");
            RequestSave();
            VeskaSDK.Data.SetString("after", "lost");
        }

        using var second = new GameHost(_saveFolder.Path);
        BootGame(second);

        Assert.Equal("Гонщик", VeskaSDK.Data.GetString("username", "Username"));
        // A save request flushes the whole store, so "unsaved", set before the request, survives
        // along with the name, while "after", set later, is gone.
        Assert.True(VeskaSDK.Data.HasKey("unsaved"));
        Assert.False(VeskaSDK.Data.HasKey("after"));
    }

    [Fact]
    public void MatchPlayed_IsCountedAcrossARestart()
    {
        using (var first = new GameHost(_saveFolder.Path))
        {
            BootGame(first);
            GeneralStatsStorageService.MatchPlayed();
            GeneralStatsStorageService.MatchPlayed();
        }

        using var second = new GameHost(_saveFolder.Path);
        BootGame(second);

        // No save is requested by the test here, so MatchPlayed itself must get both counters to
        // disk.
        Assert.Equal((2, 2), (GeneralStatsStorageService.PlayedMatchesCount, GeneralStatsStorageService.PlayedMatchesOnLastRewardChainPopup));
    }

    private static void BootGame(GameHost game)
    {
        game.BootGame();
        game.Host.RunFrames(3);
    }

    /// <summary>
    /// Works after BootGame has run its frames, since the installer's Scope is null until the
    /// container is built.
    /// </summary>
    private static void RequestSave() =>
        EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<SaveDataModel>().RequestSaveData();
}
