using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The broad phase of the view rays. Most shots of a beam check run along one view direction through the whole face
// lists, so for each view the outline of every axis-aligned square in the camera plane is noted once (its bounds along
// two axes of that plane); a ray whose anchor lies clearly outside a square's outline cannot hit it. Every face of the
// list must still end in the state its own test leaves on a miss (the silhouette, move-line and wall-contact searches
// read the last tested position of faces the ray missed), so a culled square gets exactly those values written here,
// with the same arithmetic as its test; every other face, and every square the ray may hit, runs its own test.
public partial class SurfaceRaytracer
{
    /// <summary>One face of a full list: its outline in the camera plane of the current view, when it is a plain square.</summary>
    struct BroadPhaseEntry
    {
        public Surface? face;
        /// <summary>Cartesian axis of the square's normal, or -1 when the face always runs its own test.</summary>
        public int normalDim;
        public float planeCoord;
        public float uMin, uMax, vMin, vMax;
    }

    /// <summary>The entries of one full list for one view, array by array as the list holds them.</summary>
    sealed class BroadPhasePlan
    {
        public List<Surface[]>? list;
        public readonly List<Surface[]> arrays = new(40);
        public readonly List<BroadPhaseEntry[]> entries = new(40);
        public GeoPlane? camPlane;
        public Vec3 viewDir, right, up;
        public bool built;
        public int shotsOfThisView;
    }

    // Outside an outline by more than this (plus a share of the distances involved) counts as a sure miss.
    const float broadPhaseMargin = 0.01f;
    const float broadPhaseRelativeMargin = 1e-5f;

    /// <summary>Off: every face runs its own test on every shot (the benchmark compares both ways in one run).</summary>
    internal bool useBroadPhase = true;

    readonly BroadPhasePlan broadPhase_elevated = new(), broadPhase_nonElevated = new();

    /// <summary>
    /// The plan for a full list in the current view, or null while the view has had only one shot (one-off rays along
    /// a custom direction are cheaper without one).
    /// </summary>
    BroadPhasePlan? Get_broadPhasePlan(List<Surface[]> list, bool useElevated, GeoPlane camPlane, Vec3 viewDir)
    {
        BroadPhasePlan plan = useElevated ? broadPhase_elevated : broadPhase_nonElevated;
        if (!ReferenceEquals(plan.list, list) || !ReferenceEquals(plan.camPlane, camPlane) || plan.viewDir != viewDir)
        {
            plan.list = list;
            plan.camPlane = camPlane;
            plan.viewDir = viewDir;
            plan.built = false;
            plan.shotsOfThisView = 0;
        }
        plan.shotsOfThisView++;
        if (plan.shotsOfThisView < 2) return null;
        if (!plan.built) Build_broadPhasePlan(plan, list, viewDir);
        return plan;
    }

    static void Build_broadPhasePlan(BroadPhasePlan plan, List<Surface[]> list, Vec3 viewDir)
    {
        Vec3 right = Vec3.Cross(new Vec3(0f, 1f, 0f), viewDir);
        if (right.sqrMagnitude < 1e-4f) right = Vec3.Cross(new Vec3(1f, 0f, 0f), viewDir);
        right = right.normalized;
        Vec3 up = Vec3.Cross(viewDir, right).normalized;
        plan.right = right;
        plan.up = up;
        while (plan.entries.Count < list.Count) plan.entries.Add(System.Array.Empty<BroadPhaseEntry>());
        plan.arrays.Clear();
        for (int a = 0; a < list.Count; a++)
        {
            Surface[] array = list[a];
            plan.arrays.Add(array);
            BroadPhaseEntry[] entries = plan.entries[a];
            if (entries.Length < array.Length) plan.entries[a] = entries = new BroadPhaseEntry[System.Math.Max(array.Length, 2 * entries.Length)];
            for (int f = 0; f < array.Length; f++) entries[f] = Get_broadPhaseEntry(array[f], right, up);
        }
        plan.built = true;
    }

    static BroadPhaseEntry Get_broadPhaseEntry(Surface face, Vec3 right, Vec3 up)
    {
        var e = new BroadPhaseEntry { face = face, normalDim = -1 };
        GeoRectAnalog? rect;
        int rectX, rectY;
        // only the plain kinds themselves: a kind derived from them may test rays in its own way
        System.Type kind = face.GetType();
        if (kind == typeof(Surface_up_square)) { var s = (Surface_up_square)face; rect = s.boundRectXZ_localToLevelCenter; e.planeCoord = s.yPos_localToLevelCenter; e.normalDim = 1; rectX = 0; rectY = 2; }
        else if (kind == typeof(Surface_down_square)) { var s = (Surface_down_square)face; rect = s.boundRectXZ_localToLevelCenter; e.planeCoord = s.yPos_localToLevelCenter; e.normalDim = 1; rectX = 0; rectY = 2; }
        else if (kind == typeof(Surface_plusX_square)) { var s = (Surface_plusX_square)face; rect = s.boundRectZY_localToLevelCenter; e.planeCoord = s.xPos_localToLevelCenter; e.normalDim = 0; rectX = 2; rectY = 1; }
        else if (kind == typeof(Surface_minusX_square)) { var s = (Surface_minusX_square)face; rect = s.boundRectZY_localToLevelCenter; e.planeCoord = s.xPos_localToLevelCenter; e.normalDim = 0; rectX = 2; rectY = 1; }
        else if (kind == typeof(Surface_plusZ_square)) { var s = (Surface_plusZ_square)face; rect = s.boundRectXY_localToLevelCenter; e.planeCoord = s.zPos_localToLevelCenter; e.normalDim = 2; rectX = 0; rectY = 1; }
        else if (kind == typeof(Surface_minusZ_square)) { var s = (Surface_minusZ_square)face; rect = s.boundRectXY_localToLevelCenter; e.planeCoord = s.zPos_localToLevelCenter; e.normalDim = 2; rectX = 0; rectY = 1; }
        else return e;
        if (rect == null || !float.IsFinite(e.planeCoord))
        {
            e.normalDim = -1;
            return e;
        }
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
    /// For a square the ray surely misses: notes the miss exactly as the square's own test does (the factor along the
    /// ray to its plane and the point there) and returns true. False when the square must run its own test.
    /// </summary>
    static bool TryNote_sureMissOfSquare(Surface face, in BroadPhaseEntry e, GeoLine3D ray, float u, float v)
    {
        Vec3 anchor = ray.anchorPoint;
        Vec3 dir = ray.directionVector_normalized;
        int n = e.normalDim;
        float c = e.planeCoord;
        float an = n == 0 ? anchor.x : n == 1 ? anchor.y : anchor.z;
        float dn = n == 0 ? dir.x : n == 1 ? dir.y : dir.z;
        float f = (c - an) / dn;
        if (!float.IsFinite(f)) return false;
        float margin = broadPhaseMargin + broadPhaseRelativeMargin * (System.MathF.Abs(f) + System.MathF.Abs(anchor.x) + System.MathF.Abs(anchor.y) + System.MathF.Abs(anchor.z));
        if (u >= e.uMin - margin && u <= e.uMax + margin && v >= e.vMin - margin && v <= e.vMax + margin) return false;
        face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = f;
        Vec3 P = default;
        P.x = n == 0 ? c : anchor.x + f * dir.x;
        P.y = n == 1 ? c : anchor.y + f * dir.y;
        P.z = n == 2 ? c : anchor.z + f * dir.z;
        face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = P;
        face.lastRaytraceHasHitThisSurface = false;
        return true;
    }
}
