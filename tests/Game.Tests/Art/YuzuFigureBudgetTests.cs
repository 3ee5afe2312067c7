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
        // Putting her bowl and whisk down to dance swaps meshes: the same draws, fewer triangles.
        var cooking = Cost(home.CookingYuzu);
        var utensils = home.CookingYuzu.GetComponent<YuzuUtensils>()!;
        utensils.Hold(false);
        var dancing = Cost(home.CookingYuzu);
        Assert.Equal(cooking.Draws, dancing.Draws);
        Assert.True(dancing.Triangles < cooking.Triangles, $"dancing {dancing.Triangles} triangles, cooking {cooking.Triangles}");
        utensils.Hold(true);
        Assert.Equal(cooking, Cost(home.CookingYuzu));
    }
}
