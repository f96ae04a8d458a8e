using System.Numerics;

namespace Gameplay.Chase;

/// <summary>
/// The live fragments of the chase road from its back to its front: the player drives on the middle one, and
/// passing it exchanges the back fragment for a new one at the front.
/// </summary>
public sealed class TerrainModel
{
    private readonly List<TerrainFragmentView> _fragments = [];
    private readonly RoadFragmentsConfig _roadFragmentsConfig;
    private readonly TerrainFragmentFactory _factory;

    public TerrainModel(RoadFragmentsConfig roadFragmentsConfig, TerrainFragmentFactory factory)
    {
        _roadFragmentsConfig = roadFragmentsConfig;
        _factory = factory;
    }

    public event Action? TerrainInitialized;

    public event Action? TerrainRespawnEnd;

    /// <summary>Raised before the back fragment is taken up.</summary>
    public event Action? TerrainRespawnBegin;

    public IReadOnlyList<TerrainFragmentView> TerrainFragments => _fragments;

    public TerrainFragmentView TailFragment => _fragments[0];

    public TerrainFragmentView MiddleFragment => _fragments[1];

    public TerrainFragmentView HeadFragment => _fragments[^1];

    /// <summary>Lays the road from the world origin along the fragments' connection points.</summary>
    public void Initialize()
    {
        var position = Vector3.Zero;
        for (var i = 0; i < _roadFragmentsConfig.FragmentsCount; i++)
        {
            var fragment = _factory.CreateFragment(position);
            _fragments.Add(fragment);
            position = fragment.ConnectionPoint.Position;
        }

        TerrainInitialized?.Invoke();
    }

    public void RespawnFragment()
    {
        TerrainRespawnBegin?.Invoke();

        // Laid before the back one is taken up, so that a fragment is never laid again the moment it leaves the road.
        var head = _factory.CreateFragment(HeadFragment.ConnectionPoint.Position);
        _factory.Release(TailFragment);
        _fragments.RemoveAt(0);
        _fragments.Add(head);
        TerrainRespawnEnd?.Invoke();
    }

    /// <summary>The first fragment from the back that lies under the point, else the back one.</summary>
    public TerrainFragmentView GetFragmentOnPosition(Vector3 point)
    {
        foreach (var fragment in _fragments)
        {
            if (fragment.Covers(point))
            {
                return fragment;
            }
        }

        return TailFragment;
    }

    /// <summary>The fragment ahead; a fragment no longer on the road is followed by the back one.</summary>
    public bool TryGetNextFragment(TerrainFragmentView fragment, out TerrainFragmentView next)
    {
        next = fragment;
        if (fragment == HeadFragment)
        {
            return false;
        }

        next = _fragments[_fragments.IndexOf(fragment) + 1];
        return true;
    }

    public bool TryGetPreviousFragment(TerrainFragmentView fragment, out TerrainFragmentView previous)
    {
        previous = fragment;
        var index = _fragments.IndexOf(fragment);
        if (index <= 0)
        {
            return false;
        }

        previous = _fragments[index - 1];
        return true;
    }

    /// <summary>Moves every fragment, and everything on it, by the offset.</summary>
    public void Warp(Vector3 offset)
    {
        foreach (var fragment in _fragments)
        {
            fragment.Transform.Position += offset;
        }
    }
}
