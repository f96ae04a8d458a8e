namespace Engine.Services.Ads;

/// <summary>Why a load or show failed, as the mediation service reports it.</summary>
/// <param name="Code">The service's error code.</param>
/// <param name="Message">The service's message.</param>
/// <param name="MediatedNetworkErrorCode">The mediated network's own error code.</param>
/// <param name="MediatedNetworkErrorMessage">The mediated network's own message.</param>
public sealed record AdErrorInfo(int Code, string Message, int MediatedNetworkErrorCode, string MediatedNetworkErrorMessage)
{
    /// <summary>A request reached the service before it had initialized.</summary>
    public const int NotInitialized = -5601;

    /// <summary>A show request found no loaded advertisement.</summary>
    public const int NotReady = -24;

    /// <summary>Another full-window advertisement is on screen.</summary>
    public const int AlreadyShowing = -23;

    /// <summary>The advertisement could not be displayed (scripted failure).</summary>
    public const int DisplayFailed = -4205;

    /// <summary>No advertisement could be loaded (scripted failure).</summary>
    public const int NoFill = 204;
}
