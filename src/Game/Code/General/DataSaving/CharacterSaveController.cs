using General.Characters;

namespace General.DataSaving;

/// <summary>
/// Saves each driver's record under "character_" + character ID and the equipped driver's ID under
/// "equipped_character"; at start the saved driver (the first one when none is saved or it is unknown) is selected
/// and equipped.
/// </summary>
public sealed class CharacterSaveController : EquippedProductSaveController<PlayerCharacterData>
{
    internal const string EquippedCharacterKey = "equipped_character";

    private readonly CharacterSelectionModel _characterSelectionModel;

    public CharacterSaveController(SaveDataModel model, CharacterSelectionModel characterSelectionModel)
        : base(model, EquippedCharacterKey)
    {
        _characterSelectionModel = characterSelectionModel;
        characterSelectionModel.CharacterEquipped += OnEquipped;
    }

    protected override IReadOnlyList<PlayerCharacterData> Products => _characterSelectionModel.PlayerCharacters;

    public override void Dispose()
    {
        _characterSelectionModel.CharacterEquipped -= OnEquipped;
        base.Dispose();
    }

    protected override PlayerCharacterData EmptyRecord() => PlayerCharacterData.EmptyRecord();

    protected override void EquipSaved(string id)
    {
        _characterSelectionModel.SelectCharacter(id);
        _characterSelectionModel.EquipSelectedCharacter();
    }
}
