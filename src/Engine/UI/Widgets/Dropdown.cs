/*
 * Keeps a list of options and a chosen index, and builds a temporary pop-up list for choosing
 * another. Show places a full-size blocker and a copy of the template under the root canvas, then
 * BuildItems fills the copy with one toggle per option. A toggle calls Pick, which goes through
 * Value to Set and then closes the list; a click on the blocker calls Hide directly. The list and
 * blocker exist only while the dropdown is open, and a non-null _list is what marks it as open.
 */
using Engine.Core;
using Engine.UI.EventSystems;
using Engine.UI.Typography;

namespace Engine.UI.Widgets;

/// <summary>
/// Shows the chosen option in <see cref="CaptionText"/> (and <see cref="CaptionImage"/>); a click opens a list
/// built from the inactive <see cref="Template"/>: its first toggle is the item copied once per option, its
/// <see cref="ItemText"/> and <see cref="ItemImage"/> take the option's label and image, and items are stacked
/// downward one item height apart. Picking an item sets <see cref="Value"/>; a click anywhere else closes the
/// list. Changes raise <see cref="OnValueChanged"/> unless made with <see cref="SetValueWithoutNotify"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<DropdownOption> _options = [];

    [SerializeField]
    private RectTransform? _template;

    [SerializeField]
    private Text? _captionText;

    [SerializeField]
    private Image? _captionImage;

    [SerializeField]
    private Text? _itemText;

    [SerializeField]
    private Image? _itemImage;

    /// <summary>
    /// May lie outside the options after loading or after a direct change to Options;
    /// RefreshShownValue limits it for display without storing the result.
    /// </summary>
    [SerializeField]
    private int _value;

    private GameObject? _list;
    /// <summary>
    /// Canvas-wide button behind the open list; it is created and destroyed together with the list.
    /// </summary>
    private GameObject? _blocker;

    public UiEvent<int> OnValueChanged { get; } = new();

    public RectTransform? Template
    {
        get => _template;
        set => _template = value;
    }

    public Text? CaptionText
    {
        get => _captionText;
        set => _captionText = value;
    }

    public Image? CaptionImage
    {
        get => _captionImage;
        set => _captionImage = value;
    }

    /// <summary>The label inside the template's item.</summary>
    public Text? ItemText
    {
        get => _itemText;
        set => _itemText = value;
    }

    public Image? ItemImage
    {
        get => _itemImage;
        set => _itemImage = value;
    }

    /// <summary>The options; after changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>Index of the chosen option, limited to the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    public bool IsExpanded => _list is not null;

    /// <summary>
    /// Updates the caption like Value does, but raises no event.
    /// </summary>
    public void SetValueWithoutNotify(int value) => Set(value, sendCallback: false);

    public void AddOptions(IEnumerable<string> labels)
    {
        foreach (var label in labels)
        {
            _options.Add(new DropdownOption(label));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index directly instead of through Set, so OnValueChanged is not raised.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // With no options the caption becomes empty and the caption image is disabled. With three
        // options and a stored value of 5, the option at index 2 is shown.
        var option = _options.Count > 0 ? _options[Math.Clamp(_value, 0, _options.Count - 1)] : null;
        if (_captionText is not null)
        {
            _captionText.Value = option?.Text ?? string.Empty;
        }

        if (_captionImage is not null)
        {
            _captionImage.Sprite = option?.Image;
            _captionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Show();
        }
    }

    /// <summary>Opens the list (nothing while not interactable, already open, or without a template).</summary>
    public void Show()
    {
        // The _list test keeps a second call from building another list and losing the reference
        // to the first.
        if (!IsActiveAndEnabled || !IsInteractable() || _list is not null || _template is null || FindCanvas() is not { } canvas)
        {
            return;
        }

        var root = canvas.RootCanvas.RectTransform;
        _blocker = CreateBlocker(root);
        // The copy is created beside the template, so it starts with the template's placement, and
        // only then moves to the root canvas with its world position kept.
        var list = Instantiate(_template.GameObject, _template.Parent, worldPositionStays: false);
        list.Name = "Dropdown List";
        list.SetActive(true);
        list.Transform.SetParent(root, worldPositionStays: true);
        // The blocker was made the last sibling earlier; moving the list after it puts the list in
        // front, so its items can be clicked.
        list.Transform.SetAsLastSibling();
        // Stored before the items are built, so Hide can still remove the list when BuildItems
        // stops early.
        _list = list;
        BuildItems(list);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null)
        {
            _list.SetActive(false);
            Destroy(_list);
            _list = null;
        }

        if (_blocker is not null)
        {
            _blocker.SetActive(false);
            Destroy(_blocker);
            _blocker = null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list and blocker sit under the root canvas, not under this object, so they would
        // stay on screen if not removed here.
        Hide();
        base.OnDisable();
    }

    /// <summary>The one road of every change: limits, shows and (optionally) notifies.</summary>
    protected virtual void Set(int value, bool sendCallback)
    {
        // With three options a value of 7 becomes 2 and -1 becomes 0; without options the result
        // is 0. Options therefore have to be added before a value other than 0 can be chosen.
        var clamped = _options.Count > 0 ? Math.Clamp(value, 0, _options.Count - 1) : 0;
        // An unchanged index returns before the caption is refreshed, so this path does not pick
        // up edits to the option's text.
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (sendCallback)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private Canvas? FindCanvas() => GetComponentInParent<Canvas>();

    private GameObject CreateBlocker(RectTransform root)
    {
        var blocker = new GameObject("Blocker", typeof(RectTransform), typeof(RaycastBlocker), typeof(Button));
        var rect = (RectTransform)blocker.Transform;
        rect.SetParent(root, worldPositionStays: false);
        // Anchors at opposite corners with a zero size delta stretch the blocker over the whole
        // parent rectangle.
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        rect.SetAsLastSibling();
        var button = blocker.GetComponent<Button>()!;
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(Hide);
        return blocker;
    }

    private void BuildItems(GameObject list)
    {
        // Searches the copied list, not the template, so the changes below leave the template as
        // it was for the next opening.
        var template = list.GetComponentInChildren<Toggle>(includeInactive: true);
        if (template is null || template.Transform.Parent is not RectTransform content)
        {
            Debug.LogError("A dropdown template needs a toggle as its item.", this);
            return;
        }

        var itemRect = template.RectTransform;
        var itemHeight = itemRect.Size.Y;
        // Both copies are looked up before items are added, while the list still has the
        // template's child order. Null means no such element is filled in.
        var text = _itemText is not null ? FindCopy(list, _itemText) : null;
        var image = _itemImage is not null ? FindCopy(list, _itemImage) : null;
        var start = itemRect.AnchoredPosition;
        for (var i = 0; i < _options.Count; i++)
        {
            // The label and image are written into the pattern item first, and the Instantiate
            // below carries them into the new item.
            if (text is not null)
            {
                text.Value = _options[i].Text;
            }

            if (image is not null)
            {
                image.Sprite = _options[i].Image;
                image.Enabled = _options[i].Image is not null;
            }

            var item = Instantiate(template.GameObject, content, worldPositionStays: false);
            item.Name = $"Item {i}: {_options[i].Text}";
            item.SetActive(true);
            var rect = (RectTransform)item.Transform;
            // With a start of 0 and an item height of 30, the items sit at 0, -30 and -60.
            rect.AnchoredPosition = start with { Y = start.Y - i * itemHeight };
            var toggle = item.GetComponent<Toggle>()!;
            toggle.Group = null;
            // The current option is marked before the listener is added and without notifying, so
            // building the list does not trigger Pick.
            toggle.SetIsOnWithoutNotify(i == _value);
            // The loop variable is shared by all the lambdas; without this copy every item would
            // pick the index i has after the loop.
            var index = i;
            // The new state is ignored, so clicking the option already chosen, which switches its
            // toggle off, also closes the list.
            toggle.OnValueChanged.AddListener(_ => Pick(index));
        }

        // The pattern item occupies the first option's place, so it is hidden once the copies
        // exist.
        template.GameObject.SetActive(false);
        content.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, itemHeight * _options.Count);
    }

    private void Pick(int index)
    {
        // OnValueChanged listeners run while IsExpanded is still true, because the list closes
        // afterwards.
        Value = index;
        Hide();
    }

    /// <summary>The component in the copied list that sits where <paramref name="original"/> sits in the template.</summary>
    private T? FindCopy<T>(GameObject list, T original) where T : Component
    {
        if (_template is null || !original.Transform.IsChildOf(_template))
        {
            return null;
        }

        // Sibling indices are pushed from the component up to the template and popped from the top
        // down. For child 0 of the template's child 1, 0 is pushed before 1, and the walk takes 1,
        // then 0.
        var path = new Stack<int>();
        for (var current = original.Transform; !ReferenceEquals(current, _template); current = current.Parent!)
        {
            path.Push(current.GetSiblingIndex());
        }

        var node = list.Transform;
        while (path.Count > 0)
        {
            var index = path.Pop();
            if (index >= node.ChildCount)
            {
                return null;
            }

            node = node.GetChild(index);
        }

        return node.GameObject.GetComponent<T>();
    }
}
