using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

/// <summary>Every test starts and ends with no live scope in the runner.</summary>
public abstract class InjectionTest : IDisposable
{
    protected InjectionTest() => EntryPointRunner.Reset();

    public void Dispose()
    {
        EntryPointRunner.Reset();
        GC.SuppressFinalize(this);
    }
}
