using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.Bots.Configs;

/// <summary>How a bot's car is dressed when it spawns.</summary>
public sealed class BotCustomizationConfig : ScriptableObject
{
    public bool Enable = true;

    public bool RandomGlassColor;

    public bool RandomGlassAlpha = true;

    public Color DefaultGlassColor = new(0f, 0f, 0f, 1f);

    public bool RandomRestLength = true;
}
