using Engine.Core;

namespace MainMenu.Tuning;

/// <summary>The tuning screen's bar of tabs; the first of <see cref="AllButtons"/> opens with the screen.</summary>
public sealed class TuningShopButtonsView : Behaviour
{
    public TuningScreenTabButtonView PaintButton = null!;

    public TuningScreenTabButtonView TintButton = null!;

    public TuningScreenTabButtonView WheelsButton = null!;

    public TuningScreenTabButtonView SpoilerButton = null!;

    public TuningScreenTabButtonView NitroButton = null!;

    public TuningScreenTabButtonView HornButton = null!;

    public TuningScreenTabButtonView SuspensionButton = null!;

    public TuningScreenTabButtonView LicenseButton = null!;

    /// <summary>The tabs in bar order.</summary>
    public TuningScreenTabButtonView[] AllButtons = [];
}
