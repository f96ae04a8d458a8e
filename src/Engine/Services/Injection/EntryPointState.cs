namespace Engine.Services.Injection;

/// <summary>Where a scope's entry points are in their life.</summary>
internal enum EntryPointState
{
    /// <summary>The scope is being built; its hooks are not known yet.</summary>
    Collecting,

    /// <summary>Built; start hooks wait for the next <see cref="EntryPointRunner.RunStart"/>.</summary>
    Pending,

    /// <summary>Start hooks have run; post-start hooks are next, in the same call.</summary>
    Starting,

    /// <summary>Per-frame hooks run.</summary>
    Running,

    /// <summary>The scope was disposed; no hook runs any more.</summary>
    Stopped,
}
