using Engine.UI.Widgets;
using Gameplay.Cars;
using General.UI;

namespace MainMenu.GameModeSelection;

/// <summary>One car of the game-mode list's car pop-up; its look is its template's.</summary>
public sealed class SelectCarButtonView : BaseUiView
{
    public PlayerCarConfig? AssignedCarConfig;

    public Button Button = null!;

    private readonly Action _onButtonClick;

    public SelectCarButtonView()
    {
        _onButtonClick = () => OnClick?.Invoke(this);
    }

    public event Action<SelectCarButtonView>? OnClick;

    protected override void OnEnable() => Button.OnClick.AddListener(_onButtonClick);

    protected override void OnDisable() => Button.OnClick.RemoveListener(_onButtonClick);
}
