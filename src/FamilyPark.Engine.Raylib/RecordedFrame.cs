using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// One frame's draw calls as the window made them (the same meshes, pictures, shader and widget quads, in
/// order), kept so they can be drawn again in a bare loop with nothing of the game around them: what is
/// left of a frame once looking after the world, picking what to draw and painting labels is taken away.
/// Every painter draws through <see cref="Do"/>, so what is recorded is exactly what was drawn. A recording
/// points at the window's meshes and pictures: replay it before the scene changes.
/// </summary>
public sealed unsafe class RecordedFrame
{
    private static RecordedFrame? s_recording;
    private static List<Call>? s_holding;

    private readonly List<Call> _calls = [];
    private RMaterial _material;
    private LitProgram[] _programs = [];
    private float[] _lastTiling = [];
    private float[] _lastUnlit = [];

    internal RecordedFrame()
    {
    }

    /// <summary>Draw calls in the frame.</summary>
    public int Count => _calls.Count;

    /// <summary>3D triangles the frame's meshes hold, for the bench.</summary>
    public int Triangles
    {
        get
        {
            var sum = 0;
            foreach (var call in _calls)
            {
                sum += call.Kind == Kind.Mesh ? call.Mesh.TriangleCount : 0;
            }

            return sum;
        }
    }

    internal enum Kind
    {
        Clear,
        Begin3D,
        End3D,
        Look,
        Mesh,
        FlushBatch,
        Culling,
        Scissor,
        EndScissor,
        Sector,
        Ring,
        Rectangle,
        Rounded,
        RoundedLines,
        Picture,
        NinePatch,
        Fan,
        Blend,
        StillPicture,
        Cover,
    }

    /// <summary>One draw call and what it was given; fields unused by a kind stay empty.</summary>
    internal struct Call
    {
        public Kind Kind;
        public Color Color;
        public Texture2D Texture;
        public Rectangle A;
        public Rectangle B;
        public Vector2 Point;
        public Vector4 Numbers;
        public int Count;
        public Mesh Mesh;
        public Matrix4x4 Matrix;
        public Camera3D Camera;
        public NPatchInfo Patch;
    }

    /// <summary>Starts keeping every call drawn until <see cref="Stop"/>.</summary>
    internal static RecordedFrame Start()
    {
        s_recording = new RecordedFrame();
        return s_recording;
    }

    internal static void Stop() => s_recording = null;

    /// <summary>Stops keeping calls for a while (a picture painted for later frames is not part of this one); give the result to <see cref="Resume"/>.</summary>
    internal static RecordedFrame? Pause()
    {
        var recording = s_recording;
        s_recording = null;
        return recording;
    }

    internal static void Resume(RecordedFrame? recording) => s_recording = recording;

    /// <summary>The 3D material the frame's meshes are drawn with and the light's programs it switches between, given by the scene renderer.</summary>
    internal static void UseMaterial(RMaterial material, LitProgram[] programs)
    {
        if (s_recording is { } r)
        {
            r._material = material;
            r._programs = programs;
        }
    }

    /// <summary>Draws a call, keeping it when a frame is being recorded; while calls are held, only holds it.</summary>
    internal static void Do(in Call call)
    {
        if (s_holding is { } held)
        {
            held.Add(call);
            return;
        }

        s_recording?._calls.Add(call);
        Play(call, ref Unsafe.NullRef<RMaterial>(), null);
    }

    /// <summary>From now on <see cref="Do"/> puts the calls in this list instead of drawing them; null draws again.</summary>
    internal static void Hold(List<Call>? calls) => s_holding = calls;

    /// <summary>Draws a held call as it would have been drawn, keeping it out of any recording.</summary>
    internal static void PlayHeld(in Call call) => Play(call, ref Unsafe.NullRef<RMaterial>(), null);

    /// <summary>Draws the recorded frame once, in a frame of its own, and shows it unless told not to (to read it back first).</summary>
    public void Replay(bool show = true)
    {
        Rl.BeginDrawing();
        _lastTiling = new float[_programs.Length];
        _lastUnlit = new float[_programs.Length];
        Array.Fill(_lastTiling, float.NaN);
        Array.Fill(_lastUnlit, float.NaN);
        fixed (RMaterial* material = &_material)
        {
            foreach (var call in _calls)
            {
                Play(call, ref *material, this);
            }
        }

        if (show)
        {
            Rl.EndDrawing();
        }
    }

    /// <summary>
    /// Makes one raylib call. Mesh looks and draws go to the scene renderer's material when drawn live
    /// (it has set the look already) and to the recorded material on replay, with its own uniform cache.
    /// </summary>
    private static void Play(in Call c, ref RMaterial material, RecordedFrame? replay)
    {
        switch (c.Kind)
        {
            case Kind.Clear:
                Rl.ClearBackground(c.Color);
                break;
            case Kind.Begin3D:
                Rlgl.SetClipPlanes(c.Numbers.X, c.Numbers.Y);
                Rl.BeginMode3D(c.Camera);
                if (replay is not null)
                {
                    LitProgram.SetEye(replay._programs, new Vector3(c.Numbers.Z, c.Numbers.W, c.Point.X));
                }

                break;
            case Kind.End3D:
                Rl.EndMode3D();
                break;
            case Kind.Look when replay is not null:
                replay.Look(c, ref material);
                break;
            case Kind.Mesh when replay is not null:
                DrawMesh(c.Mesh, material, c.Matrix);
                break;
            case Kind.FlushBatch:
                Rlgl.DrawRenderBatchActive();
                break;
            case Kind.Culling:
                if (c.Count != 0)
                {
                    Rlgl.EnableBackfaceCulling();
                }
                else
                {
                    Rlgl.DisableBackfaceCulling();
                }

                break;
            case Kind.Scissor:
                Rl.BeginScissorMode((int)c.A.X, (int)c.A.Y, (int)c.A.Width, (int)c.A.Height);
                break;
            case Kind.EndScissor:
                Rl.EndScissorMode();
                break;
            case Kind.Sector:
                Rl.DrawCircleSector(c.Point, c.Numbers.X, c.Numbers.Y, c.Numbers.Z, c.Count, c.Color);
                break;
            case Kind.Ring:
                Rl.DrawRing(c.Point, c.Numbers.X, c.Numbers.W, c.Numbers.Y, c.Numbers.Z, c.Count, c.Color);
                break;
            case Kind.Rectangle:
                Rl.DrawRectangleRec(c.A, c.Color);
                break;
            case Kind.Rounded:
                Rl.DrawRectangleRounded(c.A, c.Numbers.X, c.Count, c.Color);
                break;
            case Kind.RoundedLines:
                Rl.DrawRectangleRoundedLinesEx(c.A, c.Numbers.X, c.Count, c.Numbers.Y, c.Color);
                break;
            case Kind.Picture:
                Rl.DrawTexturePro(c.Texture, c.A, c.B, Vector2.Zero, 0, c.Color);
                break;
            case Kind.NinePatch:
                Rl.DrawTextureNPatch(c.Texture, c.Patch, c.B, Vector2.Zero, 0, c.Color);
                break;
            case Kind.Fan:
                UiPainter.Fan(c.Texture, c.B, c.Numbers.X, c.Color);
                break;
            case Kind.Blend:
                Rl.BeginBlendMode((BlendMode)c.Count);
                break;
            case Kind.StillPicture:
                StillView.Copy((uint)c.Count, (int)c.A.Width, (int)c.A.Height);
                break;
            case Kind.Cover:
                DrawCover(c.Matrix);
                break;
        }
    }

    /// <summary>A quad given by its four corners (the matrix's rows: top left, top right, bottom left, bottom right) into the depth alone.</summary>
    private static void DrawCover(in Matrix4x4 m)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(m.M11, m.M12, m.M13);
        Rlgl.Vertex3f(m.M31, m.M32, m.M33);
        Rlgl.Vertex3f(m.M21, m.M22, m.M23);
        Rlgl.Vertex3f(m.M21, m.M22, m.M23);
        Rlgl.Vertex3f(m.M31, m.M32, m.M33);
        Rlgl.Vertex3f(m.M41, m.M42, m.M43);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>A mesh drawn at its place; a mirrored one has its other side culled, so its outside still shows.</summary>
    internal static void DrawMesh(Mesh mesh, RMaterial material, Matrix4x4 world)
    {
        var mirrored = world.GetDeterminant() < 0;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Rl.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    /// <summary>Keeps a mesh drawn live with the scene renderer's material, which is already set.</summary>
    internal static void Keep(in Call call) => s_recording?._calls.Add(call);

    private void Look(in Call c, ref RMaterial material)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = c.Color;
        map->Texture = c.Texture;
        var which = c.Count;
        var program = _programs[which];
        material.Shader = program.Shader;
        if (c.Numbers.X != _lastTiling[which])
        {
            _lastTiling[which] = c.Numbers.X;
            Rl.SetShaderValue(program.Shader, program.UvScale, new Vector2(c.Numbers.X, c.Numbers.X), ShaderUniformDataType.Vec2);
        }

        if (c.Numbers.Y != _lastUnlit[which])
        {
            _lastUnlit[which] = c.Numbers.Y;
            Rl.SetShaderValue(program.Shader, program.Unlit, c.Numbers.Y, ShaderUniformDataType.Float);
        }
    }
}
