using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using General.UI;
using Utility;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// The race HUD of both race modes: the lap (or checkpoint) count and the player's place. A text is written again only
/// when its number changes, so the HUD's updates make no new strings while the standings hold.
/// </summary>
public sealed class RacingHudView : BaseUiView
{
    public GameObject MainPanel = null!;

    public Text LapText = null!;

    public Text PlacementText = null!;

    private (int Current, int Total) _progress = (-1, -1);
    private int _placement = -1;

    /// <summary>"{current}/{total}".</summary>
    public void SetProgress(int current, int total)
    {
        if (_progress == (current, total))
        {
            return;
        }

        _progress = (current, total);
        LapText.Value = string.Create(CultureInfo.InvariantCulture, $"{current}/{total}");
    }

    /// <summary>The place as an ordinal in the current language.</summary>
    public void SetPlacement(int placement)
    {
        if (_placement == placement)
        {
            return;
        }

        _placement = placement;
        PlacementText.Value = MathService.ToOrdinal(placement);
    }
}
