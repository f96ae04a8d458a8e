/*
 * Sample asset at the end of the reference chain.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Services.Assets;

public sealed class PaletteConfig : ScriptableObject
{
    public Color[] Colors = [];
}
