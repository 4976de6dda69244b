/*
 * Finds the armature on initialisation, then on each showing stops its animations, takes the new
 * FlowerData, starts the growing only when ShowStart is set, and registers with the level map,
 * which keeps the flower only if it stands on the player's top stage.
 */
using System.Collections;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>A flower where a point was claimed; right after the claim it grows ("1"), then sways ("2").</summary>
public sealed class FlowerEntity : Entity
{
    public const string GrowAnimation = "1";
    public const string SwayAnimation = "2";

    /// <summary>
    /// Grow waits this fixed number of seconds, not for the animation's end, so a longer growing
    /// animation needs a larger value.
    /// </summary>
    private const float GrowWait = 1f;

    private Armature? armature;
    private FlowerData? flowerData;

    /// <summary>
    /// Reads 0, which is no real stage, until a showing brings valid data.
    /// </summary>
    public int Level => flowerData?.LevelNum ?? 0;

    public int Index => flowerData?.IndexNum ?? 0;

    public Armature? Armature => armature;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        armature = SceneObject.GetComponent<Armature>();
        if (armature is null)
            Log.Error($"The flower asset '{AssetPath}' has no armature; its flowers stand still.");
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        MapSprites.WantShown(SceneObject);
        // Data of another type becomes null here, replacing the previous showing's data.
        flowerData = userData as FlowerData;
        // A pooled flower may come back mid-animation; without its growing it keeps the resting look.
        armature?.StopAll();
        if (flowerData is null)
        {
            Log.Error($"Flower {Id} was shown without its flower data.");
            return;
        }
        if (flowerData.ShowStart && armature is not null)
            StartSequence(Grow(armature));
        TumboGame.Level.AddFlowerEntity(flowerData.LevelNum, flowerData.IndexNum, this);
    }

    private static IEnumerator Grow(Armature armature)
    {
        armature.Play(GrowAnimation);
        yield return Wait.Seconds(GrowWait);
        armature.Play(SwayAnimation);
    }
}
