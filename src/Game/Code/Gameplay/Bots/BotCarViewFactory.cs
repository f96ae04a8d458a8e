using Gameplay.Cars;

namespace Gameplay.Bots;

/// <summary>Makes a built car a bot's: its participant view, and the "Bot" tag on the car and its body collider.</summary>
public sealed class BotCarViewFactory
{
    public const string BotTag = "Bot";

    public BotCarView Create(CarView carView)
    {
        var view = carView.GameObject.AddComponent<BotCarView>();
        view.CarView = carView;
        carView.GameObject.Tag = BotTag;
        carView.Collider.GameObject.Tag = BotTag;
        return view;
    }
}
