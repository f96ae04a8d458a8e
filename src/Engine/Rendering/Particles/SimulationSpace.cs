namespace Engine.Rendering.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the transform moves.</summary>
    World,
}
