using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>One compiled program of the park's light and where its per-draw settings live.</summary>
internal readonly record struct LitProgram(Shader Shader, int UvScale, int Unlit, int ViewPosition)
{
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));
    private static readonly Vector3 SunColor = new(0.58f, 0.53f, 0.45f);
    private static readonly Vector3 SkyColor = new(0.62f, 0.68f, 0.78f);
    private static readonly Vector3 GroundColor = new(0.52f, 0.47f, 0.40f);

    /// <summary>Whether raylib handed back its own flat program because this one did not compile.</summary>
    public bool Failed => Shader.Id == Rlgl.GetShaderIdDefault();

    /// <summary>Compiles the light with this fragment program and gives it the sun and sky.</summary>
    public static LitProgram Load(string fragment)
    {
        var shader = Rl.LoadShaderFromMemory(LitShader.Vertex, fragment);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "sunDirection"), SunDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "sunColor"), SunColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "skyColor"), SkyColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "groundColor"), GroundColor, ShaderUniformDataType.Vec3);
        return new LitProgram(shader, Rl.GetShaderLocation(shader, "uvScale"), Rl.GetShaderLocation(shader, "unlit"), Rl.GetShaderLocation(shader, "viewPosition"));
    }

    /// <summary>Tells each of the light's programs where the eye is, for the rim light.</summary>
    public static void SetEye(LitProgram[] programs, Vector3 eye)
    {
        foreach (var program in programs)
        {
            Rl.SetShaderValue(program.Shader, program.ViewPosition, eye, ShaderUniformDataType.Vec3);
        }
    }
}
