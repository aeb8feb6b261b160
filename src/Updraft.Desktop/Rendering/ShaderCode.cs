namespace Updraft.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. raylib binds the attributes vertexPosition/vertexNormal/vertexColor and
/// the matrices mvp/matModel/matNormal by these names; the u_ uniforms are ours.
/// </summary>
internal static class ShaderCode
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 vertexTint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vertexTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One fragment programme for the four looks, picked by a #define. Light: a wrapped diffuse
    /// term (soft terminator) plus sky/ground hemisphere ambient. Fog fades towards the sky colour
    /// seen in the same direction, so distant things melt into the gradient behind them.
    /// </summary>
    public const string SurfaceFragment = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 vertexTint;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform float u_alpha;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_viewPos;
        uniform vec3 u_fogColor;
        uniform vec3 u_skyTop;
        uniform vec3 u_fog;
        out vec4 finalColor;

        vec3 fogged(vec3 c)
        {
            vec3 toFrag = worldPos - u_viewPos;
            float dist = length(toFrag);
            float f = clamp((dist - u_fog.x) * u_fog.y, 0.0, 1.0) * u_fog.z;
            float up = clamp(toFrag.y / max(dist, 1e-4), 0.0, 1.0);
            vec3 sky = mix(u_fogColor, u_skyTop, 1.0 - pow(1.0 - up, 2.5));
            return mix(c, sky, f);
        }

        void main()
        {
        #ifdef UNLIT
            vec3 c = u_color.rgb;
            float a = 1.0;
        #else
            vec3 n = normalize(worldNormal);
            float ndl = dot(n, -u_lightDir);
            float diffuse = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
            vec3 albedo = vertexTint.rgb * u_color.rgb;
            vec3 c = albedo * (ambient + u_lightColor * diffuse);
        #ifdef GRAYSCALE
            c = vec3(dot(c, vec3(0.299, 0.587, 0.114)));
        #endif
            c += u_emission;
        #ifdef TRANSPARENT
            float a = vertexTint.a * u_color.a * u_alpha;
        #else
            float a = 1.0;
        #endif
        #endif
            finalColor = vec4(fogged(min(c, vec3(1.0))), a);
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 ndc;
        out vec2 uv;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            ndc = gl_Position.xy / gl_Position.w;
            uv = vertexTexCoord;
        }
        """;

    /// <summary>Sky gradient by the elevation of the view ray, with a soft glow around the sun.</summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 u_forward;
        uniform vec3 u_right;
        uniform vec3 u_up;
        uniform vec3 u_skyTop;
        uniform vec3 u_skyHorizon;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(u_forward + ndc.x * u_right + ndc.y * u_up);
            float up = clamp(dir.y, 0.0, 1.0);
            vec3 c = mix(u_skyHorizon, u_skyTop, 1.0 - pow(1.0 - up, 2.5));
            float sun = max(dot(dir, u_sunDir), 0.0);
            c += u_sunColor * (pow(sun, 8.0) * 0.12 + pow(sun, 300.0) * 0.35);
            finalColor = vec4(min(c, vec3(1.0)), 1.0);
        }
        """;

    /// <summary>Zoom blur: each pixel averages samples along the line towards the centre.</summary>
    public const string RadialBlurFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 u_center;
        uniform float u_intensity;
        out vec4 finalColor;
        void main()
        {
            const int samples = 12;
            vec2 toCenter = u_center - uv;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < samples; i++)
            {
                float t = float(i) / float(samples - 1) * u_intensity;
                sum += texture(texture0, uv + toCenter * t);
            }
            finalColor = vec4((sum / float(samples)).rgb, 1.0);
        }
        """;
}
