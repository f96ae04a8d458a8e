using General.Characters;

namespace MainMenu.Garage;

/// <summary>
/// The showroom's drivers, one per player driver in the catalogue's order, of which one at a time stands beside
/// the car. With no drivers there is no active one and the operations do nothing.
/// </summary>
public sealed class GarageCharactersModel
{
    private readonly List<AnimatedCharacterView> _characters;
    private readonly GarageView _garageView;

    public GarageCharactersModel(GarageCharactersFactory factory, GarageView garageView)
    {
        _characters = factory.Create();
        _garageView = garageView;
    }

    public IReadOnlyList<AnimatedCharacterView> Characters => _characters;

    /// <summary>The index of the shown driver; 0 at first.</summary>
    public int ActiveCharacterId { get; private set; }

    public AnimatedCharacterView? ActiveCharacter => _characters.Count > 0 ? _characters[ActiveCharacterId] : null;

    /// <summary>Switches the shown driver off and the driver at <paramref name="index"/> on at the driver's spot.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No driver has that index.</exception>
    public void ActivateCharacter(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _characters.Count);
        _characters[ActiveCharacterId].SetActive(false);
        ActiveCharacterId = index;
        var character = _characters[index];
        var spawnPoint = _garageView.CharacterSpawnPoint;
        character.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        character.SetActive(true);
    }

    public void EnableActiveCharacter() => ActiveCharacter?.SetActive(true);

    public void DisableActiveCharacter() => ActiveCharacter?.SetActive(false);
}
