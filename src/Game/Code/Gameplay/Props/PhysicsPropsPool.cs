using General;

namespace Gameplay.Props;

/// <summary>The physics copies of one prop template: reassembled and held still while idle, free while out.</summary>
public sealed class PhysicsPropsPool(PhysicsProp template, int initialPoolSize, int maxPoolSize)
    : ObjectPool<PhysicsProp>(template, initialPoolSize, maxPoolSize)
{
    public override PhysicsProp Get(float duration)
    {
        var prop = base.Get(duration);
        prop.ActivatePhysics();
        return prop;
    }

    public override void Return(PhysicsProp pooled)
    {
        pooled.DeactivatePhysics();
        base.Return(pooled);
    }

    protected override PhysicsProp CreateObject()
    {
        var prop = base.CreateObject();
        prop.Initialize();
        prop.DeactivatePhysics();
        return prop;
    }
}
