using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>The logo fades out 2.5 s after it starts (or when the opening asks), then the start screen shows.</summary>
public sealed class Logo : Behaviour
{
    public const float Delay = 2.5f, FadeTime = 1f;

    public GameObject? MainGame;
    public GameObject? LogoImage;

    protected override void Start() => Invoke(nameof(Fide), Delay);

    public void Fide()
    {
        if (LogoImage?.GetComponent<Graphic>() is not { } image)
        {
            SetMainGame();
            return;
        }
        image.DOFade(0f, FadeTime).OnComplete(SetMainGame);
    }

    public void SetMainGame()
    {
        MainGame?.SetActive(true);
        GameObject.SetActive(false);
    }
}
