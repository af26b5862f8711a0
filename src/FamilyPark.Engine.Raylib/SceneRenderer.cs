using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using Raylib_cs;
using Camera = FamilyPark.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Draws every visible mesh of the persistent and active scenes through the main camera, with the park's
/// own light. Lists and meshes are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    // Round shapes come in several levels of detail, picked by how big they look on screen.
    private const int Levels = LevelOfDetail.Levels;
    internal static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount * Levels];
    private readonly bool[] _meshReady = new bool[ShapeCount * Levels];
    private readonly Matrix4x4[] _shapeFit = new Matrix4x4[ShapeCount * Levels];
    private readonly List<MeshRenderer> _opaque = [];
    private readonly List<MeshRenderer> _blended = [];
    private readonly StaticBatcher _batcher;
    private readonly Texture2D _white;
    private RMaterial _material;

    // The light's two programs: pictured and see-through meshes, then solid colours (see LitShader).
    private readonly LitProgram[] _programs = new LitProgram[2];
    private const int Pictured = 0;
    private const int Plain = 1;
    private readonly float[] _lastTiling = [float.NaN, float.NaN];
    private readonly float[] _lastUnlit = [float.NaN, float.NaN];
    private float[] _sortKeys = new float[16];
    private MeshRenderer[] _sortItems = new MeshRenderer[16];
    private Camera? _camera;
    private View _view;
    private Camera3D _camera3D;
    private readonly StillView _stillView = new();

    // This frame's meshes drawn one by one, and whether the still ones come from the kept picture; set by Prepare.
    private List<MeshRenderer>? _loose;
    private bool _still;
    private int _width = 1;
    private int _height = 1;

    /// <summary>Where this frame's widgets paint over the 3D view with solid colour; set by the window before <see cref="Draw"/>.</summary>
    public UiCovers? Covers { get; set; }

    /// <summary>The main camera's frame in world space, for culling and picking a level of detail.</summary>
    private struct View
    {
        public Vector3 Eye;
        public Vector3 Forward;
        public Vector3 Right;
        public Vector3 Up;
        public float Near;
        public float Far;
        public float TanHalfHeight;
        public float TanHalfWidth;
        public float PixelsPerUnitAtOne;
    }

    public SceneRenderer(TextureCache textures, ILog log)
    {
        _textures = textures;
        _batcher = new StaticBatcher(this);
        _programs[Pictured] = LitProgram.Load(LitShader.Fragment);
        _programs[Plain] = LitProgram.Load(LitShader.PlainFragment);
        if (_programs[Pictured].Failed)
        {
            // raylib hands back its own flat shader when ours fails: the park still shows, only without sunlight.
            log.Write(LogLevel.Warning, "Graphics: the light shader did not compile here, so shapes are drawn flat");
        }

        if (_programs[Plain].Failed)
        {
            // Solid colours then take the pictured program, which draws them the same, only a little slower.
            _programs[Plain] = _programs[Pictured];
        }

        _material = Rl.LoadMaterialDefault();
        _material.Shader = _programs[Pictured].Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    // How thick raylib makes the torus tube against the ring; the fit below scales the whole ring to size.
    private const float TorusTube = 0.4f;

    /// <summary>The main view: the active camera with the highest depth, found by the last <see cref="Collect"/>.</summary>
    public Camera? Camera => _camera;

    /// <summary>Draw calls the park took in the last frame, batches counted once.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Meshes the last frame drew inside batches of still things.</summary>
    public int MeshesBatched => _batcher.Batched;

    /// <summary>Finds the main camera and the meshes to draw this frame.</summary>
    public void Collect(World world)
    {
        _opaque.Clear();
        _blended.Clear();
        _camera = null;
        CollectScene(world.Scenes.Persistent);
        CollectScene(world.Scenes.Active);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectObject(roots[i]);
        }
    }

    private void CollectObject(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } mesh:
                    (mesh.SharedMaterial.Color.A < 255 ? _blended : _opaque).Add(mesh);
                    break;
                case Camera { Enabled: true, IsDestroyed: false } camera when _camera is null || camera.Depth > _camera.Depth:
                    _camera = camera;
                    break;
            }
        }

        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectObject(children[i]);
        }
    }

    /// <summary>Whether still things may be kept as a picture while the view holds (not with multisampling, whose screen cannot take a plain copy).</summary>
    public bool KeepsStill { get; init; }

    // Copying a pixel of the kept picture costs about a two-hundredth of drawing a still triangle here: with
    // fewer still triangles than the picture has pixels over this, drawing them is as cheap as the copy.
    private const int StillPixelsPerTriangle = 200;

    /// <summary>
    /// Works out this frame's view and which meshes to draw, and paints the still picture when the view has
    /// held since the last frame and the picture is old. Call before binding the 3D picture's target, whose
    /// size this is, then <see cref="Draw"/>. True when the kept picture will cover the whole target, so it
    /// need not be cleared first.
    /// </summary>
    public bool Prepare(int width, int height, Color clear)
    {
        MeshesDrawn = 0;
        _loose = null;
        _still = false;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        if (_camera is not { } cam)
        {
            return false;
        }

        var eye = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var view = new Camera3D(eye, eye + forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.UnitY)) > 0.999f)
        {
            // Looking straight up or down: +Y cannot be "up", so the top of the screen points ahead instead.
            view.Up = Vector3.UnitZ;
        }

        var near = Math.Max(0.001f, cam.Near);
        var far = Math.Max(near + 0.01f, cam.Far);
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(f, view.Up));
        var tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var screenHeight = Math.Max(1, Rl.GetScreenHeight());
        _view = new View
        {
            Eye = eye,
            Forward = f,
            Right = right,
            Up = Vector3.Cross(right, f),
            Near = near,
            Far = far,
            TanHalfHeight = tanHalf,
            TanHalfWidth = tanHalf * Math.Max(1, Rl.GetScreenWidth()) / screenHeight,
            PixelsPerUnitAtOne = screenHeight / (2 * tanHalf),
        };
        _camera3D = view;
        _loose = _batcher.Update(_opaque);
        if (!KeepsStill || (long)_batcher.Triangles * StillPixelsPerTriangle < (long)width * height)
        {
            return false;
        }

        var key = new StillView.Key(view.Position, view.Target, view.Up, view.FovY, near, far, StillView.Key.Pack(clear), width, height, _batcher.Version);
        if (!_stillView.Settled(key))
        {
            return false;
        }

        _still = true;
        if (_stillView.Stale(key))
        {
            // The picture serves the frames after this one too: its calls are not this frame's own.
            var recording = RecordedFrame.Pause();
            _stillView.BeginPaint(key);
            LitProgram.SetEye(_programs, eye);
            MeshesDrawn += _batcher.Draw();
            _stillView.EndPaint();
            RecordedFrame.Resume(recording);
        }

        return true;
    }

    /// <summary>Draws the collected meshes through the main camera, as <see cref="Prepare"/> found them; the caller has cleared the screen.</summary>
    public void Draw()
    {
        if (_loose is not { } loose)
        {
            return;
        }

        var eye = _view.Eye;
        RecordedFrame.UseMaterial(_material, _programs);
        RecordedFrame.Do(new RecordedFrame.Call
        {
            Kind = RecordedFrame.Kind.Begin3D, Camera = _camera3D, Numbers = new Vector4(_view.Near, _view.Far, eye.X, eye.Y), Point = new Vector2(eye.Z, 0),
        });
        LitProgram.SetEye(_programs, eye);
        if (_still)
        {
            var (picture, width, height) = _stillView.Picture;
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.StillPicture, Count = (int)picture, A = new Rectangle(0, 0, width, height) });
        }

        DrawCovers();

        foreach (var mesh in loose)
        {
            DrawOne(mesh);
        }

        if (!_still)
        {
            MeshesDrawn += _batcher.Draw();
        }

        // See-through meshes go last, farthest first, so nearer ones blend over what is behind them.
        var count = _blended.Count;
        if (count > 0)
        {
            if (_sortKeys.Length < count)
            {
                _sortKeys = new float[count * 2];
                _sortItems = new MeshRenderer[count * 2];
            }

            for (var i = 0; i < count; i++)
            {
                _sortItems[i] = _blended[i];
                _sortKeys[i] = -Vector3.DistanceSquared(eye, _blended[i].Transform.Position);
            }

            Array.Sort(_sortKeys, _sortItems, 0, count);
            for (var i = 0; i < count; i++)
            {
                DrawOne(_sortItems[i]);
                _sortItems[i] = null!;
            }
        }

        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.End3D });
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var shape = renderer.Shape;
        if ((uint)shape >= (uint)ShapeCount)
        {
            return;
        }

        var placed = renderer.Transform.WorldMatrix;
        var level = Place(placed, shape, out var centre, out var radius, out _);
        if (level < 0)
        {
            return;
        }

        if (Covered(centre, radius))
        {
            return;
        }

        var material = renderer.SharedMaterial;
        var slot = ((int)shape * Levels) + level;
        Use(material.Color, material.MainTexture, material.Tiling, material.Unlit);
        DrawPlaced(MeshFor(slot), _shapeFit[slot] * placed);
    }

    /// <summary>
    /// Where a mesh placed so shows in this frame's view: the sphere around it, whether it can show, and the
    /// level of detail it is drawn at (-1 when it is out of view or too small to see).
    /// </summary>
    internal int Place(in Matrix4x4 placed, PrimitiveShape shape, out Vector3 centre, out float radius, out bool visible)
    {
        var size = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(placed.M11, placed.M12, placed.M13).LengthSquared(), new Vector3(placed.M21, placed.M22, placed.M23).LengthSquared()),
            new Vector3(placed.M31, placed.M32, placed.M33).LengthSquared()));
        centre = placed.Translation;
        radius = size * 0.87f;
        visible = Visible(centre, radius, out var depth);
        return visible ? LevelOfDetail.Level(shape, size * 0.5f * _view.PixelsPerUnitAtOne / MathF.Max(depth, _view.Near)) : -1;
    }

    /// <summary>
    /// Fills the depth of the widgets' covers just in front of the eye, with no colour, so nothing drawn
    /// after shades a pixel there (the kept picture's copy comes first: it brings its own depth).
    /// </summary>
    private void DrawCovers()
    {
        if (Covers is not { Rects.Count: > 0 } covers)
        {
            return;
        }

        // A hair beyond the near plane: in front of everything the view can show, and not clipped away.
        var depth = _view.Near * 1.05f;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var rects = covers.Rects;
        for (var i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            var topLeft = OnScreen(rect.X, rect.Y, depth);
            var topRight = OnScreen(rect.X + rect.Width, rect.Y, depth);
            var bottomLeft = OnScreen(rect.X, rect.Y + rect.Height, depth);
            var bottomRight = OnScreen(rect.X + rect.Width, rect.Y + rect.Height, depth);
            var corners = new Matrix4x4(
                topLeft.X, topLeft.Y, topLeft.Z, 0,
                topRight.X, topRight.Y, topRight.Z, 0,
                bottomLeft.X, bottomLeft.Y, bottomLeft.Z, 0,
                bottomRight.X, bottomRight.Y, bottomRight.Z, 0);
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Cover, Matrix = corners });
        }
    }

    /// <summary>The point at this depth ahead of the eye that shows at a pixel of the 3D picture.</summary>
    private Vector3 OnScreen(float x, float y, float depth)
    {
        var across = ((2 * x / _width) - 1) * _view.TanHalfWidth * depth;
        var up = (1 - (2 * y / _height)) * _view.TanHalfHeight * depth;
        return _view.Eye + (_view.Forward * depth) + (_view.Right * across) + (_view.Up * up);
    }

    /// <summary>Whether a sphere lies wholly behind a widget's cover, judged by the box around it in the camera's frame.</summary>
    private bool Covered(Vector3 centre, float radius)
    {
        if (Covers is not { Rects.Count: > 0 } covers)
        {
            return false;
        }

        var d = centre - _view.Eye;
        var z = Vector3.Dot(d, _view.Forward);
        if (z - radius <= _view.Near)
        {
            return false;
        }

        var x = Vector3.Dot(d, _view.Right);
        var y = Vector3.Dot(d, _view.Up);
        var perUnit = _height / (2 * _view.TanHalfHeight);
        var left = MathF.Min((x - radius) / (z - radius), (x - radius) / (z + radius));
        var right = MathF.Max((x + radius) / (z - radius), (x + radius) / (z + radius));
        var top = MathF.Max((y + radius) / (z - radius), (y + radius) / (z + radius));
        var bottom = MathF.Min((y - radius) / (z - radius), (y - radius) / (z + radius));
        return covers.Hides((_width / 2f) + (left * perUnit), (_height / 2f) - (top * perUnit), (_width / 2f) + (right * perUnit), (_height / 2f) - (bottom * perUnit));
    }

    /// <summary>Sets the look the next meshes are drawn with.</summary>
    internal void Use(Rgba color, Texture? texture, float tiling, bool unlit)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color.ToRaylib();
        map->Texture = texture is { } t ? _textures.Get(t, repeat: true) : _white;
        var which = texture is null && color.A == 255 ? Plain : Pictured;
        var program = _programs[which];
        _material.Shader = program.Shader;

        // Most meshes share these; setting a uniform costs a call into the driver even when it does not change.
        if (which == Pictured && tiling != _lastTiling[which])
        {
            _lastTiling[which] = tiling;
            Rl.SetShaderValue(program.Shader, program.UvScale, new Vector2(tiling, tiling), ShaderUniformDataType.Vec2);
        }

        var lit = unlit ? 1f : 0f;
        if (lit != _lastUnlit[which])
        {
            _lastUnlit[which] = lit;
            Rl.SetShaderValue(program.Shader, program.Unlit, lit, ShaderUniformDataType.Float);
        }

        RecordedFrame.Keep(new RecordedFrame.Call
        {
            Kind = RecordedFrame.Kind.Look, Color = map->Color, Texture = map->Texture, Numbers = new Vector4(tiling, lit, 0, 0), Count = which,
        });
    }

    /// <summary>Draws one mesh at its place in the world with the look last set.</summary>
    internal void DrawPlaced(Mesh mesh, Matrix4x4 world)
    {
        RecordedFrame.Keep(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Mesh, Mesh = mesh, Matrix = world });
        RecordedFrame.DrawMesh(mesh, _material, world);
        MeshesDrawn++;
    }

    /// <summary>
    /// Whether a sphere around the object (centre, radius) can show in the view; depth is its distance
    /// ahead of the camera. The park is mostly in front of the camera, so this saves drawing what is behind it.
    /// </summary>
    internal bool Visible(Vector3 centre, float radius, out float depth)
    {
        var d = centre - _view.Eye;
        depth = Vector3.Dot(d, _view.Forward);
        if (depth < _view.Near - radius || depth > _view.Far + radius)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(d, _view.Right));
        var y = MathF.Abs(Vector3.Dot(d, _view.Up));
        return (x - (depth * _view.TanHalfWidth)) * InverseLength(_view.TanHalfWidth) <= radius
            && (y - (depth * _view.TanHalfHeight)) * InverseLength(_view.TanHalfHeight) <= radius;
    }

    private static float InverseLength(float slope) => 1f / MathF.Sqrt(1 + (slope * slope));

    /// <summary>The fit that puts a shape's raylib mesh in the unit box.</summary>
    internal Matrix4x4 ShapeFit(int slot) => _shapeFit[slot];

    internal Mesh MeshFor(int slot)
    {
        if (!_meshReady[slot])
        {
            var shape = (PrimitiveShape)(slot / Levels);
            var level = slot % Levels;
            var (around, along) = LevelOfDetail.Segments(shape, level);
            var mesh = shape switch
            {
                PrimitiveShape.Cube => Rl.GenMeshCube(1, 1, 1),
                PrimitiveShape.Sphere => Rl.GenMeshSphere(0.5f, along, around),
                PrimitiveShape.Cylinder => ShapeMesh.Upload(ShapeMesh.Cylinder(around)),
                PrimitiveShape.Cone => ShapeMesh.Upload(ShapeMesh.Cone(around)),
                PrimitiveShape.Plane => Rl.GenMeshPlane(1, 1, 1, 1),
                PrimitiveShape.Torus => Rl.GenMeshTorus(TorusTube, 1, around, along),
                PrimitiveShape.HemiSphere => Rl.GenMeshHemiSphere(0.5f, along, around),
                _ => Rl.GenMeshCube(1, 1, 1),
            };
            _meshes[slot] = MeshWelder.Weld(mesh);
            _meshReady[slot] = true;
            _shapeFit[slot] = Fit(shape, Rl.GetMeshBoundingBox(_meshes[slot]));
        }

        return _meshes[slot];
    }

    /// <summary>
    /// raylib builds cylinders and cones up from y = 0 and stands the torus in the XY plane; this puts each
    /// inside the unit box the game lays its objects out with. The hemisphere keeps its flat side at y = 0,
    /// doming up to 0.5, so it sits on whatever it is placed on, as the plane does.
    /// </summary>
    private static Matrix4x4 Fit(PrimitiveShape shape, BoundingBox box) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Cone => Matrix4x4.CreateTranslation(0, -(box.Min.Y + box.Max.Y) / 2, 0),
        PrimitiveShape.Torus => Matrix4x4.CreateScale(1f / MathF.Max(0.001f, box.Max.X - box.Min.X)) * Matrix4x4.CreateRotationX(MathF.PI / 2),
        _ => Matrix4x4.Identity,
    };

    public void Dispose()
    {
        _stillView.Dispose();
        _batcher.Dispose();
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_meshReady[i])
            {
                Rl.UnloadMesh(_meshes[i]);
                _meshReady[i] = false;
            }
        }

        // The material unloads the pictured program; the texture slot must not point at a cached picture by then.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Shader = _programs[Pictured].Shader;
        if (_programs[Plain].Shader.Id != _programs[Pictured].Shader.Id)
        {
            Rl.UnloadShader(_programs[Plain].Shader);
        }

        Rl.UnloadMaterial(_material);
    }
}
