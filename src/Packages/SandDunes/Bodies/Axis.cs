namespace Rubrik.SandDunes.Bodies;

/// <summary>The local axis a wheel spins about; Auto takes the mesh's shortest side.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
    Auto = 3,
}
