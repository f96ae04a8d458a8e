/*
 * Builds an InputActionAsset from JSON text. Read parses the text, adds each map and then each
 * control scheme in document order, and calls ResolveBindings once all of them are in. Inside a
 * map the actions come before the bindings, because each binding is attached to an action that
 * must already be there to be found. The helpers at the end decide how a missing or mistyped value
 * reads, so the readers above them hardly check kinds themselves.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Reads the JSON action-asset description: { "name", "maps": [ { "name", "id", "actions": [ { "name",
/// "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck" } ], "bindings":
/// [ { "name", "id", "path", "interactions", "processors", "groups", "action", "isComposite",
/// "isPartOfComposite" } ] } ], "controlSchemes": [ { "name", "bindingGroup", "devices": [ { "devicePath" } ] } ] }.
/// A document that is not such an object, or a map or action without a name, is a <see cref="FormatException"/>;
/// anything else odd (unknown types, paths, processors, bindings of no action) is logged and skipped.
/// </summary>
internal static class InputActionAssetReader
{
    public static InputActionAsset Read(string json)
    {
        JsonDocument document;
        try
        {
            // Trailing commas and comments are not strict JSON, but they are accepted here, so
            // hand-edited descriptions load.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            // Wrapped so that bad syntax and bad structure reach the caller as the same exception
            // type; the parser's own exception stays as the inner one.
            throw new FormatException($"Input description is not valid JSON: {exception.Message}", exception);
        }

        // The elements are views into the document and cannot be read after it is disposed, so
        // everything must be built inside this block. The asset receives strings, flags and ids,
        // not elements.
        using (document)
        {
            var root = document.RootElement;
            // The property lookups in the helpers throw on anything but an object, so the root is
            // checked here, and Array filters the nested elements.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("Input description must be a JSON object");
            }

            var asset = new InputActionAsset(Text(root, "name") ?? string.Empty);
            foreach (var mapElement in Array(root, "maps"))
            {
                asset.AddMap(ReadMap(asset, mapElement));
            }

            foreach (var schemeElement in Array(root, "controlSchemes"))
            {
                asset.AddControlScheme(ReadScheme(schemeElement));
            }

            asset.ResolveBindings();
            return asset;
        }
    }

    private static InputActionMap ReadMap(InputActionAsset asset, JsonElement element)
    {
        var name = Text(element, "name");
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException($"Input description \"{asset.Name}\" has a map without a name");
        }

        var map = new InputActionMap(asset, name, Id(element));
        foreach (var actionElement in Array(element, "actions"))
        {
            map.AddAction(ReadAction(map, actionElement));
        }

        // Action of the latest composite header. A part that finds no action of its own takes it:
        // a "2DVector" bound to "Move" followed by a part "up" with an empty action gives both to
        // Move. If the header found no action this becomes null, and such parts are then skipped
        // as well.
        InputAction? compositeAction = null;
        foreach (var bindingElement in Array(element, "bindings"))
        {
            var binding = ReadBinding(bindingElement);
            // Added before the target is looked up, so the map's Bindings also lists the bindings
            // that are ignored below.
            map.AddBinding(binding);
            var action = FindTarget(asset, map, binding.Action);
            if (action is null && binding.IsPartOfComposite)
            {
                action = compositeAction;
            }

            if (binding.IsComposite)
            {
                compositeAction = action;
            }

            if (action is null)
            {
                Core.Debug.LogWarning($"Input: binding \"{binding}\" of map \"{name}\" names no action of the map (\"{binding.Action}\"); it is ignored");
                continue;
            }

            // Attached in document order, which keeps a composite's parts behind their header.
            action.AddBinding(binding);
        }

        return map;
    }

    private static InputAction ReadAction(InputActionMap map, JsonElement element)
    {
        var name = Text(element, "name");
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException($"Input map \"{map.Name}\" has an action without a name");
        }

        // A missing type means Value and gives no warning; only a text that does not parse is
        // logged.
        var typeText = Text(element, "type") ?? nameof(InputActionType.Value);
        if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type))
        {
            Core.Debug.LogWarning($"Input: action \"{map.Name}/{name}\" has the unknown type \"{typeText}\"; it reads as Value");
            type = InputActionType.Value;
        }

        // Missing processors and interactions stay null, while a missing control type becomes an
        // empty string.
        return new InputAction(map, name, Id(element), type, Text(element, "expectedControlType") ?? string.Empty,
            Text(element, "processors"), Text(element, "interactions"), Flag(element, "initialStateCheck"));
    }

    private static InputBinding ReadBinding(JsonElement element) => new()
    {
        Id = Id(element),
        Name = Text(element, "name"),
        Path = Text(element, "path"),
        Interactions = Text(element, "interactions"),
        Processors = Text(element, "processors"),
        Groups = Text(element, "groups"),
        Action = Text(element, "action"),
        IsComposite = Flag(element, "isComposite"),
        IsPartOfComposite = Flag(element, "isPartOfComposite"),
    };

    private static InputControlScheme ReadScheme(JsonElement element)
    {
        var devices = new List<string>();
        foreach (var device in Array(element, "devices"))
        {
            var path = Text(device, "devicePath");
            if (!string.IsNullOrEmpty(path))
            {
                devices.Add(path);
            }
        }

        var name = Text(element, "name") ?? string.Empty;
        // The group falls back to the scheme's name only when it is missing or not a string; an
        // empty string is kept as it is.
        return new InputControlScheme(name, Text(element, "bindingGroup") ?? name, devices);
    }

    private static InputAction? FindTarget(InputActionAsset asset, InputActionMap map, string? action)
    {
        if (string.IsNullOrEmpty(action))
        {
            return null;
        }

        // A slash sends the lookup to the asset; a plain name or id is searched in this map only.
        return action.Contains('/') ? asset.FindAction(action) : map.FindAction(action);
    }

    /// <summary>
    /// A missing or null property gives an empty list, and any other kind than an array throws.
    /// Elements that are not objects are dropped without a log, so callers can look up properties
    /// on whatever they get.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"Input description: \"{name}\" must be an array");
        }

        return value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList();
    }

    /// <summary>
    /// A number, a boolean or null reads the same as a missing property: null.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Only the JSON literal true counts; the string "true" reads as false.
    /// </summary>
    private static bool Flag(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;

    /// <summary>
    /// A missing or malformed id becomes Guid.Empty, which a mask in InputBinding.Matches treats as
    /// not set.
    /// </summary>
    private static Guid Id(JsonElement element) => Guid.TryParse(Text(element, "id"), out var id) ? id : Guid.Empty;
}
