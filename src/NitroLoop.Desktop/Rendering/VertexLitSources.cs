namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The low quality's lit shader. A software rasteriser runs the fragment shader on every pixel a
/// triangle covers, hidden or not, so here the vertex does the lighting: it works out the
/// surface's colour in full sun and in shadow (diffuse, hemisphere ambient, highlight, rim, soft
/// clip and fog), and the pixel only looks the sun's depth up and blends between the two.
/// Triangles here are small against the slow change of these terms (fog starts hundreds of units
/// away, most faces are flat), so the picture keeps its shading; the shadow edges stay per pixel.
/// </summary>
internal static class VertexLitSources
{
    /// <summary>
    /// The vertex and fragment source for one variant: <paramref name="textured"/> adds the
    /// albedo texture and the ground's detail grain, which most surfaces have no use for.
    /// </summary>
    public static (string Vertex, string Fragment) For(bool shadows, bool textured)
    {
        string defines = $"#version 330\n#define SHADOWS {(shadows ? 1 : 0)}\n#define TEXTURED {(textured ? 1 : 0)}\n";
        return (Vertex.Replace("#version 330\n", defines, StringComparison.Ordinal), Fragment.Replace("#version 330\n", defines, StringComparison.Ordinal));
    }

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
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
        uniform mat4 lightViewProj;
        uniform vec4 shadowParams;
        uniform float detail;
        out vec4 sunlit;
        out vec3 shaded;
        #if SHADOWS
        out vec3 shadowPos;
        #endif
        #if TEXTURED
        out vec2 uv;
        out vec2 grainPos;
        out vec3 grainFog;
        #endif
        invariant gl_Position;
        // Colours up to 0.8 stay as designed; brighter ones roll off instead of clipping flat.
        vec3 softClip(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        void main()
        {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 toEye = normalize(eyePos - worldPos);
            // Faces drawn double-sided are lit from the side the eye sees.
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 toSun = -sunDir;
            vec4 albedo4 = colDiffuse * vertexColor;
            vec3 albedo = albedo4.rgb;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(toSun + toEye);
            float spec = specular.x * pow(max(dot(n, h), 0.0), specular.y) * step(0.0, dot(n, toSun));
            // A little light along grazing edges keeps dark cars readable against dark roads.
            float grazing = 1.0 - max(dot(n, toEye), 0.0);
            vec3 base = albedo * ambient + ambientSky * (grazing * grazing * grazing * 0.12);
            vec3 sun = albedo * sunColor * diffuse + sunColor * spec;
            // In shadow the sun keeps a fifth of its light (shadowParams.z is how much it loses).
            float strength = shadowParams.x * shadowParams.z;
            sunlit = vec4(mix(softClip(base + sun), albedo, unlit) + emission, albedo4.a);
            shaded = mix(softClip(base + sun * (1.0 - strength)), albedo, unlit) + emission;
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, length(eyePos - worldPos));
        #if TEXTURED
            uv = vertexTexCoord * uvScale;
            // Broad patches of grain, fading out with distance: grain = grainFog.x + grainFog.y * noise.
            float near = 1.0 - smoothstep(40.0, 220.0, length(eyePos - worldPos));
            grainPos = worldPos.xz * (0.07 / 32.0);
            grainFog = vec3(1.0 + detail * (0.4 * near - 1.0), 1.2 * detail, fog);
        #else
            sunlit.rgb = mix(sunlit.rgb, fogColor, fog);
            shaded = mix(shaded, fogColor, fog);
        #endif
        #if SHADOWS
            // Looked up a little off the surface, so a face never shades itself in speckles.
            vec4 ls = lightViewProj * vec4(worldPos + n * (0.08 + 0.2 * (1.0 - diffuse)), 1.0);
            shadowPos = ls.xyz / ls.w * 0.5 + 0.5;
            shadowPos.z -= 0.0002 + 0.0004 * (1.0 - diffuse);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 sunlit;
        in vec3 shaded;
        #if SHADOWS
        in vec3 shadowPos;
        uniform sampler2DShadow texture1;
        #endif
        #if TEXTURED
        in vec2 uv;
        in vec2 grainPos;
        in vec3 grainFog;
        uniform sampler2D texture0;
        uniform sampler2D texture2;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #if SHADOWS
            // One filtered comparison (four texels blended), faded out towards the shadowed square's edge.
            float lit = texture(texture1, shadowPos);
            vec2 edge = min(shadowPos.xy, 1.0 - shadowPos.xy);
            float inside = smoothstep(0.0, 0.08, min(edge.x, edge.y)) * step(shadowPos.z, 1.0);
            vec4 colour = vec4(mix(sunlit.rgb, shaded, (1.0 - lit) * inside), sunlit.a);
        #else
            vec4 colour = sunlit;
        #endif
        #if TEXTURED
            colour *= texture(texture0, uv) * vec4(vec3(grainFog.x + grainFog.y * texture(texture2, grainPos).r), 1.0);
            colour.rgb = mix(colour.rgb, fogColor, grainFog.z);
        #endif
            finalColor = colour;
        }
        """;
}
