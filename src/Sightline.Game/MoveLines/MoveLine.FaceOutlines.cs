using System.Runtime.CompilerServices;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outlines in the picture of the flat faces of a face array, for one view direction at a time: a move line along
// the camera skips every face whose outline lies clear of its band before any edge test. Kept per face array (the
// level's own arrays live as long as the level) and rebuilt when the view direction changes, so once per beam check.
public partial class MoveLine
{
    static readonly ConditionalWeakTable<Surface[], FaceOutlines> faceOutlines_perFaceArray = new();
    // Lets tests on this thread run every edge test, to compare; never set by the game.
    [ThreadStatic] internal static bool faceSkipping_switchedOff_testHook;

    // the level played on this thread asks again and again
    [ThreadStatic] static FaceOutlines? lastFaceOutlines;

    /// <summary>The outlines of the given array's faces seen along <paramref name="viewDir"/>, built or brought up to date.</summary>
    internal static FaceOutlines Get_faceOutlines(Surface[] faces, Vec3 viewDir)
    {
        FaceOutlines? outlines = lastFaceOutlines;
        if (outlines == null || !ReferenceEquals(outlines.faces, faces))
            lastFaceOutlines = outlines = faceOutlines_perFaceArray.GetValue(faces, static f => new FaceOutlines(f));
        outlines.Ensure_viewDir(viewDir);
        return outlines;
    }

    /// <summary>The ramps of a face array that the level keeps, in the array's order.</summary>
    internal static Surface[] Get_rampsInOrder(Surface[] faces)
    {
        FaceOutlines? outlines = lastFaceOutlines;
        if (outlines == null || !ReferenceEquals(outlines.faces, faces))
            lastFaceOutlines = outlines = faceOutlines_perFaceArray.GetValue(faces, static f => new FaceOutlines(f));
        return outlines.ramps;
    }

    internal sealed class FaceOutlines
    {
        // beyond rounding of the edge tests by orders of magnitude, and small against any piece
        public const float margin = 0.01f;
        // nearer edge-on the edge tests meet the view lines far away and round more: such faces are always tested
        const float minAbsCos_ofFaceNormal_toViewDir = 0.05f;

        public readonly Surface[] faces;
        /// <summary>The ramps among the faces, in their order (fixed with the level, as the array).</summary>
        public readonly Surface[] ramps;
        // per face, fixed with the level: its edge array as read, whether it may be skipped at all, the plane its first
        // edge test hands to the shared plane hit points, whether a skipped face must still note them, its corners
        readonly SurfaceEdge[]?[] edgesRead;
        readonly bool[] skippable;
        readonly GeoPlane?[] firstEdgePlane;
        readonly bool[] mustNote_whenSkipped;
        readonly bool[] isRampSquare;
        readonly bool[] isFlat;
        readonly Vec3[][] corners;
        // per face, for a view direction: skippable and not edge-on, and the box of its corners in the picture; two
        // views are kept, since a search that runs with the camera flipped looks the other way
        sealed class View
        {
            public Vec3 dir = new(float.NaN, float.NaN, float.NaN), right, up;
            public readonly bool[] usable;
            public readonly float[] box;
            public View(int n) { usable = new bool[n]; box = new float[4 * n]; }
        }
        View current, other;
        bool[] usableNow => current.usable;
        float[] box => current.box;
        public Vec3 right => current.right;
        public Vec3 up => current.up;
        // where each face stands in the array, for lines against a face list of their own
        readonly Dictionary<Surface, int> indexOf = new(ReferenceEqualityComparer.Instance);
        int[] indexBuffer = System.Array.Empty<int>();
        bool indexBufferInUse;

        public FaceOutlines(Surface[] faces)
        {
            this.faces = faces;
            int n = faces.Length;
            edgesRead = new SurfaceEdge[]?[n];
            skippable = new bool[n];
            firstEdgePlane = new GeoPlane?[n];
            mustNote_whenSkipped = new bool[n];
            isRampSquare = new bool[n];
            isFlat = new bool[n];
            corners = new Vec3[n][];
            current = new View(n);
            other = new View(n);
            ramps = System.Array.FindAll(faces, static face => face is Surface_ramp);
            for (int f = 0; f < n; f++)
                if (indexOf.TryAdd(faces[f], f))
                {
                    faces[f].faceOutlines_thatNotedThisFace = this;
                    faces[f].indexIn_faceOutlines_thatNotedThisFace = f;
                }
            Read_faces();
        }

        void Read_faces()
        {
            HashSet<Surface> rampSquares = new(ReferenceEqualityComparer.Instance);
            foreach (Surface face in faces)
            {
                if (face is not Surface_ramp ramp) continue;
                if (ramp.flatRampsVertSquareSurface_onSameGeo != null) rampSquares.Add(ramp.flatRampsVertSquareSurface_onSameGeo);
                if (ramp.flatRampsHorizSquareSurface_onSameGeo != null) rampSquares.Add(ramp.flatRampsHorizSquareSurface_onSameGeo);
                Surface? twin = ramp.secondInstanceOfThisSurface;
                if (twin?.flatRampsVertSquareSurface_onSameGeo != null) rampSquares.Add(twin.flatRampsVertSquareSurface_onSameGeo);
                if (twin?.flatRampsHorizSquareSurface_onSameGeo != null) rampSquares.Add(twin.flatRampsHorizSquareSurface_onSameGeo);
            }
            for (int f = 0; f < faces.Length; f++)
            {
                Surface face = faces[f];
                edgesRead[f] = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
                skippable[f] = Read_face(face, out firstEdgePlane[f], out corners[f]);
                isRampSquare[f] = rampSquares.Contains(face);
                isFlat[f] = face is Surface_flat;
            }
            Read_compounds();
        }

        /// <summary>The plane hit points of a face alone in its flat kink compound are read by its own edges only, unless a ramp reads its square.</summary>
        void Read_compounds()
        {
            for (int f = 0; f < faces.Length; f++)
            {
                Surface face = faces[f];
                List<Surface>? compound = face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
                bool alone = compound == null || compound.Count == 0 || (compound.Count == 1 && ReferenceEquals(compound[0], face));
                mustNote_whenSkipped[f] = !alone || isRampSquare[f];
            }
        }

        /// <summary>A flat face with straight and 45-degree edges only, each with its planes; its corners and its first edge's plane.</summary>
        static bool Read_face(Surface face, out GeoPlane? firstPlane, out Vec3[] faceCorners)
        {
            firstPlane = null;
            faceCorners = System.Array.Empty<Vec3>();
            if (face is not Surface_flat) return false;
            SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            if (edges == null || edges.Length == 0) return false;
            var points = new List<Vec3>(2 * edges.Length);
            foreach (SurfaceEdge edge in edges)
            {
                GeoPlane? plane, entry;
                switch (edge)
                {
                    case SurfaceEdge_straight_andAxisParallel straight:
                        plane = straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
                        entry = straight.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        points.Add(straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                        points.Add(straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
                        break;
                    case SurfaceEdge_45deg diagonal:
                        plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
                        entry = diagonal.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter);
                        break;
                    default:
                        return false;
                }
                // an edge that cannot be tested reports it: such a face goes the full way
                if (plane == null || entry == null) return false;
                firstPlane ??= plane;
            }
            foreach (Vec3 p in points)
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) return false;
            faceCorners = points.ToArray();
            return true;
        }

        static bool SameBits(Vec3 a, Vec3 b) => a.x.Equals(b.x) && a.y.Equals(b.y) && a.z.Equals(b.z);

        public void Ensure_viewDir(Vec3 viewDir)
        {
            if (SameBits(viewDir, current.dir)) return;
            (current, other) = (other, current);
            if (SameBits(viewDir, current.dir)) return;
            Build_view(viewDir);
        }

        void Build_view(Vec3 viewDir)
        {
            current.dir = viewDir;
            // a face array whose faces got other edges since it was read is read again
            for (int f = 0; f < faces.Length; f++)
            {
                if (ReferenceEquals(edgesRead[f], faces[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)) continue;
                Read_faces();
                other.dir = new Vec3(float.NaN, float.NaN, float.NaN);
                break;
            }
            // read again with every view, so that a compound changed since cannot be missed
            Read_compounds();
            System.Array.Clear(usableNow);
            float l = viewDir.magnitude;
            if (!(l > 1e-6f) || !float.IsFinite(l)) return;
            Vec3 d = viewDir / l;
            Vec3 helper = MathF.Abs(d.y) < 0.9f ? new Vec3(0f, 1f, 0f) : new Vec3(1f, 0f, 0f);
            current.right = Vec3.Cross(helper, d).normalized;
            current.up = Vec3.Cross(d, current.right);
            Vec3 r = current.right, u = current.up;
            float[] boxes = current.box;
            bool[] usable = current.usable;
            for (int f = 0; f < faces.Length; f++)
            {
                if (!skippable[f]) continue;
                if (!(MathF.Abs(Vec3.Dot(faces[f].normal_onlyForFlatSurfacesMag1, d)) >= minAbsCos_ofFaceNormal_toViewDir)) continue;
                float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y0 = float.PositiveInfinity, y1 = float.NegativeInfinity;
                Vec3[] faceCorners = corners[f];
                for (int c = 0; c < faceCorners.Length; c++)
                {
                    Vec3 p = faceCorners[c];
                    float x = p.x * r.x + p.y * r.y + p.z * r.z, y = p.x * u.x + p.y * u.y + p.z * u.z;
                    x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
                    y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
                }
                boxes[4 * f] = x0; boxes[4 * f + 1] = x1; boxes[4 * f + 2] = y0; boxes[4 * f + 3] = y1;
                usable[f] = true;
            }
        }

        /// <summary>
        /// The band of one move line in this view's picture, with the bounds that every face's test compares against
        /// worked out once (the same values <see cref="CheckIf_faceLiesClearOfTheBand"/> works out per face).
        /// </summary>
        internal readonly struct Band
        {
            public readonly float xHigh, xLow, yHigh, yLow, startX, startY, acrossX, acrossY, absAcrossX, absAcrossY;

            public Band(Vec2 start, Vec2 end, Vec2 across)
            {
                xHigh = MathF.Max(start.x, end.x) + margin; xLow = MathF.Min(start.x, end.x) - margin;
                yHigh = MathF.Max(start.y, end.y) + margin; yLow = MathF.Min(start.y, end.y) - margin;
                startX = start.x; startY = start.y;
                acrossX = across.x; acrossY = across.y;
                absAcrossX = MathF.Abs(across.x); absAcrossY = MathF.Abs(across.y);
            }
        }

        /// <summary>This view's boxes and usable flags, for a caller that tests many faces against one band.</summary>
        internal float[] BoxesNow => current.box;
        internal bool[] UsableNow => current.usable;

        /// <summary>The test of <see cref="CheckIf_faceLiesClearOfTheBand"/> against a band worked out once, on the arrays of one view.</summary>
        internal static bool CheckIf_faceLiesClearOfTheBand(int f, in Band band, bool[] usable, float[] boxes)
        {
            if (!usable[f]) return false;
            int b = 4 * f;
            float x0 = boxes[b], x1 = boxes[b + 1], y0 = boxes[b + 2], y1 = boxes[b + 3];
            if (x0 > band.xHigh || x1 < band.xLow) return true;
            if (y0 > band.yHigh || y1 < band.yLow) return true;
            float cx = 0.5f * (x0 + x1) - band.startX, cy = 0.5f * (y0 + y1) - band.startY;
            float hx = 0.5f * (x1 - x0), hy = 0.5f * (y1 - y0);
            float centre = cx * band.acrossX + cy * band.acrossY, reach = hx * band.absAcrossX + hy * band.absAcrossY;
            return centre - reach > margin || centre + reach < -margin;
        }

        /// <summary>
        /// True when face f lies clear of the band from <paramref name="start"/> to <paramref name="end"/> (points in
        /// the picture, along <see cref="right"/> and <see cref="up"/>): its box misses the band's box, or lies wholly
        /// to one side of the band's line.
        /// </summary>
        public bool CheckIf_faceLiesClearOfTheBand(int f, Vec2 start, Vec2 end, Vec2 across)
        {
            if (!usableNow[f]) return false;
            float x0 = box[4 * f], x1 = box[4 * f + 1], y0 = box[4 * f + 2], y1 = box[4 * f + 3];
            if (x0 > MathF.Max(start.x, end.x) + margin || x1 < MathF.Min(start.x, end.x) - margin) return true;
            if (y0 > MathF.Max(start.y, end.y) + margin || y1 < MathF.Min(start.y, end.y) - margin) return true;
            float cx = 0.5f * (x0 + x1) - start.x, cy = 0.5f * (y0 + y1) - start.y;
            float hx = 0.5f * (x1 - x0), hy = 0.5f * (y1 - y0);
            float centre = cx * across.x + cy * across.y, reach = hx * MathF.Abs(across.x) + hy * MathF.Abs(across.y);
            return centre - reach > margin || centre + reach < -margin;
        }

        /// <summary>
        /// The index in this array of each face of another face list (-1 for a face it does not hold), in a buffer
        /// lent until <see cref="Give_back"/>; true when it holds all of them.
        /// </summary>
        public bool Lend_indicesOf(Surface[] others, out int[] indices)
        {
            if (indexBufferInUse) indices = new int[others.Length];
            else
            {
                if (indexBuffer.Length < others.Length) indexBuffer = new int[Math.Max(others.Length, faces.Length)];
                indices = indexBuffer;
                indexBufferInUse = true;
            }
            // mostly the level's own faces in their order with a few left out: found walking along, else looked up
            bool all = true;
            int next = 0;
            for (int i = 0; i < others.Length; i++)
            {
                Surface face = others[i];
                int at = -1;
                for (int j = next; j < faces.Length && j < next + 8; j++)
                    if (ReferenceEquals(faces[j], face)) { at = j; break; }
                if (at >= 0) next = at + 1;
                else if (ReferenceEquals(face.faceOutlines_thatNotedThisFace, this)) at = face.indexIn_faceOutlines_thatNotedThisFace;
                else if (!indexOf.TryGetValue(face, out at))
                {
                    // a face this array does not hold stays so (the array is fixed with the level)
                    at = -1;
                    face.faceOutlines_thatNotedThisFace = this;
                    face.indexIn_faceOutlines_thatNotedThisFace = -1;
                }
                if (at < 0) all = false;
                indices[i] = at;
            }
            return all;
        }

        public void Give_back(int[] indices)
        {
            if (ReferenceEquals(indices, indexBuffer)) indexBufferInUse = false;
        }

        public bool IsFlat(int f) => isFlat[f];
        public bool MustNote_whenSkipped(int f) => mustNote_whenSkipped[f];
        public GeoPlane FirstEdgePlane(int f) => firstEdgePlane[f]!;
    }
}
