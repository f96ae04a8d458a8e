using General.UI.Screens;
using MainMenu.Shop;

namespace MainMenu.Tuning;

/// <summary>
/// The tuning screen's plate editor: one character position per plate character, each stepping through its
/// set, and the buttons that pay for a change. A plate shorter than the row of positions uses the first ones and
/// hides the rest.
/// </summary>
public sealed class LicensePlateEditorScreen : UIScreenTween
{
    public LicensePlateCharacterView[] CharacterPanels = [];

    public ShopButtonsPanelView ButtonsPanel = null!;

    private readonly Action<char> _onCharacterUpdated;
    private int _length;

    public LicensePlateEditorScreen()
    {
        _onCharacterUpdated = _ => NumberUpdated?.Invoke(Value);
    }

    /// <summary>Any position's change, with the whole plate text.</summary>
    public event Action<string>? NumberUpdated;

    /// <summary>The characters of the positions in use, position 0 first.</summary>
    public string Value
    {
        get
        {
            Span<char> characters = stackalloc char[_length];
            for (var i = 0; i < _length; i++)
            {
                characters[i] = CharacterPanels[i].Value;
            }

            return new string(characters);
        }
    }

    /// <summary>Uses as many positions as the plate has characters, at most all of them.</summary>
    public void SetLength(int length)
    {
        _length = Math.Min(length, CharacterPanels.Length);
        for (var i = 0; i < CharacterPanels.Length; i++)
        {
            CharacterPanels[i].SetActive(i < _length);
        }
    }

    /// <summary>
    /// Gives every position of that type the set and shows the plate's character at it; a character missing
    /// from the set shows the set's first.
    /// </summary>
    public void SetCharacters(LicensePlateCharacterType type, char[] characters, string number)
    {
        for (var i = 0; i < _length; i++)
        {
            var panel = CharacterPanels[i];
            if (panel.CharacterType == type)
            {
                panel.SetCharacters(characters, i < number.Length ? Math.Max(Array.IndexOf(characters, number[i]), 0) : 0);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var panel in CharacterPanels)
        {
            panel.CharacterUpdated += _onCharacterUpdated;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var panel in CharacterPanels)
        {
            panel.CharacterUpdated -= _onCharacterUpdated;
        }
    }
}
