using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Ramps in the broad phase. A ramp's ray test (without the inside points asked for) starts with a slab test of its
// cell, and a ray that fails it leaves both instances with the same miss, whatever the ray. With every component of the
// view direction at least broadPhaseGrid_minAbsNormalAlongView, that slab test is the test of the line against the
// cell: a line that passes beside the cell by a distance w crosses the plane where it leaves the first slab at a point
// that lies before the near end of another slab by at least w / sqrt(2). So a shot whose anchor lies outside the cell's
// outline widened by half as much again as a square's (the factors along the ray are bounded by the view's least
// component) fails the slab test for sure, and the ramp is written that miss without running it. Ramps are still
// visited by every shot and never join the shot log.
public partial class SurfaceRaytracer
{
    // Whether a ramp kind tests rays with the ray test of Surface_ramp itself, noted per kind.
    static readonly Dictionary<System.Type, bool> rampKinds_testingAsRampsDo = new();

    static bool CheckIf_rampTestsRaysAsRampsDo(Surface face)
    {
        if (face is not Surface_ramp) return false;
        System.Type type = face.GetType();
        lock (rampKinds_testingAsRampsDo)
        {
            if (rampKinds_testingAsRampsDo.TryGetValue(type, out bool known)) return known;
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public;
            bool asRamps = type.GetMethod(nameof(Surface.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane), flags,
                    [typeof(GeoLine3D), typeof(bool), typeof(bool), typeof(bool), typeof(bool)])?.DeclaringType == typeof(Surface_ramp)
                && type.GetMethod(nameof(Surface.Get_thisSurface_butTheFirstInstanceOfIt), flags, System.Type.EmptyTypes)?.DeclaringType == typeof(Surface_ramp)
                && type.GetMethod(nameof(Surface.Get_thisSurface_butTheSecondInstanceOfIt), flags, System.Type.EmptyTypes)?.DeclaringType == typeof(Surface_ramp);
            rampKinds_testingAsRampsDo[type] = asRamps;
            return asRamps;
        }
    }

    /// <summary>The widened outlines of the ramps' cells in the plan's view; one that spans everything where the view gives none.</summary>
    static void Build_rampCellOutlines(BroadPhasePlan plan, Vec3 viewDir)
    {
        Vec3 right = plan.right, up = plan.up;
        float leastComponent = System.MathF.Min(System.MathF.Abs(viewDir.x), System.MathF.Min(System.MathF.Abs(viewDir.y), System.MathF.Abs(viewDir.z)));
        bool usable = plan.outlinesUsable && leastComponent >= broadPhaseGrid_minAbsNormalAlongView && float.IsFinite(right.x + right.y + right.z + up.x + up.y + up.z);
        for (int r = 0; r < plan.rampEntryCount; r++)
        {
            ref BroadPhaseEntry e = ref plan.entries[plan.rampEntries[r]];
            Vec3 low = plan.rampCellLow[r], high = plan.rampCellHigh[r];
            e.rectX0 = e.rectY0 = float.NegativeInfinity;
            e.rectX1 = e.rectY1 = float.PositiveInfinity;
            if (!usable) continue;
            float uMin = float.PositiveInfinity, uMax = float.NegativeInfinity, vMin = float.PositiveInfinity, vMax = float.NegativeInfinity, reach = 0f;
            for (int corner = 0; corner < 8; corner++)
            {
                Vec3 p = new((corner & 1) == 0 ? low.x : high.x, (corner & 2) == 0 ? low.y : high.y, (corner & 4) == 0 ? low.z : high.z);
                float u = p.x * right.x + p.y * right.y + p.z * right.z, v = p.x * up.x + p.y * up.y + p.z * up.z;
                uMin = System.MathF.Min(uMin, u); uMax = System.MathF.Max(uMax, u);
                vMin = System.MathF.Min(vMin, v); vMax = System.MathF.Max(vMax, v);
                reach = System.MathF.Max(reach, System.MathF.Max(System.MathF.Abs(p.x), System.MathF.Max(System.MathF.Abs(p.y), System.MathF.Abs(p.z))));
            }
            float factorBound = (reach + plan.anchorLimit) / leastComponent;
            float w = 1.5f * (1.01f * (broadPhaseMargin + broadPhaseRelativeMargin * (factorBound + plan.anchorLimit)) + 1e-4f);
            if (!float.IsFinite(w) || !float.IsFinite(uMin + uMax + vMin + vMax)) continue;
            e.rectX0 = uMin - w; e.rectX1 = uMax + w;
            e.rectY0 = vMin - w; e.rectY1 = vMax + w;
        }
        // kept for the view, to be put back when the view is taken up again
        float[] rects = plan.rampRects;
        for (int r = 0; r < plan.rampEntryCount; r++)
        {
            ref BroadPhaseEntry e = ref plan.entries[plan.rampEntries[r]];
            rects[4 * r] = e.rectX0;
            rects[4 * r + 1] = e.rectX1;
            rects[4 * r + 2] = e.rectY0;
            rects[4 * r + 3] = e.rectY1;
        }
    }

    /// <summary>
    /// The visit of a ramp on a shot whose anchor lies outside its cell's outline, without the inside points asked
    /// for: what Visit_face does for it, with the miss its ray test would write. The ramp kinds taken here keep the
    /// first and second instance of Surface_ramp, which are the ramp and its other instance in some order: both are
    /// written the same miss (Surface_ramp.Note_rayDoesNotReachTheCell), here field by field, each instance settled
    /// before its first write as its properties would do.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Visit_rampSurelyBesideItsCell(Surface ramp, SurfaceRaytraceResult notedByFaces, bool includeCam, bool includeAway)
    {
        Calc_rampTakesPart(ramp, includeCam, includeAway);
        if (!ramp.subSurfaceGetsRaycasted_stored) return;
        Surface other = ramp.secondInstanceOfThisSurface;
        Note_rampInstanceFullyBesideItsCell(ramp);
        Note_rampInstanceFullyBesideItsCell(other);
        // stores of references only where they change: the write costs more than the check
        if (!ReferenceEquals(ramp.rayResult_stored, notedByFaces)) ramp.rayResult_stored = notedByFaces;
        if (!ReferenceEquals(other.rayResult_stored, notedByFaces)) other.rayResult_stored = notedByFaces;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static void Note_rampInstanceFullyBesideItsCell(Surface instance)
    {
        instance.Settle_pendingMisses();
        instance.lastRaytraceHasHit_stored = false;
        instance.rampHitCylinderOutside_stored = false;
        instance.rampShotFullyBesideCylinder_stored = true;
        instance.rampPassedSlabTest_stored = false;
    }
}
