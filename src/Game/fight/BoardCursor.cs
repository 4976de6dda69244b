using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The keyboard's and the pad's cursor on the board: a frame over one cell and, round the group under it, the
/// markers the idle hint draws, so the player sees what Enter would crush. It only draws; the fight moves it.
/// </summary>
public sealed class BoardCursor : Component
{
    private const float FrameScale = 1.2f;
    private static readonly Color GroupTint = new(0.75f, 0.95f, 1f, 0.85f);

    private readonly List<SpriteRenderer> markers = new(FightComponent.CUBE_WH * FightComponent.CUBE_WH);
    private SpriteRenderer frame = null!;
    private Sprite? hintSprite;

    public int Row { get; private set; } = FightComponent.CUBE_WH / 2;

    public int Col { get; private set; } = FightComponent.CUBE_WH / 2 - 1;

    public bool Visible => frame.SceneObject.ActiveSelf;

    /// <summary>How many cubes are outlined as the group under the cursor.</summary>
    public int OutlinedCount { get; private set; }

    protected override bool WantsUpdate => false;

    public static BoardCursor Create(SceneObject parent, FightSprites sprites)
    {
        var obj = parent.World.Create(nameof(BoardCursor), parent);
        var cursor = obj.AddComponent<BoardCursor>();
        var frameObject = obj.World.Create("Frame", obj);
        cursor.frame = frameObject.AddComponent<SpriteRenderer>();
        cursor.frame.Sprite = sprites.Get(KeyboardSprites.BoardCursor);
        cursor.frame.Size = FightAssets.CubeCell * FrameScale;
        cursor.frame.SortingLayer = SortingLayers.Board;
        cursor.frame.SortingOrder = 12;
        cursor.hintSprite = sprites.Get(FightSprites.Hint);
        frameObject.SetActive(false);
        return cursor;
    }

    /// <summary>Puts the cursor on a cell, kept on the board.</summary>
    public void MoveTo(int row, int col)
    {
        Row = Math.Clamp(row, 0, FightComponent.CUBE_WH - 1);
        Col = Math.Clamp(col, 0, FightComponent.CUBE_WH - 1);
    }

    public void Hide()
    {
        if (frame.SceneObject.ActiveSelf)
            frame.SceneObject.SetActive(false);
        HideMarkersFrom(0);
    }

    /// <summary>Draws the frame at <paramref name="cell"/> and the markers over the first <paramref name="count"/> of <paramref name="group"/>.</summary>
    public void Show(Vector3 cell, List<CubeData>? group, int count, Func<CubeData, Vector3?> positionOf)
    {
        if (!frame.SceneObject.ActiveSelf)
            frame.SceneObject.SetActive(true);
        frame.SceneObject.Position = cell;
        var shown = 0;
        for (var i = 0; group is not null && i < count; i++)
        {
            if (positionOf(group[i]) is not { } at)
                continue;
            var marker = Marker(shown++);
            marker.SceneObject.Position = at;
        }
        HideMarkersFrom(shown);
    }

    private void HideMarkersFrom(int count)
    {
        OutlinedCount = count;
        for (var i = count; i < markers.Count; i++)
        {
            if (markers[i].SceneObject.ActiveSelf)
                markers[i].SceneObject.SetActive(false);
        }
    }

    private SpriteRenderer Marker(int index)
    {
        while (markers.Count <= index)
        {
            var obj = SceneObject.World.Create("Outline", SceneObject);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = hintSprite;
            renderer.Color = GroupTint;
            renderer.Size = FightAssets.CubeCell;
            renderer.SortingLayer = SortingLayers.Board;
            renderer.SortingOrder = 11;
            markers.Add(renderer);
        }
        var marker = markers[index];
        if (!marker.SceneObject.ActiveSelf)
            marker.SceneObject.SetActive(true);
        return marker;
    }
}
