namespace Engine.Input;

/// <summary>A control scheme of an action asset: its binding group and the device paths it requires.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<string> DevicePaths);
