using Engine.Core;

namespace Gameplay.Nitro;

/// <summary>The upgraded nitro, owned once for the rest of the run. State belongs to the running engine. Main thread only.</summary>
public static class NitroUpgradeService
{
    public static event Action<NitroConfig>? OnNitroUpgraded
    {
        add => Current.NitroUpgraded += value;
        remove => Current.NitroUpgraded -= value;
    }

    public static bool IsNitroUpgraded => Current.IsNitroUpgraded;

    private static UpgradeState Current => EngineContext.Current.GetModule(static _ => new UpgradeState());

    /// <summary>The first call upgrades and reports the upgraded nitro; later calls do nothing.</summary>
    public static void UpgradeNitro(NitroConfig upgradedConfig)
    {
        var state = Current;
        if (state.IsNitroUpgraded)
        {
            return;
        }

        state.IsNitroUpgraded = true;
        state.Raise(upgradedConfig);
    }

    private sealed class UpgradeState
    {
        public event Action<NitroConfig>? NitroUpgraded;

        public bool IsNitroUpgraded { get; set; }

        public void Raise(NitroConfig config) => NitroUpgraded?.Invoke(config);
    }
}
