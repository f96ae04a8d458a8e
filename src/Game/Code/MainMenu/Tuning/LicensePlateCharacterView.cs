using Engine.UI.Widgets;
using General.UI;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.Tuning;

/// <summary>One position of the plate editor: its character between an up and a down button that step through its set, wrapping round.</summary>
public sealed class LicensePlateCharacterView : BaseUiView
{
    public LicensePlateCharacterType CharacterType;

    public UiText CharacterText = null!;

    public Button UpButton = null!;

    public Button DownButton = null!;

    private readonly Action _onUp;
    private readonly Action _onDown;
    private char[] _characters = [];
    private int _characterIndex;

    public LicensePlateCharacterView()
    {
        _onUp = () => Step(1);
        _onDown = () => Step(-1);
    }

    public event Action<char>? CharacterUpdated;

    /// <summary>The character shown; a blank before the position has a set.</summary>
    public char Value => _characters.Length > 0 ? _characters[_characterIndex] : ' ';

    /// <summary>Takes the set and shows its character at the index, clamped into the set.</summary>
    public void SetCharacters(char[] characters, int index)
    {
        _characters = characters;
        _characterIndex = characters.Length > 0 ? Math.Clamp(index, 0, characters.Length - 1) : 0;
        Show();
    }

    protected override void OnEnable()
    {
        UpButton.OnClick.AddListener(_onUp);
        DownButton.OnClick.AddListener(_onDown);
    }

    protected override void OnDisable()
    {
        UpButton.OnClick.RemoveListener(_onUp);
        DownButton.OnClick.RemoveListener(_onDown);
    }

    private void Step(int step)
    {
        if (_characters.Length == 0)
        {
            return;
        }

        _characterIndex = (_characterIndex + step + _characters.Length) % _characters.Length;
        Show();
    }

    private void Show()
    {
        CharacterText.Value = Value.ToString();
        CharacterUpdated?.Invoke(Value);
    }
}
