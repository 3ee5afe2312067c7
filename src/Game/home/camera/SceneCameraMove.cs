using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// Drags pan the home camera sideways along its rail, opposite to the finger, at the stored
/// sensitivity. <see cref="bool_move"/> is the free-look flag: every close-up clears it while it lasts.
/// </summary>
public sealed class SceneCameraMove : Behaviour
{
    public const float RailStart = 0.593f, RailEnd = 5.764f, RailY = 1.17f, RailZ = 1.306f;
    public const float FallbackSpeed = 0.00339f;
    public const float StepDuration = 0.18f;

    /// <summary>Free looking allowed.</summary>
    static readonly ContextValue<bool> bool_movePerEngine = new(true);
    public static bool bool_move { get => bool_movePerEngine.Value; set => bool_movePerEngine.Value = value; }
    /// <summary>The last camera tween.</summary>
    static readonly ContextValue<Tween?> move_eventPerEngine = new(default!);
    public static Tween? move_event { get => move_eventPerEngine.Value; set => move_eventPerEngine.Value = value; }

    /// <summary>The home camera.</summary>
    public Camera? main_game;
    public Vector2 firstPos;
    public Vector2 secondPos;
    /// <summary>The camera's x when the last drag step was measured.</summary>
    public float pos;
    /// <summary>World units per pointer pixel.</summary>
    public float speed = FallbackSpeed;
    // A press that went to the UI (a slider, a button) is not a look around.
    bool _pressOnUi;
    // The slider, a restore or a rescue changes the speed; nothing else does, so the file is read only then.
    SaveWatch _settings = new(HomeSaveFiles.Setting);

    public static void SetMoveTrue() => bool_move = true;
    public static void SetMoveFalse() => bool_move = false;
    public static bool IsMove_Click() => bool_move;

    protected override void Start()
    {
        if (main_game is not null) pos = main_game.Transform.Position.X;
    }

    protected override void FixedUpdate()
    {
        if (!_settings.Changed()) return;
        speed = float.TryParse(GameConfig.GetValue(HomeSaveFiles.SensitivityKey, HomeSaveFiles.Setting), NumberStyles.Float, CultureInfo.CurrentCulture, out var stored)
            ? stored
            : 0f;
        if (speed == 0f) speed = FallbackSpeed;
    }

    protected override void Update()
    {
        var events = Input.PointerEvents;
        for (int i = 0; i < events.Count; i++) Pan(events[i]);
    }

    void Pan(PointerEvent e)
    {
        if (!bool_move || main_game is null) return;
        if (e.Type == PointerEventType.Down)
        {
            firstPos = e.Position;
            _pressOnUi = EventSystem.IsScreenPointOverUI(e.Position);
            return;
        }
        if (e.Type != PointerEventType.Drag || _pressOnUi) return;
        secondPos = e.Position;
        var camera = main_game.Transform;
        // Measured from where the last step is taking the camera: reading it mid-way lost most of every drag.
        pos = move_event is { IsActive: true } ? _target : camera.Position.X;
        float d = secondPos.X - firstPos.X;
        if (d != 1f && OnRail(pos))
        {
            float x = pos + (firstPos.X - secondPos.X) * speed;
            if (OnRail(x))
            {
                _target = x;
                var end = new Vector3(x, RailY, RailZ);
                // The step still easing heads for the new goal instead: one tween for a whole drag.
                if (move_event is not { } easing || !ReferenceEquals(easing.Target, camera) || !easing.ChangeEndValue(end))
                    move_event = camera.DOMove(end, StepDuration);
            }
        }
        firstPos = secondPos;
    }

    [NotCloned] float _target;

    static bool OnRail(float x) => x >= RailStart && x <= RailEnd;
}
