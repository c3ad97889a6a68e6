using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.SurfaceModel;

namespace Sightline.Game.Tests.Cascade;

/// <summary>
/// The inserted check asks whether the view ray through a point hits one face with a query the level refills (its
/// one-face list and result): each answer, and what the faces note of the shot, must be those of a new query, also
/// right after a refill with another face or another outcome.
/// </summary>
[Collection(CameraCollection.Name)]
public class InsertedCheckScratchTests
{
    // the point shot through, whether the floor (true) or the wall is asked about, and whether the ray hits it
    public static TheoryData<Vec3[], bool[], bool[]> Sequences => new()
    {
        { [new(0.5f, 0.3f, 0.5f), new(3f, 0.3f, 0.5f), new(0.5f, 0.3f, 0.5f)], [true, true, true], [true, false, true] },     // hit, miss, hit on one face
        { [new(0.5f, 0.3f, 0.5f), new(1.2f, 0.5f, 0.5f), new(0.2f, 0.4f, 0.7f)], [true, false, true], [true, true, true] },   // the face changes between refills
        { [new(1.2f, 0.5f, 0.5f), new(1.2f, 0.5f, 0.5f), new(-2f, 0.5f, 0.5f)], [false, false, false], [true, true, false] }, // the same shot twice, then a miss
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_refilled_one_face_query_answers_and_notes_as_a_new_query_does(Vec3[] points, bool[] askFloor, bool[] hits)
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f);
        var wall = m.WallPlusX(1f, 0f, 0f);
        m.Build();
        m.Camera.Set_currentlyActiveCamState(new Vec3(0.6f, -0.7f, 0.4f));
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        SurfaceRaytracer raytracer = m.rig.raytracer;

        for (int i = 0; i < points.Length; i++)
        {
            Surface face = askFloor[i] ? floor : wall;
            bool expected = raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(points[i], face, false, false).rayHasHitAtLeastOneSurface;
            Assert.Equal(hits[i], expected);
            bool hitBefore = face.lastRaytraceHasHitThisSurface;
            Vec3 posBefore = face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
            float distanceBefore = face.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane();

            Assert.Equal(expected, m.Level.CheckIf_viewRayThroughPoint_hitsFace(raytracer, points[i], face));
            Assert.Equal(hitBefore, face.lastRaytraceHasHitThisSurface);
            Assert.Equal(posBefore, face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
            Assert.Equal(distanceBefore, face.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane());
            GeoPlane? noted = face.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot?.camPlane_thatWasUsedForThisShot;
            Assert.NotNull(noted);
            Assert.True(CamState.CheckIf_planesHoldSameValues(m.Camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter, noted));
        }
    }
}
