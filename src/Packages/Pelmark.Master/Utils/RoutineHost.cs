using System.Collections;
using Engine.Core;

namespace Pelmark.Master.Utils;

/// <summary>
/// Runs the layer's timed routines on a persistent object, <see cref="ObjectName"/>, created on first use
/// and kept across scene loads, so the layer needs no scene set-up.
/// </summary>
/// <remarks>Main thread only.</remarks>
public static class RoutineHost
{
    public const string ObjectName = "PelmarkMasterRoutineHost";

    private static RoutineHostBehaviour? _host;

    /// <summary>Starts a routine that resumes once per frame, or after the wait it yields.</summary>
    public static Routine Run(IEnumerator routine) => Host.StartRoutine(routine);

    public static void Stop(Routine? routine) => Host.StopRoutine(routine);

    private static RoutineHostBehaviour Host => PersistentComponent.Get(ref _host, ObjectName);
}
