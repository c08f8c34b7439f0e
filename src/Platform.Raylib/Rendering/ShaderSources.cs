namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>GLSL for the lit shader every mesh is drawn with (in a textured and a plain build), and for the sky behind it.</summary>
internal static class ShaderSources
{
    /// <summary>The lit shader's sources; <paramref name="textured"/> false leaves out the texture for materials that have none.</summary>
    public static (string Vertex, string Fragment) Lit(bool textured)
    {
        // a material without a texture samples white, which changes nothing: skipping the lookup (and its
        // coordinates) saves a software GL real work per pixel and per triangle
        string defines = $"#version 330\n#define MAX_INSTANCES {MaxInstances}\n" + (textured ? "#define TEXTURED\n" : "");
        return (defines + LitVertex, defines + LitFragment);
    }

    /// <summary>Copies of one mesh with one material drawn in a single call, each at its own matrices.</summary>
    public const int MaxInstances = 8;

    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvps[MAX_INSTANCES];      // per copy: model-view-projection, model, normal matrix
        uniform mat4 models[MAX_INSTANCES];
        uniform mat4 normals[MAX_INSTANCES];
        uniform vec4 uvTransform;   // offset in xy, scale in zw
        out vec3 fragWorld;
        #ifdef TEXTURED
        out vec2 fragUV;
        #endif
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (models[gl_InstanceID] * vec4(vertexPosition, 1.0)).xyz;
        #ifdef TEXTURED
            fragUV = vertexTexCoord * uvTransform.zw + uvTransform.xy;
        #endif
            fragNormal = (normals[gl_InstanceID] * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvps[gl_InstanceID] * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        in vec3 fragWorld;
        #ifdef TEXTURED
        in vec2 fragUV;
        uniform sampler2D texture0;
        #endif
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float vertexShare;  // how much the vertex colours tint the surface
        uniform float gloss;        // 0 matt … 1 wet
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float lit;          // 1 lit, 0 unlit
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec2 fadeRange;     // distances over which the world thins into the fog before the far plane
        out vec4 finalColor;
        void main()
        {
            vec4 tint = mix(vec4(1.0), fragColor, vertexShare);
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUV) * colDiffuse * tint;
        #else
            vec4 base = colDiffuse * tint;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // a little more ambient from above than below keeps unlit sides from going flat
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 light = mix(vec3(1.0), ambient + sunColor * diffuse, lit);
            vec3 rgb = base.rgb * light + emission;
            vec3 toEye = viewPosition - fragWorld;
            float dist = length(toEye);
            if (gloss > 0.0)
            {
                // a wet surface mirrors the haze at grazing angles and glints where the sun reflects
                vec3 v = toEye / max(dist, 0.001);
                float facing = max(dot(n, v), 0.0);
                float grazing = pow(1.0 - facing, 4.0);
                rgb = mix(rgb, fogColor, gloss * grazing);
                vec3 h = normalize(v - sunDirection);
                rgb += sunColor * (gloss * pow(max(dot(n, h), 0.0), 48.0));
            }
            float fog = min(exp(-fogDensity * dist), 1.0 - smoothstep(fadeRange.x, fadeRange.y, dist));
            finalColor = vec4(mix(fogColor, rgb, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// The sky is drawn after the opaque meshes as a quad given in clip space on the far plane, so the
    /// depth test leaves only the pixels nothing else covered to shade.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    /// <summary>
    /// The sky follows the camera's pitch: the horizon colour sits on the real horizon. A flat layer of
    /// cloud overhead (one lookup in a tiling cloud picture, thinning towards the horizon) and the sun's
    /// disc with its glow, when the scene asks for them.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewRect;      // origin and size in pixels
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;       // tan(fov/2) * aspect, tan(fov/2)
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunToward;     // unit vector towards the sun
        uniform vec3 sunTint;       // black: no disc
        uniform float cloudCover;   // 0 clear … 1 overcast
        uniform vec3 cloudColor;
        uniform vec2 cloudDrift;
        uniform sampler2D cloudMap;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewRect.xy) / viewRect.zw * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float t = pow(clamp(dir.y, 0.0, 1.0), 0.6);
            vec3 rgb = mix(skyHorizon, skyTop, t);
            float s = max(dot(dir, sunToward), 0.0);
            float s2 = s * s, s8 = s2 * s2 * s2 * s2;
            float s64 = s8 * s8 * s8 * s8 * s8 * s8 * s8 * s8;
            rgb += sunTint * (0.18 * s8 + 0.45 * s64 + 2.0 * smoothstep(0.9993, 0.9996, s));
            if (cloudCover > 0.0 && dir.y > 0.0)
            {
                // a ceiling: far clouds crowd together towards the horizon and fade into its haze
                vec2 p = dir.xz / (dir.y + 0.06) * 0.35 + cloudDrift;
                float c = texture(cloudMap, p).r;
                float shape = smoothstep(1.0 - cloudCover, 1.0 - cloudCover * 0.45, c);
                shape *= smoothstep(0.0, 0.22, dir.y);
                rgb = mix(rgb, cloudColor * (0.82 + 0.25 * c), shape * 0.92);
            }
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
