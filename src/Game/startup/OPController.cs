/*
 * Runs the opening as a chain of timed calls: PlayNextMedia shows one item, advances that list's
 * index and schedules itself again, so the two indices carry the progress between calls. Once both
 * lists are used up it schedules nothing more and hands over to Logo.Fide.
 */
using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>The opening: the movies one after another, then the pictures 3 s each under the logo, then the logo's fade.</summary>
public sealed class OPController : Behaviour
{
    public const float PictureTime = 3f;
    public const string LogoCanvasName = "LogoCanvas";

    public VideoPlayer? videoPlayer;
    public Image? imageDisplay;
    public GameObject? logo;
    public List<VideoClip> videoList = new();
    public List<Sprite> imageList = new();
    public int currentVideoIndex;
    public int currentImageIndex;

    protected override void Start() => PlayNextMedia();

    public void PlayNextMedia()
    {
        // With no player the movies are skipped and the pictures start at once.
        if (currentVideoIndex < videoList.Count && videoPlayer is not null)
        {
            var clip = videoList[currentVideoIndex++];
            videoPlayer.Clip = clip;
            videoPlayer.Play();
            // The next step is timed by the clip's length from this call, not by a signal that
            // playback ended.
            Invoke(nameof(PlayNextMedia), clip.Length);
            return;
        }
        if (currentImageIndex < imageList.Count)
        {
            logo?.SetActive(true);
            videoPlayer?.GameObject.SetActive(false);
            if (imageDisplay is not null) imageDisplay.Sprite = imageList[currentImageIndex];
            Debug.Log("正在显示图片");
            currentImageIndex++;
            Invoke(nameof(PlayNextMedia), PictureTime);
            return;
        }
        GameObject.Find(LogoCanvasName)?.GetComponent<Logo>()?.Fide();
    }
}
