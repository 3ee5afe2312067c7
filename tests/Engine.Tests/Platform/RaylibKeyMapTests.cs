/*
 * Checks that each KeyCode except None is the target of some raylib key, and names those that are
 * not.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void Every_engine_key_has_a_raylib_key()
    {
        var reachable = RaylibKeyMap.ToKeyCode.Values.ToHashSet();
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !reachable.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no raylib key for " + string.Join(", ", missing));
    }
}
