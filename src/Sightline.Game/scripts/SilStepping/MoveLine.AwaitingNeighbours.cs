using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the move lines need of the silhouette stepping and the virtual connection search, until those land with
// their own files: the records the ball-trail lines emit and fill, and the few silhouette-segment queries the move
// lines ask. Each member keeps only the behaviour the move lines rely on; drop a member here when its owner
// declares it.

/// <summary>The silhouette-segment queries the move lines ask.</summary>
public partial class SilSteppingSegment
{
    /// <summary>True when the edge is a round edge whose owning first-instance face is a ramp.</summary>
    public static bool CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(SurfaceEdge? edge_thatCouldPossiblyBe_thePreventingRoundRampEdge)
        => edge_thatCouldPossiblyBe_thePreventingRoundRampEdge is SurfaceEdge_round && edge_thatCouldPossiblyBe_thePreventingRoundRampEdge.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp;

    public static bool CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Surface subSurface1, Vec3 pos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 pos_onSurface2_whereToCheckParallelity_localToLevelCenter)
    {
        Vec3 n1 = subSurface1.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos_onSurface1_whereToCheckParallelity_localToLevelCenter);
        Vec3 n2 = subSurface2.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos_onSurface2_whereToCheckParallelity_localToLevelCenter);
        return AngleDeg(n1, n2) < SilhouetteStepping.angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel;
    }

    /// <summary>
    /// Face 2's normal is taken where a view ray through the second position meets its plane or cylinder (that point
    /// stays in face 2's last-tested-ray state). A ray that passes a ramp's cylinder entirely gives false.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreNearParallel_atGivenPos(Surface subSurface1, Vec3 knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter,
        bool theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary, SurfaceRaytracer? surfaceRaytracer)
    {
        Vec3 pos2 = aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter;
        if (!theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary)
        {
            if (surfaceRaytracer == null) return false;
            surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(pos2, subSurface2, true, false, true, true);
            if (subSurface2 is Surface_ramp && subSurface2.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps) return false;
            pos2 = subSurface2.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        }
        return CheckIf_twoSurfacesAreNearParallel_atKnownPositions(subSurface1, knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter, subSurface2, pos2);
    }

    static float AngleDeg(Vec3 a, Vec3 b)
    {
        float root = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (root < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / root, -1f, 1f)) * 57.29578f;
    }
}
