namespace Gameplay.InterstitialPopup;

/// <summary>The stored record of one pop-up.</summary>
[Serializable]
public sealed class InterstitialPopupSaveData
{
    public bool IsUnlocked;

    public bool IsPurchased;

    public bool IsTestDriveAdRequired;
}
