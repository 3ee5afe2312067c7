using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>
/// The runner's process-wide run state, read by every moving part, and the speed-up: 50 more units a
/// second after each full 10 s of running, up to 900. The timer carries over into the next run.
/// </summary>
public sealed class MiniGameRunStruct_Jump : Behaviour
{
    public const string MenuPath = "Prefabs/UI/MiniGame/MiniGame_Jump_Menu";
    public const float GameInit_Speed = 400.0f;

    static readonly ContextValue<bool> GameStatePerEngine = new(default!);
    public static bool GameState { get => GameStatePerEngine.Value; set => GameStatePerEngine.Value = value; }
    static readonly ContextValue<float> GameSpeedPerEngine = new(GameInit_Speed);
    public static float GameSpeed { get => GameSpeedPerEngine.Value; set => GameSpeedPerEngine.Value = value; }
    static readonly ContextValue<float> timerPerEngine = new(default!);
    public static float timer { get => timerPerEngine.Value; set => timerPerEngine.Value = value; }
    static readonly ContextValue<float> incrementIntervalPerEngine = new(10);
    public static float incrementInterval { get => incrementIntervalPerEngine.Value; set => incrementIntervalPerEngine.Value = value; }
    static readonly ContextValue<int> incrementValuePerEngine = new(50);
    public static int incrementValue { get => incrementValuePerEngine.Value; set => incrementValuePerEngine.Value = value; }
    static readonly ContextValue<int> maxGameSpeedPerEngine = new(900);
    public static int maxGameSpeed { get => maxGameSpeedPerEngine.Value; set => maxGameSpeedPerEngine.Value = value; }
    /// <summary>How far this run has gone, in canvas units (a hundred to a metre on the score).</summary>
    static readonly ContextValue<float> distancePerEngine = new(default!);
    public static float distance { get => distancePerEngine.Value; set => distancePerEngine.Value = value; }

    protected override void Start() => MiniGameMenu.Open(Transform);

    protected override void Update()
    {
        if (!GameState) return;
        distance += GameSpeed * Time.DeltaTime;
        timer += Time.DeltaTime;
        if (timer <= incrementInterval) return;
        timer -= incrementInterval;
        if (GameSpeed + incrementValue <= maxGameSpeed)
        {
            GameSpeed += incrementValue;
            Debug.Log("加速  当前速度：" + GameSpeed);
        }
        else GameSpeed = maxGameSpeed;
    }
}
