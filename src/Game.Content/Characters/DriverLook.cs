using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>How one driver looks: the colours of his skin, hair and clothes and his build.</summary>
internal sealed class DriverLook
{
    /// <summary>The driver's name in his assets' paths, "Characters/" + name.</summary>
    public required string Name { get; init; }

    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public required Color Shirt { get; init; }

    public required Color Trousers { get; init; }

    public required Color Shoes { get; init; }

    /// <summary>Shoulders and hips wider (above 1) or narrower than the average driver's.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>How far the hair stands up above the head, in metres.</summary>
    public float HairHeight { get; init; } = 0.04f;
}
