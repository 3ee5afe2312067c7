using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// Her figure within its share of the frame: the renderer draws every mesh renderer once (moving pieces are
/// never merged with the furniture), so a figure costs one draw per renderer under her rig.
/// </summary>
public sealed class YuzuFigureBudgetTests
{
    const int MaxDraws = 12, MaxTriangles = 12_000;

    static (int Draws, int Triangles) Cost(Transform rig)
    {
        var renderers = rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return (renderers.Length, renderers.Sum(r => r.Mesh!.Triangles.Length / 3));
    }

    [Fact]
    public void Every_figure_of_the_home_stays_within_twelve_draws_and_twelve_thousand_triangles()
    {
        EngineLoop.Reset();
        var home = HomeApartment.Build();
        foreach (var (name, rig) in new[] { ("resting", home.RestingYuzu), ("sleeping", home.SleepingYuzu), ("cooking", home.CookingYuzu) })
        {
            var (draws, triangles) = Cost(rig);
            Assert.True(draws <= MaxDraws, $"{name}: {draws} draws");
            Assert.True(triangles <= MaxTriangles, $"{name}: {triangles} triangles");
            // One picture per surface kind: clothes, and her head with its face.
            var materials = rig.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).Distinct().Count();
            Assert.True(materials <= 2, $"{name}: {materials} materials");
        }
    }

    public static TheoryData<string> Motions => new() { "Idle", "Sit", "Cooking", "Sleeping", "Dance1", "Dance2", "Walk" };

    static readonly Dictionary<string, Action<Transform, float>> Poses = new()
    {
        ["Idle"] = YuzuPoses.Idle, ["Sit"] = YuzuPoses.Sit, ["Cooking"] = YuzuPoses.Cooking, ["Sleeping"] = YuzuPoses.Sleeping,
        ["Dance1"] = YuzuPoses.Dance1, ["Dance2"] = YuzuPoses.Dance2, ["Walk"] = YuzuPoses.Walk,
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Posing_her_frame_after_frame_allocates_nothing(string motion)
    {
        EngineLoop.Reset();
        var rig = YuzuModel.Build(new GameObject("stage").Transform, YuzuOutfit.LivingRoom).Transform;
        var pose = Poses[motion];
        // Every face she may show is painted once before counting.
        for (float t = 0; t < 12; t += 1 / 60f) pose(rig, t);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float t = 12; t < 24; t += 1 / 60f) pose(rig, t);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
