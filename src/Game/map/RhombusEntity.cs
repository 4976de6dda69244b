/*
 * Shows a stage's summit marker as either a peak or a lit rhombus, chosen by the RhombusData given
 * to OnShow. OnInit looks up the three children that the later calls switch. OnShow registers the
 * summit with Level, then lights it or gives its peak the stage's picture. SetLight can also light
 * a summit already on show.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>A stage's summit: the stage's peak until its last point is claimed, then a lit, spinning rhombus.</summary>
public sealed class RhombusEntity : Entity
{
    public const string RhombusName = "Rhombus";
    public const string LightName = "Peak_1_light";
    public const string PeakName = "Peak";

    /// <summary>Degrees per second about the rhombus's own up axis.</summary>
    public const float SpinSpeed = 20f;

    private SceneObject? rhombus;
    private SceneObject? rhombusLight;
    private SceneObject? peak;
    private RhombusData? rhombusData;

    public int Level => rhombusData?.LevelNum ?? 0;

    /// <summary>
    /// Read from the children's active flags: without a rhombus it is false, while a missing peak
    /// counts as hidden.
    /// </summary>
    public bool IsLit => rhombus?.ActiveSelf == true && peak?.ActiveSelf != true;

    public void SetLight()
    {
        rhombus?.SetActive(true);
        rhombusLight?.SetActive(true);
        peak?.SetActive(false);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        rhombus = SceneObject.FindChild(RhombusName);
        rhombusLight = SceneObject.FindChild(LightName);
        peak = SceneObject.FindChild(PeakName);
        // A missing child is only logged; its field stays null and later steps skip it.
        if (rhombus is null || rhombusLight is null || peak is null)
            Log.Error($"The summit asset '{AssetPath}' lacks '{RhombusName}', '{LightName}' or '{PeakName}'.");
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        MapSprites.WantShown(SceneObject);
        rhombusData = userData as RhombusData;
        if (rhombusData is null)
        {
            Log.Error($"Summit {Id} was shown without its data.");
            return;
        }
        TumboGame.Level.SetRhombusEntity(rhombusData.LevelNum, rhombusData.IndexNum, this);
        if (rhombusData.IsLight)
        {
            SetLight();
            return;
        }
        // A pooled summit may still be lit from its last show, so the lit parts are switched off
        // again.
        rhombus?.SetActive(false);
        rhombusLight?.SetActive(false);
        if (peak is null)
            return;
        peak.SetActive(true);
        var sprites = TumboGame.Level.PeakSprite;
        // Stages count from 1 and pictures from 0, so stage 3 takes sprites[2]; outside the array
        // the peak keeps its picture.
        var stage = rhombusData.LevelNum - 1;
        if (peak.GetComponent<SpriteRenderer>() is { } renderer && stage >= 0 && stage < sprites.Length)
        {
            // The stage's peak is kept by the map controller, not by this object.
            Game.Resource.Want(sprites[stage]);
            renderer.Sprite = sprites[stage];
        }
    }

    /// <summary>
    /// The turn follows elapsed time: 0.5 s at 20 degrees per second gives 10 degrees, converted to
    /// radians.
    /// </summary>
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (rhombus is not null)
            rhombus.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * elapseSeconds * (MathF.PI / 180f));
    }
}
