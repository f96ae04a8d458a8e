/*
 * Covers how a scope finds, creates and shares objects, and the errors it gives when it cannot.
 * Lookups go to the asking scope first and then to its parent, while a singleton is built by the
 * scope that registered it. The small private classes at the end are the material: some expose
 * which constructor ran, others form chains, cycles or shapes the container must reject. Error
 * texts are compared nearly always in full, so rewording a container message means changing the
 * expected strings here.
 */
using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

public sealed class LifetimeScopeResolveTests : InjectionTest
{
    /// <summary>
    /// The message names the missing type, then its consumers from the innermost outwards.
    /// Needs&lt;Needs&lt;IMissing&gt;&gt; needs Needs&lt;IMissing&gt;, which needs IMissing, so the
    /// chain is listed in that order. A type requested directly has no consumer and no "needed by".
    /// The Func case shows that the container does not make up factories.
    /// </summary>
    public static TheoryData<Type, string> MissingCases => new()
    {
        { typeof(IMissing), "No registration for IMissing" },
        { typeof(Needs<Needs<IMissing>>), "No registration for IMissing (needed by Needs<IMissing> <- Needs<Needs<IMissing>>)" },
        { typeof(Needs<Func<int>>), "No registration for Func<Int32> (needed by Needs<Func<Int32>>)" },
    };

    /// <summary>
    /// The lifetime applies to CycleA alone; CycleB stays a singleton. The cycle must be found and
    /// worded the same way in both cases.
    /// </summary>
    public static TheoryData<Lifetime, string> CycleCases => new()
    {
        { Lifetime.Singleton, "Dependency cycle: CycleA -> CycleB -> CycleA" },
        { Lifetime.Transient, "Dependency cycle: CycleA -> CycleB -> CycleA" },
    };

    [Theory]
    [MemberData(nameof(MissingCases))]
    public void Resolve_MissingRegistration_NamesTheTypeAndItsConsumers(Type requested, string message)
    {
        // The build succeeds in spite of the missing types, because these classes are no entry
        // points and are not created until resolved.
        using var scope = LifetimeScope.Build(static b =>
        {
            b.Register<Needs<Needs<IMissing>>>(Lifetime.Singleton);
            b.Register<Needs<IMissing>>(Lifetime.Transient);
            b.Register<Needs<Func<int>>>(Lifetime.Singleton);
        });

        var thrown = Assert.Throws<InjectionException>(() => scope.Resolve(requested));

        Assert.Equal(message, thrown.Message);
    }

    [Theory]
    [MemberData(nameof(CycleCases))]
    public void Resolve_DependencyCycle_NamesTheCycleAndLeavesTheScopeUsable(Lifetime lifetime, string message)
    {
        using var scope = LifetimeScope.Build(b =>
        {
            b.Register<CycleA>(lifetime);
            b.Register<CycleB>(Lifetime.Singleton);
            b.Register<Needs<IMissing>>(Lifetime.Transient);
        });

        var thrown = Assert.Throws<InjectionException>(scope.Resolve<CycleA>);

        Assert.Equal(message, thrown.Message);
        // The chain in this second error starts afresh. If the failed resolve had left CycleA or
        // CycleB on the path being tracked, they would show up here as consumers.
        Assert.Equal(
            "No registration for IMissing (needed by Needs<IMissing>)",
            Assert.Throws<InjectionException>(scope.Resolve<Needs<IMissing>>).Message);
    }

    [Fact]
    public void Resolve_SeveralConstructors_CallsTheWidestWithArgumentsInParameterOrder()
    {
        var journal = new HookJournal();
        using var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(journal);
            // Second is registered before First, so the journal order First, Second can only come
            // from the order of the constructor's parameters.
            b.Register<Second>(Lifetime.Singleton);
            b.Register<First>(Lifetime.Singleton);
            b.Register<Widest>(Lifetime.Singleton);
            b.Register<Marked>(Lifetime.Singleton);
        });

        Assert.Equal(2, scope.Resolve<Widest>().Arguments);
        Assert.Equal(["First", "Second"], journal.Take());
        // The [Inject] constructor takes one argument and wins over the one with two, so the mark
        // outranks the width.
        Assert.Equal(1, scope.Resolve<Marked>().Arguments);
    }

    [Theory]
    [InlineData(typeof(IService), "IService cannot be created: it is not a concrete class")]
    [InlineData(typeof(AbstractService), "AbstractService cannot be created: it is not a concrete class")]
    [InlineData(typeof(NoPublicConstructor), "NoPublicConstructor has no public constructor")]
    [InlineData(typeof(TwoWidest), "TwoWidest has several public constructors with the most parameters; mark one with [Inject]")]
    public void Register_TypeTheContainerCannotCreate_Throws(Type type, string message)
    {
        // The error leaves Build as an exception; it is not logged and passed over like a failing
        // build callback.
        var thrown = Assert.Throws<InjectionException>(() => LifetimeScope.Build(b => b.Register(type, Lifetime.Singleton)));

        Assert.Equal(message, thrown.Message);
    }

    [Fact]
    public void As_TypeTheClassDoesNotDeriveFrom_Throws()
    {
        var thrown = Assert.Throws<ArgumentException>(() =>
            LifetimeScope.Build(static b => b.Register<ServiceA>(Lifetime.Singleton).As<AbstractService>()));

        // ArgumentException can append the parameter name to its message, so just the beginning is
        // compared.
        Assert.StartsWith("ServiceA cannot be registered as AbstractService", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resolve_RegisteredAsBaseClass_AnswersToTheBaseOnly()
    {
        using var scope = LifetimeScope.Build(static b => b.Register<ConcreteService>(Lifetime.Singleton).As<AbstractService>());

        Assert.IsType<ConcreteService>(scope.Resolve<AbstractService>());
        // Naming a base class replaces the default exposure, so the concrete type is no longer
        // known to the scope.
        Assert.False(scope.TryResolve<ConcreteService>(out _));
    }

    [Fact]
    public void Resolve_SeveralExposures_ShareOneSingleton()
    {
        using var scope = LifetimeScope.Build(static b => b.Register<ServiceA>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf());

        Assert.Same(scope.Resolve<ServiceA>(), scope.Resolve<IService>());
    }

    [Fact]
    public void Resolve_Collection_ParentRegistrationsFirstEachInRegistrationOrder()
    {
        using var parent = LifetimeScope.Build(static b =>
        {
            // B comes before A here, so that registration order differs from alphabetical order.
            b.Register<ServiceB>(Lifetime.Singleton).As<IService>();
            b.Register<ServiceA>(Lifetime.Singleton).As<IService>();
        });
        using var child = parent.CreateChild(static b =>
        {
            b.Register<ServiceC>(Lifetime.Singleton).As<IService>();
            b.Register<Needs<IReadOnlyList<IService>>>(Lifetime.Singleton);
        });
        Type[] expected = [typeof(ServiceB), typeof(ServiceA), typeof(ServiceC)];

        Assert.Equal(expected, child.Resolve<IReadOnlyList<IService>>().Select(static s => s.GetType()));
        Assert.Equal(expected, child.Resolve<IEnumerable<IService>>().Select(static s => s.GetType()));
        Assert.Equal(expected, child.Resolve<Needs<IReadOnlyList<IService>>>().Dependency.Select(static s => s.GetType()));
        // A single resolve in the parent gives its last registration, ServiceA, which is the
        // element at index 1; the list holds the shared singleton, not a copy.
        Assert.Same(parent.Resolve<IService>(), child.Resolve<IReadOnlyList<IService>>()[1]);
        // A collection of an unregistered type is empty, whereas asking for the single type
        // throws.
        Assert.Empty(child.Resolve<IReadOnlyList<IMissing>>());
    }

    [Fact]
    public void Resolve_ChildRegistersTheSameType_OverridesTheParentForItsConsumers()
    {
        using var parent = LifetimeScope.Build(static b =>
        {
            b.Register<ServiceA>(Lifetime.Singleton).As<IService>();
            b.Register<Needs<IService>>(Lifetime.Singleton);
            b.Register<OtherServiceConsumer>(Lifetime.Transient);
        });
        using var child = parent.CreateChild(static b => b.Register<ServiceC>(Lifetime.Singleton).As<IService>());

        Assert.IsType<ServiceC>(child.Resolve<IService>());
        Assert.IsType<ServiceA>(parent.Resolve<IService>());
        // This consumer is the parent's singleton, so its dependency comes from the parent even
        // when the child asks. If it took the child's ServiceC, the override would leak to other
        // users of the parent.
        Assert.IsType<ServiceA>(child.Resolve<Needs<IService>>().Dependency);
        // The transient consumer is built for the asking scope, so it sees the child's override.
        Assert.IsType<ServiceC>(child.Resolve<OtherServiceConsumer>().Service);
    }

    [Fact]
    public void Resolve_SameTypeTwiceInOneScope_LastRegistrationWins()
    {
        using var scope = LifetimeScope.Build(static b =>
        {
            b.Register<ServiceA>(Lifetime.Singleton).As<IService>();
            b.Register<ServiceB>(Lifetime.Singleton).As<IService>();
        });

        // The earlier registration is hidden from single resolves.
        Assert.IsType<ServiceB>(scope.Resolve<IService>());
    }

    [Fact]
    public void Resolve_Transient_GivesEachConsumerItsOwnObject()
    {
        using var scope = LifetimeScope.Build(static b =>
        {
            b.Register<ServiceA>(Lifetime.Transient).As<IService>();
            b.Register<Needs<IService>>(Lifetime.Transient);
            b.Register<OtherServiceConsumer>(Lifetime.Singleton);
        });

        var first = scope.Resolve<Needs<IService>>();
        var second = scope.Resolve<Needs<IService>>();

        Assert.NotSame(first, second);
        Assert.NotSame(first.Dependency, second.Dependency);
        // The singleton consumer received a ServiceA of its own when it was created and keeps it,
        // as the next line shows by getting the same consumer twice.
        Assert.NotSame(first.Dependency, scope.Resolve<OtherServiceConsumer>().Service);
        Assert.Same(scope.Resolve<OtherServiceConsumer>(), scope.Resolve<OtherServiceConsumer>());
    }

    [Fact]
    public void Resolve_RegisteredByRuntimeType_AnswersToItsInterfaces()
    {
        var found = typeof(ServiceB);
        using var scope = LifetimeScope.Build(b => b.Register(found, Lifetime.Singleton).AsImplementedInterfaces());

        Assert.IsType<ServiceB>(scope.Resolve(typeof(IService)));
    }

    [Fact]
    public void Resolve_InstanceAndComponent_AnswerToDeclaredAndConcreteType()
    {
        var instance = new ServiceA();
        // Typed as object on purpose: RegisterComponent must use the runtime type, ServiceB, for
        // the lookup below to work.
        object component = new ServiceB();
        using var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance<IService>(instance);
            b.RegisterComponent(component);
        });

        Assert.Same(instance, scope.Resolve<IService>());
        // RegisterInstance goes by its type argument, so the instance answers to IService and not
        // to its class.
        Assert.False(scope.TryResolve<ServiceA>(out _));
        Assert.Same(component, scope.Resolve<ServiceB>());
    }

    [Fact]
    public void Resolve_ObjectResolver_IsTheAskingScope()
    {
        using var parent = LifetimeScope.Build(static _ => { });
        using var child = parent.CreateChild(static _ => { });

        // The child answers with itself, not with its parent, so an object that takes a resolver
        // works with the scope that built it.
        Assert.Same(child, child.Resolve<IObjectResolver>());
        Assert.Same(parent, child.Parent);
    }

    private interface IMissing;

    private interface IService;

    private abstract class AbstractService;

    private sealed class ConcreteService : AbstractService;

    private sealed class ServiceA : IService;

    private sealed class ServiceB : IService;

    private sealed class ServiceC : IService;

    /// <summary>
    /// A consumer of any one type; nesting it gives dependency chains of a chosen depth without a
    /// new class for each.
    /// </summary>
    private sealed class Needs<T>(T dependency)
    {
        public T Dependency { get; } = dependency;
    }

    private sealed class OtherServiceConsumer(IService service)
    {
        public IService Service { get; } = service;
    }

    /// <summary>
    /// CycleA and CycleB need each other in their constructors, so neither can be created first.
    /// </summary>
    private sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    private sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    /// <summary>
    /// Records its name on construction, which makes the order of creation visible.
    /// </summary>
    private sealed class First
    {
        public First(HookJournal journal) => journal.Record(nameof(First));
    }

    private sealed class Second
    {
        public Second(HookJournal journal) => journal.Record(nameof(Second));
    }

    private sealed class Widest
    {
        public Widest() => Arguments = 0;

        /// <summary>
        /// Gives 2 when both arguments arrived and -1 when one is null, so the test tells the right
        /// constructor with bad arguments from a good call.
        /// </summary>
        public Widest(First first, Second second) => Arguments = first is null || second is null ? -1 : 2;

        public int Arguments { get; }
    }

    /// <summary>
    /// The marked constructor is neither the widest nor the narrowest, so a result of 1 can only
    /// come from the attribute.
    /// </summary>
    private sealed class Marked
    {
        public Marked() => Arguments = 0;

        [Inject]
        public Marked(First first) => Arguments = first is null ? -1 : 1;

        public Marked(First first, Second second) => Arguments = first is null || second is null ? -1 : 2;

        public int Arguments { get; }
    }

    /// <summary>
    /// Concrete, so the container gets past that check and fails on the missing public constructor.
    /// </summary>
    private sealed class NoPublicConstructor
    {
        private NoPublicConstructor()
        {
        }
    }

    /// <summary>
    /// Two constructors tie at one parameter each and neither is marked, so the container has no
    /// rule to choose by.
    /// </summary>
    private sealed class TwoWidest
    {
        public TwoWidest(First first) => Argument = first;

        public TwoWidest(Second second) => Argument = second;

        public object Argument { get; }
    }
}
