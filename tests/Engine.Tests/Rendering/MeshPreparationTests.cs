/*
 * Measures the single frame that first shows a hidden object of a loaded scene. The test registers
 * a template and a scene, loads the scene, runs two frames to get first-time work done, shows one
 * object, then compares upload and allocation counters around one step. BuildYard runs as part of
 * the load and leaves the pooled objects in fields for the test to switch on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TestOrdering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A loaded scene uploads every mesh its objects can draw before its first frame draws, switched-off pooled objects
/// and the templates built at its load included: the first frame that shows such an object uploads no mesh whole
/// and allocates nothing.
/// </summary>
public sealed class MeshPreparationTests : IDisposable
{
    private const string YardScene = "Pool Yard";
    private const string CrateTemplate = "Pool Yard Crate";

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Set by BuildYard while the scene loads, so it may be read only after LoadScene.
    /// </summary>
    private GameObject? _pooledBox;
    private GameObject? _pooledStrip;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each text selects an arm of the switch and also appears in the failure messages. The last
    /// one has no arm of its own and takes the default, as would a new text added without one.
    /// </summary>
    public static TheoryData<string> Arrivals => ["pooled box switched on", "pooled skinned strip switched on", "copy of a template made in play"];

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void FirstDrawInPlay_ObjectOfTheLoadedScene_UploadsNoWholeMeshAndAllocatesNothing(string arrival)
    {
        // Must come before the load, because BuildYard asks for this template by name.
        Templates.Register(CrateTemplate, () => SceneObjects.Renderer(Primitives.Box(0.7f)).GameObject);
        SceneManager.Register(YardScene, BuildYard);
        _host.LoadScene(YardScene);
        _host.RunFrames(2);

        // The copy is made here, before the baseline is read, so only its first draw counts and
        // not the cost of instantiating it.
        var shown = arrival switch
        {
            "pooled box switched on" => _pooledBox!,
            "pooled skinned strip switched on" => _pooledStrip!,
            _ => EngineObject.Instantiate(Templates.Get(CrateTemplate), new Vector3(1f, 0f, 6f), Quaternion.Identity),
        };
        shown.SetActive(true);
        var before = AllocatedBytes.OnceSettled();
        _host.Step();
        // The counter covers the current thread only, and it is read before the asserts, whose
        // message strings allocate too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked first because an object that was not drawn would pass the two zero checks below
        // for nothing.
        Assert.True(shown.GetComponent<Renderer>()!.IsVisible, $"the camera should draw the {arrival}");
        Assert.Equal(0, RenderModule.Current.Stats.FrameFullUploads);
        Assert.True(allocated == 0, $"the first frame to show the {arrival} allocated {allocated} B");
    }

    private void BuildYard()
    {
        new GameObject("Camera", typeof(Camera));

        // Two in view from the start, so that the runtime's one-off sorting helpers are made before the measure.
        SceneObjects.Renderer(Primitives.Box(), position: new Vector3(-2f, 0f, 6f));
        SceneObjects.Renderer(Primitives.Box(), position: new Vector3(-3f, 0f, 8f));
        // Called for its effect: the template gets built during the load, so its mesh is among
        // those to prepare.
        Templates.Get(CrateTemplate);

        // Holds a cylinder while the objects in view are boxes, so uploading their meshes cannot
        // stand in for uploading this one.
        _pooledBox = SceneObjects.Renderer(Primitives.Cylinder(), position: new Vector3(2f, 0f, 6f)).GameObject;
        _pooledBox.SetActive(false);
        _pooledStrip = SkinnedStrip(new Vector3(0f, 1f, 6f));
        _pooledStrip.SetActive(false);
    }

    // Two bones, the lower pair of vertices following the second one.
    private static GameObject SkinnedStrip(Vector3 position)
    {
        var root = new GameObject("Strut");
        root.Transform.Position = position;
        var top = new GameObject("Top").Transform;
        top.SetParent(root.Transform, worldPositionStays: false);
        var bottom = new GameObject("Bottom").Transform;
        bottom.SetParent(root.Transform, worldPositionStays: false);
        bottom.LocalPosition = new Vector3(0f, -1f, 0f);
        // The triangles run clockwise as seen by the camera at the origin, which looks along +Z at
        // the strip.
        var mesh = new Mesh
        {
            Vertices = [new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), new Vector3(-0.1f, -1f, 0f), new Vector3(0.1f, -1f, 0f)],
            Triangles = [0, 1, 3, 0, 3, 2],
        };
        mesh.BoneWeights = [BoneWeight.Between(0, 1, 0f), BoneWeight.Between(0, 1, 0f), BoneWeight.Between(0, 1, 1f), BoneWeight.Between(0, 1, 1f)];
        // A bind pose takes a vertex from the root's space through world space into the bone's
        // space, so the bones must be in place first. The root's position cancels out: the lower
        // vertex (−0.1, −1, 0) becomes (−0.1, 0, 0) for the bottom bone.
        mesh.BindPoses = [top.WorldToLocalMatrix * root.Transform.LocalToWorldMatrix, bottom.WorldToLocalMatrix * root.Transform.LocalToWorldMatrix];
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [top, bottom];
        renderer.SharedMaterial = new Material(Shader.Find("Standard"));
        return root;
    }
}
