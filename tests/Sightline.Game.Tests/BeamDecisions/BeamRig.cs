using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// A level seen along +z with real faces in its registry, a ball without a node, and ray groups filled by hand the
/// way the physics step would fill them for two consecutive beam checks.
/// </summary>
public sealed class BeamRig
{
    public readonly FaceRig faces = new();
    public Level Level => faces.level;
    public IngameCamera Camera => faces.Camera;
    public Surfaces Surfaces => faces.surfaces;
    public readonly Ball ball = new();
    public ContainerWith_RayThroughBallsideGroupsOf7 Groups => Level.rayThroughBallside_groups!;

    public BeamRig(int placedObjects = 8)
    {
        var geos = new IngameGeometry[placedObjects];
        for (int i = 0; i < placedObjects; i++) geos[i] = new FixtureGeo(new Vec3(i, 0f, 0f));
        Level.ingameGeometries = geos;
        Level.rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly();
        Level.ball = ball;
        ball.level_thisBallBelongsTo = Level;
        Level.gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        TakeActiveViewAsBeamCheckViews();
    }

    public void TakeActiveViewAsBeamCheckViews()
    {
        Camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
        Camera.camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
        Camera.camState_duringPrevPrevBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
    }

    /// <summary>A camera-facing square (normal -z) over x0..x0+w, y0..y0+h at depth z, on placed object geo.</summary>
    public Surface_minusZ_square Wall(float x0, float y0, float w, float h, float z, int geo = 0) => new(new GeoRectAnalog(x0, y0, w, h), z, Level, geo);

    public void Register(params Surface[] faces_) => faces.Register(faces_);

    public SurfaceRaytraceResult Shoot(Vec3 point) => faces.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(point, false, false, false);

    public float DistanceSqrToCamPlane(Vec3 p) => Camera.Get_distanceSqr_ofGivenPointToCurrentlyActiveCamPlane(p);

    public RayThroughBallsideForBeams Prev(MyMath.DirectionCartesian side) => Groups.prevBeamCheckStart_group.rays_forEachBallside[(int)side];
    public RayThroughBallsideForBeams Curr(MyMath.DirectionCartesian side) => Groups.currBeamCheckStart_group.rays_forEachBallside[(int)side];

    /// <summary>The previous ray of a side touching the face visibly at the point.</summary>
    public void SetPrevTouching(MyMath.DirectionCartesian side, Surface face, Vec3 touchPos, Vec3 normal)
    {
        var r = Prev(side);
        r.isTouchingASurface = true;
        r.isTouching_withBallsTouchPosIsVisible = true;
        r.isTouching_butBallsTouchPosIsNotVisible = false;
        r.surface_thatBallsideIsTouching_isElevatedForCaseRamps = face;
        r.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = touchPos;
        r.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = normal;
        r.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter = DistanceSqrToCamPlane(touchPos);
        r.surfaceRaytraceResult_fromAllSurfaces = Shoot(touchPos);
        r.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = r.surfaceRaytraceResult_fromAllSurfaces;
    }

    /// <summary>
    /// The current ray of a flat side shot through the side point: its rollable hits are all hits of the given faces,
    /// each with a visible touch spot at its hit point and the face's own normal.
    /// </summary>
    public void SetCurrFlatRay(MyMath.DirectionCartesian side, Vec3 sidePoint, Vec3 vectorFromCenterToSide, params Surface[] rollable)
    {
        var r = Curr(side);
        r.isTouchingASurface = false;
        r.isTouching_withBallsTouchPosIsVisible = false;
        r.vector3_fromBallCenter_toConcernedBallSide = vectorFromCenterToSide;
        r.posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter = sidePoint;
        r.surfaceRaytraceResult_fromAllSurfaces = Shoot(sidePoint);
        r.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = rollable.Length == 0
            ? new SurfaceRaytraceResult()
            : faces.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(sidePoint, rollable, false, false, true, true);
        var hits = r.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        int n = hits.numberOfSurfaces_thatRayHasHit;
        r.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter = new Vec3[n];
        r.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized = new Vec3[n];
        r.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible = new bool[n];
        for (int k = 0; k < n; k++)
        {
            Vec3 p = hits.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k];
            r.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter[k] = p;
            r.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[k] =
                hits.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(p);
            r.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[k] = true;
        }
    }

    public static Vec3 TurnedAboutY(Vec3 v, float deg) => Quat.AngleAxis(deg, Vec3.up) * v;

    /// <summary>
    /// The view-facing normal (0, 0, -1) turned about y so that its measured angle to it is exactly the given float, as
    /// a border case needs; the x component is nudged by single steps until the measure agrees.
    /// </summary>
    public static Vec3 TowardsCamTurnedExactly(float deg)
    {
        Vec3 n0 = new(0f, 0f, -1f);
        Vec3 n = new((float)Math.Sin(deg * Math.PI / 180.0), 0f, -(float)Math.Cos(deg * Math.PI / 180.0));
        for (int i = 0; i < 64 && Vec3.Angle(n0, n) != deg; i++)
            n.x = Vec3.Angle(n0, n) < deg ? MathF.BitIncrement(n.x) : MathF.BitDecrement(n.x);
        Assert.Equal(deg, Vec3.Angle(n0, n));
        return n;
    }

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) => CameraRig.AssertClose(expected, actual, tolerance);
}
