/*
 * Carries a level's construction from an empty state to a filled face list. Preparation sets the
 * starting values, collects the placed objects and creates the registry; the loop over those
 * objects then dispatches each one by kind. Markers set level fields such as the ball, the pin and
 * the camera view, while solid pieces append their faces to the registry's face list and pass on
 * their index. Each cube or ramp reads its own faces back from the end of that list, so creation
 * order matters. The completing step reads the ball and the lists afterwards, so it has to come
 * last.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// The first half of a level's construction: preparation, the collection of the placed objects, the markers and the
/// cubes. Ramp pieces and 45-degree pieces are in their own files; the registry, hidden faces and compounds follow in
/// Level.Construction.Registry.cs.
/// </summary>
public partial class Level
{
    // Working lists of the construction only; the registry's arrays are sorted from them afterwards.
    List<Surface> constructionList_allRealRampSurfaces = new();
    /// <summary>
    /// Holds the twins that the face list leaves out. The completing step hands this list to the
    /// registry's fill and then replaces it with an empty one.
    /// </summary>
    List<Surface> constructionList_allVirtualRampSurfaces = new();

    /// <summary>The level's face list: every real face in creation order, first instances only.</summary>
    List<Surface> faceList => surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;

    /// <summary>
    /// Must run before any face is made, because faceList reads through the registry created near
    /// the end of this method. The camera and the level list may be null; without a level list,
    /// mainScript becomes null and the rod material is left alone.
    /// </summary>
    void Prepare_levelConstruction(SceneNode root, int given_i_ofThisLevel, IngameCamera? camera, Levels? givenLevels)
    {
        // 1. values that precede everything
        timeScale_duringIngame = 0.4f;
        physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName = 0.02f;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly();
        moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        moveLineResult_forLeavingRollingSurfaceToFlyPhase_usingBeamCheckWiseBallTouchPositions_currentlyOnlyCalcedForRampLeaves_noEvenMoreCoz_currentlyNotCalcedForAnything = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        // The ratio is rounded up before 3 is added, so a part of a slice still counts as a whole
        // one: a ratio of 4.2 gives 5 + 3 = 8.
        maxNumber_ofInsertedBeamCheckPositionCandidates_accordingToDashboardDistances =
            (int)MathF.Ceiling(maxDistance_ofBallPositions_betweenBeamChecks / maxDistance_betweenSlicedBallPositions_forInsertedRays_thatDetectThePosRightAfterStartOrEndOfFlyPhase) + 3;
        camViewDir_inMomentOf_lastCalculationOf_camFacingStates = MyDebug.randomSeldomDir_precalced;
        i_finishedFupdates_inGameRollsMode_sinceLevelStart_onClickVirtualConnectionCalc_forDebug = -100;
        // A level without an initial-view marker keeps a half height of 0.
        size_ofCamerasHalfRecordedVertSpan_inWorldUnits = 0f;

        // 2. the level list and the shell
        levels_thisLevelIsPartOf = givenLevels;
        mainScript = givenLevels?.mainScript;

        // 3. the transparent rods are opaque again
        var rods = givenLevels?.materialOfTranspStangen;
        // Red, green and blue are kept and only alpha is set to 1. The material belongs to the
        // level list, not to this level, so a transparency set earlier would otherwise carry over.
        if (rods != null) rods.colour = new Rgba(rods.colour.r, rods.colour.g, rods.colour.b, 1f);

        // 4. global time scale
        root.scene.time.timeScale = timeScale_duringIngame;

        // 5. camera, index, root
        ingameCamera = camera;
        i_ofThisLevel = given_i_ofThisLevel;
        levelParent_gameObject = root;
        // This is the root's position, whereas cubes and ramps are built from their nodes'
        // localPosition, so it does not enter their face coordinates.
        pos_ofLevelCenter = root.position;

        // 6. the placed objects, complete before the first face is made (each face looks its object up by index)
        ingameGeometries = Collect_ingameGeometries_inDepthFirstSceneOrder(root);

        // 7. marker counts
        numberOfInitialCamDirections_inManuallyDesignedLevel = 0;
        // Each marker found adds 1 to its counter. Outside release builds the completing step logs
        // an error unless both counters end at exactly 1, so they have to start from 0 here.
        numberOfStartPositions_inManuallyDesignedLevel = 0;

        // 8. ray groups, touching-side rays, cage, ramp pieces
        rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = new RayThroughBallsideForBeams();
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = new RayThroughBallsideForBeams();
        the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = new RayThroughBallsideForBeams();
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = new RayThroughBallsideForBeams();
        rayHitPointCage_forWallbounceAndSidescratch = new RayHitPointCage_forWallbounceAndSidescratch();
        // Construct_rampPiece appends to this list, so it must exist before the placed objects are
        // run through.
        allRampGeosOfThisLevel = new List<IngameGeo_ramp>();

        // 9. the three planes through the level centre
        xPlane_throughLevelCenter_localToLevelCenter = New_planeThroughLevelCenter(new Vec3(1f, 0f, 0f));
        yPlane_throughLevelCenter_localToLevelCenter = New_planeThroughLevelCenter(new Vec3(0f, 1f, 0f));
        zPlane_throughLevelCenter_localToLevelCenter = New_planeThroughLevelCenter(new Vec3(0f, 0f, 1f));

        // 10. the registry, with an empty face list
        surfaces = new Surfaces(this);

        // 11. working lists
        constructionList_allRealRampSurfaces = new List<Surface>();
        constructionList_allVirtualRampSurfaces = new List<Surface>();

        // 12. diagnostics only
        ballSlicePosObjects_forDebug = new SceneNode?[11];
    }

    /// <summary>
    /// The plane passes through the local origin, so the normal alone tells the three planes apart.
    /// The axis interceptions and the parallel cartesian plane are calculated here, so callers get
    /// a plane with both already worked out.
    /// </summary>
    static GeoPlane New_planeThroughLevelCenter(Vec3 normal)
    {
        var plane = new GeoPlane(Vec3.zero, normal);
        plane.GgfCalc_allAxis_interceptions();
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        return plane;
    }

    /// <summary>Every placed object in geometry-index order; at most one block runs per object, other kinds are skipped.</summary>
    void Construct_allPlacedObjects()
    {
        // The index is passed to the solid pieces and stored with their faces, which look their
        // object up by it. Reordering ingameGeometries after this loop has begun would make faces
        // point at the wrong object.
        for (int i = 0; i < ingameGeometries.Length; i++)
        {
            IngameGeometry geo = ingameGeometries[i];
            // Cases are tested from top to bottom and the first matching type wins, so a case for
            // a derived kind has to stand above that of its base.
            switch (geo)
            {
                case Ingame_initialCamDir view: Construct_initialCamDirMarker(view); break;
                case Ingame_ballStartPos start: Construct_ballStartMarker(start); break;
                case Ingame_pin pin: Construct_pinMarker(pin); break;
                // A border is remembered in its own level field and gets an empty face array, so
                // code that loops over its faces finds none instead of null. A second border of
                // the same kind would replace the first in the field.
                case Ingame_levelBorder_plusX b: ingame_levelBorder_plusX = b; b.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>(); break;
                case Ingame_levelBorder_minusX b: ingame_levelBorder_minusX = b; b.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>(); break;
                case Ingame_levelBorder_plusZ b: ingame_levelBorder_plusZ = b; b.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>(); break;
                case Ingame_levelBorder_minusZ b: ingame_levelBorder_minusZ = b; b.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>(); break;
                case Ingame_levelBorder_minusY b: ingame_levelBorder_minusY = b; b.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>(); break;
                // Unlike the markers, cubes and ramps fill the array that still contains hidden
                // faces, because hidden faces are not marked until the completing step.
                case IngameGeo_cube cube: Construct_cube(cube, i); break;
                case IngameGeo_ramp ramp: Construct_rampPiece(ramp, i); break;
                case IngameGeo_45deg piece: Construct_45degPiece(piece, i); break;
            }
        }
    }

    void Construct_initialCamDirMarker(Ingame_initialCamDir view)
    {
        // A marker without a node gives a zero rotation instead of failing.
        initialCamViewDir_asEulerRotation = view.node != null ? view.node.eulerAngles : Vec3.zero;
        // Replaces the 0 set during preparation. With several markers the last one visited wins,
        // and the counter below shows that there were more.
        size_ofCamerasHalfRecordedVertSpan_inWorldUnits = view.size_ofHalfRecordedVertSpan_inWorldUnits;
        numberOfInitialCamDirections_inManuallyDesignedLevel += 1;
        view.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>();
    }

    void Construct_ballStartMarker(Ingame_ballStartPos start)
    {
        SceneNode ballNode = start.node;
        // The start marker's own node becomes the ball's node. With several start markers the last
        // one supplies the ball, and the counter exposes it.
        var theBall = new Ball(ballNode, this, start.initialBallVelocity);
        ball = theBall;

        // Fills the helper node fields that the next lines read, so it has to come before the null
        // checks.
        theBall.Store_outlineAndAssistBallNodes_byName();
        SceneNode? assist = theBall.assistBall_transform, assist2 = theBall.assistBall2_transform;
        // A missing helper is logged and construction goes on, which is why both assist nodes are
        // treated as possibly null further down.
        if (theBall.outlineOfIngameBall_transform == null || theBall.outlineNearerOfIngameBall_transform == null || assist == null
            || theBall.outlineOfAssistBall_transform == null || assist2 == null || theBall.outlineOfAssistBall2_transform == null)
            MyDebug.LogError("Level " + i_ofThisLevel + ": a helper node of the ball is missing below '" + ballNode.name + "' or its parent.");

        numberOfStartPositions_inManuallyDesignedLevel += 1;
        start.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>();
        ball_ingameGeometry = start;

        theBall.levelUsesBeamDuringAirMechanic = start.levelUsesBeamDuringAirMechanic;
        Copy_perLevelSwitches_fromBallStart(start);

        // The ball and the first assist ball leave construction inactive. This comes after the
        // search for the helper nodes and the copying of the switches.
        ballNode.SetActive(false);
        assist?.SetActive(false);

        if (assist2 != null)
        {
            // The second assist ball is not switched off here but parked at the far position,
            // already scaled to the ball's diameter on each axis.
            assist2.localPosition = theBall.aPosFarOutsideTheScreen;
            assist2.localScale = new Vec3(Ball.diameter, Ball.diameter, Ball.diameter);
        }
    }

    void Construct_pinMarker(Ingame_pin pin)
    {
        ingame_pin = pin;
        SceneNode node = pin.node;
        pinsRigidBody = node.GetComponent<Rigidbody>();
        pinsGameObject = node;
        // A pin without a rigid body is accepted; its node and starting pose are still recorded.
        // With a body, gravity is turned off and both velocities are cleared, so the pin does not
        // start to fall or drift by itself.
        if (pinsRigidBody != null)
        {
            pinsRigidBody.useGravity = false;
            pinsRigidBody.velocity = Vec3.zero;
            pinsRigidBody.angularVelocity = Vec3.zero;
        }
        // Position and rotation are taken in local coordinates during construction, so they hold
        // the pose the pin was placed in.
        pinsInitialPosLocal = node.localPosition;
        pinsInitialRotLocal = node.localRotation;
        pin.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>();
    }

    /// <summary>Six squares, each registered at once: up, down, minus-X, plus-X, minus-Z, plus-Z.</summary>
    void Construct_cube(IngameGeo_cube cube, int i)
    {
        // The node sits at the cube's centre and its scale gives full edge lengths, hence the
        // halves below. Its rotation is not read, so the faces are axis-aligned. Example: p = (2,
        // 1, 0) and s = (4, 2, 6) give an up face at y = 2 whose rectangle starts at x = 0, z = -3
        // and measures 4 by 6, a down face at y = 0, and X faces at x = 0 and x = 4.
        Vec3 p = cube.node.localPosition;
        Vec3 s = cube.node.localScale;

        var up = new Surface_up_square(new GeoRectAnalog(p.x - s.x / 2f, p.z - s.z / 2f, s.x, s.z), p.y + s.y / 2f, this, i);
        Register(up);
        // Opposite faces cover the same rectangle, so the second takes a copy from the finished
        // first one and differs in its fixed coordinate. The copy keeps them from sharing one
        // rectangle object.
        Register(new Surface_down_square(GeoRectAnalog.Create_rect_asCopyOfExisting(up.boundRectXZ_localToLevelCenter), p.y - s.y / 2f, this, i));
        // Rectangles of X faces are given as z, y, depth, height; those of the Z faces below as x,
        // y, width, height.
        var minusX = new Surface_minusX_square(new GeoRectAnalog(p.z - s.z / 2f, p.y - s.y / 2f, s.z, s.y), p.x - s.x / 2f, this, i);
        Register(minusX);
        Register(new Surface_plusX_square(GeoRectAnalog.Create_rect_asCopyOfExisting(minusX.boundRectZY_localToLevelCenter), p.x + s.x / 2f, this, i));
        var minusZ = new Surface_minusZ_square(new GeoRectAnalog(p.x - s.x / 2f, p.y - s.y / 2f, s.x, s.y), p.z - s.z / 2f, this, i);
        Register(minusZ);
        Register(new Surface_plusZ_square(GeoRectAnalog.Create_rect_asCopyOfExisting(minusZ.boundRectXY_localToLevelCenter), p.z + s.z / 2f, this, i));

        // The 6 must match the number of Register calls above, with no other face added in
        // between. The array comes out reversed: plus-Z, minus-Z, plus-X, minus-X, down, up.
        cube.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces =
            Get_surfaceArray_withTheLastAddedSurfaces_toThe_allNonVirtuallyElevatedNonSecondInstance_stillContainingTheUnusedHiddenInsideGeoSurfacesOfThisLevelList(6);
        cube.centerOfBoundCube_localToLevelCenter = p;
        cube.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls = true;
    }

    /// <summary>Registering a face: its kind's list is sorted from the face list later, so only the face list grows here.</summary>
    void Register(Surface face) => faceList.Add(face);

    /// <summary>The last n faces of the face list, newest first. Asking for more than the list holds gives what there is.</summary>
    public Surface[] Get_surfaceArray_withTheLastAddedSurfaces_toThe_allNonVirtuallyElevatedNonSecondInstance_stillContainingTheUnusedHiddenInsideGeoSurfacesOfThisLevelList(int numberOfSurfacesToAdd)
    {
        // Before the registry exists an empty list stands in, so an early call returns an empty
        // array instead of throwing.
        List<Surface> list = surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList ?? new List<Surface>();
        // A negative request becomes 0 and one that is too large becomes the list's count. Either
        // way the mismatch is logged and the caller gets an array of a different length than it
        // asked for.
        int n = Math.Clamp(numberOfSurfacesToAdd, 0, list.Count);
        if (n != numberOfSurfacesToAdd) MyDebug.LogError("Level: " + numberOfSurfacesToAdd + " newest faces asked for, but the face list holds " + list.Count + ".");
        var result = new Surface[n];
        // Counts back from the end: with 8 faces in the list and 6 asked for, indices 7 down to 2
        // are copied. The list itself is not changed.
        for (int k = 0; k < n; k++) result[k] = list[list.Count - 1 - k];
        return result;
    }
}
