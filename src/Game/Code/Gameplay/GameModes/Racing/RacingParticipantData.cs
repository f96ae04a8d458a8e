using Gameplay.Participants;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// One participant's lap race so far. A new entry stands at lap −1 just past the last checkpoint, so its first
/// crossing of the start line starts lap 0.
/// </summary>
/// <param name="Participant">The player or the bot.</param>
/// <param name="LapProgress">The track path's time (0..1) at the car's last accepted position.</param>
/// <param name="LastCheckpointIndex">The checkpoint passed last, in track order.</param>
/// <param name="Lap">The lap being driven, from 0; the race's lap count once finished.</param>
/// <param name="FinishPlace">1 for the winner; 0 while not finished.</param>
/// <param name="StartOrder">The order the participant joined in, which settles a dead heat.</param>
public readonly record struct RacingParticipantData(
    IGameParticipant Participant, float LapProgress, int LastCheckpointIndex, int Lap, int FinishPlace, int StartOrder)
{
    public bool Finished => FinishPlace > 0;
}
