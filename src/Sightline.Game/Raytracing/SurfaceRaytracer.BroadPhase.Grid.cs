using Sightline.Engine.Maths;

namespace Sightline.Game;

// The grid of a view that takes many shots: the widened outlines of the shared arrays' faces sorted into cells of the
// camera plane, each face into every cell its outline touches. A shot then tests only the outlines of its anchor's
// cell, and the faces without a usable outline, which every shot visits. An anchor outside the bounds of all the
// grid's outlines (min and max of the same values) lies in none of them: it takes an empty cell.
public partial class SurfaceRaytracer
{
    /// <summary>The grid of the plan's outlines; the other plan's grid arrays grow with the plan's (keeping its grid).</summary>
    static void Build_broadPhaseGrid(BroadPhasePlan plan, BroadPhasePlan other)
    {
        plan.gridBuilt = true;
        // the grid made for these outlines before the view was left: it is what it would be made again
        if (plan.gridMade)
        {
            plan.hasGrid = plan.gridMadeWithCells;
            return;
        }
        plan.gridMade = true;
        plan.gridMadeWithCells = false;
        plan.hasGrid = false;
        if (!plan.outlinesUsable) return;
        int n = plan.entryCount, shared = plan.sharedCount;
        float[] uLo = plan.boxUMin, uHi = plan.boxUMax, vLo = plan.boxVMin, vHi = plan.boxVMax;
        if (plan.everyShot_elevated.Length < n)
        {
            plan.everyShot_elevated = new int[System.Math.Max(n, 2 * plan.everyShot_elevated.Length)];
            plan.everyShot_nonElevated = new int[plan.everyShot_elevated.Length];
        }

        // the faces in the grid are those of the shared arrays with a usable outline; all others are visited by every shot
        float uLow = float.PositiveInfinity, uHigh = float.NegativeInfinity, vLow = float.PositiveInfinity, vHigh = float.NegativeInfinity;
        int gridFaces = 0, everyShared = 0;
        double area = 0;
        for (int i = 0; i < shared; i++)
        {
            if (!CheckIf_hasUsableOutline(plan, i))
            {
                plan.everyShot_elevated[everyShared] = plan.everyShot_nonElevated[everyShared] = i;
                everyShared++;
                continue;
            }
            uLow = System.MathF.Min(uLow, uLo[i]); uHigh = System.MathF.Max(uHigh, uHi[i]);
            vLow = System.MathF.Min(vLow, vLo[i]); vHigh = System.MathF.Max(vHigh, vHi[i]);
            area += (double)(uHi[i] - uLo[i]) * (vHi[i] - vLo[i]);
            gridFaces++;
        }
        int ke = everyShared, kn = everyShared;
        for (int i = shared; i < plan.elevatedEnd; i++) plan.everyShot_elevated[ke++] = i;
        for (int i = plan.elevatedEnd; i < n; i++) plan.everyShot_nonElevated[kn++] = i;
        plan.everyShotCount_elevated = ke;
        plan.everyShotCount_nonElevated = kn;
        plan.everyShotShared = everyShared;
        plan.everyShotRampsOfTheLog_elevated = Get_boundsOfRampsOfTheLog(plan, plan.everyShot_elevated, ke);
        plan.everyShotRampsOfTheLog_nonElevated = Get_boundsOfRampsOfTheLog(plan, plan.everyShot_nonElevated, kn);
        if (gridFaces == 0) return;

        // cells about half a face's size, at most so many per axis and a few per face (a view's grid is built in time
        // proportional to its faces); a shot tests the outlines of its cell, so a coarser cell costs only a few tests
        float width = System.MathF.Max(uHigh - uLow, 1e-3f), height = System.MathF.Max(vHigh - vLow, 1e-3f);
        float cell = 0.5f * (float)System.Math.Sqrt(System.Math.Max(area / gridFaces, 1e-6));
        int maxCells = 4 * gridFaces + 16;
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
        plan.gridU1 = uHigh;
        plan.gridV1 = vHigh;
        plan.invCellU = cellsU / width;
        plan.invCellV = cellsV / height;
        plan.cellsU = cellsU;
        plan.cellsV = cellsV;
        int cells = cellsU * cellsV;
        // one start more than the cells' ends: the empty cell after the last, for anchors outside every outline
        if (plan.cellStart.Length < cells + 2)
        {
            plan.cellStart = new int[System.Math.Max(cells + 2, 2 * plan.cellStart.Length)];
            if (other.cellStart.Length < plan.cellStart.Length) System.Array.Resize(ref other.cellStart, plan.cellStart.Length);
        }
        System.Array.Clear(plan.cellStart, 0, cells + 1);

        // count, then fill in entry order so that every cell lists its faces ascending
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < shared; i++)
            {
                if (!CheckIf_hasUsableOutline(plan, i)) continue;
                int cu0 = Get_cell(uLo[i], plan.gridU0, plan.invCellU, cellsU), cu1 = Get_cell(uHi[i], plan.gridU0, plan.invCellU, cellsU);
                int cv0 = Get_cell(vLo[i], plan.gridV0, plan.invCellV, cellsV), cv1 = Get_cell(vHi[i], plan.gridV0, plan.invCellV, cellsV);
                for (int cv = cv0; cv <= cv1; cv++)
                    for (int cu = cu0; cu <= cu1; cu++)
                    {
                        int c = cv * cellsU + cu;
                        if (pass == 0) plan.cellStart[c + 1]++;
                        else plan.cellItems[plan.cellStart[c]++] = new CellItem { entry = i, uMin = uLo[i], uMax = uHi[i], vMin = vLo[i], vMax = vHi[i] };
                    }
            }
            if (pass == 0)
            {
                for (int c = 0; c < cells; c++) plan.cellStart[c + 1] += plan.cellStart[c];
                if (plan.cellItems.Length < plan.cellStart[cells])
                {
                    plan.cellItems = new CellItem[System.Math.Max(plan.cellStart[cells], 2 * plan.cellItems.Length)];
                    if (other.cellItems.Length < plan.cellItems.Length) System.Array.Resize(ref other.cellItems, plan.cellItems.Length);
                }
            }
        }
        // the fill moved each start to the next cell's start
        for (int c = cells; c > 0; c--) plan.cellStart[c] = plan.cellStart[c - 1];
        plan.cellStart[0] = 0;
        plan.cellStart[cells + 1] = plan.cellStart[cells];
        Prepare_cellParts(plan, other, cells, width, height);
        var bounds = GridBounds.Of(uLow, uHigh, vLow, vHigh);
        plan.gridBounds = bounds;
        plan.shotsBesideEverything = everyShared == 0 ? bounds : GridBounds.everything;
        plan.hasGrid = true;
        plan.gridMadeWithCells = true;
    }

    /// <summary>
    /// Grows the grid's arrays, keeping what they hold, to what a grid of the given number of faces takes: its most
    /// cells, and a few times more cell items (a face lies in about nine cells of about half its size). Made when the
    /// plan takes a level's faces, so that a view's first grid in the middle of a drag finds them in place.
    /// </summary>
    static void Reserve_gridArrays(BroadPhasePlan plan, int faces)
    {
        int cells = 4 * faces + 16;
        if (plan.cellStart.Length < cells + 2) System.Array.Resize(ref plan.cellStart, cells + 2);
        if (plan.cellItems.Length < 16 * faces + 64) System.Array.Resize(ref plan.cellItems, 16 * faces + 64);
        if (plan.cellParts.Length < cells + 1)
        {
            System.Array.Resize(ref plan.cellParts, cells + 1);
            System.Array.Resize(ref plan.cellPartsKnown, cells + 1);
        }
        if (plan.partItems.Length < 64 * (cells + 1)) System.Array.Resize(ref plan.partItems, 64 * (cells + 1));
        if (plan.squareStrips.Length < faces) System.Array.Resize(ref plan.squareStrips, faces);
    }

    /// <summary>
    /// Makes every cell's parts unknown, and the squares' strips. A part spans an eighth of its cell along each axis;
    /// it is told only where that is far more than the rounding of the coordinates involved.
    /// </summary>
    static void Prepare_cellParts(BroadPhasePlan plan, BroadPhasePlan other, int cells, float width, float height)
    {
        // the other plan's arrays grow with the plan's, keeping what its kept grid noted
        if (plan.cellParts.Length < cells + 1)
        {
            plan.cellParts = new ulong[System.Math.Max(cells + 1, 2 * plan.cellParts.Length)];
            plan.cellPartsKnown = new bool[plan.cellParts.Length];
            if (other.cellParts.Length < plan.cellParts.Length)
            {
                System.Array.Resize(ref other.cellParts, plan.cellParts.Length);
                System.Array.Resize(ref other.cellPartsKnown, plan.cellParts.Length);
            }
        }
        System.Array.Clear(plan.cellPartsKnown, 0, cells + 1);
        if (plan.partItems.Length < 64 * (cells + 1))
        {
            plan.partItems = new ushort[System.Math.Max(64 * (cells + 1), 2 * plan.partItems.Length)];
            if (other.partItems.Length < plan.partItems.Length) System.Array.Resize(ref other.partItems, plan.partItems.Length);
        }
        // the empty cell after the last holds no part an anchor could be visited in
        plan.cellParts[cells] = 0;
        plan.cellPartsKnown[cells] = true;
        double scale = System.Math.Abs((double)plan.gridU0) + System.Math.Abs((double)plan.gridU1) + System.Math.Abs((double)plan.gridV0) + System.Math.Abs((double)plan.gridV1) + 1.0;
        double part = System.Math.Min((double)width / plan.cellsU, (double)height / plan.cellsV) / 8.0;
        plan.cellPartsUsable = part > 1e-3 * scale && float.IsFinite(plan.invCellU) && float.IsFinite(plan.invCellV);
        Build_squareStrips(plan, other);
    }

    /// <summary>
    /// The strips of each square of the grid, from the same corners as its outline. Each bound is within a few units
    /// of rounding of the distances involved (at most the anchor limit) off the exact one, far less than the outline's
    /// widening: an anchor outside a strip lies more than that widening away from the square's picture, where the
    /// outline's own argument makes the square's test miss, with a finite factor (the square is not seen edge-on and
    /// the anchor is bounded). Only views whose anchors all are bounded so get strips.
    /// </summary>
    static void Build_squareStrips(BroadPhasePlan plan, BroadPhasePlan other)
    {
        int shared = plan.sharedCount;
        if (plan.squareStrips.Length < shared)
        {
            plan.squareStrips = new SquareStrips[System.Math.Max(shared, 2 * plan.squareStrips.Length)];
            if (other.squareStrips.Length < plan.squareStrips.Length) System.Array.Resize(ref other.squareStrips, plan.squareStrips.Length);
        }
        SquareStrips[] strips = plan.squareStrips;
        System.Array.Fill(strips, SquareStrips.everything, 0, shared);
        if (!(plan.trustedAnchorLimit > 0f)) return;
        float[] values = plan.faceLanes, along = plan.absNormalAlongView;
        Vec3 right = plan.right, up = plan.up;
        float reachAndLimit = plan.maxPlaneCoord + plan.anchorLimit;
        System.Span<float> cu = stackalloc float[4], cv = stackalloc float[4];
        for (int i = 0; i < shared; i++)
        {
            if (plan.entries[i].mode != BroadPhaseMode.square || !CheckIf_hasUsableOutline(plan, i)) continue;
            int block = i / 8 * laneFields * 8, k = i % 8;
            for (int c = 0; c < 4; c++)
            {
                float px = values[block + (lane_corners + 3 * c) * 8 + k], py = values[block + (lane_corners + 3 * c + 1) * 8 + k], pz = values[block + (lane_corners + 3 * c + 2) * 8 + k];
                cu[c] = px * right.x + py * right.y + pz * right.z;
                cv[c] = px * up.x + py * up.y + pz * up.z;
            }
            float w = 2f * (1.01f * (broadPhaseMargin + broadPhaseRelativeMargin * (reachAndLimit / along[i] + plan.anchorLimit)) + 1e-4f);
            // corners 0 and 1 run along one side, corners 0 and 2 along the other
            if (!TryGet_strip(cu, cv, cv[0] - cv[1], cu[1] - cu[0], w, out float ax, out float ay, out float aLo, out float aHi)
                || !TryGet_strip(cu, cv, cv[0] - cv[2], cu[2] - cu[0], w, out float bx, out float by, out float bLo, out float bHi)) continue;
            strips[i] = new SquareStrips { ax = ax, ay = ay, aLo = aLo, aHi = aHi, bx = bx, by = by, bLo = bLo, bHi = bHi };
        }
    }

    /// <summary>The strip along the unit normal of (nx, ny) that holds the four corners, widened by w; false when it has no finite bounds.</summary>
    static bool TryGet_strip(System.ReadOnlySpan<float> cu, System.ReadOnlySpan<float> cv, float nx, float ny, float w, out float ax, out float ay, out float lo, out float hi)
    {
        float length = System.MathF.Sqrt(nx * nx + ny * ny);
        ax = nx / length;
        ay = ny / length;
        lo = float.PositiveInfinity;
        hi = float.NegativeInfinity;
        for (int c = 0; c < 4; c++)
        {
            float d = ax * cu[c] + ay * cv[c];
            lo = System.MathF.Min(lo, d);
            hi = System.MathF.Max(hi, d);
        }
        lo -= w;
        hi += w;
        return length > 0f && float.IsFinite(ax) && float.IsFinite(ay) && float.IsFinite(lo) && float.IsFinite(hi);
    }

    /// <summary>
    /// The parts of a cell in which an anchor may be visited by one of the cell's faces: those that meet a face's
    /// outline and, for a square with strips, both its strips. Each part is taken a twentieth of its size larger on
    /// every side, far more than the rounding that may put an anchor's coordinates into a neighbouring part; a part no
    /// face may visit from leaves every anchor in it outside every outline of the cell or with a square surely missed,
    /// whose visit writes nothing.
    /// </summary>
    static ulong Get_cellParts(BroadPhasePlan plan, int cell)
    {
        int start = plan.cellStart[cell], end = plan.cellStart[cell + 1];
        // the faces each part may be visited by, where the cell lists few enough of them; every face for the others
        System.Span<ushort> partItems = new System.Span<ushort>(plan.partItems, 64 * cell, 64);
        bool byPart = plan.cellPartsUsable && end - start <= 16;
        partItems.Fill(byPart ? (ushort)0 : ushort.MaxValue);
        if (!plan.cellPartsUsable) return ulong.MaxValue;
        int cu = cell % plan.cellsU, cv = cell / plan.cellsU;
        double cellU = 1.0 / plan.invCellU, cellV = 1.0 / plan.invCellV;
        ulong parts = 0;
        CellItem[] items = plan.cellItems;
        SquareStrips[] strips = plan.squareStrips;
        for (int p = start; p < end; p++)
        {
            ref CellItem item = ref items[p];
            ref SquareStrips s = ref strips[item.entry];
            for (int sv = 0; sv < 8; sv++)
            {
                double v0 = plan.gridV0 + (cv + (sv - 0.05) / 8.0) * cellV, v1 = plan.gridV0 + (cv + (sv + 1.05) / 8.0) * cellV;
                if (v1 < item.vMin || v0 > item.vMax) continue;
                for (int su = 0; su < 8; su++)
                {
                    double u0 = plan.gridU0 + (cu + (su - 0.05) / 8.0) * cellU, u1 = plan.gridU0 + (cu + (su + 1.05) / 8.0) * cellU;
                    if (u1 < item.uMin || u0 > item.uMax) continue;
                    if (!CheckIf_partMeetsStrip(u0, u1, v0, v1, s.ax, s.ay, s.aLo, s.aHi) || !CheckIf_partMeetsStrip(u0, u1, v0, v1, s.bx, s.by, s.bLo, s.bHi)) continue;
                    parts |= 1ul << (8 * sv + su);
                    if (byPart) partItems[8 * sv + su] |= (ushort)(1 << (p - start));
                }
            }
        }
        return parts;
    }

    /// <summary>Whether the rectangle meets the strip (a strip without finite bounds spans everything).</summary>
    static bool CheckIf_partMeetsStrip(double u0, double u1, double v0, double v1, float ax, float ay, float lo, float hi)
    {
        if (!float.IsFinite(lo) || !float.IsFinite(hi)) return true;
        double a = ax, b = ay;
        double low = System.Math.Min(a * u0, a * u1) + System.Math.Min(b * v0, b * v1);
        double high = System.Math.Max(a * u0, a * u1) + System.Math.Max(b * v0, b * v1);
        return high >= lo && low <= hi;
    }

    /// <summary>
    /// Whether an anchor in the cell lies in a part (of <see cref="Get_cellOfTheAnchor"/>) that no face of the cell may
    /// visit from; such a shot, when no face of the shared arrays is visited by every shot, visits what a shot beside
    /// the grid visits. The part is handed back where the cell's parts are told (else the first).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool CheckIf_anchorMeetsNoFaceOfItsCell(BroadPhasePlan plan, int cell, int partOfTheAnchor, out int part)
    {
        part = 0;
        if (plan.everyShotShared != 0) return false;
        bool[] known = plan.cellPartsKnown;
        ulong[] parts = plan.cellParts;
        if ((uint)cell >= (uint)known.Length || (uint)cell >= (uint)parts.Length) return false;
        if (!known[cell]) Note_cellParts(plan, cell);
        part = partOfTheAnchor;
        return (parts[cell] >> part & 1ul) == 0;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void Note_cellParts(BroadPhasePlan plan, int cell)
    {
        plan.cellParts[cell] = Get_cellParts(plan, cell);
        plan.cellPartsKnown[cell] = true;
    }

    /// <summary>
    /// The eighth of a cell that a coordinate counted in cells from the grid's origin lies in, counted from the origin,
    /// clamped to the grid: its cell (Get_cellOfCoordinate) eight times, plus its part of that cell, 0 to 7, clamped
    /// (one beyond the cell's ends takes the part at that end). Both in one truncation: eight times a float is exact,
    /// and so is its offset into its cell.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static int Get_eighthOfCoordinate(float x, int cells)
    {
        float eighths = x * 8f;
        int last = 8 * cells - 1;
        if (!(eighths >= 0f)) return 0;
        if (eighths >= 8 * cells) return last;
        int e = System.Runtime.Intrinsics.X86.Sse.IsSupported
            ? System.Runtime.Intrinsics.X86.Sse.ConvertToInt32WithTruncation(System.Runtime.Intrinsics.Vector128.CreateScalarUnsafe(eighths))
            : (int)eighths;
        return System.Math.Min(e, last);
    }

    /// <summary>The bounds of the cells' outlines of the given entries if each is a ramp of the shot log, else bounds of everything.</summary>
    static GridBounds Get_boundsOfRampsOfTheLog(BroadPhasePlan plan, int[] every, int count)
    {
        float u0 = float.PositiveInfinity, u1 = float.NegativeInfinity, v0 = float.PositiveInfinity, v1 = float.NegativeInfinity;
        for (int q = 0; q < count; q++)
        {
            ref BroadPhaseEntry e = ref plan.entries[every[q]];
            if (e.mode != BroadPhaseMode.rampCell || !e.member) return GridBounds.everything;
            u0 = System.MathF.Min(u0, e.rectX0); u1 = System.MathF.Max(u1, e.rectX1);
            v0 = System.MathF.Min(v0, e.rectY0); v1 = System.MathF.Max(v1, e.rectY1);
        }
        return GridBounds.Of(u0, u1, v0, v1);
    }

    static bool CheckIf_hasUsableOutline(BroadPhasePlan plan, int i) => System.BitConverter.SingleToInt32Bits(plan.hasUsableOutline[i]) != 0;

    /// <summary>The cell of a coordinate, clamped to the grid; never decreasing in the coordinate.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static int Get_cell(float coord, float origin, float invCell, int cells) => Get_cellOfCoordinate((coord - origin) * invCell, cells);

    /// <summary>The cell of a coordinate counted in cells from the grid's origin, as Get_cell takes it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static int Get_cellOfCoordinate(float x, int cells)
    {
        if (!(x >= 0f)) return 0;
        if (x >= cells) return cells - 1;
        // x lies in [0, cells) here: its plain truncation is the cell, without the checks of a general conversion
        int c = System.Runtime.Intrinsics.X86.Sse.IsSupported
            ? System.Runtime.Intrinsics.X86.Sse.ConvertToInt32WithTruncation(System.Runtime.Intrinsics.Vector128.CreateScalarUnsafe(x))
            : (int)x;
        return System.Math.Min(c, cells - 1);
    }
}
