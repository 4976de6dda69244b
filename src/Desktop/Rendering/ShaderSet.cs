/*
 * Compiles the renderer's three fragment shaders and looks up the cut-out's uniforms once, so
 * drawing needs no lookups by name. RaylibRenderer switches to Grey and Sdf in SetState and to
 * Cutout in DrawSoftCutout. Construction and disposal both need the window's graphics context.
 */
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>The few fragment shaders the game's materials need, compiled once with the window.</summary>
public sealed class ShaderSet : IDisposable
{
    public ShaderSet()
    {
        Grey = Load("grey", ShaderSources.Grey);
        Sdf = Load("SDF text", ShaderSources.Sdf);
        Cutout = Load("dim cut-out", ShaderSources.Cutout);
        // These names must match the uniforms declared in ShaderSources.Cutout.
        CutoutRect = Raylib.GetShaderLocation(Cutout, "rect");
        CutoutRadius = Raylib.GetShaderLocation(Cutout, "radius");
        CutoutSoftness = Raylib.GetShaderLocation(Cutout, "softness");
    }

    public Shader Grey { get; }
    public Shader Sdf { get; }
    public Shader Cutout { get; }
    public int CutoutRect { get; }
    public int CutoutRadius { get; }
    public int CutoutSoftness { get; }

    private static Shader Load(string name, string fragment)
    {
        // A null vertex shader selects Raylib's default one, which supplies fragTexCoord and
        // fragColor.
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        if (!Raylib.IsShaderValid(shader))
            Log.Error($"The {name} shader did not compile; those draws use the plain shader.");
        return shader;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Grey);
        Raylib.UnloadShader(Sdf);
        Raylib.UnloadShader(Cutout);
    }
}
