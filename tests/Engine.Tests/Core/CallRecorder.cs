using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records lifecycle callbacks as "name.Callback" lines into a shared journal.</summary>
internal class CallRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    /// <summary>Fixed updates come and go with the frame time; most tests leave them out of the journal.</summary>
    public bool RecordsFixedUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update() => Journal.Add(Label + ".Update");

    protected override void FixedUpdate()
    {
        if (RecordsFixedUpdate)
        {
            Journal.Add(Label + ".FixedUpdate");
        }
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}

/// <summary>A recorder that is created through a scene builder so its label is set before awake.</summary>
internal static class Recorders
{
    public static CallRecorder Add(GameObject gameObject, List<string> journal, string label)
    {
        var recorder = gameObject.AddComponent<CallRecorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }
}
