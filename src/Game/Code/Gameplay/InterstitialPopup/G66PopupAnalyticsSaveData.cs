namespace Gameplay.InterstitialPopup;

/// <summary>The tracked pop-up's openings so far and whether it is open now, stored at once so that it survives a quit.</summary>
[Serializable]
public sealed class G66PopupAnalyticsSaveData
{
    public int ShowCount;

    public bool IsOpen;

    public G66PopupType PopupType;

    public G66PopupShowPoint ShowPoint;
}
