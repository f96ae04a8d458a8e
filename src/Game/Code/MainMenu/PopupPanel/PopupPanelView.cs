using Engine.Core;
using Engine.Mathematics;
using General.UI;
using Utility.Localization;

namespace MainMenu.PopupPanel;

/// <summary>
/// The menu's one modal pop-up: a header and a row of buttons, each with its own callback. Callers show it, set
/// the header, then add the buttons from the first to the last; every call returns the panel for chaining.
/// The first panel to wake is the <see cref="Instance"/>; a second one removes itself.
/// </summary>
public class PopupPanelView : BaseUiView
{
    public GameObject? PanelToSetActive;

    public LocalizedText? HeaderText;

    public Color DefaultButtonColor = Color.White;

    public PopupPanelButtonView[] Buttons = [];

    public LocalizedString OkButtonText = new();

    private readonly Action<PopupPanelButtonView, int> _onButtonClick;
    private readonly Action _hide;
    private Action?[] _buttonCallbacks = [];
    private int _lastActiveButtonIndex = -1;

    public PopupPanelView()
    {
        _onButtonClick = OnButtonClick;
        _hide = () => Hide();
    }

    /// <summary>The live panel of the loaded menu; null when there is none.</summary>
    public static PopupPanelView? Instance { get; private set; }

    /// <summary>Opens the panel with no buttons and no callbacks.</summary>
    public PopupPanelView Show()
    {
        SwitchPanel(true);
        foreach (var button in Buttons)
        {
            button.SetActive(false);
        }

        Array.Clear(_buttonCallbacks);
        _lastActiveButtonIndex = -1;
        return this;
    }

    public PopupPanelView SetHeaderText(LocalizedString text)
    {
        if (HeaderText)
        {
            HeaderText!.SetLocalizedString(text);
        }

        return this;
    }

    public PopupPanelView AddButton(Action? callback, LocalizedString text) => AddButton(callback, DefaultButtonColor, text);

    /// <summary>Takes the next free button slot; callers add no more buttons than the panel has.</summary>
    public PopupPanelView AddButton(Action? callback, Color color, LocalizedString text)
    {
        var index = _lastActiveButtonIndex + 1;
        var button = Buttons[index];
        button.SetActive(true);
        button.SetText(text);
        button.SetColor(color);
        _buttonCallbacks[index] = callback;
        _lastActiveButtonIndex = index;
        return this;
    }

    /// <summary>A button in the default colour that closes the panel.</summary>
    public PopupPanelView AddOkButton() => AddButton(_hide, DefaultButtonColor, OkButtonText);

    public PopupPanelView Hide()
    {
        SwitchPanel(false);
        return this;
    }

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        _buttonCallbacks = new Action?[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            Buttons[i].Index = i;
        }

        SwitchPanel(false);
    }

    protected override void OnEnable()
    {
        foreach (var button in Buttons)
        {
            button.Click += _onButtonClick;
        }
    }

    protected override void OnDisable()
    {
        foreach (var button in Buttons)
        {
            button.Click -= _onButtonClick;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnButtonClick(PopupPanelButtonView button, int index) => _buttonCallbacks[index]?.Invoke();

    private void SwitchPanel(bool active)
    {
        if (PanelToSetActive)
        {
            PanelToSetActive!.SetActive(active);
        }
    }
}
