using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;

namespace Sightline.Game.Tests.RampBehaviour;

/// <summary>A ramp side standing in for the piece's side face: the side-view square of the cell, axis coordinate ignored.</summary>
public sealed class SideViewSquareStub : Surface
{
    readonly RampPiece piece;
    public SideViewSquareStub(RampPiece piece) { this.piece = piece; }

    (float h, float y) Side(Vec3 p) => piece.IsXKind ? (p.x, p.y) : (p.z, p.y);
    float HMin => piece.IsXKind ? piece.min.x : piece.min.z;
    float HMax => piece.IsXKind ? piece.max.x : piece.max.z;

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
    {
        var (h, y) = Side(point);
        return HMin <= h && h <= HMax && piece.min.y <= y && y <= piece.max.y;
    }

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
    {
        var (h, y) = Side(point);
        return HMin < h && h < HMax && piece.min.y < y && y < piece.max.y;
    }
}

/// <summary>A flat square whose false-edge-collision answer and noted position are fixed by the test.</summary>
public sealed class EdgeAnswerSquareStub : Surface
{
    public bool answer;
    public Vec3 noted;
    public int axisCalls, planeCalls;

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        axisCalls++;
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = noted;
        return answer;
    }

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        planeCalls++;
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = noted;
        return answer;
    }
}

public static class RampBehaviourFixtures
{
    public static RampPiece Unit(RampKind kind, float length = 1f)
    {
        RampPiece p = RampPieces.BuildUnit(kind, length: length);
        var side = new SideViewSquareStub(p);
        foreach (Surface s in new Surface[] { p.real, p.real.secondInstanceOfThisSurface, p.twin, p.twin.secondInstanceOfThisSurface })
            s.aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden = side;
        return p;
    }

    public static bool IsX(RampKind k) => k.ToString().EndsWith('X');
    public static bool IsPlus(RampKind k) => k.ToString().Contains("Plus");
    public static bool IsUp(RampKind k) => k.ToString().StartsWith("up", StringComparison.Ordinal);

    /// <summary>A point given in the side view (h, y) at the given coordinate along the axis.</summary>
    public static Vec3 SideView(RampPiece p, float h, float y, float along = 0.5f) => p.IsXKind ? new Vec3(h, y, along) : new Vec3(along, y, h);

    /// <summary>A vector given in the side view (h, y) plus an axial component.</summary>
    public static Vec3 SideVec(RampPiece p, float h, float y, float axial = 0f) => p.IsXKind ? new Vec3(h, y, axial) : new Vec3(axial, y, h);

    public static float H(RampPiece p, Vec3 v) => p.IsXKind ? v.x : v.z;
    public static float Along(RampPiece p, Vec3 v) => p.IsXKind ? v.z : v.x;

    /// <summary>The unit side-view direction from the axis into the cell at the given angle from the horizontal couping's radius (0) to the vertical couping's (90).</summary>
    public static Vec2 DirFromAxis(RampPiece p, float angleDegFromHorizCouping)
    {
        float a = angleDegFromHorizCouping * MathF.PI / 180f;
        float intoCellH = p.PointsToPlus ? -1f : 1f;
        float intoCellY = p.IsUp ? -1f : 1f;
        // at 0 the radius points to the horizontal couping (straight down/up), at 90 to the vertical couping (across h)
        return new Vec2(intoCellH * MathF.Sin(a), intoCellY * MathF.Cos(a));
    }

    public static Vec3 PointAtRadius(RampPiece p, float angleDeg, float r, float along = 0.5f)
    {
        Vec2 d = DirFromAxis(p, angleDeg);
        return SideView(p, p.AxisH + d.x * r, p.AxisY + d.y * r, along);
    }

    public static void AssertNear(Vec3 expected, Vec3 actual, float tol = 1e-5f)
    {
        Assert.True((expected - actual).magnitude <= tol, $"expected {expected}, got {actual}");
    }
}
