using Engine.Core;

namespace Engine.Rendering.Video;

/// <summary>
/// A clip for the <see cref="VideoPlayer"/> stand-in (there is no video decoder): a sequence of images, or an
/// animation drawn into a texture frame by frame. Shared as an asset; its frames are never changed by players.
/// </summary>
public sealed class VideoClip : ScriptableObject
{
    private Texture2D[] _frames = [];
    private Action<Texture2D, int>? _drawFrame;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second.</summary>
    public double FrameRate { get; private set; } = 30;

    /// <summary>Seconds the clip lasts.</summary>
    public double Length => FrameCount / FrameRate;

    /// <summary>True for a drawn animation, false for an image sequence.</summary>
    public bool IsDrawn => _drawFrame is not null;

    /// <summary>A clip showing <paramref name="frames"/> in order (all of the first frame's size).</summary>
    public static VideoClip FromImages(string name, IReadOnlyList<Texture2D> frames, double frameRate)
    {
        if (frames.Count == 0 || frameRate <= 0)
        {
            throw new ArgumentException($"Clip {name} needs frames and a positive frame rate.", nameof(frames));
        }

        return new VideoClip
        {
            Name = name,
            _frames = [.. frames],
            Width = frames[0].Width,
            Height = frames[0].Height,
            FrameCount = frames.Count,
            FrameRate = frameRate,
        };
    }

    /// <summary>A clip whose frame i is drawn by <paramref name="drawFrame"/>(canvas, i) into a width × height texture.</summary>
    public static VideoClip FromAnimation(string name, int width, int height, int frameCount, double frameRate, Action<Texture2D, int> drawFrame)
    {
        if (width <= 0 || height <= 0 || frameCount <= 0 || frameRate <= 0)
        {
            throw new ArgumentException($"Clip {name} needs a positive size, frame count and frame rate.", nameof(frameCount));
        }

        return new VideoClip
        {
            Name = name,
            _drawFrame = drawFrame,
            Width = width,
            Height = height,
            FrameCount = frameCount,
            FrameRate = frameRate,
        };
    }

    /// <summary>The texture showing frame <paramref name="frame"/>: a sequence's image, or the canvas drawn anew.</summary>
    internal Texture2D ShowFrame(int frame, ref Texture2D? canvas)
    {
        if (_drawFrame is null)
        {
            return _frames[frame];
        }

        canvas ??= new Texture2D(Width, Height) { Name = Name + " Frame" };
        _drawFrame(canvas, frame);
        canvas.Apply();
        return canvas;
    }
}
