using Engine.Services.Storage;

namespace Veskaport.SDK;

/// <summary>The preference store of the running engine, opened from the save folder on its first use in that run.</summary>
internal static class Preferences
{
    public static PreferenceStore Store => PreferenceStore.Current;
}
