using Services;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// Reports the openings and closings of the one tracked offer pop-up with a running count. A pop-up left open when
/// the game stopped is reported closed with "leave" at the next start.
/// </summary>
public sealed class G66PopupAnalyticsModel
{
    private G66PopupAnalyticsSaveData _data = new();

    /// <summary>After every change.</summary>
    public event Action? DataUpdated;

    /// <summary>An opening while the previous one is still open first closes that one with Leave.</summary>
    public void OnPopupOpened(G66PopupType type, G66PopupShowPoint showPoint)
    {
        if (_data.IsOpen)
        {
            OnPopupClosed(G66PopupCloseResult.Leave);
        }

        _data.ShowCount++;
        _data.IsOpen = true;
        _data.PopupType = type;
        _data.ShowPoint = showPoint;
        AnalyticsService.SendG66PopupOpen(type, showPoint, _data.ShowCount);
        DataUpdated?.Invoke();
    }

    /// <summary>Nothing when the pop-up is not open; the close carries the count of the opening it closes.</summary>
    public void OnPopupClosed(G66PopupCloseResult result)
    {
        if (!_data.IsOpen)
        {
            return;
        }

        _data.IsOpen = false;
        AnalyticsService.SendG66PopupClose(_data.PopupType, _data.ShowPoint, _data.ShowCount, result);
        DataUpdated?.Invoke();
    }

    public void LoadData(G66PopupAnalyticsSaveData data)
    {
        _data = data;
        if (_data.IsOpen)
        {
            OnPopupClosed(G66PopupCloseResult.Leave);
        }
    }

    public G66PopupAnalyticsSaveData GetSaveData() => _data;
}
