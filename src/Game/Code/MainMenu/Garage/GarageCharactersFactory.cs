using Engine.Core;
using General.Characters;

namespace MainMenu.Garage;

/// <summary>Builds the showroom's drivers, one animated model per player driver, each switched off.</summary>
public sealed class GarageCharactersFactory
{
    private readonly CharacterSelectionModel _characterSelectionModel;
    private readonly GarageView _garageView;

    public GarageCharactersFactory(CharacterSelectionModel characterSelectionModel, GarageView garageView)
    {
        _characterSelectionModel = characterSelectionModel;
        _garageView = garageView;
    }

    /// <summary>One model per player driver, in the catalogue's order.</summary>
    public List<AnimatedCharacterView> Create()
    {
        var spawnPoint = _garageView.CharacterSpawnPoint;
        var characters = new List<AnimatedCharacterView>(_characterSelectionModel.PlayerCharacters.Count);
        foreach (var character in _characterSelectionModel.PlayerCharacters)
        {
            var view = EngineObject.Instantiate(character.PlayerCharacterConfig.CharacterConfig.AnimatedTemplate, spawnPoint.Position, spawnPoint.Rotation);
            view.SetActive(false);
            characters.Add(view);
        }

        return characters;
    }
}
