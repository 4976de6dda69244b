using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>The few fragment shaders the game's materials need, compiled once with the window.</summary>
public sealed class ShaderSet : IDisposable
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    private const string GreySource = Header + """
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    // The distance is 0.5 on the glyph's edge; smooth over about one screen pixel at any scale. The atlas
    // has the distance alone, in its one (red) channel.
    private const string SdfSource = Header + """
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float width = max(fwidth(distance) * 0.75, 0.001);
            float alpha = smoothstep(0.5 - width, 0.5 + width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    public ShaderSet()
    {
        Grey = Load("grey", GreySource);
        Sdf = Load("SDF text", SdfSource);
    }

    public Shader Grey { get; }
    public Shader Sdf { get; }

    private static Shader Load(string name, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        if (!Raylib.IsShaderValid(shader))
            Log.Error($"The {name} shader did not compile; those draws use the plain shader.");
        return shader;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Grey);
        Raylib.UnloadShader(Sdf);
    }
}
