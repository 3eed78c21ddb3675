namespace Hush.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit surface shader and the post passes.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    /// <summary>Whether a program was made: one that failed to build loads as the library's default in its place.</summary>
    public static bool IsBuilt(Raylib_cs.Shader shader) => shader.Id != 0 && shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault();

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lights: xyz position and w range; rgb colour times intensity and w the cosine where a spot's cone ends
    // (-2 for a point light, whose cone then holds every direction). Surfaces facing away get nothing, so a lamp
    // does not shine through a wall's back, and nothing outside the box of the lamp's room gets anything, so it
    // does not shine through the wall onto the next room's floor either.
    // The vignette of a picture drawn straight to the window is put on here, by the pixel's place on it: it is
    // a factor on the final colour, and blending (covering or adding) is linear in the colours, so a
    // see-through surface darkened over a darkened one comes out as the darkened blend of the two. A colour past
    // white is clamped first, as the window would keep it, so that a lamp's glare darkens as much as white does.
    // The software rasteriser runs both sides of every branch, however uniform: what a draw does not need
    // (lamps beyond its own, the cone of a spot where all its lamps are points, the walls of lamps' rooms that
    // hold all of it, fog it never reaches, a vignette or gamma that is off) is left out of its program
    // by these switches, which the general program reads from its uniforms instead.
    private const string LitFragmentBody = $$"""
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float worldUV;
        uniform float uvScale;
        uniform float unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightBoxMin[MAX_LIGHTS];
        uniform vec3 lightBoxMax[MAX_LIGHTS];
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float gamma;
        uniform float vignette;
        uniform vec2 screen;
        out vec4 finalColor;
        {{GammaFunction}}
        {{VignetteFunction}}
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec2 uv = fragUV;
            if (worldUV > 0.5)
            {
                vec3 an = abs(n);
                uv = an.y > 0.5 ? fragPos.xz : (an.x > an.z ? vec2(fragPos.z, -fragPos.y) : vec2(fragPos.x, -fragPos.y));
                uv *= uvScale;
            }
            vec4 tex = texture(texture0, uv) * colDiffuse;
            vec3 light = ambient + max(dot(n, -sunDir), 0.0) * sunColor;
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 d = lightPosRange[i].xyz - fragPos;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                att = att * att / (1.0 + dist * dist * 0.35);
                if (WALLS)
                {
                    vec3 inside = step(lightBoxMin[i], fragPos) * step(fragPos, lightBoxMax[i]);
                    att *= inside.x * inside.y * inside.z;
                }
                float spot = SPOTS ? smoothstep(lightColor[i].w, lightColor[i].w + 0.1, dot(-l, lightDir[i])) : 1.0;
                light += lightColor[i].rgb * max(dot(n, l), 0.0) * att * spot;
            }
            vec3 colour = mix(tex.rgb * light, tex.rgb, unlit) + emission;
            if (FOG)
            {
                float f = clamp((length(viewPos - fragPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                colour = mix(colour, fogColor, f);
            }
            if (VIGNETTE) colour = clamp(colour, 0.0, 1.0) * vignetteFactor(gl_FragCoord.xy / screen, vignette);
            if (GAMMA) colour = gammaCurve(colour);
            finalColor = vec4(colour, tex.a);
        }
        """;

    /// <summary>
    /// The lit fragment program: with a variant, its lamps, spots, fog, vignette and gamma fixed in it; without,
    /// the general program that reads them from its uniforms (where a point lamp's cone holds every direction).
    /// </summary>
    public static string LitFragment(LitVariant? variant)
    {
        string lamps = "lightCount", spots = "true", walls = "true", fog = "fogOn > 0.5", vignette = "vignette > 0.0", gamma = "gamma != 1.0";
        if (variant is { } v)
        {
            lamps = v.Lamps.ToString(System.Globalization.CultureInfo.InvariantCulture);
            spots = Switch(v.Spots);
            walls = Switch(v.Walls);
            fog = Switch(v.Fog);
            vignette = Switch(v.Vignette);
            gamma = Switch(v.Gamma);
        }
        return "#version 330\n#define MAX_LIGHTS " + MaxLights + "\n#define LAMPS (" + lamps + ")\n#define SPOTS (" + spots + ")\n#define WALLS (" + walls + ")\n#define FOG (" + fog +
            ")\n#define VIGNETTE (" + vignette + ")\n#define GAMMA (" + gamma + ")\n" +
            LitFragmentBody;
    }

    private static string Switch(bool on) => on ? "true" : "false";

    // One direction of the blur: the reads and weights of a kernel (BlurKernel), stepped by a texel of the
    // image written; run across, then down.
    public static readonly string BlurFragment = $$"""
        #version 330
        #define MAX_TAPS {{BlurKernel.MaxTaps}}
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        uniform int taps;
        uniform float offsets[MAX_TAPS];
        uniform float weights[MAX_TAPS];
        out vec4 finalColor;
        void main()
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < taps; i++) sum += texture(texture0, fragTexCoord + texelStep * offsets[i]).rgb * weights[i];
            finalColor = vec4(sum, 1.0);
        }
        """;

    // The camera's picture mixed with its blurred copy, darkened towards the edges (a wound's blood-dark
    // rim, strongest at the third wound's 2.75), and bent by gamma.
    public const string CompositeFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurred;
        uniform float blurAmount;
        uniform float vignette;
        uniform float gamma;
        out vec4 finalColor;
        {{VignetteFunction}}
        {{GammaFunction}}
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (blurAmount > 0.0) c = mix(c, texture(blurred, fragTexCoord).rgb, blurAmount);
            if (vignette > 0.0) c *= vignetteFactor(fragTexCoord, vignette);
            // At gamma 1 the curve changes nothing: the window holds colours within 0 and 1 by itself.
            if (gamma != 1.0) c = gammaCurve(c);
            finalColor = vec4(c, 1.0);
        }
        """;

    // The display's gamma on a colour: clamped first so that nothing overshoots white or goes negative, with
    // gamma held to the range the settings allow.
    private const string GammaFunction = """
        vec3 gammaCurve(vec3 c)
        {
            return pow(clamp(c, 0.0, 1.0), vec3(1.0 / clamp(gamma, 0.25, 4.0)));
        }
        """;

    // The drawing library's own colouring (texture times colour) for the sky, sprites and particles, with the
    // vignette and the display's gamma put on as the lit surfaces have them.
    public const string FlatFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float gamma;
        uniform float vignette;
        uniform vec2 screen;
        out vec4 finalColor;
        {{GammaFunction}}
        {{VignetteFunction}}
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (vignette > 0.0) c.rgb *= vignetteFactor(gl_FragCoord.xy / screen, vignette);
            if (gamma != 1.0) c.rgb = gammaCurve(c.rgb);
            finalColor = c;
        }
        """;

    // What the vignette does to a colour at a point of the picture (0 to 1 across it), as a factor.
    private const string VignetteFunction = """
        vec3 vignetteFactor(vec2 at, float amount)
        {
            float v = clamp(amount / 2.75, 0.0, 1.0);
            vec2 p = at - 0.5;
            float r = length(p * vec2(1.25, 1.0));
            float edge = smoothstep(0.75 - v * 0.5, 0.95 - v * 0.25, r + v * 0.2);
            return mix(vec3(1.0), vec3(0.35, 0.03, 0.03), edge * v) * (1.0 - edge * v * 0.6);
        }
        """;
}
