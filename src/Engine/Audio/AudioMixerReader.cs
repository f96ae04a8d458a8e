/*
 * Builds a mixer from JSON text in a fixed order. Read creates the mixer with its master group,
 * ReadChildren adds the groups below it recursively, and only then are the exposed parameters
 * bound, because they look their groups up in the finished tree. Elements, Text and Number treat a
 * missing or wrongly typed property as absent, which leaves their callers to choose between a
 * default and an error.
 */
using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// Reads a mixer description: { "name", "master": { "name", "volume", "children": [ ... ] },
/// "exposedParameters": [ { "name", "group" } ] }, volumes in decibels, groups named by name or path.
/// Text that is not such a description is a <see cref="FormatException"/>.
/// </summary>
internal static class AudioMixerReader
{
    public static AudioMixer Read(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("Mixer description must be a JSON object");
            }

            // Without a master property this is a default element of kind Undefined, so the object
            // checks below fail and the master stays at 0 dB under the name "Master".
            var master = root.TryGetProperty("master", out var masterElement) ? masterElement : default;
            var mixer = new AudioMixer(Text(root, "name") ?? "Mixer", master.ValueKind == JsonValueKind.Object ? Text(master, "name") ?? "Master" : "Master");
            if (master.ValueKind == JsonValueKind.Object)
            {
                mixer.Master.Volume = Number(master, "volume");
                ReadChildren(mixer.Master, master);
            }

            foreach (var parameter in Elements(root, "exposedParameters"))
            {
                var name = Text(parameter, "name") ?? throw new FormatException($"Mixer \"{mixer.Name}\" exposes a parameter without a name");
                var groupName = Text(parameter, "group") ?? string.Empty;
                var group = mixer.FindGroup(groupName) ?? throw new FormatException($"Mixer \"{mixer.Name}\" exposes \"{name}\" on the missing group \"{groupName}\"");
                mixer.ExposeVolume(name, group);
            }

            return mixer;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            // A parameter exposed twice arrives here as the ArgumentException of ExposeVolume; the
            // FormatExceptions thrown above do not match the filter and pass unchanged.
            throw new FormatException($"Mixer description is malformed: {exception.Message}", exception);
        }
    }

    private static void ReadChildren(AudioMixerGroup parent, JsonElement element)
    {
        foreach (var child in Elements(element, "children"))
        {
            var name = Text(child, "name") ?? throw new FormatException($"Mixer group under \"{parent.Path}\" has no name");
            // The group is added before its children are read, so their paths extend its own:
            // "Steps" in "Sfx" under "Master" becomes "Master/Sfx/Steps".
            ReadChildren(parent.AddGroup(name, Number(child, "volume")), child);
        }
    }

    /// <summary>
    /// Drops array items that are not objects, since TryGetProperty throws on them.
    /// </summary>
    private static IEnumerable<JsonElement> Elements(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList()
            : [];

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// A volume written as text, such as "-6", counts as 0 dB.
    /// </summary>
    private static float Number(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;
}
