using Engine.UI.Widgets;
using General.UI;

namespace MainMenu.Home;

/// <summary>
/// The player's name on the home screen: the edit button starts an edit (or ends a running one), the confirm
/// button shows while editing and ends it by taking the focus; the end of every edit is reported, also of an
/// unchanged name.
/// </summary>
public sealed class UsernamePanelView : BaseUiView
{
    public InputField InputField = null!;

    public Button EditButton = null!;

    public Button ConfirmButton = null!;

    private readonly Action<string> _onEndEdit;
    private readonly Action<string> _onSelected;
    private readonly Action _onEditClick;

    public UsernamePanelView()
    {
        _onEndEdit = OnEndEdit;
        _onSelected = _ => SetEditing(true);
        _onEditClick = OnEditClick;
    }

    public event Action<string>? UsernameChanged;

    protected override void OnEnable()
    {
        InputField.OnEndEdit.AddListener(_onEndEdit);
        InputField.OnSelected.AddListener(_onSelected);
        EditButton.OnClick.AddListener(_onEditClick);
    }

    protected override void OnDisable()
    {
        InputField.OnEndEdit.RemoveListener(_onEndEdit);
        InputField.OnSelected.RemoveListener(_onSelected);
        EditButton.OnClick.RemoveListener(_onEditClick);
    }

    private void OnEndEdit(string text)
    {
        SetEditing(false);
        UsernameChanged?.Invoke(text);
    }

    private void OnEditClick()
    {
        if (InputField.IsFocused)
        {
            InputField.DeactivateInputField();
        }
        else
        {
            InputField.ActivateInputField();
        }
    }

    private void SetEditing(bool editing)
    {
        EditButton.GameObject.SetActive(!editing);
        ConfirmButton.GameObject.SetActive(editing);
    }
}
