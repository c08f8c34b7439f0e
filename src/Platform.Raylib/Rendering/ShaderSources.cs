namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>GLSL for the lit shader every mesh is drawn with (in a textured and a plain build), and for the sky behind it.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit shader's sources; <paramref name="textured"/> false leaves out the texture for materials that
    /// have none, <paramref name="instanced"/> builds the one that draws several copies in one call, and
    /// <paramref name="glossy"/> the one for wet surfaces, whose glint and sheen are worked out per pixel.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(bool textured, bool instanced, bool glossy = false)
    {
        // a material without a texture samples white, which changes nothing: skipping the lookup (and its
        // coordinates) saves a software GL real work per pixel and per triangle
        string defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "")
            + (instanced ? $"#define MAX_INSTANCES {MaxInstances}\n" : "") + (glossy ? "#define GLOSSY\n" : "");
        return (defines + LitVertex, defines + LitFragment);
    }

    /// <summary>Copies of one mesh with one material drawn in a single call, each at its own matrices.</summary>
    public const int MaxInstances = 8;

    /// <summary>
    /// Light and fog are worked out per vertex: the sun is one directional light without highlights, so
    /// across a triangle the result hardly differs from working it out per pixel, while a software GL
    /// pays for every value it carries from the vertices to the pixels and for every pixel's arithmetic.
    /// Without a texture the pixel only takes the finished colour. A single copy reads its matrices
    /// directly: indexing an array by the copy's number is slow on such a GL. A wet surface's glint is too
    /// sharp to spread from the vertices, so the glossy build carries the normal and the way to the eye.
    /// </summary>
    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef MAX_INSTANCES
        uniform mat4 mvps[MAX_INSTANCES];      // per copy: model-view-projection, model, normal matrix
        uniform mat4 models[MAX_INSTANCES];
        uniform mat4 normals[MAX_INSTANCES];
        uniform vec4 colours[MAX_INSTANCES];   // per copy: each car of a model has its own paint
        #define MVP mvps[gl_InstanceID]
        #define MODEL models[gl_InstanceID]
        #define NORMAL normals[gl_InstanceID]
        #define COLOUR colours[gl_InstanceID]
        #else
        uniform mat4 mvp;
        uniform mat4 model;
        uniform mat4 normalMatrix;
        #define MVP mvp
        #define MODEL model
        #define NORMAL normalMatrix
        #define COLOUR colDiffuse
        #endif
        uniform vec4 uvTransform;   // offset in xy, scale in zw
        uniform vec4 colDiffuse;
        uniform float vertexShare;  // how much the vertex colours tint the surface
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float lit;          // 1 lit, 0 unlit
        uniform float twoSided;     // 1: a face seen from behind is lit from the side the camera sees
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec2 fadeRange;     // distances over which the world thins into the fog before the far plane
        #if defined(TEXTURED) || defined(GLOSSY)
        out vec3 fragUV;            // the texture's coordinates, and in z the share of the surface's own colour left after the fog
        out vec4 fragShade;         // colour times light; the texture multiplies it
        #else
        out vec4 fragColor;         // finished
        #endif
        #ifdef GLOSSY
        out vec3 fragNormal;
        out vec3 fragToEye;
        #endif
        void main()
        {
            vec3 world = (MODEL * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((NORMAL * vec4(vertexNormal, 0.0)).xyz);
            vec3 toEye = viewPosition - world;
            if (twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // a little more ambient from above than below keeps unlit sides from going flat
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 light = mix(vec3(1.0), ambient + sunColor * diffuse, lit);
            vec4 base = COLOUR * mix(vec4(1.0), vertexColor, vertexShare);
            float dist = length(toEye);
            float fog = 1.0 - smoothstep(fadeRange.x, fadeRange.y, dist);
            // most races have no fog: the whole view then skips the exponential
            if (fogDensity > 0.0) fog = min(exp(-fogDensity * dist), fog);
            fog = clamp(fog, 0.0, 1.0);
        #if defined(TEXTURED) || defined(GLOSSY)
            // one value carried to the pixels costs about as much as four, so the fog rides with the coordinates
            fragUV = vec3(vertexTexCoord * uvTransform.zw + uvTransform.xy, fog);
            fragShade = vec4(base.rgb * light, base.a);
        #else
            fragColor = vec4(mix(fogColor, base.rgb * light + emission, fog), base.a);
        #endif
        #ifdef GLOSSY
            fragNormal = n;
            fragToEye = toEye;
        #endif
            gl_Position = MVP * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #ifdef TEXTURED
        uniform sampler2D texture0;
        #endif
        #if defined(TEXTURED) || defined(GLOSSY)
        in vec3 fragUV;
        in vec4 fragShade;
        uniform vec3 emission;
        uniform vec3 fogColor;
        #else
        in vec4 fragColor;
        #endif
        #ifdef GLOSSY
        in vec3 fragNormal;
        in vec3 fragToEye;
        uniform float gloss;        // 0 matt … 1 wet
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #if defined(TEXTURED) || defined(GLOSSY)
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragUV.xy);
        #else
            vec4 texel = vec4(1.0);
        #endif
            vec3 rgb = texel.rgb * fragShade.rgb + emission;
        #ifdef GLOSSY
            // a wet surface mirrors the haze at grazing angles and glints where the sun reflects
            vec3 n = normalize(fragNormal);
            vec3 v = fragToEye / max(length(fragToEye), 0.001);
            float facing = max(dot(n, v), 0.0);
            float grazing = pow(1.0 - facing, 4.0);
            rgb = mix(rgb, fogColor, gloss * grazing);
            vec3 h = normalize(v - sunDirection);
            rgb += sunColor * (gloss * pow(max(dot(n, h), 0.0), 48.0));
        #endif
            finalColor = vec4(mix(fogColor, rgb, fragUV.z), texel.a * fragShade.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>
    /// The sky is drawn after the opaque meshes as a quad given in clip space on the far plane, so the
    /// depth test leaves only the pixels nothing else covered to shade.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;       // tan(fov/2) * aspect, tan(fov/2)
        out vec3 ray;               // the view direction, not yet of unit length: it varies linearly over the screen
        void main()
        {
            ray = camForward + camRight * vertexPosition.x * tanHalf.x + camUp * vertexPosition.y * tanHalf.y;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky follows the camera's pitch: the horizon colour sits on the real horizon. A flat layer of
    /// cloud overhead (one lookup in a tiling cloud picture, thinning towards the horizon) and the sun's
    /// disc with its glow, when the scene asks for them.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 ray;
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
            vec3 dir = normalize(ray);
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
