using Engine.Core;
using Engine.Services.Storage;

namespace Veskaport.SDK;

/// <summary>The preference store of the running engine, opened from the save folder on its first use in that run.</summary>
internal static class Preferences
{
    private static readonly Func<EngineContext, PreferenceStore> Open = static _ => new PreferenceStore(Application.PersistentDataPath);

    public static PreferenceStore Store => EngineContext.Current.GetModule(Open);
}
