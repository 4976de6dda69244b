using HFramework;
using Tumbo.Platform;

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

    /// <summary>Once the scene is in: its music, and the camera fitted to the view's width.</summary>
    public static void Finish(int backgroundMusicId, World world)
    {
        if (backgroundMusicId > 0)
            SoundExtension.PlayMusic(Game.Sound, backgroundMusicId);
        var camera = Camera.FindMain(world);
        if (camera is not null)
            CameraUtility.FixedWidth(camera, CameraUtility.ViewWidth);
    }
}
