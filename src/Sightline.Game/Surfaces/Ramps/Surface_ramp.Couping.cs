using Sightline.Engine.Maths;

namespace Sightline.Game;

// False collisions where a floor, ceiling or wall meets a ramp's couping: the physics reports a collision of the
// ball with the ramp piece although the ball only rolls over the couping into the transition. The square of the
// piece that faces the ball answers first; otherwise a couping check of the kind puts the ball exactly one ball
// radius from the couping's continuation plane.
public partial class Surface_ramp
{
    /// <summary>The band from a couping plane into the cell in which a collision counts as false: 1.05 ball radii.</summary>
    static float CoupingCaptureBand => ballRadiusExtentionFactor_toSurelyDetectFalseBallCollisionsNearCouping_forWhichBallPosHasToManuallyResolvedIntoRampTransition * Ball.radius;

    /// <summary>
    /// True on the virtual twins: they hand their couping questions to the real partner of the same rank, which also
    /// notes the resolved ball position on itself.
    /// </summary>
    private protected virtual bool asksItsRealPartner_theCoupingQuestions => false;

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => asksItsRealPartner_theCoupingQuestions ? (Get_realPartner_orReport()?.CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter) ?? false) : CheckIf_falseCollision_vertApproachAxisParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => asksItsRealPartner_theCoupingQuestions ? (Get_realPartner_orReport()?.CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter) ?? false) : CheckIf_falseCollision_horizApproachAxisParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => asksItsRealPartner_theCoupingQuestions ? (Get_realPartner_orReport()?.CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter) ?? false) : CheckIf_falseCollision_horizCoupingPlaneParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => asksItsRealPartner_theCoupingQuestions ? (Get_realPartner_orReport()?.CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter) ?? false) : CheckIf_falseCollision_vertCoupingPlaneParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override MyMath.DirectionCartesian Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(Vec3 ballDir, bool trueMeansHorizCoupling_falseMeansVert)
        => asksItsRealPartner_theCoupingQuestions
            ? (Get_realPartner_orReport()?.Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(ballDir, trueMeansHorizCoupling_falseMeansVert) ?? MyMath.DirectionCartesian.center)
            : Get_nearestCoupingDirection(kindShape_readFromRects, ballDir, trueMeansHorizCoupling_falseMeansVert);

    static bool IsVertical(MyMath.DirectionCartesian dir) => dir == MyMath.DirectionCartesian.plus_y || dir == MyMath.DirectionCartesian.minus_y;

    /// <summary>
    /// An approach along y asks the horizontal square, any other the backside square; the square's noted position
    /// is adopted whatever it answers. If the square sees no false collision, the couping check decides.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        Vec3 pos = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        bool vertical = IsVertical(directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis);
        Surface? square = vertical ? flatRampsHorizSquareSurface_onSameGeo : flatRampsVertSquareSurface_onSameGeo;
        if (square == null) return Report_missingSquares_andAnswerFalse();
        bool squareSaysFalseCollision = square.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis);
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter =
            square.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;
        if (squareSaysFalseCollision) return true;
        return vertical
            ? CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(pos)
            : CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(pos);
    }

    /// <summary>As the axis-parallel case, decided by the considered direction component; ends in the plane-parallel couping checks.</summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        Vec3 pos = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        bool vertical = IsVertical(directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis);
        Surface? square = vertical ? flatRampsHorizSquareSurface_onSameGeo : flatRampsVertSquareSurface_onSameGeo;
        if (square == null) return Report_missingSquares_andAnswerFalse();
        bool squareSaysFalseCollision = square.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, dimensionOfPlane_toWhichBallDirPreCollisionIsParallel);
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter =
            square.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;
        if (squareSaysFalseCollision) return true;
        return vertical
            ? CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(pos)
            : CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(pos);
    }

    void Note_resolvedBallPos(Vec3 pos) =>
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = pos;

    static float H(in RampKindShape k, Vec3 p) => k.axisAlongX ? p.z : p.x;
    static Vec3 WithH(in RampKindShape k, Vec3 p, float h) => k.axisAlongX ? new Vec3(p.x, p.y, h) : new Vec3(h, p.y, p.z);
    static float HMin(in RampKindShape k) => k.axisAlongX ? k.z0 : k.x0;
    static float HMax(in RampKindShape k) => k.axisAlongX ? k.z1 : k.x1;

    /// <summary>Band at the vertical couping plane (the wall continuing the face); notes h one ball radius from it.</summary>
    bool CheckIf_inVertCouplingBand_andNote(in RampKindShape k, Vec3 pos)
    {
        float r = Ball.radius, band = CoupingCaptureBand, h = H(k, pos);
        if (k.PointsToPlus)
        {
            if (!(h < HMin(k) + band)) return false;
            Note_resolvedBallPos(WithH(k, pos, HMin(k) + r));
            return true;
        }
        if (!(h > HMax(k) - band)) return false;
        Note_resolvedBallPos(WithH(k, pos, HMax(k) - r));
        return true;
    }

    /// <summary>Band at the horizontal couping plane (the floor or ceiling continuing the face); notes y one ball radius from it.</summary>
    bool CheckIf_inHorizCouplingBand_andNote(in RampKindShape k, Vec3 pos)
    {
        float r = Ball.radius, band = CoupingCaptureBand;
        if (k.isUp)
        {
            if (!(pos.y < k.y0 + band)) return false;
            Note_resolvedBallPos(new Vec3(pos.x, k.y0 + r, pos.z));
            return true;
        }
        if (!(pos.y > k.y1 - band)) return false;
        Note_resolvedBallPos(new Vec3(pos.x, k.y1 - r, pos.z));
        return true;
    }

    /// <summary>The ball moved along y towards the vertical couping (up a wall into a ceiling ramp, down a wall into a floor ramp).</summary>
    protected bool CheckIf_falseCollision_vertApproachAxisParallel(Vec3 pos)
    {
        RampKindShape k = kindShape_readFromRects;
        if (CheckIf_birdViewLeft_onEdgeCountsAsNotLeft(k, pos)) return false;
        return CheckIf_inVertCouplingBand_andNote(k, pos);
    }

    /// <summary>The ball moved along h towards the horizontal couping (along the floor or ceiling).</summary>
    protected bool CheckIf_falseCollision_horizApproachAxisParallel(Vec3 pos)
    {
        RampKindShape k = kindShape_readFromRects;
        if (!CheckIf_inBacksideRect_onEdgeDoesCount(k, pos)) return false;
        return CheckIf_inHorizCouplingBand_andNote(k, pos);
    }

    /// <summary>Plane-parallel approach of the horizontal couping: the ball is still outside the cell on that couping's side.</summary>
    protected bool CheckIf_falseCollision_horizCoupingPlaneParallel(Vec3 pos)
    {
        RampKindShape k = kindShape_readFromRects;
        bool besideCellHeight = k.isUp ? pos.y >= k.y0 : pos.y <= k.y1;
        bool outsideOnHorizCoupingSide = k.PointsToPlus ? H(k, pos) >= HMax(k) : H(k, pos) <= HMin(k);
        if (!besideCellHeight || !outsideOnHorizCoupingSide) return false;
        return CheckIf_inHorizCouplingBand_andNote(k, pos);
    }

    /// <summary>Plane-parallel approach of the vertical couping: the ball is still above a floor ramp's or below a ceiling ramp's cell.</summary>
    protected bool CheckIf_falseCollision_vertCoupingPlaneParallel(Vec3 pos)
    {
        RampKindShape k = kindShape_readFromRects;
        bool notBeyondBackside = k.PointsToPlus ? H(k, pos) >= HMin(k) : H(k, pos) <= HMax(k);
        bool outsideVertically = k.isUp ? pos.y >= k.y1 : pos.y <= k.y0;
        if (!notBeyondBackside || !outsideVertically) return false;
        return CheckIf_inVertCouplingBand_andNote(k, pos);
    }
}
