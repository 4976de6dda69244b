/*
 * Turns short picture names into sprites and remembers the answer for each name. Names come from
 * the constants or from Cube and PropEffect, which only build text; Get puts Root in front and
 * asks the resource loader the first time a name is seen.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The fight's world pictures, read once when first needed; a missing one is logged once and drawn as nothing.</summary>
public sealed class FightSprites
{
    public const string Root = "Assets/GameMain/Sprites/";

    private readonly ResourceLoader resources;
    private readonly Dictionary<string, Sprite?> loaded = new(StringComparer.Ordinal);

    public FightSprites(ResourceLoader resources) => this.resources = resources;

    public static string Cube(int color) => $"Cubes/Cube_{color}.png";

    public static string PropEffect(int kind) => $"Fight/PropEffect_{kind}.png";

    public const string Hint = "Cubes/Hint.png";
    public const string Particle = "Effects/Particle.png";
    public const string Spark = "Effects/Spark.png";
    public const string BoardFrame = "Fight/BoardFrame.png";
    public const string Hammer = "Fight/Hammer.png";
    public const string Ring = "Fight/Ring.png";
    public const string Flash = "Fight/Flash.png";
    public const string WinEnglish = "Fight/Win_English.png";
    public const string WinChina = "Fight/Win_China.png";

    public Sprite? Get(string name)
    {
        if (loaded.TryGetValue(name, out var sprite))
            return sprite;
        var path = Root + name;
        // An asset that loads but is not a Sprite also lands in the warning, and sprite then stays
        // null from the failed lookup above.
        if (resources.TryLoadNow(path, out var asset, out var reason) && asset is Sprite found)
            sprite = found;
        else
            Log.Warning($"Fight picture '{path}' could not be loaded ({reason ?? "not a picture"}); drawing without it.");
        // Null is stored too, so a missing picture is not looked up or logged again.
        loaded[name] = sprite;
        return sprite;
    }
}
