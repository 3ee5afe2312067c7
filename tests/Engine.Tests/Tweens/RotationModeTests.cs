/*
 * Checks the path, and not just the end, of rotation tweens in each RotateMode. Rotate starts a
 * one-second linear tween on a new object, steps the engine through Frames.Run and records the
 * angle after each frame. Summing the signed steps between samples recovers whole turns that a
 * single reading from 0 to 360 would hide. This works while a frame turns less than 180 degrees;
 * the fastest case, 720 in 64 frames, turns 11.25.
 */
using System.Numerics;

namespace Velquist.Engine.Tests.Tweening;

public sealed class RotationModeTests
{
    const float Frame = 1f / 64f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with a reset engine loop.
    /// </summary>
    public RotationModeTests() => EngineLoop.Reset();

    /// <summary>The reported angle every frame, and the turn they add up to (each frame turns less than half a circle).</summary>
    static (List<float> Samples, float Turned) Rotate(RotateMode mode, float from, float to, Func<Transform, float> read, Func<float, Vector3> euler, bool world = false)
    {
        var t = new GameObject("spinner").Transform;
        t.LocalEulerAngles = euler(from);
        var tween = world ? t.DORotate(euler(to), 1f, mode) : t.DOLocalRotate(euler(to), 1f, mode);
        tween.SetEase(Ease.Linear);
        var samples = new List<float> { read(t) };
        // Runs 80 frames for a tween of 64, so the last samples show the angle at rest.
        Frames.Run(1.25f, Frame, () => samples.Add(read(t)));
        float turned = 0f;
        for (int i = 1; i < samples.Count; i++) turned += Mathf.DeltaAngle(samples[i - 1], samples[i]);
        return (samples, turned);
    }

    /// <summary>
    /// Compares around the circle, so 359 and 1 are 2 apart and -720 matches 0.
    /// </summary>
    static bool Near(float angle, float target, float within = 3f) => MathF.Abs(Mathf.DeltaAngle(angle, target)) <= within;

    /// <summary>
    /// PerAngle wraps the target into one circle and then takes the plain difference: 450 from 0
    /// turns 90, and 10 from 350 turns -340. Shortest takes the smaller way round, +20 for that
    /// pair. Beyond360 leaves the target unwrapped, so 450 from 90 is a full turn.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.PerAngle, 350f, 10f, -340f)]
    [InlineData(RotateMode.PerAngle, 10f, 350f, 340f)]
    [InlineData(RotateMode.PerAngle, 0f, -720f, 0f)]
    [InlineData(RotateMode.PerAngle, 0f, 450f, 90f)]
    [InlineData(RotateMode.Shortest, 350f, 10f, 20f)]
    [InlineData(RotateMode.Shortest, 10f, 350f, -20f)]
    [InlineData(RotateMode.Shortest, 0f, -720f, 0f)]
    [InlineData(RotateMode.Beyond360, 0f, -720f, -720f)]
    [InlineData(RotateMode.Beyond360, 350f, 10f, -340f)]
    [InlineData(RotateMode.Beyond360, 90f, 450f, 360f)]
    public void Each_mode_takes_its_own_path_round(RotateMode mode, float from, float to, float expectedTurn)
    {
        foreach (var (read, euler) in new (Func<Transform, float>, Func<float, Vector3>)[]
        {
            (t => t.LocalEulerAngles.Y, a => new Vector3(0, a, 0)),
            (t => t.LocalEulerAngles.Z, a => new Vector3(0, 0, a)),
        })
        {
            var (samples, turned) = Rotate(mode, from, to, read, euler);
            Assert.Equal(expectedTurn, turned, 1);
            Assert.True(Near(samples[^1], to, 0.01f), $"ended at {samples[^1]}");
        }
    }

    [Fact]
    public void Per_angle_goes_the_long_way_through_180_and_shortest_through_0()
    {
        static List<float> Path(RotateMode mode) =>
            Rotate(mode, 350f, 10f, t => t.LocalEulerAngles.Y, a => new Vector3(0, a, 0)).Samples;

        var perAngle = Path(RotateMode.PerAngle);
        // The path moves 340 / 64, about 5.3 degrees a frame, so some sample falls within the 3
        // degrees allowed around 180.
        Assert.Contains(perAngle, a => Near(a, 180f));
        Assert.DoesNotContain(perAngle, a => Near(a, 0f));

        var shortest = Path(RotateMode.Shortest);
        Assert.Contains(shortest, a => Near(a, 0f, 0.5f));
        Assert.All(shortest, a => Assert.True(Near(a, 0f, 10.01f), $"strayed to {a}"));
    }

    [Fact]
    public void Beyond_360_passes_every_quarter_twice_on_its_way_to_minus_720()
    {
        var (samples, _) = Rotate(RotateMode.Beyond360, 0f, -720f, t => t.LocalEulerAngles.Y, a => new Vector3(0, a, 0));
        foreach (var quarter in new[] { 270f, 180f, 90f })
        {
            int visits = 0;
            // Counts entries into the 6-degree zone, so two neighbouring samples inside it are one
            // visit. Zero is not in the list because the spin starts and rests there.
            for (int i = 1; i < samples.Count; i++)
                if (Near(samples[i], quarter, 6f) && !Near(samples[i - 1], quarter, 6f)) visits++;
            Assert.Equal(2, visits);
        }
    }

    [Fact]
    public void World_rotation_reaches_the_world_target_under_a_turned_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.DORotate(new Vector3(0, 180, 0), 1f, RotateMode.Shortest);
        Frames.Run(1.25f);
        // The parent supplies 90 of the 180 degrees, so the child's local angle must end at 90.
        Assert.Equal(180f, child.EulerAngles.Y, 2);
        Assert.Equal(90f, child.LocalEulerAngles.Y, 2);
    }
}
