/*
 * Applies pose functions to a freshly built rig at chosen times and measures where her pieces end
 * up. A pose takes only the rig and a time in seconds, so the tests call it directly and need no
 * running frames. Theories receive a pose by name and look the function up in one shared table.
 * Movement is judged by comparing the positions of all mesh pieces at two times, height and floor
 * contact by the extent of her meshes, and open or shut eyes by the material on her face.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class YuzuPosesTests
{
    /// <summary>
    /// A name added here reaches No_pose_is_ever_still through AllPoses. Dances and StandingPoses
    /// are separate lists, and a name in them that is missing here fails at the lookup.
    /// </summary>
    static readonly Dictionary<string, Action<Transform, float>> Poses = new()
    {
        ["Idle"] = YuzuPoses.Idle, ["Sit"] = YuzuPoses.Sit, ["Cooking"] = YuzuPoses.Cooking,
        ["Sleeping"] = YuzuPoses.Sleeping, ["Dance1"] = YuzuPoses.Dance1, ["Dance2"] = YuzuPoses.Dance2,
    };

    public static TheoryData<string> AllPoses => new(Poses.Keys);
    public static TheoryData<string> Dances => new() { "Dance1", "Dance2" };
    /// <summary>
    /// Sit and Sleeping are left out, so the floor test's demand that her lowest point comes near
    /// zero is not made of them.
    /// </summary>
    public static TheoryData<string> StandingPoses => new() { "Idle", "Cooking", "Dance1", "Dance2" };

    static Transform NewRig(YuzuOutfit outfit = YuzuOutfit.LivingRoom)
    {
        EngineLoop.Reset();
        return YuzuModel.Build(new GameObject("stage").Transform, outfit).Transform;
    }

    /// <summary>Where every piece of her is: a pose that turns any joint moves some of these.</summary>
    static Vector3[] Snapshot(Transform rig) =>
        rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0.5f))).ToArray();

    /// <summary>
    /// Pieces are paired by index, so both arrays must come from the same rig. Max throws on an
    /// empty sequence, so a rig without pieces cannot pass as still.
    /// </summary>
    static float Farthest(Vector3[] a, Vector3[] b) => a.Zip(b, Vector3.Distance).Max();

    /// <summary>Her lowest and highest points; a hat does not count towards her height.</summary>
    static (float Min, float Max) Heights(Transform rig)
    {
        var b = MeshExtent.Of(rig.GameObject, r => !MeshExtent.Under(r, "nightcap"));
        return (b.Min.Y, b.Max.Y);
    }

    [Theory]
    [MemberData(nameof(AllPoses))]
    public void No_pose_is_ever_still(string pose)
    {
        var rig = NewRig();
        foreach (var t in new[] { 0.5f, 2.2f, 7.9f })
        {
            Poses[pose](rig, t);
            var before = Snapshot(rig);
            Poses[pose](rig, t + 0.6f);
            // Only the piece that moved farthest has to pass 0.003, so one stirring part is
            // enough.
            Assert.True(Farthest(before, Snapshot(rig)) > 0.003f, $"{pose} did not move between {t} s and {t + 0.6f} s");
        }
    }

    [Theory]
    [MemberData(nameof(Dances))]
    public void Dances_repeat_exactly_every_loop_and_move_a_lot_within_one(string dance)
    {
        var rig = NewRig();
        var hand = YuzuJoints.Find(rig, YuzuJoints.HandRight)!;
        foreach (var t in new[] { 0.3f, 1.7f, 3.9f })
        {
            Poses[dance](rig, t);
            var first = Snapshot(rig);
            Poses[dance](rig, t + YuzuPoses.DanceLoop);
            Assert.True(Farthest(first, Snapshot(rig)) < 1e-3f, $"{dance} at {t} s differs one loop later");
            // Three loops later is tried as well, because an error that builds up with time could
            // stay under the tolerance after a single loop.
            Poses[dance](rig, t + 3 * YuzuPoses.DanceLoop);
            Assert.True(Farthest(first, Snapshot(rig)) < 1e-3f, $"{dance} at {t} s differs three loops later");
        }
        var reach = new List<Vector3>();
        for (float t = 0; t < YuzuPoses.DanceLoop; t += 0.05f)
        {
            Poses[dance](rig, t);
            reach.Add(hand.Position);
        }
        // Largest minus smallest per axis gives the box the hand moved through, and its length is
        // the diagonal: a box of 0.3 by 0.3 by 0 measures about 0.42 and passes.
        var span = reach.Aggregate(Vector3.Max) - reach.Aggregate(Vector3.Min);
        Assert.True(span.Length() > 0.4f, $"{dance}: her hand only spans {span}");
    }

    [Theory]
    [MemberData(nameof(StandingPoses))]
    public void Standing_she_never_sinks_into_the_floor(string pose)
    {
        var rig = NewRig();
        float lowest = float.MaxValue;
        for (float t = 0; t < 8; t += 0.1f)
        {
            Poses[pose](rig, t);
            var (min, _) = Heights(rig);
            Assert.True(min > -0.012f, $"{pose} at {t:0.0} s reaches {min} below the floor");
            lowest = MathF.Min(lowest, min);
        }
        // Judged over the whole run, so a pose may leave the floor for a while but may not hover
        // throughout.
        Assert.True(lowest < 0.012f, $"{pose} never touches the floor (lowest {lowest})");
    }

    [Theory]
    [InlineData(YuzuOutfit.Kitchen)]
    [InlineData(YuzuOutfit.LivingRoom)]
    [InlineData(YuzuOutfit.Pyjamas)]
    public void She_is_chibi_about_one_and_a_half_tall_with_a_big_head(YuzuOutfit outfit)
    {
        var rig = NewRig(outfit);
        var (min, max) = Heights(rig);
        Assert.InRange(max - min, 1.4f, 1.65f);
        // Her head from the top of the neck up (hair and all), against her whole height.
        var neck = YuzuJoints.Find(rig, YuzuJoints.Head)!.Position.Y;
        // At a height of 1.5 this allows a head of 0.36 to 0.54.
        Assert.InRange((max - neck) / (max - min), 0.24f, 0.36f);
    }

    [Fact]
    public void She_blinks_now_and_then_and_sleeps_with_her_eyes_shut()
    {
        var rig = NewRig();
        var face = YuzuJoints.Find(rig, YuzuModel.FacePiece)!.GameObject.GetComponent<MeshRenderer>()!;
        int closed = 0, samples = 0;
        for (float t = 0; t < 40; t += 0.02f, samples++)
        {
            YuzuPoses.Idle(rig, t);
            if (face.Material == YuzuFace.Closed) closed++;
        }
        // About 2000 samples cover 40 s, so her eyes may be shut for roughly 0.4 to 4.8 s in
        // total.
        Assert.InRange(closed / (float)samples, 0.01f, 0.12f);
        for (float t = 0; t < 10; t += 0.37f)
        {
            // The rig comes straight from Idle with whichever face that left, so Sleeping has to
            // put on the shut eyes itself.
            YuzuPoses.Sleeping(rig, t);
            Assert.Same(YuzuFace.Closed, face.Material);
        }
    }

    [Fact]
    public void Asleep_she_lies_down_with_her_head_on_one_side_of_her_hips()
    {
        var rig = NewRig(YuzuOutfit.Pyjamas);
        YuzuPoses.Sleeping(rig, 1.3f);
        var hips = YuzuJoints.Find(rig, YuzuJoints.Hips)!.Position;
        var head = YuzuJoints.Find(rig, YuzuJoints.Head)!.TransformPoint(YuzuModel.HeadCentre);
        Assert.True(hips.X - head.X > 0.5f, $"her head {head} is not well to the side of her hips {hips}");
        Assert.True(head.Y - hips.Y < 0.4f, $"her head {head} is held up above her hips {hips}");
        var body = MeshExtent.Of(rig.GameObject, r => !MeshExtent.Under(r, "nightcap"));
        // Lying down means clearly wider than high: at 1.3 wide she may be at most about 0.81
        // high.
        Assert.True(body.Size.X > 1.0f && body.Size.X > 1.6f * body.Size.Y, $"asleep she spans {body.Size}");
    }
}
