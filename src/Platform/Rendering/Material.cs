using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A shader name with named properties. The backend implements the few shaders the game needs;
/// an unknown shader draws as <see cref="DefaultShader"/>.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Sprite";

    /// <summary>Draws its pictures in grey when the float property "_Grey" is above 0.5.</summary>
    public const string GreyShader = "GreySprite";

    /// <summary>Dims the whole view except the screen rectangle in the vector "_Center" (xmin, ymin, xmax, ymax in screen points).</summary>
    public const string DimCutoutShader = "DimCutout";

    /// <summary>Additive blending, for glows and bursts.</summary>
    public const string AdditiveShader = "Additive";

    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Vector4> _vectors = [];

    public Material(string name, string shader = DefaultShader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }
    public string Shader { get; }

    /// <summary>Bumped on every property change, so backends can cache uploads.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name);

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Shader);
        foreach (var (key, value) in _floats)
            copy._floats[key] = value;
        foreach (var (key, value) in _vectors)
            copy._vectors[key] = value;
        return copy;
    }

    public override string ToString() => $"Material({Name}, {Shader})";
}
