using System.Numerics;
using Engine.Core;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.Cars;
using General.Currency;
using MainMenu.Garage;
using MainMenu.Purchasing;
using MainMenu.Tuning;
using Rubrik.RbVehicle.Arcade;
using Utility.ADS;

namespace Game.Tests.Content.Tuning;

/// <summary>The running menu driven by pointer clicks, booted again on the same save folder for restarts.</summary>
internal sealed class TuningMenu : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly TestPointerSource _pointer = new();
    private GameHost? _game;

    public GameHost Game => _game!;

    public static CurrencyConfig Coins => AssetDatabase.Load<CurrencyConfig>("Configs/Currencies/Coins.json");

    public static CarSelectionModel Cars => Resolve<CarSelectionModel>();

    public static GarageCarsModel Garage => Resolve<GarageCarsModel>();

    public static AdPurchaseModel AdCounts => Resolve<AdPurchaseModel>();

    public static TuningScreen Screen => EngineObject.FindAnyObjectByType<TuningScreen>(includeInactive: true)!;

    public static TuningShopButtonsView Tabs => Screen.TabButtons;

    /// <summary>The equipped car as the garage shows it.</summary>
    public static CarView GarageCar => Garage.Cars[Cars.EquippedCarId];

    /// <summary>A state service over what the equipped car's showroom car wears now.</summary>
    public static ArcadeVehicleStateService GarageCarState()
    {
        var state = new ArcadeVehicleStateService(Cars.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig, GarageCar.Customizer);
        state.Load(state.Save());
        return state;
    }

    public static T Resolve<T>()
        where T : class => GameRun.SceneScope().Resolve<T>();

    /// <summary>Boots the game (again, after a restart) and lets the home screen show.</summary>
    public void Boot()
    {
        _game?.Dispose();
        _game = new GameHost(_saveFolder.Path);
        _game.BootGame();
        _game.Host.RunFrames(3);
        EventSystem.Current!.PointerSource = _pointer;
    }

    /// <summary>Boots with coins in the wallet and opens the tuning screen from the home screen.</summary>
    public void OpenTuning(float coins = 0f)
    {
        Boot();
        if (coins > 0f)
        {
            CurrencyModel.AddCurrency(Coins, coins);
        }

        ClickAt("TuningButton");
        Game.Host.RunSeconds(0.5f);
    }

    public void ClickAt(string name) => ClickAt(GameObject.Find(name)!.GetComponent<RectTransform>()!);

    /// <summary>A quick click on the middle of the element, then by default a second for one screen to slide out and the next in.</summary>
    public void ClickAt(Component target, float seconds = 1f) => ClickAt((RectTransform)target.Transform, seconds);

    public void ClickAt(RectTransform target, float seconds = 1f)
    {
        _pointer.Position = Centre(target);
        _pointer.Click(PointerButton.Left);
        Game.Host.RunSeconds(seconds);
    }

    /// <summary>Presses on the element at (x, y) of its rectangle (0 to 1 from its lower-left corner), drags to the other point and lets go.</summary>
    public void Drag(RectTransform target, Vector2 from, Vector2 to)
    {
        _pointer.Position = PointIn(target, from);
        _pointer.SetButton(PointerButton.Left, true);
        Game.Host.RunFrames(2);
        _pointer.Position = PointIn(target, to);
        Game.Host.RunFrames(2);
        _pointer.SetButton(PointerButton.Left, false);
        Game.Host.RunFrames(2);
    }

    public void PointAt(RectTransform target) => _pointer.Position = Centre(target);

    /// <summary>One frame of the wheel turning up on even frames and down on odd ones.</summary>
    public void ScrollFrame(int frame)
    {
        _pointer.Scroll(new Vector2(0f, frame % 2 == 0 ? 1f : -1f));
        Game.Host.Step();
    }

    /// <summary>Watches one rewarded ad to its reward through the button.</summary>
    public void WatchAd(Component adButton, string itemId)
    {
        Game.Host.RunUntil(() => RewardAd.IsReady, 100_000);
        var before = AdCounts.GetAdsWatchedForItem(itemId);
        ClickAt(adButton);
        Game.Host.RunUntil(() => AdCounts.GetAdsWatchedForItem(itemId) != before && RewardAd.IsReady, 100_000);
    }

    public void Dispose()
    {
        _game?.Dispose();
        _saveFolder.Dispose();
    }

    private static Vector2 Centre(RectTransform target) => PointIn(target, new Vector2(0.5f));

    private static Vector2 PointIn(RectTransform target, Vector2 at)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var (min, max) = (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        return min + (max - min) * at;
    }
}
