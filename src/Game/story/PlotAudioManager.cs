using System.Collections;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>The story scenes' music: one of the four story tracks after another, picked at random, never two at once.</summary>
public sealed class PlotAudioManager : Behaviour
{
    public const string TrackPath = "Audio/剧情篇章_";
    public const int Tracks = 4;
    const float CheckSeconds = 0.1f;
    // One wait serves every check: it holds only its length.
    static readonly WaitForSecondsRealtime Check = new(CheckSeconds);

    public AudioSource? Audio_Back;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        while (Audio_Back is not null)
        {
            Debug.Log(Audio_Back.IsPlaying.ToString());
            while (Audio_Back.IsPlaying) yield return Check;
            var n = NewRandom.GetRandomInAB(1, Tracks);
            Audio_Back.Clip = Resources.Load<AudioClip>(TrackPath + n);
            Audio_Back.Play();
            // A track that could not be made must not spin the loop within one frame.
            yield return null;
        }
    }
}
