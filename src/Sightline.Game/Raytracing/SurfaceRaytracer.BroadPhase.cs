using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The broad phase of the view rays. Most shots of a beam check run along one view direction through the whole face
// lists, so for each view the outline of every plain square (and of every face whose test is as simple, see
// deferredKinds) in the camera plane is noted once: its bounds along two axes of that plane, widened by more than any
// margin below. A shot visits only the faces whose widened outline holds its anchor, and every face that has no
// outline; every other visited face runs its own test (a plain square runs it written out here). A face that is not
// visited at all is missed for sure, and the shot log lets it note that miss when its scratch is next used
// (SurfaceRaytracer.ShotLog.cs). The visiting order is the order of the lists, so the hits and their ties come out as
// without the broad phase.
// One plan serves both full lists: they share all arrays but the ramps'. Its outlines cost a pass over the faces per
// view; the faces are found by a scan of the outlines, and a view that takes many shots sorts its outlines into a
// grid of cells (SurfaceRaytracer.BroadPhase.Grid.cs). The visits are in SurfaceRaytracer.BroadPhase.Visit.cs.
public partial class SurfaceRaytracer
{
    /// <summary>How a face of a full list takes part in the broad phase; fixed by its kind.</summary>
    enum BroadPhaseKind : byte
    {
        /// <summary>Runs its own test on every shot.</summary>
        own,
        squareUp, squareDown, squarePlusX, squareMinusX, squarePlusZ, squareMinusZ,
        /// <summary>The faces whose own test runs only when a shot's anchor lies in their outline, and whose sure misses the shot log settles by running that test again.</summary>
        wedge, wall45, rampsideX, rampsideZ,
        /// <summary>A ramp whose ray test starts with the slab test of its cell (SurfaceRaytracer.BroadPhase.Ramps.cs).</summary>
        ramp,
    }

    /// <summary>How a face is visited.</summary>
    enum BroadPhaseMode : byte
    {
        /// <summary>Its own test on every shot.</summary>
        own,
        /// <summary>A plain square: its test written out here.</summary>
        square,
        /// <summary>Its own test, only when the anchor lies in its outline.</summary>
        deferred,
        /// <summary>A ramp: visited on every shot, but a shot that surely passes beside its cell writes that miss without the test.</summary>
        rampCell,
        /// <summary>A face the shot being taken leaves out: not visited (set for that shot only).</summary>
        leftOut,
    }

    /// <summary>
    /// One face of the full lists and what the visits read of it (noted when the lists are taken in: a level's faces
    /// keep their place and shape, and every level start makes new lists). Its values for the outlines are in the
    /// plan's lanes.
    /// </summary>
    struct BroadPhaseEntry
    {
        public Surface? face;
        public BroadPhaseKind kind;
        public BroadPhaseMode mode;
        /// <summary>Whether the face belongs to the shot log; a member is settled up to every shot that visits it.</summary>
        public bool member;
        /// <summary>
        /// A square's plane coordinate and rectangle. A ramp keeps the widened outline of its cell in the current view
        /// in the rectangle (u from x0 to x1, v from y0 to y1), spanning everything where the view gives none: the
        /// entries stay small for the visits.
        /// </summary>
        public float planeCoord;
        public float rectX0, rectX1, rectY0, rectY1;
    }

    /// <summary>
    /// Bounds of the camera plane, along right (u) and up (v): the lower ones and the upper ones negated, in this order,
    /// so that one comparison of (u, v, -u, -v) with them tells whether a point lies outside (negating is exact).
    /// </summary>
    internal struct GridBounds
    {
        public float u0, v0, u1Negated, v1Negated;
        public static readonly GridBounds everything = Of(float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);

        public static GridBounds Of(float u0, float u1, float v0, float v1) => new() { u0 = u0, v0 = v0, u1Negated = -u1, v1Negated = -v1 };
    }

    /// <summary>A face in a grid cell: its entry and a copy of its widened outline, read together by a shot.</summary>
    struct CellItem
    {
        public int entry;
        public float uMin, uMax, vMin, vMax;
    }

    /// <summary>
    /// Two strips of the camera plane that hold a square's picture, each between one pair of its opposite sides (along
    /// a unit normal across them), widened by twice its outline's widening: the picture is a parallelogram, and an
    /// anchor inside its outline's box but outside a strip is still surely missed.
    /// </summary>
    struct SquareStrips
    {
        public float ax, ay, aLo, aHi, bx, by, bLo, bHi;
        public static readonly SquareStrips everything = new() { aLo = float.NegativeInfinity, aHi = float.PositiveInfinity, bLo = float.NegativeInfinity, bHi = float.PositiveInfinity };
    }

    /// <summary>
    /// The faces of both full lists, in list order: first those of the arrays both lists share, then those only the
    /// elevated list has, then those only the other list has; and the outlines of the current view.
    /// </summary>
    sealed class BroadPhasePlan
    {
        public Surface[][]? elevated, nonElevated;
        public BroadPhaseEntry[] entries = new BroadPhaseEntry[64];
        public int entryCount, sharedCount, elevatedEnd;
        /// <summary>The entries of ramps whose shots the outline of their cell may spare the test.</summary>
        public int[] rampEntries = new int[16];
        public int rampEntryCount;
        /// <summary>The cells of those ramps, by the same index.</summary>
        public Vec3[] rampCellLow = new Vec3[16], rampCellHigh = new Vec3[16];
        /// <summary>
        /// The widened outlines of those cells in the plan's view, four values each as in the entries: both plans share
        /// the entries, which hold the outlines of the current plan's view.
        /// </summary>
        public float[] rampRects = new float[4 * 16];

        public bool viewBuilt;
        /// <summary>
        /// Whether the grid of the built outlines is made, and whether it has cells: a view taken up again finds it as
        /// its shots would make it again (the outlines and the grid read nothing of a view but its direction and the
        /// values of its plane, which the plan keeps while it holds the view).
        /// </summary>
        public bool gridMade, gridMadeWithCells;
        public GeoPlane? camPlane;
        /// <summary>
        /// The values <see cref="camPlane"/> had when the plan took it: an owner may refill its plane for another view
        /// while the plan still holds it, and the plan's view is that of the values it was built for.
        /// </summary>
        public readonly GeoPlane camPlane_asTaken = new(Vec3.zero, Vec3.up);
        public Vec3 viewDir, right, up;
        public int shotsOfThisView;
        /// <summary>Of them the shots over a full list, which decide when the grid pays.</summary>
        public int fullShotsOfThisView;
        /// <summary>False when the outlines cannot be trusted in this view: every shot visits every face.</summary>
        public bool outlinesUsable;
        /// <summary>A shot whose anchor's coordinates add up to more than this (in absolute values) visits every face.</summary>
        public float anchorLimit;
        /// <summary>
        /// The anchor limit where the outlines are usable, the view's right and up are finite and the limit lies far
        /// below the largest float, else -1: an anchor whose coordinates add up to at most it has finite coordinates
        /// in the camera plane (sums of its finite coordinates times those of right and up, each at most one), so one
        /// comparison tells that the outlines can be trusted for it.
        /// </summary>
        public float trustedAnchorLimit = -1f;
        public float maxPlaneCoord;
        /// <summary>The faces' values for the outlines, in blocks of eight entries (SurfaceRaytracer.BroadPhase.Outlines.cs).</summary>
        public float[] faceLanes = new float[laneFields * 72];
        /// <summary>The widened outlines, one lane per entry (padded to whole blocks): a face with none spans everything.</summary>
        public float[] boxUMin = new float[72], boxUMax = new float[72], boxVMin = new float[72], boxVMax = new float[72];
        /// <summary>|unit normal · view| and, as all bits set or none, whether the outline can leave the face out.</summary>
        public float[] absNormalAlongView = new float[72], hasUsableOutline = new float[72];

        // the grid: cells of the camera plane, each listing the faces of the shared arrays it holds by entry index,
        // ascending, each with its widened outline next to it
        public bool gridBuilt, hasGrid;
        public float gridU0, gridV0, invCellU, invCellV;
        /// <summary>The upper bounds of the grid's outlines (gridU0 and gridV0 their lower bounds).</summary>
        public float gridU1, gridV1;
        /// <summary>The bounds of the grid's outlines, gridU0 to gridU1 and gridV0 to gridV1.</summary>
        public GridBounds gridBounds;
        public int cellsU, cellsV;
        public int[] cellStart = new int[2];
        public CellItem[] cellItems = new CellItem[64];
        /// <summary>
        /// For each cell, once a shot has asked, which of its eight by eight parts an anchor may lie in and still be
        /// visited by one of its faces (a bit per part, row after row); the empty cell after the last has none.
        /// </summary>
        public ulong[] cellParts = new ulong[2];
        public bool[] cellPartsKnown = new bool[2];
        /// <summary>
        /// For each part of a cell whose parts are known and that lists at most sixteen faces, which of them (by their
        /// place in the cell's list, a bit each) may be visited from an anchor in the part; all bits set otherwise.
        /// </summary>
        public ushort[] partItems = new ushort[128];
        /// <summary>Whether the cells' parts are large enough against the grid's coordinates to be told apart safely.</summary>
        public bool cellPartsUsable;
        /// <summary>By entry, the strips that hold a square of the grid (spanning everything for its other faces).</summary>
        public SquareStrips[] squareStrips = new SquareStrips[64];
        /// <summary>For each list the entries visited by every shot of the grid (those outside the grid), ascending.</summary>
        public int[] everyShot_elevated = new int[64], everyShot_nonElevated = new int[64];
        public int everyShotCount_elevated, everyShotCount_nonElevated;
        /// <summary>Of them those of the shared arrays, which come first in both; without them the shots visit the grid's faces before the others.</summary>
        public int everyShotShared;
        /// <summary>
        /// The bounds of the grid's outlines if no face of the shared arrays is visited by every shot, else bounds of
        /// everything: an anchor outside them leaves the shot only the faces of its list's own arrays that every shot visits.
        /// </summary>
        public GridBounds shotsBesideEverything;
        /// <summary>
        /// For each list, the bounds of the outlines of the faces of its own arrays that every shot of the grid visits
        /// when all of them are ramps of the shot log, else bounds of everything: a shot without inside points whose
        /// anchor lies outside them passes beside the cell of each, whose miss is then pending, and visits none.
        /// </summary>
        public GridBounds everyShotRampsOfTheLog_elevated, everyShotRampsOfTheLog_nonElevated;

        public int Get_extraStart(bool useElevated) => useElevated ? sharedCount : elevatedEnd;
        public int Get_extraEnd(bool useElevated) => useElevated ? elevatedEnd : entryCount;
    }

    // Outside an outline by more than this (plus a share of the distances involved) counts as a sure miss.
    const float broadPhaseMargin = 0.01f;
    const float broadPhaseRelativeMargin = 1e-5f;
    // Faces seen this close to edge-on are visited by every shot (their factor along the ray has no useful bound).
    const float broadPhaseGrid_minAbsNormalAlongView = 0.02f;
    const int broadPhaseGrid_maxCellsPerAxis = 256;

    /// <summary>Off: every face runs its own test on every shot (the benchmark compares both ways in one run).</summary>
    internal bool useBroadPhase = true;

    /// <summary>The shot of a view from which on the plan's outlines are used (they cost about as much as one shot without them).</summary>
    internal int broadPhase_firstShotWithOutlines = 1;
    /// <summary>The shot over a full list of a view from which on its outlines are sorted into a grid (the tests also try the extremes).</summary>
    internal int broadPhase_firstShotWithGrid = 48;
    /// <summary>
    /// A caller's own list of at least so many faces is shot through the outlines of the full lists; a shorter one face
    /// by face (the outlines of a view cost about as much as a few dozen face tests).
    /// </summary>
    internal int broadPhase_minFacesOfOwnList = 8;

    // The plan of the current view, and the plan of the view before it: the wall-contact searches flip the camera back
    // and forth between a view and its flip many times a check, and a view taken up again finds its outlines and grid
    // in the other plan. Both plans take the faces of the lists together and share their entries (a kept view puts its
    // ramps' outlines back into them), and they grow their arrays together, so that the second plan makes nothing the
    // first does not make at the same time.
    BroadPhasePlan broadPhase = new();
    BroadPhasePlan broadPhase_otherView = new();

    /// <summary>
    /// Whether the shots of the current view over a full list go through a grid, and how many faces of the shared
    /// arrays every such shot visits besides those of its cell (then the cell's faces are merged with them).
    /// </summary>
    internal (bool hasGrid, int sharedFacesOfEveryShot) BroadPhase_gridOfCurrentView => (broadPhase.hasGrid, broadPhase.everyShotShared);
    readonly ShotLog shotLog = new();
    readonly List<Surface[]> memberArrays_scratch = new(40);

    /// <summary>
    /// The plan for the full lists in the current view, or null while the view has had too few shots; a shot over a
    /// caller's own list reads its outlines too, but never has a grid built for it.
    /// </summary>
    BroadPhasePlan? Get_broadPhasePlan(GeoPlane camPlane, Vec3 viewDir, bool overFullList)
    {
        BroadPhasePlan plan = broadPhase;
        if (!ReferenceEquals(plan.elevated, fullArrays_elevated) || !ReferenceEquals(plan.nonElevated, fullArrays_nonElevated))
        {
            Fill_broadPhaseFaces(plan);
            plan.camPlane = null;
            viewOfLastOwnedFullShot_plane = null;
        }
        // a new plane object of the same values is the same view
        GeoPlane? held = Get_planeOfPlanView(plan);
        if (held == null || (!ReferenceEquals(held, camPlane) && !CamState.CheckIf_planesHoldSameValues(held, camPlane))
            || !CamState.CheckIf_holdsExactly(plan.viewDir, viewDir))
        {
            plan = Take_planForView(camPlane, viewDir);
            plan.camPlane = camPlane;
            plan.camPlane_asTaken.Refill_asCopyOf(camPlane);
            plan.viewDir = viewDir;
            viewOfLastOwnedFullShot_plane = null;
            // the shots of the new view take another direction: the log starts a new run of them
            shotLog.End_run();
            // a kept grid comes into use at the same shot as a grid made anew would
            plan.gridBuilt = false;
            plan.hasGrid = false;
            plan.shotsOfThisView = 0;
            plan.fullShotsOfThisView = 0;
        }
        return Count_shotOfPlanView(plan, overFullList);
    }

    /// <summary>
    /// The plan for a new view: the other plan when its outlines were built for exactly this view (the same direction
    /// and plane values, bit for bit, and the faces of the same lists), else the other plan with its outlines to be
    /// built afresh; either way the current plan becomes the other one, kept for the view it leaves.
    /// </summary>
    BroadPhasePlan Take_planForView(GeoPlane camPlane, Vec3 viewDir)
    {
        BroadPhasePlan left = broadPhase, taken = broadPhase_otherView;
        broadPhase = taken;
        broadPhase_otherView = left;
        bool kept = taken.viewBuilt && ReferenceEquals(taken.elevated, left.elevated) && ReferenceEquals(taken.nonElevated, left.nonElevated)
            && CamState.CheckIf_holdsExactly(taken.viewDir, viewDir) && CamState.CheckIf_planesHoldSameValues(taken.camPlane_asTaken, camPlane);
        if (!kept)
        {
            taken.viewBuilt = false;
            taken.gridMade = false;
        }
        else Put_backRampOutlines(taken);
        return taken;
    }

    /// <summary>
    /// The plane the plan took while it holds the values it had then (a plane's other values follow from them, or are
    /// worked out of them on demand), else the plan's copy of those values: the plane was refilled for another view.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static GeoPlane? Get_planeOfPlanView(BroadPhasePlan plan)
    {
        GeoPlane? held = plan.camPlane;
        if (held == null) return null;
        GeoPlane taken = plan.camPlane_asTaken;
        return CamState.CheckIf_holdsExactly(held.normal_notNecessarilyNormalized, taken.normal_notNecessarilyNormalized)
            && System.BitConverter.SingleToInt32Bits(held.d) == System.BitConverter.SingleToInt32Bits(taken.d)
            ? held
            : taken;
    }

    /// <summary>Counts a shot of the plan's view; the plan once the view has had enough shots, with what they need built.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    BroadPhasePlan? Count_shotOfPlanView(BroadPhasePlan plan, bool overFullList)
    {
        plan.shotsOfThisView++;
        if (overFullList) plan.fullShotsOfThisView++;
        if (plan.shotsOfThisView < broadPhase_firstShotWithOutlines) return null;
        if (!plan.viewBuilt) Build_broadPhaseOutlines(plan, plan.viewDir, Get_planeOfPlanView(plan)!);
        if (overFullList && !plan.gridBuilt && plan.fullShotsOfThisView >= broadPhase_firstShotWithGrid) Build_broadPhaseGrid(plan, ReferenceEquals(plan, broadPhase) ? broadPhase_otherView : broadPhase);
        return plan;
    }

    /// <summary>
    /// Takes the faces of the two full lists into the plan with their kinds, and makes the plain squares and deferred
    /// faces among them the members of the shot log (which starts afresh when they are other faces than before).
    /// </summary>
    void Fill_broadPhaseFaces(BroadPhasePlan plan)
    {
        // the faces of the plan are those a stamp's holders are searched among: the stamps made so far are kept as they are
        Retire_stamps();
        Surface[][] el = fullArrays_elevated, non = fullArrays_nonElevated;
        plan.elevated = el;
        plan.nonElevated = non;
        int shared = 0;
        while (shared < el.Length && shared < non.Length && ReferenceEquals(el[shared], non[shared])) shared++;
        int total = 0;
        foreach (Surface[] array in el) total += array.Length;
        for (int a = shared; a < non.Length; a++) total += non[a].Length;
        if (plan.entries.Length < total) plan.entries = new BroadPhaseEntry[System.Math.Max(total, 2 * plan.entries.Length)];
        int lanes = (total + 7) / 8 * 8 + 8;
        if (plan.boxUMin.Length < lanes)
        {
            plan.faceLanes = new float[laneFields * lanes];
            Make_viewLanes(plan, lanes);
        }
        if (plan.everyShot_elevated.Length < total)
        {
            plan.everyShot_elevated = new int[System.Math.Max(total, 2 * plan.everyShot_elevated.Length)];
            plan.everyShot_nonElevated = new int[plan.everyShot_elevated.Length];
        }
        // the lanes after the last face hold no outline
        System.Array.Clear(plan.faceLanes);
        int k = 0;
        plan.rampEntryCount = 0;
        memberArrays_scratch.Clear();
        void Take(Surface[] array)
        {
            foreach (Surface face in array)
            {
                face.broadPhase_entryIndex = k;
                ref BroadPhaseEntry e = ref plan.entries[k++];
                e = new BroadPhaseEntry { face = face, kind = Get_broadPhaseKind(face) };
                Fill_faceValues(ref e, plan.faceLanes, k - 1);
                e.member = e.mode is BroadPhaseMode.square or BroadPhaseMode.deferred;
                Vec3 low = default, high = default;
                if (e.mode == BroadPhaseMode.rampCell && !((Surface_ramp)face).Get_cellOfTheSlabTest(out low, out high)) e.mode = BroadPhaseMode.own;
                if (e.mode == BroadPhaseMode.rampCell)
                {
                    if (plan.rampEntryCount == plan.rampEntries.Length)
                    {
                        System.Array.Resize(ref plan.rampEntries, 2 * plan.rampEntries.Length);
                        System.Array.Resize(ref plan.rampCellLow, plan.rampEntries.Length);
                        System.Array.Resize(ref plan.rampCellHigh, plan.rampEntries.Length);
                    }
                    plan.rampCellLow[plan.rampEntryCount] = low;
                    plan.rampCellHigh[plan.rampEntryCount] = high;
                    plan.rampEntries[plan.rampEntryCount++] = k - 1;
                    // spans everything until a view's outlines are built
                    e.rectX0 = e.rectY0 = float.NegativeInfinity;
                    e.rectX1 = e.rectY1 = float.PositiveInfinity;
                }
            }
        }
        for (int a = 0; a < shared; a++) Take(el[a]);
        plan.sharedCount = k;
        for (int a = shared; a < el.Length; a++) Take(el[a]);
        plan.elevatedEnd = k;
        for (int a = shared; a < non.Length; a++) Take(non[a]);
        plan.entryCount = k;
        Note_rampsOfTheLog(plan);
        // the arrays that hold members, in list order
        k = 0;
        void Note_ifHoldsMembers(Surface[] array)
        {
            bool holdsMembers = false;
            for (int f = 0; f < array.Length; f++) holdsMembers |= plan.entries[k++].member;
            if (holdsMembers) memberArrays_scratch.Add(array);
        }
        for (int a = 0; a < el.Length; a++) Note_ifHoldsMembers(el[a]);
        for (int a = shared; a < non.Length; a++) Note_ifHoldsMembers(non[a]);

        if (!shotLog.CheckIf_membersAreTheSquaresOf(memberArrays_scratch))
        {
            shotLog.Release_allMembers();
            foreach (Surface[] array in memberArrays_scratch) shotLog.Note_memberArray(array);
            for (int i = 0; i < k; i++)
            {
                ref BroadPhaseEntry e = ref plan.entries[i];
                if (!e.member) continue;
                if (e.mode == BroadPhaseMode.rampCell) shotLog.Join_ramp(e.face!, (byte)((i < plan.elevatedEnd ? 1 : 0) | (i < plan.sharedCount || i >= plan.elevatedEnd ? 2 : 0)));
                else shotLog.Join(e.face!, e.mode == BroadPhaseMode.square ? Get_normalDim(e.kind) : -1, e.planeCoord);
            }
        }
        memberArrays_scratch.Clear();
        plan.viewBuilt = false;
        plan.gridMade = false;
        Take_facesOf(broadPhase_otherView, plan);
        Reserve_gridArrays(plan, plan.sharedCount);
        Reserve_gridArrays(broadPhase_otherView, plan.sharedCount);
    }

    /// <summary>The outlines of the ramps' cells in the plan's view, back in the entries the plans share.</summary>
    static void Put_backRampOutlines(BroadPhasePlan plan)
    {
        BroadPhaseEntry[] entries = plan.entries;
        float[] rects = plan.rampRects;
        for (int r = 0; r < plan.rampEntryCount; r++)
        {
            ref BroadPhaseEntry e = ref entries[plan.rampEntries[r]];
            e.rectX0 = rects[4 * r];
            e.rectX1 = rects[4 * r + 1];
            e.rectY0 = rects[4 * r + 2];
            e.rectY1 = rects[4 * r + 3];
        }
    }

    static void Make_viewLanes(BroadPhasePlan plan, int lanes)
    {
        plan.boxUMin = new float[lanes];
        plan.boxUMax = new float[lanes];
        plan.boxVMin = new float[lanes];
        plan.boxVMax = new float[lanes];
        plan.absNormalAlongView = new float[lanes];
        plan.hasUsableOutline = new float[lanes];
    }

    /// <summary>
    /// The other plan takes the faces the plan has just taken, as filling it from the same lists would note them, and
    /// leaves its view (its outlines are to be built). It shares the entries and the values the plan noted of the
    /// faces, which only a new fill writes (but for the ramps' outlines in the entries, which each plan keeps a copy of
    /// for its view), and both make their own arrays for the views where the plan made new ones.
    /// </summary>
    static void Take_facesOf(BroadPhasePlan to, BroadPhasePlan from)
    {
        to.elevated = from.elevated;
        to.nonElevated = from.nonElevated;
        to.camPlane = null;
        to.viewBuilt = false;
        to.gridMade = false;
        to.gridBuilt = false;
        to.hasGrid = false;
        to.entries = from.entries;
        to.entryCount = from.entryCount;
        to.sharedCount = from.sharedCount;
        to.elevatedEnd = from.elevatedEnd;
        to.rampEntries = from.rampEntries;
        to.rampCellLow = from.rampCellLow;
        to.rampCellHigh = from.rampCellHigh;
        to.rampEntryCount = from.rampEntryCount;
        if (from.rampRects.Length < 4 * from.rampEntries.Length) from.rampRects = new float[4 * from.rampEntries.Length];
        if (to.rampRects.Length < from.rampRects.Length) to.rampRects = new float[from.rampRects.Length];
        to.faceLanes = from.faceLanes;
        if (to.boxUMin.Length < from.boxUMin.Length) Make_viewLanes(to, from.boxUMin.Length);
        if (to.everyShot_elevated.Length < from.everyShot_elevated.Length)
        {
            to.everyShot_elevated = new int[from.everyShot_elevated.Length];
            to.everyShot_nonElevated = new int[from.everyShot_elevated.Length];
        }
    }

    readonly HashSet<Surface> rampsSeen_scratch = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The ramps that join the shot log: those whose shots beside their cell can be told, each listed once and its
    /// other instance not at all (a ramp settles with its other instance, for both are written by one test).
    /// </summary>
    void Note_rampsOfTheLog(BroadPhasePlan plan)
    {
        HashSet<Surface> seen = rampsSeen_scratch;
        seen.Clear();
        for (int i = 0; i < plan.entryCount; i++)
        {
            Surface face = plan.entries[i].face!;
            seen.Add(face);
        }
        for (int r = 0; r < plan.rampEntryCount; r++)
        {
            int i = plan.rampEntries[r];
            ref BroadPhaseEntry e = ref plan.entries[i];
            Surface ramp = e.face!, other = ramp.secondInstanceOfThisSurface;
            e.member = e.mode == BroadPhaseMode.rampCell && ramp.broadPhase_entryIndex == i && !ReferenceEquals(other, ramp) && !seen.Contains(other)
                && ReferenceEquals(other.secondInstanceOfThisSurface, ramp);
        }
        // a ramp listed twice: its first entry is not where its index points, and the last must not join either
        for (int r = 0; r < plan.rampEntryCount; r++)
        {
            int i = plan.rampEntries[r];
            Surface ramp = plan.entries[i].face!;
            if (ramp.broadPhase_entryIndex != i) plan.entries[ramp.broadPhase_entryIndex].member = false;
        }
        seen.Clear();
    }

    /// <summary>
    /// The kind of a face for the broad phase. Only the plain kinds themselves: a kind derived from them may test
    /// rays in its own way. A face that is not its own other instance runs its own test.
    /// </summary>
    static BroadPhaseKind Get_broadPhaseKind(Surface face)
    {
        if (face.isRampFace) return CheckIf_rampTestsRaysAsRampsDo(face) ? BroadPhaseKind.ramp : BroadPhaseKind.own;
        if (!ReferenceEquals(face.secondInstanceOfThisSurface, face)) return BroadPhaseKind.own;
        System.Type type = face.GetType();
        if (type == typeof(Surface_up_square)) return BroadPhaseKind.squareUp;
        if (type == typeof(Surface_down_square)) return BroadPhaseKind.squareDown;
        if (type == typeof(Surface_plusX_square)) return BroadPhaseKind.squarePlusX;
        if (type == typeof(Surface_minusX_square)) return BroadPhaseKind.squareMinusX;
        if (type == typeof(Surface_plusZ_square)) return BroadPhaseKind.squarePlusZ;
        if (type == typeof(Surface_minusZ_square)) return BroadPhaseKind.squareMinusZ;
        if (!deferredKinds.Contains(type)) return BroadPhaseKind.own;
        if (face is Surface_horizFlatWithAtLeastOneTriangledEdge) return BroadPhaseKind.wedge;
        if (face is Surface_45sidewall) return BroadPhaseKind.wall45;
        if (face is Surface_plusX_rampside or Surface_minusX_rampside) return BroadPhaseKind.rampsideX;
        if (face is Surface_plusZ_rampside or Surface_minusZ_rampside) return BroadPhaseKind.rampsideZ;
        return BroadPhaseKind.own;
    }

    /// <summary>The axis of a square kind's normal, or -1 for the other kinds.</summary>
    static int Get_normalDim(BroadPhaseKind kind) => kind switch
    {
        BroadPhaseKind.squarePlusX or BroadPhaseKind.squareMinusX => 0,
        BroadPhaseKind.squareUp or BroadPhaseKind.squareDown => 1,
        BroadPhaseKind.squarePlusZ or BroadPhaseKind.squareMinusZ => 2,
        _ => -1,
    };

    /// <summary>A square's rectangle and plane coordinate as its kind holds them.</summary>
    static (GeoRectAnalog? rect, float planeCoord) Get_squareRect(Surface face, BroadPhaseKind kind) => kind switch
    {
        BroadPhaseKind.squareUp => (((Surface_up_square)face).boundRectXZ_localToLevelCenter, ((Surface_up_square)face).yPos_localToLevelCenter),
        BroadPhaseKind.squareDown => (((Surface_down_square)face).boundRectXZ_localToLevelCenter, ((Surface_down_square)face).yPos_localToLevelCenter),
        BroadPhaseKind.squarePlusX => (((Surface_plusX_square)face).boundRectZY_localToLevelCenter, ((Surface_plusX_square)face).xPos_localToLevelCenter),
        BroadPhaseKind.squareMinusX => (((Surface_minusX_square)face).boundRectZY_localToLevelCenter, ((Surface_minusX_square)face).xPos_localToLevelCenter),
        BroadPhaseKind.squarePlusZ => (((Surface_plusZ_square)face).boundRectXY_localToLevelCenter, ((Surface_plusZ_square)face).zPos_localToLevelCenter),
        BroadPhaseKind.squareMinusZ => (((Surface_minusZ_square)face).boundRectXY_localToLevelCenter, ((Surface_minusZ_square)face).zPos_localToLevelCenter),
        _ => (null, 0f),
    };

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
}
