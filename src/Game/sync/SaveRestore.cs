using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;
using Velquist.Game.Startup;

namespace Velquist.Game.Sync;

/// <summary>
/// Replacing the saves by a checked copy so that it takes effect: the saves it replaces go to backups/ first,
/// each save is written whole and those the copy lacks are removed; then the scene the player is in is built
/// again behind the loading overlay, so every component reads its saves afresh instead of writing what it
/// held in memory over them.
/// </summary>
internal static class SaveRestore
{
    /// <summary>
    /// True when the saves are the copy's. False, logged, when no backup could be made (nothing is touched then)
    /// or a save could not be written (the saves from before are put back). A copy that is itself a backup
    /// (<paramref name="backup"/>) leaves the backups once it is back, the saves it replaced taking its place.
    /// </summary>
    public static bool Replace(IReadOnlyList<SaveArchive.Entry> copy, string? backup = null)
    {
        var folder = GameFolders.PersistentData;
        List<SaveArchive.Entry> before;
        try
        {
            // A step a full disk left undone belongs to the saves from before: finished, it is in their backup.
            SaveJournal.Replay();
            before = SaveArchive.Current(folder);
            SaveBackups.Make(before);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the saves are not replaced, as no backup of them can be made: {e.Message}");
            return false;
        }
        try
        {
            Write(folder, copy);
            // Left, it would be carried out over the copy by the next step or start.
            SaveJournal.Discard();
            // What this run held of her affection is not the copy's, even where the copy has no file for it.
            LoveDegree.Forget();
            if (backup is not null) SaveBackups.Remove(backup);
            SaveBackups.Prune();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the save archive was restored only in part ({e.Message}); the saves from before go back");
            try { Write(folder, before); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"the saves from before cannot all be put back ({again.Message}); they are kept in {SaveBackups.Folder}/");
            }
            return false;
        }
        finally
        {
            // The core document is held in memory; the next use reads the restored file.
            GameConfig.Forget();
            SaveChanges.AllChanged();
        }
    }

    /// <summary>Builds the scene the player is in again behind the loading overlay; the toast follows once it stands.</summary>
    public static void TakeEffect(string toast)
    {
        var scene = SceneManager.ActiveScene.BuildIndex;
        // The UID label lives across scenes, so it reads the restored profile here.
        NextSceneToast.Show(toast, scene, () =>
        {
            if (UsersInfo.StaticGameObj is { IsDestroyed: false }) UsersInfo.UpdateUID_Scene();
        });
        SceneChange.LoadBehindOverlay(scene);
    }

    static void Write(string folder, IReadOnlyList<SaveArchive.Entry> saves)
    {
        foreach (var save in saves)
        {
            var path = GameFolders.SaveFile(save.FileName);
            // Comparing would open whatever stands there (a FIFO waits for ever); only a plain file is compared.
            if (FileKinds.Of(path) == FileKind.Regular) AtomicFile.WriteIfChanged(path, save.Content);
            else AtomicFile.Write(path, save.Content);
        }
        var kept = saves.Select(s => s.FileName).ToHashSet(StringComparer.Ordinal);
        foreach (var file in SaveArchive.SaveFiles(folder))
            if (!kept.Contains(Path.GetFileName(file))) File.Delete(file);
    }
}
