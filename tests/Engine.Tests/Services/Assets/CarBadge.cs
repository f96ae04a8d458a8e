using Engine.Core;

namespace Engine.Tests.Services.Assets;

/// <summary>A component on a template's root, so a config can point at the template through it.</summary>
public sealed class CarBadge : Behaviour;
