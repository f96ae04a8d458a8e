/*
 * Checks that GetDescription returns the text of the Description attribute, and null both for a
 * member without one and for a number such as 7 that names no member.
 */
using System.ComponentModel;
using Utility;

namespace Game.Tests.Code.Utility;

public class EnumExtensionsTests
{
    public enum ModeType
    {
        [Description("normal")]
        Normal = 0,
        Hard = 1,
    }

    [Theory]
    [InlineData(ModeType.Normal, "normal")]
    [InlineData(ModeType.Hard, null)]
    [InlineData((ModeType)7, null)]
    public void GetDescription_GivesTheMembersDescription(ModeType value, string? expected) =>
        Assert.Equal(expected, value.GetDescription());
}
