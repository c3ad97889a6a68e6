using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outlines of one view: a pass over the values of the faces noted in the plan, with plain float arithmetic, and the
// widened outlines the shots test their anchors against.
public partial class SurfaceRaytracer
{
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

        int n = plan.entryCount;
        BroadPhaseEntry[] entries = plan.entries;
        float maxPlaneCoord = 0f, maxCorner = 0f;
        for (int i = 0; i < n; i++)
        {
            ref BroadPhaseEntry e = ref entries[i];
            Fill_outline(ref e, right, up, viewDir);
            if (!e.hasOutline) continue;
            maxPlaneCoord = System.MathF.Max(maxPlaneCoord, e.mode == BroadPhaseMode.deferred ? e.planeDistance : System.MathF.Abs(e.planeCoord));
            maxCorner = System.MathF.Max(maxCorner, System.MathF.Max(System.MathF.Max(System.MathF.Abs(e.uMin), System.MathF.Abs(e.uMax)), System.MathF.Max(System.MathF.Abs(e.vMin), System.MathF.Abs(e.vMax))));
        }
        Vec3 camAtCenter = camPlane.Get_perpProjectionOfPointOnPlane(Vec3.zero);
        float camDistance = camAtCenter.magnitude;
        float reach = maxCorner + maxPlaneCoord;
        plan.maxPlaneCoord = maxPlaneCoord;
        plan.anchorLimit = 4f * (reach + camDistance) + 16f;
        plan.outlinesUsable = float.IsFinite(plan.anchorLimit);
        if (!plan.outlinesUsable) return;

        float[] uLo = plan.boxUMin, uHi = plan.boxUMax, vLo = plan.boxVMin, vHi = plan.boxVMax;
        for (int i = 0; i < n; i++)
        {
            ref BroadPhaseEntry e = ref entries[i];
            if (CheckIf_entryHasUsableOutline(e))
            {
                float w = Get_widening(e, maxPlaneCoord, plan.anchorLimit);
                uLo[i] = e.uMin - w; uHi[i] = e.uMax + w;
                vLo[i] = e.vMin - w; vHi[i] = e.vMax + w;
            }
            else
            {
                uLo[i] = vLo[i] = float.NegativeInfinity;
                uHi[i] = vHi[i] = float.PositiveInfinity;
            }
        }
        // the lanes after the last entry hold no anchor
        for (int i = n; i < uLo.Length; i++)
        {
            uLo[i] = vLo[i] = float.PositiveInfinity;
            uHi[i] = vHi[i] = float.NegativeInfinity;
        }
    }

    /// <summary>Whether a shot may leave the face out when its anchor lies outside the face's widened outline.</summary>
    static bool CheckIf_entryHasUsableOutline(in BroadPhaseEntry e)
        => e.hasOutline && e.absNormalAlongView >= broadPhaseGrid_minAbsNormalAlongView;

    /// <summary>
    /// A shot whose anchor coordinates add up to at most the anchor limit meets a face's plane at a factor of at most
    /// (R + limit) / |normal along view| (R the largest plane coordinate or distance), so its sure-miss margin stays
    /// below this widening, with room for rounding. A deferred face tests two coordinates of its plane point, which a
    /// 45-degree plane may shorten by up to 1/sqrt(2) against the distances in the camera plane: its widening is half
    /// as large again.
    /// </summary>
    static float Get_widening(in BroadPhaseEntry e, float maxPlaneCoord, float anchorLimit)
    {
        float factorBound = (maxPlaneCoord + anchorLimit) / e.absNormalAlongView;
        float w = 1.01f * (broadPhaseMargin + broadPhaseRelativeMargin * (factorBound + anchorLimit)) + 1e-4f;
        return e.mode == BroadPhaseMode.deferred ? 1.5f * w : w;
    }

    /// <summary>
    /// What the broad phase reads of a face, noted once: the corners of the points its test can hit (a square: its
    /// rectangle; a wedge face: its rectangle in x and z at its height; a diagonal wall: the points of its plane over
    /// its rectangle in x and y; a ramp side: its bound square in its plane). A face whose values cannot bound an
    /// outline runs its own test.
    /// </summary>
    static void Fill_faceValues(ref BroadPhaseEntry e)
    {
        e.mode = BroadPhaseMode.own;
        Surface face = e.face!;
        if (e.kind == BroadPhaseKind.own) return;
        int normalDim = Get_normalDim(e.kind);
        if (normalDim >= 0)
        {
            (GeoRectAnalog? rect, float c) = Get_squareRect(face, e.kind);
            if (rect == null || !float.IsFinite(c)) return;
            e.planeCoord = c;
            e.rectX0 = rect.lowLeftPos_x; e.rectX1 = rect.topRightPos_x;
            e.rectY0 = rect.lowLeftPos_y; e.rectY1 = rect.topRightPos_y;
            // the rectangle's x and y run along x and z (floors), z and y (x walls), x and y (z walls)
            for (int corner = 0; corner < 4; corner++)
            {
                float rx = (corner & 1) == 0 ? e.rectX0 : e.rectX1, ry = (corner & 2) == 0 ? e.rectY0 : e.rectY1;
                Set_corner(ref e, corner, normalDim == 1 ? new Vec3(rx, c, ry) : normalDim == 0 ? new Vec3(c, ry, rx) : new Vec3(rx, ry, c));
            }
            e.mode = BroadPhaseMode.square;
            return;
        }

        GeoPlane? plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (plane == null) return;
        Vec3 n = new(plane.a, plane.b, plane.c);
        float nLength = n.magnitude;
        if (!(nLength > 0f) || !float.IsFinite(nLength)) return;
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
        if (r == null) return;
        for (int corner = 0; corner < 4; corner++)
        {
            float rx = (corner & 1) == 0 ? r.lowLeftPos_x : r.topRightPos_x, ry = (corner & 2) == 0 ? r.lowLeftPos_y : r.topRightPos_y;
            Set_corner(ref e, corner, e.kind switch
            {
                BroadPhaseKind.wedge => new Vec3(rx, at, ry),
                BroadPhaseKind.wall45 => new Vec3(rx, ry, (plane.d - plane.a * rx) / plane.c),
                BroadPhaseKind.rampsideX => new Vec3(at, ry, rx),
                _ => new Vec3(rx, ry, at),
            });
        }
        e.normal = n;
        e.normalLength = nLength;
        e.planeDistance = System.MathF.Abs(plane.d) / nLength;
        if (!float.IsFinite(e.planeDistance)) return;
        e.mode = BroadPhaseMode.deferred;
    }

    static void Set_corner(ref BroadPhaseEntry e, int corner, Vec3 p)
    {
        switch (corner)
        {
            case 0: e.corner0 = p; break;
            case 1: e.corner1 = p; break;
            case 2: e.corner2 = p; break;
            default: e.corner3 = p; break;
        }
    }

    /// <summary>The outline of a face in the camera plane of a view, and how squarely the view meets its plane.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Fill_outline(ref BroadPhaseEntry e, Vec3 right, Vec3 up, Vec3 viewDir)
    {
        e.hasOutline = false;
        if (e.mode == BroadPhaseMode.own) return;
        e.uMin = e.vMin = float.PositiveInfinity;
        e.uMax = e.vMax = float.NegativeInfinity;
        Add_toOutline(ref e, e.corner0, right, up);
        Add_toOutline(ref e, e.corner1, right, up);
        Add_toOutline(ref e, e.corner2, right, up);
        Add_toOutline(ref e, e.corner3, right, up);
        if (!(float.IsFinite(e.uMin) && float.IsFinite(e.uMax) && float.IsFinite(e.vMin) && float.IsFinite(e.vMax))) return;
        if (e.mode == BroadPhaseMode.square)
        {
            int normalDim = Get_normalDim(e.kind);
            e.absNormalAlongView = System.MathF.Abs(normalDim == 0 ? viewDir.x : normalDim == 1 ? viewDir.y : viewDir.z);
        }
        else
        {
            e.absNormalAlongView = System.MathF.Abs(Vec3.Dot(e.normal, viewDir)) / e.normalLength;
            if (!float.IsFinite(e.absNormalAlongView)) return;
        }
        e.hasOutline = true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Add_toOutline(ref BroadPhaseEntry e, Vec3 p, Vec3 right, Vec3 up)
    {
        float u = p.x * right.x + p.y * right.y + p.z * right.z, v = p.x * up.x + p.y * up.y + p.z * up.z;
        e.uMin = System.MathF.Min(e.uMin, u); e.uMax = System.MathF.Max(e.uMax, u);
        e.vMin = System.MathF.Min(e.vMin, v); e.vMax = System.MathF.Max(e.vMax, v);
    }
}
