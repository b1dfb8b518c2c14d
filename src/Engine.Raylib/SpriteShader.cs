using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one sprite shader. Its five effect values arrive per vertex (see <see cref="Pack"/>), so
/// quads with different values still share a texture's batch: the library's batch keeps a
/// position, texture coordinates, a normal and a colour per vertex, and a flat 2D quad needs
/// neither the position's z nor the normal, so those carry the values.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragEffects;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The library normalises normals, so the two packed values travel as ratios to z.
            fragEffects = vec3(vertexNormal.xy / max(vertexNormal.z, 1e-9), vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragEffects;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        void main()
        {
            float hiX = floor(fragEffects.x * 0.25);
            float hiY = floor(fragEffects.y * 0.25);
            float hit = clamp(fragEffects.x - 4.0 * hiX - 1.0, 0.0, 1.0);
            float negative = hiX / 255.0;
            float fade = clamp(fragEffects.y - 4.0 * hiY - 1.0, 0.0, 1.0);
            float hologram = hiY / 255.0;
            float outline = fragEffects.z >= 2.0 ? fragEffects.z - 2.0 : 0.0;

            vec4 tex = texture(texture0, fragTexCoord);
            vec4 c = tex * fragColor * colDiffuse;
            if (outline > 0.0 || fade > 0.0 || hologram > 0.0)
            {
                vec2 size = vec2(textureSize(texture0, 0));
                if (outline > 0.0)
                {
                    vec2 px = 1.0 / size;
                    float around = min(min(texture(texture0, fragTexCoord + vec2(px.x, 0.0)).a, texture(texture0, fragTexCoord - vec2(px.x, 0.0)).a),
                                       min(texture(texture0, fragTexCoord + vec2(0.0, px.y)).a, texture(texture0, fragTexCoord - vec2(0.0, px.y)).a));
                    float edge = tex.a * (1.0 - around);
                    c.rgb = mix(c.rgb, vec3(1.0, 0.93, 0.55), clamp(edge * outline * 4.0, 0.0, 1.0));
                }
                if (hologram > 0.0)
                {
                    float row = fragTexCoord.y * size.y;
                    float scan = 0.55 + 0.45 * step(0.5, fract(row * 0.5 - time * 1.5));
                    float luma = dot(c.rgb, vec3(0.3, 0.59, 0.11));
                    vec3 holo = vec3(0.35, 0.95, 1.0) * (0.45 + 0.75 * luma) * scan;
                    c.rgb = mix(c.rgb, holo, hologram);
                    c.a *= mix(1.0, 0.55 + 0.3 * scan, hologram);
                }
                if (fade > 0.0)
                {
                    float n = hash(floor(fragTexCoord * size));
                    float burn = 1.0 - smoothstep(0.0, 0.12, n - fade);
                    c.rgb = mix(c.rgb, vec3(1.0, 0.55, 0.2), burn * step(fade, n));
                    c.a *= step(fade, n) * (1.0 - fade * 0.3);
                }
            }
            c.rgb = mix(c.rgb, vec3(1.0), hit);
            c.rgb = mix(c.rgb, vec3(1.0) - c.rgb, negative);
            finalColor = c;
        }
        """;

    private readonly int _timeLocation;

    public SpriteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsLoaded = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLoaded)
        {
            Log.Error("[Render] the sprite shader did not compile; sprites draw without their effects");
            return;
        }
        _timeLocation = Raylib.GetShaderLocation(Shader, "time");
    }

    public Shader Shader { get; }
    public bool IsLoaded { get; }

    public unsafe void SetTime(float seconds)
    {
        if (!IsLoaded || _timeLocation < 0) return;
        Raylib.SetShaderValue(Shader, _timeLocation, &seconds, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Packs the five values: the normal (x, y, 1) carries two numbers, each a value in 1/255
    /// steps times 4 plus 1 plus another value at full precision (the gaps keep rounding from
    /// crossing a step); the position's z carries 2 plus the outline. A plain quad of the
    /// library's own, normal (0, 0, 1) and z below 2, reads as no effect at all.
    /// </summary>
    public static (float NormalX, float NormalY, float Z) Pack(float hit, float fade, float negative, float hologram, float outline) =>
        (1f + Clamp01(hit) + 4f * MathF.Round(Clamp01(negative) * 255f),
         1f + Clamp01(fade) + 4f * MathF.Round(Clamp01(hologram) * 255f),
         2f + Clamp01(outline));

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public void Dispose()
    {
        if (IsLoaded) Raylib.UnloadShader(Shader);
    }
}
