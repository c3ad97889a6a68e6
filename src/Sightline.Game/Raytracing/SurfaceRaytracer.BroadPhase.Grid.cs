namespace Sightline.Game;

// The grid of a view that takes many shots: the widened outlines of the shared arrays' faces sorted into cells of the
// camera plane, each face into every cell its outline touches. A shot then tests only the outlines of its anchor's
// cell, and the faces without a usable outline, which every shot visits. An anchor outside the bounds of all the
// grid's outlines (min and max of the same values) lies in none of them: it takes an empty cell.
public partial class SurfaceRaytracer
{
    static void Build_broadPhaseGrid(BroadPhasePlan plan)
    {
        plan.gridBuilt = true;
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
        if (plan.cellStart.Length < cells + 2) plan.cellStart = new int[System.Math.Max(cells + 2, 2 * plan.cellStart.Length)];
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
                if (plan.cellItems.Length < plan.cellStart[cells]) plan.cellItems = new CellItem[System.Math.Max(plan.cellStart[cells], 2 * plan.cellItems.Length)];
            }
        }
        // the fill moved each start to the next cell's start
        for (int c = cells; c > 0; c--) plan.cellStart[c] = plan.cellStart[c - 1];
        plan.cellStart[0] = 0;
        plan.cellStart[cells + 1] = plan.cellStart[cells];
        var bounds = new GridBounds { u0 = uLow, u1 = uHigh, v0 = vLow, v1 = vHigh };
        plan.shotsBesideEverything = everyShared == 0 ? bounds : GridBounds.everything;
        plan.hasGrid = true;
    }

    /// <summary>The bounds of the cells' outlines of the given entries if each is a ramp of the shot log, else bounds of everything.</summary>
    static GridBounds Get_boundsOfRampsOfTheLog(BroadPhasePlan plan, int[] every, int count)
    {
        var bounds = new GridBounds { u0 = float.PositiveInfinity, u1 = float.NegativeInfinity, v0 = float.PositiveInfinity, v1 = float.NegativeInfinity };
        for (int q = 0; q < count; q++)
        {
            ref BroadPhaseEntry e = ref plan.entries[every[q]];
            if (e.mode != BroadPhaseMode.rampCell || !e.member) return GridBounds.everything;
            bounds.u0 = System.MathF.Min(bounds.u0, e.rectX0); bounds.u1 = System.MathF.Max(bounds.u1, e.rectX1);
            bounds.v0 = System.MathF.Min(bounds.v0, e.rectY0); bounds.v1 = System.MathF.Max(bounds.v1, e.rectY1);
        }
        return bounds;
    }

    static bool CheckIf_hasUsableOutline(BroadPhasePlan plan, int i) => System.BitConverter.SingleToInt32Bits(plan.hasUsableOutline[i]) != 0;

    /// <summary>The cell of a coordinate, clamped to the grid; never decreasing in the coordinate.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static int Get_cell(float coord, float origin, float invCell, int cells)
    {
        float x = (coord - origin) * invCell;
        if (!(x >= 0f)) return 0;
        if (x >= cells) return cells - 1;
        // x lies in [0, cells) here: its plain truncation is the cell, without the checks of a general conversion
        int c = System.Runtime.Intrinsics.X86.Sse.IsSupported
            ? System.Runtime.Intrinsics.X86.Sse.ConvertToInt32WithTruncation(System.Runtime.Intrinsics.Vector128.CreateScalarUnsafe(x))
            : (int)x;
        return System.Math.Min(c, cells - 1);
    }
}
