using Engine.Core;
using Engine.Rendering;
using Engine.Services.Injection;
using Gameplay.Input;
using Gameplay.Players;
using General.Settings;

namespace Gameplay.CarCamera;

/// <summary>
/// The common ground of a match camera: its view, config and the models it follows, and the far clipping
/// distance of the current graphics quality.
/// </summary>
public abstract class BaseCameraController : IPostInitializable, ITickable, ILateTickable, IDisposable
{
    protected readonly CameraView View;
    protected readonly CameraConfig Config;
    protected readonly InputModel InputModel;
    protected readonly PlayerModel PlayerModel;
    protected readonly SettingsModel SettingsModel;

    private readonly Action<int> _applyViewDistance;

    protected BaseCameraController(CameraView view, CameraConfig config, InputModel inputModel, PlayerModel playerModel, SettingsModel settingsModel)
    {
        View = view;
        Config = config;
        InputModel = inputModel;
        PlayerModel = playerModel;
        SettingsModel = settingsModel;
        _applyViewDistance = ApplyViewDistance;
        SettingsModel.GraphicsQualityChanged += _applyViewDistance;
        ApplyViewDistance(SettingsModel.GraphicsQuality);
    }

    public virtual void PostInitialize()
    {
    }

    public virtual void Tick()
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void Dispose() => SettingsModel.GraphicsQualityChanged -= _applyViewDistance;

    /// <summary>Sets the far clipping distance of the level; a config without one entry per level changes nothing.</summary>
    public void ApplyViewDistance(int graphicsLevel)
    {
        var distances = Config.ViewDistanceForGraphicsLevel;
        if (QualitySettings.Count != distances.Length)
        {
            Debug.LogError(
                string.Format(null, "The number of graphics levels ({0}) is not equal to the number of view distances ({1}). ", QualitySettings.Count, distances.Length)
                + "Check the current CameraConfig: " + Config.Name + ".");
            return;
        }

        View.Camera.FarClipPlane = distances[graphicsLevel];
    }
}
