using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The visits of a shot with the broad phase: the faces whose widened outline holds the anchor (found by a scan of the
// outlines, eight at a time, or through the anchor's grid cell) and the faces without a usable outline, in list order;
// the members left out are logged as surely missed by this shot.
public partial class SurfaceRaytracer
{
    /// <summary>One logged shot over a full list through the plan's grid.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Visit_viaGrid(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        int cell = Get_cellOfTheAnchor(plan, u, v, out int partOfTheAnchor);
        // an anchor in a part of its cell where no face of the cell may visit it: the shot visits what a shot beside the grid visits
        if (CheckIf_anchorMeetsNoFaceOfItsCell(plan, cell, partOfTheAnchor, out int part))
        {
            Visit_besideTheGrid(plan, useElevated, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
            return;
        }
        var shot = new ShotContext(shotLog.shotNumber_beingTaken, shotLog.oddFlips, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        Visit_cellOfTheAnchor(plan, useElevated, cell, part, shot.u, shot.v, in shot);
        shotLog.Commit(shot.ray, shot.notedByFaces, shot.noteInside, shot.tryWidened, shot.includeCam, shot.includeAway, true, useElevated);
    }

    /// <summary>One logged shot over a full list through the plan's outlines, scanned.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Visit_viaOutlines(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        var shot = new ShotContext(shotLog.shotNumber_beingTaken, shotLog.oddFlips, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        Visit_outlinesHoldingTheAnchor(plan, 0, plan.sharedCount, shot.u, shot.v, in shot);
        Visit_outlinesHoldingTheAnchor(plan, plan.Get_extraStart(useElevated), plan.Get_extraEnd(useElevated), shot.u, shot.v, in shot);
        shotLog.Commit(shot.ray, shot.notedByFaces, shot.noteInside, shot.tryWidened, shot.includeCam, shot.includeAway, true, useElevated);
    }

    /// <summary>
    /// One logged shot over a caller's own list through the plan of the full lists: the list's faces in the list's
    /// order, each taken as the full path takes it; a member whose widened outline misses the anchor is left out and
    /// notes the shot as a listed miss. Faces the plan does not list run their own test.
    /// </summary>
    void Visit_ownListViaBroadPhase(BroadPhasePlan plan, List<Surface[]> list, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        var shot = new ShotContext(shotLog.shotNumber_beingTaken, shotLog.oddFlips, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        BroadPhaseEntry[] entries = plan.entries;
        uint entryCount = (uint)plan.entryCount;
        float[] uLo = plan.boxUMin, uHi = plan.boxUMax, vLo = plan.boxVMin, vHi = plan.boxVMax;
        for (int a = 0; a < list.Count; a++)
        {
            Surface[] array = list[a];
            for (int f = 0; f < array.Length; f++)
            {
                Surface face = array[f];
                int i = face.broadPhase_entryIndex;
                if ((uint)i >= entryCount || !ReferenceEquals(entries[i].face, face))
                {
                    Visit_face(face, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
                    continue;
                }
                ref BroadPhaseEntry e = ref entries[i];
                if (e.member && !(u >= uLo[i] && u <= uHi[i] && v >= vLo[i] && v <= vHi[i]))
                {
                    ShotLog.Note_listedMiss(face, shot.shotNumber, shot.oddFlips, includeCam, includeAway);
                    continue;
                }
                Visit_entry(ref e, in shot, true);
            }
        }
        shotLog.Commit(ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, false);
    }

    /// <summary>A shot that visits every face of a full list (its anchor lies too far out, or the view has no usable outlines); it is not logged.</summary>
    static void Visit_everyEntry(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        BroadPhaseEntry[] entries = plan.entries;
        for (int i = 0; i < plan.sharedCount; i++)
            Visit_entry_everyShot(ref entries[i], ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        for (int i = plan.Get_extraStart(useElevated), end = plan.Get_extraEnd(useElevated); i < end; i++)
            Visit_entry_everyShot(ref entries[i], ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
    }

    static void Visit_entry_everyShot(ref BroadPhaseEntry e, GeoLine3D ray, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        Surface face = e.face!;
        if (e.mode == BroadPhaseMode.square)
        {
            // a plain square, flat: its facing decides whether it takes part, as in its own call
            face.Settle_pendingMisses();
            bool takesPart = face.isCamFacing_stored ? includeCam : includeAway;
            face.subSurfaceGetsRaycasted_stored = takesPart;
            if (!takesPart || TryVisit_plainSquare(face, e, ray, notedByFaces, hits)) return;
        }
        else if (e.mode == BroadPhaseMode.leftOut) return;
        Visit_face(face, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
    }

    /// <summary>What every visit of one shot reads.</summary>
    readonly struct ShotContext(int shotNumber, bool oddFlips, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces, bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        public readonly int shotNumber = shotNumber;
        /// <summary>The parity of the shot log's flips, which the shot is taken with.</summary>
        public readonly bool oddFlips = oddFlips;
        public readonly GeoLine3D ray = ray;
        /// <summary>The anchor's coordinates in the camera plane.</summary>
        public readonly float u = u, v = v;
        public readonly SurfaceRaytraceResult notedByFaces = notedByFaces;
        public readonly bool noteInside = noteInside, tryWidened = tryWidened, includeCam = includeCam, includeAway = includeAway;
        public readonly HitList hits = hits;
    }

    /// <summary>The entries in [start, end) whose widened outline holds (u, v), ascending.</summary>
    static void Visit_outlinesHoldingTheAnchor(BroadPhasePlan plan, int start, int end, float u, float v, in ShotContext shot)
    {
        if (start >= end) return;
        BroadPhaseEntry[] entries = plan.entries;
        float[] uLo = plan.boxUMin, uHi = plan.boxUMax, vLo = plan.boxVMin, vHi = plan.boxVMax;
        if (Vector256.IsHardwareAccelerated)
        {
            // the lanes run to a whole block past the last entry, so every block read lies inside the arrays
            Vector256<float> uu = Vector256.Create(u), vv = Vector256.Create(v);
            ref float uLo0 = ref MemoryMarshal.GetArrayDataReference(uLo), uHi0 = ref MemoryMarshal.GetArrayDataReference(uHi);
            ref float vLo0 = ref MemoryMarshal.GetArrayDataReference(vLo), vHi0 = ref MemoryMarshal.GetArrayDataReference(vHi);
            for (int b = start & ~7; b < end; b += 8)
            {
                nuint at = (nuint)b;
                Vector256<float> inside = Vector256.GreaterThanOrEqual(uu, Vector256.LoadUnsafe(ref uLo0, at))
                    & Vector256.LessThanOrEqual(uu, Vector256.LoadUnsafe(ref uHi0, at))
                    & Vector256.GreaterThanOrEqual(vv, Vector256.LoadUnsafe(ref vLo0, at))
                    & Vector256.LessThanOrEqual(vv, Vector256.LoadUnsafe(ref vHi0, at));
                uint bits = inside.ExtractMostSignificantBits();
                if (b < start) bits &= ~0u << (start - b);
                if (end - b < 8) bits &= (1u << (end - b)) - 1u;
                while (bits != 0)
                {
                    int i = b + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1u;
                    Visit_entry(ref entries[i], in shot, false);
                }
            }
            return;
        }
        for (int i = start; i < end; i++)
            if (u >= uLo[i] && u <= uHi[i] && v >= vLo[i] && v <= vHi[i]) Visit_entry(ref entries[i], in shot, false);
    }

    /// <summary>
    /// The anchor's grid cell, and its part of the cell (see CheckIf_anchorMeetsNoFaceOfItsCell); outside the bounds of
    /// every outline of the grid the empty cell after the last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Get_cellOfTheAnchor(BroadPhasePlan plan, float u, float v, out int part)
    {
        // the anchor's coordinates counted in cells, as Get_cell takes them, and the eighth of a cell each lies in
        int eu = Get_eighthOfCoordinate((u - plan.gridU0) * plan.invCellU, plan.cellsU);
        int ev = Get_eighthOfCoordinate((v - plan.gridV0) * plan.invCellV, plan.cellsV);
        int c = (ev >> 3) * plan.cellsU + (eu >> 3);
        part = 8 * (ev & 7) + (eu & 7);
        if (CheckIf_anchorLiesOutside(u, v, in plan.gridBounds)) c = plan.cellsU * plan.cellsV;
        return c;
    }

    /// <summary>The outlines of the anchor's grid cell (<see cref="Get_cellOfTheAnchor"/>) that hold it and the faces every shot visits, merged in list order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Visit_cellOfTheAnchor(BroadPhasePlan plan, bool useElevated, int c, int part, float u, float v, in ShotContext shot)
    {
        int[] starts = plan.cellStart;
        int p = starts[c], pEnd = starts[c + 1];
        int qEnd = useElevated ? plan.everyShotCount_elevated : plan.everyShotCount_nonElevated;
        if (plan.everyShotShared != 0)
        {
            Visit_cellMergedWithEveryShotFaces(plan, useElevated ? plan.everyShot_elevated : plan.everyShot_nonElevated, qEnd, p, pEnd, u, v, in shot);
            return;
        }
        CellItem[] items = plan.cellItems;
        BroadPhaseEntry[] entries = plan.entries;
        // only the faces the anchor's part may be visited by, in the cell's order: the others leave the anchor outside
        // their outline, or are squares surely missed, whose visit writes nothing
        uint ofThePart = plan.partItems[64 * c + part];
        if (ofThePart != ushort.MaxValue)
        {
            for (; ofThePart != 0; ofThePart &= ofThePart - 1)
            {
                int q = p + System.Numerics.BitOperations.TrailingZeroCount(ofThePart);
                if (q >= pEnd) break;
                ref CellItem item = ref items[q];
                if (u >= item.uMin && u <= item.uMax && v >= item.vMin && v <= item.vMax) Visit_entry(ref entries[item.entry], in shot, false);
            }
        }
        else
            for (; p < pEnd; p++)
            {
                ref CellItem item = ref items[p];
                if (u >= item.uMin && u <= item.uMax && v >= item.vMin && v <= item.vMax) Visit_entry(ref entries[item.entry], in shot, false);
            }
        // the faces every shot visits come only from the list's own arrays, after all of the grid's in list order;
        // ramps of the log that the shot passes beside their cells are left with the miss pending, as their visits leave them
        if (qEnd != 0 && (shot.noteInside || !CheckIf_anchorLiesOutside(u, v, in useElevated ? ref plan.everyShotRampsOfTheLog_elevated : ref plan.everyShotRampsOfTheLog_nonElevated)))
            Visit_everyShotFacesOfTheList(plan, useElevated ? plan.everyShot_elevated : plan.everyShot_nonElevated, qEnd, in shot);
    }

    /// <summary>The faces of a list's own arrays, which every shot of the grid visits (mostly ramps, whose visit mostly finds the shot beside their cell).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Visit_everyShotFacesOfTheList(BroadPhasePlan plan, int[] every, int qEnd, in ShotContext shot)
    {
        BroadPhaseEntry[] entries = plan.entries;
        for (int q = 0; q < qEnd; q++) Visit_entry(ref entries[every[q]], in shot, false);
    }

    /// <summary>The cell's items and the faces every shot visits, merged in list order.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Visit_cellMergedWithEveryShotFaces(BroadPhasePlan plan, int[] every, int qEnd, int p, int pEnd, float u, float v, in ShotContext shot)
    {
        int q = 0;
        CellItem[] items = plan.cellItems;
        BroadPhaseEntry[] entries = plan.entries;
        while (p < pEnd || q < qEnd)
        {
            int i;
            if (q >= qEnd || (p < pEnd && items[p].entry < every[q]))
            {
                ref CellItem item = ref items[p++];
                i = item.entry;
                if (!(u >= item.uMin && u <= item.uMax && v >= item.vMin && v <= item.vMax)) continue;
            }
            else i = every[q++];
            Visit_entry(ref entries[i], in shot, false);
        }
    }

    /// <summary>
    /// One face on a logged shot; a member of the shot log is then settled up to this shot. A plain square that its
    /// own arithmetic finds missed is left unvisited: the shot log notes that miss for it when its scratch is next
    /// used, exactly as its visit would have noted it now, whether it takes part in the shot or not. On a shot over a
    /// caller's own list (listed) the square notes that it was left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Visit_entry(ref BroadPhaseEntry e, in ShotContext shot, bool listed)
    {
        Surface face = e.face!;
        if (e.mode == BroadPhaseMode.square)
        {
            bool hit = CheckIf_rayHitsPlainSquare(e, shot.ray, out float f, out Vec3 P, out bool floor);
            if (float.IsFinite(f))
            {
                if (!hit)
                {
                    if (listed) ShotLog.Note_listedMiss(face, shot.shotNumber, shot.oddFlips, shot.includeCam, shot.includeAway);
                    return;
                }
                // settling leaves the facing as it is
                bool takesPart = face.isCamFacing_stored ? shot.includeCam : shot.includeAway;
                // of a wall touched by a ramp side only its own test knows which hits count
                bool plainHit = floor || !face.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching;
                if (takesPart && plainHit)
                {
                    // the hit writes every value that settling the square's pending misses would write: they need no settling
                    face.subSurfaceGetsRaycasted_stored = true;
                    face.shotNumber_settledUpTo = shot.shotNumber;
                    Note_plainSquareHit(face, f, P, shot.notedByFaces, shot.hits);
                    return;
                }
                face.Settle_pendingMisses();
                face.subSurfaceGetsRaycasted_stored = takesPart;
                if (!takesPart)
                {
                    face.shotNumber_settledUpTo = shot.shotNumber;
                    return;
                }
            }
        }
        else if (e.mode == BroadPhaseMode.rampCell)
        {
            if (!shot.noteInside && !(shot.u >= e.rectX0 && shot.u <= e.rectX1 && shot.v >= e.rectY0 && shot.v <= e.rectY1))
            {
                // a ramp of the log has the miss pending, as a square has; one of a caller's own list notes that it was left out
                if (!e.member) Visit_rampSurelyBesideItsCell(face, shot.notedByFaces, shot.includeCam, shot.includeAway);
                else if (listed) ShotLog.Note_listedMiss(face, shot.shotNumber, shot.oddFlips, shot.includeCam, shot.includeAway);
                return;
            }
            Visit_face(face, shot.ray, shot.notedByFaces, shot.noteInside, shot.tryWidened, shot.includeCam, shot.includeAway, shot.hits);
            if (e.member) ShotLog.Note_rampVisited(face, shot.shotNumber);
            return;
        }
        if (e.mode == BroadPhaseMode.leftOut) return;
        Visit_face(face, shot.ray, shot.notedByFaces, shot.noteInside, shot.tryWidened, shot.includeCam, shot.includeAway, shot.hits);
        if (e.member) face.shotNumber_settledUpTo = shot.shotNumber;
    }

    /// <summary>
    /// The visit of a plain square that takes part in the shot, settled: the square's own test, written out with the
    /// same arithmetic. False when the square must run its own test after all: its plane is never met, or it is a wall
    /// touched by a ramp side that the ray meets inside its rectangle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool TryVisit_plainSquare(Surface face, in BroadPhaseEntry e, GeoLine3D ray, SurfaceRaytraceResult notedByFaces, HitList hits)
    {
        bool hit = CheckIf_rayHitsPlainSquare(e, ray, out float f, out Vec3 P, out bool floor);
        if (!float.IsFinite(f)) return false;
        if (hit && !floor && face.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching) return false;
        if (hit)
        {
            Note_plainSquareHit(face, f, P, notedByFaces, hits);
            return true;
        }
        face.lengthFactor_stored = f;
        face.collisionPos_ofLastTestedRay_stored = P;
        face.lastRaytraceHasHit_stored = false;
        if (!ReferenceEquals(face.rayResult_stored, notedByFaces)) face.rayResult_stored = notedByFaces;
        return true;
    }

    /// <summary>
    /// A square's own test of the ray: the factor along the ray to its plane, the point there, and whether the point
    /// lies in its rectangle (edges count). The point of a factor that is not finite means nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool CheckIf_rayHitsPlainSquare(in BroadPhaseEntry e, GeoLine3D ray, out float f, out Vec3 P, out bool floor)
    {
        Vec3 anchor = ray.anchorPoint;
        Vec3 dir = ray.directionVector_normalized;
        float c = e.planeCoord;
        float px, py;
        floor = false;
        switch (e.kind)
        {
            case BroadPhaseKind.squareUp:
            case BroadPhaseKind.squareDown:
                f = (c - anchor.y) / dir.y;
                P = new Vec3(anchor.x + f * dir.x, c, anchor.z + f * dir.z);
                px = P.x; py = P.z;
                floor = true;
                break;
            case BroadPhaseKind.squarePlusX:
            case BroadPhaseKind.squareMinusX:
                f = (c - anchor.x) / dir.x;
                P = new Vec3(c, anchor.y + f * dir.y, anchor.z + f * dir.z);
                px = P.z; py = P.y;
                break;
            default:
                f = (c - anchor.z) / dir.z;
                P = new Vec3(anchor.x + f * dir.x, anchor.y + f * dir.y, c);
                px = P.x; py = P.y;
                break;
        }
        return e.rectX0 <= px && px <= e.rectX1 && e.rectY0 <= py && py <= e.rectY1;
    }

    /// <summary>What a square's own test notes for a hit, and the hit itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Note_plainSquareHit(Surface face, float f, Vec3 P, SurfaceRaytraceResult notedByFaces, HitList hits)
    {
        face.lengthFactor_stored = f;
        face.collisionPos_ofLastTestedRay_stored = P;
        face.lastRaytraceHasHit_stored = true;
        face.collisionPos_ofLastHittingRay_localToLevelCenter = P;
        float distance = f * f;
        face.distanceSqrOfLastRayCollisionPoint_toCamPlane = distance;
        if (!ReferenceEquals(face.rayResult_stored, notedByFaces)) face.rayResult_stored = notedByFaces;
        hits.Add(face, distance);
    }
}
