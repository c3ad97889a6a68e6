using System.Runtime.Intrinsics;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outlines of one view: a pass over the values of the faces noted in the plan, with plain float arithmetic, and the
// widened outlines the shots test their anchors against.
public partial class SurfaceRaytracer
{
    // The lanes of the faces' values: for each block of eight entries, field after field, eight floats each.
    const int lane_corners = 0; // 4 corners x (x, y, z): 12 fields
    const int lane_normalX = 12, lane_normalY = 13, lane_normalZ = 14, lane_normalLength = 15;
    /// <summary>The plane coordinate or distance of a face with an outline, or zero.</summary>
    const int lane_planeReach = 16;
    /// <summary>1 for a square, 1.5 for a deferred face, 0 for a face without an outline.</summary>
    const int lane_wideningFactor = 17;
    const int laneFields = 18;

    void Build_broadPhaseOutlines(BroadPhasePlan plan, Vec3 viewDir, GeoPlane camPlane)
    {
        Vec3 right = Vec3.Cross(new Vec3(0f, 1f, 0f), viewDir);
        if (right.sqrMagnitude < 1e-4f) right = Vec3.Cross(new Vec3(1f, 0f, 0f), viewDir);
        right = right.normalized;
        Vec3 up = Vec3.Cross(viewDir, right).normalized;
        plan.right = right;
        plan.up = up;
        plan.viewBuilt = true;
        plan.gridBuilt = false;
        plan.hasGrid = false;
        plan.gridMade = false;

        // eight faces at a time: the corners' coordinates along right and up, their bounds, and how squarely the
        // view meets each face's plane (plain products and sums, lane by lane, as one face at a time would do them)
        int blocks = (plan.entryCount + 7) / 8;
        float[] values = plan.faceLanes;
        float[] uLo = plan.boxUMin, uHi = plan.boxUMax, vLo = plan.boxVMin, vHi = plan.boxVMax, along = plan.absNormalAlongView, usable = plan.hasUsableOutline;
        Vector256<float> rx = Vector256.Create(right.x), ry = Vector256.Create(right.y), rz = Vector256.Create(right.z);
        Vector256<float> ux = Vector256.Create(up.x), uy = Vector256.Create(up.y), uz = Vector256.Create(up.z);
        Vector256<float> dx = Vector256.Create(viewDir.x), dy = Vector256.Create(viewDir.y), dz = Vector256.Create(viewDir.z);
        Vector256<float> zero = Vector256<float>.Zero, minAlong = Vector256.Create(broadPhaseGrid_minAbsNormalAlongView);
        Vector256<float> maxReach = zero, maxCorner = zero;
        for (int b = 0; b < blocks; b++)
        {
            ref float block = ref values[b * laneFields * 8];
            Vector256<float> uMin = Vector256.Create(float.PositiveInfinity), uMax = Vector256.Create(float.NegativeInfinity);
            Vector256<float> vMin = uMin, vMax = uMax, sum = zero;
            for (int c = 0; c < 4; c++)
            {
                Vector256<float> px = Lane(ref block, lane_corners + 3 * c), py = Lane(ref block, lane_corners + 3 * c + 1), pz = Lane(ref block, lane_corners + 3 * c + 2);
                Vector256<float> u = px * rx + py * ry + pz * rz, v = px * ux + py * uy + pz * uz;
                uMin = Vector256.Min(uMin, u); uMax = Vector256.Max(uMax, u);
                vMin = Vector256.Min(vMin, v); vMax = Vector256.Max(vMax, v);
                sum += u + v;
            }
            Vector256<float> dn = Vector256.Abs(Lane(ref block, lane_normalX) * dx + Lane(ref block, lane_normalY) * dy + Lane(ref block, lane_normalZ) * dz) / Lane(ref block, lane_normalLength);
            // a lane is finite where it minus itself is zero; an infinite or NaN corner leaves the face without outline
            Vector256<float> hasOutline = Vector256.GreaterThan(Lane(ref block, lane_wideningFactor), zero)
                & Vector256.Equals(sum - sum, zero) & Vector256.Equals(dn - dn, zero);
            maxReach = Vector256.Max(maxReach, hasOutline & Lane(ref block, lane_planeReach));
            maxCorner = Vector256.Max(maxCorner, hasOutline & Vector256.Max(Vector256.Max(Vector256.Abs(uMin), Vector256.Abs(uMax)), Vector256.Max(Vector256.Abs(vMin), Vector256.Abs(vMax))));
            nuint at = (nuint)(b * 8);
            uMin.StoreUnsafe(ref uLo[0], at); uMax.StoreUnsafe(ref uHi[0], at);
            vMin.StoreUnsafe(ref vLo[0], at); vMax.StoreUnsafe(ref vHi[0], at);
            dn.StoreUnsafe(ref along[0], at);
            (hasOutline & Vector256.GreaterThanOrEqual(dn, minAlong)).StoreUnsafe(ref usable[0], at);
        }
        float maxPlaneCoord = 0f, maxCornerAll = 0f;
        for (int k = 0; k < 8; k++)
        {
            maxPlaneCoord = System.MathF.Max(maxPlaneCoord, maxReach.GetElement(k));
            maxCornerAll = System.MathF.Max(maxCornerAll, maxCorner.GetElement(k));
        }
        Vec3 camAtCenter = camPlane.Get_perpProjectionOfPointOnPlane(Vec3.zero);
        float camDistance = camAtCenter.magnitude;
        float reach = maxCornerAll + maxPlaneCoord;
        plan.maxPlaneCoord = maxPlaneCoord;
        plan.anchorLimit = 4f * (reach + camDistance) + 16f;
        plan.outlinesUsable = float.IsFinite(plan.anchorLimit);
        plan.trustedAnchorLimit = plan.outlinesUsable && plan.anchorLimit <= 1e30f && float.IsFinite(right.x) && float.IsFinite(right.y) && float.IsFinite(right.z)
            && float.IsFinite(up.x) && float.IsFinite(up.y) && float.IsFinite(up.z) ? plan.anchorLimit : -1f;
        Build_rampCellOutlines(plan, viewDir);
        if (!plan.outlinesUsable) return;

        // A shot whose anchor coordinates add up to at most the anchor limit meets a face's plane at a factor of at
        // most (R + limit) / |normal along view| (R the largest plane coordinate or distance), so its sure-miss margin
        // stays below this widening, with room for rounding. A deferred face tests two coordinates of its plane point,
        // which a 45-degree plane may shorten by up to 1/sqrt(2) against the distances in the camera plane: its
        // widening is half as large again. A face without a usable outline spans everything.
        Vector256<float> reachAndLimit = Vector256.Create(maxPlaneCoord + plan.anchorLimit), limit = Vector256.Create(plan.anchorLimit);
        Vector256<float> margin = Vector256.Create(broadPhaseMargin), relative = Vector256.Create(broadPhaseRelativeMargin);
        Vector256<float> spare = Vector256.Create(1.01f), slack = Vector256.Create(1e-4f);
        Vector256<float> plusInf = Vector256.Create(float.PositiveInfinity), minusInf = Vector256.Create(float.NegativeInfinity);
        for (int b = 0; b < blocks; b++)
        {
            nuint at = (nuint)(b * 8);
            Vector256<float> factorBound = reachAndLimit / Vector256.LoadUnsafe(ref along[0], at);
            Vector256<float> w = (spare * (margin + relative * (factorBound + limit)) + slack) * Lane(ref values[b * laneFields * 8], lane_wideningFactor);
            Vector256<float> use = Vector256.LoadUnsafe(ref usable[0], at);
            Vector256.ConditionalSelect(use, Vector256.LoadUnsafe(ref uLo[0], at) - w, minusInf).StoreUnsafe(ref uLo[0], at);
            Vector256.ConditionalSelect(use, Vector256.LoadUnsafe(ref uHi[0], at) + w, plusInf).StoreUnsafe(ref uHi[0], at);
            Vector256.ConditionalSelect(use, Vector256.LoadUnsafe(ref vLo[0], at) - w, minusInf).StoreUnsafe(ref vLo[0], at);
            Vector256.ConditionalSelect(use, Vector256.LoadUnsafe(ref vHi[0], at) + w, plusInf).StoreUnsafe(ref vHi[0], at);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static Vector256<float> Lane(ref float block, int field) => Vector256.LoadUnsafe(ref block, (nuint)(field * 8));

    /// <summary>
    /// What the broad phase reads of a face, noted once into the entry and the face's lane: the corners of the points
    /// its test can hit (a square: its rectangle; a wedge face: its rectangle in x and z at its height; a diagonal
    /// wall: the points of its plane over its rectangle in x and y; a ramp side: its bound square in its plane). A face
    /// whose values cannot bound an outline runs its own test.
    /// </summary>
    static void Fill_faceValues(ref BroadPhaseEntry e, float[] values, int i)
    {
        System.Span<Vec3> corners = stackalloc Vec3[4];
        Vec3 normal = default;
        float normalLength = 1f, planeDistance = 0f;
        e.mode = Get_faceValues(ref e, corners, ref normal, ref normalLength, ref planeDistance);
        Write_faceLane(values, i, e, corners, normal, normalLength, planeDistance);
    }

    static BroadPhaseMode Get_faceValues(ref BroadPhaseEntry e, System.Span<Vec3> corners, ref Vec3 normal, ref float normalLength, ref float planeDistance)
    {
        Surface face = e.face!;
        if (e.kind == BroadPhaseKind.own) return BroadPhaseMode.own;
        if (e.kind == BroadPhaseKind.ramp)
        {
            return ((Surface_ramp)face).Get_cellOfTheSlabTest(out _, out _) ? BroadPhaseMode.rampCell : BroadPhaseMode.own;
        }
        int normalDim = Get_normalDim(e.kind);
        if (normalDim >= 0)
        {
            (GeoRectAnalog? rect, float c) = Get_squareRect(face, e.kind);
            if (rect == null || !float.IsFinite(c)) return BroadPhaseMode.own;
            e.planeCoord = c;
            e.rectX0 = rect.lowLeftPos_x; e.rectX1 = rect.topRightPos_x;
            e.rectY0 = rect.lowLeftPos_y; e.rectY1 = rect.topRightPos_y;
            // the rectangle's x and y run along x and z (floors), z and y (x walls), x and y (z walls)
            for (int corner = 0; corner < 4; corner++)
            {
                float rx = (corner & 1) == 0 ? e.rectX0 : e.rectX1, ry = (corner & 2) == 0 ? e.rectY0 : e.rectY1;
                corners[corner] = normalDim == 1 ? new Vec3(rx, c, ry) : normalDim == 0 ? new Vec3(c, ry, rx) : new Vec3(rx, ry, c);
            }
            normal = normalDim == 0 ? new Vec3(1f, 0f, 0f) : normalDim == 1 ? new Vec3(0f, 1f, 0f) : new Vec3(0f, 0f, 1f);
            return BroadPhaseMode.square;
        }

        GeoPlane? plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (plane == null) return BroadPhaseMode.own;
        Vec3 n = new(plane.a, plane.b, plane.c);
        float nLength = n.magnitude;
        if (!(nLength > 0f) || !float.IsFinite(nLength)) return BroadPhaseMode.own;
        GeoRectAnalog? r;
        float at;
        switch (e.kind)
        {
            case BroadPhaseKind.wedge: r = ((Surface_horizFlatWithAtLeastOneTriangledEdge)face).boundRectXZ_localToLevelCenter; at = plane.d / plane.b; break;
            case BroadPhaseKind.wall45: r = ((Surface_45sidewall)face).boundRectProjectionXY_localToLevelCenter; at = 0f; break;
            case BroadPhaseKind.rampsideX:
                (r, at) = face is Surface_plusX_rampside px ? (px.boundRectZY_localToLevelCenter, px.xPos_localToLevelCenter)
                    : (((Surface_minusX_rampside)face).boundRectZY_localToLevelCenter, ((Surface_minusX_rampside)face).xPos_localToLevelCenter);
                break;
            default:
                (r, at) = face is Surface_plusZ_rampside pz ? (pz.boundRectXY_localToLevelCenter, pz.zPos_localToLevelCenter)
                    : (((Surface_minusZ_rampside)face).boundRectXY_localToLevelCenter, ((Surface_minusZ_rampside)face).zPos_localToLevelCenter);
                break;
        }
        if (r == null) return BroadPhaseMode.own;
        for (int corner = 0; corner < 4; corner++)
        {
            float rx = (corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x, ry = (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y;
            corners[corner] = e.kind switch
            {
                BroadPhaseKind.wedge => new Vec3(rx, at, ry),
                BroadPhaseKind.wall45 => new Vec3(rx, ry, (plane.d - plane.a * rx) / plane.c),
                BroadPhaseKind.rampsideX => new Vec3(at, ry, rx),
                _ => new Vec3(rx, ry, at),
            };
        }
        normal = n;
        normalLength = nLength;
        planeDistance = System.MathF.Abs(plane.d) / nLength;
        return float.IsFinite(planeDistance) ? BroadPhaseMode.deferred : BroadPhaseMode.own;
    }

    /// <summary>Writes a face's values into its lane; a face without an outline gets a zero widening factor.</summary>
    static void Write_faceLane(float[] values, int i, in BroadPhaseEntry e, System.ReadOnlySpan<Vec3> corners, Vec3 normal, float normalLength, float planeDistance)
    {
        ref float block = ref values[i / 8 * laneFields * 8];
        int k = i % 8;
        // a ramp's cell has an outline of its own; in the lanes it spans everything, so that every shot visits it
        bool hasOutline = e.mode is BroadPhaseMode.square or BroadPhaseMode.deferred;
        for (int c = 0; c < 4; c++)
        {
            Vec3 p = hasOutline ? corners[c] : default;
            System.Runtime.CompilerServices.Unsafe.Add(ref block, (lane_corners + 3 * c) * 8 + k) = p.x;
            System.Runtime.CompilerServices.Unsafe.Add(ref block, (lane_corners + 3 * c + 1) * 8 + k) = p.y;
            System.Runtime.CompilerServices.Unsafe.Add(ref block, (lane_corners + 3 * c + 2) * 8 + k) = p.z;
        }
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_normalX * 8 + k) = hasOutline ? normal.x : 0f;
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_normalY * 8 + k) = hasOutline ? normal.y : 0f;
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_normalZ * 8 + k) = hasOutline ? normal.z : 0f;
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_normalLength * 8 + k) = hasOutline ? normalLength : 1f;
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_planeReach * 8 + k) = !hasOutline ? 0f : e.mode == BroadPhaseMode.deferred ? planeDistance : System.MathF.Abs(e.planeCoord);
        System.Runtime.CompilerServices.Unsafe.Add(ref block, lane_wideningFactor * 8 + k) = !hasOutline ? 0f : e.mode == BroadPhaseMode.deferred ? 1.5f : 1f;
    }
}
