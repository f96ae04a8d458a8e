using Engine.Core;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>Ticks a mini scene every frame and physics step while it is enabled, as the pop-up's owner does.</summary>
internal sealed class PopupLevelOwner : Behaviour
{
    public InterstitialPopupLevel Level = null!;

    public static PopupLevelOwner Attach(InterstitialPopupLevel level)
    {
        var owner = level.GameObject.AddComponent<PopupLevelOwner>();
        owner.Level = level;
        return owner;
    }

    protected override void FixedUpdate() => Level.FixedTick();

    protected override void Update() => Level.Tick();
}
