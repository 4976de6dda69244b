namespace Tumbo.Desktop;

/// <summary>The fragment shaders of the shader set, as text, so a bare replay of the draws can compile the same ones.</summary>
public static class ShaderSources
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    public const string Grey = Header + """
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    // The distance is 0.5 on the glyph's edge; smooth over about one screen pixel at any scale. The atlas
    // has the distance alone, in its one (red) channel.
    public const string Sdf = Header + """
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float width = max(fwidth(distance) * 0.75, 0.001);
            float alpha = smoothstep(0.5 - width, 0.5 + width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    // The dim with a rounded, feathered hole: the texture coordinate carries the screen point (y up), the hole is
    // "rect" (xmin, ymin, xmax, ymax) with corners of "radius", fading in over "softness" points outside it.
    public const string Cutout = Header + """
        uniform vec4 rect;
        uniform float radius;
        uniform float softness;
        void main()
        {
            vec2 halfSize = max((rect.zw - rect.xy) * 0.5, vec2(0.0));
            vec2 centre = (rect.xy + rect.zw) * 0.5;
            float r = min(radius, min(halfSize.x, halfSize.y));
            vec2 q = abs(fragTexCoord - centre) - halfSize + vec2(r);
            float outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            float alpha = smoothstep(0.0, max(softness, 0.001), outside);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;
}
