namespace TumboGame;

/// <summary>One step's target: inside the form at <paramref name="FormPath"/>, or a scene object when that is null.</summary>
public sealed record NewbieTarget(string? FormPath, string Path, string TipKey)
{
    public bool IsSceneObject => FormPath is null;

    public string FullPath => FormPath is null ? Path : FormPath + "/" + Path;
}
