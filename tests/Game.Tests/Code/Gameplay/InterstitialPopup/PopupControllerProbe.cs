using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>Stands in for a scene's pop-up controller: journals the model's requests and closes a shown pop-up when told.</summary>
public sealed class PopupControllerProbe : IDisposable
{
    private readonly InterstitialPopupModel _model;
    private readonly List<string> _journal;

    public PopupControllerProbe(InterstitialPopupModel model, List<string> journal)
    {
        _model = model;
        _journal = journal;
        _model.PreparePopupRequest += OnPrepare;
        _model.ShowPopupRequest += OnShow;
        _model.PopupClosed += OnClosed;
    }

    /// <summary>The player closes every pop-up as soon as it is shown.</summary>
    public bool CloseOnShow { get; set; }

    public void Dispose()
    {
        _model.PreparePopupRequest -= OnPrepare;
        _model.ShowPopupRequest -= OnShow;
        _model.PopupClosed -= OnClosed;
    }

    private void OnPrepare() => _journal.Add("prepare " + _model.VisiblePopup?.ID);

    private void OnShow()
    {
        _journal.Add("show " + _model.VisiblePopup?.ID);
        if (CloseOnShow)
        {
            _model.ClosePopup();
        }
    }

    private void OnClosed() => _journal.Add("closed");
}
