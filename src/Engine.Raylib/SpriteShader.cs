using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The one sprite shader. Its five effect values arrive as vertex attributes of our own sprite
/// batch, so quads with different values still share a texture's draw call.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    // The effect values ride in attributes the library binds to fixed slots by name (tangent,
    // second texture coordinates), so both programs read the same vertex layout.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragEffects;
        flat out float fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffects = vertexTangent;
            fragOutline = vertexTexCoord2.x;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // No branches: the software renderer runs both sides of a branch for every pixel anyway.
    // Instead each batch picks, when it is drawn, the variant with only the effects its quads use;
    // at 0 every effect is a no-op, so a variant with more effects than a quad needs is still right.
    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragEffects;
        flat in float fragOutline;
        uniform sampler2D texture0;
        uniform vec2 texSize;
        uniform float time;
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 c = tex * fragColor;
        #ifdef OUTLINE
            vec2 px = 1.0 / texSize;
            float around = min(min(texture(texture0, fragTexCoord + vec2(px.x, 0.0)).a, texture(texture0, fragTexCoord - vec2(px.x, 0.0)).a),
                               min(texture(texture0, fragTexCoord + vec2(0.0, px.y)).a, texture(texture0, fragTexCoord - vec2(0.0, px.y)).a));
            c.rgb = mix(c.rgb, vec3(1.0, 0.93, 0.55), clamp(tex.a * (1.0 - around) * fragOutline * 4.0, 0.0, 1.0));
        #endif
        #ifdef HOLOGRAM
            float hologram = fragEffects.w;
            float scan = 0.55 + 0.45 * step(0.5, fract(fragTexCoord.y * texSize.y * 0.5 - time * 1.5));
            float luma = dot(c.rgb, vec3(0.3, 0.59, 0.11));
            c.rgb = mix(c.rgb, vec3(0.35, 0.95, 1.0) * ((0.45 + 0.75 * luma) * scan), hologram);
            c.a *= 1.0 - hologram * (0.45 - 0.3 * scan);
        #endif
        #ifdef FADE
            float fade = fragEffects.y;
            vec2 cell = floor(fragTexCoord * texSize);
            float n = fract(52.9829189 * fract(dot(cell, vec2(0.06711056, 0.00583715))));
            float keep = step(fade, n);
            float burn = clamp((fade + 0.12 - n) * 8.0, 0.0, 1.0) * sign(fade);
            c.rgb = mix(c.rgb, vec3(1.0, 0.55, 0.2), burn * keep);
            c.a *= keep * (1.0 - fade * 0.3);
        #endif
        #ifdef TINTS
            c.rgb = mix(c.rgb, vec3(1.0), fragEffects.x);
            c.rgb = mix(c.rgb, vec3(1.0) - c.rgb, fragEffects.z);
        #endif
            finalColor = c;
        }
        """;

    /// <summary>Which effects a batch's quads use; the variant drawn has exactly those.</summary>
    [Flags]
    public enum Effects
    {
        None = 0,
        Tints = 1,
        Fade = 2,
        Hologram = 4,
        Outline = 8,
    }

    private readonly Program?[] _variants = new Program?[16];
    private float _time;

    /// <summary>One compiled variant with the places of its uniforms.</summary>
    public readonly record struct Program(Shader Shader, int Mvp, int TexSize, int Time);

    public SpriteShader()
    {
        // The plain and the full variant up front: the rest are built the first time a batch needs them.
        IsLoaded = Variant(Effects.None).Shader.Id != 0 && Variant(Effects.Tints | Effects.Fade | Effects.Hologram | Effects.Outline).Shader.Id != 0;
        if (!IsLoaded) Log.Error("[Render] the sprite shader did not compile; sprites draw without their effects");
    }

    public bool IsLoaded { get; }

    public Program Variant(Effects effects)
    {
        var index = (int)effects & 15;
        if (_variants[index] is { } ready) return ready;
        var defines = "#version 330\n";
        if ((effects & Effects.Tints) != 0) defines += "#define TINTS\n";
        if ((effects & Effects.Fade) != 0) defines += "#define FADE\n";
        if ((effects & Effects.Hologram) != 0) defines += "#define HOLOGRAM\n";
        if ((effects & Effects.Outline) != 0) defines += "#define OUTLINE\n";
        var shader = Raylib.LoadShaderFromMemory(Vertex, defines + Fragment);
        var program = shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()
            ? default
            : new Program(shader, Raylib.GetShaderLocation(shader, "mvp"), Raylib.GetShaderLocation(shader, "texSize"), Raylib.GetShaderLocation(shader, "time"));
        _variants[index] = program;
        return program;
    }

    /// <summary>Seconds for the hologram's scanlines; each variant gets it when it draws.</summary>
    public float Time => _time;

    public void SetTime(float seconds) => _time = seconds;

    public void Dispose()
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            if (_variants[i] is { Shader.Id: > 0 } p) Raylib.UnloadShader(p.Shader);
            _variants[i] = null;
        }
    }
}
