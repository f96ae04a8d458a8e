using Engine.Core;

namespace Tutorial;

/// <summary>Whether a tutorial runs: then no interstitials or banners are shown and no restart is offered.</summary>
public static class TutorialModel
{
    public static bool IsTutorialActive { get; set; }

    public static void StartTutorial() => IsTutorialActive = true;

    public static void FinishTutorial() => IsTutorialActive = false;

    [ResetStatics]
    private static void Reset() => IsTutorialActive = false;
}
