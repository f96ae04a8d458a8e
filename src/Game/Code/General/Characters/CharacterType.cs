/*
 * Tells the hero character from no character, the zero default.
 */
using System.ComponentModel;

namespace General.Characters;

public enum CharacterType
{
    None = 0,

    [Description("hero")]
    Hero = 1,
}
