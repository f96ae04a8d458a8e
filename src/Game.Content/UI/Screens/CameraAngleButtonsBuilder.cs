using System.Numerics;
using Engine.UI;
using Game.Content.Garage;
using MainMenu.Garage;

namespace Game.Content.UI.Screens;

/// <summary>
/// The row of camera-angle buttons along the bottom of the tuning screen, between its tabs and its panels, each gliding the menu camera to a pose in
/// the garage that looks at the showroom car: the menu's own view, the front, the side, the rear and from above.
/// </summary>
internal static class CameraAngleButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(100f, 44f);

    private static readonly (string Name, string Russian, string English, Vector3 Position, Vector3 Target)[] Angles =
    [
        ("Menu", "Обзор", "View", GarageBuilder.CameraPosition, GarageBuilder.CameraTarget),
        ("Front", "Перед", "Front", new Vector3(0.8f, 1.2f, -5.4f), new Vector3(0f, 0.5f, 0f)),
        ("Side", "Бок", "Side", new Vector3(5.6f, 1.3f, 0.4f), new Vector3(0f, 0.5f, 0f)),
        ("Rear", "Зад", "Rear", new Vector3(-2f, 1.5f, 5.2f), new Vector3(0f, 0.5f, 0f)),
        ("Top", "Верх", "Top", new Vector3(1.2f, 6.2f, -2.2f), new Vector3(0f, 0.3f, 0f)),
    ];

    /// <summary>The row centred <paramref name="offsetX"/> from the bottom middle of the screen.</summary>
    public static CameraAngleButtonsView Build(RectTransform screen, GarageView garage, float offsetX)
    {
        var row = UiFactory.CentredRow(screen, "CameraAngleButtons", 6f, typeof(CameraAngleButtonsView));
        row.Place(new Vector2(0.5f, 0f), new Vector2(offsetX, 24f), new Vector2(ButtonSize.X * Angles.Length + 6f * (Angles.Length - 1), ButtonSize.Y), new Vector2(0.5f, 0f));
        var view = row.GameObject.GetComponent<CameraAngleButtonsView>()!;
        var poses = SceneParts.Child(garage.GameObject, "Camera Angles", Vector3.Zero);
        view.CameraAngleButtons = new CameraAngleButton[Angles.Length];
        for (var i = 0; i < Angles.Length; i++)
        {
            var (name, russian, english, position, target) = Angles[i];
            var pose = SceneParts.Child(poses, "Camera Angle " + name, position).Transform;
            pose.LookAt(target);
            var button = WidgetFactory.Button(row, "CameraAngle" + name, russian, english, PanelStyle.Secondary);
            button.RectTransform.SizeDelta = ButtonSize;
            var angle = button.GameObject.AddComponent<CameraAngleButton>();
            angle.Button = button;
            angle.CameraAngleTransform = pose;
            view.CameraAngleButtons[i] = angle;
        }

        return view;
    }
}
