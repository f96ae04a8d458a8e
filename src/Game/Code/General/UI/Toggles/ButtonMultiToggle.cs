using Engine.Core;
using Engine.UI.Widgets;

namespace General.UI.Toggles;

/// <summary>One button per option; the chosen option's button is the one that cannot be pressed.</summary>
public class ButtonMultiToggle : BaseMultiToggle
{
    [SerializeField]
    internal Button[] _optionButtons = [];

    private int _value;

    /// <summary>Writing clamps to the options, marks the chosen button and always raises <see cref="BaseMultiToggle.ValueChanged"/>.</summary>
    public override int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, Math.Max(0, _optionButtons.Length - 1));
            foreach (var button in _optionButtons)
            {
                button.Interactable = true;
            }

            if (_optionButtons.Length > 0)
            {
                _optionButtons[_value].Interactable = false;
            }

            InvokeValueChanged(_value);
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < _optionButtons.Length; i++)
        {
            var index = i;
            _optionButtons[i].OnClick.AddListener(() => Value = index);
        }
    }

    /// <summary>Removes every click listener of the option buttons, those of other components included.</summary>
    protected override void OnDisable()
    {
        foreach (var button in _optionButtons)
        {
            button.OnClick.RemoveAllListeners();
        }
    }
}
