namespace Engine.Services.Injection;

/// <summary>One sealed registration of a built scope: what it creates or holds, and the types it answers to.</summary>
internal sealed class Registration
{
    private static readonly Dictionary<Type, EntryPointKinds> HookInterfaces = new()
    {
        [typeof(IInitializable)] = EntryPointKinds.Initialize,
        [typeof(IPostInitializable)] = EntryPointKinds.PostInitialize,
        [typeof(IStartable)] = EntryPointKinds.Start,
        [typeof(IPostStartable)] = EntryPointKinds.PostStart,
        [typeof(ITickable)] = EntryPointKinds.Tick,
        [typeof(IFixedTickable)] = EntryPointKinds.FixedTick,
        [typeof(ILateTickable)] = EntryPointKinds.LateTick,
        [typeof(IPostLateTickable)] = EntryPointKinds.PostLateTick,
    };

    public Registration(
        Type implementationType, Lifetime lifetime, InjectionConstructor? constructor, object? instance, Type[] serviceTypes)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
        Instance = instance;
        ServiceTypes = serviceTypes;
        Constructor = constructor;
        foreach (var serviceType in serviceTypes)
        {
            EntryPointKinds |= HookInterfaces.GetValueOrDefault(serviceType);
        }
    }

    public Type ImplementationType { get; }

    public Lifetime Lifetime { get; }

    public Type[] ServiceTypes { get; }

    /// <summary>Null for a ready object (instance or scene component).</summary>
    public InjectionConstructor? Constructor { get; }

    /// <summary>The hooks that run for this registration: only those it is exposed as.</summary>
    public EntryPointKinds EntryPointKinds { get; }

    /// <summary>The ready object, or the singleton once created.</summary>
    public object? Instance { get; set; }
}
