namespace Services;

/// <summary>A start-up service that must report ready before the application-wide scope is built.</summary>
public interface IServiceInitializer
{
    bool IsInitialized { get; }

    void Initialize();
}
