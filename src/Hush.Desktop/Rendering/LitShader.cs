using System.Numerics;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>The lit surface shader and its uniform slots; per-frame values go in without allocating.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int emission, worldUV, uvScale, unlit, ambient, viewPos, fogOn, fogColor, fogRange;
    private readonly int lightCount, lightPosRange, lightColor, lightDir, sunDir, sunColor;
    private readonly Vector4[] posRange = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] colours = new Vector4[Shaders.MaxLights];
    private readonly Vector3[] directions = new Vector3[Shaders.MaxLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        emission = Location("emission");
        worldUV = Location("worldUV");
        uvScale = Location("uvScale");
        unlit = Location("unlit");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogOn = Location("fogOn");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        lightCount = Location("lightCount");
        lightPosRange = Location("lightPosRange");
        lightColor = Location("lightColor");
        lightDir = Location("lightDir");
        sunDir = Location("sunDir");
        sunColor = Location("sunColor");
    }

    public Shader Shader { get; }

    /// <summary>Scene-wide values: the viewer, ambient light and fog, in the drawing space.</summary>
    public void SetScene(Vector3 viewer)
    {
        Set(viewPos, viewer);
        Set(ambient, Rgb(RenderSettings.AmbientColor));
        Raylib.SetShaderValue(Shader, fogOn, RenderSettings.Fog ? 1f : 0f, ShaderUniformDataType.Float);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Puts the chosen lights in; positions and directions are already in the drawing space.</summary>
    public void SetLights(ReadOnlySpan<LightSlot> lights, Vector3 sunDirection, Vector3 sunLight)
    {
        int count = Math.Min(lights.Length, Shaders.MaxLights);
        for (int i = 0; i < count; i++)
        {
            posRange[i] = new Vector4(lights[i].Position, lights[i].Range);
            colours[i] = new Vector4(lights[i].Colour, lights[i].SpotCos);
            directions[i] = lights[i].Direction;
        }
        Raylib.SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, lightPosRange, posRange, ShaderUniformDataType.Vec4, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightColor, colours, ShaderUniformDataType.Vec4, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightDir, directions, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Set(sunDir, sunDirection);
        Set(sunColor, sunLight);
    }

    public void SetSurface(Vector3 glow, bool mappedByWorld, float scale, bool isUnlit)
    {
        Set(emission, glow);
        Raylib.SetShaderValue(Shader, worldUV, mappedByWorld ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public static Vector3 Rgb(Hush.Runtime.Color c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>One light as the shader takes it: position, range, colour times intensity, spot cone and direction.</summary>
public struct LightSlot
{
    public Vector3 Position;
    public float Range;
    public Vector3 Colour;
    /// <summary>Cosine of the half cone of a spot light; -2 for a point light.</summary>
    public float SpotCos;
    public Vector3 Direction;
    public float DistanceSquared;
}
