using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A beam with a post standing against its end (tut_scratch's corner): the two cubes touch, so their coincident edges
/// make separate compounds at one place in the picture, and the view ray through such a place runs along a face's border.
/// </summary>
[Collection(CameraCollection.Name)]
public class TouchingSolidsTests
{
    static TrailKit BeamAndPost(Vec3 forward) => new(forward, Cube(-2.5f, 0.5f, -1.5f, 5, 1, 1), Cube(0.5f, 1.5f, -1.5f, 1, 3, 1));

    // views met while tut_scratch turns down from pitch 45 at yaw 3 with the ball at the post
    public static readonly TheoryData<Vec3, Vec3, Vec3> trails = new()
    {
        { new Vec3(0.04234067f, -0.5877852f, 0.8079083f), new Vec3(-0.15462911f, 1f, -1.5040474f), new Vec3(0.0026818216f, 1.078529f, -1.4000001f) },
        { new Vec3(0.0426075f, -0.5807029f, 0.81299984f), new Vec3(-0.15463305f, 1f, -1.5041199f), new Vec3(0.0026817024f, 1.0785306f, -1.397992f) },
        { new Vec3(0.04287109f, -0.57357645f, 0.81802946f), new Vec3(-0.15463698f, 1f, -1.5041962f), new Vec3(0.0026817694f, 1.0785296f, -1.3959308f) },
    };

    [Theory]
    [MemberData(nameof(trails))]
    public void A_trail_over_the_shared_edge_of_touching_cubes_does_not_stop(Vec3 forward, Vec3 from, Vec3 to)
    {
        var kit = BeamAndPost(forward);
        var line = kit.Trail(kit.Flat(-2.5f, 1f, -1.5f), from, to, ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        // the beam's top ends at its corner; the post's camera-facing side is seen there
        Assert.Contains(kit.Flat(0f, 1.5f, -1.5f), line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    public static readonly TheoryData<Vec3, Vec3, Vec3, Vec3> hulls = new()
    {
        { new Vec3(0.042070605f, -0.5948227f, 0.80275524f), new Vec3(-0.31419733f, 1.157052f, -1.4916189f), new Vec3(0.0053640604f, 1.1570514f, -1.5083668f), new Vec3(-0.15462518f, 1f, -1.503973f) },
        { new Vec3(0.045550887f, -0.4924234f, 0.869163f), new Vec3(0.0053631514f, 1.1570637f, -1.5083845f), new Vec3(-0.31419832f, 1.1570628f, -1.4916375f), new Vec3(-0.15468931f, 1f, -1.5051956f) },
        { new Vec3(0.04642255f, -0.46174845f, 0.8857953f), new Vec3(0.0053640455f, 1.1570542f, -1.5083675f), new Vec3(-0.31419742f, 1.1570537f, -1.4916203f), new Vec3(-0.15471303f, 1f, -1.5056458f) },
    };

    [Theory]
    [MemberData(nameof(hulls))]
    public void A_hull_line_over_the_shared_edge_of_touching_cubes_does_not_stop(Vec3 forward, Vec3 from, Vec3 to, Vec3 touch)
    {
        var kit = BeamAndPost(forward);
        var line = new MoveLine(from, to, kit.level, kit.Forward, true, true, true)
        {
            thisMoveLineIsA_ballSilHullMoveLine = true,
            ballsTouchPosOnRollingSurface_localToLevelCenter = touch,
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.NotEmpty(line.pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines!);
    }
}

/// <summary>
/// triangleWallToWall's corner: a 45-degree piece standing on the platform. Its bottom lies in the platform's top plane,
/// so where a trail on the platform runs into the piece, both begin at the rolling face's own depth: the slanted side
/// may go in front of the rolling face (by rounding) while the bottom goes behind it, at one compound.
/// </summary>
[Collection(CameraCollection.Name)]
public class SolidStandingOnTheRollingFaceTests
{
    public static readonly TheoryData<Vec3, Vec3, Vec3> views = new()
    {
        // met in play at yaw 87, pitch 3
        { new Vec3(0.9972609f, -0.052335948f, 0.052264214f), new Vec3(1.4190254f, 0f, 1.9056885f), new Vec3(2.5f, 0.018119711f, 2.0339754f) },
        { TrailKit.View(87f, 3f), new Vec3(1.4190254f, 0f, 1.9056885f), new Vec3(2.5f, 0.018119711f, 2.0339754f) },
        { TrailKit.View(85f, 5f), new Vec3(1.42f, 0f, 1.9f), new Vec3(2.5f, 0.02f, 2.03f) },
    };

    [Theory]
    [MemberData(nameof(views))]
    public void The_rolling_face_stays_the_representative_and_is_never_ignored(Vec3 forward, Vec3 from, Vec3 to)
    {
        var kit = new TrailKit(forward, Cube(-1f, -0.5f, 0f, 8, 1, 6), Deg45("half_minusX", 2f, 0f, 0f, 2, 2, 1));
        var platform = kit.Flat(-1f, 0f, 0f);
        var line = kit.Trail(platform, from, to, ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.Same(platform, line.ballTrailMembers!.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        var found = line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ?? new();
        Assert.All(found, i => Assert.DoesNotContain(platform, i.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState));
    }
}
