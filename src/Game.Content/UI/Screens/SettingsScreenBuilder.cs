using System.Numerics;
using Engine.UI;
using General.Settings;
using UIManager;

namespace Game.Content.UI.Screens;

/// <summary>The settings screen: three volumes, the camera sensitivity and three dropdowns on one sliding card.</summary>
internal static class SettingsScreenBuilder
{
    private const float RowHeight = 62f;
    private const float FirstRowY = 168f;
    private const float ControlWidth = 380f;

    /// <summary>The cross closes the screen back to its parent, or leads to <paramref name="backTo"/> where the screen has no parent in the tree.</summary>
    public static SettingsScreen Build(RectTransform canvas, UIScreen? backTo = null)
    {
        var screen = ScreenParts.Screen<SettingsScreen>(canvas, "SettingsScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(840f, 560f));
        ScreenParts.Title(card, "Настройки", "Settings");
        if (backTo is null)
        {
            ScreenParts.CloseButton(card);
        }
        else
        {
            ScreenParts.CornerCross(card).GameObject.AddComponent<UITransitionButton>()._to = backTo;
        }

        screen.MusicVolumeSlider = WidgetFactory.Slider(Row(card, 0, "Музыка", "Music"), "MusicVolumeSlider", 0f, 1f, ControlWidth);
        screen.SfxVolumeSlider = WidgetFactory.Slider(Row(card, 1, "Звуковые эффекты", "Sound effects"), "SfxVolumeSlider", 0f, 1f, ControlWidth);
        screen.BoneSfxVolumeSlider = WidgetFactory.Slider(Row(card, 2, "Звук переломов", "Bone sounds"), "BoneSfxVolumeSlider", 0f, 3f, ControlWidth);
        screen.SensitivitySlider = WidgetFactory.Slider(Row(card, 3, "Чувствительность камеры", "Camera sensitivity"), "SensitivitySlider", 0.1f, 3f, ControlWidth);
        screen.CameraAlignmentDropdown = WidgetFactory.Dropdown(Row(card, 4, "Выравнивание камеры", "Camera alignment"), "CameraAlignmentDropdown", ControlWidth);
        screen.GraphicsQualityDropdown = WidgetFactory.Dropdown(Row(card, 5, "Качество графики", "Graphics quality"), "GraphicsQualityDropdown", ControlWidth);
        var shadowsRow = Row(card, 6, "Тени", "Shadows");
        screen.ShadowsDropdown = WidgetFactory.Dropdown(shadowsRow, "ShadowsDropdown", ControlWidth);
        screen.ShadowsZone = shadowsRow.Parent!.GameObject;
        return screen;
    }

    /// <summary>One row of the card: the setting's name on the left and, on the right, the slot its control is centred in.</summary>
    private static RectTransform Row(RectTransform card, int index, string russian, string english)
    {
        var row = UiFactory.Rect(card, english + " Row").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, FirstRowY - index * RowHeight), new Vector2(740f, RowHeight), new Vector2(0.5f, 0.5f));
        UiFactory.Label(row, "Label", russian, english, UiFonts.BodySize, TextAnchor.MiddleLeft, color: UiPalette.MutedText).RectTransform.Stretch(right: ControlWidth + 20f);
        return UiFactory.Rect(row, "Control").Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ControlWidth, RowHeight));
    }
}
