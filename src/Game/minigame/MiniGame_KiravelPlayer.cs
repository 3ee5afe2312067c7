using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Minigame;

/// <summary>
/// The companion in the runner. The jump button lifts her on a tween while her body is kinematic; past
/// the top gravity brings her down. The button stays off from the press until she lands, so there is
/// one jump per landing. Touching an obstacle ends the run.
/// </summary>
public sealed class MiniGame_KiravelPlayer : Behaviour, ICollisionEnter2D
{
    public const string Path = "MainCanvas/Kiravelchan";
    public const string GroundTag = "glound";
    public const string ObstacleTag = "Obstacle";
    public const string RunAnimation = "walk";
    public const string FallAnimation = "down";
    public const float JumpTop = 310f;
    public const float JumpDuration = 0.6f;
    public const float FallDelay = 0.45f;

    /// <summary>1: on the ground, a jump may start; 2: past the top of a jump, falling.</summary>
    static readonly ContextValue<int> RunStatePerEngine = new(1);
    public static int RunState { get => RunStatePerEngine.Value; set => RunStatePerEngine.Value = value; }

    public Animator? ani;
    public RectTransform? rectp;
    /// <summary>The jump button.</summary>
    public Button? Touch;
    /// <summary>Falling acceleration in canvas units per second squared.</summary>
    public float FallGravity = 3200f;
    public AudioSource? sound;
    public AudioClip? jumpClip;
    public AudioClip? hitClip;
    [NotCloned] public Tween? jump_event;
    [NotCloned] Rigidbody2D? _body;
    [NotCloned] float _fallIn;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        rectp ??= Transform as RectTransform;
        // She starts the game standing on the road.
        _groundY = rectp?.AnchoredPosition.Y ?? 0;
    }

    // Gravity is in screen pixels, the jump in canvas units: scale one to the other as the window is sized.
    protected override void FixedUpdate()
    {
        if (_body is not null) _body.GravityScale = FallGravity * Transform.LossyScale.Y / -Physics2D.Gravity.Y;
    }

    public void Jump()
    {
        if (Touch is not null) Touch.Interactable = false;
        Debug.Log("Jump!");
        if (RunState != 1 || _body is null || rectp is null) return;
        _body.IsKinematic = true;
        _body.Velocity = Vector2.Zero;
        jump_event = rectp.DOAnchorPos(new Vector2(rectp.AnchoredPosition.X, JumpTop), JumpDuration);
        Play(jumpClip);
        _fallIn = FallDelay;
    }

    // Counted here rather than by a delayed call: a jump every second or two makes no garbage.
    protected override void Update()
    {
        // At a desk the keyboard is nearer than the button: Space or the up arrow press it, while a run is on.
        if (MiniGameRunStruct_Jump.GameState && Touch is { Interactable: true, IsActiveAndEnabled: true } touch
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.UpArrow)))
            touch.OnClick.Invoke();
        if (_fallIn <= 0) return;
        _fallIn -= Time.DeltaTime;
        if (_fallIn <= 0) SetState2();
    }

    public void SetState2()
    {
        if (_body is not null) _body.IsKinematic = false;
        RunState = 2;
        ChangeAni(2);
    }

    void Play(AudioClip? clip)
    {
        if (sound is not null && clip is not null) sound.PlayOneShot(clip);
    }

    public void ChangeAni(int which)
    {
        if (ani is null) return;
        if (which == 1) ani.Play(RunAnimation);
        else if (which == 2) ani.Play(FallAnimation);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(GroundTag)) Land();
        else if (collision.GameObject.CompareTag(ObstacleTag)) GameOver();
    }

    void Land()
    {
        jump_event?.Kill();
        jump_event = null;
        bool wasFalling = RunState == 2;
        RunState = 1;
        if (Touch is not null) Touch.Interactable = true;
        Debug.Log("碰到了地面！");
        // Back to running after a fall: the landing itself has no animation of its own.
        if (wasFalling && MiniGameRunStruct_Jump.GameState && ani is { Enabled: true }) ChangeAni(1);
    }

    void GameOver()
    {
        // Two obstacles touched in one step end one run, not two.
        if (!MiniGameRunStruct_Jump.GameState) return;
        Debug.Log("游戏结束！");
        if (ani is not null) ani.Enabled = false;
        Play(hitClip);
        Tumble();
        MiniGame_JumpCore.Set_GameState_Jump_static(false);
        var score = RunnerScore.Record(MiniGameRunStruct_Jump.distance);
        if (GetComponentInParent<Canvas>() is { } canvas)
            MiniGameMenu.Open(canvas.RootCanvas.Transform)?.GetComponent<MiniGameMenu>()?.ShowResult(score);
    }

    // She trips over what she hit: knocked back and rolled over onto the road, from a jump too (she falls
    // to the road first rather than hang where she was hit).
    void Tumble()
    {
        jump_event?.Kill();
        if (rectp is null) return;
        if (_body is not null)
        {
            _body.IsKinematic = true;
            _body.Velocity = Vector2.Zero;
        }
        var at = rectp.AnchoredPosition;
        _tumbledFrom = new Vector2(at.X, MathF.Min(at.Y, _groundY));
        rectp.DORotate(new Vector3(0, 0, 95), TumbleTime, RotateMode.Shortest);
        rectp.DOAnchorPos(_tumbledFrom.Value + new Vector2(-70, -45), TumbleTime).SetEase(Ease.OutQuad);
    }

    public const float TumbleTime = 0.5f;
    [NotCloned] Vector2? _tumbledFrom;
    [NotCloned] float _groundY;

    /// <summary>On her feet where she fell, for the next run.</summary>
    public void StandUp()
    {
        if (rectp is null || _tumbledFrom is not { } at) return;
        rectp.DOKill();
        rectp.LocalRotation = Quaternion.Identity;
        rectp.AnchoredPosition = at;
        _tumbledFrom = null;
        if (_body is not null) _body.IsKinematic = false;
    }
}
