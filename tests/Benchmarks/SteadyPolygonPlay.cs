using Engine.Hosting;
using Engine.Input;
using Engine.Services.Ads;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Players;
using Gameplay.Quests;
using General.GameState;

namespace Benchmarks;

/// <summary>
/// Brings a headless Polygon match into steady play before its frames are measured: the player drives a fixed
/// circle at full throttle, unharmed (no damage to the car or the driver, and a roll leaves the car to be put back
/// on its wheels), so that no crash ends the match however long a run lasts.
/// </summary>
internal static class SteadyPolygonPlay
{
    // A minute of play: the bots have left their idle spell and met the player, the pools are warm, and the
    // just-in-time compiler has replaced its first code of every path a match takes, which under a frame this
    // varied takes far longer than a benchmark's own warm-up.
    private const float WarmUpSeconds = 60f;

    public static void Start(HeadlessHost host, IObjectResolver scope)
    {
        // The periodic writes of saved progress and the ad network's banner refreshes are not frame work.
        AdMediationService.Current.Script.Banner.BannerRefreshSeconds = float.PositiveInfinity;
        scope.Resolve<QuestsConfig>().QuestSaveInterval = float.PositiveInfinity;

        var player = scope.Resolve<PlayerModel>().Player ?? throw new InvalidOperationException("The Polygon built no player.");
        scope.Resolve<CarSelectionModel>().MatchCar.PlayerCarConfig.CarConfig.FlipOverConfig.GameOverIfFlipped = false;
        player.CarHealth.IsDamageEnabled = false;
        player.CharacterHealth.IsDamageEnabled = false;
        foreach (var bone in player.Bones)
        {
            bone.HealthModel.IsDamageEnabled = false;
        }

        host.Input.PressKey(Key.W);
        host.Input.PressKey(Key.D);
        host.RunSeconds(WarmUpSeconds);
        var state = scope.Resolve<MatchStateModel>().MatchState;
        if (state != MatchState.Game)
        {
            throw new InvalidOperationException($"The match left play during the warm-up ({state}).");
        }
    }
}
