using System.Collections;
using Engine.Core;
using Engine.Services.Injection;
using General.Ads;
using General.Configs;
using General.DataSaving;
using Services;
using Utility.Localization;
using Utility.Timers;
using Veskaport.SDK;

namespace General.Installers;

/// <summary>
/// The application-wide scope, on the first scene's persistent object. When the object comes up it runs the
/// start-up sequence: the wallet learns the ad currency, the platform reports ready, the language is applied,
/// the start-up services on this object are awaited, the scope is built (registrations, eager objects,
/// initialize and post-initialize hooks, among them every save controller's loading), and the main-menu scene
/// is loaded. With no service to wait for, all of it happens inside that first call, before the frame rate is set.
/// </summary>
public class GlobalInstaller : Behaviour
{
    private const int TargetFrameRate = 120;

    [SerializeField]
    internal InternalServicesInitializer _internalServicesInitializer = null!;

    [SerializeField]
    internal GameConfig _gameConfig = null!;

    [SerializeField]
    internal string _mainMenuSceneName = string.Empty;

    /// <summary>The built application-wide scope; null until the start-up services are ready.</summary>
    internal LifetimeScope? Scope { get; private set; }

    protected override void Awake()
    {
        _internalServicesInitializer.Initialize();
        DontDestroyOnLoad(GameObject);
        VeskaSDK.WaitForProviders(OnSDKInitialized);
        Application.TargetFrameRate = TargetFrameRate;
    }

    protected override void OnDestroy() => Scope?.Dispose();

    /// <summary>The application-wide registrations, in the order that fixes every hook's order.</summary>
    protected virtual void Configure(IContainerBuilder builder)
    {
        builder.RegisterBuildCallback(ResolveNonLazy);

        builder.Register<TimerFactory>(Lifetime.Singleton);
        builder.Register<TimerModel>(Lifetime.Singleton);
        RegisterEntryPoint<TimerController>(builder);
        builder.Register<UiRaycasterModel>(Lifetime.Singleton);
        RegisterEntryPoint<AdSideEffectController>(builder);

        builder.Register<SaveDataModel>(Lifetime.Singleton);
        RegisterEntryPoint<SaveDataController>(builder);

        builder.RegisterInstance(_gameConfig);
        builder.RegisterInstance(_gameConfig.CurrencyTypes);
    }

    /// <summary>Registers a class as a shared instance of itself and of its interfaces, so that its hooks run.</summary>
    protected static void RegisterEntryPoint<T>(IContainerBuilder builder)
        where T : class => builder.Register<T>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>Creates the objects that must exist from the start; their constructors subscribe to their models.</summary>
    protected virtual void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<SaveDataController>();
        resolver.Resolve<TimerController>();
        resolver.Resolve<AdSideEffectController>();
    }

    private void OnSDKInitialized()
    {
        LanguageUpdater.ChangeLanguage(VeskaSDK.Language.Current);
        StartRoutine(InitializeServices());
    }

    private IEnumerator InitializeServices()
    {
        var services = GetComponents<IServiceInitializer>();
        foreach (var service in services)
        {
            service.Initialize();
        }

        foreach (var service in services)
        {
            while (!service.IsInitialized)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }

        Scope = LifetimeScope.Build(Configure);
        SceneManager.LoadScene(_mainMenuSceneName);
    }
}
