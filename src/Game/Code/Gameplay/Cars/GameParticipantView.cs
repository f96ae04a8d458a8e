using Engine.Core;
using General.UI;

namespace Gameplay.Cars;

/// <summary>The base of a match participant's view (the player's, a bot's): it holds the participant's car.</summary>
public class GameParticipantView : BaseView
{
    [SerializeField]
    internal CarView? _carView;

    public CarView? CarView
    {
        get => _carView;
        set => _carView = value;
    }
}
