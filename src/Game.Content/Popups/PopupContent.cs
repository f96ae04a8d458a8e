/*
 * Registers the stages and panels that the offer pop-ups show, all in one call to Register. The
 * shared garage stage goes in first, then a stage for each listed driver and falling prop, named
 * by a prefix plus that object's own template name, and last a panel for each offer. Stages are
 * handed over as factories, so another driver or prop needs only another string in its list here.
 */
using Engine.Core;

namespace Game.Content.Popups;

/// <summary>The offer pop-ups' mini scenes and panels, registered by the names their configs use.</summary>
public static class PopupContent
{
    /// <summary>The drivers that have an offer of their own, by their animated template.</summary>
    private static readonly string[] OfferedDrivers = ["Characters/Petrovich/Animated"];

    /// <summary>The falling props that have an offer of their own, by their template.</summary>
    private static readonly string[] OfferedFallingProps = ["FallingProps/Log"];

    /// <summary>
    /// Each entry gives an id, the title in Russian then English, and the description in the same
    /// order; all five are strings, so a swapped pair would still compile. Only the two vehicle
    /// offers set WithTestDrive.
    /// </summary>
    private static readonly OfferPanelTemplate.Offer[] Offers =
    [
        new("sports_car_offer", "Спорткар", "Sports car",
            "Самый быстрый в гараже. Прокатитесь бесплатно, а понравится — заберите со скидкой.",
            "The fastest in the garage. Take it for a free spin, and if you like it, keep it at a discount.",
            WithTestDrive: true),
        new("offroad_pack", "Набор бездорожья", "Off-road pack",
            "Внедорожник и 1000 монет в придачу. Проверьте его на спуске.",
            "The off-roader with 1000 coins on top. Try it on the downhill run.",
            WithTestDrive: true),
        new("petrovich_offer", "Петрович", "Petrovich",
            "Бывалый водитель, которого не пугает ни одна кочка.",
            "A seasoned driver no bump can scare.",
            WithTestDrive: false),
        new("logs_offer", "Брёвна", "Logs",
            "Обрушьте на дорогу лавину брёвен в режиме камнепада.",
            "Bring an avalanche of logs down on the road in the stonefall mode.",
            WithTestDrive: false),
        new("no_ads_offer", "Без рекламы", "No ads",
            "Ни одной рекламы между заездами. Навсегда.",
            "Not a single ad between your runs. For good.",
            WithTestDrive: false),
    ];

    public static void Register()
    {
        Templates.Register(GaragePopupStageTemplate.Name, GaragePopupStageTemplate.Build);
        foreach (var driver in OfferedDrivers)
        {
            // The loop variable is new on each pass, so each factory keeps its own driver. The
            // registered name is the prefix followed by, for example,
            // Characters/Petrovich/Animated.
            Templates.Register(GaragePopupStageTemplate.DriverStagePrefix + driver, () => GaragePopupStageTemplate.BuildDriverStage(driver));
        }

        foreach (var prop in OfferedFallingProps)
        {
            Templates.Register(GaragePopupStageTemplate.FallingPropsStagePrefix + prop, () => GaragePopupStageTemplate.BuildFallingPropsStage(prop));
        }

        foreach (var offer in Offers)
        {
            OfferPanelTemplate.Register(offer);
        }
    }
}
