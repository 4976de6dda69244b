using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Scenes;

namespace TumboGame;

/// <summary>What the preload and the scene-change procedures both do around loading a scene by its table id.</summary>
internal static class SceneLoading
{
    /// <summary>Asks for the scene of row <paramref name="sceneId"/>; gives its music id, or reports a missing row.</summary>
    public static int Load(int sceneId, object userData, StartupFailure startup)
    {
        var row = Game.DataTable.GetDataTable<DRScene>()?.GetDataRow(sceneId);
        if (row is null)
        {
            startup.Report("Scene table", $"it has no row {sceneId}");
            return 0;
        }
        Game.Scene.LoadScene(AssetUtility.GetSceneAsset(row.Name), Constant.AssetPriority.SceneAsset, userData);
        return row.BgMusicId;
    }

    /// <summary>
    /// A scene-load success: when it answers <paramref name="owner"/>'s request, plays the scene's music, fits the
    /// camera and gives true.
    /// </summary>
    public static bool Arrived(GameEventArgs e, object owner, int backgroundMusicId, World world)
    {
        if (((LoadSceneSuccessEventArgs)e).UserData != owner)
            return false;
        Finish(backgroundMusicId, world);
        return true;
    }

    /// <summary>A scene-load failure of <paramref name="owner"/>'s request is a failed start-up, reported with the scene.</summary>
    public static void ReportFailure(GameEventArgs e, object owner, StartupFailure startup)
    {
        var ne = (LoadSceneFailureEventArgs)e;
        if (ne.UserData == owner)
            startup.Report(ne.SceneAssetName, ne.ErrorMessage);
    }

    // Once the scene is in: its music, and the camera fitted to the view's width.
    private static void Finish(int backgroundMusicId, World world)
    {
        if (backgroundMusicId > 0)
            SoundExtension.PlayMusic(Game.Sound, backgroundMusicId);
        var camera = Camera.FindMain(world);
        if (camera is not null)
            CameraUtility.FixedWidth(camera, CameraUtility.ViewWidth);
    }
}
