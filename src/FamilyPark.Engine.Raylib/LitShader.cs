namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The park's light: one warm sun from above and in front, a sky-blue and warm-ground ambient, and a faint
/// rim so round toys stand out from the sky. Everything stays bright; the dark side is never black.
/// It comes in two programs with the same light: one for pictured and see-through meshes, which may leave a
/// clear texel out, and a plain one for solid colours, which neither reads a picture nor leaves anything out,
/// so the rasteriser can settle each pixel's depth before shading it.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The w of 1 lets matModel move the position; the w of 0 keeps translation out of the normal.
    /// An unset uvScale is zero, which puts the whole mesh on one texture spot.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The program for pictured or see-through meshes.</summary>
    public static string Fragment => FragmentWith("""
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            if (albedo.a < 0.01) discard;
        """);

    /// <summary>The program for solid, opaque colours: the same light, no picture and nothing left out.</summary>
    public static string PlainFragment => FragmentWith("""
            vec4 albedo = colDiffuse;
        """);

    private static string FragmentWith(string albedo) => FragmentHead + albedo + "\n" + FragmentLight;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        uniform float unlit;

        out vec4 finalColor;

        void main()
        {

        """;

    private const string FragmentLight = """
            if (unlit > 0.5)
            {
                finalColor = albedo;
                return;
            }

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;

            // Wrapped light: the terminator is soft, and faces turned away still get some sun.
            float wrapped = clamp((dot(n, sunDirection) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            // Cubed by hand: a software renderer spends far longer on pow than on two multiplications.
            float facing = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            float rim = facing * facing * facing * 0.14 * (1.0 - 0.85 * abs(n.y));

            vec3 lit = albedo.rgb * (ambient + sunColor * wrapped) + rim * skyColor;
            finalColor = vec4(min(lit, vec3(1.0)), albedo.a);
        }
        """;
}
