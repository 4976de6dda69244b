/*
 * Plays two particle effects, one on the object itself and one on its star child, and times how
 * long they stay. OnInit looks both up once; OnShow dresses them from a BoomData record, starts
 * them and restarts the clock. OnUpdate adds up the time until the entity hides itself, and OnHide
 * then releases the record.
 */
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The burst of a crushed cube, in the cube's colour; it hides itself after a second.</summary>
public sealed class BoomEntity : Entity
{
    public const string StarBurstName = "StarBurst";
    public const float LifeTime = 1f;

    private ParticleBurst? particleRender;
    private ParticleBurst? particle;
    private float time;
    private BoomData? boomData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        particleRender = SceneObject.GetComponent<ParticleBurst>();
        particle = SceneObject.FindChild(StarBurstName)?.GetComponent<ParticleBurst>();
        if (particle is null)
            Log.Warning($"Burst object '{SceneObject.Path}' has no \"{StarBurstName}\" particles; it shows no colour.");
        time = 0f;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is BoomData data)
        {
            // Held until OnHide, which needs it to release the record.
            boomData = data;
            if (particleRender is not null)
                particleRender.Material = data.Material;
            if (particle is not null)
                particle.StartColor = data.GetColor();
        }
        // Thrown from where the cube was, now that the base has placed the object there.
        particleRender?.Play();
        particle?.Play();
        // One object can be shown many times, so without this reset a later burst would start
        // beyond LifeTime and vanish on its first update.
        time = 0f;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        ReleaseData(ref boomData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        time += elapseSeconds;
        if (time > LifeTime)
            Manager.HideEntity(this);
    }
}
