/*
 * Checks how a FallingPropData takes over a stored record: Load copies both flags, but a free
 * product ends up unlocked even if the record says locked, and the result is read back as JSON.
 */
using Engine.Core;
using Engine.Services.Serialization;
using General.FallingProps;

namespace Game.Tests.Code.General.ClaimableItems;

public sealed class SavedShopProductTests
{
    [Theory]
    [InlineData(true, """{"_isUnlocked":false,"_isPurchased":true}""", """{"_isUnlocked":true,"_isPurchased":true}""")]
    [InlineData(false, """{"_isUnlocked":false,"_isPurchased":true}""", """{"_isUnlocked":false,"_isPurchased":true}""")]
    [InlineData(false, """{"_isUnlocked":true}""", """{"_isUnlocked":true,"_isPurchased":false}""")]
    public void Load_OfAStoredRecord_UnlocksAFreeProductWhateverTheRecordSays(bool free, string stored, string loaded)
    {
        var config = ScriptableObject.CreateInstance<PlayerFallingPropConfig>();
        config.FallingPropConfig = ScriptableObject.CreateInstance<FallingPropConfig>();
        config.IsFree = free;
        var prop = new FallingPropData(config);
        var saves = 0;
        prop.SaveRequest += _ => saves++;

        prop.Load(RecordSerializer.FromJson<FallingPropData>(stored)!);

        Assert.Equal(loaded, RecordSerializer.ToJson(prop));
        // Load raises SaveRequest twice in each row, even where a flag keeps its value, such as
        // the locked one in the second row.
        Assert.Equal(2, saves);
    }
}
