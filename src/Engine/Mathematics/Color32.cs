namespace Engine.Mathematics;

/// <summary>An RGBA colour with one byte per channel; converts to and from <see cref="Color"/>.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>A 0..1 channel as a byte: limited to 0..1, times 255, rounded half to even; NaN gives 0.</summary>
    internal static byte Quantize(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
