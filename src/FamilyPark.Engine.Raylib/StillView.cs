using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The park's still things as a kept picture with its depth, for as long as the view stands still: the menu,
/// the level pages, the store and a level whose family waits all keep one camera for many frames, and a
/// software renderer spends most of such a frame drawing the same trees again. Once the view has held for a
/// frame, the batches of still things are painted into the picture once, and each frame after copies colour
/// and depth onto the screen in one go; what moves is then drawn over it and still hides behind a tree. Any
/// change to the view, the size or a batch paints it anew; a moving camera draws as if there were no picture.
/// </summary>
internal sealed class StillView : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourAndDepth = 0x4000 | 0x0100;

    private RenderTexture2D _picture;
    private Key _painted;
    private bool _hasPainted;
    private Key _last;

    /// <summary>Everything the still picture depends on: the camera, the 3D picture's size and clear colour, and the batches' version.</summary>
    /// <remarks>Plain numbers only, so comparing two keys each frame allocates nothing.</remarks>
    public readonly record struct Key(Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far, uint Clear, int Width, int Height, long Batches)
    {
        public static uint Pack(Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

        public Camera3D Camera => new(Eye, Target, Up, FieldOfView, CameraProjection.Perspective);

        public Color ClearColor => new((byte)Clear, (byte)(Clear >> 8), (byte)(Clear >> 16), (byte)(Clear >> 24));
    }

    /// <summary>Whether this frame copies the kept picture: the view is the same as the last frame's.</summary>
    public bool Settled(in Key key)
    {
        var settled = key == _last;
        _last = key;
        return settled;
    }

    /// <summary>Whether the kept picture no longer shows this view and must be painted before it is copied.</summary>
    public bool Stale(in Key key) => !_hasPainted || key != _painted;

    /// <summary>Starts painting the picture for this view: drawn calls go into it until <see cref="EndPaint"/>.</summary>
    public void BeginPaint(in Key key)
    {
        if (_picture.Id == 0 || _picture.Texture.Width != key.Width || _picture.Texture.Height != key.Height)
        {
            Unload();
            _picture = Rl.LoadRenderTexture(key.Width, key.Height);
        }

        _painted = key;
        _hasPainted = true;
        Rl.BeginTextureMode(_picture);
        Rl.ClearBackground(key.ClearColor);
        Rlgl.SetClipPlanes(key.Near, key.Far);
        Rl.BeginMode3D(key.Camera);
    }

    public void EndPaint()
    {
        Rl.EndMode3D();
        Rl.EndTextureMode();
    }

    /// <summary>The picture's framebuffer and size, for <see cref="Copy"/>.</summary>
    public (uint Framebuffer, int Width, int Height) Picture => (_picture.Id, _picture.Texture.Width, _picture.Texture.Height);

    /// <summary>Copies a kept picture's colour and depth over the framebuffer being drawn into.</summary>
    public static void Copy(uint picture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourAndDepth);
        Rlgl.BindFramebuffer(Framebuffer, target);
    }

    /// <summary>Forgets the painted picture, so the next settled frame paints it again.</summary>
    public void Forget() => _hasPainted = false;

    private void Unload()
    {
        if (_picture.Id != 0)
        {
            Rl.UnloadRenderTexture(_picture);
            _picture = default;
        }
    }

    public void Dispose() => Unload();

    // raylib-cs binds this call without its arguments; raylib itself takes the two rectangles and the buffers to copy.
    [DllImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
