using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Services.Assets;

/// <summary>A root config touching every kind of field an asset file holds.</summary>
public sealed class CatalogConfig : ScriptableObject
{
    public string Title = "Catalog";
    public int Version = 1;
    public List<CarConfig> Cars = [];

    [SerializeField] private CarConfig? _featured;

    public List<RewardConfig> Rewards = [];
    public List<IUnlockable> Unlocks = [];
    public StoreRow[] Rows = [];
    public Limits Limits = new() { Min = 2, Max = 10 };
    public Tier DefaultTier = Tier.Common;
    public Vector3 SpawnOffset = new(0f, 1f, 0f);
    public Color Accent = Color.White;
    public AnimationCurve? Falloff = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public SampleId Id = new("CATALOG0");

    // Not kept in files: runtime state and types a file cannot hold.
    [NonSerialized] public int OpenCount;
    public Dictionary<string, int> PriceCache = [];

    public CarConfig? Featured
    {
        get => _featured;
        set => _featured = value;
    }
}
