using Engine.Core;
using Engine.Services.Paths;
using General.UI;

namespace Gameplay.GameModes.Downhill;

/// <summary>The descent's level data: the path the downhill bots follow.</summary>
public sealed class DownhillLevelView : BaseView
{
    [SerializeField]
    internal BezierPathComponent _botPath = null!;

    public BezierPathComponent BotPath => _botPath;
}
