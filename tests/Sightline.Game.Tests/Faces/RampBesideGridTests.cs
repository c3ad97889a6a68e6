using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A ramp is visited by every shot of a view's grid; a shot beside every outline of the grid writes a ramp whose cell
/// it passes beside that miss in a loop of its own, and lets a ramp whose cell outline holds the anchor run its own
/// test. The fixture: a cube, and a ramp standing apart from it at the far end of the grid, so that the shots of a
/// sweep across the ramp's edge pass from the grid to beside it. A sweep of shots across the ramp (in and out of its cell's outline, both ways) must leave every
/// result and every face's ray scratch bit for bit as the shots without the broad phase leave them.
/// </summary>
public class RampBesideGridTests
{
    public static TheoryData<float, float> Views => new() { { 30f, 45f }, { 35f, -20f }, { 50f, 160f } };

    // a shot over every face, told as its hits in both orders with their points and distances
    static string Shoot(RampApartFromCube copy, Vec3 point)
    {
        SurfaceRaytraceResult owned = copy.owned;
        List<Surface> faces = copy.faces;
        copy.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
        var text = new System.Text.StringBuilder().Append(owned.numberOfSurfaces_thatRayHasHit);
        for (int k = 0; k < owned.numberOfSurfaces_thatRayHasHit; k++)
            text.Append(" n").Append(faces.IndexOf(owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k]))
                .Append(' ').Append(RampApartFromCube.Bits(owned.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]))
                .Append(' ').Append(RampApartFromCube.Bits(owned.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]))
                .Append(" f").Append(faces.IndexOf(owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k]));
        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_sweep_across_a_ramp_beside_the_grid_leaves_every_result_and_face_as_without_the_broad_phase(float pitch, float yaw)
    {
        var with = new RampApartFromCube(true);
        var without = new RampApartFromCube(false);
        Assert.Equal(without.faces.Count, with.faces.Count);
        with.SetView(pitch, yaw);
        without.SetView(pitch, yaw);
        // a shot far off first: it builds the view's grid, which leaves the ramp to every shot
        Assert.Equal(Shoot(without, new Vec3(0f, 60f, 0f)), Shoot(with, new Vec3(0f, 60f, 0f)));
        (bool hasGrid, int sharedFacesOfEveryShot) = with.tracer.BroadPhase_gridOfCurrentView;
        Assert.True(hasGrid);
        Assert.Equal(0, sharedFacesOfEveryShot);

        int rampHits = 0;
        // along x over the ramp and back along z, from well outside its cell to well inside, in small steps
        for (int k = 0; k <= 400; k++)
        {
            float t = -2f + 4f * k / 400f;
            foreach (Vec3 point in new[] { new Vec3(6f + t, 0.1f, 0.05f), new Vec3(6.1f, 0.2f * t, -t), new Vec3(6f - t, 0.3f, 0.5f * t) })
            {
                string expected = Shoot(without, point);
                Assert.Equal(expected, Shoot(with, point));
                foreach (Surface s in with.owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!)
                    if (s.isRampFace) rampHits++;
                for (int i = 0; i < with.faces.Count; i++)
                    if (with.faces[i].isRampFace) Assert.Equal(without.Face(without.faces[i]), with.Face(with.faces[i]));
            }
        }
        // and every face at the end, settled as it is read
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(without.faces[i]), with.Face(with.faces[i]));
        Assert.True(rampHits > 0, "no shot of the sweep hit the ramp");
    }
}
