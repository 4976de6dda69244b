namespace TumboGame;

/// <summary>
/// One step's target: inside the form at <paramref name="FormPath"/>, or a scene object when that is null.
/// A board marker's highlight covers its cell and <paramref name="Cells"/> − 1 cells to its right. The spotlight's
/// corners are rounded by <paramref name="Roundness"/> of the target's shorter side (0.5: a circle or a pill).
/// </summary>
public sealed record NewbieTarget(string? FormPath, string Path, string TipKey, int Cells = 1, float Roundness = 0.2f)
{
    public bool IsSceneObject => FormPath is null;

    public string FullPath => FormPath is null ? Path : FormPath + "/" + Path;
}
