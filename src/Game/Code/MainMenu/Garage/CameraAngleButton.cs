using Engine.Core;
using Engine.UI.Widgets;
using General.UI;

namespace MainMenu.Garage;

/// <summary>A button that asks for the menu camera to glide to its pose; it reports its clicks while enabled.</summary>
public sealed class CameraAngleButton : BaseView
{
    public Button Button = null!;

    /// <summary>The pose the camera glides to.</summary>
    public Transform CameraAngleTransform = null!;

    /// <summary>Seconds the glide takes.</summary>
    public float TweenDuration = 0.5f;

    private readonly Action _onButtonClick;

    public CameraAngleButton()
    {
        _onButtonClick = OnButtonClick;
    }

    public event Action<CameraAngleButton>? OnClick;

    protected override void OnEnable() => Button.OnClick.AddListener(_onButtonClick);

    protected override void OnDisable() => Button.OnClick.RemoveListener(_onButtonClick);

    private void OnButtonClick() => OnClick?.Invoke(this);
}
