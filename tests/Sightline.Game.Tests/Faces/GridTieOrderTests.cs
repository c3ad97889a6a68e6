using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// Two faces hit at exactly the same distance keep the order in which the shot met them: the hit list's order is the
/// only thing that orders them. A shot through the grid meets them in the order its cell lists them, alone or merged
/// with the faces every shot visits; that order must be the lists' order, as in a shot without the broad phase. The
/// fixture: the tops of two cubes side by side, and shots at points on the edge they share, where both tops are hit
/// at one and the same factor along the ray.
/// </summary>
public class GridTieOrderTests
{
    static readonly string level = "{\"design\": \"two tops sharing an edge\", \"objects\": ["
        + string.Join(",", ConstructionFixtures.view, ConstructionFixtures.ballStart, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(1, 0, 0)) + "]}";

    public static TheoryData<string, float, float, bool> Views => new()
    {
        // name, pitch, yaw, whether faces seen edge-on are visited by every shot (the cell's faces merged with them)
        { "no face edge-on: the cell's faces alone", 40f, 30f, false },
        { "the x walls edge-on: merged with the faces every shot visits", 40f, 0f, true },
    };

    sealed class Copy
    {
        public readonly LevelStepRig rig;
        public readonly SurfaceRaytracer tracer;
        public readonly SurfaceRaytraceResult owned = new();

        public Copy(bool broadPhase)
        {
            rig = new LevelStepRig(level);
            tracer = rig.level.surfaceRaytracer!;
            tracer.useBroadPhase = broadPhase;
            // the grid from a view's first shot on
            tracer.broadPhase_firstShotWithOutlines = 1;
            tracer.broadPhase_firstShotWithGrid = 1;
        }

        public void SetView(float pitch, float yaw)
        {
            IngameCamera camera = rig.level.ingameCamera!;
            camera.Set_currentlyActiveCamState(Quat.Euler(pitch, yaw, 0f));
            rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        }

        public SurfaceRaytraceResult Shoot(Vec3 point)
        {
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
            return owned;
        }
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The two tops, nearest first and farthest first, as the result orders them, if they are its two nearest hits at the same distance.</summary>
    static (Surface nearFirst, Surface nearSecond, Surface farFirst, Surface farSecond)? Get_tiedTops(SurfaceRaytraceResult r)
    {
        int n = r.numberOfSurfaces_thatRayHasHit;
        if (n < 2) return null;
        Surface[] near = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, far = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
        float[] d = r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        if (near[0] is not Surface_up_square || near[1] is not Surface_up_square || Bits(d[0]) != Bits(d[1])) return null;
        int f = Array.IndexOf(far, near[0]), g = Array.IndexOf(far, near[1]);
        return (near[0], near[1], far[Math.Min(f, g)], far[Math.Max(f, g)]);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Faces_hit_at_the_same_distance_come_out_in_list_order_through_the_grid(string name, float pitch, float yaw, bool mergedWithEveryShotFaces)
    {
        var with = new Copy(true);
        var without = new Copy(false);
        with.SetView(pitch, yaw);
        without.SetView(pitch, yaw);
        // a shot beside everything first: it builds the view's grid
        with.Shoot(new Vec3(0f, 40f, 0f));
        without.Shoot(new Vec3(0f, 40f, 0f));
        (bool hasGrid, int everyShot) = with.tracer.BroadPhase_gridOfCurrentView;
        Assert.True(hasGrid, name);
        Assert.Equal(mergedWithEveryShotFaces, everyShot > 0);

        // points on the shared edge (x = 0.5 on the tops at y = 0.5), nudged by a few units in the last place: where
        // the ray meets the tops' plane exactly on the edge, both are hit at the same factor
        int ties = 0;
        foreach (float z in new[] { -0.3f, -0.1f, 0.05f, 0.2f, 0.35f })
        {
            float x = 0.5f;
            for (int k = 0; k < 12; k++) x = MathF.BitDecrement(x);
            for (int k = 0; k < 24; k++, x = MathF.BitIncrement(x))
            {
                var point = new Vec3(x, 0.5f, z);
                var expected = Get_tiedTops(without.Shoot(point));
                var got = Get_tiedTops(with.Shoot(point));
                Assert.Equal(expected.HasValue, got.HasValue);
                if (expected is not { } e || got is not { } g) continue;
                ties++;
                // the same faces of the other copy: the tops come in the same list order in both copies
                Assert.Equal(Index_inFullList(without, e.nearFirst), Index_inFullList(with, g.nearFirst));
                Assert.Equal(Index_inFullList(without, e.farFirst), Index_inFullList(with, g.farFirst));
                // and both lead with the top that comes first in the lists, the order they were met in
                Assert.True(Index_inFullList(with, g.nearFirst) < Index_inFullList(with, g.nearSecond), name);
                Assert.True(Index_inFullList(with, g.farFirst) < Index_inFullList(with, g.farSecond), name);
            }
        }
        Assert.True(ties > 0, name + ": no shot met both tops at the same distance");
    }

    /// <summary>Where a face stands in the full (non-elevated) list, counted over its arrays.</summary>
    static int Index_inFullList(Copy copy, Surface face)
    {
        int i = 0;
        foreach (Surface[] array in copy.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps)
            foreach (Surface s in array)
            {
                if (ReferenceEquals(s, face)) return i;
                i++;
            }
        return -1;
    }
}
