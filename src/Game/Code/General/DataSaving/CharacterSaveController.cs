using General.Characters;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each driver's record under "character_" + character ID whenever it changes, and the equipped driver's
/// ID under "equipped_character". At start it loads every record before listening, then selects and equips the
/// saved driver (the first one when none is saved or it is unknown), which writes the key back.
/// </summary>
public sealed class CharacterSaveController : BaseSaveController
{
    internal const string EquippedCharacterKey = "equipped_character";

    private readonly CharacterSelectionModel _characterSelectionModel;
    private readonly Action<PlayerCharacterData> _onSaveRequest;
    private readonly Action<PlayerCharacterData> _onCharacterEquipped;

    public CharacterSaveController(SaveDataModel model, CharacterSelectionModel characterSelectionModel)
        : base(model)
    {
        _characterSelectionModel = characterSelectionModel;
        _onSaveRequest = OnSaveRequest;
        _onCharacterEquipped = OnCharacterEquipped;
        characterSelectionModel.CharacterEquipped += _onCharacterEquipped;
    }

    public override void Dispose()
    {
        _characterSelectionModel.CharacterEquipped -= _onCharacterEquipped;
        foreach (var character in _characterSelectionModel.PlayerCharacters)
        {
            character.SaveRequest -= _onSaveRequest;
        }
    }

    protected override void LoadData()
    {
        foreach (var character in _characterSelectionModel.PlayerCharacters)
        {
            character.Load(VeskaSDK.Data.GetObject(character.DataSaveKey, PlayerCharacterData.EmptyRecord()));
            character.SaveRequest += _onSaveRequest;
        }

        if (_characterSelectionModel.PlayerCharacters.Count == 0)
        {
            return;
        }

        _characterSelectionModel.SelectCharacter(VeskaSDK.Data.GetString(EquippedCharacterKey, string.Empty));
        _characterSelectionModel.EquipSelectedCharacter();
    }

    private void OnSaveRequest(PlayerCharacterData character)
    {
        VeskaSDK.Data.SetObject(character.DataSaveKey, character);
        Save();
    }

    private void OnCharacterEquipped(PlayerCharacterData character)
    {
        VeskaSDK.Data.SetString(EquippedCharacterKey, character.ID);
        Save();
    }
}
