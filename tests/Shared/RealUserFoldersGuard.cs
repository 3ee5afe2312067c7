/*
 * Compares the real user folders with the snapshot IsolatedUserFolders took before the tests, and
 * checks that the engine's default folders lie under its temporary root.
 */
namespace Velquist.Tests;

/// <summary>A test run leaves the user's real save, credential and picture folders exactly as it found them.</summary>
[Collection(LastCollectionOrderer.GuardCollection)]
public sealed class RealUserFoldersGuard
{
    [Fact]
    public void The_run_never_touched_the_real_user_folders()
    {
        var now = IsolatedUserFolders.RealNow();
        // The union of both key sets also catches files that were added or deleted, since a path
        // missing on either side counts as changed.
        var changed = IsolatedUserFolders.RealBefore.Keys.Union(now.Keys)
            .Where(k => !IsolatedUserFolders.RealBefore.TryGetValue(k, out var b) || !now.TryGetValue(k, out var n) || b != n)
            .ToList();
        Assert.True(changed.Count == 0, "the tests changed the real folders: " + string.Join(", ", changed));
    }

    [Fact]
    public void The_default_folders_of_a_run_lie_in_the_temporary_root()
    {
        // The separator added below stops a sibling folder whose name merely begins like the root
        // from passing.
        Velquist.Engine.EngineLoop.Reset();
        foreach (var folder in new[] { Velquist.Engine.Application.PersistentDataPath, Velquist.Engine.CredentialStore.Folder })
            Assert.StartsWith(IsolatedUserFolders.Root + Path.DirectorySeparatorChar, folder + Path.DirectorySeparatorChar);
    }
}
