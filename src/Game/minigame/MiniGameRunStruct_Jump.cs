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

    public static bool GameState;
    public static float GameSpeed = GameInit_Speed;
    public static float timer;
    public static float incrementInterval = 10;
    public static int incrementValue = 50;
    public static int maxGameSpeed = 900;
    /// <summary>How far this run has gone, in canvas units (a hundred to a metre on the score).</summary>
    public static float distance;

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

    internal static void Forget()
    {
        GameState = false;
        GameSpeed = GameInit_Speed;
        timer = 0;
        distance = 0;
        incrementInterval = 10;
        incrementValue = 50;
        maxGameSpeed = 900;
    }
}
