using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Minimap;

/// <summary>
/// The way to the goal on a map: short pieces laid along the path, so the part the bus has already driven can be
/// hidden piece by piece. Pieces are kept and reused from one path to the next, so a new path makes no new objects
/// unless it is longer than any before.
/// </summary>
internal sealed class MapRoute
{
    /// <summary>Longest piece along a straight street, in metres: the line behind the bus goes this finely.</summary>
    public const float PieceLength = 10f;

    private readonly List<Piece> pieces = new();
    private readonly SceneObject layer;
    private readonly Color color;
    private int used;
    private int progressLeg;
    private float progressAlong;

    /// <summary>Pieces made with the map, enough for a way across the whole city, so that no way made while a level
    /// runs needs new objects.</summary>
    public const int MadeAhead = 240;

    public MapRoute(SceneObject layer, Color color)
    {
        this.layer = layer;
        this.color = color;
        for (int i = 0; i < MadeAhead; i++)
        {
            pieces.Add(new Piece(layer, color));
            pieces[i].Show(false);
        }
    }

    /// <summary>How wide the line is, in metres.</summary>
    public float Width { get; set; } = 5f;

    /// <summary>Pieces the path is drawn with now.</summary>
    public int PieceCount => used;

    /// <summary>Pieces on show at the last placing.</summary>
    public int PiecesShown { get; private set; }

    public void Set(IReadOnlyList<Vector3>? points)
    {
        used = 0;
        progressLeg = 0;
        progressAlong = 0f;
        if (points is not null)
        {
            for (int i = 0; i + 1 < points.Count; i++)
            {
                AddLeg(i, new Vector2(points[i].X, points[i].Z), new Vector2(points[i + 1].X, points[i + 1].Z));
            }
        }
        for (int i = used; i < pieces.Count; i++)
        {
            pieces[i].Show(false);
        }
    }

    /// <summary>The bus is on leg <paramref name="leg"/> of the path, this many metres along it: what lies behind goes.</summary>
    public bool SetProgress(int leg, float along)
    {
        if (leg == progressLeg && MathF.Abs(along - progressAlong) < 1f)
        {
            return false;
        }
        (progressLeg, progressAlong) = (leg, along);
        return true;
    }

    /// <summary>Places the pieces for a map centred on <paramref name="centre"/>, cut to its half size.</summary>
    public void Place(MiniMap map, Vector2 centre, Vector2 half)
    {
        int shown = 0;
        for (int i = 0; i < used; i++)
        {
            var piece = pieces[i];
            bool ahead = piece.Leg > progressLeg || (piece.Leg == progressLeg && piece.End > progressAlong);
            var a = map.ToMap(new Vector2(piece.Min.X, piece.Max.Y), centre);
            var b = map.ToMap(new Vector2(piece.Max.X, piece.Min.Y), centre);
            float left = MathF.Max(a.X, -half.X), top = MathF.Max(a.Y, -half.Y);
            float right = MathF.Min(b.X, half.X), bottom = MathF.Min(b.Y, half.Y);
            bool visible = ahead && right > left && bottom > top;
            piece.Show(visible);
            if (visible)
            {
                piece.Rect.Position = new Vector2(left, top);
                piece.Rect.Size = new Vector2(MathF.Max(right - left, 1f), MathF.Max(bottom - top, 1f));
                shown++;
            }
        }
        PiecesShown = shown;
    }

    private void AddLeg(int leg, Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.01f)
        {
            return;
        }
        float half = Width / 2f;
        bool straight = MathF.Abs(d.X) < 0.01f || MathF.Abs(d.Y) < 0.01f;
        // A street is cut into pieces of at most PieceLength; a slanting stretch becomes squares a width apart.
        float step = straight ? PieceLength : Width;
        int n = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (int k = 0; k < n; k++)
        {
            float t0 = k / (float)n, t1 = (k + 1) / (float)n;
            var p0 = from + d * t0;
            var p1 = from + d * t1;
            var (min, max) = straight
                ? (Vector2.Min(p0, p1) - new Vector2(half), Vector2.Max(p0, p1) + new Vector2(half))
                : (p1 - new Vector2(half), p1 + new Vector2(half));
            Next().Lay(leg, length * t1, min, max);
        }
    }

    private Piece Next()
    {
        if (used == pieces.Count)
        {
            pieces.Add(new Piece(layer, color));
        }
        return pieces[used++];
    }

    private sealed class Piece
    {
        public readonly UiRect Rect;
        private readonly Image image;

        public Piece(SceneObject layer, Color color)
        {
            var obj = new SceneObject("RoutePiece", layer);
            Rect = obj.AddComponent<UiRect>(r =>
            {
                r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
                r.Pivot = Vector2.Zero;
            });
            image = obj.AddComponent<Image>(i =>
            {
                i.Color = color;
                i.RaycastTarget = false;
            });
        }

        public int Leg { get; private set; }

        /// <summary>Metres along its leg where the piece ends.</summary>
        public float End { get; private set; }

        public Vector2 Min { get; private set; }
        public Vector2 Max { get; private set; }

        public void Lay(int leg, float end, Vector2 min, Vector2 max) => (Leg, End, Min, Max) = (leg, end, min, max);

        public void Show(bool on)
        {
            if (image.Enabled != on)
            {
                image.Enabled = on;
            }
        }
    }
}
