/*
 * Measures what the container costs against wiring by hand, and the entry-point runner against a
 * plain loop. Setup emits the service types at run time, each depending only on lower-numbered
 * ones, and keeps the graph as index arrays. WireByHand can therefore fill an object array in one
 * forward pass, while BuildAndDisposeScope has the container create the same graph from
 * registrations. Setup also builds a separate scope of tickables, whose hooks TickByHand calls
 * directly and RunTick reaches through the static EntryPointRunner; Cleanup resets that runner.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Reflection.Emit;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Services.Injection;

namespace Benchmarks;

/// <summary>
/// Building a scene-sized scope: 200 singletons, each taking up to three earlier ones, one in ten an entry point,
/// all created by the build as a scene's eager list would. The anchor wires the same objects by hand through
/// compiled constructors. The tick pair compares the runner's frame phase with a plain loop over the same hooks.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class InjectionBenchmarks
{
    private const int ServiceCount = 200;
    private const int TickableCount = 50;

    private Type[] _types = [];
    private int[][] _dependencies = [];
    private Func<object?[], object>[] _constructors = [];
    private Action<IContainerBuilder> _configure = static _ => { };
    private LifetimeScope? _tickScope;
    private ITickable[] _tickables = [];

    [GlobalSetup]
    public void Setup()
    {
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("InjectionBenchmarkTypes"), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("InjectionBenchmarkTypes");
        // The fixed seed repeats the same graph on each run, so results stay comparable.
        var random = new Random(7);
        _types = new Type[ServiceCount];
        _dependencies = new int[ServiceCount][];
        for (var i = 0; i < ServiceCount; i++)
        {
            // The upper bound of Next is exclusive: service 1 gets 0 or 1 dependencies, service 2
            // gets 0 to 2, and from service 3 on the range is 0 to 3. Drawing each dependency from
            // 0 to i - 1 rules out cycles, though the same one can be drawn twice.
            var count = i == 0 ? 0 : random.Next(0, Math.Min(i, 3) + 1);
            _dependencies[i] = [.. Enumerable.Range(0, count).Select(_ => random.Next(0, i))];
            // Indices 9, 19 and so on up to 199 become entry points, 20 in total. The types drawn
            // as parameters must already be created, which the ascending loop ensures.
            _types[i] = DefineService(module, i, [.. _dependencies[i].Select(d => _types[d])], entryPoint: i % 10 == 9);
        }

        _constructors = Array.ConvertAll(_types, CompileConstructor);
        _configure = builder =>
        {
            foreach (var type in _types)
            {
                var registration = builder.Register(type, Lifetime.Singleton);
                if (typeof(IInitializable).IsAssignableFrom(type))
                {
                    // The concrete type has to stay resolvable beside its interfaces, because
                    // constructors of later services and the callback below ask for it.
                    registration.AsImplementedInterfaces().AsSelf();
                }
            }

            // Resolving each type here makes object creation part of the measured build, to match
            // WireByHand, which creates all 200 objects.
            builder.RegisterBuildCallback(resolver =>
            {
                foreach (var type in _types)
                {
                    resolver.Resolve(type);
                }
            });
        };

        _tickScope = LifetimeScope.Build(static b =>
        {
            for (var i = 0; i < TickableCount; i++)
            {
                b.Register<CountingTickable>(Lifetime.Singleton).AsImplementedInterfaces();
            }
        });
        _tickables = [.. _tickScope.Resolve<IReadOnlyList<ITickable>>()];
        EntryPointRunner.RunStart();
    }

    [GlobalCleanup]
    public void Cleanup() => EntryPointRunner.Reset();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Build")]
    public object[] WireByHand()
    {
        var objects = new object[ServiceCount];
        for (var i = 0; i < ServiceCount; i++)
        {
            var dependencies = _dependencies[i];
            var arguments = new object?[dependencies.Length];
            for (var d = 0; d < dependencies.Length; d++)
            {
                // A dependency has a lower index than its owner, so this slot is already filled.
                arguments[d] = objects[dependencies[d]];
            }

            objects[i] = _constructors[i](arguments);
        }

        return objects;
    }

    [Benchmark]
    [BenchmarkCategory("Build")]
    public void BuildAndDisposeScope()
    {
        using var scope = LifetimeScope.Build(_configure);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Tick")]
    public void TickByHand()
    {
        for (var i = 0; i < _tickables.Length; i++)
        {
            _tickables[i].Tick();
        }
    }

    [Benchmark]
    [BenchmarkCategory("Tick")]
    public void RunTick() => EntryPointRunner.RunTick();

    private static Type DefineService(ModuleBuilder module, int index, Type[] parameters, bool entryPoint)
    {
        var type = module.DefineType("Service" + index, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Class);
        var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, parameters);
        var il = constructor.GetILGenerator();
        // The body only calls object's constructor and returns. The parameters are there to be
        // supplied and are not stored, so almost no constructor work blurs the wiring cost.
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, typeof(object).GetConstructor(Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);
        if (entryPoint)
        {
            type.AddInterfaceImplementation(typeof(IInitializable));
            // The runtime matches an interface method by name and signature and requires it to be
            // virtual. Without this method, CreateType would fail for a type that declares the
            // interface.
            var initialize = type.DefineMethod(
                nameof(IInitializable.Initialize),
                MethodAttributes.Public | MethodAttributes.Virtual | MethodAttributes.Final | MethodAttributes.HideBySig | MethodAttributes.NewSlot);
            initialize.GetILGenerator().Emit(OpCodes.Ret);
        }

        return type.CreateType();
    }

    private static Func<object?[], object> CompileConstructor(Type type)
    {
        var constructor = type.GetConstructors()[0];
        var arguments = Expression.Parameter(typeof(object?[]));
        // For two parameters the result is equivalent to args => new T((P0)args[0], (P1)args[1]),
        // so callers must pass the values in parameter order.
        var parameters = constructor.GetParameters().Select((p, i) =>
            Expression.Convert(Expression.ArrayIndex(arguments, Expression.Constant(i)), p.ParameterType));
        return Expression.Lambda<Func<object?[], object>>(Expression.New(constructor, parameters), arguments).Compile();
    }

    private sealed class CountingTickable : ITickable
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
