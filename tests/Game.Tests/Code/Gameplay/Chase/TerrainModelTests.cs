/*
 * Checks how TerrainModel keeps a road of 100 m fragments laid along +z: the first laying, the
 * exchange of the back fragment for one at the front, lookup by position, neighbours and the shift
 * of the whole road. Each test builds its own TerrainRig and calls Initialize before it reads a
 * fragment, because the rig leaves the road unlaid. Expected positions follow from the rig's
 * fragment length and spawn points. xUnit makes a new instance for each case, so the host is fresh
 * each time and is disposed after it.
 */
using System.Numerics;
using Engine.Hosting;
using Gameplay.Chase;

namespace Game.Tests.Code.Gameplay.Chase;

public sealed class TerrainModelTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initialize_LaysTheFragmentsEndToEndFromTheOriginWithTheRoadblockAtTheBack()
    {
        var rig = new TerrainRig(fragmentsCount: 4);

        rig.Model.Initialize();

        Assert.Equal([0f, 100f, 200f, 300f], rig.Model.TerrainFragments.Select(fragment => fragment.Transform.Position.Z));
        // The roadblock hangs on the back fragment's spawn point, which the rig puts at (10, 0, 5)
        // inside a fragment; the back one lies at the origin, so the world position is the same.
        Assert.Same(rig.Model.TailFragment.BlockpostSpawnPoint, rig.Roadblock.Roadblock!.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 5f), rig.Roadblock.Roadblock.Transform.Position);
    }

    [Fact]
    public void RespawnFragment_TrimsTheBackAndExtendsTheFrontCarryingTheRoadblockOn()
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();
        // Kept before the exchange, since TailFragment names another fragment afterwards.
        var tail = rig.Model.TailFragment;
        var order = new List<string>();
        rig.Model.TerrainRespawnBegin += () => order.Add("begin");
        rig.Model.TerrainRespawnEnd += () => order.Add("end");

        rig.Model.RespawnFragment();
        _host.RunFrames(1);

        Assert.False(tail.GameObject.ActiveSelf, "the back fragment should be taken up");
        Assert.DoesNotContain(tail, rig.Model.TerrainFragments);
        Assert.Equal([100f, 200f, 300f], rig.Model.TerrainFragments.Select(fragment => fragment.Transform.Position.Z));
        Assert.Equal(["begin", "end"], order);
        Assert.False(rig.Roadblock.Roadblock!.IsDestroyed);
        Assert.Same(rig.Model.TailFragment.BlockpostSpawnPoint, rig.Roadblock.Roadblock.Transform.Parent);
        // The new back fragment starts at z 100, and its spawn point adds 5.
        Assert.Equal(new Vector3(10f, 0f, 105f), rig.Roadblock.Roadblock.Transform.Position);
    }

    [Fact]
    public void RespawnFragment_DrivenOnAndOn_LaysTheSameFragmentsAgainWithANewPlacement()
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();
        var seen = new HashSet<TerrainFragmentView>(rig.Model.TerrainFragments);

        for (var i = 0; i < 12; i++)
        {
            var tail = rig.Model.TailFragment;
            var placement = tail.Placement;
            rig.Model.RespawnFragment();
            // The placement read before the exchange must already be out of date on the fragment
            // just taken up.
            Assert.NotEqual(placement, tail.Placement);
            Assert.NotSame(tail, rig.Model.HeadFragment);
            seen.UnionWith(rig.Model.TerrainFragments);
        }

        // Three fragments on the road plus one spare make four: a fragment taken up is not laid
        // again in the same exchange, but it is in a later one, so twelve exchanges need no more.
        Assert.Equal(rig.Config.FragmentsCount + 1, seen.Count);
        // Twelve exchanges move the back by 12 × 100 m, which leaves origins at 1200, 1300 and
        // 1400.
        Assert.Equal(Enumerable.Range(12, 3).Select(i => i * TerrainRig.FragmentLength), rig.Model.TerrainFragments.Select(fragment => fragment.Transform.Position.Z));
        Assert.All(rig.Model.TerrainFragments, fragment => Assert.True(fragment.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The road covers z 0 to 300. A shared edge goes to the fragment nearer the back, so 200 gives
    /// the one starting at 100; -5 and 350 lie off the road and give the back one.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(200f, 100f)]
    [InlineData(100f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(350f, 0f)]
    public void GetFragmentOnPosition_TheFirstFragmentFromTheBackUnderThePointElseTheBack(float z, float expectedOrigin)
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();

        // The point is 50 m up while a fragment is 10 m high, so height must not affect the match.
        var fragment = rig.Model.GetFragmentOnPosition(new Vector3(10f, 50f, z));

        Assert.Equal(expectedOrigin, fragment.Transform.Position.Z);
    }

    [Fact]
    public void TryGetNeighbours_StopAtTheEndsOfTheRoad()
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();
        var fragments = rig.Model.TerrainFragments.ToArray();

        Assert.True(rig.Model.TryGetNextFragment(fragments[0], out var next));
        Assert.Same(fragments[1], next);
        // At the front the call returns false, yet the out value is still set, to the fragment
        // that was asked about.
        Assert.False(rig.Model.TryGetNextFragment(fragments[2], out next));
        Assert.Same(fragments[2], next);
        Assert.True(rig.Model.TryGetPreviousFragment(fragments[2], out var previous));
        Assert.Same(fragments[1], previous);
        Assert.False(rig.Model.TryGetPreviousFragment(fragments[0], out _));
        rig.Model.RespawnFragment();
        Assert.True(rig.Model.TryGetNextFragment(fragments[0], out next), "a fragment gone from the road is followed by the back one");
        Assert.Same(rig.Model.TailFragment, next);
        Assert.False(rig.Model.TryGetPreviousFragment(fragments[0], out _));
    }

    [Fact]
    public void Warp_MovesEveryFragmentWithWhatStandsOnIt()
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();
        var offset = new Vector3(0f, 0f, -3000f);
        var lane = rig.Model.MiddleFragment.LanePaths[0];
        var before = lane.GetPointAtTime(0.5f);

        rig.Model.Warp(offset);

        Assert.Equal([-3000f, -2900f, -2800f], rig.Model.TerrainFragments.Select(fragment => fragment.Transform.Position.Z));
        // Compared with a tolerance, since coordinates near -3000 lose some float precision.
        Assert.True(Vector3.Distance(before + offset, lane.GetPointAtTime(0.5f)) < 1e-3f);
        Assert.Equal(new Vector3(10f, 0f, -2995f), rig.Roadblock.Roadblock!.Transform.Position);
    }
}
