/*
 * Checks what Instantiate copies, what it shares with the source and when the copy wakes up.
 * Templates.Build runs a delegate that assembles an object which stays inactive, and Instantiate
 * turns it into a live copy. Rig carries one field for each kind of reference that copying must
 * treat differently, while AwakeProbe records whether its reference was already in place when
 * Awake ran. The last test covers the registry, where a template is registered by name and fetched
 * with Get.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instantiate_RemapsReferencesInsideCopy_KeepsOutsideAndAssets()
    {
        var outside = new GameObject("Outside");
        var asset = ScriptableObject.CreateInstance<SampleAsset>();
        var template = Templates.Build(() =>
        {
            var root = new GameObject("Car");
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(root.Transform);
            var rig = root.AddComponent<Rig>();
            rig.Wheel = wheel.Transform;
            // Holds both a child and the root itself, so the remapping has to reach list elements
            // and the top of the copied hierarchy, in the same order.
            rig.Wheels = [wheel.Transform, root.Transform];
            rig.Outside = outside;
            rig.Asset = asset;
            rig.Settings = new RigSettings { Stiffness = 3f, Target = wheel.Transform };
            rig.SetSecret(7);
            return root;
        });

        var copy = EngineObject.Instantiate(template);
        var rig = copy.GetComponent<Rig>()!;
        var copiedWheel = copy.Transform.Find("Wheel")!;

        Assert.Same(copiedWheel, rig.Wheel);
        Assert.Equal([copiedWheel, copy.Transform], rig.Wheels);
        // References that lead out of the copied hierarchy stay as they are: the copy shares the
        // outside object and the asset with the template.
        Assert.Same(outside, rig.Outside);
        Assert.Same(asset, rig.Asset);
        // Settings is a plain serializable class, so the copy gets its own instance. Its values
        // carry over, and the Transform inside it is remapped to the copied wheel.
        Assert.NotSame(template.GetComponent<Rig>()!.Settings, rig.Settings);
        Assert.Equal(3f, rig.Settings!.Stiffness);
        Assert.Same(copiedWheel, rig.Settings.Target);
        Assert.Equal(7, rig.Secret);
        Assert.Equal("Car(Clone)", copy.Name);
    }

    [Fact]
    public void Template_IsNeverAwake_CopyComesUpWhenComplete()
    {
        var template = Templates.Build(() =>
        {
            var root = new GameObject("Probe");
            root.AddComponent<AwakeProbe>().Partner = root.Transform;
            return root;
        });
        // No value means that Awake has not run, which is different from false, where it ran
        // without a usable partner.
        Assert.False(template.GetComponent<AwakeProbe>()!.AwokeWithPartner.HasValue);
        Assert.False(template.ActiveInHierarchy);

        var copy = EngineObject.Instantiate(template);

        // Assert.True also fails on null, so this proves both that Awake ran and that Partner was
        // set by then.
        Assert.True(copy.GetComponent<AwakeProbe>()!.AwokeWithPartner, "Awake ran after the references were copied.");
    }

    [Fact]
    public void Instantiate_UnderParentAtPose_PlacesCopyInWorld()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = Templates.Build(() => new GameObject("Box"));

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The given position is in world space, so the local one is derived from it: 1 - 10 = -9
        // on X, with Y and Z unchanged because the parent sits at 0 there.
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Instantiate_InactiveCopy_ServesAsTemplateAndStaysInactive()
    {
        var template = Templates.Build(() => new GameObject("Hidden"));
        var first = EngineObject.Instantiate(template);
        first.AddComponent<AwakeProbe>();
        // Unlike a built template, this source is an ordinary instance that was switched off. The
        // copy takes over the inactive flag, so its probe has not woken and still holds null.
        first.SetActive(false);

        var second = EngineObject.Instantiate(first);

        Assert.False(second.ActiveSelf);
        Assert.NotNull(second.GetComponent<AwakeProbe>());
        Assert.Null(second.GetComponent<AwakeProbe>()!.AwokeWithPartner);
    }

    [Fact]
    public void Instantiate_Component_ReturnsMatchingComponentOfCopy()
    {
        var original = new GameObject("Source").AddComponent<Rig>();

        // Passing a component copies the object it sits on and returns the counterpart on the
        // copy, not a detached component.
        var copy = EngineObject.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Same(copy.GameObject.GetComponent<Rig>(), copy);
    }

    [Fact]
    public void Templates_Get_BuildsOncePerHost()
    {
        var builds = 0;
        Templates.Register("Counted", () =>
        {
            builds++;
            return new GameObject("Counted");
        });

        // Both calls must yield the same object, and the counter then confirms that the delegate
        // ran once. An unknown name throws instead of returning null.
        Assert.Same(Templates.Get("Counted"), Templates.Get("Counted"));
        Assert.Equal(1, builds);
        Assert.Throws<KeyNotFoundException>(() => Templates.Get("Missing"));
    }

    internal sealed class SampleAsset : ScriptableObject;

    [Serializable]
    internal sealed class RigSettings
    {
        public float Stiffness;
        public Transform? Target;
    }

    internal sealed class Rig : Behaviour
    {
        public Transform? Wheel;
        public List<Transform> Wheels = [];
        public GameObject? Outside;
        public SampleAsset? Asset;
        public RigSettings? Settings;

        /// <summary>
        /// Private fields are copied when they carry this attribute; the test expects the 7 set on
        /// the template to appear in the copy.
        /// </summary>
        [SerializeField]
        private int _secret;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;
    }

    internal sealed class AwakeProbe : Behaviour
    {
        public Transform? Partner;

        public bool? AwokeWithPartner { get; private set; }

        /// <summary>
        /// Partner is the probe's own root, and a transform counts as its own child here. A
        /// reference still pointing at the template would give false, as that lies outside the
        /// copy.
        /// </summary>
        protected internal override void Awake() => AwokeWithPartner = Partner is not null && Partner.IsChildOf(Transform);
    }
}
