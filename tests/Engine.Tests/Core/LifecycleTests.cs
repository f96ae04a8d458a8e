/*
 * Pins down when behaviours receive their callbacks and how objects are activated, destroyed and
 * searched for. Most tests build a small hierarchy, attach CallRecorder components that write to
 * the shared _journal, advance the HeadlessHost by whole frames and compare the journal with an
 * exact list. Clearing the journal between phases is part of the method: it drops setup callbacks
 * so that the list covers only the step under test. Each test gets its own host and journal,
 * because xUnit creates the class anew per test.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneLoad_SeveralObjects_AwakeAndEnableThenStartThenUpdateInOrder()
    {
        SceneManager.Register("Order", () =>
        {
            // Labels and journal are assigned inside the builder, and Awake runs only after it has
            // returned; that is why the awake lines already carry A and B and land in _journal.
            Recorders.Add(new GameObject("A"), _journal, "A");
            Recorders.Add(new GameObject("B"), _journal, "B");
        });

        _host.LoadScene("Order");
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], _journal);

        _journal.Clear();
        // Start is held back until the first frame and runs for both objects before any Update;
        // likewise both Updates come before the first LateUpdate.
        _host.Step(0.01f);
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], _journal);
    }

    [Fact]
    public void AddComponent_OnInactiveObject_AwakeWaitsForFirstActivation()
    {
        var gameObject = new GameObject("Sleeper");
        // The object must be inactive before the component is added. Awake then waits for
        // SetActive(true), which leaves time to set the journal and label it will use.
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<CallRecorder>();
        recorder.Journal = _journal;
        recorder.Label = "S";
        Assert.Empty(_journal);

        gameObject.SetActive(true);
        Assert.Equal(["S.Awake", "S.OnEnable"], _journal);
    }

    [Fact]
    public void SetActive_OnParent_DisablesAndEnablesChildrenButKeepsTheirOwnFlags()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        var grandChild = new GameObject("GrandChild");
        child.Transform.SetParent(parent.Transform);
        grandChild.Transform.SetParent(child.Transform);
        Recorders.Add(child, _journal, "C");
        var inner = Recorders.Add(grandChild, _journal, "G");
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(grandChild.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and ignores its ancestors, so it stays true while
        // ActiveInHierarchy turns false.
        Assert.True(grandChild.ActiveSelf);
        Assert.Equal(["C.OnDisable", "G.OnDisable"], _journal);

        // Switches off the grandchild's own flag while the parent already keeps it inactive.
        // Reactivating the parent must respect that flag, so C is enabled and G is not.
        grandChild.SetActive(false);
        _journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["C.OnEnable"], _journal);
        Assert.False(inner.IsActiveAndEnabled);
    }

    [Fact]
    public void Enabled_False_StopsUpdatesAndTrueResumesWithoutSecondStart()
    {
        var recorder = Recorders.Add(new GameObject("R"), _journal, "R");
        // This frame uses up the single Start call, so a Start in the last list could only come
        // from enabling the component again.
        _host.Step();
        recorder.Enabled = false;
        _journal.Clear();

        _host.Step();
        Assert.Empty(_journal);

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["R.OnEnable", "R.Update", "R.LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_RunsAtEndOfFrame_ThenObjectEqualsNull()
    {
        var gameObject = new GameObject("Doomed");
        var child = new GameObject("Child");
        child.Transform.SetParent(gameObject.Transform);
        var recorder = Recorders.Add(child, _journal, "D");
        _host.Step();

        EngineObject.Destroy(gameObject);
        // The object converts to bool and still counts as alive here, since Destroy only marks it.
        // The next frame gives the child one more Update and LateUpdate before OnDisable and
        // OnDestroy.
        Assert.True(gameObject, "Destroy waits for the end of the frame.");
        _journal.Clear();

        _host.Step();
        Assert.Equal(["D.Update", "D.LateUpdate", "D.OnDisable", "D.OnDestroy"], _journal);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null. The child and its recorder go down with the parent.
        Assert.True(gameObject == null);
        Assert.True(recorder == null);
        Assert.False(child);
        Assert.Null(EngineObject.FindAnyObjectByType<CallRecorder>());
    }

    [Fact]
    public void DestroyComponent_KeepsObjectAndOtherComponents()
    {
        var gameObject = new GameObject("Holder");
        var first = Recorders.Add(gameObject, _journal, "First");
        Recorders.Add(gameObject, _journal, "Second");

        EngineObject.Destroy(first);
        _host.Step();

        Assert.True(first == null);
        Assert.True(gameObject);
        // First was added earlier and would be found first, so getting Second proves that only the
        // destroyed component was removed.
        Assert.Equal("Second", gameObject.GetComponent<CallRecorder>()!.Label);
    }

    [Fact]
    public void ExecutionOrder_EarlierOrderRunsFirstWhateverCreationOrder()
    {
        Recorders.Add(new GameObject("Plain"), _journal, "Plain");
        // Created after Plain on purpose: by creation order Plain would run first, so the expected
        // list can only come from the execution order of -100.
        var early = new GameObject("Early").AddComponent<EarlyRecorder>();
        early.Journal = _journal;
        early.Label = "Early";
        _host.Step();
        _journal.Clear();

        _host.Step();
        Assert.Equal(["Early.Update", "Plain.Update", "Early.LateUpdate", "Plain.LateUpdate"], _journal);
    }

    [Fact]
    public void ThrowingUpdate_IsLoggedAndLaterBehavioursStillRun()
    {
        // Added before Good so that its exception comes first in the frame. If it escaped the
        // update loop, Step would throw and Good.Update would be missing.
        new GameObject("Bad").AddComponent<ThrowingBehaviour>();
        Recorders.Add(new GameObject("Good"), _journal, "Good");
        _host.ExpectLog(LogLevel.Exception, "boom");
        using var log = Debug.Capture();

        _host.Step();

        Assert.Contains("Good.Update", _journal);
        Assert.True(log.Contains(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void GetComponentInChildren_DepthFirstInSiblingOrder_SkipsInactiveUnlessAsked()
    {
        var root = new GameObject("Root");
        var first = new GameObject("First");
        var deep = new GameObject("Deep");
        var second = new GameObject("Second");
        first.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(first.Transform);
        second.Transform.SetParent(root.Transform);
        var deepRecorder = Recorders.Add(deep, _journal, "Deep");
        Recorders.Add(second, _journal, "Second");

        // Deep lies two levels down and Second only one, so a breadth-first search would return
        // Second. Depth first finishes the First branch before moving to its sibling.
        Assert.Same(deepRecorder, root.GetComponentInChildren<CallRecorder>());
        Assert.Equal(["Deep", "Second"], root.GetComponentsInChildren<CallRecorder>().Select(r => r.Label));

        // Deep keeps its own flag but is inactive through First, which is enough for the default
        // search to pass over it.
        first.SetActive(false);
        Assert.Equal("Second", root.GetComponentInChildren<CallRecorder>()!.Label);
        Assert.Same(deepRecorder, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
        Assert.Same(root.Transform, deep.GetComponentInParent<Transform>(includeInactive: true)!.Root);
    }

    [Fact]
    public void FindObjectsByType_ByInterface_SeesInactiveOnlyWhenAsked()
    {
        var active = new GameObject("Active").AddComponent<MarkedBehaviour>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<MarkedBehaviour>();
        hidden.SetActive(false);

        Assert.Equal([active], EngineObject.FindObjectsByType<IMarked>());
        Assert.Equal(2, EngineObject.FindObjectsByType<IMarked>(includeInactive: true).Count);
    }

    [Fact]
    public void Activation_ParentAwake_SeesWholeHierarchyActive()
    {
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child");
        // From here the child is inactive through its parent, so the recorder added next does not
        // wake until the parent is switched on.
        child.Transform.SetParent(parent.Transform);
        Recorders.Add(child, _journal, "Child");
        var probe = parent.AddComponent<ChildCounter>();

        parent.SetActive(true);

        // The search skips inactive objects, so a count of 1 means the child already counted as
        // active while the parent's Awake was running.
        Assert.Equal(1, probe.RecordersSeenInAwake);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], _journal);
    }

    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that found no recorders,
        /// which would give 0.
        /// </summary>
        public int RecordersSeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => RecordersSeenInAwake = GetComponentsInChildren<CallRecorder>().Length;
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : CallRecorder;

    private sealed class ThrowingBehaviour : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private interface IMarked;

    private sealed class MarkedBehaviour : Behaviour, IMarked;
}
