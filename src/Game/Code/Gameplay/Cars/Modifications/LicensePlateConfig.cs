using Engine.Core;

namespace Gameplay.Cars.Modifications;

/// <summary>The characters the plate editor offers for the letter and the digit positions of a plate.</summary>
public sealed class LicensePlateConfig : ScriptableObject
{
    public char[] Letters = [];

    public char[] Numbers = [];
}
