/*
 * Checks the start-up sequence of the global installer: language, waiting for services, building
 * the scope, loading saves and opening the menu. Most tests go through Boot, which registers a
 * boot scene with a journal and chosen save controllers, loads it and returns its installer. What
 * happens inside that load is asserted straight away, and what needs frames is asserted after
 * stepping the host. Journal entries carry the frame number and target frame rate, so they show
 * when a step ran as well as its order.
 */
using Engine.Core;
using Engine.UI.EventSystems;
using Game.Content.Scenes;
using General.Ads;
using General.Configs;
using General.Currency;
using General.DataSaving;
using General.Installers;
using Utility.Localization;
using Utility.Timers;
using Veskaport.SDK;

namespace Game.Tests.Code.General.Installers;

public sealed class GlobalInstallerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly StartupJournal _journal = new();

    /// <summary>
    /// The event is static, so the handler is attached before a test boots and must be removed
    /// again in Dispose.
    /// </summary>
    public GlobalInstallerTests() => LanguageUpdater.LanguageChanged += OnLanguageChanged;

    public void Dispose()
    {
        // Detached before the language is put back, so the reset does not reach this journal.
        LanguageUpdater.LanguageChanged -= OnLanguageChanged;
        _game.Dispose();
        // The language is static state that outlives the host; without the reset, the Russian of
        // one test would carry over into the next.
        LanguageUpdater.ChangeLanguage(LanguageType.English);
    }

    [Fact]
    public void Awake_WithoutStartupServices_BuildsEverythingWithinTheFirstCall()
    {
        // Stored before booting, because the language is read while the boot scene loads.
        VeskaSDK.Data.SetInt("_languageKey", 30);
        var installer = Boot(typeof(FirstProbeSaveController), typeof(ThirdProbeSaveController));

        // The language comes before the save controllers, which load in the order they were added;
        // all of it happens in frame 0, before the target frame rate becomes 120.
        Assert.Equal(["language Russian @0 fps -1", "load first @0 fps -1", "load third @0 fps -1"], _journal.Entries);
        Assert.NotNull(installer.Scope);
        Assert.Equal(120, Application.TargetFrameRate);
        Assert.Equal(TestBootScene.Name, SceneManager.ActiveScene.Name);

        // The menu was asked for during that call: it is up before anything of the first frame runs.
        SceneManager.SceneLoaded += scene => _journal.Add("loaded " + scene.Name);
        _game.Host.Step();

        // The range skips the three start-up entries checked above. The menu's load must be
        // recorded before the first update of the same frame.
        Assert.Equal(["loaded MainMenu @1 fps 120", "update @1 fps 120"], _journal.Entries[3..]);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // The installer has to outlive the boot scene, since its scope serves the menu and later
        // scenes.
        Assert.False(installer.IsDestroyed);
    }

    [Fact]
    public void Awake_WithAServiceReadyTwoFramesLate_BuildsAtTheSecondEndOfFrame()
    {
        // The service is started in frame 0 with its default of 2 frames, so it reports ready once
        // the frame count reaches 2.
        var installer = Boot((global, _) => global.AddComponent<DelayedService>(), typeof(FirstProbeSaveController));

        Assert.Null(installer.Scope);
        Assert.Equal(120, Application.TargetFrameRate);

        _game.Host.Step();
        // At frame 1 the service is still waiting, so there must be no scope and no scene change.
        Assert.Null(installer.Scope);
        Assert.Equal(TestBootScene.Name, SceneManager.ActiveScene.Name);

        _game.Host.Step();
        Assert.NotNull(installer.Scope);
        // The frame rate is already 120 here, unlike in the start without services, because it is
        // set before the wait and the saves load after it.
        Assert.Equal("load first @2 fps 120", _journal.Entries.Single(e => e.StartsWith("load", StringComparison.Ordinal)));

        // The menu is requested by the build in the step before, and becomes active during this
        // one.
        _game.Host.Step();
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Awake_WithAServiceThatNeverReports_HoldsTheBuildBack()
    {
        // Half of the maximum leaves room for adding the current frame count without overflow, and
        // is far beyond the 30 frames run below.
        var installer = Boot((global, _) => global.AddComponent<DelayedService>().FramesToReady = int.MaxValue / 2);

        _game.Host.RunFrames(30);

        Assert.Null(installer.Scope);
        Assert.Equal(TestBootScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Build_ASaveControllerThrowingWhileLoading_DoesNotStopTheNext()
    {
        // Announces the exception the throwing controller will log, since this test provokes it on
        // purpose.
        _game.ExpectLog(LogLevel.Exception, "corrupt save");
        using var log = Debug.Capture();

        Boot(typeof(FirstProbeSaveController), typeof(ThrowingProbeSaveController), typeof(ThirdProbeSaveController));

        // Cutting each entry at " @" drops frame and frame rate, so only the order of the loads is
        // compared.
        Assert.Equal(["load first", "load throwing", "load third"], _journal.Entries.Where(e => e.StartsWith("load", StringComparison.Ordinal)).Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.True(log.Contains(LogLevel.Exception, "corrupt save"));
        _game.Host.Step();
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Awake_TellsTheWalletTheAdCurrencyBeforeTheBuild()
    {
        var coins = ScriptableObject.CreateInstance<CurrencyConfig>();
        var gameConfig = TestGameConfig.Create();
        gameConfig.CurrencyTypes.CurrencyTypes = [coins];
        gameConfig.CurrencyTypes.AdCurrency = coins;

        var installer = Boot((_, _) => { }, gameConfig);

        // The ad currency is a static member of CurrencyModel, so it is checked without going
        // through the scope.
        Assert.Same(coins, CurrencyModel.AdCurrency);
        Assert.Same(gameConfig, installer.Scope!.Resolve<GameConfig>());
        Assert.Same(gameConfig.CurrencyTypes, installer.Scope.Resolve<CurrencyTypesConfig>());
    }

    [Fact]
    public void Scope_AfterTheMenuLoaded_KeepsTickingTimers()
    {
        var installer = Boot();
        _game.Host.Step();
        var timer = installer.Scope!.Resolve<TimerFactory>().Create(1f, useScaledTime: true);
        timer.Start();

        _game.Host.RunFrames(30);

        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // Thirty frames at 60 a second use up half of the one-second timer, which shows that the
        // scope still ticks after its boot scene was replaced.
        Assert.Equal(0.5f, timer.RemainingTime, 3);
    }

    [Fact]
    public void Scope_EndsWithTheRun_DisposingWhatItCreated()
    {
        var installer = Boot();
        var model = installer.Scope!.Resolve<SaveDataModel>();
        var file = Path.Combine(_game.DataFolder, "preferences.json");
        // Taken before the key is set; null stands for a file that does not exist yet, and the
        // comparison at the end treats it the same way.
        var flushedAtStart = File.Exists(file) ? File.ReadAllText(file) : null;
        VeskaSDK.Data.SetInt("key", 1);

        _game.Host.Dispose();
        // A request made after the run has ended must not reach the disk, so the file stays as it
        // was and the new key is not written.
        model.RequestSaveData();

        Assert.True(installer.Scope.IsDisposed);
        Assert.Equal(flushedAtStart, File.Exists(file) ? File.ReadAllText(file) : null);
    }

    [Fact]
    public void Boot_OfTheGame_ReachesTheMainMenuWithTheApplicationWideScope()
    {
        _game.BootGame();
        _game.Host.Step();

        var global = EngineObject.FindAnyObjectByType<GlobalInstaller>()!;
        var menu = EngineObject.FindAnyObjectByType<InstallerScope>()!;
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // The menu's scope is a child of the global one, so resolving the timer factory through it
        // yields the shared instance instead of a second one.
        Assert.Same(global.Scope, menu.Scope!.Parent);
        Assert.Same(global.Scope!.Resolve<TimerFactory>(), menu.Scope.Resolve<TimerFactory>());
        Assert.Same(EngineObject.FindAnyObjectByType<GraphicRaycaster>(), global.Scope.Resolve<UiRaycasterModel>().UiRaycaster);
        Assert.Equal(120, Application.TargetFrameRate);
    }

    private TestGlobalInstaller Boot(params Type[] saveControllers) => Boot((_, _) => { }, null, saveControllers);

    private TestGlobalInstaller Boot(Action<GameObject, TestGlobalInstaller> setUp, params Type[] saveControllers) =>
        Boot(setUp, null, saveControllers);

    /// <summary>
    /// The other two overloads end here. The callback hands the installer out through a captured
    /// local, which works because LoadScene runs the scene's registration before it returns.
    /// </summary>
    private TestGlobalInstaller Boot(
        Action<GameObject, TestGlobalInstaller> setUp, GameConfig? gameConfig, params Type[] saveControllers)
    {
        TestGlobalInstaller? built = null;
        TestBootScene.Register(
            (global, installer) =>
            {
                installer.Journal = _journal;
                installer.ExtraSaveControllers.AddRange(saveControllers);
                // Runs while the scene is being put together, so a service added here is present
                // when the installer looks for services to wait for.
                setUp(global, installer);
                built = installer;
            },
            gameConfig);
        _game.Host.LoadScene(TestBootScene.Name);
        return built!;
    }

    private void OnLanguageChanged(LanguageType language, int index) => _journal.Add("language " + language);
}
