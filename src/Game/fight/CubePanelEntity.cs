/*
 * Starts the chain that fills the board: showing this entity registers it with the fight and then
 * shows its columns, which in turn show their cubes.
 */
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The board: registers with the fight and shows its ten columns in column order.</summary>
public sealed class CubePanelEntity : Entity
{
    private CubePanelData? cubePanelData;

    public CubePanelData? Data => cubePanelData;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        cubePanelData = userData as CubePanelData;
        if (cubePanelData is null)
        {
            Log.Warning($"Board entity {Id} was shown without its board record; hiding it.");
            Manager.HideEntity(this);
            return;
        }
        TumboGame.Fight.AddCubePanelEntity(this);
        // The board must be shown first, because each column checks that its owner exists before
        // attaching to it.
        foreach (var column in cubePanelData.GetColDatas())
            Manager.ShowCubeCol(column);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        SceneObject.DoKill();
    }
}
