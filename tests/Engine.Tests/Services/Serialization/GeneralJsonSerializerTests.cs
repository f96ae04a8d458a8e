/*
 * Fixes the JSON that GeneralJsonSerializer writes and the values it reads back, using small
 * private types with public properties or public fields. Several tests compare the whole text,
 * which makes member order and the form of numbers, dates and enums part of the contract. The
 * reading tests cover dates from another offset, absent or unknown members, and text that must be
 * refused.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Services.Serialization;

namespace Engine.Tests.Services.Serialization;

public sealed class GeneralJsonSerializerTests
{
    /// <summary>
    /// The gap before Hard makes its number differ from its position, so a test can tell the two
    /// apart.
    /// </summary>
    private enum Difficulty
    {
        Easy,
        Hard = 2,
    }

    [Fact]
    public void Serialize_LocalDate_WritesIsoTextWithTheLocalOffsetAndReadsItBack()
    {
        var local = new DateTime(2026, 12, 27, 11, 40, 18, DateTimeKind.Local);
        // The offset is taken for this very date, as daylight saving can change it, and so the
        // test passes in any time zone of the machine.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // A custom TimeSpan format prints no sign, so it is put in front by hand: minus three and
        // a half hours gives "-03:30".
        var offsetText = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture);

        var text = GeneralJsonSerializer.Serialize(new DailyRewardsData { NextClaimTime = local });
        var read = GeneralJsonSerializer.Deserialize<DailyRewardsData>(text)!;

        Assert.Equal("{\"NextClaimTime\":\"2026-12-27T11:40:18" + offsetText + "\"}", text);
        Assert.Equal(local, read.NextClaimTime);
        // DateTime equality ignores Kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, read.NextClaimTime.Kind);
    }

    [Fact]
    public void Deserialize_DateWithAnotherOffset_GivesTheSameInstant()
    {
        var read = GeneralJsonSerializer.Deserialize<DailyRewardsData>("{\"NextClaimTime\":\"2026-12-27T11:40:18.5+03:00\"}")!;

        // 11:40:18.5 at +03:00 is 08:40:18.5 UTC. Both sides are compared in UTC, because DateTime
        // equality looks at the clock value and not at the offset.
        Assert.Equal(new DateTime(2026, 12, 27, 8, 40, 18, 500, DateTimeKind.Utc), read.NextClaimTime.ToUniversalTime());
    }

    [Fact]
    public void Deserialize_RecordWithoutItsDate_GivesTheMinimumDateAndKeepsOtherMembers()
    {
        var read = GeneralJsonSerializer.Deserialize<RewardChainsData>("{\"CurrentChainId\":\"chain_2\"}")!;

        Assert.Equal((DateTime.MinValue, "chain_2"), (read.ExpirationTime, read.CurrentChainId));
    }

    [Fact]
    public void Serialize_QuestShape_WritesFieldsAndNestedListsInOrder()
    {
        // The second stage is left at its default to show that a zero is written out, as 0, rather
        // than omitted.
        var quest = new QuestData { IsCompleted = true, CurrentStageIndex = 1, Stages = [new() { Progress = 0.6f }, new()] };

        var text = GeneralJsonSerializer.Serialize(quest);

        Assert.Equal("{\"IsCompleted\":true,\"CurrentStageIndex\":1,\"Stages\":[{\"Progress\":0.6},{\"Progress\":0}]}", text);
        var read = GeneralJsonSerializer.Deserialize<QuestData>(text)!;
        Assert.Equal([0.6f, 0f], read.Stages.Select(stage => stage.Progress));
    }

    [Fact]
    public void Serialize_DictionariesArraysAndEnums_RoundTrip()
    {
        var tables = new Tables
        {
            ByName = new() { ["gold"] = 150 },
            ByDifficulty = new() { [Difficulty.Hard] = 2.5f },
            ById = new() { [7] = "seven" },
            Numbers = [1, 2],
            Mode = Difficulty.Hard,
        };

        var text = GeneralJsonSerializer.Serialize(tables);
        var read = GeneralJsonSerializer.Deserialize<Tables>(text)!;

        // An enum is written by name as a dictionary key but by number as a value, so Hard appears
        // both as "Hard" and as 2. The integer key 7 turns into text, since JSON keys are strings.
        Assert.Equal(
            "{\"ByName\":{\"gold\":150},\"ByDifficulty\":{\"Hard\":2.5},\"ById\":{\"7\":\"seven\"},\"Numbers\":[1,2],\"Mode\":2}",
            text);
        Assert.Equal(150, read.ByName["gold"]);
        Assert.Equal(2.5f, read.ByDifficulty[Difficulty.Hard]);
        Assert.Equal("seven", read.ById[7]);
        Assert.Equal([1, 2], read.Numbers);
        Assert.Equal(Difficulty.Hard, read.Mode);
    }

    [Fact]
    public void Deserialize_UnknownAndAbsentMembers_SkipsOnesAndKeepsConstructorValuesOfOthers()
    {
        // Extra holds nested arrays and objects, so the reader has to skip a whole subtree and
        // still end up at the right place.
        var read = GeneralJsonSerializer.Deserialize<PopupData>("{\"IsPurchased\":true,\"Extra\":{\"a\":[1,{}]}}")!;

        // IsTestDriveAdRequired is absent from the text and stays true from its initializer, while
        // IsUnlocked stays at the default false.
        Assert.Equal((false, true, true), (read.IsUnlocked, read.IsPurchased, read.IsTestDriveAdRequired));
        Assert.Equal("{\"IsUnlocked\":false,\"IsPurchased\":true,\"IsTestDriveAdRequired\":true}", GeneralJsonSerializer.Serialize(read));
    }

    /// <summary>
    /// Covers empty and cut-off text, a wrong root kind, a string where a boolean belongs, a
    /// trailing comma and text after the object; the last two fail although the value itself is
    /// complete.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[true]")]
    [InlineData("{\"IsUnlocked\":\"yes\"}")]
    [InlineData("{\"IsUnlocked\":true,}")]
    [InlineData("{\"IsUnlocked\":true} trailing")]
    public void Deserialize_MalformedText_ThrowsJsonException(string text)
    {
        // ThrowsAny also accepts exceptions derived from JsonException, which Throws would reject.
        Assert.ThrowsAny<JsonException>(() => GeneralJsonSerializer.Deserialize<PopupData>(text));
    }

    private sealed class DailyRewardsData
    {
        public DateTime NextClaimTime { get; set; }
    }

    private sealed class RewardChainsData
    {
        public DateTime ExpirationTime { get; set; }

        public string CurrentChainId { get; set; } = string.Empty;
    }

    private sealed class QuestData
    {
        public bool IsCompleted;
        public int CurrentStageIndex;
        public List<StageData> Stages = [];
    }

    private sealed class StageData
    {
        public float Progress { get; set; }
    }

    private sealed class PopupData
    {
        public bool IsUnlocked { get; set; }

        public bool IsPurchased { get; set; }

        /// <summary>
        /// The one initial value here that differs from the type's default, which lets a test tell
        /// a kept value from a reset one.
        /// </summary>
        public bool IsTestDriveAdRequired { get; set; } = true;
    }

    private sealed class Tables
    {
        public Dictionary<string, int> ByName = [];
        public Dictionary<Difficulty, float> ByDifficulty = [];
        public Dictionary<int, string> ById = [];
        public int[] Numbers = [];
        public Difficulty Mode;
    }
}
