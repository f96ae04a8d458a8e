/*
 * Checks how the character model separates selecting, equipping and unlocking, mainly by the
 * events it raises. The constructor fills a catalogue of three drivers, two of them free, and
 * writes each event as text to one list, so a test can compare both what was reported and in which
 * order. A call the model ignores leaves no entry.
 */
using Engine.Core;
using Engine.Hosting;
using General.Characters;

namespace Game.Tests.Code.General.Characters;

public sealed class CharacterSelectionModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerCharacterConfigList _list = ScriptableObject.CreateInstance<PlayerCharacterConfigList>();
    /// <summary>
    /// Shared by the three event handlers, so the order between different kinds of event is kept.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly CharacterSelectionModel _model;

    public CharacterSelectionModelTests()
    {
        // The tests address these by index: 0 hero, 1 granny (locked), 2 punk.
        _list.Characters = [Character("hero", free: true), Character("granny", free: false), Character("punk", free: true)];
        _model = new CharacterSelectionModel(_list);
        _model.CharacterSelected += character => _events.Add("selected " + character.ID);
        _model.CharacterEquipped += character => _events.Add("equipped " + character.ID);
        _model.CharacterUnlocked += character => _events.Add("unlocked " + character.ID);
        // Each driver starts from an empty record, so whether it is unlocked depends on IsFree
        // alone.
        foreach (var character in _model.PlayerCharacters)
        {
            character.Load(PlayerCharacterData.EmptyRecord());
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SelectCharacter_ReportsOnlyAChange()
    {
        // Index 0 is selected from the start, so this is no change; nor is "punk" by id after
        // index 2.
        _model.SelectCharacter(0);
        _model.SelectCharacter(2);
        _model.SelectCharacter("punk");

        Assert.Equal(["selected punk"], _events);
    }

    [Theory]
    [InlineData("granny", 1)]
    [InlineData("nobody", 0)]
    [InlineData(null, 0)]
    public void SelectCharacter_ById_FallsBackToTheFirst(string? id, int selected)
    {
        // Moves away from index 0 first, so that falling back to 0 is a visible change and not
        // just the initial state.
        _model.SelectCharacter(2);

        _model.SelectCharacter(id);

        Assert.Equal(selected, _model.SelectedCharacterId);
    }

    [Fact]
    public void EquipCharacter_IgnoresALockedDriverAndReportsARepeat()
    {
        // A locked driver can be selected, but equipping it does nothing and raises no event.
        _model.SelectCharacter(1);
        _model.EquipSelectedCharacter();
        _model.EquipCharacter(0);
        _model.EquipCharacter(0);

        Assert.Equal(["selected granny", "equipped hero", "equipped hero"], _events);
    }

    [Fact]
    public void TryUnlockCharacter_UnlocksOnceAndRefusesDriversOutsideTheCatalogue()
    {
        Assert.True(_model.TryUnlockCharacter(_list.Characters[1]));
        Assert.False(_model.TryUnlockCharacter(_list.Characters[1]));
        // Refused although it is free, because it is not in the model's list.
        Assert.False(_model.TryUnlockCharacter(Character("stranger", free: true)));

        // Proves that the unlock took effect: a locked driver would have been ignored and left no
        // event.
        _model.EquipCharacter(1);
        Assert.Equal(["unlocked granny", "equipped granny"], _events);
    }

    /// <summary>
    /// The id lives on the nested CharacterConfig, which has to be created before it can be set.
    /// </summary>
    private static PlayerCharacterConfig Character(string id, bool free)
    {
        var config = ScriptableObject.CreateInstance<PlayerCharacterConfig>();
        config.CharacterConfig = ScriptableObject.CreateInstance<CharacterConfig>();
        config.CharacterConfig.ID = id;
        config.IsFree = free;
        return config;
    }
}
