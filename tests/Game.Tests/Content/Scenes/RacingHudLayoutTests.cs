/*
 * Starts a race in each scene and language pair, fills the HUD with fixed numbers and measures
 * where its texts land. Span turns a Text into the stretch its glyphs cover in world coordinates,
 * and the test compares those stretches between columns and between each label and its value. The
 * language is set before the match starts, and the numbers before the frames that let the layout
 * settle.
 */
using System.Numerics;
using Engine.UI.Typography;
using Game.Content.Scenes.Dunes;
using Game.Content.Scenes.Racing;
using Gameplay.GameModes.Racing;
using Utility.Localization;
using Veskaport.SDK;

namespace Game.Tests.Content.Scenes;

/// <summary>The race HUD's panel: each label over its own value, apart from the other, in either language.</summary>
public sealed class RacingHudLayoutTests : IDisposable
{
    /// <summary>
    /// In the units of GetWorldCorners, not the local units of a text's rect.
    /// </summary>
    private const float MinGap = 12f;

    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    public static TheoryData<string, LanguageType> Races => new()
    {
        { RacingScene.Name, LanguageType.English },
        { RacingScene.Name, LanguageType.Russian },
        { CheckpointRaceScene.Name, LanguageType.English },
        { CheckpointRaceScene.Name, LanguageType.Russian },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Panel_ShowsEachLabelOverItsOwnValue_WithSpaceBetweenTheColumns(string scene, LanguageType language)
    {
        using var game = new GameHost(_saveFolder.Path);
        LanguageUpdater.ChangeLanguage(language);
        var scope = MatchRun.Start(game, scene, useBots: false);
        MatchRun.RunUntilTheMatchStarts(game);
        var hud = scope.Resolve<RacingHudView>();
        hud.SetProgress(9, 9);
        hud.SetPlacement(6);
        game.Host.RunFrames(2);

        // ToDictionary throws on a repeated key, so text names within the panel have to be unique.
        var texts = hud.MainPanel.GetComponentsInChildren<Text>().ToDictionary(text => text.Name);
        var (count, countValue) = (Span(texts["Lap Label"]), Span(texts["Lap"]));
        var (place, placeValue) = (Span(texts["Placement Label"]), Span(texts["Placement"]));
        Assert.True(place.Left - count.Right >= MinGap, $"the labels run together: {count} and {place}");
        Assert.True(placeValue.Left - countValue.Right >= MinGap, $"the values run together: {countValue} and {placeValue}");
        foreach (var (label, value) in new[] { (count, countValue), (place, placeValue) })
        {
            Assert.InRange(label.Centre - value.Centre, -1f, 1f);
            // Y grows upwards: the label's lower edge may touch the value's upper edge but not
            // sink below it.
            Assert.True(label.Bottom >= value.Top, $"the label {label} stands over its value {value}");
        }
    }

    /// <summary>Where a centred text's glyphs reach across the screen, and its box's top and bottom.</summary>
    private static TextSpan Span(Text text)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        text.RectTransform.GetWorldCorners(corners);
        var boxWidth = corners[2].X - corners[0].X;
        // Scales the preferred width from local to world units. A text 80 wide in a rect of 100
        // that spans 150 in the world covers 120; centred on 300, it reaches from 240 to 360.
        var width = MathF.Min(text.PreferredWidth * boxWidth / text.RectTransform.Rect.Width, boxWidth);
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width, $"\"{text.Value}\" is wider than its box");
        var centre = (corners[0].X + corners[2].X) * 0.5f;
        // Corners 0 and 2 are diagonal, so the larger Y is the top and the smaller the bottom.
        return new TextSpan(centre - width * 0.5f, centre + width * 0.5f, MathF.Max(corners[0].Y, corners[2].Y), MathF.Min(corners[0].Y, corners[2].Y));
    }

    private readonly record struct TextSpan(float Left, float Right, float Top, float Bottom)
    {
        public float Centre => (Left + Right) * 0.5f;
    }
}
