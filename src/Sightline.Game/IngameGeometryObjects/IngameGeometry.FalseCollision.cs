using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

/// <summary>
/// One candidate face of the plane-parallel false-collision case: the face a ball moving in the given direction
/// approaches head-on, and that direction (ramps use it to tell which couping the ball came over).
/// </summary>
public sealed class ManualCollisionResolveSurface_withHis_incomingBallsCartesianDir
{
    public Surface? surfaceNonElevated_toCheckForManualCollisionResolve;
    public MyMath.DirectionCartesian directionOfAPerpIncomingBall_toDistinguishTheCoupings;
}

/// <summary>
/// The placed object's half of the false-collision handling: the physics reports a contact at an internal edge where
/// two pieces meet; the face the ball was approaching head-on decides whether the contact was false, and if it was the
/// ball is put back on its course and this object's collider is switched off for the next simulations.
/// </summary>
public partial class IngameGeometry
{
    /// <summary>
    /// The placed object a collider belongs to: the component on the collider's node, or on its parent (a 45-degree
    /// piece keeps its collider on a child node). Null when the collider belongs to no placed object; such a contact
    /// is not resolved.
    /// </summary>
    public static IngameGeometry? Get_placedObject_ofCollider(Collider? collider)
    {
        if (collider == null || collider.node == null) return null;
        return collider.node.GetComponent<IngameGeometry>() ?? collider.node.parent?.GetComponent<IngameGeometry>();
    }

    /// <summary>
    /// An object without faces (a marker) or without its ball cannot judge a contact: the request is skipped, with no
    /// resolution and no impact sound.
    /// </summary>
    bool CheckIf_falseCollisionRequestMustBeSkipped()
    {
        if (surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces.Length > 0 && ball != null) return false;
        if (!MainScript.isRelease)
            MyDebug.LogWarning("False-collision request on " + Get_string_withGeoType_andCenterPos() + ", which has " + (ball == null ? "no ball" : "no faces") + "; skipped.");
        return true;
    }

    /// <summary>A ball moving in the direction meets the face head-on: the cartesian direction nearest the reversed normal is that direction.</summary>
    static bool CheckIf_surfaceFacesAgainst(Surface face, MyMath.DirectionCartesian dir)
        => MyMath.Get_directionCartesian_thatIsClosestToVector(-face.normal_onlyForFlatSurfacesMag1) == dir;

    static bool CheckIf_sidewallFacesAgainst(Surface wall, MyMath.DirectionCartesian dir)
        => dir != MyMath.DirectionCartesian.plus_y && dir != MyMath.DirectionCartesian.minus_y && dir != MyMath.DirectionCartesian.center
           && Vec3.Dot(wall.normal_onlyForFlatSurfacesMag1, MyMath.Get_normalizedVector_alongGivenDirectionCartesian(dir)) < 0f;

    public bool CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(MyMath.DirectionCartesian direction_ofIncomingBall_toCheckIfThereIsAPerpSurfaceOnThisGeo)
    {
        if (this is not IngameGeo_45deg) return true;
        MyMath.DirectionCartesian d = direction_ofIncomingBall_toCheckIfThereIsAPerpSurfaceOnThisGeo;
        foreach (Surface face in surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces)
        {
            bool counts = face is Surface_45sidewall ? CheckIf_sidewallFacesAgainst(face, d) : CheckIf_surfaceFacesAgainst(face, d);
            if (counts) return true;
        }
        return false;
    }

    /// <summary>Null only for an object without faces (and for a cube, which always has a matching square, never).</summary>
    public Surface? Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(MyMath.DirectionCartesian direction_inWhichBallIsPerpApproachingTheGeo)
    {
        MyMath.DirectionCartesian d = direction_inWhichBallIsPerpApproachingTheGeo;
        Surface[] faces = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces;
        if (this is not IngameGeo_45deg)
        {
            Surface? pick = null;
            foreach (Surface face in faces)
                if (face is Surface_flat && CheckIf_surfaceFacesAgainst(face, d)) pick = face;
            return pick ?? rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        }

        if (faces.Length == 0) return null;
        Surface current = faces[0];
        bool matched = false;
        Surface? firstWall = null;
        float firstWallsEdgeDistSqr = 0f;
        Vec3 preStepPos = ball?.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation ?? Vec3.zero;
        foreach (Surface face in faces)
        {
            if (face is not Surface_45sidewall)
            {
                if (CheckIf_surfaceFacesAgainst(face, d)) { current = face; matched = true; }
                continue;
            }
            if (!CheckIf_sidewallFacesAgainst(face, d)) continue;
            float distSqr = (Get_centreOfSidewallsEdge_metByAFallingBall(face) - preStepPos).sqrMagnitude;
            if (firstWall == null)
            {
                firstWall = face;
                firstWallsEdgeDistSqr = distSqr;
                current = face;
                matched = true;
            }
            else if (distSqr < firstWallsEdgeDistSqr)
            {
                current = face;
                matched = true;
            }
        }
        if (!matched && !MainScript.isRelease)
            MyDebug.LogError("No face of " + Get_string_withGeoType_andCenterPos() + " faces a ball coming in " + d + "; its first face is used.");
        return current;
    }

    static Vec3 Get_centreOfSidewallsEdge_metByAFallingBall(Surface wall)
    {
        SurfaceEdge edge = wall.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.minus_y);
        if (edge is SurfaceEdge_45deg e45) return e45.centerPoint_localToLevelCenter;
        if (!MainScript.isRelease) MyDebug.LogError("The side wall " + wall.Get_string_withSurfaceType_andGeoCenterPos() + " has no 45-degree edge for a falling ball.");
        return new Vec3(float.MaxValue, float.MaxValue, float.MaxValue);
    }

    public ManualCollisionResolveSurface_withHis_incomingBallsCartesianDir[] Get_surfacesNonElevatedOnThisGeo_thatArePerpToOneOfTheGivenIncomingBallDirections_andSetIncomingBallDirValueOnFoundRampSurfaces(
        MyMath.DirectionCartesian firstGivenIncomingBallDir, MyMath.DirectionCartesian secondGivenIncomingBallDir)
    {
        var found = new List<ManualCollisionResolveSurface_withHis_incomingBallsCartesianDir>(2);
        foreach (MyMath.DirectionCartesian dir in new[] { firstGivenIncomingBallDir, secondGivenIncomingBallDir })
        {
            if (!TryGet_surfaceNonElevated_perpTo(dir, out Surface? face)) continue;
            found.Add(new ManualCollisionResolveSurface_withHis_incomingBallsCartesianDir
            {
                surfaceNonElevated_toCheckForManualCollisionResolve = face,
                directionOfAPerpIncomingBall_toDistinguishTheCoupings = dir,
            });
        }
        return found.ToArray();
    }

    /// <summary>The face a ball coming in along the direction meets, when this object has one for it.</summary>
    bool TryGet_surfaceNonElevated_perpTo(MyMath.DirectionCartesian dir, out Surface? face)
    {
        face = null;
        if (!CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(dir)) return false;
        face = Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(dir);
        return true;
    }

    /// <summary>A tie gives the second position.</summary>
    public Vec3 Get_ballPosOfTwoGivenPosition_thatIsFarerAwayFromGeoCenter_alongGivenDim(Vec3 firstPosCandidate, Vec3 secondPosCandidate, MyMath.DimensionCartesian dimensionAlongWhichPositionsShouldBeFarerAwayFromGeoCenter)
    {
        Vec3 c = centerOfBoundCube_localToLevelCenter;
        float first, second;
        switch (dimensionAlongWhichPositionsShouldBeFarerAwayFromGeoCenter)
        {
            case MyMath.DimensionCartesian.x: first = MathF.Abs(firstPosCandidate.x - c.x); second = MathF.Abs(secondPosCandidate.x - c.x); break;
            case MyMath.DimensionCartesian.y: first = MathF.Abs(firstPosCandidate.y - c.y); second = MathF.Abs(secondPosCandidate.y - c.y); break;
            default: first = MathF.Abs(firstPosCandidate.z - c.z); second = MathF.Abs(secondPosCandidate.z - c.z); break;
        }
        return first > second ? firstPosCandidate : secondPosCandidate;
    }

    public bool Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(MyMath.DirectionCartesian direction_inWhichBallIsPerpApproachingTheGeo,
        bool skip_resettingBallPosAndSpeed_andOnlyGgfDeactivateGeoCollider)
    {
        if (CheckIf_falseCollisionRequestMustBeSkipped()) return false;
        MyMath.DirectionCartesian d = direction_inWhichBallIsPerpApproachingTheGeo;
        Ball theBall = ball!;
        if (!CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(d)) { Sound_Plonk.Play(); return false; }

        Surface? face = Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(d);
        Vec3 preStepPos = theBall.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
        if (face == null || !face.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(preStepPos, d))
        {
            Sound_Plonk.Play();
            return false;
        }

        if (!skip_resettingBallPosAndSpeed_andOnlyGgfDeactivateGeoCollider)
        {
            Vec3 preStepVelocity = theBall.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
            MyMath.DimensionCartesian axis = MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(d);
            float along = axis switch { MyMath.DimensionCartesian.x => preStepVelocity.x, MyMath.DimensionCartesian.y => preStepVelocity.y, _ => preStepVelocity.z };
            Vec3 unit = along >= 0f ? MyMath.Get_normalizedPositiveVector_insideGivenDimensionCartesian(axis) : MyMath.Get_normalizedNegativeVector_insideGivenDimensionCartesian(axis);
            theBall.Set_ballPosLocal(face.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter);
            theBall.MyVelocity = unit * preStepVelocity.magnitude;
            Note_levelsResolutionFlag();
        }
        Switch_colliderOff_forTheNextSimulations();
        return true;
    }

    public bool Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel,
        MyMath.DirectionCartesian firstDirComponent_ofBallDirPreCollision, MyMath.DirectionCartesian secondDirComponent_ofBallDirPreCollision,
        bool skip_resettingBallPosAndSpeed_andOnlyGgfDeactivateGeoCollider)
    {
        if (CheckIf_falseCollisionRequestMustBeSkipped()) return false;
        MyMath.DimensionCartesian k = dimensionOfPlane_toWhichBallDirPreCollisionIsParallel;
        Ball theBall = ball!;
        // both candidate faces are looked up before either is tested, as a list of them would be; kept in locals, so
        // that a rolling step allocates nothing here
        MyMath.DirectionCartesian firstDir = firstDirComponent_ofBallDirPreCollision, secondDir = secondDirComponent_ofBallDirPreCollision;
        bool hasFirst = TryGet_surfaceNonElevated_perpTo(firstDir, out Surface? firstFace);
        bool hasSecond = TryGet_surfaceNonElevated_perpTo(secondDir, out Surface? secondFace);
        if (!hasFirst && !hasSecond) { Sound_Plonk.Play(); return false; }

        Vec3 preStepPos = theBall.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
        Vec3 p = preStepPos;
        bool confirmed = false;
        if (hasFirst) Ggf_confirm_planeParallelCandidate(firstFace, firstDir, preStepPos, k, ref p, ref confirmed);
        if (hasSecond) Ggf_confirm_planeParallelCandidate(secondFace, secondDir, preStepPos, k, ref p, ref confirmed);
        if (!confirmed) { Sound_Plonk.Play(); return false; }

        if (!skip_resettingBallPosAndSpeed_andOnlyGgfDeactivateGeoCollider)
        {
            Vec3 preStepVelocity = theBall.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
            Vec3 inPlane = Vec3.ProjectOnPlane(preStepVelocity, MyMath.Get_normalizedPositiveVector_insideGivenDimensionCartesian(k));
            theBall.Set_ballPosLocal(p);
            theBall.MyVelocity = inPlane.magnitude > 1e-5f ? inPlane.normalized * preStepVelocity.magnitude : Vec3.zero;
            Note_levelsResolutionFlag();
        }
        Switch_colliderOff_forTheNextSimulations();
        return true;
    }

    /// <summary>A candidate face whose edge contact must be resolved moves the resolved position out, when farther from the centre along k.</summary>
    void Ggf_confirm_planeParallelCandidate(Surface? face, MyMath.DirectionCartesian dir, Vec3 preStepPos, MyMath.DimensionCartesian k, ref Vec3 p, ref bool confirmed)
    {
        if (face == null) return;
        if (!face.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(preStepPos, dir, k)) return;
        p = Get_ballPosOfTwoGivenPosition_thatIsFarerAwayFromGeoCenter_alongGivenDim(p,
            face.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter, k);
        confirmed = true;
    }

    void Note_levelsResolutionFlag()
    {
        if (level_thisGeoIsPartOf != null)
            level_thisGeoIsPartOf.afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved = true;
    }

    /// <summary>Off for the extra simulation of this step and the simulation of the next rolling step.</summary>
    void Switch_colliderOff_forTheNextSimulations()
    {
        level_thisGeoIsPartOf?.SetGeometryColliderActive(false, i_ofThisGeo_insideLevelsGeoArray);
        if (numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled <= 1)
            numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled = 2;
    }

    /// <summary>
    /// One-dimensional: only the border a ball moving in the direction reaches first. For a ball centre the radius is
    /// added towards the object, so the test asks whether the whole ball is outside. The centre direction gives true.
    /// </summary>
    public bool CheckIf_givenPosIsOutsideOf_givenSideOf_thisGeosBoundCube(Vec3 posToCheckIfItsOutside_localToLevelCenter,
        MyMath.DirectionCartesian dir_inWhichABallWouldHaveToCome_toApproachThisnGeo_onTheSideForWhichNowIsChecked_ifTheGivenPosIsOutside,
        bool trueMeans_givenPosIsConsideredAsDot_falseMeans_givenPosIsConsideredAsBallCenterAndItIsCheckWheather_theWHOLEballIsOutside_meaningBallRadiusIsAddedAsPaddingForGeoBounds,
        bool trueMeans_onEdgeCountsInside_falseMeans_onEdgeCountsOutside)
    {
        Vec3 pos = posToCheckIfItsOutside_localToLevelCenter;
        float r = trueMeans_givenPosIsConsideredAsDot_falseMeans_givenPosIsConsideredAsBallCenterAndItIsCheckWheather_theWHOLEballIsOutside_meaningBallRadiusIsAddedAsPaddingForGeoBounds ? 0f : Ball.radius;
        bool onEdgeInside = trueMeans_onEdgeCountsInside_falseMeans_onEdgeCountsOutside;
        GeoPlane? border;
        float coord;
        bool approachFromMinus;
        switch (dir_inWhichABallWouldHaveToCome_toApproachThisnGeo_onTheSideForWhichNowIsChecked_ifTheGivenPosIsOutside)
        {
            case MyMath.DirectionCartesian.plus_x: border = xPlane_localToLevelCenter_marking_boundCubesMinusXBorder; coord = pos.x + r; approachFromMinus = true; break;
            case MyMath.DirectionCartesian.minus_x: border = xPlane_localToLevelCenter_marking_boundCubesPlusXBorder; coord = pos.x - r; approachFromMinus = false; break;
            case MyMath.DirectionCartesian.plus_y: border = yPlane_localToLevelCenter_marking_boundCubesMinusYBorder; coord = pos.y + r; approachFromMinus = true; break;
            case MyMath.DirectionCartesian.minus_y: border = yPlane_localToLevelCenter_marking_boundCubesPlusYBorder; coord = pos.y - r; approachFromMinus = false; break;
            case MyMath.DirectionCartesian.plus_z: border = zPlane_localToLevelCenter_marking_boundCubesMinusZBorder; coord = pos.z + r; approachFromMinus = true; break;
            case MyMath.DirectionCartesian.minus_z: border = zPlane_localToLevelCenter_marking_boundCubesPlusZBorder; coord = pos.z - r; approachFromMinus = false; break;
            default:
                if (!MainScript.isRelease) MyDebug.LogError("CheckIf_givenPosIsOutsideOf_givenSideOf_thisGeosBoundCube: the centre direction names no side of " + Get_string_withGeoType_andCenterPos() + ".");
                return true;
        }
        if (border == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError(Get_string_withGeoType_andCenterPos() + " has no bound plane for a ball coming in " + dir_inWhichABallWouldHaveToCome_toApproachThisnGeo_onTheSideForWhichNowIsChecked_ifTheGivenPosIsOutside + "; the position counts as inside.");
            return false;
        }
        float b = dir_inWhichABallWouldHaveToCome_toApproachThisnGeo_onTheSideForWhichNowIsChecked_ifTheGivenPosIsOutside switch
        {
            MyMath.DirectionCartesian.plus_x or MyMath.DirectionCartesian.minus_x => border.xAxis_interception_notAlwaysCalced,
            MyMath.DirectionCartesian.plus_y or MyMath.DirectionCartesian.minus_y => border.yAxis_interception_notAlwaysCalced,
            _ => border.zAxis_interception_notAlwaysCalced,
        };
        if (approachFromMinus) return onEdgeInside ? coord < b : coord <= b;
        return onEdgeInside ? coord > b : coord >= b;
    }

    /// <summary>
    /// When the collider comes back: the first flat, axis-parallel face the rolling ball is resting on (front side, inside
    /// its bound square, at touching height within the tolerance, moving nearly parallel to it) sets the ball exactly
    /// onto it with its speed kept in the face's plane. Nothing changes if no face qualifies.
    /// </summary>
    public void Ggf_forceBallPosOnto_andBallSpeedParallelTo_enabledRollingGeoSurface()
    {
        Ball? theBall = ball;
        Surface[]? faces = flatAndCartesianParallelSurfaces_thisGeoContains;
        if (theBall == null || faces == null) return;
        Vec3 pos = theBall.Get_ballPosLocal();
        Vec3 velocity = theBall.MyVelocity;
        foreach (Surface f in faces)
        {
            if (!f.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(pos)) continue;
            if (!f.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(pos, true)) continue;
            GeoPlane plane = f.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
            if (MathF.Abs(plane.Get_perpDistance_toPoint(pos) - Ball.radius) >= maxDistance_ofBall_over_surface_belowWhich_ballIsConsideredAs_rollingOnThisSurface) continue;
            float angleToPlane = MathF.Abs(90f - Vec3.Angle(velocity, f.normal_onlyForFlatSurfacesMag1));
            if (!(angleToPlane < maxAngleDeg_ofBallVelocity_to_surface_belowWhich_ballIsConsideredAs_rollingOnThisSurface)) continue;

            theBall.Set_ballPosLocal(f.Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(pos));
            Vec3 inPlane = Vec3.ProjectOnPlane(velocity, f.normal_onlyForFlatSurfacesMag1);
            theBall.MyVelocity = inPlane.magnitude > 1e-5f ? inPlane.normalized * velocity.magnitude : Vec3.zero;
            return;
        }
    }
}
