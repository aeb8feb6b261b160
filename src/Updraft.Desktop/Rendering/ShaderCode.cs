namespace Updraft.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. raylib binds the attributes vertexPosition/vertexNormal/vertexColor and
/// the matrices mvp/matModel/matNormal by these names; the u_ uniforms are ours.
/// </summary>
internal static class ShaderCode
{
    /// <summary>
    /// One vertex programme for the four looks, picked by a #define. Faces are flat and the light
    /// is directional, so lighting per vertex is exact: a wrapped diffuse term (soft terminator)
    /// plus sky/ground hemisphere ambient, then grey, glow and opacity. The fog's inputs are made
    /// here too: the vertex's distance and the sine of the view ray's elevation, which both
    /// interpolate truly across any face small against how far away it is (the sky's curve, with its
    /// bend at the horizon, is applied per pixel). PIXEL_FOG passes the offset from the eye on for
    /// faces that are not (a sheet reaching under the camera). STRIPES passes the world z and the
    /// lit stripe colour. INSTANCED takes the placement per instance (raylib's instanced draw).
    /// </summary>
    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform float u_alpha;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_viewPos;
        out vec4 litColor;
        out vec2 fogRay;
        #ifdef PIXEL_FOG
        out vec3 toFrag;
        #endif
        #ifdef STRIPES
        uniform vec4 u_stripe;
        out vec4 stripeColorZ;
        #endif
        void main()
        {
        #ifdef INSTANCED
            // Each instance brings its own placement (moved and turned, not stretched); the mvp is the view's.
            vec3 world = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(world, 1.0);
        #else
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec3 toVertex = world - u_viewPos;
            float dist = length(toVertex);
            fogRay = vec2(dist, toVertex.y / max(dist, 1e-4));
        #ifdef PIXEL_FOG
            toFrag = toVertex;
        #endif
        #ifdef UNLIT
            litColor = vec4(u_color.rgb, 1.0);
        #else
        #ifdef INSTANCED
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
        #else
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
        #endif
            float diffuse = clamp((dot(n, -u_lightDir) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
            vec3 light = u_color.rgb * (ambient + u_lightColor * diffuse);
            vec3 c = vertexColor.rgb * light;
        #ifdef GRAYSCALE
            c = vec3(dot(c, vec3(0.299, 0.587, 0.114)));
        #endif
            c += u_emission;
        #ifdef STRIPES
            stripeColorZ = vec4(min(u_stripe.rgb * light + u_emission, vec3(1.0)), world.z / u_stripe.w);
        #endif
        #ifdef TRANSPARENT
            litColor = vec4(min(c, vec3(1.0)), vertexColor.a * u_color.a * u_alpha);
        #else
            litColor = vec4(min(c, vec3(1.0)), 1.0);
        #endif
        #endif
        }
        """;

    /// <summary>
    /// Linear fog by distance towards the sky colour seen in the same direction (the sky pass's
    /// curve), so distant things melt into the gradient behind them: no square root or division
    /// per pixel unless the faces are large. Stripes are a square wave
    /// along world z, box-filtered over the pixel's footprint so they stay smooth without geometry
    /// edges for multisampling to soften, and fade to their average far away. A prop fading in with
    /// distance (u_fade: where it is gone, and one over the band it thins out over) drops a growing
    /// share of its pixels in a fixed 4×4 ordered pattern, so it needs no blending or sorting.
    /// </summary>
    public const string SurfaceFragment = """
        in vec4 litColor;
        in vec2 fogRay;
        uniform vec3 u_fogColor;
        uniform vec3 u_skyTop;
        uniform vec3 u_fog;
        uniform vec2 u_fade;
        out vec4 finalColor;
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        #ifdef PIXEL_FOG
        in vec3 toFrag;
        #endif
        #ifdef STRIPES
        in vec4 stripeColorZ;
        // Integral of a square wave of period 2 that is 1 on [1, 2).
        float stripeIntegral(float x)
        {
            float h = floor(x * 0.5);
            return h + max(x - 2.0 * h - 1.0, 0.0);
        }
        #endif
        void main()
        {
            vec4 lit = litColor;
        #ifdef STRIPES
            float s = stripeColorZ.w;
            float w = max(fwidth(s), 1e-4);
            float m = (stripeIntegral(s + 0.5 * w) - stripeIntegral(s - 0.5 * w)) / w;
            lit.rgb = mix(lit.rgb, stripeColorZ.rgb, clamp(m, 0.0, 1.0));
        #endif
        #ifdef PIXEL_FOG
            float dist = length(toFrag);
            float rise = toFrag.y / max(dist, 1e-4);
        #else
            float dist = fogRay.x;
            float rise = fogRay.y;
        #endif
            if (u_fade.y > 0.0)
            {
                ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
                float cover = clamp((u_fade.x - dist) * u_fade.y, 0.0, 1.0);
                if (cover * 16.0 <= bayer[cell.y * 4 + cell.x] + 0.5) discard;
            }
            float f = clamp((dist - u_fog.x) * u_fog.y, 0.0, 1.0) * u_fog.z;
            float t = 1.0 - clamp(rise, 0.0, 1.0);
            vec3 sky = mix(u_fogColor, u_skyTop, 1.0 - t * t * t);
            finalColor = vec4(mix(lit.rgb, sky, f), lit.a);
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            uv = vertexTexCoord;
        }
        """;

    /// <summary>
    /// A quad given in clip-space corners, pushed to the far plane (depth 1, which the depth test's
    /// less-or-equal passes only where nothing was drawn).
    /// </summary>
    public const string FarPlaneVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>Sky gradient by the elevation of the view ray (the same curve the fog uses), with a soft glow around the sun.</summary>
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
            float t = 1.0 - clamp(dir.y, 0.0, 1.0);
            vec3 c = mix(u_skyHorizon, u_skyTop, 1.0 - t * t * t);
            float sun = max(dot(dir, u_sunDir), 0.0);
            sun *= sun;
            sun *= sun;
            c += u_sunColor * (sun * sun * 0.12);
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
