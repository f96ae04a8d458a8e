using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Mixes once a frame, after the late phase when every source has moved: sources take their object's
/// position, the first listener gives the ears. Created with the running engine's first source or listener;
/// disposing it frees every voice.
/// </summary>
internal sealed class AudioLoop : IDisposable
{
    private const int Order = 500;

    private readonly EngineContext _context;
    private readonly Action _update;

    private AudioLoop(EngineContext context)
    {
        _context = context;
        _update = Update;
        context.AddToSlot(FrameSlot.LateEnd, _update, Order);
    }

    public List<AudioSource> Sources { get; } = [];

    public List<AudioListener> Listeners { get; } = [];

    public static AudioLoop Attach() => EngineContext.Current.GetModule(static c => new AudioLoop(c));

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.LateEnd, _update);
        AudioSystem.Reset();
    }

    private void Update()
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            if (Sources[i].HasVoice)
            {
                Sources[i].SyncPosition();
            }
        }

        var ears = Listeners.Count > 0 ? Listeners[0].Transform : null;
        AudioSystem.Update(Time.UnscaledDeltaTime, Time.DeltaTime, ears?.Position ?? Vector3.Zero, ears?.Rotation ?? Quaternion.Identity);
    }
}
