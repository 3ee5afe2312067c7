using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Buttons start tasks that nobody awaits; a fault in one must still reach the log, not vanish.</summary>
public static class TaskObserver
{
    public static void Observe(this Task task, string what) =>
        task.ContinueWith(t => Debug.LogError($"{what} failed: {t.Exception!.GetBaseException()}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}
