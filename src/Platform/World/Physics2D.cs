using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Ray casts from an orthographic camera into the 2D colliders of a world. The ray starts at the
/// camera's position under the screen point and runs along +z; a collider is hit when it contains
/// that point and lies in front of the camera no farther than the given distance.
/// Nearer hits come first; at equal distance the most recently created collider wins.
/// </summary>
public static class Physics2D
{
    /// <summary>The first collider the ray hits, whatever its tag.</summary>
    public static bool Raycast(World world, Camera camera, Vector2 screenPoint, float maxDistance, out RaycastHit2D hit) =>
        Raycast(world, camera, screenPoint, maxDistance, null, out hit);

    /// <summary>The first collider whose object carries <paramref name="tag"/>; colliders with other tags let the ray through.</summary>
    public static bool Raycast(World world, Camera camera, Vector2 screenPoint, float maxDistance, string? tag, out RaycastHit2D hit)
    {
        Validate(world, camera, maxDistance);
        var (origin, cameraZ) = RayOrigin(camera, screenPoint);
        BoxCollider2D? best = null;
        var bestDistance = 0f;
        foreach (var collider in world.Registry<BoxCollider2D>())
        {
            if (tag is not null && collider.SceneObject.Tag != tag)
                continue;
            if (!Hits(collider, origin, cameraZ, maxDistance, out var distance))
                continue;
            if (best is null || IsBefore(distance, collider, bestDistance, best))
            {
                best = collider;
                bestDistance = distance;
            }
        }

        hit = best is null ? default : new RaycastHit2D(best, new Vector3(origin, cameraZ + bestDistance), bestDistance);
        return best is not null;
    }

    /// <summary>Every collider the ray hits, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(World world, Camera camera, Vector2 screenPoint, float maxDistance, List<RaycastHit2D> results)
    {
        Validate(world, camera, maxDistance);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var (origin, cameraZ) = RayOrigin(camera, screenPoint);
        foreach (var collider in world.Registry<BoxCollider2D>())
        {
            if (!Hits(collider, origin, cameraZ, maxDistance, out var distance))
                continue;
            var index = results.Count;
            while (index > 0 && IsBefore(distance, collider, results[index - 1].Distance, results[index - 1].Collider))
                index--;
            results.Insert(index, new RaycastHit2D(collider, new Vector3(origin, cameraZ + distance), distance));
        }
        return results.Count;
    }

    private static void Validate(World world, Camera camera, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        if (!(maxDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length must be zero or more.");
    }

    private static (Vector2 Origin, float CameraZ) RayOrigin(Camera camera, Vector2 screenPoint)
    {
        var world = camera.ScreenToWorldPoint(screenPoint);
        return (new Vector2(world.X, world.Y), camera.SceneObject.Position.Z);
    }

    private static bool Hits(BoxCollider2D collider, Vector2 origin, float cameraZ, float maxDistance, out float distance)
    {
        distance = collider.DepthFrom(cameraZ);
        return distance >= 0f && distance <= maxDistance && collider.OverlapPoint(origin);
    }

    private static bool IsBefore(float distance, BoxCollider2D collider, float otherDistance, BoxCollider2D other) =>
        distance < otherDistance || (distance == otherDistance && collider.CreationSerial > other.CreationSerial);
}
