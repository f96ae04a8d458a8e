namespace Engine.Rendering;

/// <summary>Counters of the last rendered frame and totals since start, for tests, benchmarks and checks.</summary>
internal sealed class RenderStats
{
    public int FrameDraws { get; private set; }

    public int FrameCameras { get; private set; }

    public int FrameFullUploads { get; private set; }

    public int FrameRangeUploads { get; private set; }

    public int TotalFullUploads { get; private set; }

    public int TotalRangeUploads { get; private set; }

    /// <summary>Vertices sent by range uploads since start.</summary>
    public long TotalRangeVertices { get; private set; }

    /// <summary>The (start, count) of the last range upload.</summary>
    public (int Start, int Count) LastRange { get; private set; }

    public int TotalBlits { get; private set; }

    public void BeginFrame()
    {
        FrameDraws = 0;
        FrameCameras = 0;
        FrameFullUploads = 0;
        FrameRangeUploads = 0;
    }

    public void CountCamera() => FrameCameras++;

    public void CountDraws(int draws) => FrameDraws += draws;

    public void CountFullUpload()
    {
        FrameFullUploads++;
        TotalFullUploads++;
    }

    public void CountRangeUpload(int start, int count)
    {
        FrameRangeUploads++;
        TotalRangeUploads++;
        TotalRangeVertices += count;
        LastRange = (start, count);
    }

    public void CountBlit() => TotalBlits++;
}
