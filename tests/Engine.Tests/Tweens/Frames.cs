namespace Velquist.Engine.Tests.Tweening;

/// <summary>Steps the engine in equal frames; the default frame is exact in binary, so tween times land exactly.</summary>
internal static class Frames
{
    public const float Step = 0.125f;

    public static void Run(float seconds, float step = Step, Action? afterEach = null)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++)
        {
            EngineLoop.Current.Step(step);
            afterEach?.Invoke();
        }
    }

    /// <summary>Collects the error lines logged while the returned scope is open.</summary>
    public static IDisposable CaptureErrors(out List<string> errors)
    {
        var list = errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) list.Add(text); }
        Debug.Logged += OnLog;
        return new Unsubscribe(() => Debug.Logged -= OnLog);
    }

    sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
