using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Tessellated shapes kept from frame to frame by their <see cref="ShapeKey"/>, so a shape drawn again with the same
/// size, look and linear transform costs a lookup instead of a tessellation. Geometry sits in one set of arrays that
/// grows to the vertex cap and is compacted into a spare set when evicted shapes leave holes, so once the arrays
/// have grown, storing, reusing and evicting allocate nothing. A shape not drawn for
/// <see cref="KeepFrames"/> frames is evicted; a shape that does not fit under the caps even after the shapes not
/// drawn this frame are evicted is simply not kept.
/// </summary>
public sealed class GeometryCache
{
    /// <summary>How often, in frames, shapes gone out of use are looked for.</summary>
    private const int SweepInterval = 30;

    /// <summary>Indices a vertex may bring at most (a glow has under six, fills and strokes four and a half).</summary>
    private const int IndicesPerVertex = 8;

    private readonly int _maxVertices;
    private readonly int _maxEntries;
    private readonly Dictionary<SlotKey, int> _slots;
    private Entry[] _entries = new Entry[256];
    private readonly Stack<int> _freeSlots = new();
    private int _slotsUsed;
    private Arena _live = new(4096);
    private Arena _spare = new(0);
    private int _liveVertices;
    private int _liveIndices;
    private int _livePoints;
    private Vector2[] _probe = new Vector2[64];
    private int _probeCount;
    private long _frame;
    private long _refusedFrame = -1;

    /// <param name="maxVertices">The most vertices kept at once.</param>
    /// <param name="maxEntries">The most shapes kept at once.</param>
    /// <param name="keepFrames">Frames a shape is kept after it was last drawn.</param>
    public GeometryCache(int maxVertices = 1 << 17, int maxEntries = 8192, int keepFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keepFrames, 1);
        _maxVertices = maxVertices;
        _maxEntries = maxEntries;
        KeepFrames = keepFrames;
        _slots = new Dictionary<SlotKey, int>(Math.Min(maxEntries, 1024), new SlotComparer(this));
    }

    public int KeepFrames { get; }

    /// <summary>Shapes kept now.</summary>
    public int Count => _slots.Count;

    /// <summary>Vertices kept now.</summary>
    public int VertexCount => _liveVertices;

    public long Hits { get; private set; }

    public long Misses { get; private set; }

    /// <summary>Starts the next frame; now and then evicts the shapes not drawn for <see cref="KeepFrames"/> frames.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % SweepInterval == 0)
            Evict(_frame - KeepFrames);
    }

    /// <summary>The kept geometry of the shape, marked as drawn this frame.</summary>
    /// <param name="polygon">A polygon's points relative to its first one; empty for the other kinds.</param>
    public bool TryGet(in ShapeKey key, ReadOnlySpan<Vector2> polygon, out ShapeMeshSpans mesh)
    {
        SetProbe(key, polygon);
        if (!_slots.TryGetValue(new SlotKey(key, -1), out var slot))
        {
            Misses++;
            mesh = default;
            return false;
        }
        Hits++;
        ref var e = ref _entries[slot];
        e.LastUsed = _frame;
        mesh = new ShapeMeshSpans(_live.Positions.AsSpan(e.Vertex, e.VertexCount), _live.Colors.AsSpan(e.Vertex, e.VertexCount),
            _live.Indices.AsSpan(e.Index, e.IndexCount));
        return true;
    }

    /// <summary>Keeps a copy of <paramref name="mesh"/> as the shape's geometry; false when it does not fit under the caps.</summary>
    public bool Add(in ShapeKey key, ReadOnlySpan<Vector2> polygon, ShapeMesh mesh)
    {
        var (v, i, p) = (mesh.VertexCount, mesh.IndexCount, key.PointCount);
        if (!Fits(v, i, p))
        {
            // Full: make room by dropping what this frame has not drawn, once a frame, and never for a shape that
            // would not fit an empty cache; a frame that needs more than the caps draws the rest as it comes.
            if (_refusedFrame == _frame || v > _maxVertices || i > IndicesPerVertex * _maxVertices || p > _maxVertices)
                return false;
            Evict(_frame);
            if (!Fits(v, i, p))
            {
                _refusedFrame = _frame;
                return false;
            }
        }
        if (_live.VertexEnd + v > _live.Positions.Length || _live.IndexEnd + i > _live.Indices.Length ||
            _live.PointEnd + p > _live.Points.Length)
            Compact(v, i, p);

        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _entries.Length)
            Array.Resize(ref _entries, _entries.Length * 2);
        var view = mesh.View;
        view.Positions.CopyTo(_live.Positions.AsSpan(_live.VertexEnd));
        view.Colors.CopyTo(_live.Colors.AsSpan(_live.VertexEnd));
        view.Indices.CopyTo(_live.Indices.AsSpan(_live.IndexEnd));
        polygon[..p].CopyTo(_live.Points.AsSpan(_live.PointEnd));
        _entries[slot] = new Entry
        {
            Key = key, InUse = true, LastUsed = _frame,
            Vertex = _live.VertexEnd, VertexCount = v, Index = _live.IndexEnd, IndexCount = i, Point = _live.PointEnd,
        };
        _live.VertexEnd += v;
        _live.IndexEnd += i;
        _live.PointEnd += p;
        _liveVertices += v;
        _liveIndices += i;
        _livePoints += p;
        _slots.Add(new SlotKey(key, slot), slot);
        return true;
    }

    /// <summary>Drops every kept shape last drawn before frame <paramref name="frame"/>.</summary>
    private void Evict(long frame)
    {
        for (var slot = 0; slot < _slotsUsed; slot++)
        {
            ref var e = ref _entries[slot];
            if (!e.InUse || e.LastUsed >= frame)
                continue;
            _slots.Remove(new SlotKey(e.Key, slot));
            e.InUse = false;
            _liveVertices -= e.VertexCount;
            _liveIndices -= e.IndexCount;
            _livePoints -= e.Key.PointCount;
            _freeSlots.Push(slot);
        }
    }

    private bool Fits(int vertices, int indices, int points) =>
        _slots.Count < _maxEntries && _liveVertices + vertices <= _maxVertices &&
        _liveIndices + indices <= IndicesPerVertex * _maxVertices && _livePoints + points <= _maxVertices;

    /// <summary>Copies the kept shapes to the front of the spare arrays, grown if even then the new one would not fit.</summary>
    private void Compact(int vertices, int indices, int points)
    {
        var vertexCapacity = Capacity(_liveVertices + vertices, _live.Positions.Length, _maxVertices);
        var indexCapacity = Capacity(_liveIndices + indices, _live.Indices.Length, IndicesPerVertex * _maxVertices);
        var pointCapacity = Capacity(_livePoints + points, _live.Points.Length, _maxVertices);
        if (_spare.Positions.Length != vertexCapacity || _spare.Indices.Length != indexCapacity ||
            _spare.Points.Length != pointCapacity)
            _spare = new Arena(vertexCapacity, indexCapacity, pointCapacity);
        var to = _spare;
        to.VertexEnd = to.IndexEnd = to.PointEnd = 0;
        for (var slot = 0; slot < _slotsUsed; slot++)
        {
            ref var e = ref _entries[slot];
            if (!e.InUse)
                continue;
            _live.Positions.AsSpan(e.Vertex, e.VertexCount).CopyTo(to.Positions.AsSpan(to.VertexEnd));
            _live.Colors.AsSpan(e.Vertex, e.VertexCount).CopyTo(to.Colors.AsSpan(to.VertexEnd));
            _live.Indices.AsSpan(e.Index, e.IndexCount).CopyTo(to.Indices.AsSpan(to.IndexEnd));
            _live.Points.AsSpan(e.Point, e.Key.PointCount).CopyTo(to.Points.AsSpan(to.PointEnd));
            (e.Vertex, e.Index, e.Point) = (to.VertexEnd, to.IndexEnd, to.PointEnd);
            to.VertexEnd += e.VertexCount;
            to.IndexEnd += e.IndexCount;
            to.PointEnd += e.Key.PointCount;
        }
        (_live, _spare) = (to, _live);
    }

    /// <summary>The current size when <paramref name="needed"/> fits it, else doubled (at least what is needed, at most the cap).</summary>
    private static int Capacity(int needed, int current, int cap) =>
        needed <= current ? current : Math.Max(needed, Math.Min(current * 2, cap));

    private void SetProbe(in ShapeKey key, ReadOnlySpan<Vector2> polygon)
    {
        _probeCount = key.PointCount;
        if (_probeCount == 0)
            return;
        if (_probe.Length < _probeCount)
            _probe = new Vector2[Math.Max(_probeCount, _probe.Length * 2)];
        polygon[.._probeCount].CopyTo(_probe);
    }

    private ReadOnlySpan<Vector2> PointsOf(in SlotKey key) =>
        key.Slot < 0 ? _probe.AsSpan(0, _probeCount) : _live.Points.AsSpan(_entries[key.Slot].Point, key.Key.PointCount);

    private struct Entry
    {
        public ShapeKey Key;
        public bool InUse;
        public long LastUsed;
        public int Vertex;
        public int VertexCount;
        public int Index;
        public int IndexCount;
        public int Point;
    }

    private sealed class Arena(int vertices, int indices, int points)
    {
        public Arena(int vertices) : this(vertices, vertices * 6, Math.Max(64, vertices / 8))
        {
        }

        public readonly Vector2[] Positions = new Vector2[vertices];
        public readonly XnaColor[] Colors = new XnaColor[vertices];
        public readonly ushort[] Indices = new ushort[indices];
        public readonly Vector2[] Points = new Vector2[points];
        public int VertexEnd;
        public int IndexEnd;
        public int PointEnd;
    }

    /// <summary>A key in the lookup: the shape's key and the slot whose points it has, or -1 for the shape being looked up.</summary>
    private readonly record struct SlotKey(ShapeKey Key, int Slot);

    /// <summary>Keys compare by value and, for polygons, by their points, wherever those are kept.</summary>
    private sealed class SlotComparer(GeometryCache cache) : IEqualityComparer<SlotKey>
    {
        public bool Equals(SlotKey x, SlotKey y) =>
            x.Key.Equals(y.Key) && (x.Key.PointCount == 0 || cache.PointsOf(x).SequenceEqual(cache.PointsOf(y)));

        public int GetHashCode(SlotKey obj) => obj.Key.GetHashCode();
    }
}
