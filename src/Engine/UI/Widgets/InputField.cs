/*
 * Turns the keyboard input of the selected field into edits of one string and keeps the label,
 * placeholder and caret in step with it. Focus starts in ActivateInputField, reached by a click,
 * by selection or from code, and ends in DeactivateInputField. While focused, OnUpdateSelected
 * handles Escape and Enter first, then hands the input to Edit and Move. Text changes go through
 * SetText, which applies the limit, clamps the caret, refreshes the view and raises the change
 * event. The caret index counts UTF-16 units and must lie within the text when UpdateCaret runs,
 * because that method indexes the text up to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.EventSystems;
using Engine.UI.Typography;

namespace Engine.UI.Widgets;

/// <summary>
/// A one-line text field. A click selects it and gives it keyboard focus: typed characters are inserted at
/// the caret (up to <see cref="CharacterLimit"/>, filtered by <see cref="ContentType"/>), Backspace and Delete
/// remove, Left, Right, Home and End move the caret, Enter ends the edit and Escape ends it restoring the text
/// it started with. Ending the edit (also by selecting something else) raises <see cref="OnEndEdit"/>; every
/// change of the text raises <see cref="OnValueChanged"/>. The text shows in <see cref="TextComponent"/>; while
/// empty, <see cref="Placeholder"/> shows instead.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    /// <summary>
    /// Length of one blink phase: the caret shows for half a second, then hides for half a second.
    /// </summary>
    private const float CaretBlinkSeconds = 0.5f;
    private const float CaretWidth = 2f;

    [SerializeField]
    private Text? _textComponent;

    [SerializeField]
    private Graphic? _placeholder;

    [SerializeField]
    private string _text = string.Empty;

    [SerializeField]
    private int _characterLimit;

    [SerializeField]
    private InputContentType _contentType;

    [SerializeField]
    private bool _readOnly;

    /// <summary>
    /// Snapshot taken when focus starts, which Escape puts back.
    /// </summary>
    private string _textAtActivation = string.Empty;
    private int _caret;
    private float _focusTime;
    /// <summary>
    /// Built by CreateCaret on first focus, then switched on and off with the focus.
    /// </summary>
    private Image? _caretImage;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when the field gains focus.</summary>
    public UiEvent<string> OnSelected { get; } = new();

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            // A negative limit becomes 0, no limit. Sending the current text through SetText cuts
            // it to the new limit and raises the change event only if something was cut.
            _characterLimit = Math.Max(0, value);
            SetText(_text, sendCallback: true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        // Filters later typing only; text already held, or set from code, is not checked.
        set => _contentType = value;
    }

    public bool ReadOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    public bool IsFocused { get; private set; }

    /// <summary>Position of the caret in the text (0 to its length).</summary>
    public int CaretPosition
    {
        get => _caret;
        // Stores the index only; the caret image takes its new place at the next UpdateCaret.
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    /// <summary>Selects the field and gives it keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        // Selecting may lead to OnSelect, which calls this method again. The focus test below then
        // finds the work done, so the snapshot and OnSelected happen once per focus.
        Select();
        if (IsFocused)
        {
            return;
        }

        IsFocused = true;
        _textAtActivation = _text;
        _caret = _text.Length;
        _focusTime = Time.UnscaledTime;
        UpdateCaret();
        OnSelected.Invoke(_text);
    }

    /// <summary>Ends the edit: drops the focus and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        // The flag drops before the event, so a listener that deselects or disables the field
        // comes back here, returns at the check above and does not raise OnEndEdit twice.
        IsFocused = false;
        UpdateCaret();
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ActivateInputField();
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || eventData.Input is not { } input)
        {
            return;
        }

        // Escape is tested before Enter and wins when both arrive together. Either one returns
        // before characters typed in the same update are read.
        if (input.WasKeyPressed(UiKey.Escape))
        {
            // Raises OnValueChanged if the text had changed; the OnEndEdit that follows then
            // carries the restored text.
            SetText(_textAtActivation, sendCallback: true);
            EndEditAndDeselect();
            return;
        }

        if (input.WasKeyPressed(UiKey.Enter))
        {
            EndEditAndDeselect();
            return;
        }

        if (!_readOnly)
        {
            Edit(input);
        }

        // Runs after Edit, so its moves are bounded by the committed text, and also runs in a
        // read-only field.
        Move(input);
        UpdateCaret();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        // A field disabled in mid-edit still raises OnEndEdit with the text typed so far.
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        if (_caretImage is not null && IsFocused)
        {
            // Even phases show the caret, odd ones hide it: after 0.7 s, 0.7 / 0.5 is cut to 1,
            // hidden; after 1.2 s it is 2, shown.
            var visible = ((int)((Time.UnscaledTime - _focusTime) / CaretBlinkSeconds) & 1) == 0;
            _caretImage.CanvasRenderColor = visible ? Mathematics.Color.White : Mathematics.Color.Clear;
        }
    }

    private void EndEditAndDeselect()
    {
        // Focus ends first, so an OnDeselect caused by clearing the selection finds nothing left
        // to end. The selection is checked afterwards because an OnEndEdit listener may have
        // selected another object.
        DeactivateInputField();
        if (EventSystem.Current is { } eventSystem && ReferenceEquals(eventSystem.CurrentSelectedGameObject, GameObject))
        {
            eventSystem.SetSelectedGameObject(null);
        }
    }

    private void Edit(IPointerSource input)
    {
        // Edits a local copy and commits it once, so many characters in one update raise a single
        // OnValueChanged. Until the commit, _caret refers to this copy and not to _text.
        var text = _text;
        if (input.WasKeyPressed(UiKey.Backspace) && _caret > 0)
        {
            // A surrogate pair goes as a whole: in a string of "a" plus an emoji (length 3) with
            // the caret at 3, two units are removed and the caret lands at 1.
            var remove = _caret > 1 && char.IsLowSurrogate(text[_caret - 1]) ? 2 : 1;
            text = text.Remove(_caret - remove, remove);
            _caret -= remove;
        }

        if (input.WasKeyPressed(UiKey.Delete) && _caret < text.Length)
        {
            var remove = char.IsHighSurrogate(text[_caret]) && _caret + 1 < text.Length ? 2 : 1;
            text = text.Remove(_caret, remove);
        }

        foreach (var character in input.TextEntered)
        {
            if (_characterLimit > 0 && text.Length >= _characterLimit)
            {
                break;
            }

            // A refused character is skipped and the rest of the input is still tried, whereas
            // reaching the limit ends the loop.
            if (Accepts(character, text))
            {
                text = text.Insert(_caret, character.ToString());
                _caret++;
            }
        }

        // Remove and Insert give a new string when they change something, so the reference shows
        // whether an edit took place. SetText still compares content: deleting "a" and typing "a"
        // in one update raises nothing.
        if (!ReferenceEquals(text, _text))
        {
            SetText(text, sendCallback: true);
        }
    }

    private void Move(IPointerSource input)
    {
        if (input.WasKeyPressed(UiKey.Left))
        {
            _caret = Math.Max(0, _caret - 1);
        }

        if (input.WasKeyPressed(UiKey.Right))
        {
            _caret = Math.Min(_text.Length, _caret + 1);
        }

        if (input.WasKeyPressed(UiKey.Home))
        {
            _caret = 0;
        }

        if (input.WasKeyPressed(UiKey.End))
        {
            _caret = _text.Length;
        }
    }

    private bool Accepts(char character, string text)
    {
        if (char.IsControl(character))
        {
            return false;
        }

        // A minus is taken only at the very start and once: "-" typed at caret 0 of "12" gives
        // "-12". Decimals take one separator, point or comma, so "1.5" refuses a further comma.
        return _contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(character) || (character == '-' && _caret == 0 && !text.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(character) || (character == '-' && _caret == 0 && !text.Contains('-'))
                || (character is '.' or ',' && !text.Contains('.') && !text.Contains(',')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(character),
            _ => true,
        };
    }

    private void SetText(string value, bool sendCallback)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        // Compared after the cut: with a limit of 3, setting "abcd" over "abc" changes nothing and
        // raises nothing.
        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        // The view is refreshed before the event, so listeners find the label and caret already
        // matching the text.
        UpdateLabel();
        if (sendCallback)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null)
        {
            // With rich text off, typed markup shows as plain characters.
            _textComponent.SupportRichText = false;
            _textComponent.Value = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }

        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (_textComponent is null)
        {
            return;
        }

        if (!IsFocused)
        {
            if (_caretImage is not null)
            {
                _caretImage.GameObject.SetActive(false);
            }

            return;
        }

        _caretImage ??= CreateCaret(_textComponent);
        _caretImage.GameObject.SetActive(true);
        _caretImage.Color = _textComponent.Color;
        var font = _textComponent.Font;
        var size = _textComponent.FontSize;
        var before = 0f;
        for (var i = 0; i < _caret; i++)
        {
            before += font.GetAdvance(_text[i], size);
        }

        var rect = _textComponent.RectTransform.Rect;
        var width = _textComponent.Measure().Width;
        // Relies on the alignment values running in threes: remainder 0 is left, 1 centre, 2
        // right. In a rectangle from -100 to 100, centred text 60 wide starts at -30.
        var lineStart = (int)_textComponent.Alignment % 3 switch
        {
            0 => rect.XMin,
            1 => rect.Center.X - width * 0.5f,
            _ => rect.XMax - width,
        };
        var caret = (RectTransform)_caretImage.Transform;
        var height = font.GetLineHeight(size);
        caret.SizeDelta = new Vector2(CaretWidth, height);
        // The caret is anchored to the centre of the text rectangle, so its position is measured
        // from there. With the line starting at -30 and 20 units of text before the caret, it sits
        // at -10.
        caret.AnchoredPosition = new Vector2(lineStart + before - rect.Center.X, 0f);
        _focusTime = Time.UnscaledTime;
    }

    private static Image CreateCaret(Text text)
    {
        var caret = new GameObject("Caret", typeof(RectTransform), typeof(Image));
        var rect = (RectTransform)caret.Transform;
        rect.SetParent(text.RectTransform, worldPositionStays: false);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot on the left edge makes the caret begin exactly where the preceding text ends.
        rect.Pivot = new Vector2(0f, 0.5f);
        var image = caret.GetComponent<Image>()!;
        // Keeps the caret from catching pointer events meant for the field.
        image.RaycastTarget = false;
        return image;
    }
}
