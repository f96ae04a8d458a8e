namespace Engine.Core;

/// <summary>
/// The points of a frame where engine systems plug in, in the order they run:
/// input; per fixed step (fixed begin, the behaviours' fixed updates, physics step, physics reports);
/// update begin, the behaviours' updates, after update, routines; late begin, the behaviours' late updates,
/// late end; render; end-of-frame routines; frame end.
/// </summary>
public enum FrameSlot
{
    Input,
    FixedBegin,
    PhysicsStep,
    PhysicsReports,
    UpdateBegin,
    AfterUpdate,
    LateBegin,
    LateEnd,
    Render,
    FrameEnd,
}
