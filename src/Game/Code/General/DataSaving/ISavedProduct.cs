namespace General.DataSaving;

/// <summary>One saved item of a catalogue the player collects and equips from: its record, its key and its change notice.</summary>
public interface ISavedProduct<TSelf>
    where TSelf : ISavedProduct<TSelf>
{
    /// <summary>After every change of a saved value.</summary>
    event Action<TSelf>? SaveRequest;

    string ID { get; }

    /// <summary>The key of the item's record.</summary>
    string DataSaveKey { get; }

    /// <summary>Takes a stored record back.</summary>
    void Load(TSelf stored);
}
