/*
 * Keeps the garage model's active driver in line with the selection model: the constructor
 * subscribes and then applies the current selection once, and each CharacterSelected event applies
 * it again until Dispose unsubscribes.
 */
using General.Characters;

namespace MainMenu.Garage;

/// <summary>Shows the selected driver beside the showroom car, at once and whenever the selection changes.</summary>
public sealed class GarageCharactersController : IDisposable
{
    private readonly GarageCharactersModel _model;
    private readonly CharacterSelectionModel _characterSelectionModel;
    private readonly Action<PlayerCharacterData> _onCharacterSelected;

    public GarageCharactersController(GarageCharactersModel model, CharacterSelectionModel characterSelectionModel)
    {
        _model = model;
        _characterSelectionModel = characterSelectionModel;
        _onCharacterSelected = OnCharacterSelected;
        characterSelectionModel.CharacterSelected += _onCharacterSelected;
        ShowSelectedCharacter();
    }

    public void Dispose() => _characterSelectionModel.CharacterSelected -= _onCharacterSelected;

    /// <summary>
    /// The event's argument is ignored; the index is read from the selection model, so
    /// SelectedCharacterId must already be current when the event is raised.
    /// </summary>
    private void OnCharacterSelected(PlayerCharacterData character) => ShowSelectedCharacter();

    private void ShowSelectedCharacter()
    {
        // ActivateCharacter throws for every index when there are no drivers, even 0.
        if (_model.Characters.Count > 0)
        {
            _model.ActivateCharacter(_characterSelectionModel.SelectedCharacterId);
        }
    }
}
