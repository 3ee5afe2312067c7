using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>
/// Sends obstacles in from the right edge while a run lasts, each standing on the ground line, at
/// random intervals, the same few over and over. It idles (checking every 0.1 s) while no run is on.
/// </summary>
public sealed class Obstacle : Behaviour
{
    public const string ObjectName = "Obstacle";
    const float IdleCheck = 0.1f;
    // A wait holds only its length: one serves every look while no run goes on.
    static readonly WaitForSeconds Idle = new(IdleCheck);

    /// <summary>A rectangle whose bottom edge is the ground line, anchored like the obstacles at the bottom right.</summary>
    public RectTransform? alignmentObject;
    public List<Sprite> obstacles = new();
    public float minInterval = 1.2f;
    public float maxInterval = 2.6f;
    [NotCloned] readonly Stack<RectTransform> _spare = new();

    protected override void Start() => StartCoroutine(Spawn());

    IEnumerator Spawn()
    {
        while (true)
        {
            if (!MiniGameRunStruct_Jump.GameState || obstacles.Count == 0 || alignmentObject is null)
            {
                yield return Idle;
                continue;
            }
            var picture = obstacles[Random.Shared.Next(obstacles.Count)];
            float wait = minInterval + (float)Random.Shared.NextDouble() * (maxInterval - minInterval);
            Make(picture, alignmentObject);
            // Counted down frame by frame: a new wait every obstacle would be garbage.
            for (float left = wait; left > 0; left -= Time.DeltaTime) yield return null;
        }
    }

    RectTransform Make(Sprite picture, RectTransform alignment)
    {
        // One gone by is sent again rather than a new one made every second or two.
        var rt = _spare.TryPop(out var kept) ? kept : Build();
        var size = picture.Region.Size * 0.5f;
        rt.SizeDelta = size;
        rt.GetComponent<Image>()!.Sprite = picture;
        var line = alignment.AnchoredPosition.Y - 0.5f * alignment.Rect.Height;
        rt.AnchoredPosition = new Vector2(-0.5f * size.X, line + 0.5f * size.Y);
        rt.GameObject.SetActive(true);
        return rt;
    }

    RectTransform Build()
    {
        var go = new GameObject(ObjectName, typeof(RectTransform)) { Tag = MiniGame_KiravelPlayer.ObstacleTag };
        var rt = (RectTransform)go.Transform;
        rt.SetParent(Transform, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        go.AddComponent<Image>();
        go.AddComponent<BoxCollider2D>().SizeProvider = t => ((RectTransform)t).Rect.Size * new Vector2(0.8f, 1f);
        go.AddComponent<ObstacleMovement>();
        return rt;
    }

    /// <summary>Takes back an obstacle that is done with, hidden until it is sent again.</summary>
    public void PutAway(ObstacleMovement obstacle)
    {
        obstacle.GameObject.SetActive(false);
        _spare.Push((RectTransform)obstacle.Transform);
    }
}
