namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// GLSL for the 3D pass. Positions, normals and the sun arrive in world space (see
/// <see cref="RaylibSpace"/>), so the lighting reads like the game's own maths.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            uv = vertexTexCoord * uvScale;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit shader for a quality: its shadow lookups and detail grain are fixed when it is
    /// compiled, because a software rasteriser runs both sides of a branch on every pixel; so is
    /// whether it reads an albedo texture and grain at all (<paramref name="textured"/>).
    /// </summary>
    public static string LitFragmentFor(QualityProfile q, bool textured = true) =>
        LitFragment.Replace("#version 330\n", $"#version 330\n#define SHADOW_LOOKUPS {(!q.Shadows ? 0 : q.WideShadowFilter ? 4 : 1)}\n#define FINE_DETAIL {(q.Quality == RenderQuality.Low ? 0 : 1)}\n#define TEXTURED {(textured ? 1 : 0)}\n", StringComparison.Ordinal);

    private const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec2 specular;
        uniform float unlit;
        uniform sampler2DShadow texture1;
        uniform mat4 lightViewProj;
        uniform vec4 shadowParams;
        uniform float detail;
        out vec4 finalColor;
        // Tiling value noise, DetailNoise.Cells cells across.
        uniform sampler2D texture2;
        float noise2(vec2 p)
        {
            return texture(texture2, p * (1.0 / 32.0)).r;
        }
        // 0 in full sun, 1 where something stands between the surface and the sun. Each lookup
        // compares four depth texels and blends the answers (hardware bilinear comparison); the
        // wide filter takes four such lookups half a texel apart, a softer 3 × 3 texel ramp.
        float shadowAt(vec3 p, float ndl)
        {
        #if SHADOW_LOOKUPS == 0
            return 0.0;
        #else
            if (shadowParams.x < 0.5) return 0.0;
            vec4 ls = lightViewProj * vec4(p, 1.0);
            vec3 s = ls.xyz / ls.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 0.0;
            float ref = s.z - (0.0002 + 0.0004 * (1.0 - ndl));
        #if SHADOW_LOOKUPS == 1
            float lit = texture(texture1, vec3(s.xy, ref));
        #else
            float h = 0.5 * shadowParams.y;
            float lit = 0.25 * (texture(texture1, vec3(s.xy + vec2(-h, -h), ref)) + texture(texture1, vec3(s.xy + vec2(h, -h), ref))
                + texture(texture1, vec3(s.xy + vec2(-h, h), ref)) + texture(texture1, vec3(s.xy + vec2(h, h), ref)));
        #endif
            // Fade out towards the edge of the shadowed area instead of ending in a hard line.
            vec2 edge = min(s.xy, 1.0 - s.xy);
            return (1.0 - lit) * smoothstep(0.0, 0.08, min(edge.x, edge.y)) * shadowParams.z;
        #endif
        }
        // Colours up to 0.8 stay as designed; brighter ones roll off instead of clipping flat.
        vec3 softClip(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        void main()
        {
        #if TEXTURED
            vec4 albedo = texture(texture0, uv) * colDiffuse * tint;
            if (detail > 0.0)
            {
                // Broad patches and a fine grain, fading with distance so far ground doesn't shimmer.
                float near = 1.0 - smoothstep(40.0, 220.0, length(eyePos - worldPos));
        #if FINE_DETAIL
                float m = noise2(worldPos.xz * 0.07) * 0.6 + noise2(worldPos.xz * 0.9) * 0.4 * near;
        #else
                float m = noise2(worldPos.xz * 0.07) * 0.6 + 0.2 * near;
        #endif
                albedo.rgb *= 1.0 + detail * (m - 0.5) * 2.0;
            }
        #else
            vec4 albedo = colDiffuse * tint;
        #endif
            vec3 n = normalize(worldNormal);
            vec3 toEye = normalize(eyePos - worldPos);
            // Faces drawn double-sided are lit from the side the eye sees.
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 toSun = -sunDir;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(toSun + toEye);
            float spec = specular.x * pow(max(dot(n, h), 0.0), specular.y) * step(0.0, dot(n, toSun));
            // Looked up a little off the surface, so a face never shades itself in speckles.
            float sunLight = 1.0 - shadowAt(worldPos + n * (0.08 + 0.2 * (1.0 - diffuse)), diffuse);
            diffuse *= sunLight;
            spec *= sunLight;
            // A little light along grazing edges keeps dark cars readable against dark roads.
            float grazing = 1.0 - max(dot(n, toEye), 0.0);
            float rim = grazing * grazing * grazing * 0.12;
            vec3 lit = albedo.rgb * (ambient + sunColor * diffuse) + sunColor * spec + ambientSky * rim;
            vec3 colour = mix(softClip(lit), albedo.rgb, unlit) + emission;
            float dist = length(eyePos - worldPos);
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, dist);
            colour = mix(colour, fogColor, fog);
            finalColor = vec4(colour, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sun's pass keeps depth only; the framebuffer has no colour to write.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// A full-window quad pushed to the far plane, so the depth test leaves it only the uncovered
    /// pixels. The view direction is worked out at the corners: unnormalised (far point minus the
    /// eye, both scaled by the far point's w) it is linear across the window, so interpolating it
    /// is exact and the pixel only normalises it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 invViewProj;
        uniform vec3 eyePos;
        out vec2 fragTexCoord;
        out vec3 skyDir;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            vec4 far = invViewProj * vec4(p.xy / p.w, 1.0, 1.0);
            skyDir = (far.xyz - eyePos * far.w) * sign(far.w);
            gl_Position = vec4(p.xy / p.w, 1.0, 1.0);
        }
        """;

    /// <summary>The sky's colour; PICTURE and STARS are defined by <see cref="SkyDrawer"/> for the kind of sky.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float sharpness;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float starDensity;
        uniform vec3 starColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec3 dir = normalize(skyDir);
            float y = dir.y;
            vec3 above = mix(horizonColor, topColor, 1.0 - pow(1.0 - max(y, 0.0), sharpness));
            vec3 below = mix(horizonColor, bottomColor, 1.0 - exp(min(y, 0.0) * 10.0));
            vec3 colour = mix(below, above, step(0.0, y));
        #if PICTURE
            vec2 st = vec2(atan(dir.x, dir.z) / 6.2831853 + 0.5, 0.5 - asin(clamp(y, -1.0, 1.0)) / 3.1415927);
            vec4 t = texture(texture0, st);
            colour = mix(colour, t.rgb, t.a);
        #endif
        #if STARS
            vec3 cell = floor(dir * 420.0);
            float h = hash(cell);
            float star = step(1.0 - 0.006 * starDensity, h) * smoothstep(-0.05, 0.25, y);
            colour += starColor * star * (0.4 + 0.6 * hash(cell + 7.0));
        #endif
            // The sun's disc, halo and wide glow share one logarithm (sunColor carries the glow's strength).
            float l = log2(max(dot(dir, -sunDir), 1e-6));
            colour += sunColor * (exp2(900.0 * l) * 3.0 + exp2(40.0 * l) * 0.25 + exp2(6.0 * l) * 0.08);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
