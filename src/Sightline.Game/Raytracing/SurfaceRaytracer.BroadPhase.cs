using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The broad phase of the view rays. Most shots of a beam check run along one view direction through the whole face
// lists, so for each view the outline of every axis-aligned square in the camera plane is noted once (its bounds along
// two axes of that plane), and the squares are sorted into a grid of cells over that plane, each square into every
// cell its outline (widened by more than any margin below) touches. A shot visits only the squares of the cell its
// anchor lies in, and every face that is not a plain square; a square it visits whose outline its anchor clearly misses
// notes the miss here, with the same arithmetic as its own test; every other visited face runs its own test. A square
// that is not visited at all is missed for sure, and the shot log lets it note that miss when its scratch is next
// used (SurfaceRaytracer.ShotLog.cs). The visiting order is the order of the lists, so the hits and their ties come
// out as without the broad phase.
public partial class SurfaceRaytracer
{
    /// <summary>One face of a full list: its outline in the camera plane of the current view, when it is a plain square.</summary>
    struct BroadPhaseEntry
    {
        public Surface? face;
        /// <summary>Cartesian axis of the square's normal, or -1 when the face always runs its own test.</summary>
        public int normalDim;
        public int rectXDim, rectYDim;
        public float planeCoord;
        public GeoRectAnalog? rect;
        public float uMin, uMax, vMin, vMax;
        /// <summary>
        /// A 45-degree face whose own test runs only when a shot's anchor lies in its cell, and whose sure misses the
        /// shot log settles by running that test again (normalDim stays -1: it is visited as any other face).
        /// </summary>
        public bool deferred;
        /// <summary>For a deferred face: the distance of its plane from the level centre and |unit normal · view|.</summary>
        public float planeDistance, absNormalAlongView;
        /// <summary>Whether the face belongs to the shot log: a plain square or a deferred face.</summary>
        public readonly bool joinsShotLog => normalDim >= 0 || deferred;
    }

    /// <summary>What a face outside any plan is visited with: it runs its own test.</summary>
    static readonly BroadPhaseEntry noBroadPhaseEntry = new() { normalDim = -1 };

    /// <summary>The entries of one full list for one view, in list order, and the grid of its squares.</summary>
    sealed class BroadPhasePlan
    {
        public Surface[][]? list;
        public BroadPhaseEntry[] entries = new BroadPhaseEntry[64];
        public int entryCount;
        public GeoPlane? camPlane;
        public Vec3 viewDir, right, up;
        public bool built;
        public int shotsOfThisView;

        // the grid: cells of the camera plane, each listing the squares it holds by entry index, ascending
        public bool hasGrid;
        public float gridU0, gridV0, invCellU, invCellV;
        public int cellsU, cellsV;
        public int[] cellStart = new int[2];
        public int[] cellItems = new int[64];
        /// <summary>The entries visited by every shot (all but the squares of the grid), ascending.</summary>
        public int[] everyShot = new int[64];
        public int everyShotCount;
        /// <summary>A shot whose anchor's coordinates add up to more than this (in absolute values) visits every face.</summary>
        public float anchorLimit;
    }

    // Outside an outline by more than this (plus a share of the distances involved) counts as a sure miss.
    const float broadPhaseMargin = 0.01f;
    const float broadPhaseRelativeMargin = 1e-5f;
    // Squares seen this close to edge-on are visited by every shot (their factor along the ray has no useful bound).
    const float broadPhaseGrid_minAbsNormalAlongView = 0.02f;
    const int broadPhaseGrid_maxCellsPerAxis = 256;

    /// <summary>Off: every face runs its own test on every shot (the benchmark compares both ways in one run).</summary>
    internal bool useBroadPhase = true;

    readonly BroadPhasePlan broadPhase_elevated = new(), broadPhase_nonElevated = new();
    readonly ShotLog shotLog = new();
    readonly List<Surface[]> squareArrays_scratch = new(40);

    /// <summary>
    /// The plan for a full list in the current view, or null while the view has had only one shot (one-off rays along
    /// a custom direction are cheaper without one).
    /// </summary>
    BroadPhasePlan? Get_broadPhasePlan(Surface[][] list, bool useElevated, GeoPlane camPlane, Vec3 viewDir)
    {
        BroadPhasePlan plan = useElevated ? broadPhase_elevated : broadPhase_nonElevated;
        // a new plane object of the same values is the same view
        if (!ReferenceEquals(plan.list, list) || plan.camPlane == null
            || (!ReferenceEquals(plan.camPlane, camPlane) && !CamState.CheckIf_planesHoldSameValues(plan.camPlane, camPlane)) || !CamState.CheckIf_holdsExactly(plan.viewDir, viewDir))
        {
            plan.list = list;
            plan.camPlane = camPlane;
            plan.viewDir = viewDir;
            plan.built = false;
            plan.shotsOfThisView = 0;
        }
        plan.shotsOfThisView++;
        if (plan.shotsOfThisView < 2) return null;
        if (!plan.built) Build_broadPhasePlan(plan, list, viewDir, camPlane);
        return plan;
    }

    void Build_broadPhasePlan(BroadPhasePlan plan, Surface[][] list, Vec3 viewDir, GeoPlane camPlane)
    {
        Vec3 right = Vec3.Cross(new Vec3(0f, 1f, 0f), viewDir);
        if (right.sqrMagnitude < 1e-4f) right = Vec3.Cross(new Vec3(1f, 0f, 0f), viewDir);
        right = right.normalized;
        Vec3 up = Vec3.Cross(viewDir, right).normalized;
        plan.right = right;
        plan.up = up;
        int total = 0;
        foreach (Surface[] array in list) total += array.Length;
        if (plan.entries.Length < total) plan.entries = new BroadPhaseEntry[System.Math.Max(total, 2 * plan.entries.Length)];
        int k = 0;
        squareArrays_scratch.Clear();
        for (int a = 0; a < list.Length; a++)
        {
            Surface[] array = list[a];
            bool holdsSquares = false;
            for (int f = 0; f < array.Length; f++, k++)
            {
                plan.entries[k] = Get_broadPhaseEntry(array[f], right, up, viewDir);
                holdsSquares |= plan.entries[k].joinsShotLog;
            }
            if (holdsSquares) squareArrays_scratch.Add(array);
        }
        plan.entryCount = k;

        // the squares of these lists belong to the shot log; other lists (another level) make it start afresh
        if (!shotLog.CheckIf_membersAreTheSquaresOf(squareArrays_scratch))
        {
            shotLog.Release_allMembers();
            foreach (Surface[] array in squareArrays_scratch) shotLog.Note_memberArray(array);
            for (int i = 0; i < k; i++)
                if (plan.entries[i].joinsShotLog) shotLog.Join(plan.entries[i].face!, plan.entries[i].normalDim, plan.entries[i].planeCoord);
        }
        squareArrays_scratch.Clear();
        Build_broadPhaseGrid(plan, viewDir, camPlane);
        plan.built = true;
    }

    static BroadPhaseEntry Get_broadPhaseEntry(Surface face, Vec3 right, Vec3 up, Vec3 viewDir)
    {
        var e = new BroadPhaseEntry { face = face, normalDim = -1 };
        GeoRectAnalog? rect;
        int rectX, rectY;
        // only the plain kinds themselves: a kind derived from them may test rays in its own way
        System.Type kind = face.GetType();
        if (deferredKinds.Contains(kind)) return Get_deferredEntry(face, right, up, viewDir);
        if (kind == typeof(Surface_up_square)) { var s = (Surface_up_square)face; rect = s.boundRectXZ_localToLevelCenter; e.planeCoord = s.yPos_localToLevelCenter; e.normalDim = 1; rectX = 0; rectY = 2; }
        else if (kind == typeof(Surface_down_square)) { var s = (Surface_down_square)face; rect = s.boundRectXZ_localToLevelCenter; e.planeCoord = s.yPos_localToLevelCenter; e.normalDim = 1; rectX = 0; rectY = 2; }
        else if (kind == typeof(Surface_plusX_square)) { var s = (Surface_plusX_square)face; rect = s.boundRectZY_localToLevelCenter; e.planeCoord = s.xPos_localToLevelCenter; e.normalDim = 0; rectX = 2; rectY = 1; }
        else if (kind == typeof(Surface_minusX_square)) { var s = (Surface_minusX_square)face; rect = s.boundRectZY_localToLevelCenter; e.planeCoord = s.xPos_localToLevelCenter; e.normalDim = 0; rectX = 2; rectY = 1; }
        else if (kind == typeof(Surface_plusZ_square)) { var s = (Surface_plusZ_square)face; rect = s.boundRectXY_localToLevelCenter; e.planeCoord = s.zPos_localToLevelCenter; e.normalDim = 2; rectX = 0; rectY = 1; }
        else if (kind == typeof(Surface_minusZ_square)) { var s = (Surface_minusZ_square)face; rect = s.boundRectXY_localToLevelCenter; e.planeCoord = s.zPos_localToLevelCenter; e.normalDim = 2; rectX = 0; rectY = 1; }
        else return e;
        // a square that is not its own other instance is not plain either
        if (rect == null || !float.IsFinite(e.planeCoord) || !ReferenceEquals(face.secondInstanceOfThisSurface, face))
        {
            e.normalDim = -1;
            return e;
        }
        e.rect = rect;
        e.rectXDim = rectX;
        e.rectYDim = rectY;
        e.uMin = e.vMin = float.PositiveInfinity;
        e.uMax = e.vMax = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            Vec3 p = default;
            p[e.normalDim] = e.planeCoord;
            p[rectX] = (corner & 1) == 0 ? rect.lowLeftPos_x : rect.topRightPos_x;
            p[rectY] = (corner & 2) == 0 ? rect.lowLeftPos_y : rect.topRightPos_y;
            float u = Vec3.Dot(p, right), v = Vec3.Dot(p, up);
            e.uMin = System.MathF.Min(e.uMin, u); e.uMax = System.MathF.Max(e.uMax, u);
            e.vMin = System.MathF.Min(e.vMin, v); e.vMax = System.MathF.Max(e.vMax, v);
        }
        if (!(float.IsFinite(e.uMin) && float.IsFinite(e.uMax) && float.IsFinite(e.vMin) && float.IsFinite(e.vMax))) e.normalDim = -1;
        return e;
    }

    /// <summary>
    /// The grid of the plan's squares. A shot whose anchor coordinates add up to at most the anchor limit meets a
    /// square's plane at a factor of at most (R + limit) / |normal along view| (R the largest plane coordinate), so its
    /// sure-miss margin stays below the widening used here; a shot outside its square's widened outline is a sure miss.
    /// </summary>
    static void Build_broadPhaseGrid(BroadPhasePlan plan, Vec3 viewDir, GeoPlane camPlane)
    {
        plan.hasGrid = false;
        plan.everyShotCount = 0;
        int n = plan.entryCount;
        BroadPhaseEntry[] entries = plan.entries;
        if (plan.everyShot.Length < n) plan.everyShot = new int[System.Math.Max(n, 2 * plan.everyShot.Length)];

        float maxPlaneCoord = 0f, maxCorner = 0f;
        for (int i = 0; i < n; i++)
        {
            ref BroadPhaseEntry e = ref entries[i];
            if (!e.joinsShotLog) continue;
            maxPlaneCoord = System.MathF.Max(maxPlaneCoord, e.deferred ? e.planeDistance : System.MathF.Abs(e.planeCoord));
            maxCorner = System.MathF.Max(maxCorner, System.MathF.Max(System.MathF.Max(System.MathF.Abs(e.uMin), System.MathF.Abs(e.uMax)), System.MathF.Max(System.MathF.Abs(e.vMin), System.MathF.Abs(e.vMax))));
        }
        Vec3 camAtCenter = camPlane.Get_perpProjectionOfPointOnPlane(Vec3.zero);
        float camDistance = camAtCenter.magnitude;
        float reach = maxCorner + maxPlaneCoord;
        plan.anchorLimit = 4f * (reach + camDistance) + 16f;
        if (!float.IsFinite(plan.anchorLimit))
        {
            for (int i = 0; i < n; i++) plan.everyShot[i] = i;
            plan.everyShotCount = n;
            return;
        }

        // the widening of each square, and the bounds of all widened outlines
        float uLow = float.PositiveInfinity, uHigh = float.NegativeInfinity, vLow = float.PositiveInfinity, vHigh = float.NegativeInfinity;
        int gridSquares = 0;
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            ref BroadPhaseEntry e = ref entries[i];
            if (!CheckIf_squareGoesIntoGrid(e, viewDir)) { plan.everyShot[plan.everyShotCount++] = i; continue; }
            float w = Get_gridWidening(e, viewDir, maxPlaneCoord, plan.anchorLimit);
            uLow = System.MathF.Min(uLow, e.uMin - w); uHigh = System.MathF.Max(uHigh, e.uMax + w);
            vLow = System.MathF.Min(vLow, e.vMin - w); vHigh = System.MathF.Max(vHigh, e.vMax + w);
            area += (double)(e.uMax - e.uMin + 2f * w) * (e.vMax - e.vMin + 2f * w);
            gridSquares++;
        }
        if (gridSquares == 0) return;

        // cells about a quarter of a square's size, at most so many per axis and a few per square (a view's grid is
        // built in time proportional to its faces)
        float width = System.MathF.Max(uHigh - uLow, 1e-3f), height = System.MathF.Max(vHigh - vLow, 1e-3f);
        float cell = 0.25f * (float)System.Math.Sqrt(System.Math.Max(area / gridSquares, 1e-6));
        int maxCells = 16 * gridSquares + 64;
        int cellsU, cellsV;
        while (true)
        {
            cellsU = System.Math.Clamp((int)System.MathF.Ceiling(width / cell), 1, broadPhaseGrid_maxCellsPerAxis);
            cellsV = System.Math.Clamp((int)System.MathF.Ceiling(height / cell), 1, broadPhaseGrid_maxCellsPerAxis);
            if ((long)cellsU * cellsV <= maxCells) break;
            cell *= 1.25f;
        }
        plan.gridU0 = uLow;
        plan.gridV0 = vLow;
        plan.invCellU = cellsU / width;
        plan.invCellV = cellsV / height;
        plan.cellsU = cellsU;
        plan.cellsV = cellsV;
        int cells = cellsU * cellsV;
        if (plan.cellStart.Length < cells + 1) plan.cellStart = new int[cells + 1];
        System.Array.Clear(plan.cellStart, 0, cells + 1);

        // count, then fill in entry order so that every cell lists its squares ascending
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                ref BroadPhaseEntry e = ref entries[i];
                if (!CheckIf_squareGoesIntoGrid(e, viewDir)) continue;
                float w = Get_gridWidening(e, viewDir, maxPlaneCoord, plan.anchorLimit);
                int cu0 = Get_cell(e.uMin - w, plan.gridU0, plan.invCellU, cellsU), cu1 = Get_cell(e.uMax + w, plan.gridU0, plan.invCellU, cellsU);
                int cv0 = Get_cell(e.vMin - w, plan.gridV0, plan.invCellV, cellsV), cv1 = Get_cell(e.vMax + w, plan.gridV0, plan.invCellV, cellsV);
                for (int cv = cv0; cv <= cv1; cv++)
                    for (int cu = cu0; cu <= cu1; cu++)
                    {
                        int c = cv * cellsU + cu;
                        if (pass == 0) plan.cellStart[c + 1]++;
                        else plan.cellItems[plan.cellStart[c]++] = i;
                    }
            }
            if (pass == 0)
            {
                for (int c = 0; c < cells; c++) plan.cellStart[c + 1] += plan.cellStart[c];
                if (plan.cellItems.Length < plan.cellStart[cells]) plan.cellItems = new int[System.Math.Max(plan.cellStart[cells], 2 * plan.cellItems.Length)];
            }
        }
        // the fill moved each start to the next cell's start
        for (int c = cells; c > 0; c--) plan.cellStart[c] = plan.cellStart[c - 1];
        plan.cellStart[0] = 0;
        plan.hasGrid = true;
    }

    static bool CheckIf_squareGoesIntoGrid(in BroadPhaseEntry e, Vec3 viewDir)
        => e.deferred ? e.absNormalAlongView >= broadPhaseGrid_minAbsNormalAlongView
            : e.normalDim >= 0 && System.MathF.Abs(viewDir[e.normalDim]) >= broadPhaseGrid_minAbsNormalAlongView;

    /// <summary>
    /// More than the largest sure-miss margin of a shot within the anchor limit, with room for rounding. A deferred
    /// face tests two coordinates of its plane point, which a 45-degree plane may shorten by up to 1/sqrt(2) against
    /// the distances in the camera plane: its widening is half as large again.
    /// </summary>
    static float Get_gridWidening(in BroadPhaseEntry e, Vec3 viewDir, float maxPlaneCoord, float anchorLimit)
    {
        float dn = e.deferred ? e.absNormalAlongView : System.MathF.Abs(viewDir[e.normalDim]);
        float factorBound = (maxPlaneCoord + anchorLimit) / dn;
        float w = 1.01f * (broadPhaseMargin + broadPhaseRelativeMargin * (factorBound + anchorLimit)) + 1e-4f;
        return e.deferred ? 1.5f * w : w;
    }

    /// <summary>
    /// The kinds whose own ray test hits only points of their plane inside a rectangle of two of its coordinates, and
    /// whose miss writes nothing but the scratch that settles (checked kind by kind): the wedges' top and bottom faces,
    /// the diagonal walls and the ramp sides (their bound-square flag settles too). They are their own second instance.
    /// </summary>
    static readonly HashSet<System.Type> deferredKinds = new()
    {
        typeof(Surface_45deg_up_full), typeof(Surface_45deg_down_full),
        typeof(Surface_45deg_up_half_pointyEndPointsTo_minusX), typeof(Surface_45deg_up_half_pointyEndPointsTo_plusX),
        typeof(Surface_45deg_up_half_pointyEndPointsTo_minusZ), typeof(Surface_45deg_up_half_pointyEndPointsTo_plusZ),
        typeof(Surface_45deg_down_half_pointyEndPointsTo_minusX), typeof(Surface_45deg_down_half_pointyEndPointsTo_plusX),
        typeof(Surface_45deg_down_half_pointyEndPointsTo_minusZ), typeof(Surface_45deg_down_half_pointyEndPointsTo_plusZ),
        typeof(Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ), typeof(Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ),
        typeof(Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ), typeof(Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ),
        typeof(Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ), typeof(Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ),
        typeof(Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ), typeof(Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ),
        typeof(Surface_45side_normalPointsTowards_minusXminusZ), typeof(Surface_45side_normalPointsTowards_minusXplusZ),
        typeof(Surface_45side_normalPointsTowards_plusXminusZ), typeof(Surface_45side_normalPointsTowards_plusXplusZ),
        typeof(Surface_plusX_rampside), typeof(Surface_minusX_rampside), typeof(Surface_plusZ_rampside), typeof(Surface_minusZ_rampside),
    };

    /// <summary>
    /// The entry of a deferred face: the outline in the camera plane of the points its test can hit (a wedge face:
    /// its rectangle in x and z at its height; a diagonal wall: the points of its plane over its rectangle in x and y;
    /// a ramp side: its bound square in its plane).
    /// A face whose outline cannot be bounded runs its own test on every shot.
    /// </summary>
    static BroadPhaseEntry Get_deferredEntry(Surface face, Vec3 right, Vec3 up, Vec3 viewDir)
    {
        var e = new BroadPhaseEntry { face = face, normalDim = -1 };
        if (!ReferenceEquals(face.secondInstanceOfThisSurface, face)) return e;
        GeoPlane? plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (plane == null) return e;
        Vec3 n = new(plane.a, plane.b, plane.c);
        float nLength = n.magnitude;
        if (!(nLength > 0f) || !float.IsFinite(nLength)) return e;
        e.uMin = e.vMin = float.PositiveInfinity;
        e.uMax = e.vMax = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            Vec3 p;
            if (face is Surface_horizFlatWithAtLeastOneTriangledEdge wedge)
            {
                GeoRectAnalog r = wedge.boundRectXZ_localToLevelCenter;
                p = new Vec3((corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x, plane.d / plane.b, (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y);
            }
            else if (face is Surface_45sidewall wall)
            {
                GeoRectAnalog r = wall.boundRectProjectionXY_localToLevelCenter;
                float x = (corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x;
                p = new Vec3(x, (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y, (plane.d - plane.a * x) / plane.c);
            }
            else if (face is Surface_plusX_rampside or Surface_minusX_rampside)
            {
                (GeoRectAnalog r, float x) = face is Surface_plusX_rampside px ? (px.boundRectZY_localToLevelCenter, px.xPos_localToLevelCenter)
                    : (((Surface_minusX_rampside)face).boundRectZY_localToLevelCenter, ((Surface_minusX_rampside)face).xPos_localToLevelCenter);
                p = new Vec3(x, (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y, (corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x);
            }
            else if (face is Surface_plusZ_rampside or Surface_minusZ_rampside)
            {
                (GeoRectAnalog r, float z) = face is Surface_plusZ_rampside pz ? (pz.boundRectXY_localToLevelCenter, pz.zPos_localToLevelCenter)
                    : (((Surface_minusZ_rampside)face).boundRectXY_localToLevelCenter, ((Surface_minusZ_rampside)face).zPos_localToLevelCenter);
                p = new Vec3((corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x, (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y, z);
            }
            else return e;
            float u = Vec3.Dot(p, right), v = Vec3.Dot(p, up);
            e.uMin = System.MathF.Min(e.uMin, u); e.uMax = System.MathF.Max(e.uMax, u);
            e.vMin = System.MathF.Min(e.vMin, v); e.vMax = System.MathF.Max(e.vMax, v);
        }
        if (!(float.IsFinite(e.uMin) && float.IsFinite(e.uMax) && float.IsFinite(e.vMin) && float.IsFinite(e.vMax))) return e;
        e.planeDistance = System.MathF.Abs(plane.d) / nLength;
        e.absNormalAlongView = System.MathF.Abs(Vec3.Dot(n, viewDir)) / nLength;
        if (!float.IsFinite(e.planeDistance) || !float.IsFinite(e.absNormalAlongView)) return e;
        e.deferred = true;
        return e;
    }

    /// <summary>The cell of a coordinate, clamped to the grid; never decreasing in the coordinate.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static int Get_cell(float coord, float origin, float invCell, int cells)
    {
        float x = (coord - origin) * invCell;
        if (!(x >= 0f)) return 0;
        if (x >= cells) return cells - 1;
        return System.Math.Min((int)x, cells - 1);
    }

    /// <summary>
    /// The visit of a plain square that takes part in the shot, settled: a sure miss is noted as the square's own test
    /// notes a miss; otherwise the square's own test runs here, written out with the same arithmetic (the factor along
    /// the ray to its plane, the point there, the rectangle test). False when the square must run its own test after
    /// all: its plane is never met, or it is a wall touched by a ramp side that the ray meets inside its rectangle.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool TryVisit_plainSquare(Surface face, in BroadPhaseEntry e, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces, List<Surface> hits)
    {
        Vec3 anchor = ray.anchorPoint;
        Vec3 dir = ray.directionVector_normalized;
        int n = e.normalDim;
        float c = e.planeCoord;
        float an = n == 0 ? anchor.x : n == 1 ? anchor.y : anchor.z;
        float dn = n == 0 ? dir.x : n == 1 ? dir.y : dir.z;
        float f = (c - an) / dn;
        if (!float.IsFinite(f)) return false;
        Vec3 P = default;
        P.x = n == 0 ? c : anchor.x + f * dir.x;
        P.y = n == 1 ? c : anchor.y + f * dir.y;
        P.z = n == 2 ? c : anchor.z + f * dir.z;
        float margin = broadPhaseMargin + broadPhaseRelativeMargin * (System.MathF.Abs(f) + System.MathF.Abs(anchor.x) + System.MathF.Abs(anchor.y) + System.MathF.Abs(anchor.z));
        bool hit;
        if (u >= e.uMin - margin && u <= e.uMax + margin && v >= e.vMin - margin && v <= e.vMax + margin)
        {
            GeoRectAnalog r = e.rect!;
            float px = e.rectXDim == 0 ? P.x : e.rectXDim == 1 ? P.y : P.z;
            float py = e.rectYDim == 0 ? P.x : e.rectYDim == 1 ? P.y : P.z;
            hit = r.lowLeftPos_x <= px && px <= r.topRightPos_x && r.lowLeftPos_y <= py && py <= r.topRightPos_y;
            if (hit && n != 1 && face.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching) return false;
        }
        else hit = false; // a sure miss: the rectangle test would say the same
        face.lengthFactor_stored = f;
        face.collisionPos_ofLastTestedRay_stored = P;
        face.lastRaytraceHasHit_stored = hit;
        if (hit)
        {
            face.collisionPos_ofLastHittingRay_localToLevelCenter = P;
            face.distanceSqrOfLastRayCollisionPoint_toCamPlane = f * f;
        }
        if (!ReferenceEquals(face.rayResult_stored, notedByFaces)) face.rayResult_stored = notedByFaces;
        if (hit) hits.Add(face);
        return true;
    }
}
