using System.Numerics;
using FamilyPark.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Joins the park's still things into one mesh per look and patch of ground, so a software renderer pays
/// for a few dozen draws instead of hundreds. A mesh joins once it has kept its place and look for a few
/// frames; anything that moves, changes colour, hides or goes away leaves its batch, which is rebuilt before
/// the frame is drawn, so nothing is ever shown where it no longer is. Figures and bouncing toys never keep
/// still long enough and are drawn one by one as before. Each member keeps the level of detail it would get
/// alone; when a moving camera changes one, its batch is rebuilt a few batches a frame.
/// </summary>
internal sealed unsafe class StaticBatcher : IDisposable
{
    // Frames a mesh must keep still before it joins: a toy resting between bounces stays out.
    private const int StillFrames = 10;

    // The side of a patch of ground, in metres: big enough for few draws, small enough to leave what is behind the camera.
    private const float CellSize = 16f;

    // A batch whose members only changed detail waits its turn; this many are rebuilt a frame.
    private const int DetailRebuildsPerFrame = 2;

    private readonly SceneRenderer _renderer;
    private readonly Dictionary<MeshRenderer, Entry> _byRenderer = [];
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<BatchKey, Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
    private readonly List<MeshRenderer> _loose = [];
    private readonly List<Part> _parts = [];
    private long _frame;
    private static readonly Comparison<Batch> s_smallFirst = static (a, b) => a.Radius.CompareTo(b.Radius);

    public StaticBatcher(SceneRenderer renderer) => _renderer = renderer;

    /// <summary>Counts every change to the batches drawn (built, rebuilt, gone), so a kept picture of them knows when it is old.</summary>
    public long Version { get; private set; }

    /// <summary>Triangles the batches hold, seen or not.</summary>
    public int Triangles { get; private set; }

    /// <summary>Meshes merged into batches, for the bench.</summary>
    public int Batched { get; private set; }

    /// <summary>
    /// Sorts this frame's opaque meshes into batches, rebuilding what changed, and returns those to draw
    /// one by one: the ones still moving, and batched ones their batch does not show yet.
    /// </summary>
    public List<MeshRenderer> Update(List<MeshRenderer> opaque)
    {
        _frame++;
        _loose.Clear();
        foreach (var renderer in opaque)
        {
            if (!_byRenderer.TryGetValue(renderer, out var entry))
            {
                entry = new Entry(renderer);
                _byRenderer.Add(renderer, entry);
                _entries.Add(entry);
            }

            entry.Seen = _frame;
            if (entry.Refresh())
            {
                Leave(entry);
            }
            else if (entry.Still < StillFrames)
            {
                entry.Still++;
            }

            if (entry.Batch is null && entry.Still >= StillFrames && (uint)entry.Shape < (uint)SceneRenderer.ShapeCount)
            {
                Join(entry);
            }

            if (entry.Batch is null)
            {
                _loose.Add(renderer);
                continue;
            }

            // Off screen it keeps the detail it was built with, so turning the camera does not rebuild.
            var level = _renderer.Place(entry.World, entry.Shape, out _, out _, out var visible);
            if (visible && level != entry.BuiltLevel)
            {
                entry.Batch.DetailChanged = true;
                entry.Level = level;
            }
        }

        // Whatever was not drawn this frame (hidden, destroyed, its scene gone) leaves its batch now.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Seen != _frame)
            {
                Leave(entry);
                _byRenderer.Remove(entry.Renderer);
                _entries[i] = _entries[^1];
                _entries.RemoveAt(_entries.Count - 1);
            }
        }

        var detailBudget = DetailRebuildsPerFrame;
        var changed = false;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Members.Count == 0)
            {
                batch.Unload();
                _byKey.Remove(batch.Key);
                _batches[i] = _batches[^1];
                _batches.RemoveAt(_batches.Count - 1);
                changed = true;
            }
            else if (batch.MembersChanged || (batch.DetailChanged && detailBudget-- > 0))
            {
                Build(batch);
                changed = true;
            }
        }

        if (changed)
        {
            Version++;
            Triangles = 0;
            foreach (var batch in _batches)
            {
                foreach (var mesh in batch.Meshes)
                {
                    Triangles += mesh.TriangleCount;
                }
            }

            // Small things first, the lawn and floors last: what already covers a pixel spares shading it again.
            _batches.Sort(s_smallFirst);
        }

        Batched = 0;
        foreach (var batch in _batches)
        {
            foreach (var member in batch.Members)
            {
                // A member its batch left out, as too small, that has come into view waits for the rebuild drawn alone.
                if (member.BuiltLevel < 0 && member.Level >= 0)
                {
                    _loose.Add(member.Renderer);
                }
                else
                {
                    Batched++;
                }
            }
        }

        return _loose;
    }

    /// <summary>Draws every batch that can show in the view; returns the draws made.</summary>
    public int Draw()
    {
        var draws = 0;
        foreach (var batch in _batches)
        {
            if (batch.Meshes.Count == 0 || !_renderer.Visible(batch.Centre, batch.Radius, out _))
            {
                continue;
            }

            _renderer.Use(batch.Key.Color, batch.Key.Texture, batch.Key.Tiling, batch.Key.Unlit);
            foreach (var mesh in batch.Meshes)
            {
                _renderer.DrawPlaced(mesh, Matrix4x4.Identity);
                draws++;
            }
        }

        return draws;
    }

    private void Join(Entry entry)
    {
        var centre = entry.World.Translation;
        var key = new BatchKey(entry.Color, entry.Texture, entry.Tiling, entry.Unlit,
            (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch(key);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        entry.Batch = batch;
        entry.Level = _renderer.Place(entry.World, entry.Shape, out _, out _, out _);
        entry.BuiltLevel = -1;
        batch.Members.Add(entry);
        batch.MembersChanged = true;
    }

    private static void Leave(Entry entry)
    {
        if (entry.Batch is { } batch)
        {
            batch.Members.Remove(entry);
            batch.MembersChanged = true;
            entry.Batch = null;
        }

        entry.Still = 0;
    }

    /// <summary>Merges the members, each at its level of detail and place, into meshes of up to 65535 corners.</summary>
    private void Build(Batch batch)
    {
        batch.Unload();
        batch.MembersChanged = false;
        batch.DetailChanged = false;
        _parts.Clear();
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        foreach (var member in batch.Members)
        {
            member.BuiltLevel = member.Level;
            if (member.Level < 0)
            {
                continue;
            }

            var slot = (int)member.Shape * LevelOfDetail.Levels + member.Level;
            var mesh = _renderer.MeshFor(slot);
            var placed = _renderer.ShapeFit(slot) * member.World;
            _parts.Add(new Part(mesh, placed));
            _renderer.Place(member.World, member.Shape, out var centre, out var radius, out _);
            low = Vector3.Min(low, centre - new Vector3(radius));
            high = Vector3.Max(high, centre + new Vector3(radius));
        }

        batch.Centre = (low + high) / 2;
        batch.Radius = (high - low).Length() / 2;
        var start = 0;
        while (start < _parts.Count)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < _parts.Count && vertices + _parts[end].Mesh.VertexCount <= ushort.MaxValue)
            {
                vertices += _parts[end].Mesh.VertexCount;
                indices += IndexCount(_parts[end].Mesh);
                end++;
            }

            if (end == start)
            {
                // A single shape too big for one batch mesh; none of ours is, but it must not stall the loop.
                start++;
                continue;
            }

            batch.Meshes.Add(Merge(start, end, vertices, indices));
            start = end;
        }
    }

    private static int IndexCount(Mesh mesh) => mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;

    private Mesh Merge(int start, int end, int vertices, int indices)
    {
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        int v = 0, n = 0;
        for (var p = start; p < end; p++)
        {
            var (source, placed) = _parts[p];
            Matrix4x4.Invert(placed, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < source.VertexCount; i++)
            {
                var at = Vector3.Transform(new Vector3(source.Vertices[3 * i], source.Vertices[(3 * i) + 1], source.Vertices[(3 * i) + 2]), placed);
                var normal = source.Normals is null
                    ? Vector3.UnitY
                    : Vector3.TransformNormal(new Vector3(source.Normals[3 * i], source.Normals[(3 * i) + 1], source.Normals[(3 * i) + 2]), normalMatrix);
                mesh.Vertices[(3 * (v + i)) + 0] = at.X;
                mesh.Vertices[(3 * (v + i)) + 1] = at.Y;
                mesh.Vertices[(3 * (v + i)) + 2] = at.Z;
                mesh.Normals[(3 * (v + i)) + 0] = normal.X;
                mesh.Normals[(3 * (v + i)) + 1] = normal.Y;
                mesh.Normals[(3 * (v + i)) + 2] = normal.Z;
                mesh.TexCoords[(2 * (v + i)) + 0] = source.TexCoords is null ? 0 : source.TexCoords[2 * i];
                mesh.TexCoords[(2 * (v + i)) + 1] = source.TexCoords is null ? 0 : source.TexCoords[(2 * i) + 1];
            }

            // A mirrored object turns its triangles inside out: wind them back so the outside still faces out.
            var mirrored = placed.GetDeterminant() < 0;
            var count = IndexCount(source);
            for (var i = 0; i < count; i += 3)
            {
                int a = Index(source, i), b = Index(source, i + 1), c = Index(source, i + 2);
                mesh.Indices[n + i] = (ushort)(v + a);
                mesh.Indices[n + i + 1] = (ushort)(v + (mirrored ? c : b));
                mesh.Indices[n + i + 2] = (ushort)(v + (mirrored ? b : c));
            }

            v += source.VertexCount;
            n += count;
        }

        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int Index(Mesh mesh, int i) => mesh.Indices is null ? i : mesh.Indices[i];

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Unload();
        }

        _batches.Clear();
        _byKey.Clear();
        _entries.Clear();
        _byRenderer.Clear();
    }

    private readonly record struct BatchKey(Rgba Color, Texture? Texture, float Tiling, bool Unlit, int CellX, int CellZ);

    private readonly record struct Part(Mesh Mesh, Matrix4x4 Placed);

    /// <summary>What a mesh looked like and where it stood when last drawn.</summary>
    private sealed class Entry(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Matrix4x4 World;
        public Rgba Color;
        public Texture? Texture;
        public float Tiling;
        public bool Unlit;
        public PrimitiveShape Shape;
        public int Still;
        public long Seen;
        public Batch? Batch;
        public int Level = -1;
        public int BuiltLevel = -1;

        /// <summary>Takes this frame's place and look; true when either changed since the last frame.</summary>
        public bool Refresh()
        {
            var material = Renderer.SharedMaterial;
            var world = Renderer.Transform.WorldMatrix;
            var changed = world != World || material.Color != Color || material.MainTexture != Texture
                || material.Tiling != Tiling || material.Unlit != Unlit || Renderer.Shape != Shape;
            World = world;
            Color = material.Color;
            Texture = material.MainTexture;
            Tiling = material.Tiling;
            Unlit = material.Unlit;
            Shape = Renderer.Shape;
            return changed;
        }
    }

    private sealed class Batch(BatchKey key)
    {
        public BatchKey Key { get; } = key;
        public List<Entry> Members { get; } = [];
        public List<Mesh> Meshes { get; } = [];
        public bool MembersChanged;
        public bool DetailChanged;
        public Vector3 Centre;
        public float Radius;

        public void Unload()
        {
            foreach (var mesh in Meshes)
            {
                Rl.UnloadMesh(mesh);
            }

            Meshes.Clear();
        }
    }
}
