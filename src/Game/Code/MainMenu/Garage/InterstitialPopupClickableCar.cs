using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.UI;

namespace MainMenu.Garage;

/// <summary>The car of an offer pop-up standing in the garage; a click on it is reported with the car.</summary>
public sealed class InterstitialPopupClickableCar : IDisposable
{
    private readonly CarView _carView;
    private readonly ClickableObject _carButton;
    private readonly Action<ClickableObject> _onButtonClick;

    public InterstitialPopupClickableCar(InterstitialPopupData popupData, CarView carView, ClickableObject carButton)
    {
        PopupData = popupData;
        _carView = carView;
        _carButton = carButton;
        _onButtonClick = OnButtonClick;
        carButton.OnClick += _onButtonClick;
    }

    public event Action<InterstitialPopupClickableCar>? OnClick;

    public InterstitialPopupData PopupData { get; }

    public CarView CarView => _carView;

    public void Show() => _carView.SetActive(true);

    public void Hide() => _carView.SetActive(false);

    /// <summary>One frame of the car while it is shown.</summary>
    public void Tick(float deltaTime)
    {
        if (!_carView.GameObject.ActiveSelf)
        {
            return;
        }

        _carView.Vehicle.UpdateView(deltaTime);
        _carView.PropsView?.Tick(deltaTime);
    }

    /// <summary>One physics step of the car while it is shown.</summary>
    public void FixedTick(float deltaTime)
    {
        if (!_carView.GameObject.ActiveSelf)
        {
            return;
        }

        _carView.Vehicle.UpdatePhysic(deltaTime);
        _carView.PropsView?.FixedTick(deltaTime);
    }

    /// <summary>Shows or hides the nitro flame, when the car has one.</summary>
    public void SetParticlesEnabled(bool enabled) => _carView.NitroView?.SetActive(enabled);

    /// <summary>Stands the car at <paramref name="spawnPoint"/>, following it from then on.</summary>
    public void MoveTo(Transform spawnPoint)
    {
        var transform = _carView.Transform;
        transform.SetParent(spawnPoint, false);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        transform.LocalScale = Vector3.One;
    }

    public void Dispose() => _carButton.OnClick -= _onButtonClick;

    private void OnButtonClick(ClickableObject button) => OnClick?.Invoke(this);
}
