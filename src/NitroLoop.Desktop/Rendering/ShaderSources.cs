namespace NitroLoop.Desktop;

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

    public const string LitFragment = """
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
        uniform sampler2D texture1;
        uniform mat4 lightViewProj;
        uniform vec3 shadowParams;
        uniform float detail;
        out vec4 finalColor;
        float hash2(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }
        float noise2(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash2(i), hash2(i + vec2(1.0, 0.0)), u.x), mix(hash2(i + vec2(0.0, 1.0)), hash2(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        float unpackDepth(vec4 c)
        {
            return dot(c, vec4(1.0, 1.0 / 255.0, 1.0 / 65025.0, 1.0 / 16581375.0));
        }
        // 0 in full sun, 1 where something stands between the surface and the sun.
        float shadowAt(vec3 p, float ndl)
        {
            if (shadowParams.x < 0.5) return 0.0;
            vec4 ls = lightViewProj * vec4(p, 1.0);
            vec3 s = ls.xyz / ls.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 0.0;
            float bias = 0.0002 + 0.0004 * (1.0 - ndl);
            float texel = shadowParams.y;
            float hidden = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    hidden += step(unpackDepth(texture(texture1, s.xy + vec2(x, y) * texel)) + bias, s.z);
            // Fade out towards the edge of the shadowed area instead of ending in a hard line.
            vec2 edge = min(s.xy, 1.0 - s.xy);
            return hidden / 9.0 * smoothstep(0.0, 0.08, min(edge.x, edge.y)) * shadowParams.z;
        }
        // Colours up to 0.8 stay as designed; brighter ones roll off instead of clipping flat.
        vec3 softClip(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse * tint;
            if (detail > 0.0)
            {
                // Broad patches and a fine grain, fading with distance so far ground doesn't shimmer.
                float near = 1.0 - smoothstep(40.0, 220.0, length(eyePos - worldPos));
                float m = noise2(worldPos.xz * 0.07) * 0.6 + noise2(worldPos.xz * 0.9) * 0.4 * near;
                albedo.rgb *= 1.0 + detail * (m - 0.5) * 2.0;
            }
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
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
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

    /// <summary>Writes depth as the colour, 8 bits a channel, so the sun's view fits an ordinary texture.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            vec4 enc = fract(gl_FragCoord.z * vec4(1.0, 255.0, 65025.0, 16581375.0));
            enc -= enc.yzww * vec4(1.0 / 255.0, 1.0 / 255.0, 1.0 / 255.0, 0.0);
            finalColor = enc;
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform mat4 invViewProj;
        uniform vec2 screenSize;
        uniform vec3 eyePos;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float sharpness;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunGlow;
        uniform float starDensity;
        uniform vec3 starColor;
        uniform float hasTexture;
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
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eyePos);
            float y = dir.y;
            vec3 colour;
            if (y >= 0.0)
                colour = mix(horizonColor, topColor, 1.0 - pow(1.0 - y, max(sharpness, 0.1)));
            else
                colour = mix(horizonColor, bottomColor, 1.0 - exp(-(-y) * 10.0));
            if (hasTexture > 0.5)
            {
                vec2 st = vec2(atan(dir.x, dir.z) / 6.2831853 + 0.5, 0.5 - asin(clamp(y, -1.0, 1.0)) / 3.1415927);
                vec4 t = texture(texture0, st);
                colour = mix(colour, t.rgb, t.a);
            }
            if (starDensity > 0.0)
            {
                vec3 cell = floor(dir * 420.0);
                float h = hash(cell);
                float star = step(1.0 - 0.006 * starDensity, h) * smoothstep(-0.05, 0.25, y);
                colour += starColor * star * (0.4 + 0.6 * hash(cell + 7.0));
            }
            float s = max(dot(dir, -sunDir), 0.0);
            colour += sunColor * sunGlow * (pow(s, 900.0) * 3.0 + pow(s, 40.0) * 0.25 + pow(s, 6.0) * 0.08);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
