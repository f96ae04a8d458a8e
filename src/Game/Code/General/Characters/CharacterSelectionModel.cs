namespace General.Characters;

/// <summary>The player's drivers: one data per catalogue entry, the selected one (shown) and the equipped one (driven).</summary>
public sealed class CharacterSelectionModel
{
    private readonly List<PlayerCharacterData> _playerCharacters = [];

    public CharacterSelectionModel(PlayerCharacterConfigList characterList)
    {
        foreach (var config in characterList.Characters)
        {
            _playerCharacters.Add(new PlayerCharacterData(config));
        }
    }

    public event Action<PlayerCharacterData>? CharacterEquipped;

    public event Action<PlayerCharacterData>? CharacterUnlocked;

    public event Action<PlayerCharacterData>? CharacterSelected;

    public IReadOnlyList<PlayerCharacterData> PlayerCharacters => _playerCharacters;

    public int EquippedCharacterIndex { get; private set; }

    public int SelectedCharacterId { get; private set; }

    public PlayerCharacterData EquippedCharacter => _playerCharacters[EquippedCharacterIndex];

    public PlayerCharacterData SelectedCharacter => _playerCharacters[SelectedCharacterId];

    public bool TryUnlockCharacter(PlayerCharacterConfig config) =>
        TryUnlockCharacter(_playerCharacters.Find(character => character.PlayerCharacterConfig == config));

    /// <summary>False when there is no such driver or it is already unlocked.</summary>
    public bool TryUnlockCharacter(PlayerCharacterData? character)
    {
        if (character is null || character.IsUnlocked)
        {
            return false;
        }

        character.IsUnlocked = true;
        CharacterUnlocked?.Invoke(character);
        return true;
    }

    public void SelectCharacter(int index)
    {
        if (index == SelectedCharacterId)
        {
            return;
        }

        SelectedCharacterId = index;
        CharacterSelected?.Invoke(SelectedCharacter);
    }

    /// <summary>Selects the first driver with that ID, or the first one when none has it.</summary>
    public void SelectCharacter(string? characterId) =>
        SelectCharacter(Math.Max(0, _playerCharacters.FindIndex(character => string.Equals(character.ID, characterId, StringComparison.Ordinal))));

    /// <summary>Only an unlocked driver is equipped; equipping it again still reports it.</summary>
    public void EquipCharacter(int index)
    {
        if (!_playerCharacters[index].IsUnlocked)
        {
            return;
        }

        EquippedCharacterIndex = index;
        CharacterEquipped?.Invoke(EquippedCharacter);
    }

    public void EquipSelectedCharacter() => EquipCharacter(SelectedCharacterId);
}
