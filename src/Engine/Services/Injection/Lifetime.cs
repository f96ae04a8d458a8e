namespace Engine.Services.Injection;

/// <summary>How long an object the container creates lives.</summary>
public enum Lifetime
{
    /// <summary>One object per registration, created on first request and kept until its scope is disposed.</summary>
    Singleton,

    /// <summary>A fresh object for every consumer, owned by the scope that asked for it.</summary>
    Transient,
}
