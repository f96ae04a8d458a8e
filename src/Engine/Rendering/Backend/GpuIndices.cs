namespace Engine.Rendering.Backend;

/// <summary>An element buffer on the GPU; <see cref="Owned"/> is false for a shared buffer kept by its owner.</summary>
internal readonly record struct GpuIndices(uint Buffer, int Count, bool Wide, bool Owned);
