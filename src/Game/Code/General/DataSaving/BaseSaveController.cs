using Engine.Core;
using Engine.Services.Injection;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// The one saver of a persisted model: it subscribes to its model in its constructor, loads its keys in the
/// initialize hook and, on each change, writes its keys and calls <see cref="Save"/>.
/// </summary>
public abstract class BaseSaveController : IInitializable, IDisposable
{
    protected BaseSaveController(SaveDataModel model)
    {
        Model = model;
    }

    protected SaveDataModel Model { get; }

    public void Initialize() => LoadData();

    /// <summary>Removes the controller's subscriptions.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Reads the controller's keys.</summary>
    protected virtual void LoadData()
    {
    }

    /// <summary>Asks for a flush of the store.</summary>
    protected void Save() => Model.RequestSaveData();

    /// <summary>
    /// The value stored as text under <paramref name="key"/>, read with <paramref name="parse"/>. An absent or
    /// blank text gives <paramref name="defaultValue"/>; a text that does not parse is logged and also gives it, so
    /// one unreadable key never keeps the controller's other keys from loading (nor lets the next write of those
    /// keys lose what they held).
    /// </summary>
    protected static T LoadKey<T>(string key, T defaultValue, Func<string, T> parse)
    {
        var text = VeskaSDK.Data.GetString(key, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return defaultValue;
        }

        try
        {
            return parse(text);
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"Saved value of '{key}' could not be read ({exception.Message}); it starts from its default.");
            return defaultValue;
        }
    }
}
