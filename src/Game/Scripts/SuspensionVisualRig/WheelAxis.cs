namespace Scripts.SuspensionVisualRig;

/// <summary>The local axis a wheel visual rolls about; <see cref="Auto"/> takes the one closest to the body's x axis.</summary>
public enum WheelAxis
{
    Auto = 0,
    X = 1,
    Y = 2,
    Z = 3,
}
