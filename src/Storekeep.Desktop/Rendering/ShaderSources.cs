using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>GLSL 330 sources of the host's shaders.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 uvTransform;
        """ + VertexOut + """
        void main() {
            wPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            wNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            tint = vec3(1.0);
            sunlight = Sunlight(wNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + VertexOut + InstanceFunctions + """
        void main() {
            tint = TintOf(instanceTransform);
            mat4 m = Untinted(instanceTransform);
            wPos = (m * vec4(vertexPosition, 1.0)).xyz;
            wNormal = InstanceNormal(mat3(m), vertexNormal);
            sunlight = Sunlight(wNormal);
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(wPos, 1.0);
        }
        """;

    // Small instances are shaded per vertex, lamps and fog too: across a hand-sized shape the light barely changes,
    // and a software renderer then sets up four values per triangle instead of nine.
    public static string LitVertexInstancedShaded(bool lamps) => """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 shade; out float fogMix;
        """ + SunlightFunction + FogFunction + LampFunction + InstanceFunctions + """
        void main() {
            mat4 m = Untinted(instanceTransform);
            vec3 wPos = (m * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = InstanceNormal(mat3(m), vertexNormal);
            vec3 light = Sunlight(n);

        """ + (lamps ? "light = WithLamps(light, wPos, n);\n" : "") + """
            shade = TintOf(instanceTransform) * light;
            fogMix = FogMix(wPos);
            gl_Position = mvp * vec4(wPos, 1.0);
        }
        """;

    // A small shape drawn as one quad over the screen rectangle its box covers: each pixel follows its ray into the
    // shape's own space (a unit box, sphere or cylinder round the origin) and writes the shape's depth and light where
    // the ray meets it. The box must lie wholly beyond the near plane. Screen points are passed on undivided, so their
    // places in world and shape space interpolate exactly across the quad.
    public static string ImpostorVertex(PrimitiveMesh shape) => """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp; uniform vec3 viewPos; uniform vec2 pixelSize;
        noperspective out vec4 worldPoint; noperspective out vec4 shapePoint;
        flat out vec3 shapeEye; flat out vec3 tint; flat out mat3 toWorldNormal;
        """ + InstanceFunctions + RoundBounds + """
        void main() {
            tint = TintOf(instanceTransform);
            mat4 m = Untinted(instanceTransform);
            mat4 toClip = mvp * m;
            vec2 lo = vec2(1e30), hi = vec2(-1e30);
            float z = 1.0;
            for (int i = 0; i < 8; i++) {
                vec4 c = toClip * vec4(float(i & 1) - 0.5, float((i >> 1) & 1) - 0.5, float(i >> 2) - 0.5, 1.0);
                vec3 ndc = c.xyz / c.w;
                lo = min(lo, ndc.xy);
                hi = max(hi, ndc.xy);
                z = min(z, ndc.z);
            }

        """ + OwnBounds(shape) + """
            vec4 corner = vec4(mix(lo, hi, vertexPosition.xy + 0.5), z, 1.0);
            gl_Position = corner;
            mat4 back = inverse(m);
            worldPoint = inverse(mvp) * corner;
            shapePoint = back * worldPoint;
            shapeEye = (back * vec4(viewPos, 1.0)).xyz;
            toWorldNormal = transpose(mat3(back));
        }
        """;

    // A round shape's own bounds on the screen, tighter than its box's (a sphere's outline fills little more than a
    // third of its box's), a pixel wider all round so that edge pixels keep their share of the samples. A sphere is
    // the quadric of radius 0.5, a cylinder the hull of its end discs; the planes x = k·w tangent to a quadric solve
    // p·C·p = 0, with C = T·D·Tᵀ its dual (D) seen through T: toClip, moved to the disc's height h.
    private const string RoundBounds = """
        void Tangents(mat4 t, vec4 d, float h, inout vec2 lo, inout vec2 hi) {
            vec4 rx = vec4(t[0].x, t[1].x, t[2].x, t[3].x + h * t[1].x);
            vec4 ry = vec4(t[0].y, t[1].y, t[2].y, t[3].y + h * t[1].y);
            vec4 rw = vec4(t[0].w, t[1].w, t[2].w, t[3].w + h * t[1].w);
            vec2 cc = vec2(dot(rx * d, rx), dot(ry * d, ry)), cw = vec2(dot(rx * d, rw), dot(ry * d, rw));
            float ww = dot(rw * d, rw);
            vec2 spread = sqrt(max(cw * cw - cc * ww, 0.0));
            vec2 a = (cw - spread) / ww, b = (cw + spread) / ww;
            lo = min(lo, min(a, b));
            hi = max(hi, max(a, b));
        }

        """;

    // A box keeps its box's bounds.
    private static string OwnBounds(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Sphere => Narrowed("Tangents(toClip, vec4(1.0, 1.0, 1.0, -4.0), 0.0, ownLo, ownHi);"),
        PrimitiveMesh.Cylinder => Narrowed("""
            Tangents(toClip, vec4(1.0, 0.0, 1.0, -4.0), -0.5, ownLo, ownHi);
                Tangents(toClip, vec4(1.0, 0.0, 1.0, -4.0), 0.5, ownLo, ownHi);
            """),
        _ => "",
    };

    private static string Narrowed(string tangents) => $$"""
            vec2 ownLo = vec2(1e30), ownHi = vec2(-1e30);
            {{tangents}}
            lo = max(lo, ownLo - pixelSize);
            hi = min(hi, ownHi + pixelSize);

        """;

    /// <summary>The impostor fragment shader for a box, sphere or cylinder.</summary>
    public static string ImpostorFragment(PrimitiveMesh shape, bool lamps) => """
        #version 330
        noperspective in vec4 worldPoint; noperspective in vec4 shapePoint;
        flat in vec3 shapeEye; flat in vec3 tint; flat in mat3 toWorldNormal;
        uniform mat4 mvp; uniform vec4 colDiffuse; uniform vec3 fogColor; uniform int edgeCoverage;
        out vec4 finalColor;
        """ + SunlightFunction + FogFunction + LampFunction + Shoulder + RayHit(shape) + """
        void main() {
            // Along the ray from the eye, t = 1 at the quad.
            vec3 n;
            float margin;
            float t = Hit(shapeEye, shapePoint.xyz / shapePoint.w - shapeEye, n, margin);
            // With multisampling the share of an edge pixel inside the outline goes out as alpha, for the samples.
            float alpha = colDiffuse.a;
            if (edgeCoverage != 0) alpha = clamp(0.5 + margin / max(fwidth(margin), 1e-12), 0.0, 1.0);
            if (t < 0.0) discard;
            vec3 hit = viewPos + t * (worldPoint.xyz / worldPoint.w - viewPos);
            n = normalize(toWorldNormal * n);
            vec4 clip = mvp * vec4(hit, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            vec3 light = Sunlight(n);

        """ + (lamps ? "light = WithLamps(light, hit, n);\n" : "") + """
            finalColor = vec4(mix(fogColor, shoulder(tint * light), FogMix(hit)), alpha);
        }
        """;

    // Where a ray from e along d first meets the shape, in units of d (negative: it misses), and the outward normal
    // there in the shape's own space. The eye is outside the shape's box. The margin says how far inside the outline
    // the ray passes, negative outside it: it falls to 0 evenly at the outline, so its change from pixel to pixel
    // tells how much of an edge pixel the shape covers.
    private static string RayHit(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Sphere => """
            float Hit(vec3 e, vec3 d, out vec3 n, out float margin) {
                float a = dot(d, d), b = dot(e, d), c = dot(e, e) - 0.25;
                float disc = b * b - a * c;
                margin = disc / (a * a);
                if (disc < 0.0) return -1.0;
                float t = (-b - sqrt(disc)) / a;
                n = e + t * d;
                return t;
            }

            """,
        PrimitiveMesh.Cube => """
            float Hit(vec3 e, vec3 d, out vec3 n, out float margin) {
                vec3 inv = 1.0 / mix(d, vec3(1e-20), equal(d, vec3(0.0)));
                vec3 t0 = (-0.5 - e) * inv, t1 = (0.5 - e) * inv;
                vec3 enter = min(t0, t1), leave = max(t0, t1);
                float tIn = max(max(enter.x, enter.y), enter.z), tOut = min(min(leave.x, leave.y), leave.z);
                margin = tOut - tIn;
                if (tIn > tOut) return -1.0;
                n = vec3(equal(enter, vec3(tIn))) * -sign(d);
                return tIn;
            }

            """,
        PrimitiveMesh.Cylinder => """
            float Hit(vec3 e, vec3 d, out vec3 n, out float margin) {
                float a = dot(d.xz, d.xz), b = dot(e.xz, d.xz), c = dot(e.xz, e.xz) - 0.25;
                float disc = b * b - a * c;
                float invY = 1.0 / (abs(d.y) < 1e-20 ? 1e-20 : d.y);
                float s0 = (-0.5 - e.y) * invY, s1 = (0.5 - e.y) * invY;
                float root = sqrt(max(disc, 0.0)), aa = max(a, 1e-20);
                margin = min(disc / (aa * aa), min((-b + root) / aa, max(s0, s1)) - max((-b - root) / aa, min(s0, s1)));
                if (disc < 0.0) return -1.0;
                float t = (-b - root) / aa;
                if (t > 0.0 && abs(e.y + t * d.y) <= 0.5) {
                    n = vec3(e.x + t * d.x, 0.0, e.z + t * d.z);
                    return t;
                }
                // Otherwise through the end on the eye's side, if any.
                if (abs(e.y) <= 0.5) return -1.0;
                float s = sign(e.y);
                t = (0.5 * s - e.y) / d.y;
                vec2 h = e.xz + t * d.xz;
                if (t <= 0.0 || dot(h, h) > 0.25) return -1.0;
                n = vec3(0.0, s, 0.0);
                return t;
            }

            """,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Only boxes, spheres and cylinders are drawn as impostors."),
    };

    public const string ShadedFragment = """
        #version 330
        in vec3 shade; in float fogMix;
        uniform vec4 colDiffuse; uniform vec3 fogColor;
        out vec4 finalColor;

        """ + Shoulder + """
        void main() { finalColor = vec4(mix(fogColor, shoulder(shade), fogMix), colDiffuse.a); }
        """;

    // Merged scenery: vertices already in world space, the material colour in the vertex colour.
    public const string LitVertexMerged = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp;
        """ + VertexOut + """
        void main() {
            wPos = vertexPosition;
            wNormal = normalize(vertexNormal);
            sunlight = Sunlight(wNormal);
            uv = vec2(0.0);
            tint = vertexColor.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Merged scenery without lamps: every face is flat and of one colour, so its whole colour is worked out per vertex;
    // only the haze, which follows the distance, is left to each pixel.
    public const string SunlitVertexMerged = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 shade; out vec3 wPos;
        """ + SunlightFunction + Shoulder + """
        void main() {
            wPos = vertexPosition;
            shade = shoulder(vertexColor.rgb * Sunlight(normalize(vertexNormal)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SunlitFragmentMerged = """
        #version 330
        in vec3 shade; in vec3 wPos;
        uniform vec4 colDiffuse; uniform vec3 fogColor;
        out vec4 finalColor;
        """ + FogFunction + """
        void main() { finalColor = vec4(mix(fogColor, shade, FogMix(wPos)), colDiffuse.a); }
        """;

    // Sun and ambient per vertex: exact on flat faces (one normal each), which most of the town is. The fragment
    // shaders read it unless lamps reach the draw, when the whole light is worked out per pixel.
    private const string VertexOut = """
        out vec3 wPos; out vec3 wNormal; out vec2 uv; out vec3 tint; out vec3 sunlight;

        """ + SunlightFunction;

    private const string SunlightFunction = """
        uniform vec3 sunDir, sunColor, ambient;
        vec3 Sunlight(vec3 n) { return ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDir), 0.0); }

        """;

    // The share of a point's own colour left after the haze between it and the eye: 1 without fog.
    private const string FogFunction = """
        uniform vec3 viewPos; uniform float fogStart, fogEnd; uniform int fogOn;
        float FogMix(vec3 p) { return fogOn != 0 ? clamp((fogEnd - length(viewPos - p)) / max(fogEnd - fogStart, 1e-3), 0.0, 1.0) : 1.0; }

        """;

    // Lit draws cull back faces, so every shaded point is on a front face.
    private const string LampFunction = """
        uniform int lampCount; uniform vec3 lampPos[8]; uniform vec3 lampColor[8]; uniform float lampRange[8];
        vec3 WithLamps(vec3 light, vec3 p, vec3 n) {
            for (int i = 0; i < lampCount; i++) {
                vec3 d = lampPos[i] - p; float dist = length(d);
                float att = clamp(1.0 - dist / lampRange[i], 0.0, 1.0);
                light += lampColor[i] * att * att * (0.25 + 0.75 * max(dot(n, d / max(dist, 1e-4)), 0.0));
            }
            return light;
        }

        """;

    // Per-instance matrices carry an RGB tint in their unused bottom row.
    private const string InstanceFunctions = """
        vec3 TintOf(mat4 m) { return vec3(m[0][3], m[1][3], m[2][3]); }
        mat4 Untinted(mat4 m) { m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; return m; }
        // Inverse-transpose of rotation times scale: divide by the squared axis lengths.
        vec3 InstanceNormal(mat3 r, vec3 n) {
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            return normalize(r * (n / max(s2, vec3(1e-8))));
        }

        """;

    /// <summary>The lit fragment shader: <paramref name="textured"/> samples the material's texture, and
    /// <paramref name="dropClear"/> drops its nearly clear pixels; <paramref name="lamps"/> adds the point lights, per pixel.</summary>
    /// <remarks>Without discard the software renderer tests depth before shading, skipping hidden pixels; a loop over
    /// lamps costs it even when none are set, so lamp-less draws get a shader without one.</remarks>
    public static string LitFragment(bool textured, bool dropClear, bool lamps) => LitFragmentHead
        + (textured ? "vec4 tex = texture(texture0, uv); float alpha = tex.a * colDiffuse.a;\n" : "vec4 tex = vec4(1.0); float alpha = colDiffuse.a;\n")
        + (dropClear ? "if (alpha < 0.02) discard;\n" : "")
        + (lamps ? LampLight : "vec3 light = sunlight;\n")
        + LitFragmentTail;

    private const string LitFragmentHead = """
        #version 330
        in vec3 wPos; in vec3 wNormal; in vec2 uv; in vec3 tint; in vec3 sunlight;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 emission, fogColor; uniform float selfLit;
        out vec4 finalColor;

        """ + SunlightFunction + FogFunction + LampFunction + Shoulder + """
        void main() {

        """;

    private const string Shoulder = """
        vec3 shoulder(vec3 c) {
            // Leaves colours up to 0.8 alone and rolls brighter ones off toward 1.
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        """;

    private const string LampLight = """
            vec3 n = normalize(wNormal);
            vec3 light = WithLamps(Sunlight(n), wPos, n);

        """;

    private const string LitFragmentTail = """
            vec3 base = tex.rgb * colDiffuse.rgb * tint;
            vec3 col = shoulder(base * (light + selfLit) + emission);
            finalColor = vec4(mix(fogColor, col, FogMix(wPos)), alpha);
        }
        """;

    // The sky sits just in front of the far plane, so it is drawn after the scene and only where nothing else is.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition; uniform mat4 mvp; out vec3 dir;
        void main() {
            dir = vertexPosition;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop, skyHorizon, skyGround, sunDir, sunColor;
        uniform float exposure, rotation;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        void main() {
            vec3 d = normalize(dir);
            float h = d.y;
            vec3 col = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.5)) : mix(skyHorizon, skyGround, min(-h * 6.0, 1.0));
            float sunUp = smoothstep(-0.05, 0.05, -sunDir.y);
            float s = max(dot(d, -sunDir), 0.0);
            col += sunColor * sunUp * (pow(s, 600.0) * 3.0 + pow(s, 8.0) * 0.18) * step(0.0, h);
            float stars = 0.0;
            if (h > 0.0) {
                float a = radians(rotation);
                vec2 xz = mat2(cos(a), -sin(a), sin(a), cos(a)) * d.xz;
                vec2 p = xz / (h + 0.12) * 1.6;
                float c = noise(p) * 0.55 + noise(p * 2.1) * 0.3 + noise(p * 4.3) * 0.15;
                c = smoothstep(0.55, 0.85, c) * smoothstep(0.0, 0.25, h);
                col = mix(col, mix(skyHorizon, vec3(1.0), 0.75), c * 0.85);
                // Stars show once the sky is dark.
                stars = step(0.9975, hash(floor(d.xz / (h + 0.4) * 180.0))) * (1.0 - c) * smoothstep(0.05, 0.3, h);
            }
            float night = clamp(1.0 - exposure * 2.5, 0.0, 1.0);
            finalColor = vec4(col * exposure + vec3(0.01, 0.012, 0.03) * night + vec3(stars * night), 1.0);
        }
        """;
}
