namespace Game.Content.Characters;

/// <summary>The drivers the player can choose: Ivan in his tracksuit, Olga in her red jacket and Petrovich the mechanic.</summary>
internal static class DriverLooks
{
    public static readonly DriverLook Ivan = new()
    {
        Name = "Ivan",
        Skin = new(0.93f, 0.76f, 0.62f),
        Hair = new(0.35f, 0.22f, 0.12f),
        Shirt = new(0.15f, 0.3f, 0.75f),
        Trousers = new(0.12f, 0.18f, 0.45f),
        Shoes = new(0.95f, 0.95f, 0.95f),
    };

    public static readonly DriverLook Olga = new()
    {
        Name = "Olga",
        Skin = new(0.96f, 0.8f, 0.7f),
        Hair = new(0.85f, 0.68f, 0.3f),
        Shirt = new(0.8f, 0.12f, 0.12f),
        Trousers = new(0.15f, 0.15f, 0.18f),
        Shoes = new(0.25f, 0.12f, 0.08f),
        Build = 0.9f,
        HairHeight = 0.06f,
    };

    public static readonly DriverLook Petrovich = new()
    {
        Name = "Petrovich",
        Skin = new(0.85f, 0.65f, 0.5f),
        Hair = new(0.6f, 0.6f, 0.62f),
        Shirt = new(0.95f, 0.5f, 0.1f),
        Trousers = new(0.95f, 0.5f, 0.1f),
        Shoes = new(0.2f, 0.18f, 0.15f),
        Build = 1.12f,
        HairHeight = 0.02f,
    };

    /// <summary>Every driver, in catalogue order.</summary>
    public static readonly DriverLook[] All = [Ivan, Olga, Petrovich];
}
