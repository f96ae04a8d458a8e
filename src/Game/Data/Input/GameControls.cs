using System.Collections;
using Engine.Input;

namespace Data.Input;

/// <summary>
/// The game's input action set, built from its embedded "GameControls" description: one map, "Player", read by
/// the input controllers. Every instance owns an asset of its own; disposing it retires that asset.
/// </summary>
public sealed partial class GameControls : IEnumerable<InputAction>, IDisposable
{
    private const string DescriptionResource = "GameControls.inputactions";
    private const string PlayerMapName = "Player";

    /// <summary>Builds the asset; throws when the description lacks the "Player" map or one of its actions.</summary>
    public GameControls()
    {
        Asset = InputActionAsset.FromEmbeddedResource(typeof(GameControls).Assembly, DescriptionResource);
        Player = new PlayerActions(Asset.FindActionMap(PlayerMapName, throwIfNotFound: true)!);
    }

    public InputActionAsset Asset { get; }

    public PlayerActions Player { get; }

    public InputBinding? BindingMask
    {
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    public IReadOnlyList<InputDeviceKind>? Devices
    {
        get => Asset.Devices;
        set => Asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset.ControlSchemes;

    public IEnumerable<InputBinding> Bindings => Asset.Bindings;

    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();

    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false) => Asset.FindAction(nameOrPath, throwIfNotFound);

    public int FindBinding(InputBinding mask, out InputAction? action) => Asset.FindBinding(mask, out action);

    public bool Contains(InputAction action) => Asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose() => Asset.Dispose();
}
