using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Vehicles;

namespace Game.Content.Scenes.Chase;

/// <summary>
/// Collects a road fragment's static scenery into one flat-shaded mesh with a sub-mesh per paint, so a fragment
/// draws as a handful of batches whatever it holds, and gives the solid pieces box colliders of their own.
/// Positions are in the fragment's space.
/// </summary>
internal sealed class ChaseScenery
{
    private readonly Material[] _materials;
    private readonly GameObject _root;
    private readonly string _name;
    private readonly LowPolyMeshBuilder _builder = new((int)Paint.Count);
    private readonly GameObject _colliders;

    /// <summary>Scenery drawn under <paramref name="root"/> as <paramref name="name"/>, in <paramref name="materials"/>: one per paint, as <see cref="Paints"/> makes them.</summary>
    public ChaseScenery(GameObject root, string name, Material[] materials)
    {
        _materials = materials;
        _root = root;
        _name = name;
        _colliders = SceneParts.Child(root, name + " Colliders", Vector3.Zero);
    }

    /// <summary>An axis-aligned box between two corners; a solid one blocks cars.</summary>
    public void Box(Vector3 min, Vector3 max, Paint paint, bool solid = false)
    {
        _builder.AddBox(min, max, (int)paint);
        if (solid)
        {
            Collider((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>A box standing on the ground: its footprint's centre, width along x, depth along z and height.</summary>
    public void Block(float x, float z, float width, float depth, float height, Paint paint, bool solid = true, float ground = 0f) =>
        Box(new Vector3(x - width * 0.5f, ground, z - depth * 0.5f), new Vector3(x + width * 0.5f, ground + height, z + depth * 0.5f), paint, solid);

    /// <summary>
    /// A six-faced piece from eight corners indexed x + 2y + 4z (0 = left, bottom, back), every face in one paint;
    /// a solid one blocks cars with the box around its corners.
    /// </summary>
    public void Piece(ReadOnlySpan<Vector3> corners, Paint paint, bool solid = false)
    {
        var index = (int)paint;
        _builder.AddHexahedron(corners, [index, index, index, index, index, index]);
        if (solid)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var corner in corners)
            {
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }

            Collider((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>A block narrowing from its footprint to a top of <paramref name="topScale"/> times its size, such as a tree crown or a spire.</summary>
    public void Taper(Vector3 baseCentre, float width, float depth, float height, float topScale, Paint paint)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var top = (i & 2) != 0;
            var scale = top ? topScale : 1f;
            var x = ((i & 1) == 0 ? -0.5f : 0.5f) * width * scale;
            var z = ((i & 4) == 0 ? -0.5f : 0.5f) * depth * scale;
            corners[i] = baseCentre + new Vector3(x, top ? height : 0f, z);
        }

        Piece(corners, paint);
    }

    /// <summary>A pitched roof along z over a footprint, its ridge <paramref name="height"/> above the eaves at <paramref name="eaves"/>.</summary>
    public void Roof(float x, float z, float width, float depth, float eaves, float height, Paint paint)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var top = (i & 2) != 0;
            var side = (i & 1) == 0 ? -0.5f : 0.5f;
            corners[i] = new Vector3(x + side * (top ? 0.02f : width + 0.6f), eaves + (top ? height : 0f), z + ((i & 4) == 0 ? -0.5f : 0.5f) * (depth + 0.6f));
        }

        Piece(corners, paint);
    }

    /// <summary>A simple tree: a trunk and two stacked crowns.</summary>
    public void Tree(float x, float z, float size, Paint crown = Paint.Leaves)
    {
        Block(x, z, 0.35f * size, 0.35f * size, 1.8f * size, Paint.Bark, solid: false);
        Collider(new Vector3(x, 1f, z), new Vector3(0.4f, 2f, 0.4f) * size);
        Taper(new Vector3(x, 1.4f * size, z), 2.6f * size, 2.6f * size, 2.2f * size, 0.35f, crown);
        Taper(new Vector3(x, 3.1f * size, z), 1.8f * size, 1.8f * size, 1.8f * size, 0.1f, crown);
    }

    /// <summary>A street lamp at the road's side: a post and an arm reaching over the road toward <paramref name="reach"/> (±1).</summary>
    public void Lamp(float x, float z, float reach)
    {
        Block(x, z, 0.2f, 0.2f, 7.5f, Paint.Steel);
        Box(new Vector3(MathF.Min(x, x + reach * 2f), 7.3f, z - 0.1f), new Vector3(MathF.Max(x, x + reach * 2f), 7.5f, z + 0.1f), Paint.Steel);
        Box(new Vector3(x + reach * 2f - 0.35f, 7.1f, z - 0.2f), new Vector3(x + reach * 2f + 0.35f, 7.3f, z + 0.2f), Paint.Lamp);
    }

    /// <summary>A building on the ground with window bands on every side and a flat roof ledge.</summary>
    public void Building(float x, float z, float width, float depth, int floors, Paint wall)
    {
        const float FloorHeight = 3.2f;
        var height = floors * FloorHeight;
        Block(x, z, width, depth, height, wall);
        Block(x, z, width + 0.4f, depth + 0.4f, 0.5f, Paint.Concrete, solid: false, ground: height);
        for (var floor = 0; floor < floors; floor++)
        {
            var bottom = floor * FloorHeight + (floor == 0 ? 0.9f : 1f);
            var top = floor * FloorHeight + 2.4f;
            Box(new Vector3(x - width * 0.5f - 0.05f, bottom, z - depth * 0.5f + 0.8f), new Vector3(x + width * 0.5f + 0.05f, top, z + depth * 0.5f - 0.8f), Paint.Glass);
            Box(new Vector3(x - width * 0.5f + 0.8f, bottom, z - depth * 0.5f - 0.05f), new Vector3(x + width * 0.5f - 0.8f, top, z + depth * 0.5f + 0.05f), Paint.Glass);
        }
    }

    /// <summary>A run of fence posts and two rails along z from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void Fence(float x, float fromZ, float toZ, Paint paint = Paint.Wood)
    {
        for (var z = fromZ; z <= toZ; z += 3f)
        {
            Block(x, z, 0.15f, 0.15f, 1.2f, paint, solid: false);
        }

        Box(new Vector3(x - 0.05f, 0.5f, fromZ), new Vector3(x + 0.05f, 0.62f, toZ), paint);
        Box(new Vector3(x - 0.05f, 0.95f, fromZ), new Vector3(x + 0.05f, 1.07f, toZ), paint);
        Collider(new Vector3(x, 0.6f, (fromZ + toZ) * 0.5f), new Vector3(0.2f, 1.2f, toZ - fromZ));
    }

    /// <summary>A solid invisible-edge box for the physics only.</summary>
    public void Collider(Vector3 centre, Vector3 size)
    {
        var box = _colliders.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    /// <summary>Puts the collected scenery under the fragment as one drawn object.</summary>
    public void Build()
    {
        var mesh = _builder.Build(_name);
        var drawn = SceneParts.Child(_root, _name, Vector3.Zero);
        drawn.AddComponent<MeshFilter>().SharedMesh = mesh;
        drawn.AddComponent<MeshRenderer>().SharedMaterials = _materials;
    }

    /// <summary>The materials of every paint, to share between the sceneries of one template.</summary>
    public static Material[] Paints()
    {
        var colours = new Color[(int)Paint.Count];
        colours[(int)Paint.Asphalt] = new Color(0.24f, 0.25f, 0.27f);
        colours[(int)Paint.Marking] = new Color(0.94f, 0.93f, 0.88f);
        colours[(int)Paint.Kerb] = new Color(0.62f, 0.62f, 0.6f);
        colours[(int)Paint.Pavement] = new Color(0.55f, 0.54f, 0.52f);
        colours[(int)Paint.Grass] = new Color(0.34f, 0.52f, 0.26f);
        colours[(int)Paint.Field] = new Color(0.74f, 0.66f, 0.32f);
        colours[(int)Paint.Soil] = new Color(0.45f, 0.36f, 0.25f);
        colours[(int)Paint.Concrete] = new Color(0.7f, 0.69f, 0.66f);
        colours[(int)Paint.Brick] = new Color(0.62f, 0.3f, 0.22f);
        colours[(int)Paint.Plaster] = new Color(0.86f, 0.8f, 0.68f);
        colours[(int)Paint.Teal] = new Color(0.3f, 0.55f, 0.58f);
        colours[(int)Paint.Glass] = new Color(0.2f, 0.28f, 0.36f);
        colours[(int)Paint.Steel] = new Color(0.42f, 0.44f, 0.47f);
        colours[(int)Paint.Lamp] = new Color(1f, 0.95f, 0.75f);
        colours[(int)Paint.Bark] = new Color(0.4f, 0.28f, 0.18f);
        colours[(int)Paint.Leaves] = new Color(0.22f, 0.45f, 0.2f);
        colours[(int)Paint.Pine] = new Color(0.14f, 0.33f, 0.2f);
        colours[(int)Paint.Wood] = new Color(0.55f, 0.4f, 0.25f);
        colours[(int)Paint.RoofRed] = new Color(0.6f, 0.2f, 0.15f);
        colours[(int)Paint.RoofGrey] = new Color(0.32f, 0.33f, 0.36f);
        colours[(int)Paint.Water] = new Color(0.2f, 0.4f, 0.55f);
        colours[(int)Paint.Warning] = new Color(0.92f, 0.72f, 0.12f);
        colours[(int)Paint.Red] = new Color(0.78f, 0.16f, 0.12f);
        colours[(int)Paint.Blue] = new Color(0.18f, 0.35f, 0.7f);
        colours[(int)Paint.Hay] = new Color(0.85f, 0.74f, 0.4f);
        var materials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var name = "Chase " + (Paint)i;
            materials[i] = (Paint)i == Paint.Lamp ? SceneParts.Unlit(name, colours[i]) : SceneParts.Lit(name, colours[i]);
        }

        return materials;
    }

    /// <summary>The paints of the chase road's scenery, one sub-mesh each.</summary>
    public enum Paint
    {
        Asphalt,
        Marking,
        Kerb,
        Pavement,
        Grass,
        Field,
        Soil,
        Concrete,
        Brick,
        Plaster,
        Teal,
        Glass,
        Steel,
        Lamp,
        Bark,
        Leaves,
        Pine,
        Wood,
        RoofRed,
        RoofGrey,
        Water,
        Warning,
        Red,
        Blue,
        Hay,
        Count,
    }
}
