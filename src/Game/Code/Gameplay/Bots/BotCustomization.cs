/*
 * Each group of options is applied through the car's customizer only if the vehicle config lists
 * entries for it; a null or empty group is skipped.
 */
using Engine.Mathematics;
using Gameplay.Bots.Configs;
using Gameplay.Cars;
using Rubrik.RbVehicle.Configs;

namespace Gameplay.Bots;

/// <summary>Dresses a new bot's car at random: paint, glass, ride height, wheels and every visual part.</summary>
public static class BotCustomization
{
    /// <summary>
    /// BotFactory applies the vehicle overrides after this, so an overridden rest length is applied
    /// over the random one.
    /// </summary>
    public static void Apply(CarView carView, ArcadeVehicleConfig vehicleConfig, BotCustomizationConfig config)
    {
        var customizer = carView.Customizer;
        if (vehicleConfig.BodyColor is { Length: > 0 } bodyColors)
        {
            customizer.Apply(bodyColors.First, GameRandom.ColorHSV());
        }

        if (vehicleConfig.GlassColor is { Length: > 0 } glassColors)
        {
            var tint = config.RandomGlassColor ? GameRandom.ColorHSV() : config.DefaultGlassColor;
            // Opacity is drawn apart from the tint, so a random colour can still take the default
            // alpha.
            var alpha = config.RandomGlassAlpha ? GameRandom.Range(0f, 1f) : config.DefaultGlassColor.A;
            customizer.Apply(glassColors.First, tint with { A = alpha });
        }

        if (config.RandomRestLength && vehicleConfig.FrontRestLength is { Length: > 0 } front)
        {
            // One length from the front range serves both axles: a draw of 0.3 from 0.2 to 0.4
            // sets the rear to 0.3 as well, whatever the rear's own range.
            var length = GameRandom.Range(front.First.Min, front.First.Max);
            customizer.Apply(front.First, length);
            if (vehicleConfig.RearRestLength is { Length: > 0 } rear)
            {
                customizer.Apply(rear.First, length);
            }
        }

        if (vehicleConfig.Wheel is { Length: > 0 } wheels)
        {
            customizer.Apply(wheels.GetRandom());
        }

        foreach (var visuals in vehicleConfig.Visuals)
        {
            if (visuals is { Length: > 0 })
            {
                customizer.Apply(visuals.GetRandom());
            }
        }
    }
}
