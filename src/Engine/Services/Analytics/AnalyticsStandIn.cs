using Engine.Core;
using Engine.Services.Ads;

namespace Engine.Services.Analytics;

/// <summary>
/// Base of the analytics stand-ins: the shared call log and a queue of asynchronous answers that run on the
/// main thread, in the frame loop after the behaviours' updates of a later frame.
/// </summary>
public abstract class AnalyticsStandIn : IDisposable
{
    private static readonly IReadOnlyDictionary<string, object?> EmptyData = new Dictionary<string, object?>();

    private readonly EngineContext _context;
    private readonly Action _tick;

    private protected AnalyticsStandIn(EngineContext context, string serviceName)
    {
        _context = context;
        ServiceName = serviceName;
        _tick = Answers.RunDue;
        context.AddToSlot(FrameSlot.AfterUpdate, _tick);
    }

    /// <summary>The name the service's calls carry in the log.</summary>
    public string ServiceName { get; }

    /// <summary>Seconds of real time before an asynchronous answer arrives; infinity never answers.</summary>
    public float AnswerDelay { get; set; } = 0.1f;

    private protected ServiceCallQueue Answers { get; } = new();

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.AfterUpdate, _tick);
        Answers.Clear();
    }

    private protected void Record(string operation, IReadOnlyDictionary<string, object?> data) =>
        AnalyticsCallLog.Current.Append(ServiceName, operation, data);

    private protected void Record(string operation) => Record(operation, EmptyData);

    private protected void Answer(Action answer) => Answers.Schedule(AnswerDelay, answer);
}
