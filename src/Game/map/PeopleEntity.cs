using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The walking figure at the point of the player's best fight level; the top stage's is the map's own.</summary>
public sealed class PeopleEntity : Entity
{
    public const string IdleAnimation = "Idle";

    private PeopleData? peopleData;

    public int Level => peopleData?.LevelNum ?? 0;

    public int Index => peopleData?.IndexNum ?? 0;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        MapSprites.WantShown(SceneObject);
        peopleData = userData as PeopleData;
        // The asset's own idle: a little bounce while it waits for the next level.
        SceneObject.GetComponent<Armature>()?.Play(IdleAnimation);
        if (peopleData is null)
        {
            Log.Error($"Walking figure {Id} was shown without its data.");
            return;
        }
        if (peopleData.LevelNum == UserInfo.Level)
            TumboGame.Level.SetPeopleEntity(peopleData.LevelNum, peopleData.IndexNum, this);
    }
}
