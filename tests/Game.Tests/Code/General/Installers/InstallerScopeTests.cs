/*
 * Checks how an InstallerScope composes the installers on its object, hangs its container under
 * the application-wide one and ends together with its scene. The constructor boots a scene that
 * holds the global installer; each test then builds its own scene through LoadScene, whose
 * callback puts installers on the scope object. A host step follows every scene load before
 * anything is asserted. RecordingInstaller and ScopedProbeInstaller write to the shared journal,
 * which Steps reads back without the frame details.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.CarCamera;
using General.Ads;
using General.DataSaving;
using General.Installers;

namespace Game.Tests.Code.General.Installers;

public sealed class InstallerScopeTests : IDisposable
{
    private const string SceneName = "InstallerScopeTest";
    private const string OtherSceneName = "InstallerScopeOther";

    private readonly GameHost _game = new();
    private readonly StartupJournal _journal = new();

    public InstallerScopeTests()
    {
        TestBootScene.Register((_, _) => { });
        _game.Host.LoadScene(TestBootScene.Name);
        _game.Host.Step();
        // A scene without a scope, so that switching to it only takes the scope's scene away.
        SceneManager.Register(OtherSceneName, static () => _ = new GameObject("Empty"));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Awake_ComposesTheInstallersInComponentOrder()
    {
        LoadScene(scope =>
        {
            AddRecorder(scope, "first");
            AddRecorder(scope, "second");
        });

        // Each phase runs through both installers before the next phase begins. The initialize
        // entries come from the entry points the recorders register, not from the recorders
        // themselves.
        Assert.Equal(
            ["inject first", "inject second", "resolve first", "resolve second", "initialize first", "initialize second"],
            Steps());
    }

    [Fact]
    public void Scope_IsAChildOfTheApplicationWideScope()
    {
        var scope = LoadScene(_ => { });

        var global = EngineObject.FindAnyObjectByType<GlobalInstaller>()!;
        Assert.Same(global.Scope, scope.Scope!.Parent);
        Assert.Same(global.Scope!.Resolve<SaveDataModel>(), scope.Scope.Resolve<SaveDataModel>());
    }

    [Fact]
    public void SceneUnload_DisposesTheScopeAndKeepsTheApplicationWideOne()
    {
        var scope = LoadScene(scopeObject => scopeObject.AddComponent<ScopedProbeInstaller>().Journal = _journal);
        var global = EngineObject.FindAnyObjectByType<GlobalInstaller>()!;

        SceneManager.LoadScene(OtherSceneName);
        _game.Host.Step();

        Assert.True(scope.Scope!.IsDisposed);
        // The probe exists only because its installer resolves it during composition; the
        // container then disposes what it created.
        Assert.Equal(["dispose probe"], Steps());
        Assert.False(global.Scope!.IsDisposed);
        Assert.NotNull(global.Scope.Resolve<SaveDataModel>());
    }

    [Fact]
    public void CameraInstaller_GivesTheScopeTheCameraView()
    {
        CameraView? view = null;
        var scope = LoadScene(scopeObject =>
        {
            view = new GameObject("Camera", typeof(CameraView)).GetComponent<CameraView>();
            scopeObject.AddComponent<CameraInstaller>()._cameraView = view!;
        });

        Assert.Same(view, scope.Scope!.Resolve<CameraView>());
    }

    [Fact]
    public void UiRaycasterInstaller_PointsTheModelAtTheLastLoadedScenesRaycaster()
    {
        // Resolved once from the application-wide scope, so the same model instance is watched
        // across both scene loads.
        var model = EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<UiRaycasterModel>();
        var first = LoadSceneWithRaycaster();
        Assert.Same(first, model.UiRaycaster);

        var second = LoadSceneWithRaycaster();

        Assert.Same(second, model.UiRaycaster);
        Assert.NotSame(first, second);
    }

    private GraphicRaycaster LoadSceneWithRaycaster()
    {
        GraphicRaycaster? raycaster = null;
        LoadScene(scopeObject =>
        {
            raycaster = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)).GetComponent<GraphicRaycaster>();
            scopeObject.AddComponent<UiRaycasterInstaller>()._uiRaycaster = raycaster!;
        });
        return raycaster!;
    }

    private InstallerScope LoadScene(Action<GameObject> addInstallers)
    {
        InstallerScope? scope = null;
        SceneManager.Register(SceneName, () =>
        {
            // Installers are added, and their fields set, after the scope component already
            // exists. The tests therefore rely on composition starting only once this callback has
            // returned.
            var scopeObject = new GameObject("InstallerScope", typeof(InstallerScope));
            addInstallers(scopeObject);
            scope = scopeObject.GetComponent<InstallerScope>();
        });
        SceneManager.LoadScene(SceneName);
        _game.Host.Step();
        return scope!;
    }

    private void AddRecorder(GameObject scopeObject, string label)
    {
        var recorder = scopeObject.AddComponent<RecordingInstaller>();
        recorder.Journal = _journal;
        recorder.Label = label;
    }

    private List<string> Steps() => [.. _journal.Entries.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)])];
}
