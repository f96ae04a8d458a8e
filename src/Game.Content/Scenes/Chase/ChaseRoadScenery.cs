/*
 * Lays out the drawn and solid pieces beside the road for five kinds of chase-road fragment.
 * ChaseRoad's Build passes one of the five internal entry methods a fresh ChaseScenery, then adds
 * the tree lines and calls that object's Build, so the methods here only add pieces and must not
 * build it themselves. Positions are in fragment space: x is measured out from CentreX and z runs
 * from 0 to Length. Four layouts draw from a locally seeded generator, so the order of the draws
 * is part of the layout; Bridge draws no random numbers.
 */
using System.Numerics;
using Engine.Mathematics;
using static Game.Content.Scenes.Chase.ChaseRoad;
using static Game.Content.Scenes.Chase.ChaseScenery;

namespace Game.Content.Scenes.Chase;

/// <summary>
/// What stands beside each kind of chase-road fragment: a city avenue, farmland, a suburb under a motorway
/// overpass, a steel arch bridge over a river and an industrial estate. Each is laid out from its own fixed seed,
/// so a fragment looks the same every time it comes round.
/// </summary>
internal static class ChaseRoadScenery
{
    /// <summary>
    /// City's blocks and Overpass's houses pick from this by a random index, so adding, removing or
    /// reordering entries repaints both fragments.
    /// </summary>
    private static readonly Paint[] Walls = [Paint.Brick, Paint.Plaster, Paint.Teal, Paint.Concrete];

    /// <summary>
    /// The sign multiplies an offset from the centre line: -1 gives the oncoming lanes' side, 1 the
    /// forward lanes' side. On the -1 side the far edge has the smaller x, which is why boxes built
    /// from it sort their corners with Min and Max.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    // The cross street of the city fragment.
    private const float CrossStreetFrom = 192f;
    private const float CrossStreetTo = 212f;

    /// <summary>Blocks of flats and offices on both sides, a cross street with its zebra crossing, lamps, trees and a bus stop.</summary>
    public static void City(ChaseScenery scenery)
    {
        // One generator serves both sides in turn, so a draw added or removed on the first side
        // also changes everything on the second.
        var random = new RandomGenerator(11);
        foreach (var side in Sides)
        {
            var z = 4f;
            while (true)
            {
                // All three sizes are drawn before either test below, so a block that is turned
                // down still uses up three draws. Moving the draws after the tests would change
                // every later block.
                var along = random.Range(16f, 30f);
                var across = random.Range(12f, 20f);
                var floors = random.Range(3, 10);
                if (z + along > Length - 4f)
                {
                    break;
                }

                // A block that would reach into the cross street is dropped and the row resumes 2
                // m past it. With z = 170 and along = 25 the block would end at 195, beyond 192,
                // so z becomes 214. That is past the street's end, so this branch cannot be taken
                // again on the same side.
                if (z + along > CrossStreetFrom && z < CrossStreetTo)
                {
                    z = CrossStreetTo + 2f;
                    continue;
                }

                // The face toward the road stands 3 m behind the pavement whatever the depth,
                // because the centre moves out by half of across.
                scenery.Building(CentreX + side * (StreetHalfWidth + 3f + across * 0.5f), z + along * 0.5f, across, along, floors, Walls[random.Range(0, Walls.Length)]);
                z += along + random.Range(2f, 6f);
            }

            var near = CentreX + side * StreetHalfWidth;
            var far = CentreX + side * 240f;
            // The top at -0.01 lies above the grass at -0.03 and below the main road at 0, so no
            // two surfaces share a height and flicker. It starts at the back of the pavement,
            // which therefore runs on unbroken.
            scenery.Box(new Vector3(MathF.Min(near, far), -0.2f, CrossStreetFrom), new Vector3(MathF.Max(near, far), -0.01f, CrossStreetTo), Paint.Asphalt);
        }

        // Stripes 0.6 m wide every 1.2 m, from x = 22 to just past 38, inside the carriageway's 21
        // to 39. Their top at 0.016 is 1 mm over the road lines' 0.015, so the two do not fight
        // where they cross.
        for (var x = CentreX - CarriagewayHalfWidth + 1f; x < CentreX + CarriagewayHalfWidth - 1f; x += 1.2f)
        {
            scenery.Box(new Vector3(x, 0f, CrossStreetFrom - 6f), new Vector3(x + 0.6f, 0.016f, CrossStreetFrom - 2f), Paint.Marking);
        }

        for (var z = 20f; z < Length; z += 40f)
        {
            scenery.Lamp(CentreX - CarriagewayHalfWidth - 2f, z, 1f);
            scenery.Lamp(CentreX + CarriagewayHalfWidth + 2f, z + 20f, -1f);
            // Leaves out the pair of trees at the cross street. At z = 180 the left tree would
            // stand at 200, in the middle of the side road, and the right one at 180, just before
            // the zebra crossing; the pairs from z = 140 and z = 220 are kept.
            if (z + 20f < CrossStreetFrom - 8f || z > CrossStreetTo)
            {
                scenery.Tree(CentreX - StreetHalfWidth + 1.2f, z + 20f, 0.8f);
                scenery.Tree(CentreX + StreetHalfWidth - 1.2f, z, 0.8f);
            }
        }

        BusStop(scenery, CentreX + StreetHalfWidth - 1.5f, 120f);
        BusStop(scenery, CentreX - StreetHalfWidth + 1.5f, 310f);
    }

    /// <summary>Fields and hedgerows, a farmhouse, a barn with hay, a line of power poles and wooded hills far off.</summary>
    public static void Countryside(ChaseScenery scenery)
    {
        var random = new RandomGenerator(23);
        Paint[] crops = [Paint.Field, Paint.Soil, Paint.Grass, Paint.Hay];
        foreach (var side in Sides)
        {
            // Four fields a side, each 1 m short of its 100 m strip at both ends, so a 2 m band of
            // the lower grass shows between neighbours.
            for (var z = 0f; z < Length; z += 100f)
            {
                var near = CentreX + side * (StreetHalfWidth + 4f);
                var far = CentreX + side * 200f;
                scenery.Box(new Vector3(MathF.Min(near, far), -0.2f, z + 1f), new Vector3(MathF.Max(near, far), -0.015f, z + 99f), crops[random.Range(0, crops.Length)]);
            }

            scenery.Fence(CentreX + side * (StreetHalfWidth + 2f), 2f, 140f);
            scenery.Fence(CentreX + side * (StreetHalfWidth + 2f), 170f, Length - 2f);
            // The step is drawn anew after each tree, after that tree's own offset and scale, so
            // the spacing depends on the draws made in the body.
            for (var z = 8f; z < Length; z += random.Range(9f, 16f))
            {
                scenery.Tree(CentreX + side * (StreetHalfWidth + 6f + random.Range(0f, 3f)), z, random.Range(0.9f, 1.4f));
            }

            for (var i = 0; i < 6; i++)
            {
                // The foot is sunk to -0.05, just under the grass top at -0.03, so no gap shows
                // beneath. At the nearest centre, 160 m, and the widest base, 110 m, a hill still
                // begins 105 m from the centre line.
                var hill = new Vector3(CentreX + side * random.Range(160f, 230f), -0.05f, random.Range(20f, Length - 20f));
                scenery.Taper(hill, random.Range(60f, 110f), random.Range(60f, 110f), random.Range(18f, 40f), 0.3f, i % 2 == 0 ? Paint.Pine : Paint.Grass);
            }
        }

        var farm = CentreX - 45f;
        scenery.Block(farm, 150f, 10f, 12f, 5f, Paint.Plaster);
        scenery.Roof(farm, 150f, 10f, 12f, 5f, 3.5f, Paint.RoofRed);
        // The chimney rises from inside the house's own footprint to 10 m, above the ridge at 5 +
        // 3.5 = 8.5 m. It is not made solid, as the house block already stands there.
        scenery.Block(farm - 4f, 146f, 1.2f, 1.2f, 10f, Paint.Brick, solid: false);
        var barn = CentreX + 50f;
        scenery.Block(barn, 260f, 16f, 24f, 7f, Paint.Red);
        scenery.Roof(barn, 260f, 16f, 24f, 7f, 5f, Paint.RoofGrey);
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three bales. The integer division i / 3 picks the row and i % 3 the
            // place in it: i = 4 gives x = barn - 11.4 and z = 238.6.
            scenery.Block(barn - 14f + (i % 3) * 2.6f, 236f + i / 3 * 2.6f, 2.2f, 2.2f, 1.6f, Paint.Hay);
        }

        // Poles stand at 25, 75 and so on to 375, so the 50 m spacing carries on across the joint
        // with the next fragment.
        for (var z = 25f; z < Length; z += 50f)
        {
            var x = CentreX + StreetHalfWidth + 12f;
            scenery.Block(x, z, 0.35f, 0.35f, 10f, Paint.Wood);
            scenery.Box(new Vector3(x - 1.6f, 9f, z - 0.12f), new Vector3(x + 1.6f, 9.25f, z + 0.12f), Paint.Wood);
        }
    }

    /// <summary>Houses with gardens on both sides and a motorway crossing over the road on pillars halfway along.</summary>
    public static void Overpass(ChaseScenery scenery)
    {
        var random = new RandomGenerator(37);
        foreach (var side in Sides)
        {
            // The bound keeps a house's fence, which reaches 10 m past z, inside the fragment.
            // Steps of at least 24 m leave 4 m or more between the 20 m fences.
            for (var z = 10f; z < Length - 12f; z += random.Range(24f, 34f))
            {
                // Keeps houses and gardens away from the motorway deck at z 193 to 207. The loop's
                // step still draws its random number on a skipped pass, so z moves on.
                if (z > 170f && z < 230f)
                {
                    continue;
                }

                var x = CentreX + side * (StreetHalfWidth + 14f + random.Range(0f, 6f));
                var width = random.Range(8f, 12f);
                var depth = random.Range(9f, 13f);
                var eaves = random.Range(3f, 6.5f);
                scenery.Block(x, z, width, depth, eaves, Walls[random.Range(0, Walls.Length)]);
                scenery.Roof(x, z, width, depth, eaves, random.Range(2.5f, 4f), random.Range(0, 2) == 0 ? Paint.RoofRed : Paint.RoofGrey);
                scenery.Tree(CentreX + side * (StreetHalfWidth + 4f), z + 8f, random.Range(0.8f, 1.2f));
                scenery.Fence(CentreX + side * (StreetHalfWidth + 7f), z - 10f, z + 10f, Paint.Plaster);
            }

            for (var z = 30f; z < Length; z += 60f)
            {
                scenery.Lamp(CentreX + side * (CarriagewayHalfWidth + 2f), z, -side);
            }
        }

        // The motorway: a deck 7 m up across the whole view, on pillars that keep clear of the pavements.
        const float DeckZ = 200f;
        // The parapets, pillars and sign below are all placed from the deck's centre and this half
        // depth, so they move with it.
        const float DeckHalfDepth = 7f;
        scenery.Box(new Vector3(CentreX - 250f, 6.8f, DeckZ - DeckHalfDepth), new Vector3(CentreX + 250f, 8.2f, DeckZ + DeckHalfDepth), Paint.Concrete);
        scenery.Box(new Vector3(CentreX - 250f, 8.2f, DeckZ - DeckHalfDepth), new Vector3(CentreX + 250f, 9.1f, DeckZ - DeckHalfDepth + 0.4f), Paint.Concrete);
        scenery.Box(new Vector3(CentreX - 250f, 8.2f, DeckZ + DeckHalfDepth - 0.4f), new Vector3(CentreX + 250f, 9.1f, DeckZ + DeckHalfDepth), Paint.Concrete);
        scenery.Box(new Vector3(CentreX - 250f, 6.6f, DeckZ - 0.5f), new Vector3(CentreX + 250f, 6.8f, DeckZ + 0.5f), Paint.Steel);
        foreach (var side in Sides)
        {
            // The first pillar's inner face is 13.8 m from the centre line, clear of the
            // pavement's back at 13 m. The 6.8 m height meets the deck's underside.
            for (var offset = StreetHalfWidth + 1.5f; offset < 250f; offset += 35f)
            {
                scenery.Block(CentreX + side * offset, DeckZ, 1.4f, 2.4f, 6.8f, Paint.Concrete);
                // The band is 0.1 m wider than the pillar both ways, so it shows around it instead
                // of being buried inside.
                scenery.Block(CentreX + side * offset, DeckZ, 1.5f, 2.5f, 0.8f, Paint.Warning, solid: false);
            }
        }

        // The sign over the road, seen by drivers coming along +z.
        scenery.Box(new Vector3(CentreX + 1f, 4.9f, DeckZ - DeckHalfDepth - 0.3f), new Vector3(CentreX + 8f, 6.8f, DeckZ - DeckHalfDepth), Paint.Blue);
        // The bars stand 0.05 m out from the panel on its low-z face, the one oncoming to drivers
        // travelling along +z.
        scenery.Box(new Vector3(CentreX + 1.6f, 5.5f, DeckZ - DeckHalfDepth - 0.35f), new Vector3(CentreX + 7.4f, 5.7f, DeckZ - DeckHalfDepth - 0.3f), Paint.Marking);
        scenery.Box(new Vector3(CentreX + 1.6f, 6.0f, DeckZ - DeckHalfDepth - 0.35f), new Vector3(CentreX + 5.5f, 6.2f, DeckZ - DeckHalfDepth - 0.3f), Paint.Marking);
    }

    /// <summary>A river crossed on a steel arch bridge between quays, with trees and a boathouse on the banks.</summary>
    public static void Bridge(ChaseScenery scenery)
    {
        const float RiverFrom = 150f;
        const float RiverTo = 250f;
        const float DeckHalfWidth = StreetHalfWidth + 1f;
        const float Water = -4.5f;
        // ChaseRoad's Build lays no ground for this fragment, so both banks are laid here and the
        // river between them stays open.
        Ground(scenery, 0f, RiverFrom);
        Ground(scenery, RiverTo, Length);
        scenery.Box(new Vector3(CentreX - 260f, -6f, RiverFrom), new Vector3(CentreX + 260f, Water, RiverTo), Paint.Water);
        // The river bed's collider has its top at -7, 2.5 m under the drawn water, so a car that
        // goes in sinks below the surface before it stops.
        scenery.Collider(new Vector3(CentreX, -8f, (RiverFrom + RiverTo) * 0.5f), new Vector3(520f, 2f, RiverTo - RiverFrom));
        scenery.Box(new Vector3(CentreX - 260f, Water, RiverFrom), new Vector3(CentreX + 260f, -0.03f, RiverFrom + 1f), Paint.Concrete);
        scenery.Box(new Vector3(CentreX - 260f, Water, RiverTo - 1f), new Vector3(CentreX + 260f, -0.03f, RiverTo), Paint.Concrete);

        // The deck carries the road; its parapets keep cars on it.
        scenery.Box(new Vector3(CentreX - DeckHalfWidth, -1.6f, RiverFrom - 2f), new Vector3(CentreX + DeckHalfWidth, -0.2f, RiverTo + 2f), Paint.Concrete);
        // This collider's top is at 0, level with the banks' colliders, so wheels meet no step on
        // or off the bridge.
        scenery.Collider(new Vector3(CentreX, -0.8f, (RiverFrom + RiverTo) * 0.5f), new Vector3(2f * DeckHalfWidth, 1.6f, RiverTo - RiverFrom + 4f));
        foreach (var side in Sides)
        {
            var inner = CentreX + side * StreetHalfWidth;
            var outer = CentreX + side * DeckHalfWidth;
            scenery.Box(new Vector3(MathF.Min(inner, outer), 0f, RiverFrom - 2f), new Vector3(MathF.Max(inner, outer), 1.1f, RiverTo + 2f), Paint.Concrete, solid: true);
            Arch(scenery, CentreX + side * (StreetHalfWidth + 0.5f), RiverFrom, RiverTo);
            for (var z = 20f; z < RiverFrom - 10f; z += 25f)
            {
                scenery.Tree(CentreX + side * (StreetHalfWidth + 5f), z, 1.1f);
                scenery.Tree(CentreX + side * (StreetHalfWidth + 5f), Length - z, 1.1f);
            }
        }

        foreach (var z in (ReadOnlySpan<float>)[183f, 217f])
        {
            // Piers start at -8, below the bed's top, and their 6.4 m height ends at -1.6, exactly
            // the deck's underside. Changing one of these figures means changing the others.
            scenery.Block(CentreX, z, 2f * DeckHalfWidth - 4f, 3f, 6.4f, Paint.Concrete, ground: -8f);
        }

        foreach (var z in (ReadOnlySpan<float>)[185f, 200f, 215f])
        {
            scenery.Box(new Vector3(CentreX - StreetHalfWidth - 0.5f, 11.5f, z), new Vector3(CentreX + StreetHalfWidth + 0.5f, 12f, z + 0.5f), Paint.Red);
        }

        scenery.Block(CentreX - 60f, 120f, 12f, 16f, 5f, Paint.Wood);
        scenery.Roof(CentreX - 60f, 120f, 12f, 16f, 5f, 3f, Paint.RoofGrey);
        scenery.Box(new Vector3(CentreX - 58f, -4.6f, RiverFrom + 4f), new Vector3(CentreX - 55f, -3.9f, RiverFrom + 12f), Paint.Red);
    }

    /// <summary>Warehouses, stacked containers, a chimney, a filling station and concrete barriers along the verge.</summary>
    public static void Industrial(ChaseScenery scenery)
    {
        var random = new RandomGenerator(53);
        Paint[] containers = [Paint.Red, Paint.Blue, Paint.Warning, Paint.Teal];
        for (var z = 15f; z < Length - 40f; z += random.Range(55f, 75f))
        {
            var x = CentreX + StreetHalfWidth + 20f + random.Range(0f, 10f);
            scenery.Block(x, z + 20f, 28f, 40f, random.Range(8f, 12f), random.Range(0, 2) == 0 ? Paint.Teal : Paint.Concrete);
            scenery.Block(x - 14.5f, z + 20f, 0.4f, 10f, 5f, Paint.Steel, solid: false);
        }

        for (var row = 0; row < 8; row++)
        {
            // Even rows are three containers high and odd rows two. Each level's ground is level *
            // 2.6, the container's own height, so each one rests on the one below.
            for (var level = 0; level < 3 - row % 2; level++)
            {
                var z = 40f + row * 13f;
                scenery.Block(CentreX - StreetHalfWidth - 12f, z, 2.5f, 12f, 2.6f, containers[random.Range(0, containers.Length)], ground: level * 2.6f);
                scenery.Block(CentreX - StreetHalfWidth - 15f, z, 2.5f, 12f, 2.6f, containers[random.Range(0, containers.Length)], ground: level * 2.6f);
            }
        }

        scenery.Taper(new Vector3(CentreX + 75f, 0f, 330f), 5f, 5f, 45f, 0.6f, Paint.Brick);
        // The chimney gets its own collider, a straight box as wide as its base that covers only
        // the lowest 20 of its 45 m.
        scenery.Collider(new Vector3(CentreX + 75f, 10f, 330f), new Vector3(5f, 20f, 5f));
        scenery.Box(new Vector3(CentreX + 73.4f, 38f, 328.4f), new Vector3(CentreX + 76.6f, 39f, 331.6f), Paint.Red);

        // The filling station: a canopy over two pumps and its shop.
        var station = CentreX - StreetHalfWidth - 16f;
        scenery.Box(new Vector3(station - 7f, 5f, 250f), new Vector3(station + 7f, 5.6f, 270f), Paint.Red);
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-6f, 252f), (6f, 252f), (-6f, 268f), (6f, 268f)])
        {
            scenery.Block(station + dx, dz, 0.4f, 0.4f, 5f, Paint.Marking);
        }

        scenery.Block(station, 257f, 1f, 0.8f, 1.6f, Paint.Blue);
        scenery.Block(station, 263f, 1f, 0.8f, 1.6f, Paint.Blue);
        scenery.Block(station - 14f, 260f, 10f, 18f, 4f, Paint.Plaster);

        // Allocated once outside the loop, because stack memory taken inside it would not be given
        // back until the method returns. Each pass overwrites all eight corners.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var z = 4f; z < Length - 4f; z += 4.2f)
        {
            if (z > 240f && z < 280f)
            {
                continue;
            }

            var x = CentreX + StreetHalfWidth - 0.8f;
            for (var i = 0; i < 8; i++)
            {
                var top = (i & 2) != 0;
                // The bits of i choose the corner: 1 the side in x, 2 the top, 4 the far end. The
                // section narrows from 0.8 m at the foot to 0.4 m at the top; i = 3 gives x + 0.2,
                // height 0.85, at z. Pieces are 4 m long on a 4.2 m step, leaving 0.2 m gaps.
                corners[i] = new Vector3(x + ((i & 1) == 0 ? -1f : 1f) * (top ? 0.2f : 0.4f), top ? 0.85f : 0f, z + ((i & 4) == 0 ? 0f : 4f));
            }

            scenery.Piece(corners, Paint.Concrete, solid: true);
        }

        for (var z = 10f; z < Length; z += 45f)
        {
            scenery.Lamp(CentreX - CarriagewayHalfWidth - 2f, z, 1f);
        }

        var board = CentreX - StreetHalfWidth - 4f;
        scenery.Block(board, 150f, 0.4f, 0.4f, 6f, Paint.Steel, solid: false);
        scenery.Block(board, 158f, 0.4f, 0.4f, 6f, Paint.Steel, solid: false);
        scenery.Box(new Vector3(board, 5f, 147f), new Vector3(board + 0.3f, 9f, 161f), Paint.Warning);
        scenery.Box(new Vector3(board + 0.3f, 6f, 149f), new Vector3(board + 0.35f, 8f, 159f), Paint.Red);
    }

    // A shelter with a roof, a back wall and a bench, open toward the road.
    private static void BusStop(ChaseScenery scenery, float x, float z)
    {
        // The back wall goes 1 m further from the centre line than x, so one method serves both
        // pavements: x = 41.5 gives 42.5 and x = 18.5 gives 17.5. An x on the centre line itself
        // would give no depth.
        var back = x + MathF.Sign(x - CentreX) * 1f;
        scenery.Box(new Vector3(MathF.Min(x, back) - 0.6f, 2.5f, z - 3f), new Vector3(MathF.Max(x, back) + 0.6f, 2.65f, z + 3f), Paint.Steel);
        scenery.Box(new Vector3(back - 0.05f, 0f, z - 3f), new Vector3(back + 0.05f, 2.5f, z + 3f), Paint.Glass, solid: true);
        scenery.Box(new Vector3(MathF.Min(x, back), 0.45f, z - 2f), new Vector3(MathF.Max(x, back), 0.55f, z + 2f), Paint.Wood);
        scenery.Box(new Vector3(x - 0.5f, 2.9f, z + 3.2f), new Vector3(x + 0.5f, 3.4f, z + 3.3f), Paint.Blue);
        scenery.Block(x, z + 3.25f, 0.1f, 0.1f, 2.9f, Paint.Steel, solid: false);
    }

    // Two chains of steel segments rising from the quays to 14 m over the river's middle, with hangers down to the deck.
    private static void Arch(ChaseScenery scenery, float x, float fromZ, float toZ)
    {
        const int Segments = 12;
        const float Rise = 14f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < Segments; i++)
        {
            // A segment's end uses the same formula as the next one's start, so the chain closes
            // without gaps.
            var z0 = fromZ + (toZ - fromZ) * i / Segments;
            var z1 = fromZ + (toZ - fromZ) * (i + 1) / Segments;
            // The cast matters: integer division would make every fraction below the last one zero
            // and flatten the arch.
            var y0 = ArchHeight(i / (float)Segments) * Rise;
            var y1 = ArchHeight((i + 1) / (float)Segments) * Rise;
            for (var c = 0; c < 8; c++)
            {
                // Corners follow the same bit order as the barriers in Industrial: 1 for the side
                // in x, 2 for the upper edge, 4 for the far end.
                var front = (c & 4) != 0;
                var y = (front ? y1 : y0) + ((c & 2) != 0 ? 0.7f : 0f);
                corners[c] = new Vector3(x + ((c & 1) == 0 ? -0.3f : 0.3f), y, front ? z1 : z0);
            }

            scenery.Piece(corners, Paint.Red);
            // Hangers run from the parapet's top at 1.1 m up to the joint. At i = 0 the arch is at
            // height 0, below that, so the box would be upside down; at i = 1 it has reached about
            // 4.3 m.
            if (i > 0)
            {
                scenery.Box(new Vector3(x - 0.08f, 1.1f, z0 - 0.08f), new Vector3(x + 0.08f, y0, z0 + 0.08f), Paint.Steel);
            }
        }
    }

    /// <summary>
    /// A parabola that is 0 at t = 0 and t = 1 and peaks at 1 for t = 0.5, so multiplying by Rise
    /// gives the height in metres.
    /// </summary>
    private static float ArchHeight(float t) => 4f * t * (1f - t);
}
