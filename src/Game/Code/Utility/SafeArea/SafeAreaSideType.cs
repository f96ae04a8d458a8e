/*
 * Names panel sides as combinable bits: Top | Bottom is 3.
 */
namespace UI.Core.SafeArea;

[Flags]
public enum SafeAreaSideType
{
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
    All = 15,
}
