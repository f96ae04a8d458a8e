/*
 * Numbers the mode kinds; an unset value is None.
 */
using System.ComponentModel;

namespace Gameplay.GameModes;

public enum GameModeType
{
    None = 0,

    [Description("normal")]
    Normal = 1,
}
